using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The daily reward's date cases by the calendar, the streak and the slot that plays.</summary>
public class DailyRewardRulesTests
{
    [Theory]
    // Left on the 14th, back on the 15th, 16th or the same day.
    [InlineData("2026-05-14", "2026-05-15", DailyRewardCase.NextDay)]
    [InlineData("2026-05-14", "2026-05-16", DailyRewardCase.MissedDay)]
    [InlineData("2026-05-14", "2026-05-14", DailyRewardCase.SameDay)]
    // Months' and the year's ends.
    [InlineData("2026-01-31", "2026-02-01", DailyRewardCase.NextDay)]
    [InlineData("2026-01-30", "2026-02-01", DailyRewardCase.Restart)]
    [InlineData("2026-04-30", "2026-05-01", DailyRewardCase.NextDay)]
    [InlineData("2026-02-28", "2026-03-01", DailyRewardCase.NextDay)]
    [InlineData("2026-12-31", "2027-01-01", DailyRewardCase.NextDay)]
    // Gaps that only look like a next day: not one by the calendar.
    [InlineData("2026-10-31", "2027-01-01", DailyRewardCase.Restart)]
    [InlineData("2026-04-30", "2026-06-01", DailyRewardCase.Restart)]
    [InlineData("2028-02-28", "2028-03-01", DailyRewardCase.Restart)]
    [InlineData("2028-02-29", "2028-03-01", DailyRewardCase.NextDay)]
    [InlineData("2026-05-31", "2026-06-01", DailyRewardCase.NextDay)]
    [InlineData("2026-05-14", "2027-05-15", DailyRewardCase.Restart)]
    // A clock set back pays nothing and stores nothing.
    [InlineData("2026-05-14", "2026-05-13", DailyRewardCase.SameDay)]
    [InlineData("2027-01-01", "2026-12-31", DailyRewardCase.SameDay)]
    public void Today_is_decided_by_the_calendar(string left, string today, DailyRewardCase expected) =>
        Assert.Equal(expected, DailyRewardRules.Decide(Day(left).AddHours(23.9), Day(today).AddHours(0.1)));

    [Theory]
    [InlineData(0, DailyRewardCase.NextDay, 1, "Day1")]
    [InlineData(2, DailyRewardCase.NextDay, 3, "Day3")]
    [InlineData(5, DailyRewardCase.NextDay, 6, "Day6")]
    [InlineData(6, DailyRewardCase.NextDay, 1, "Day1")]
    [InlineData(4, DailyRewardCase.MissedDay, 1, "DayOne")]
    [InlineData(4, DailyRewardCase.Restart, 1, "Day1")]
    [InlineData(4, DailyRewardCase.SameDay, 4, "Day4")]
    public void The_streak_moves_on_or_starts_again(int levelReward, DailyRewardCase dayCase, int next, string slot)
    {
        Assert.Equal(next, DailyRewardRules.NextStreakDay(levelReward, dayCase));
        Assert.Equal(slot, DailyRewardRules.Slot(next, dayCase));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(5, 500)]
    [InlineData(6, 1000)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void Each_day_pays_what_its_slot_shows(int day, int coins) => Assert.Equal(coins, DailyRewardRules.Amount(day));

    [Theory]
    // Nothing known: a first run.
    [InlineData(null, null, "2026-05-15", null)]
    // Only the time of leaving (a store from before the reward kept its own day).
    [InlineData(null, "2026-05-14", "2026-05-15", "2026-05-14")]
    [InlineData(null, "2026-05-15", "2026-05-15", "2026-05-15")]
    // The day the reward was offered counts; a later day the game was left on counts more.
    [InlineData("2026-05-13", "2026-05-12", "2026-05-15", "2026-05-13")]
    [InlineData("2026-05-13", "2026-05-14", "2026-05-15", "2026-05-14")]
    // Left today before the main menu came up (a level played past midnight): yesterday's reward still leads.
    [InlineData("2026-05-14", "2026-05-15", "2026-05-15", "2026-05-14")]
    public void The_last_day_played(string? offeredOn, string? leftAt, string today, string? expected) =>
        Assert.Equal(expected == null ? null : Day(expected),
            DailyRewardRules.LastPlayed(offeredOn == null ? null : Day(offeredOn), leftAt == null ? null : Day(leftAt).AddHours(0.5), Day(today).AddHours(9)));

    private static DateTime Day(string text) => DateTime.ParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
