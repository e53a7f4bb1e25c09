using Quillmoor.Engine.Preferences;

namespace Quillmoor.Game.Worlds;

/// <summary>
/// The world the player last played or turned to in the world chooser, kept in the preference store
/// so the next launch's title card wears its colours. Looks only: nothing in the progress reads it.
/// </summary>
public static class WorldMemory
{
    public const string Key = "LastWorld";

    /// <summary>Keeps <paramref name="world"/> as the last world (saved when the frame ends).</summary>
    public static void Remember(PreferenceStore prefs, WorldRecord world)
    {
        if (prefs.GetInt(Key, 0) == world.Number) return;
        prefs.SetInt(Key, world.Number);
        prefs.Save();
    }

    /// <summary>The last world; world 1 on a first launch or for a stored number the world table lacks.</summary>
    public static WorldRecord Recall(PreferenceStore prefs)
    {
        var number = prefs.GetInt(Key, 1);
        return WorldTable.All.FirstOrDefault(w => w.Number == number) ?? WorldTable.All[0];
    }
}
