namespace Quillmoor.Desktop.Startup;

/// <summary>Which career world, level and mode to open straight away (handed on to the game's launcher).</summary>
public enum LaunchMode
{
    Career,
    TimeAttack,
    Championship,
}

/// <summary>What the command line asked for. Every field left out keeps the game's own default.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>"zh" or "en", or null for the device's language.</summary>
    public string? Language { get; init; }

    public string? SceneName { get; init; }
    public int? Seed { get; init; }

    /// <summary>Render this many frames, save the window's picture here as PNG and exit.</summary>
    public string? ScreenshotFile { get; init; }

    public int? Frames { get; init; }

    /// <summary>Render the contact sheet of every sprite to this PNG and exit.</summary>
    public string? ContactSheetFile { get; init; }

    public int? World { get; init; }
    public int? Level { get; init; }
    public LaunchMode? Mode { get; init; }

    /// <summary>A level that plays itself ("goal", "lose", "win" or "serve:SECONDS"), for demonstrations and screenshots.</summary>
    public string? Demo { get; init; }

    /// <summary>A recorded run to play back in the window (in a data folder of its own unless one is given).</summary>
    public string? Replay { get; init; }

    /// <summary>The data folder is a scratch one of this run (a replay's): caches stay in the system's cache folder.</summary>
    public bool ScratchData { get; init; }

    /// <summary>The compliance server (and ID-card service) to verify the player against; null leaves the configuration as it is.</summary>
    public string? ComplianceUrl { get; init; }

    /// <summary>A screen of the main scene to open straight away ("worlds:2", "levels:1", "settings", ...).</summary>
    public string? Menu { get; init; }

    /// <summary>Start with the sample progress of a player part-way through world 1.</summary>
    public bool SampleProgress { get; init; }
    /// <summary>"video" or "interstitial": the host shows its stand-in advertisement over the first game scene.</summary>
    public string? ShowAd { get; init; }

    /// <summary>Tab presses made a moment after each scene starts, so the focus ring shows on a button.</summary>
    public int? Focus { get; init; }

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Debug lines go to the console too, not only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public bool TakesScreenshot => ScreenshotFile != null;

    /// <summary>Whether the player asked for a level (or mode) rather than a scene.</summary>
    public bool AsksForLevel => World != null || Level != null || Mode != null;
}
