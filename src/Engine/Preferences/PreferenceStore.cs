using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// The player's persistent key-value store: strings, 32-bit integers and 32-bit floats by key.
/// Everything is read into memory when the store opens, so reads never touch the disk. Changes
/// collect in a pending overlay (sets, deletes, a delete-all) until <see cref="Save"/>. A save outside
/// a frame is written at once; saves made during a frame are appended together, as one record, to the
/// save journal beside the file when the frame ends (see <see cref="BeginFrame"/>), and a background writer
/// folds the journal into the file. Neither waits for the disk or for another process's lock: a commit that
/// meets a lock is handed to the writer. Storage trouble is logged, never thrown.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private readonly object gate = new();
    private readonly Logger logger;
    private readonly Dictionary<string, PreferenceValue> saved;
    // Keys whose rows could not be read: they exist (so a returning player is not taken for a new one)
    // but read as the default until they are set again.
    private readonly HashSet<string> damaged;
    private readonly PreferenceBatch pending = new();
    private readonly PreferenceDatabase? database;
    private bool disposed;

    private PreferenceStore(PreferenceDatabase? database, Dictionary<string, PreferenceValue> saved, IEnumerable<string>? damagedKeys = null,
        PreferenceJournal? journal = null)
    {
        this.database = database;
        this.journal = journal;
        // Everything the journal held when it opened is in the database now.
        inDatabase = outboxSequence = journal?.LastSequence ?? 0;
        this.saved = saved;
        damaged = new HashSet<string>(damagedKeys ?? [], StringComparer.Ordinal);
        damaged.ExceptWith(saved.Keys);
        logger = Log.Current;
        if (database != null) writer = new Thread(RunWriter) { IsBackground = true, Name = "Preference writer" };
        writer?.Start();
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string? FilePath => database?.FilePath;

    /// <summary>True while there are changes that <see cref="Save"/> has not been called for.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return !pending.IsEmpty; }
    }

    /// <summary>True while saved changes wait for the writer (at most the moment after a frame, or while the file is locked).</summary>
    public bool HasUnwrittenChanges
    {
        get { lock (gate) return !frameSaves.IsEmpty || !outbox.IsEmpty || inFlight != null; }
    }

    /// <summary>Every key the store holds now, pending changes included, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = new List<string>();
                if (!pending.DeleteAll)
                {
                    keys.AddRange(saved.Keys.Where(key => !pending.Changes.ContainsKey(key)));
                    keys.AddRange(damaged.Where(key => !pending.Changes.ContainsKey(key)));
                }
                keys.AddRange(pending.Changes.Where(change => change.Value.HasValue).Select(change => change.Key));
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>A store with no file: <see cref="Save"/> keeps the values in memory (tests, tools).</summary>
    public static PreferenceStore InMemory() => new(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return TryGet(key, out _) || IsDamaged(key);
    }

    /// <summary>The key's string, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return TryGet(key, out var value) && value.Kind == PreferenceKind.String ? value.Text : defaultValue;
    }

    /// <summary>The key's integer, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return TryGet(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
    }

    /// <summary>The key's float, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return TryGet(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending.Set(key, null);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending.Wipe();
        }
    }

    /// <summary>
    /// Saves every pending change: from now on it belongs to the stored values. Outside a frame it is
    /// written before this returns (unless another process holds the file's lock, when the background
    /// writer takes it over); during a frame it is written with the frame's other saves when the frame ends.
    /// </summary>
    public void Save()
    {
        bool writeNow;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!pending.IsEmpty)
            {
                if (pending.DeleteAll)
                {
                    saved.Clear();
                    damaged.Clear();
                }
                foreach (var (key, change) in pending.Changes)
                {
                    damaged.Remove(key);
                    if (change is { } value) saved[key] = value;
                    else saved.Remove(key);
                }

                if (database != null) frameSaves.Append(pending);
                pending.Clear();
            }

            writeNow = frameDepth == 0;
        }

        if (writeNow) Flush(commit: true);
    }

    /// <summary>Writes what is saved, then closes the file. Changes never saved are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }

        StopWriter();
        journal?.Dispose();
        database?.Dispose();
    }

    internal (string JournalMode, long Synchronous)? ReadDurability()
    {
        lock (dbGate) return database?.ReadDurability();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending.Set(key, value);
        }
    }

    private bool TryGet(string key, out PreferenceValue value)
    {
        if (pending.Changes.TryGetValue(key, out var change))
        {
            value = change.GetValueOrDefault();
            return change.HasValue;
        }

        if (!pending.DeleteAll && saved.TryGetValue(key, out value)) return true;
        value = default;
        return false;
    }

    private bool IsDamaged(string key) => !pending.DeleteAll && !pending.Changes.ContainsKey(key) && damaged.Contains(key);
}
