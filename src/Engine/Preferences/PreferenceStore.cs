using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// The player's persistent key-value store: strings, 32-bit integers and 32-bit floats by key.
/// Everything is read into memory when the store opens, so reads never touch the disk. Changes
/// collect in a pending overlay (sets, deletes, a delete-all) that only <see cref="Save"/> writes,
/// in one transaction. Storage trouble is logged and never thrown at the caller.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> saved;
    // A key's pending value, or null for a pending delete.
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);
    private readonly PreferenceDatabase? database;
    private bool pendingDeleteAll;
    private bool disposed;

    private PreferenceStore(PreferenceDatabase? database, Dictionary<string, PreferenceValue> saved)
    {
        this.database = database;
        this.saved = saved;
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string? FilePath => database?.FilePath;

    public bool HasUnsavedChanges
    {
        get { lock (gate) return pendingDeleteAll || pending.Count > 0; }
    }

    /// <summary>Every key the store holds now, pending changes included, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = new List<string>();
                if (!pendingDeleteAll) keys.AddRange(saved.Keys.Where(key => !pending.ContainsKey(key)));
                keys.AddRange(pending.Where(change => change.Value.HasValue).Select(change => change.Key));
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
        lock (gate) return TryGet(key, out _);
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
            pending[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending.Clear();
            pendingDeleteAll = true;
        }
    }

    /// <summary>
    /// Writes every pending change in one transaction. When the write fails (disk full, the file locked
    /// by another process) one error line is logged and the changes stay pending for the next save.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!pendingDeleteAll && pending.Count == 0) return;
            if (database != null)
            {
                try
                {
                    database.Write(pendingDeleteAll, pending);
                }
                catch (Exception e)
                {
                    Log.Error(
                        $"Preferences: saving {pending.Count} change(s){(pendingDeleteAll ? " and a delete-all" : "")} to " +
                        $"{database.FilePath} failed ({e.Message}); they stay pending and the next save tries again.");
                    return;
                }
            }

            if (pendingDeleteAll) saved.Clear();
            foreach (var (key, change) in pending)
            {
                if (change is { } value) saved[key] = value;
                else saved.Remove(key);
            }

            pending.Clear();
            pendingDeleteAll = false;
        }
    }

    /// <summary>Closes the file. Changes not saved by then are dropped, as the store only writes on <see cref="Save"/>.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            database?.Dispose();
        }
    }

    internal (string JournalMode, long Synchronous)? ReadDurability()
    {
        lock (gate) return database?.ReadDurability();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            pending[key] = value;
        }
    }

    private bool TryGet(string key, out PreferenceValue value)
    {
        if (pending.TryGetValue(key, out var change))
        {
            value = change.GetValueOrDefault();
            return change.HasValue;
        }

        if (!pendingDeleteAll && saved.TryGetValue(key, out value)) return true;
        value = default;
        return false;
    }
}
