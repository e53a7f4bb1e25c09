using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Host;

/// <summary>How the desktop stand-in for the mobile host answers. Every value has a usable default.</summary>
public sealed record DesktopHostOptions
{
    public const string ContactUrlVariable = "QUILLMOOR_CONTACT_URL";
    public const string PrivacyPolicyUrlVariable = "QUILLMOOR_PRIVACY_POLICY_URL";
    public const string MoreGamesUrlVariable = "QUILLMOOR_MORE_GAMES_URL";
    public const string StoreUrlVariable = "QUILLMOOR_STORE_URL";
    public const string InterstitialIntervalVariable = "QUILLMOOR_INTERSTITIAL_INTERVAL";

    /// <summary>Seconds between two interstitials when the environment does not say otherwise.</summary>
    public const double DefaultInterstitialSeconds = 90;

    /// <summary>"zh" or "en" from the command line; null for the system language.</summary>
    public string? Language { get; init; }

    /// <summary>The app type the host reports: "0" a free build, "-1" an overseas build.</summary>
    public string AppType { get; init; } = "0";

    /// <summary>Whether the game may quit by itself (the desktop has no host screen to return to).</summary>
    public bool AllowGameQuit { get; init; } = true;

    /// <summary>How long a stand-in rewarded video plays before its reward is reported.</summary>
    public TimeSpan VideoDuration { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a stand-in interstitial shows before its close control appears.</summary>
    public TimeSpan InterstitialCloseDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>At most one interstitial in this time, counted from the start of the run too.</summary>
    public TimeSpan InterstitialInterval { get; init; } = IntervalFrom(Environment.GetEnvironmentVariable(InterstitialIntervalVariable));

    /// <summary>Customer-service page ("ShowContact").</summary>
    public string? ContactUrl { get; init; } = Environment.GetEnvironmentVariable(ContactUrlVariable);

    /// <summary>Privacy-policy page ("PrivacyPolicy").</summary>
    public string? PrivacyPolicyUrl { get; init; } = Environment.GetEnvironmentVariable(PrivacyPolicyUrlVariable);

    /// <summary>More-games page ("MoreWonderful").</summary>
    public string? MoreGamesUrl { get; init; } = Environment.GetEnvironmentVariable(MoreGamesUrlVariable);

    /// <summary>The game's store page, opened by the rate prompt for four or five stars; none by default.</summary>
    public string? StoreUrl { get; init; } = Environment.GetEnvironmentVariable(StoreUrlVariable);

    /// <summary>Folder of the analytics file; null for the data folder, when there is one.</summary>
    public string? AnalyticsFolder { get; init; }

    /// <summary>Size at which the analytics file rolls over.</summary>
    public long AnalyticsMaxBytes { get; init; } = AnalyticsLog.DefaultMaxBytes;

    /// <summary>Whether a level's clock runs now (no interstitial then).</summary>
    public Func<World, bool> LevelClockRuns { get; init; } = static world =>
        world.ActiveScene.Name == GamePlayScene.Name && LevelGenerator.gameActive;

    /// <summary>Whether the player removed advertisements (no interstitial then).</summary>
    public Func<World, bool> AdsRemoved { get; init; } = static world => AdsRemoval.AreRemoved(world.Prefs);

    /// <summary>Seconds from the environment's text; the default for none, a bad or a negative value.</summary>
    public static TimeSpan IntervalFrom(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds < 1e6
            ? TimeSpan.FromSeconds(seconds)
            : TimeSpan.FromSeconds(DefaultInterstitialSeconds);
}
