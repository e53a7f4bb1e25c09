namespace Quillmoor.Engine.Platform;

/// <summary>
/// Text resources the game loads by path without extension ("Levels/Levels",
/// "Localization/English/Dictionaries/Default"), read from the assets folder next to the binaries.
/// </summary>
public static class Assets
{
    private static string? root;

    /// <summary>Environment variable that points the game at another assets folder (a modded or damaged copy, in tests).</summary>
    public const string OverrideVariable = "QUILLMOOR_ASSETS_DIR";

    /// <summary>The assets folder: QUILLMOOR_ASSETS_DIR, else next to the binaries, else the repository's assets folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    /// <summary>Full path of a resource file; <paramref name="path"/> may omit the extension.</summary>
    public static string? Locate(string path)
    {
        var full = Path.Combine(Root, path.Replace('\\', '/'));
        if (File.Exists(full)) return full;
        foreach (var ext in new[] { ".xml", ".txt", ".json", ".bytes" })
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    /// <summary>The resource's text, or null when it does not exist.</summary>
    public static string? ReadText(string path)
    {
        var file = Locate(path);
        return file == null ? null : File.ReadAllText(file);
    }

    private static string FindRoot()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return candidate;
        }
        return beside;
    }
}
