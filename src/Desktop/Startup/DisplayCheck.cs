namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Whether a window can be shown, and when to switch SDL to its offscreen driver. Pure: the
/// environment comes in as a look-up so the rule is tested without touching the process.
/// </summary>
public static class DisplayCheck
{
    public const string VideoDriverVariable = "SDL_VIDEODRIVER";
    public const string Offscreen = "offscreen";

    public const string NoDisplayMessage =
        "Quillmoor Kitchen needs a display to play (no DISPLAY or WAYLAND_DISPLAY is set).\n" +
        "To render without one, run: dotnet run --project src/Desktop -- --screenshot shot.png --frames 60";

    /// <summary>True when a desktop session (X11 or Wayland) or an explicit SDL video driver is there.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
        || !string.IsNullOrEmpty(environment(VideoDriverVariable));

    /// <summary>
    /// The video driver to set before SDL starts, or null to leave it: offscreen for screenshots and
    /// tests when there is no display at all.
    /// </summary>
    public static string? DriverFor(bool rendersOffscreen, Func<string, string?> environment) =>
        rendersOffscreen && !HasDisplay(environment) ? Offscreen : null;

    /// <summary>Sets SDL_VIDEODRIVER=offscreen in this process when there is no display.</summary>
    public static void UseOffscreenWhenHeadless()
    {
        var driver = DriverFor(true, Environment.GetEnvironmentVariable);
        if (driver != null) Environment.SetEnvironmentVariable(VideoDriverVariable, driver);
    }
}
