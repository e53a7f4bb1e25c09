namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Checks, before any work is done, that a file the command line asks for (--screenshot, --contact-sheet)
/// can be written: its folder is created as the writer would, and the file is opened for writing once.
/// </summary>
public static class OutputFile
{
    /// <summary>One line for the player naming the option and the reason, or null when the file can be written.</summary>
    public static string? Problem(string file, string option)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return $"{option} {file}: that is a folder; give a file name such as {Path.Combine(file, "shot.png")}.";
            var folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{option} {file}: the file cannot be written ({e.Message}).";
        }
    }
}
