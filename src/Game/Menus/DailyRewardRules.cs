namespace Quillmoor.Game.Menus;

/// <summary>How today stands to the last day the game was played, for the daily reward's streak.</summary>
public enum DailyRewardCase
{
    /// <summary>Today, or a clock set back: nothing is offered, nothing stored.</summary>
    SameDay,
    /// <summary>The calendar's next day: the streak goes on.</summary>
    NextDay,
    /// <summary>A day was missed within the month: the streak starts again, on the "DayOne" slot.</summary>
    MissedDay,
    /// <summary>A longer break over a month's or year's end: the streak starts again on day 1.</summary>
    Restart,
}

/// <summary>
/// The daily reward's rules: which case today is, the streak day it gives and the slot that plays.
/// "Next day" is the calendar's next day, so 31 October to 1 January is a break, 30 April to 1 June too,
/// and 28 February to 1 March is a next day only when February has 28 days.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>Coins per streak day, indexed by the streak day (0 before any reward, then 1 to 6).</summary>
    public static readonly int[] DailyRewardAmount = { 0, 100, 200, 300, 400, 500, 1000 };

    public const int LastDay = 6;
    public const string DayOne = "DayOne";

    public static DailyRewardCase Decide(DateTime lastPlayed, DateTime today)
    {
        var days = (today.Date - lastPlayed.Date).Days;
        if (days <= 0) return DailyRewardCase.SameDay;
        if (days == 1) return DailyRewardCase.NextDay;
        return lastPlayed.Year == today.Year && lastPlayed.Month == today.Month ? DailyRewardCase.MissedDay : DailyRewardCase.Restart;
    }

    /// <summary>The streak day after <paramref name="levelReward"/> in <paramref name="dayCase"/>; unchanged on the same day.</summary>
    public static int NextStreakDay(int levelReward, DailyRewardCase dayCase) => dayCase switch
    {
        DailyRewardCase.SameDay => levelReward,
        DailyRewardCase.NextDay when levelReward is >= 0 and < LastDay => levelReward + 1,
        _ => 1,
    };

    /// <summary>The slot whose "DailyRewardDay" state plays: "Day" + the streak day, or "DayOne" after a missed day.</summary>
    public static string Slot(int levelReward, DailyRewardCase dayCase) =>
        dayCase == DailyRewardCase.MissedDay ? DayOne : "Day" + Math.Clamp(levelReward, 1, LastDay);

    /// <summary>Coins of a streak day; 0 outside 1 to 6.</summary>
    public static int Amount(int levelReward) =>
        levelReward >= 0 && levelReward < DailyRewardAmount.Length ? DailyRewardAmount[levelReward] : 0;

    /// <summary>
    /// The last day played, as the streak counts it: the day the reward was last offered, or a later
    /// day the game was left on (before today). A time written today, before the main menu came up,
    /// does not make today a day already rewarded. Null when neither is known (a first run).
    /// </summary>
    public static DateTime? LastPlayed(DateTime? offeredOn, DateTime? leftAt, DateTime today)
    {
        DateTime? left = leftAt is { } l && (offeredOn == null || l.Date < today.Date) ? l.Date : null;
        if (offeredOn is not { } offered) return left;
        return left is { } other && other > offered.Date ? other : offered.Date;
    }
}
