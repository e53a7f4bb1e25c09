/*
 * Checks the two rules behind the host's interstitials, the verdict on one request and the reading
 * of the interval from a text, by calling them directly with plain values and no running game.
 */
using Quillmoor.Desktop.Host;

namespace Quillmoor.Desktop.Tests.Host;

public sealed class InterstitialPolicyTests
{
    /// <summary>
    /// With a 60 s interval, 110 after 50 is exactly 60 apart and enough. Without an earlier one,
    /// time counts from zero, so 59 is too soon. When all hindrances hold, removed ads decide.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 100.0, null, InterstitialVerdict.Show)]
    [InlineData(false, false, false, 59.0, null, InterstitialVerdict.TooSoon)]
    [InlineData(false, false, false, 100.0, 50.0, InterstitialVerdict.TooSoon)]
    [InlineData(false, false, false, 110.0, 50.0, InterstitialVerdict.Show)]
    [InlineData(false, true, false, 100.0, null, InterstitialVerdict.LevelClockRuns)]
    [InlineData(false, false, true, 100.0, null, InterstitialVerdict.OverlayShowing)]
    [InlineData(true, true, true, 100.0, null, InterstitialVerdict.AdsRemoved)]
    public void An_interstitial_is_worth_showing_only_when_nothing_speaks_against_it(bool removed, bool clock, bool overlay, double now, double? last, InterstitialVerdict verdict) =>
        Assert.Equal(verdict, InterstitialPolicy.Judge(removed, clock, overlay, now, last, TimeSpan.FromSeconds(60)));

    /// <summary>
    /// Zero is a valid interval; missing, unreadable or negative text gives 90 s.
    /// </summary>
    [Theory]
    [InlineData(null, 90.0)]
    [InlineData("", 90.0)]
    [InlineData("abc", 90.0)]
    [InlineData("-5", 90.0)]
    [InlineData("0", 0.0)]
    [InlineData("12.5", 12.5)]
    public void The_interval_comes_from_the_environment_or_the_default(string? text, double seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), DesktopHostOptions.IntervalFrom(text));
}
