namespace Tessaline.Compliance;

/// <summary>What one online-time answer means for a minor: minutes allowed, the remaining-time notice, a quit demand.</summary>
public static class OnlineTimeRule
{
    /// <summary>Minutes a minor may play on an ordinary day (weekends included).</summary>
    public const int OrdinaryDayMinutes = 90;

    /// <summary>Minutes a minor may play on a legal holiday.</summary>
    public const int HolidayMinutes = 180;

    /// <summary>An answer body read: the result (null for the JSON text "null"), or why it cannot be used.</summary>
    public readonly record struct Reading(UserOnlineResult? Result, string? Problem);

    /// <summary>
    /// What a poll does. <see cref="CanPlayTime"/> is set when play is allowed; <see cref="TipsLeftTime"/> when the
    /// remaining-time notice is due (first answer of the run that allows play); <see cref="Quit"/> with
    /// <see cref="IsOnlineTimeup"/> true when today's time is used up, false in the curfew.
    /// </summary>
    public readonly record struct Decision(int? CanPlayTime, int? TipsLeftTime, bool IsHoliday, bool Quit, bool IsOnlineTimeup);

    /// <summary>
    /// Reads an answer. Keys missing from it leave their fields at 0 or empty (so an answer without "can_play" is
    /// a curfew); a body that is not a JSON object, or one that allows play without "content", cannot be used.
    /// The problem text never holds the body.
    /// </summary>
    public static Reading Read(string body)
    {
        UserOnlineResult? result;
        try
        {
            result = Utility.Json.ToObject<UserOnlineResult>(body);
        }
        catch (TessalineException)
        {
            return new Reading(null, "the online-time answer is not a JSON object.");
        }

        if (result is { can_play: 1, content: null }) return new Reading(null, "the online-time answer allows play but has no content.");
        return new Reading(result, null);
    }

    public static Decision Decide(UserOnlineResult result, bool tipsShown)
    {
        if (result.can_play != 1) return new Decision(null, null, result.is_holiday == 1, Quit: true, IsOnlineTimeup: false);

        var holiday = result.is_holiday == 1;
        var allowed = holiday ? HolidayMinutes : OrdinaryDayMinutes;
        var played = Utility.Timer.MillisecondToMinute(result.content?.duration_today ?? 0);
        int? tips = tipsShown ? null : allowed - played;
        var timeUp = played >= allowed;
        return new Decision(allowed, tips, holiday, timeUp, timeUp);
    }
}
