using System.Runtime.CompilerServices;

namespace Quillmoor.Content.Tests;

/// <summary>The repository root and throw-away folders for cache tests.</summary>
internal static class TestFolders
{
    /// <summary>The folder holding Quillmoor.sln, walking up from the binaries, the working folder or this source file.</summary>
    public static string RepoRoot => FindRoot();

    private static readonly Lazy<string> runRoot = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "qm-content-tests", Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { /* left for the system's temp clean-up */ }
        };
        return root;
    });

    /// <summary>A new empty folder, removed with the others when the test run ends.</summary>
    public static string NewTemp()
    {
        var dir = Path.Combine(runRoot.Value, Guid.NewGuid().ToString("N"));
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
