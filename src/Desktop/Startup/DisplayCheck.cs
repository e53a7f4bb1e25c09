namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Whether a window can be shown, and when to switch SDL to its offscreen driver. Pure: the
/// environment comes in as a look-up so the rule is tested without touching the process.
/// </summary>
public static class DisplayCheck
{
    public const string VideoDriverVariable = "SDL_VIDEODRIVER";
    public const string Offscreen = "offscreen";

    /// <summary>What a player without a display is told, naming the program as it was started.</summary>
    public static string NoDisplayMessage => NoDisplayMessageFor(HowToRun(AppContext.BaseDirectory, Environment.ProcessPath, File.Exists));

    public static string NoDisplayMessageFor(string command) =>
        "Quillmoor Kitchen needs a display to play (no DISPLAY or WAYLAND_DISPLAY is set).\n" +
        $"To render without one, run: {command} --screenshot shot.png --frames 60";

    /// <summary>
    /// How to start this program again from a shell: a published (self-contained) build by its own
    /// path, a build inside the source tree with "dotnet run --project src/Desktop --", any other with
    /// "dotnet" and its dll.
    /// </summary>
    public static string HowToRun(string baseDirectory, string? processPath, Func<string, bool> fileExists)
    {
        var program = processPath ?? Path.Combine(baseDirectory, "Quillmoor.Desktop");
        var selfContained = new[] { "libcoreclr.so", "coreclr.dll", "libcoreclr.dylib" }.Any(f => fileExists(Path.Combine(baseDirectory, f)));
        if (!selfContained && Content.ContentPaths.FindRepositoryRoot(baseDirectory) is { } root && IsUnder(baseDirectory, root))
            return "dotnet run --project src/Desktop --";
        var name = Path.GetFileNameWithoutExtension(program);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return "dotnet " + Quote(Path.Combine(baseDirectory, "Quillmoor.Desktop.dll"));
        return Quote(program);
    }

    private static bool IsUnder(string folder, string root) =>
        Path.GetFullPath(folder).StartsWith(Path.GetFullPath(root), StringComparison.Ordinal);

    private static string Quote(string path) => path.Contains(' ', StringComparison.Ordinal) ? $"\"{path}\"" : path;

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
