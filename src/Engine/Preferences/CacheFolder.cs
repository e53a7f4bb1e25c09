using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// Where content made from code (atlas pages, sound clips) is cached: the system's cache folder, apart
/// from progress and settings, so a cleaner that empties caches loses nothing of the player's.
/// </summary>
public static class CacheFolder
{
    /// <summary>Environment variable that moves the cache folder.</summary>
    public const string OverrideVariable = "QUILLMOOR_CACHE_DIR";

    /// <summary>Name of the cache folder inside a data folder that was given explicitly (and of caches of older builds).</summary>
    public const string InsideDataFolder = "cache";

    /// <summary>
    /// The cache folder, created when missing: QUILLMOOR_CACHE_DIR; else, when the data folder was
    /// moved explicitly (<paramref name="explicitDataFolder"/>: --data-dir or QUILLMOOR_DATA_DIR, a portable
    /// install or a test), its "cache" folder; else on Linux $XDG_CACHE_HOME/quillmoor-kitchen or
    /// ~/.cache/quillmoor-kitchen, on macOS ~/Library/Caches/quillmoor-kitchen and on Windows the local
    /// application-data folder's quillmoor-kitchen\cache. A cache left in the data folder by an older build is removed.
    /// </summary>
    public static string Resolve(string dataFolder, bool explicitDataFolder)
    {
        var folder = Choose(dataFolder, explicitDataFolder, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify) : null,
            OperatingSystem.IsMacOS());
        try
        {
            Directory.CreateDirectory(folder);
            var old = Path.Combine(dataFolder, InsideDataFolder);
            if (!PathsEqual(old, folder) && Directory.Exists(old))
            {
                Directory.Delete(old, recursive: true);
                Log.Debug($"The content cache moved to {folder}; the old one in the data folder was removed.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Cache folder {folder}: {e.Message}");
        }
        return folder;
    }

    /// <summary>Whether the data folder was moved by the player or a test rather than left at its default.</summary>
    public static bool DataFolderIsExplicit(string? overrideFolder, Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(overrideFolder) || !string.IsNullOrWhiteSpace(environment(DataFolder.OverrideVariable));

    /// <summary>The rule behind <see cref="Resolve"/>, apart from the machine.</summary>
    internal static string Choose(string dataFolder, bool explicitDataFolder, Func<string, string?> environment, string home,
        string? windowsAppData, bool macOs)
    {
        var fromEnvironment = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (explicitDataFolder) return Path.Combine(dataFolder, InsideDataFolder);
        if (windowsAppData != null) return Path.Combine(windowsAppData, DataFolder.FolderName, InsideDataFolder);
        if (macOs) return Path.Combine(home, "Library", "Caches", DataFolder.FolderName);
        // The XDG rules ignore a relative XDG_CACHE_HOME.
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, DataFolder.FolderName);
        return Path.Combine(home, ".cache", DataFolder.FolderName);
    }

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
