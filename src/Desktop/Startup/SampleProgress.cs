using Quillmoor.Engine.Preferences;
using Quillmoor.Game.Progress;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// A player part-way through the game, for screenshots and for trying the menus: world 1 has its first
/// 17 levels won with one to three stars and level 18 open, the tutorial is passed, and the balance is 2450.
/// </summary>
public static class SampleProgress
{
    public const int Coins = 2450;
    public const int WonLevels = 17;

    /// <summary>The sample's stars of world 1's won levels, in level order.</summary>
    public static readonly int[] Stars = { 3, 3, 2, 3, 1, 2, 3, 3, 2, 2, 3, 1, 3, 2, 3, 3, 2 };

    public static void Write(PreferenceStore prefs)
    {
        var world1 = Enumerable.Repeat(GlobalVariables.StarString.Locked, GlobalVariables.StarString.LevelsPerWorld).ToArray();
        for (var i = 0; i < WonLevels; i++) world1[i] = Stars[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        world1[WonLevels] = GlobalVariables.StarString.Open;
        var fresh = GlobalVariables.StarString.Read(null, out _);
        prefs.SetString(GlobalVariables.Keys.AllLevels, GlobalVariables.StarString.Join(world1, fresh[1], fresh[2]));
        prefs.SetInt(GlobalVariables.Keys.Coins, Coins);
        prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        prefs.Save();
    }
}
