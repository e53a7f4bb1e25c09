using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Preferences;

/// <summary>The player's persistent data folder: preferences, settings file and log live here.</summary>
public static class DataFolder
{
    public const string FolderName = "quillmoor-kitchen";

    /// <summary>Environment variable that moves the data folder (tests, portable installs).</summary>
    public const string OverrideVariable = "QUILLMOOR_DATA_DIR";

    /// <summary>
    /// The data folder, created when missing: <paramref name="overrideFolder"/>, else QUILLMOOR_DATA_DIR,
    /// else on Linux $XDG_DATA_HOME/quillmoor-kitchen or ~/.local/share/quillmoor-kitchen, and on
    /// Windows and macOS the user's local application-data folder. A folder that cannot be created is
    /// logged and still returned; the preference store then runs in memory.
    /// </summary>
    public static string Resolve(string? overrideFolder = null)
    {
        var usesAppData = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        var folder = Choose(
            overrideFolder,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            usesAppData
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)
                : null);
        try
        {
            PrivateFiles.CreateFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Data folder {folder} could not be created ({e.Message}).");
        }

        return folder;
    }

    /// <summary>
    /// The rule behind <see cref="Resolve"/>, apart from the machine: <paramref name="appData"/> is the
    /// platform's application-data folder, or null where the XDG rules apply.
    /// </summary>
    internal static string Choose(string? overrideFolder, Func<string, string?> environment, string home, string? appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);

        var fromEnvironment = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (appData != null) return Path.Combine(appData, FolderName);

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, FolderName);

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
