using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Progress;

// Stars per level, star totals and unlocked worlds, all derived from the stored "AllLevels".
public partial class GlobalVariables
{
    /// <summary>Total stars that open the second world.</summary>
    public const int StarsForWorld2 = 150;
    /// <summary>Total stars that open the third world.</summary>
    public const int StarsForWorld3 = 310;

    private const string WinMenuName = "WinMenu";
    private const string WinButtonsPath = "AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/";

    /// <summary>Where the restart button of the win menu moves when no next level follows.</summary>
    private static readonly Vector2 LastLevelRestartPosition = new(208f, -2.6f);

    /// <summary>Whether the per-level arrays hold the stored stars yet.</summary>
    private bool LevelsRead => allLevels.Length == StarString.Worlds;

    /// <summary>
    /// Re-derives the per-level entries, the star totals, the highest open level of each world and the
    /// number of unlocked worlds from "AllLevels". A damaged value is repaired and stored again.
    /// </summary>
    public void ReadLevels()
    {
        var prefs = World.Prefs;
        var worlds = StarString.Read(prefs.GetString(Keys.AllLevels), out var damage);
        if (damage != null)
        {
            prefs.SetString(Keys.AllLevels, StarString.Join(worlds[0], worlds[1], worlds[2]));
            Log.Warning($"GlobalVariables: the stored \"AllLevels\" was damaged ({damage}); " +
                        "every readable entry was kept, the rest are locked, and the repaired value was stored.");
        }

        allLevels = worlds.Select(StarString.JoinWorld).ToArray();
        world1Stars = worlds[0];
        world2Stars = worlds[1];
        world3Stars = worlds[2];

        currentStars = 0;
        currentStarsWorld1 = 0;
        currentStarsWorld2 = 0;
        currentStarsWorld3 = 0;
        for (var i = 0; i < StarString.LevelsPerWorld; i++)
        {
            if (world1Stars[i] != StarString.Locked)
            {
                maxLevelWorld1 = i;
                currentStarsWorld1 += Stars(world1Stars[i]);
            }
            if (world2Stars[i] != StarString.Locked)
            {
                maxLevelWorld2 = i;
                currentStarsWorld2 += Stars(world2Stars[i]);
            }
            if (world3Stars[i] != StarString.Locked)
            {
                maxLevelWorld3 = i;
                currentStarsWorld3 += Stars(world3Stars[i]);
            }
        }
        currentStars = currentStarsWorld1 + currentStarsWorld2 + currentStarsWorld3;

        // Worlds only ever open here; a stored count is never lowered.
        if (currentStars >= StarsForWorld3) numberOfWorldUnlocked = 3;
        else if (currentStars >= StarsForWorld2) numberOfWorldUnlocked = 2;

        prefs.SetInt(Keys.MaxLevelWorld1, maxLevelWorld1);
        prefs.SetInt(Keys.MaxLevelWorld2, maxLevelWorld2);
        prefs.SetInt(Keys.MaxLevelWorld3, maxLevelWorld3);
        prefs.SetInt(Keys.NumberOfWorldUnlocked, numberOfWorldUnlocked);
        prefs.Save();
    }

    /// <summary>Writes the first-run "AllLevels" value, saves, then reads it.</summary>
    public void InitializeLevels()
    {
        pom = StarString.Initial;
        World.Prefs.SetString(Keys.AllLevels, pom);
        World.Prefs.Save();
        ReadLevels();
    }

    /// <summary>
    /// Records the win of <see cref="currentLevel"/> in a world (1, 2, or 0 for world 3) with 1 to 3
    /// stars: the better result stays, the next level opens, and the star string is saved. After the
    /// last level of a world the win menu offers no next level.
    /// </summary>
    public void ChangeStarsOnWorld(int numberOfWorldSelected, int newStars)
    {
        if (!LevelsRead) ReadLevels();

        var stars = numberOfWorldSelected switch
        {
            1 => world1Stars,
            2 => world2Stars,
            0 => world3Stars,
            _ => null,
        };
        var index = currentLevel - 1;

        if (stars != null && index is >= 0 and < StarString.LevelsPerWorld && newStars is >= 0 and <= 3)
        {
            if (newStars >= Stars(stars[index])) stars[index] = newStars.ToString(CultureInfo.InvariantCulture);

            if (currentLevel < StarString.LevelsPerWorld && stars[currentLevel] == StarString.Locked)
            {
                stars[currentLevel] = StarString.Open;
                switch (numberOfWorldSelected)
                {
                    case 1: maxLevelWorld1 = currentLevel; break;
                    case 2: maxLevelWorld2 = currentLevel; break;
                    default: maxLevelWorld3 = currentLevel; break;
                }
            }

            if (currentLevel == StarString.LevelsPerWorld) OfferNoNextLevel();
        }
        else if (stars != null)
        {
            Log.Debug($"GlobalVariables: no stars recorded for level {currentLevel} with {newStars} stars");
        }

        var text = StarString.Join(world1Stars, world2Stars, world3Stars);
        allLevels = text.Split(StarString.WorldSeparator);
        World.Prefs.SetString(Keys.AllLevels, text);
        World.Prefs.Save();
    }

    private void OfferNoNextLevel()
    {
        var winMenu = FindIncludingInactive(WinMenuName);
        if (winMenu == null) return;
        winMenu.FindChild(WinButtonsPath + "ButtonNext")?.SetActive(false);
        winMenu.FindChild(WinButtonsPath + "ButtonRestartBG")?.SetActive(false);
        if (winMenu.FindChild(WinButtonsPath + "ButtonRestart") is { } restart)
            restart.Rect.LocalPosition = LastLevelRestartPosition;
    }

    private SceneObject? FindIncludingInactive(string name)
    {
        var active = World.Find(name);
        if (active != null) return active;
        foreach (var scene in World.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (FindByName(root, name) is { } found) return found;
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindByName(child, name) is { } found) return found;
        return null;
    }

    /// <summary>Stars of an entry: 0 for an open or locked level.</summary>
    private static int Stars(string entry) => Math.Max(0, StarString.EntryValue(entry) ?? 0);
}
