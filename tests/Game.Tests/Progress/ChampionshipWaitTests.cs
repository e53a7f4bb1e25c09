using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Progress;

/// <summary>The championship's two-hour wait: its text, and what is left of it after a quit of N seconds.</summary>
public class ChampionshipWaitTests
{
    [Theory]
    [InlineData(7200f, "02:00:00")]
    [InlineData(7140f, "01:59:00")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599f, "00:59:59")]
    [InlineData(700f, "00:11:40")]
    [InlineData(65f, "00:01:05")]
    [InlineData(9.9f, "00:00:09")]
    [InlineData(0.5f, "00:00:00")]
    [InlineData(-100f, "00:00:00")]
    public void The_wait_shows_as_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ChampionshipWait.Text(seconds));

    private static readonly DateTime StoredAt = new(2026, 12, 23, 10, 0, 0);

    public static TheoryData<float?, string?, double, float> Quits => new()
    {
        // stored wait, stored at, seconds since, wait left
        { 7200f, "2026-12-23 10:00:00", 60, 7140f },
        { 7200f, "2026-12-23 10:00:00", 7199, 1f },
        { 7200f, "2026-12-23 10:00:00", 7300, 0f },
        { 7200f, "2026-12-23 10:00:00", -86400, 7200f },   // clock set back a day: no time passed
        { 50000f, "2026-12-23 10:00:00", 0, 7200f },       // a tampered store: never above two hours
        { 1000f, "garbage", 0, 0f },
        { null, null, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void What_is_left_is_the_stored_wait_less_the_time_since_within_zero_and_two_hours(float? stored, string? at, double since, float left) =>
        Assert.Equal(left, ChampionshipWait.Left(stored, at, StoredAt.AddSeconds(since)));
}
