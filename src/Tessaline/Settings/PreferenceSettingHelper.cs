/*
 * Maps each setting call straight onto the preference store, with no copy of the values held here.
 * Setting names are used as keys without a prefix, so they share one namespace with whatever else
 * the store holds. A changed value is in the store at once, and Save asks the store to write
 * itself out. Objects become JSON text under a string key.
 */
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Tessaline.Settings;

/// <summary>
/// Settings as keys of the runtime's preference store, beside the game's own progress keys:
/// booleans as the integers 1 and 0, objects as JSON text.
/// </summary>
public sealed class PreferenceSettingHelper : SettingHelperBase
{
    /// <summary>The preference store cannot count its keys.</summary>
    public override int Count => -1;

    /// <summary>
    /// Looked up from the world on each use, so no reference is kept that could outlive a change of
    /// store.
    /// </summary>
    private PreferenceStore Prefs => World.Prefs;

    /// <summary>
    /// There is nothing to read into this class, since every getter asks the store directly.
    /// </summary>
    public override bool Load() => true;

    public override bool Save()
    {
        // The store's call gives no result to pass on, so true means only that it returned without
        // throwing.
        Prefs.Save();
        return true;
    }

    public override string[]? GetAllSettingNames()
    {
        Log.Warning("GetAllSettingNames is not supported.");
        return null;
    }

    public override void GetAllSettingNames(List<string>? results)
    {
        // A null list throws here, whereas DefaultSettingHelper logs it and returns. A valid list
        // comes back empty, so old names in it are not mistaken for a result.
        if (results == null) throw new TessalineException("Results is invalid.");
        results.Clear();
        Log.Warning("GetAllSettingNames is not supported.");
    }

    public override bool HasSetting(string? settingName) => Prefs.HasKey(Key(settingName));

    public override bool RemoveSetting(string? settingName)
    {
        // The check comes before the delete because the result must tell whether the key existed.
        if (!Prefs.HasKey(Key(settingName))) return false;
        Prefs.DeleteKey(Key(settingName));
        return true;
    }

    /// <summary>Deletes every key of the preference store, the game's progress included.</summary>
    public override void RemoveAllSettings() => Prefs.DeleteAll();

    public override bool GetBool(string? settingName) => Prefs.GetInt(Key(settingName)) != 0;

    public override bool GetBool(string? settingName, bool defaultValue) =>
        Prefs.GetInt(Key(settingName), defaultValue ? 1 : 0) != 0;

    public override void SetBool(string? settingName, bool value) => Prefs.SetInt(Key(settingName), value ? 1 : 0);

    public override int GetInt(string? settingName) => Prefs.GetInt(Key(settingName));

    public override int GetInt(string? settingName, int defaultValue) => Prefs.GetInt(Key(settingName), defaultValue);

    public override void SetInt(string? settingName, int value) => Prefs.SetInt(Key(settingName), value);

    public override float GetFloat(string? settingName) => Prefs.GetFloat(Key(settingName));

    public override float GetFloat(string? settingName, float defaultValue) => Prefs.GetFloat(Key(settingName), defaultValue);

    public override void SetFloat(string? settingName, float value) => Prefs.SetFloat(Key(settingName), value);

    public override string? GetString(string? settingName) => Prefs.GetString(Key(settingName));

    /// <summary>
    /// The key is checked first so that a null default can come back as null. The GetObject
    /// overloads with a default depend on this to recognise a missing name.
    /// </summary>
    public override string? GetString(string? settingName, string? defaultValue) =>
        Prefs.HasKey(Key(settingName)) ? Prefs.GetString(Key(settingName), defaultValue ?? string.Empty) : defaultValue;

    public override void SetString(string? settingName, string? value) => Prefs.SetString(Key(settingName), value ?? string.Empty);

    /// <summary>
    /// Makes no check for the key, so for a missing name the parser gets whatever the store returns
    /// for an absent string.
    /// </summary>
    public override T? GetObject<T>(string? settingName) where T : default =>
        Utility.Json.ToObject<T>(Prefs.GetString(Key(settingName)));

    public override object? GetObject(Type? objectType, string? settingName) =>
        Utility.Json.ToObject(objectType, Prefs.GetString(Key(settingName)));

    public override T? GetObject<T>(string? settingName, T? defaultObj) where T : default
    {
        // Null can only mean a missing key here, so defaultObj is not used for text that exists,
        // even if that text is empty.
        var json = GetString(settingName, null);
        return json == null ? defaultObj : Utility.Json.ToObject<T>(json);
    }

    public override object? GetObject(Type? objectType, string? settingName, object? defaultObj)
    {
        var json = GetString(settingName, null);
        return json == null ? defaultObj : Utility.Json.ToObject(objectType, json);
    }

    /// <summary>
    /// Stored as a plain string key, so HasSetting, GetString and RemoveSetting work on an object's
    /// name too.
    /// </summary>
    public override void SetObject<T>(string? settingName, T obj) => Prefs.SetString(Key(settingName), Utility.Json.ToJson(obj));

    public override void SetObject(string? settingName, object? obj) => Prefs.SetString(Key(settingName), Utility.Json.ToJson(obj));
}
