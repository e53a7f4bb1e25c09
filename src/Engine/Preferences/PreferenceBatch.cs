namespace Quillmoor.Engine.Preferences;

/// <summary>
/// Changes on their way to the file: an optional wipe first, then each key's value (or null for a
/// delete). Later batches fold into earlier ones, so any number of saves is written as one commit.
/// </summary>
internal sealed class PreferenceBatch
{
    public bool DeleteAll { get; private set; }

    /// <summary>A key's new value, or null for a delete.</summary>
    public Dictionary<string, PreferenceValue?> Changes { get; } = new(StringComparer.Ordinal);

    public bool IsEmpty => !DeleteAll && Changes.Count == 0;

    public void Set(string key, PreferenceValue? value) => Changes[key] = value;

    public void Wipe()
    {
        Changes.Clear();
        DeleteAll = true;
    }

    /// <summary>Folds <paramref name="later"/> on top of this batch: its wipe and its keys win.</summary>
    public void Append(PreferenceBatch later)
    {
        if (later.DeleteAll) Wipe();
        foreach (var (key, value) in later.Changes) Changes[key] = value;
    }

    public void Clear()
    {
        Changes.Clear();
        DeleteAll = false;
    }

    public override string ToString() => $"{Changes.Count} change(s){(DeleteAll ? " and a delete-all" : "")}";
}
