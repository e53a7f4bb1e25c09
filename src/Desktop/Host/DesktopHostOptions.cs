namespace Quillmoor.Desktop.Host;

/// <summary>How the desktop stand-in for the mobile host answers. Every value has a usable default.</summary>
public sealed record DesktopHostOptions
{
    public const string ContactUrlVariable = "QUILLMOOR_CONTACT_URL";
    public const string PrivacyPolicyUrlVariable = "QUILLMOOR_PRIVACY_POLICY_URL";
    public const string MoreGamesUrlVariable = "QUILLMOOR_MORE_GAMES_URL";

    /// <summary>"zh" or "en" from the command line; null for the system language.</summary>
    public string? Language { get; init; }

    /// <summary>The app type the host reports: "0" a free build, "-1" an overseas build.</summary>
    public string AppType { get; init; } = "0";

    /// <summary>Whether the game may quit by itself (the desktop has no host screen to return to).</summary>
    public bool AllowGameQuit { get; init; } = true;

    /// <summary>How long a simulated advertisement shows before its reward is reported.</summary>
    public TimeSpan AdvertisementDuration { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>Customer-service page ("ShowContact").</summary>
    public string? ContactUrl { get; init; } = Environment.GetEnvironmentVariable(ContactUrlVariable);

    /// <summary>Privacy-policy page ("PrivacyPolicy").</summary>
    public string? PrivacyPolicyUrl { get; init; } = Environment.GetEnvironmentVariable(PrivacyPolicyUrlVariable);

    /// <summary>More-games page ("MoreWonderful").</summary>
    public string? MoreGamesUrl { get; init; } = Environment.GetEnvironmentVariable(MoreGamesUrlVariable);

    /// <summary>Runs an action after a delay, off the frame loop; tests replace it to run at once.</summary>
    public Action<TimeSpan, Action> Schedule { get; init; } = static (delay, action) =>
    {
        if (delay <= TimeSpan.Zero) action();
        else _ = Task.Delay(delay).ContinueWith(_ => action(), TaskScheduler.Default);
    };
}
