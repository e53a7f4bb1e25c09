using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// The controller of one played level, on the object "LevelGenerator" of the gameplay scene: the
/// kitchen's set-up per world and mode, orders and customers, tap-by-tap meal assembly, scoring and
/// tips. The level's shared flags are static so the clocks and hooks of the scene can read them.
/// One file per concern: set-up, orders, assembly, scoring, power-ups, championship.
/// </summary>
public partial class LevelGenerator : Component
{
    public const string ObjectName = "LevelGenerator";

    // ---- shared level state (one copy per process) ----------------------------------------

    /// <summary>Play is running: taps count, clocks tick.</summary>
    public static bool gameActive = false;
    /// <summary>The player has started the level; pausing and resuming require it.</summary>
    public static bool gameStarted = false;
    /// <summary>A customer is at the counter and the patience clock may run.</summary>
    public static bool customerActive = false;
    /// <summary>The tutorial level: hints are always shown.</summary>
    public static bool tutorial = false;
    /// <summary>false = the tips tutorial is still to be shown at the first tip.</summary>
    public static bool tipsTutorial = true;
    public static bool winGame = false;
    public static bool timeFreezeActive = false;
    /// <summary>The customer at the counter has run short of patience.</summary>
    public static bool isMadCustomer = false;
    /// <summary>Customer kind at the counter, 0 to 6; −1 = none.</summary>
    public static int currentCharacter = -1;
    /// <summary>Customer kind of the previous order.</summary>
    public static int lastCharacter = 99;
    /// <summary>Coins earned in this level (meals and tips).</summary>
    public static int score = 0;
    public static int mealEarningFinal = 0;
    public static int tipsEarningsFinal = 0;
    /// <summary>Tips lying on the counter, 0 to 4.</summary>
    public static int numberOfTips = 0;
    public static bool hintsPowerActive = false;
    public static bool tipsMasterPowerActive = false;
    public static bool happyTimePowerActive = false;
    public static bool videoChampAvailable = false;
    public static bool videoChampWatched = false;

    /// <summary>Puts the shared level state back to its values at process start (a fresh run; tests).</summary>
    public static void ResetLevelState()
    {
        gameActive = gameStarted = customerActive = tutorial = false;
        tipsTutorial = true;
        winGame = timeFreezeActive = isMadCustomer = false;
        currentCharacter = -1;
        lastCharacter = 99;
        score = mealEarningFinal = tipsEarningsFinal = numberOfTips = 0;
        hintsPowerActive = tipsMasterPowerActive = happyTimePowerActive = false;
        videoChampAvailable = videoChampWatched = false;
        Timing.AnimEvents.startShowned = false;
    }

    // ---- set with the scene ---------------------------------------------------------------

    /// <summary>Kitchen skin of each world, 10 sprite names (see <see cref="KitchenSkin"/>).</summary>
    public string[] WorldOneSprites = new string[10];
    public string[] WorldTwoSprites = new string[10];
    public string[] WorldThreeSprites = new string[10];
    /// <summary>Ingredients 1 to 14 in orders and on the tray (entry k − 1 for ingredient k); filled per world.</summary>
    public string[] IngredientsSprites = new string[14];
    public string[] IngredientWorld1ReferenceSprites = new string[14];
    public string[] IngredientWorld2ReferenceSprites = new string[14];
    public string[] IngredientWorld3ReferenceSprites = new string[14];
    /// <summary>Pictures on the 14 ingredient buttons, per world.</summary>
    public string[] IngredientOnTableWorld1ReferenceSprites = new string[14];
    public string[] IngredientOnTableWorld2ReferenceSprites = new string[14];
    public string[] IngredientOnTableWorld3ReferenceSprites = new string[14];
    /// <summary>Side foods 1 to 4 (entry k − 1 for side food k); filled per world.</summary>
    public string[] SideFoodSprites = new string[4];
    public string[] SideFoodSpritesWorld1 = new string[4];
    public string[] SideFoodSpritesWorld2 = new string[4];
    public string[] SideFoodSpritesWorld3 = new string[4];
    /// <summary>Pictures of unlocked items, entry k − 1 for item k.</summary>
    public string[] UnlockedSpritesWorld1 = Array.Empty<string>();
    public string[] UnlockedSpritesWorld2 = Array.Empty<string>();
    public string[] UnlockedSpritesWorld3 = Array.Empty<string>();
    /// <summary>Blank picture for cleared slots.</summary>
    public string? empty;
    /// <summary>The tip coin object copied for each tip (a button whose child 0 is the coin group).</summary>
    public SceneObject? tipTemplate;
    /// <summary>The arrow that points at the first tip during the tips tutorial; copied as "ArrowTips".</summary>
    public SceneObject? arrowTipsTemplate;

    public Label? c_NumberOfCoinsGoal;
    public Label? CoinsNumberText;
    public Label? c_TextHeaderGoalLevel;
    public Label? c_StartGoalText;
    public Label? c_MainGoalText;
    /// <summary>The goal pop-up's content holder.</summary>
    public SceneObject? m_ContentHolder;

    // ---- constructor values ---------------------------------------------------------------

    public int hintPowerPrice = 1000;
    public int tipsMasterPowerPrice = 1500;
    public int happyTimePowerPrice = 800;
    /// <summary>Where the first to fourth tip lie inside the tips area.</summary>
    public Vector3[] tipsPositions =
    {
        new(-39, 38, 0), new(42, 38, 0), new(52, -1, 0), new(-47, 6, 0),
    };

    public bool firstOrder = true;
    public int lastNumberofMainMealOrders = -1;
    public int lastIngredient = 99;
    public List<int> ingredientsList = new();
    public List<int> sideFoodOrders = new();
    public List<int> sideFoodOrdersBackUp = new();
    public List<int> allPosiblleSideFoodOrders = new();
    public List<int> championshipallMealsOrder = new();

    public string[] girlNames =
    {
        "Emma", "Sophia", "Madison", "Zoey", "Aubrey", "Arianna", "Hailey", "Peyton", "Alexis", "Mackenzie",
        "Kylie", "Elena", "Rachel", "Vanessa", "Jessica",
    };
    public string[] boyNames =
    {
        "Dylan", "James", "David", "Liam", "Daniel", "Carter", "Kevin", "Brandon", "Tyler", "Justin",
        "Steven", "Patrick", "Alan", "Bradley", "Derek",
    };

    public int character1RandomCurrent = -1;
    public int character2RandomCurrent = -1;
    public int character3RandomCurrent = -1;
    public int character4RandomCurrent = -1;
    public int character5RandomCurrent = -1;
    public int character6RandomCurrent = -1;
    public int character7RandomCurrent = -1;
    public int character1RandomLast = 99;
    public int character2RandomLast = 99;
    public int character3RandomLast = 99;
    public int character4RandomLast = 99;
    public int character5RandomLast = 99;
    public int character6RandomLast = 99;
    public int character7RandomLast = 99;

    // ---- per-level limits (set at start) --------------------------------------------------

    /// <summary>Layers of the largest burger, both bun halves included.</summary>
    public int maxNumberOfIngredientsPerOrder;
    /// <summary>Customer kinds in play.</summary>
    public int maxNumberOfCharachters;
    /// <summary>Side foods in play.</summary>
    public int maxNumberOfSideFoodOrders;

    // ---- the current order and meal -------------------------------------------------------

    /// <summary>1 = a burger is ordered, 0 = side foods only.</summary>
    public int numberofMainMealOrders;
    public int numberOfSideFoodOrders;
    public int numberOfIngredientsForMainMeal;
    /// <summary>Layers of the ordered burger placed so far.</summary>
    public int currentIndexOfIngredient;
    /// <summary>Side foods served so far in this meal.</summary>
    public int currentSideOrder;
    /// <summary>Correct taps in the current attempt at the meal.</summary>
    public int mealPrice;
    public bool mainFoodFoodChecked;
    public bool sideFoodChecked;

    // ---- championship ---------------------------------------------------------------------

    public int championshipMainOrderIndex;
    public int championshipSideOrderIndex;
    public bool championshipEndOrder;

    // ---- scene references found at start --------------------------------------------------

    public SceneObject? hintHolder;
    public SceneObject? sideFoodHintsHolder;
    /// <summary>The customer figure's animator ("CharacterHolder/AnimationHolder").</summary>
    public Animator? Character;
    public SceneObject? DeliveryHolder;
    public SceneObject? MainMealOrder;
    public SceneObject? SideFoodOrder;
    public SceneObject? DeliverySideFoodHolder;
    public SceneObject? FoodDeliveryHolder;
    public SceneObject? CorrectHolder;
    /// <summary>Sprite names of the correct and incorrect marks.</summary>
    public string? CorrectSprite;
    public string? IncorectSprite;
    public SceneObject? CharacterChangerObject;
    public Label? titleUnlock;
    public Label? messageUnlock;
    public Picture? imageUnlock;
}
