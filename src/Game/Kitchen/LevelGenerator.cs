using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// The controller of one played level, on the object "LevelGenerator" of the gameplay scene: the
/// kitchen's set-up per world and mode, orders and customers, tap-by-tap meal assembly, scoring and
/// tips. The level's flags and counters are static names over the current <see cref="LevelSession"/>, so
/// the clocks and hooks of the scene read the same state.
/// One file per concern: set-up, orders, assembly, scoring, power-ups, championship.
/// </summary>
public partial class LevelGenerator : Component
{
    public const string ObjectName = "LevelGenerator";

    // ---- the level's state, in the current level session ----------------------------------

    public static bool gameActive { get => LevelSession.Current.gameActive; set => LevelSession.Current.gameActive = value; }
    public static bool gameStarted { get => LevelSession.Current.gameStarted; set => LevelSession.Current.gameStarted = value; }
    public static bool customerActive { get => LevelSession.Current.customerActive; set => LevelSession.Current.customerActive = value; }
    public static bool tutorial { get => LevelSession.Current.tutorial; set => LevelSession.Current.tutorial = value; }
    public static bool tipsTutorial { get => LevelSession.Current.tipsTutorial; set => LevelSession.Current.tipsTutorial = value; }
    public static bool winGame { get => LevelSession.Current.winGame; set => LevelSession.Current.winGame = value; }
    public static bool timeFreezeActive { get => LevelSession.Current.timeFreezeActive; set => LevelSession.Current.timeFreezeActive = value; }
    public static bool isMadCustomer { get => LevelSession.Current.isMadCustomer; set => LevelSession.Current.isMadCustomer = value; }
    public static int currentCharacter { get => LevelSession.Current.currentCharacter; set => LevelSession.Current.currentCharacter = value; }
    public static int score { get => LevelSession.Current.score; set => LevelSession.Current.score = value; }
    public static int mealEarningFinal { get => LevelSession.Current.mealEarningFinal; set => LevelSession.Current.mealEarningFinal = value; }
    public static int tipsEarningsFinal { get => LevelSession.Current.tipsEarningsFinal; set => LevelSession.Current.tipsEarningsFinal = value; }
    public static int numberOfTips { get => LevelSession.Current.numberOfTips; set => LevelSession.Current.numberOfTips = value; }
    public static bool hintsPowerActive { get => LevelSession.Current.hintsPowerActive; set => LevelSession.Current.hintsPowerActive = value; }
    public static bool tipsMasterPowerActive { get => LevelSession.Current.tipsMasterPowerActive; set => LevelSession.Current.tipsMasterPowerActive = value; }
    public static bool happyTimePowerActive { get => LevelSession.Current.happyTimePowerActive; set => LevelSession.Current.happyTimePowerActive = value; }

    // ---- kept from level to level for the whole run ------------------------------------------

    /// <summary>Customer kind of the previous order (the next level's first customer differs from it too).</summary>
    public static int lastCharacter { get => RunKept.Current.lastCharacter; set => RunKept.Current.lastCharacter = value; }
    public static bool videoChampAvailable { get => RunKept.Current.videoChampAvailable; set => RunKept.Current.videoChampAvailable = value; }
    public static bool videoChampWatched { get => RunKept.Current.videoChampWatched; set => RunKept.Current.videoChampWatched = value; }

    /// <summary>Puts the level state back to its values at process start (a fresh run; tests).</summary>
    public static void ResetLevelState()
    {
        LevelSession.Leave();
        RunKept.Reset();
    }

    /// <summary>What one run keeps across its levels; one per thread, as the session.</summary>
    private sealed class RunKept
    {
        [ThreadStatic] private static RunKept? current;

        public static RunKept Current => current ??= new RunKept();

        public int lastCharacter = 99;
        public bool videoChampAvailable;
        public bool videoChampWatched;

        public static void Reset() => current = new RunKept();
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
    /// <summary>The coins that fly to the coin counter with a served meal.</summary>
    public SceneObject? MealCoins;
    public SceneObject? CorrectHolder;
    /// <summary>Sprite names of the correct and incorrect marks.</summary>
    public string? CorrectSprite;
    public string? IncorectSprite;
    public SceneObject? CharacterChangerObject;
    public Label? titleUnlock;
    public Label? messageUnlock;
    public Picture? imageUnlock;
}
