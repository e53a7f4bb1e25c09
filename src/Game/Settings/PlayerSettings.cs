using Quillmoor.Engine;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Game.Settings;

/// <summary>
/// The desktop's own player settings beside the stored sound switches: volumes, full screen, reduced
/// motion and the key caps on the kitchen buttons. Read from the preference store at start and written
/// there when the settings pop-up changes them.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string FullScreenKey = "FullScreen";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string KeyCapsKey = "KeyCaps";

    public const float DefaultVolume = 1f;

    public static float MusicVolume(PreferenceStore prefs) => Volume(prefs, MusicVolumeKey);
    public static float SoundVolume(PreferenceStore prefs) => Volume(prefs, SoundVolumeKey);
    public static bool FullScreen(PreferenceStore prefs) => prefs.GetInt(FullScreenKey, 0) != 0;
    public static bool ReducedMotion(PreferenceStore prefs) => prefs.GetInt(ReducedMotionKey, 0) != 0;
    public static bool KeyCaps(PreferenceStore prefs) => prefs.GetInt(KeyCapsKey, 1) != 0;

    /// <summary>A stored volume, 0 to 1; a missing or broken value is full volume.</summary>
    public static float Volume(PreferenceStore prefs, string key)
    {
        if (!prefs.HasKey(key)) return DefaultVolume;
        var v = prefs.GetFloat(key, DefaultVolume);
        return float.IsFinite(v) ? Math.Clamp(v, 0, 1) : DefaultVolume;
    }

    /// <summary>Applies the stored settings that the engine itself carries (at start and after a change).</summary>
    public static void Apply(World world)
    {
        world.Input.ShowKeyCaps = KeyCaps(world.Prefs);
        world.Platform.ReducedMotion = ReducedMotion(world.Prefs);
        Audio.SoundManager.Instance?.ApplyVolumes(MusicVolume(world.Prefs), SoundVolume(world.Prefs));
    }
}
