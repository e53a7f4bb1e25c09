namespace Quillmoor.Engine.Preferences;

/// <summary>
/// One running game per data folder: the first copy holds an exclusive lock on "quillmoor.lock" in the
/// folder for as long as it runs, so a second copy can tell the folder is in use instead of writing its
/// stars and coins over the first one's. The lock goes with the process, so a crash never leaves it behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillmoor.lock";

    // What .NET reports for a file another process holds locked: the sharing and lock violations on
    // Windows, the flock's EWOULDBLOCK on Linux (11) and macOS (35).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder for this process, creating it (private to the user) when missing. Returns null
    /// with <paramref name="problem"/> set to one line for the player when another copy of the game holds
    /// it, or when the folder cannot be created or written.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            PrivateFiles.CreateFolder(folder);
            var stream = new FileStream(path, PrivateFiles.Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            problem = null;
            return new DataFolderLock(stream, path);
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation or WouldBlockLinux or WouldBlockMac)
        {
            problem = $"Another copy of Quillmoor Kitchen is already running with the data folder {folder}. " +
                "Close it first, or start this one with --data-dir FOLDER to keep a separate game.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"The data folder {folder} cannot be used ({e.Message}). " +
                "Your progress could not be saved there; start the game with --data-dir FOLDER naming a folder you can write to.";
        }

        return null;
    }

    public void Dispose() => stream.Dispose();
}
