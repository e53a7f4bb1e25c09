/*
 * Gives the rest of the game one entry point for settings and wires up what stands behind it.
 * OnCreated builds a SettingManager and a helper component on a child object and joins them;
 * OnStarted then loads. Each accessor passes its arguments unchanged to the manager, which logs
 * bad ones and forwards to the helper, so this class holds no values itself.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Settings;

/// <summary>
/// The setting service (<c>GameEntry.Setting</c>): named booleans, integers, floats, strings and
/// objects, kept by the preference-store helper on its child object "Setting Helper". Values reach
/// permanent storage when the preference store is saved (<see cref="Save"/> or any other save).
/// </summary>
public sealed class SettingComponent : ComponentBase
{
    public const string HelperObjectName = "Setting Helper";

    /// <summary>
    /// Set in OnCreated, so no member may be used before that; the null! only quiets the compiler.
    /// </summary>
    private ISettingManager m_SettingManager = null!;

    /// <summary>
    /// With the preference helper this is −1, meaning unknown, so it must not be used as a loop
    /// bound or as a test for emptiness.
    /// </summary>
    public int Count => m_SettingManager.Count;

    /// <summary>
    /// The manager's success flag is dropped, so callers learn of a failure only if it is logged or
    /// thrown further down.
    /// </summary>
    public void Save() => m_SettingManager.Save();

    public string[]? GetAllSettingNames() => m_SettingManager.GetAllSettingNames();

    public void GetAllSettingNames(List<string>? results) => m_SettingManager.GetAllSettingNames(results);

    public bool HasSetting(string? settingName) => m_SettingManager.HasSetting(settingName);

    /// <summary>
    /// Does not tell whether the name existed; call HasSetting first if that matters.
    /// </summary>
    public void RemoveSetting(string? settingName) => m_SettingManager.RemoveSetting(settingName);

    /// <summary>
    /// With the preference helper this also deletes the game's own progress keys, not just the
    /// settings made through this component.
    /// </summary>
    public void RemoveAllSettings() => m_SettingManager.RemoveAllSettings();

    public bool GetBool(string? settingName) => m_SettingManager.GetBool(settingName);

    public bool GetBool(string? settingName, bool defaultValue) => m_SettingManager.GetBool(settingName, defaultValue);

    public void SetBool(string? settingName, bool value) => m_SettingManager.SetBool(settingName, value);

    public int GetInt(string? settingName) => m_SettingManager.GetInt(settingName);

    public int GetInt(string? settingName, int defaultValue) => m_SettingManager.GetInt(settingName, defaultValue);

    public void SetInt(string? settingName, int value) => m_SettingManager.SetInt(settingName, value);

    public float GetFloat(string? settingName) => m_SettingManager.GetFloat(settingName);

    public float GetFloat(string? settingName, float defaultValue) => m_SettingManager.GetFloat(settingName, defaultValue);

    public void SetFloat(string? settingName, float value) => m_SettingManager.SetFloat(settingName, value);

    public string? GetString(string? settingName) => m_SettingManager.GetString(settingName);

    public string? GetString(string? settingName, string? defaultValue) => m_SettingManager.GetString(settingName, defaultValue);

    public void SetString(string? settingName, string? value) => m_SettingManager.SetString(settingName, value);

    public T? GetObject<T>(string? settingName) => m_SettingManager.GetObject<T>(settingName);

    public object? GetObject(Type? objectType, string? settingName) => m_SettingManager.GetObject(objectType, settingName);

    public T? GetObject<T>(string? settingName, T? defaultObj) => m_SettingManager.GetObject(settingName, defaultObj);

    public object? GetObject(Type? objectType, string? settingName, object? defaultObj) =>
        m_SettingManager.GetObject(objectType, settingName, defaultObj);

    public void SetObject<T>(string? settingName, T obj) => m_SettingManager.SetObject(settingName, obj);

    public void SetObject(string? settingName, object? obj) => m_SettingManager.SetObject(settingName, obj);

    protected override void OnCreated()
    {
        base.OnCreated();
        // The manager must exist before SetSettingHelper below, and both steps must be done before
        // OnStarted calls Load.
        m_SettingManager = new SettingManager();
        var helperObject = Owner.AddChild(HelperObjectName);
        helperObject.Rect.Scale = System.Numerics.Vector2.One;
        // This type argument alone decides where settings are kept. Any component that implements
        // ISettingHelper fits, since the manager knows only the interface.
        m_SettingManager.SetSettingHelper(helperObject.AddComponent<PreferenceSettingHelper>());
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        // A failed load is logged and the service stays usable, with getters answering from
        // whatever the helper holds.
        if (!m_SettingManager.Load()) Log.Error("Load settings failure.");
    }
}
