namespace Quillmoor.Desktop.Host;

/// <summary>Why the host shows an interstitial or not.</summary>
public enum InterstitialVerdict
{
    Show,
    AdsRemoved,
    LevelClockRuns,
    OverlayShowing,
    TooSoon,
}

/// <summary>
/// When an interstitial is worth showing: never after ads were removed, never while a level's clock
/// runs, never over another advertisement, and at most one per interval, counted from the start of
/// the run (so the first screen is never an advertisement).
/// </summary>
public static class InterstitialPolicy
{
    /// <param name="now">Real seconds since the host started.</param>
    /// <param name="lastShown">Real seconds at which the last interstitial was shown, or null.</param>
    public static InterstitialVerdict Judge(bool adsRemoved, bool levelClockRuns, bool overlayShowing, double now, double? lastShown, TimeSpan interval)
    {
        if (adsRemoved) return InterstitialVerdict.AdsRemoved;
        if (levelClockRuns) return InterstitialVerdict.LevelClockRuns;
        if (overlayShowing) return InterstitialVerdict.OverlayShowing;
        if (now - (lastShown ?? 0) < interval.TotalSeconds) return InterstitialVerdict.TooSoon;
        return InterstitialVerdict.Show;
    }

    /// <summary>The log line of a verdict.</summary>
    public static string Describe(InterstitialVerdict verdict, TimeSpan interval) => verdict switch
    {
        InterstitialVerdict.Show => "Desktop host: showing an interstitial.",
        InterstitialVerdict.AdsRemoved => "Desktop host: no interstitial, ads were removed.",
        InterstitialVerdict.LevelClockRuns => "Desktop host: no interstitial while a level's clock runs.",
        InterstitialVerdict.OverlayShowing => "Desktop host: no interstitial over another advertisement.",
        _ => $"Desktop host: no interstitial, at most one every {interval.TotalSeconds:0} s.",
    };
}
