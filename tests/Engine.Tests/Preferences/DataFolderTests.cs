/*
 * Checks where DataFolder puts the player's data and that Resolve creates the folder it returns.
 * Choose is given its environment lookup, home and app data folder as arguments, so the rows need
 * no real folders; only the Resolve test touches the disk.
 */
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// The first usable value wins: option, environment override, app data, XDG_DATA_HOME, then the
    /// home folder. Blank values and a relative XDG path are passed over, so " ", "" and "" end in
    /// Home + "/.local/share/quillmoor-kitchen".
    /// </summary>
    [Theory]
    [InlineData("/games/override", "/env/dir", "/xdg", null, "/games/override")]
    [InlineData(null, "/env/dir", "/xdg", null, "/env/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/appdata", "/env/dir")]
    [InlineData(null, null, "/xdg", null, "/xdg/quillmoor-kitchen")]
    [InlineData(null, null, "relative/xdg", null, Home + "/.local/share/quillmoor-kitchen")]
    [InlineData(null, null, null, null, Home + "/.local/share/quillmoor-kitchen")]
    [InlineData(" ", "", "", null, Home + "/.local/share/quillmoor-kitchen")]
    [InlineData(null, null, "/xdg", "/appdata", "/appdata/quillmoor-kitchen")]
    public void The_folder_follows_override_then_environment_then_platform_rules(
        string? overrideFolder, string? dataDir, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = dataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var folder = DataFolder.Choose(overrideFolder, name => environment.GetValueOrDefault(name), Home, appData);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
