using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Settings;

/// <summary>
/// The object behind the setting service: reports invalid arguments with an error line and still
/// forwards every call to the helper, whose result it returns.
/// </summary>
public sealed class SettingManager : ISettingManager
{
    /// <summary>
    /// Read only through the Helper property, which covers the null case.
    /// </summary>
    private ISettingHelper? m_SettingHelper;

    public int Count => Helper.Count;

    public void SetSettingHelper(ISettingHelper? settingHelper)
    {
        if (settingHelper == null) Log.Error("Setting helper is invalid.");
        // Null is assigned as well as logged, so it detaches the previous helper, and later calls
        // get the answers of MissingSettingHelper.
        m_SettingHelper = settingHelper;
    }

    public bool Load() => Helper.Load();

    public bool Save() => Helper.Save();

    public string[]? GetAllSettingNames() => Helper.GetAllSettingNames();

    public void GetAllSettingNames(List<string>? results) => Helper.GetAllSettingNames(results);

    /// <summary>
    /// Helper is evaluated before the argument. With no helper and a null name, the log gets the
    /// helper error first and then the name error.
    /// </summary>
    public bool HasSetting(string? settingName) => Helper.HasSetting(Checked(settingName));

    public bool RemoveSetting(string? settingName) => Helper.RemoveSetting(Checked(settingName));

    public void RemoveAllSettings() => Helper.RemoveAllSettings();

    public bool GetBool(string? settingName) => Helper.GetBool(Checked(settingName));

    public bool GetBool(string? settingName, bool defaultValue) => Helper.GetBool(Checked(settingName), defaultValue);

    public void SetBool(string? settingName, bool value) => Helper.SetBool(Checked(settingName), value);

    public int GetInt(string? settingName) => Helper.GetInt(Checked(settingName));

    public int GetInt(string? settingName, int defaultValue) => Helper.GetInt(Checked(settingName), defaultValue);

    public void SetInt(string? settingName, int value) => Helper.SetInt(Checked(settingName), value);

    public float GetFloat(string? settingName) => Helper.GetFloat(Checked(settingName));

    public float GetFloat(string? settingName, float defaultValue) => Helper.GetFloat(Checked(settingName), defaultValue);

    public void SetFloat(string? settingName, float value) => Helper.SetFloat(Checked(settingName), value);

    public string? GetString(string? settingName) => Helper.GetString(Checked(settingName));

    public string? GetString(string? settingName, string? defaultValue) => Helper.GetString(Checked(settingName), defaultValue);

    public void SetString(string? settingName, string? value) => Helper.SetString(Checked(settingName), value);

    public T? GetObject<T>(string? settingName) => Helper.GetObject<T>(Checked(settingName));

    public object? GetObject(Type? objectType, string? settingName) =>
        Helper.GetObject(CheckedType(objectType), Checked(settingName));

    /// <summary>
    /// T is inferred from defaultObj, so the helper's generic overload is called with the caller's
    /// type.
    /// </summary>
    public T? GetObject<T>(string? settingName, T? defaultObj) => Helper.GetObject(Checked(settingName), defaultObj);

    public object? GetObject(Type? objectType, string? settingName, object? defaultObj) =>
        Helper.GetObject(CheckedType(objectType), Checked(settingName), defaultObj);

    public void SetObject<T>(string? settingName, T obj) => Helper.SetObject(Checked(settingName), obj);

    /// <summary>
    /// With obj typed as object both helper overloads fit equally, and C# then prefers the
    /// non-generic one. The generic method above keeps T and reaches the generic overload.
    /// </summary>
    public void SetObject(string? settingName, object? obj) => Helper.SetObject(Checked(settingName), obj);

    // Without a helper every call is reported and answers as an empty storage would.
    private ISettingHelper Helper
    {
        // Logs on every access without a helper, so each forwarded call leaves its own error line.
        get
        {
            if (m_SettingHelper != null) return m_SettingHelper;
            Log.Error("Setting helper is invalid.");
            return MissingSettingHelper.Instance;
        }
    }

    private static string? Checked(string? settingName)
    {
        // Null and empty names are reported alike. They also end at the same entry, because the
        // helpers' Key method turns null into the empty name.
        if (string.IsNullOrEmpty(settingName)) Log.Error("Setting name is invalid.");
        return settingName;
    }

    private static Type? CheckedType(Type? objectType)
    {
        // A null type is passed on, so what happens next is up to the helper and, behind it, the
        // JSON conversion.
        if (objectType == null) Log.Error("Object type is invalid.");
        return objectType;
    }

    /// <summary>
    /// Takes the place of a helper that is not set. It has no state, so one shared instance serves
    /// every manager.
    /// </summary>
    private sealed class MissingSettingHelper : ISettingHelper
    {
        public static readonly MissingSettingHelper Instance = new();

        /// <summary>
        /// The value the interface uses for a storage that cannot count, which keeps it apart from
        /// a real count of zero.
        /// </summary>
        public int Count => -1;

        /// <summary>
        /// False makes the setting component log a load failure when no helper was set.
        /// </summary>
        public bool Load() => false;

        public bool Save() => false;

        public string[]? GetAllSettingNames() => null;

        /// <summary>
        /// Empties the caller's list so names left from an earlier call do not look like a result;
        /// a null list is ignored.
        /// </summary>
        public void GetAllSettingNames(List<string>? results) => results?.Clear();

        public bool HasSetting(string? settingName) => false;

        public bool RemoveSetting(string? settingName) => false;

        public void RemoveAllSettings() { }

        public bool GetBool(string? settingName) => false;

        /// <summary>
        /// The caller's default comes back, as for any missing name; the other overloads with a
        /// default do the same.
        /// </summary>
        public bool GetBool(string? settingName, bool defaultValue) => defaultValue;

        public void SetBool(string? settingName, bool value) { }

        public int GetInt(string? settingName) => 0;

        public int GetInt(string? settingName, int defaultValue) => defaultValue;

        public void SetInt(string? settingName, int value) { }

        public float GetFloat(string? settingName) => 0f;

        public float GetFloat(string? settingName, float defaultValue) => defaultValue;

        public void SetFloat(string? settingName, float value) { }

        public string? GetString(string? settingName) => null;

        public string? GetString(string? settingName, string? defaultValue) => defaultValue;

        public void SetString(string? settingName, string? value) { }

        /// <summary>
        /// Gives default(T): null for a class, zero for a number such as int.
        /// </summary>
        public T? GetObject<T>(string? settingName) => default;

        public object? GetObject(Type? objectType, string? settingName) => null;

        public T? GetObject<T>(string? settingName, T? defaultObj) => defaultObj;

        public object? GetObject(Type? objectType, string? settingName, object? defaultObj) => defaultObj;

        /// <summary>
        /// The value is dropped, and the error logged by the Helper property is the only trace of
        /// the call.
        /// </summary>
        public void SetObject<T>(string? settingName, T obj) { }

        public void SetObject(string? settingName, object? obj) { }
    }
}
