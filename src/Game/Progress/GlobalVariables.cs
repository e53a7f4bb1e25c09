using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Game.Progress;

/// <summary>
/// The player's progress and the state of the current run. One live component on the persistent
/// object "GlobalVariables"; every scene reads and writes the run state through the static fields.
/// The stored part (coins, stars, unlocked worlds) is loaded from the preference store when the
/// component starts and saved after every change.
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
    public string[] world1Stars = new string[StarString.LevelsPerWorld];
    public string[] world2Stars = new string[StarString.LevelsPerWorld];
    public string[] world3Stars = new string[StarString.LevelsPerWorld];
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

    protected override void OnCreated()
    {
        // The run keeps the first copy; a scene that brings another one (the start scene loaded
        // again) must not load the progress a second time.
        if (IsLive(instance) && instance != this)
        {
            Owner.SetActive(false);
            Owner.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnStarted()
    {
        World.Platform.SleepTimeout = PlatformServices.NeverSleep;
        var prefs = World.Prefs;

        if (prefs.HasKey(Keys.Coins))
        {
            coins = prefs.GetInt(Keys.Coins);
            tutorialPassed = prefs.GetInt(Keys.TutorialPassed) == 1;
            numberOfWorldUnlocked = prefs.GetInt(Keys.NumberOfWorldUnlocked, 0);
            numberOfLvl = prefs.GetInt(Keys.NumberOfLvl, numberOfLvl);
            numberOfUnlockedIngredients = prefs.GetInt(Keys.NumberOfUnlockedIngredients, numberOfUnlockedIngredients);
            numberOfUnlockedSideFoods = prefs.GetInt(Keys.NumberOfUnlockedSideFoods, numberOfUnlockedSideFoods);
        }
        else
        {
            prefs.SetInt(Keys.TutorialPassed, 0);
            prefs.SetInt(Keys.Coins, coins);
            prefs.SetInt(Keys.NumberOfWorldUnlocked, numberOfWorldUnlocked);
            prefs.SetInt(Keys.NumberOfLvl, numberOfLvl);
            prefs.SetInt(Keys.NumberOfUnlockedIngredients, numberOfUnlockedIngredients);
            prefs.SetInt(Keys.NumberOfUnlockedSideFoods, numberOfUnlockedSideFoods);
            prefs.SetInt(Keys.MaxLevelWorld1, maxLevelWorld1);
            prefs.SetInt(Keys.MaxLevelWorld2, maxLevelWorld2);
            prefs.SetInt(Keys.MaxLevelWorld3, maxLevelWorld3);
            prefs.Save();
        }

        // What the player bought in an earlier run: no interstitials, doubled earnings.
        removeAds = prefs.GetInt(Keys.RemoveAds, 0) != 0;
        doubleCoins = prefs.HasKey(Keys.DoubleCoins);

        if (prefs.HasKey(Keys.AllLevels)) ReadLevels();
        else InitializeLevels();

        instance = this;
        Owner.Name = ObjectName;
        Owner.KeepAcrossLoads();
    }

    /// <summary>
    /// Adds the persistent "GlobalVariables" object to a scene being built. Every scene that can be the
    /// first one of a run includes it; when the run already has one, the new copy removes itself.
    /// </summary>
    public static GlobalVariables CreateIn(Scene scene) => scene.CreateRoot(ObjectName).AddComponent<GlobalVariables>();

    /// <summary>
    /// Puts the run state back to the values a fresh process starts with. The game never calls it;
    /// tests and tools do, to stand for a new launch.
    /// </summary>
    public static void ResetRunState()
    {
        instance = null;
        numberOfStart = 0;
        applicationID = "com.quillmoor.app";
        coins = 0;
        tutorialPassed = false;
        numberOfWorldSelected = 1;
        numberOfWorldUnlocked = 1;
        numberOfLvl = 1;
        numberOfUnlockedIngredients = 5;
        numberOfUnlockedSideFoods = 0;
        currentStars = 0;
        currentStarsWorld1 = 0;
        currentStarsWorld2 = 0;
        currentStarsWorld3 = 0;
        SceneToLoad = 1;
        currentLevel = 0;
        GameplayMode = 1;
        maxLevelWorld1 = 0;
        maxLevelWorld2 = 0;
        maxLevelWorld3 = 0;
        removeAds = false;
        doubleCoins = false;
    }

    // A stored instance from a world that has since been torn down (a restart in tests) is stale.
    private static bool IsLive(GlobalVariables? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.Owner != null && candidate.World == World.Current;
}
