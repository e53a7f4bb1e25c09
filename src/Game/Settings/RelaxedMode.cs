using Quillmoor.Engine.Preferences;

namespace Quillmoor.Game.Settings;

/// <summary>
/// The relaxed setting (off unless the player turns it on): customers never leave angry and the clock
/// does not end a career level before its goal is reached. A relaxed run earns its coins but no stars,
/// so the stars of the career keep their meaning.
/// </summary>
public static class RelaxedMode
{
    public const string Key = "RelaxedMode";

    public static bool IsOn(PreferenceStore prefs) => prefs.GetInt(Key, 0) != 0;

    public static void Set(PreferenceStore prefs, bool on)
    {
        prefs.SetInt(Key, on ? 1 : 0);
        prefs.Save();
    }
}
