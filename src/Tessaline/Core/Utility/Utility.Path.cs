/*
 * Normalises path text and prunes empty folder trees. GetRemotePath builds on GetRegularPath and
 * touches no disk, while RemoveEmptyDirectory calls itself on each sub-folder and learns from the
 * result whether that one is gone.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

public static partial class Utility
{
    /// <summary>Path clean-up: forward slashes, file addresses, removal of empty folders.</summary>
    public static class Path
    {
        public static string? GetRegularPath(string? path) => path?.Replace('\\', '/');

        public static string? GetRemotePath(string? path)
        {
            var regularPath = GetRegularPath(path);
            if (regularPath == null) return null;
            return regularPath.Contains("://", StringComparison.Ordinal)
                ? regularPath
                : ("file:///" + regularPath).Replace("file:////", "file:///", StringComparison.Ordinal);
        }

        /// <summary>
        /// Removes, depth first, every sub-folder that ends up empty, then the folder itself when it is empty;
        /// true when the folder was removed.
        /// </summary>
        public static bool RemoveEmptyDirectory(string? directoryName)
        {
            if (string.IsNullOrEmpty(directoryName))
            {
                Log.Error("Directory name is invalid.");
                return false;
            }

            try
            {
                if (!Directory.Exists(directoryName)) return false;

                var subDirectoryNames = Directory.GetDirectories(directoryName, "*");
                var subDirectoryCount = subDirectoryNames.Length;
                // With three sub-folders of which two are removed, the count ends at 1 and this
                // folder stays.
                foreach (var subDirectoryName in subDirectoryNames)
                    if (RemoveEmptyDirectory(subDirectoryName)) subDirectoryCount--;

                if (subDirectoryCount > 0) return false;
                if (Directory.GetFiles(directoryName, "*").Length > 0) return false;

                Directory.Delete(directoryName);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Each level catches its own errors, so a sub-folder that cannot be deleted counts
                // as remaining and its siblings are still visited.
                return false;
            }
        }
    }
}
