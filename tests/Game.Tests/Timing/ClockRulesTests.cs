/*
 * Pins down the pure rules behind the level clock without building a world: splitting the counter
 * into minutes and seconds, formatting them, deciding when time is up and choosing the bar's
 * colour.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Timing;

public class ClockRulesTests
{
    /// <summary>
    /// Both parts are padded to two digits: 545 is 9 minutes and 5 seconds, shown as 09:05.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599f, "09:59")]
    [InlineData(605f, "10:05")]
    [InlineData(750f, "12:30")]
    [InlineData(90f, "01:30")]
    [InlineData(545f, "09:05")]
    [InlineData(9f, "00:09")]
    [InlineData(1f, "00:01")]
    public void The_clock_shows_minutes_and_seconds(float counterTime, string text)
    {
        var (minutes, seconds) = ClockRules.Split(counterTime);
        Assert.False(ClockRules.IsTimeUp(minutes, seconds));
        Assert.Equal(text, ClockRules.Text(minutes, seconds));
    }

    /// <summary>
    /// Half a second already counts as time up, and so does a counter that has run below zero, even
    /// by more than a minute.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(-61f)]
    public void No_whole_second_left_is_time_up(float counterTime)
    {
        var (minutes, seconds) = ClockRules.Split(counterTime);
        Assert.True(ClockRules.IsTimeUp(minutes, seconds));
        Assert.Equal("00:00", ClockRules.TimeUpText);
    }

    /// <summary>
    /// Each limit belongs to the brighter side: 0.66 is still green and 0.33 still yellow.
    /// </summary>
    [Theory]
    [InlineData(1f, "green")]
    [InlineData(0.66f, "green")]
    [InlineData(0.659f, "yellow")]
    [InlineData(0.33f, "yellow")]
    [InlineData(0.329f, "red")]
    [InlineData(0f, "red")]
    public void The_bar_turns_from_green_to_yellow_to_red(float fill, string colour)
    {
        // The caller supplies the green, and the rule hands it back unchanged; yellow and red are
        // its own.
        var green = new Color(0.01961f, 0.97255f, 0.45490f, 1f);
        var expected = colour switch { "green" => green, "yellow" => new Color(1f, 0.92157f, 0.01569f, 1f), _ => new Color(1, 0, 0, 1) };
        Assert.Equal(expected, ClockRules.BarColour(fill, green));
    }
}
