using System.Globalization;

namespace Quillmoor.ComplianceServer;

/// <summary>
/// The server's rules, read once from its settings: curfew hours, holidays, the day's time zone and how
/// polls add up to played time. Settings that cannot be read stop the server with a message.
/// </summary>
public sealed class ComplianceRules
{
    private readonly HashSet<DateOnly> holidays;

    public ComplianceRules(ServerSettings settings)
    {
        CurfewStart = ParseTime(settings.CurfewStart, nameof(settings.CurfewStart));
        CurfewEnd = ParseTime(settings.CurfewEnd, nameof(settings.CurfewEnd));
        holidays = settings.Holidays.Select(ParseDate).ToHashSet();
        TimeZone = string.IsNullOrWhiteSpace(settings.TimeZone) ? null : TimeZoneInfo.FindSystemTimeZoneById(settings.TimeZone);
        if (settings.PollGapSeconds <= 0) throw new InvalidOperationException("Compliance:PollGapSeconds must be above 0.");
        if (!(settings.PlayedTimeScale > 0)) throw new InvalidOperationException("Compliance:PlayedTimeScale must be above 0.");
        PollGapMs = settings.PollGapSeconds * 1000L;
        PlayedTimeScale = settings.PlayedTimeScale;
    }

    public TimeOnly CurfewStart { get; }
    public TimeOnly CurfewEnd { get; }

    /// <summary>The configured zone; null uses the clock's own local zone.</summary>
    public TimeZoneInfo? TimeZone { get; }

    public long PollGapMs { get; }
    public double PlayedTimeScale { get; }

    public DateTime LocalTime(TimeProvider clock) =>
        TimeZoneInfo.ConvertTime(clock.GetUtcNow(), TimeZone ?? clock.LocalTimeZone).DateTime;

    public bool IsHoliday(DateOnly day) => holidays.Contains(day);

    public bool IsCurfew(TimeOnly time) => IsCurfew(time, CurfewStart, CurfewEnd);

    /// <summary>Whether <paramref name="time"/> lies in the curfew from <paramref name="start"/> up to <paramref name="end"/>, across midnight when start is later.</summary>
    public static bool IsCurfew(TimeOnly time, TimeOnly start, TimeOnly end)
    {
        if (start == end) return false;
        return start < end ? time >= start && time < end : time >= start || time < end;
    }

    /// <summary>
    /// Milliseconds a poll adds to the day's played time: the gap since the previous poll when that one let
    /// the player play and the gap is short enough to be one session (scaled by the settings), else 0.
    /// </summary>
    public long PlayedSince(long previousPollMs, bool previousAllowed, long nowMs)
    {
        var gap = nowMs - previousPollMs;
        if (!previousAllowed || gap <= 0 || gap > PollGapMs) return 0;
        return (long)Math.Round(gap * PlayedTimeScale);
    }

    /// <summary>Adult from the 18th birthday on (born on 29 February: 1 March in a year without one).</summary>
    public static bool IsAdult(DateOnly birthday, DateOnly today)
    {
        var year = birthday.Year + 18;
        var eighteenth = birthday is { Month: 2, Day: 29 } && !DateTime.IsLeapYear(year)
            ? new DateOnly(year, 3, 1)
            : new DateOnly(year, birthday.Month, birthday.Day);
        return today >= eighteenth;
    }

    public static bool TryParseDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text?.Trim(), new[] { "yyyy-MM-dd", "yyyyMMdd", "yyyy/MM/dd" }, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    private static DateOnly ParseDate(string text) =>
        TryParseDate(text, out var date) ? date : throw new InvalidOperationException($"Compliance:Holidays holds '{text}', which is not a year-month-day date.");

    private static TimeOnly ParseTime(string text, string name) =>
        TimeOnly.TryParseExact(text?.Trim(), new[] { "HH:mm", "H:mm", "HH:mm:ss" }, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : throw new InvalidOperationException($"Compliance:{name} must be a time of day like 22:00 (got '{text}').");
}
