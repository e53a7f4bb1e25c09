/*
 * Checks which cache path CacheFolder picks and when it counts the data folder as moved. Choose
 * and DataFolderIsExplicit get their environment through a lookup passed in, so their rows do not
 * depend on the machine's own settings. Resolve is run against real files in a temporary folder
 * and a real environment variable, which has to be put back afterwards.
 */
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class CacheFolderTests
{
    private const string Home = "/home/player";
    private const string Data = "/home/player/.local/share/quillmoor-kitchen";

    /// <summary>
    /// The override wins even over a moved data folder, and a moved data folder wins over
    /// XDG_CACHE_HOME. A relative XDG value is passed over, so "relative" ends in Home + "/.cache",
    /// and on macOS even an absolute one is not used.
    /// </summary>
    [Theory]
    // cache override, data folder explicit, XDG_CACHE_HOME, Windows app data, macOS → folder
    [InlineData("/env/cache", true, "/xdg", null, false, "/env/cache")]
    [InlineData(null, true, "/xdg", null, false, Data + "/cache")]
    [InlineData(null, false, "/xdg", null, false, "/xdg/quillmoor-kitchen")]
    [InlineData(null, false, "relative", null, false, Home + "/.cache/quillmoor-kitchen")]
    [InlineData(null, false, null, null, false, Home + "/.cache/quillmoor-kitchen")]
    [InlineData(null, false, null, "/appdata", false, "/appdata/quillmoor-kitchen/cache")]
    [InlineData(null, false, "/xdg", null, true, Home + "/Library/Caches/quillmoor-kitchen")]
    public void Caches_live_in_the_systems_cache_folder_unless_the_data_folder_was_moved(
        string? cacheDir, bool explicitData, string? xdgCache, string? appData, bool macOs, string expected)
    {
        var environment = new Dictionary<string, string?> { [CacheFolder.OverrideVariable] = cacheDir, ["XDG_CACHE_HOME"] = xdgCache };

        Assert.Equal(expected, CacheFolder.Choose(Data, explicitData, name => environment.GetValueOrDefault(name), Home, appData, macOs));
    }

    [Fact]
    public void An_older_builds_cache_in_the_data_folder_is_removed_and_progress_stays()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var oldCache = Path.Combine(data, CacheFolder.InsideDataFolder, "atlas");
        Directory.CreateDirectory(oldCache);
        File.WriteAllText(Path.Combine(oldCache, "page0.png"), "old");
        File.WriteAllText(Path.Combine(data, "prefs.db"), "progress");
        // Resolve takes no lookup, so the override is set on the whole process; the earlier value
        // is kept for the finally block, or later tests would see this temporary path.
        var previous = Environment.GetEnvironmentVariable(CacheFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(CacheFolder.OverrideVariable, Path.Combine(temp.Path, "cache"));
        try
        {
            var folder = CacheFolder.Resolve(data, explicitDataFolder: false);

            Assert.Equal(Path.Combine(temp.Path, "cache"), folder);
            Assert.True(Directory.Exists(folder));
            Assert.False(Directory.Exists(Path.Combine(data, CacheFolder.InsideDataFolder)));
            Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        }
        finally
        {
            Environment.SetEnvironmentVariable(CacheFolder.OverrideVariable, previous);
        }
    }

    /// <summary>
    /// Blank text counts as unset, so " " with "" gives false.
    /// </summary>
    [Theory]
    [InlineData("/games/save", null, true)]
    [InlineData(null, "/env/save", true)]
    [InlineData(null, null, false)]
    [InlineData(" ", "", false)]
    public void The_data_folder_counts_as_moved_by_option_or_environment(string? option, string? environment, bool expected) =>
        Assert.Equal(expected, CacheFolder.DataFolderIsExplicit(option, _ => environment));
}
