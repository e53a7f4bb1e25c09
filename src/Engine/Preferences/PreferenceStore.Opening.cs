using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Preferences;

// Opening a store, and recovering from a file that cannot be used.
public sealed partial class PreferenceStore
{
    /// <summary>Seconds a load or a save waits for another process's lock before giving up.</summary>
    internal const int DefaultBusyTimeoutSeconds = 2;

    private const string MemoryOnly = "preferences live in memory only until the game closes";

    // Files SQLite keeps beside the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal", PreferenceJournal.Suffix];

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/>, creating the folder and the database when missing.
    /// A damaged file (garbage, another layout, a folder in its place) is moved aside with a timestamp
    /// suffix and replaced by a fresh one. A file that is locked by another process, or a disk that
    /// fails, leaves the file untouched and gives a store in memory. Never throws for storage trouble.
    /// </summary>
    public static PreferenceStore Open(string dataFolder, string fileName = DefaultFileName) =>
        Open(dataFolder, fileName, DefaultBusyTimeoutSeconds);

    internal static PreferenceStore Open(string dataFolder, string fileName, int busyTimeoutSeconds,
        int journalHalfSize = PreferenceJournal.DefaultHalfSize)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        CheckFileName(fileName);

        string path;
        try
        {
            var folder = Path.GetFullPath(dataFolder);
            PrivateFiles.CreateFolder(folder);
            path = Path.Combine(folder, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Preferences: the data folder {dataFolder} could not be created ({e.Message}); {MemoryOnly}.");
            return InMemory();
        }

        PreferenceFileException failure;
        var journal = OpenJournal(path, journalHalfSize, busyTimeoutSeconds);
        try
        {
            return FromDatabase(PreferenceDatabase.Open(path, busyTimeoutSeconds, journal), journal);
        }
        catch (PreferenceFileException e)
        {
            // The journal belongs to this file: it stays untouched beside it, or moves aside with it.
            journal?.Dispose();
            failure = e;
        }

        if (!failure.FileIsDamaged)
        {
            // Moving a file that another process holds open would split the progress between two files.
            Log.Error($"Preferences: {path} cannot be used now ({failure.Message}); it is left as it is and {MemoryOnly}.");
            return InMemory();
        }

        string movedTo;
        try
        {
            // The moved-aside file is named after the machine's time, so that the player can find it.
#pragma warning disable RS0030
            movedTo = MoveAside(path, DateTime.Now);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: {path} is unreadable ({failure.Message}) and could not be moved aside ({e.Message}); {MemoryOnly}.");
            return InMemory();
        }

        journal = OpenJournal(path, journalHalfSize, busyTimeoutSeconds);
        try
        {
            var store = FromDatabase(PreferenceDatabase.Open(path, busyTimeoutSeconds, journal), journal);
            Log.Warning($"Preferences: {path} was unreadable ({failure.Message}); moved it to {movedTo} and started a fresh store.");
            return store;
        }
        catch (PreferenceFileException e)
        {
            journal?.Dispose();
            Log.Error($"Preferences: {path} was unreadable ({failure.Message}) and was moved to {movedTo}, " +
                $"but a fresh store could not be created ({e.Message}); {MemoryOnly}.");
            return InMemory();
        }
    }

    /// <summary>
    /// Renames the file (or folder) at <paramref name="path"/> to "path.corrupt-yyyyMMdd-HHmmss", with a
    /// counter when that name is taken, together with its companion files. Returns the new path.
    /// </summary>
    internal static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var n = 2; Exists(target) || CompanionSuffixes.Any(suffix => Exists(target + suffix)); n++)
            target = $"{stem}-{n}";

        Move(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            var companion = path + suffix;
            if (!Exists(companion)) continue;
            // A stale log left beside the fresh file would be replayed into it: it must not stay.
            try
            {
                Move(companion, target + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (Directory.Exists(companion)) Directory.Delete(companion, recursive: true);
                else File.Delete(companion);
            }
        }

        return target;
    }

    /// <summary>
    /// The save journal beside the file, or null (saves are then committed directly) when it cannot be used. A journal
    /// that another process holds is waited for as long as a load waits for the file's lock: a game that has just been
    /// killed keeps its journal locked until the system has let go of its memory, which waits for anything that is
    /// still reading that memory (a process monitor, a crash reporter), and a store opened without the journal would
    /// read the file without the saves the journal holds.
    /// </summary>
    private static PreferenceJournal? OpenJournal(string path, int halfSize, int busyTimeoutSeconds)
    {
        var journal = PreferenceJournal.Open(path, out var problem, out var locked, halfSize);
        if (journal == null && locked)
        {
            Log.Debug($"Preferences: the save journal {path}{PreferenceJournal.Suffix} is held by another process; " +
                $"waiting up to {busyTimeoutSeconds} s for it.");
            var clock = Stopwatch.StartNew();
            while (journal == null && locked && clock.Elapsed < TimeSpan.FromSeconds(busyTimeoutSeconds))
            {
                // Opening the store, before the first frame: never on the frame loop.
#pragma warning disable RS0030
                Thread.Sleep(FirstRetryPause);
#pragma warning restore RS0030
                journal = PreferenceJournal.Open(path, out problem, out locked, halfSize);
            }
        }
        if (journal == null)
            Log.Warning($"Preferences: the save journal {path}{PreferenceJournal.Suffix} cannot be used ({problem}); saves are committed to the file directly.");
        else if (journal.WasReset)
            Log.Warning($"Preferences: the save journal {journal.FilePath} was unreadable and was started afresh; saves it held may be lost.");
        return journal;
    }

    private static PreferenceStore FromDatabase(OpenedDatabase opened, PreferenceJournal? journal)
    {
        var path = opened.Database.FilePath;
        if (opened.Replayed > 0)
            Log.Debug($"Preferences: the game did not close its store last time; wrote the {opened.Replayed} save{(opened.Replayed == 1 ? "" : "s")} " +
                $"left in {journal?.FilePath} into {path}.");
        if (opened.Repaired != null)
            Log.Warning($"Preferences: {path} could not take a save ({opened.Repaired}); rebuilt its table and kept every readable value.");
        if (opened.SkippedRows > 0)
        {
            var lost = opened.DamagedKeys.Count == 0 ? "" : $" (lost the values of {string.Join(", ", opened.DamagedKeys.Take(10))}" +
                $"{(opened.DamagedKeys.Count > 10 ? ", ..." : "")})";
            Log.Warning($"Preferences: skipped {opened.SkippedRows} unreadable entr{(opened.SkippedRows == 1 ? "y" : "ies")} " +
                $"in {path}{lost}; the other values loaded.");
        }
        return new PreferenceStore(opened.Database, opened.Values, opened.DamagedKeys, journal);
    }

    private static void CheckFileName(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
