using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Progress;

/// <summary>
/// The player's progress and the state of the current run. One live component on the persistent
/// object "GlobalVariables"; every scene reads and writes the run state through the static fields.
/// </summary>
public partial class GlobalVariables : Component
{
    public const string ObjectName = "GlobalVariables";

    private static GlobalVariables? instance;

    /// <summary>Count of menu-controller starts in this run (main and gameplay scenes).</summary>
    public static int numberOfStart = 0;
    public static string applicationID = "com.quillmoor.app";
    public static int coins = 0;
    public static bool tutorialPassed = false;
    /// <summary>1 = world 1, 2 = world 2, 0 = world 3.</summary>
    public static int numberOfWorldSelected = 1;
    public static int numberOfWorldUnlocked = 1;
    public static int numberOfLvl = 1;
    public static int numberOfUnlockedIngredients = 5;
    public static int numberOfUnlockedSideFoods = 0;
    public static int currentStars = 0;
    public static int currentStarsWorld1 = 0;
    public static int currentStarsWorld2 = 0;
    public static int currentStarsWorld3 = 0;
    /// <summary>0 = "MainScene", 1 (and 2, 3) = "GamePlay".</summary>
    public static int SceneToLoad = 1;
    /// <summary>The level being played, 1 to 60 within its world.</summary>
    public static int currentLevel = 0;
    /// <summary>0 = Chef Championship, 1 = career level, 2 = TimeAttack.</summary>
    public static int GameplayMode = 1;
    public static int maxLevelWorld1 = 0;
    public static int maxLevelWorld2 = 0;
    public static int maxLevelWorld3 = 0;
    public static bool removeAds = false;
    public static bool doubleCoins = false;

    /// <summary>Per-level entries of each world ("-1" locked, "0" open, "1".."3" stars); index 0 is level 1.</summary>
    public string[] world1Stars = new string[60];
    public string[] world2Stars = new string[60];
    public string[] world3Stars = new string[60];
    /// <summary>The three world parts of "AllLevels", as split.</summary>
    public string[] allLevels = Array.Empty<string>();
    /// <summary>Scratch copy of "AllLevels" while it is first built.</summary>
    public string pom = "";

    /// <summary>The live progress component, looked up among the loaded objects when none is stored.</summary>
    public static GlobalVariables? Instance
    {
        get
        {
            if (!IsLive(instance)) instance = World.Current?.FindComponent<GlobalVariables>();
            return instance;
        }
    }

    // A stored instance from a world that has since been torn down (a restart in tests) is stale.
    private static bool IsLive(GlobalVariables? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.Owner != null && candidate.World == World.Current;

    /// <summary>Re-derives the unlocked levels, star totals and unlocked worlds from "AllLevels".</summary>
    public void ReadLevels()
    {
        // TODO
    }

    /// <summary>Writes the first-run "AllLevels" value, saves, then reads it.</summary>
    public void InitializeLevels()
    {
        // TODO
    }

    /// <summary>Records a won level of <paramref name="numberOfWorldSelected"/> with 1 to 3 stars.</summary>
    public void ChangeStarsOnWorld(int numberOfWorldSelected, int newStars)
    {
        // TODO
    }

    /// <summary>
    /// A routine that adds <paramref name="kolicina"/> to the coins, stores them, and counts the number
    /// shown in <paramref name="moneyText"/> to the new balance. The caller starts it on its own component.
    /// </summary>
    public IEnumerator<Wait> moneyCounter(int kolicina, Label moneyText)
    {
        // TODO
        yield break;
    }
}
