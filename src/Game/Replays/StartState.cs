using Quillmoor.Engine.Preferences;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Replays;

/// <summary>The stored progress a run starts from: what a replay carries and restores before playing.</summary>
public static class StartState
{
    /// <summary>The progress values a level reads; nothing else of the store goes into a replay.</summary>
    public static readonly IReadOnlySet<string> Keys = new HashSet<string>(StringComparer.Ordinal)
    {
        GlobalVariables.Keys.Coins, GlobalVariables.Keys.TutorialPassed, GlobalVariables.Keys.NumberOfWorldUnlocked,
        GlobalVariables.Keys.NumberOfLvl, GlobalVariables.Keys.NumberOfUnlockedIngredients, GlobalVariables.Keys.NumberOfUnlockedSideFoods,
        GlobalVariables.Keys.MaxLevelWorld1, GlobalVariables.Keys.MaxLevelWorld2, GlobalVariables.Keys.MaxLevelWorld3,
        GlobalVariables.Keys.AllLevels, GlobalVariables.Keys.ChefTimer, GlobalVariables.Keys.ChefPlayed, GlobalVariables.Keys.VremeQuit,
        GlobalVariables.Keys.BoostHints, GlobalVariables.Keys.BoostMagnet, GlobalVariables.Keys.BoostHappines,
        GlobalVariables.Keys.PowerUpFreezeTime, GlobalVariables.Keys.PowerUpAddTime,
    };

    private const string Missing = "\u0001";

    public static Dictionary<string, ReplayValue> Capture(PreferenceStore prefs)
    {
        var state = new Dictionary<string, ReplayValue>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            if (!prefs.HasKey(key)) continue;
            var text = prefs.GetString(key, Missing);
            state[key] = text != Missing ? ReplayValue.Of(text) : ReplayValue.Of(prefs.GetInt(key));
        }
        return state;
    }

    /// <summary>Puts the recorded progress into a (fresh) store, replacing what it held of these values.</summary>
    public static void Restore(PreferenceStore prefs, IReadOnlyDictionary<string, ReplayValue> state)
    {
        foreach (var key in Keys)
        {
            if (!state.TryGetValue(key, out var value)) prefs.DeleteKey(key);
            else if (value.Number is int n) prefs.SetInt(key, n);
            else prefs.SetString(key, value.Text ?? "");
        }
        prefs.Save();
    }
}
