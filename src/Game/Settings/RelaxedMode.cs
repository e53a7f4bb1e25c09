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

    /// <summary>
    /// Whether the level being played is relaxed: the setting as it was when the level was built (turning
    /// it over in the pause pop-up counts from the next level).
    /// </summary>
    public static bool InThisLevel(Engine.World world) =>
        world.Find(Replays.ReplayRecorder.ObjectName)?.Get<Replays.ReplayRecorder>()?.Draft?.Relaxed ?? false;

    /// <summary>Patience after one more second: a relaxed customer stops short of angry and waits.</summary>
    public static float NextPatience(float patience, bool relaxed) =>
        relaxed ? Math.Max(patience - 1, Timing.PatienceRule.MadBelow) : patience - 1;

    /// <summary>Whether a used-up clock waits instead of ending the level: relaxed, career, goal not reached.</summary>
    public static bool ClockWaits(bool relaxed, bool career, int score, int goal) => relaxed && career && score < goal;

    /// <summary>The stars a won level earns: none when relaxed.</summary>
    public static int Stars(bool relaxed, int score, int goal) => relaxed ? 0 : Timing.StarRule.Stars(score, goal);

    public static void Set(PreferenceStore prefs, bool on)
    {
        prefs.SetInt(Key, on ? 1 : 0);
        prefs.Save();
    }
}
