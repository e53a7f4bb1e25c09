using System.Runtime.CompilerServices;

namespace Quillmoor.Content.Tests;

/// <summary>The repository root and throw-away folders for cache tests.</summary>
internal static class TestFolders
{
    /// <summary>The folder holding Quillmoor.sln, walking up from the binaries, the working folder or this source file.</summary>
    public static string RepoRoot => FindRoot();

    public static string NewTemp()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qm-content-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string FindRoot([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(source) })
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        throw new InvalidOperationException("Quillmoor.sln not found above the tests.");
    }
}
