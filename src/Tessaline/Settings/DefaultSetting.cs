/*
 * Holds settings as text under their names and converts on each access, so a type is chosen by the
 * getter called and is not stored with the entry. DefaultSettingHelper owns the table, passes it
 * non-null names, and reaches Serialize and Deserialize through its serializer callbacks. Getters
 * without a default go through TryGet, which logs a missing name, while those with a default read
 * the dictionary directly and stay silent.
 */
using System.Globalization;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Settings;

/// <summary>
/// The settings file's table in memory: every value as text, sorted by name. Booleans are "1" and
/// "0", integers decimal, floats in the current number format, objects JSON text.
/// </summary>
public sealed class DefaultSetting
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive and sorts by character code, so "Zoom" comes
    /// before "audio" in listings and in the file.
    /// </summary>
    private readonly SortedDictionary<string, string> m_Settings = new(StringComparer.Ordinal);

    public int Count => m_Settings.Count;

    public string[] GetAllSettingNames() => m_Settings.Keys.ToArray();

    public void GetAllSettingNames(List<string>? results)
    {
        if (results == null)
        {
            Log.Error("Results is invalid.");
            return;
        }

        results.Clear();
        results.AddRange(m_Settings.Keys);
    }

    public bool HasSetting(string settingName) => m_Settings.ContainsKey(settingName);

    public bool RemoveSetting(string settingName) => m_Settings.Remove(settingName);

    public void RemoveAllSettings() => m_Settings.Clear();

    public bool GetBool(string settingName)
    {
        // A missing name has already been logged by TryGet. Stored text must parse as an integer:
        // "2" gives true, "0" gives false, and "yes" throws FormatException.
        if (!TryGet(settingName, out var value)) return false;
        return int.Parse(value, CultureInfo.CurrentCulture) != 0;
    }

    public bool GetBool(string settingName, bool defaultValue) =>
        m_Settings.TryGetValue(settingName, out var value) ? int.Parse(value, CultureInfo.CurrentCulture) != 0 : defaultValue;

    public void SetBool(string settingName, bool value) => m_Settings[settingName] = value ? "1" : "0";

    public int GetInt(string settingName) =>
        TryGet(settingName, out var value) ? int.Parse(value, CultureInfo.CurrentCulture) : 0;

    public int GetInt(string settingName, int defaultValue) =>
        m_Settings.TryGetValue(settingName, out var value) ? int.Parse(value, CultureInfo.CurrentCulture) : defaultValue;

    public void SetInt(string settingName, int value) =>
        m_Settings[settingName] = value.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Also reads what SetInt stored, since "3" parses as 3. Text that is not a number throws
    /// instead of giving 0.
    /// </summary>
    public float GetFloat(string settingName) =>
        TryGet(settingName, out var value) ? float.Parse(value, CultureInfo.CurrentCulture) : 0f;

    public float GetFloat(string settingName, float defaultValue) =>
        m_Settings.TryGetValue(settingName, out var value) ? float.Parse(value, CultureInfo.CurrentCulture) : defaultValue;

    public void SetFloat(string settingName, float value) =>
        m_Settings[settingName] = value.ToString(CultureInfo.CurrentCulture);

    public string? GetString(string settingName) => TryGet(settingName, out var value) ? value : null;

    public string? GetString(string settingName, string? defaultValue) =>
        m_Settings.TryGetValue(settingName, out var value) ? value : defaultValue;

    /// <summary>
    /// Null is stored as empty text, so the name then exists and a null result from a getter can
    /// only mean a missing name or a null default.
    /// </summary>
    public void SetString(string settingName, string? value) => m_Settings[settingName] = value ?? string.Empty;

    /// <summary>The entry count, then each name and value, in name order.</summary>
    public bool Serialize(BinaryWriter binaryWriter)
    {
        // The count goes first because Deserialize has no end marker and uses it to know how many
        // pairs to read.
        binaryWriter.Write7BitEncodedInt32(m_Settings.Count);
        foreach (var setting in m_Settings)
        {
            binaryWriter.Write(setting.Key);
            binaryWriter.Write(setting.Value);
        }

        return true;
    }

    /// <summary>Replaces the table with the entries read; a repeated name fails, keeping what was read before it.</summary>
    public void Deserialize(BinaryReader binaryReader)
    {
        m_Settings.Clear();
        var settingCount = binaryReader.Read7BitEncodedInt32();
        // Arguments are evaluated left to right, so the name is read before its value, matching
        // the order in Serialize. A count of zero leaves the table empty.
        for (var i = 0; i < settingCount; i++) m_Settings.Add(binaryReader.ReadString(), binaryReader.ReadString());
    }

    private bool TryGet(string settingName, out string value)
    {
        // On a miss value is null despite its type, so callers use it only when the result is
        // true.
        if (m_Settings.TryGetValue(settingName, out value!)) return true;
        Log.Warning(Utility.Text.Format("Setting '{0}' is not exist.", settingName));
        return false;
    }
}
