using System.Runtime.CompilerServices;

namespace Quillmoor.Content.Tests;

/// <summary>The repository root and throw-away folders for cache tests.</summary>
internal static class TestFolders
{
    /// <summary>The folder holding Quillmoor.sln, walking up from the binaries, the working folder or this source file.</summary>
    public static string RepoRoot => FindRoot();

    private static readonly string runRoot = Path.Combine(Path.GetTempPath(), "qm-content-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A new empty folder, removed when the test disposes it (the test host may end without running
    /// exit handlers, so a clean-up at the end of the run alone would leave the caches behind).
    /// </summary>
    public static TempFolder NewTemp()
    {
        var dir = Path.Combine(runRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return new TempFolder(dir);
    }

    public sealed class TempFolder(string path) : IDisposable
    {
        public string Path { get; } = path;

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                // The run's own folder goes with its last test folder.
                Directory.Delete(runRoot);
            }
            catch (IOException) { /* not empty yet, or already gone */ }
        }
    }

    private static string FindRoot([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(source) })
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        throw new InvalidOperationException("Quillmoor.sln not found above the tests.");
    }
}
