namespace Quillmoor.Content;

/// <summary>
/// Where the shipped assets are: an assets folder next to the binaries, else the repository's
/// assets folder (found by walking up to Quillmoor.sln), so tests and tools run from the tree.
/// </summary>
public static class ContentPaths
{
    private static string? assets;

    /// <summary>The assets folder; settable by a host that ships it elsewhere.</summary>
    public static string AssetsDirectory
    {
        get => assets ??= FindAssets();
        set => assets = value;
    }

    public static string ArtDirectory => Path.Combine(AssetsDirectory, "art");

    public static string FontsDirectory => Path.Combine(AssetsDirectory, "fonts");

    /// <summary>
    /// The repository root (the folder holding Quillmoor.sln) found above <paramref name="start"/>,
    /// else above the binaries, else above the working folder; null when none of them is a checkout.
    /// </summary>
    public static string? FindRepositoryRoot(string? start = null)
    {
        foreach (var from in new[] { start, AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            if (string.IsNullOrEmpty(from)) continue;
            for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        }
        return null;
    }

    private static string FindAssets()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "fonts"))) return beside;
        var root = FindRepositoryRoot();
        return root != null ? Path.Combine(root, "assets") : beside;
    }
}
