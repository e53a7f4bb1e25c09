/*
 * Gives the gameplay scene's object names and animation states one home, so that the code looking
 * them up and the check of the built scene use the same strings. Nothing runs here: the constants
 * feed the lists below them, and the lists are filled by hand, so a new constant is covered by a
 * list only once it is added there too. Names in the first group go into SceneObjects. Those in
 * the pop-up group are relative to "Canvas/PopUps" and go into PopUpChildren. AnimatorStates is
 * keyed by the object that carries the animator, which is sometimes a child of the named holder.
 */
namespace Quillmoor.Game.Paths;

/// <summary>
/// The "GamePlay" scene's names that the scene builder makes and the kitchen, the clocks and the
/// animation hooks look up. A name with "/" is a path under an object of the first name; names are
/// found anywhere in the scene, active or not. The scene's contract test reads every constant and
/// list here and checks it against the built scene, so a renamed object fails there, not in play.
/// </summary>
public static class GamePlayPaths
{
    /// <summary>
    /// A scene name and not an object, so it stands in none of the lists. MenuManager.GamePlayScene
    /// takes this value and compares it with the active scene's name at start-up to choose the
    /// gameplay music and pop-up state 0.
    /// </summary>
    public const string Scene = "GamePlay";

    // ---- objects the code finds by name ---------------------------------------------------------
    public const string Canvas = "Canvas";
    /// <summary>
    /// Doubles as the prefix for the pop-up group: AnimatorStates joins it with "/" and
    /// LoadingCurtain to get the curtain's full path.
    /// </summary>
    public const string PopUps = "Canvas/PopUps";
    /// <summary>
    /// Spells out the whole way from "Canvas", with RestorantHolder's name as one segment, so
    /// renaming that object means changing both constants.
    /// </summary>
    public const string TipsArea = "Canvas/MainMenu/AnimationHolder/RestorantHolder/Tips";
    public const string LevelGenerator = "LevelGenerator";
    public const string LevelTimer = "LevelTimer";
    public const string CustomerTimerBar = "CustomerTimerBar";
    public const string CustomerTimer = "CustomerTimer";
    public const string IngredientsHolder = "IngredientsHolder";
    public const string SideFoodsHolder = "SideFoodsHolder";
    public const string MainMealOrder = "MainMealOrder";
    public const string SideFoodOrder = "SideFoodOrder";
    /// <summary>
    /// The animators belong to the children here, not to the holder: each child has the states in
    /// TrayItemStates, and AnimatorStates has no entry for the holder itself. The same goes for
    /// DeliverySideFoodHolder.
    /// </summary>
    public const string DeliveryHolder = "DeliveryHolder";
    public const string DeliverySideFoodHolder = "DeliverySideFoodHolder";
    /// <summary>
    /// Unlike the two delivery holders above, this object plays states itself, "TrayArriving" and
    /// "TrayDeparting".
    /// </summary>
    public const string FoodDeliveryHolder = "FoodDeliveryHolder";
    /// <summary>The coins that fly from the tray to the coin counter with a served meal.</summary>
    public const string MealCoins = "MealCoins";
    /// <summary>
    /// Shares the state names "IgredientArrival" and "IgredientDeparting" with the tray items, but
    /// is not listed with their "New State". The spelling is part of the name and has to match the
    /// animator's.
    /// </summary>
    public const string Plate = "Plate";
    public const string CorrectHolder = "CorrectHolder";
    /// <summary>
    /// The path starts at "ReferenceImage", not at CorrectHolder, although CorrectHolder is the one
    /// with the "CorrectArrival" state.
    /// </summary>
    public const string CorrectImage = "ReferenceImage/CorrectImage";
    public const string IncorrectImage = "ReferenceImage/IncorrectImage";
    public const string CharacterHolder = "CharacterHolder";
    /// <summary>
    /// The character's six states play on this child, not on CharacterHolder. The parent has to be
    /// in the path because "AnimationHolder" also occurs under the clock, the main menu and the
    /// pop-ups.
    /// </summary>
    public const string Character = "CharacterHolder/AnimationHolder";
    public const string SmokeParticleRight = "HeadBG/ParticlesHolder/SmokeParticleRight";
    public const string SmokeParticleLeft = "HeadBG/ParticlesHolder/SmokeParticleLeft";
    /// <summary>
    /// Here the holder itself plays the clock states, while its smoke sits deeper, under the
    /// holder's own "AnimationHolder".
    /// </summary>
    public const string ClockHolder = "ClockHolder";
    public const string ClockSmoke = "ClockHolder/AnimationHolder/SmokeHolder/SmokeParticleMidle";
    public const string GoalHolder = "GoalHolder";
    public const string CoinsText = "CoinsText";
    public const string MainGoalText = "MainGoalText";
    public const string NumberOfCoinsGoal = "NumberOfCoinsGoal";
    public const string TextHeaderGoalLevel = "TextHeaderGoalLevel";
    public const string StartGoalText = "StartGoalText";
    public const string TipsTutorialHolder = "TipsTutorialHolder";
    public const string ButtonPause = "ButtonPause";
    public const string AddTimeSecHolder = "AddTimeSecHolder";
    public const string AddTimeImage = "AddTimeImage";
    public const string StopTimeImage = "StopTimeImage";
    public const string LockedAddTime = "LockedAddTime";
    public const string LockedStopTime = "LockedStopTime";
    public const string PowerUpsHolder = "PowerUpsHolder";
    public const string LevelTimerHolder = "LevelTimerHolder";
    /// <summary>
    /// Ends in the same name as GoalHolder, but the path pins it to the one under "HeaderHolder".
    /// The "GoalReach" state is listed under the plain name.
    /// </summary>
    public const string HeaderGoalHolder = "HeaderHolder/GoalHolder";
    /// <summary>
    /// Begins at "MainMenu" without "Canvas", which works because a path may start at any object in
    /// the scene. "CoinHolderlHolder" must stay spelled as the scene has it.
    /// </summary>
    public const string HeaderCoinHolder = "MainMenu/AnimationHolder/HeaderHolder/CoinHolderlHolder";
    public const string ChampionshipHolder = "ChampionshipHolder";
    public const string Background = "MainMenu/AnimationHolder/BG";
    /// <summary>
    /// Extends Background by one segment, so a renamed "BG" has to be changed in both.
    /// </summary>
    public const string BackgroundBlur = "MainMenu/AnimationHolder/BG/BGBlur";
    public const string RestorantHolder = "RestorantHolder";
    public const string Tray = "Tray";
    public const string LeftLegImage = "LeftLegImage";
    public const string RightLegImage = "RightLegImage";
    public const string TableHolderImage = "TableHolderImage";
    public const string BurgerPosterImage = "BurgerPosterImage";
    public const string TableHolder = "TableHolder";
    public const string WinSparkles = "WinHolder/AnimationHolder/SparklesMain";
    public const string IngredientsScoreWinText = "IngredientsScoreWinText";
    public const string TipsScoreWinText = "TipsScoreWinText";
    public const string GoalFinalWinText = "GoalFinalWinText";
    public const string Star2Holder = "Star2Holder";
    public const string Star3Holder = "Star3Holder";
    public const string IngredientsScoreLoseText = "IngredientsScoreLoseText";
    public const string TipsScoreLoseText = "TipsScoreLoseText";
    public const string GoalFinalLoseText = "GoalFinalLoseText";
    public const string TimeAttackFinalText = "TimeAttackFinalText";

    // ---- children of "Canvas/PopUps" ------------------------------------------------------------
    public const string PopUpGoal = "PopUpGoal";
    /// <summary>
    /// Written from the pop-up's own name, as a child path of "Canvas/PopUps"; it therefore belongs
    /// in PopUpChildren and not in SceneObjects.
    /// </summary>
    public const string GoalPowerUps = "PopUpGoal/AnimationHolder/Body/ContentHolder/PowerslHolder";
    public const string PopUpUnlocked = "PopUpUnlocked";
    public const string UnlockedTitle = "PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader";
    public const string UnlockedMessage = "PopUpUnlocked/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";
    public const string UnlockedItem = "PopUpUnlocked/AnimationHolder/Body/ContentHolder/ItemBG/Item";
    public const string PopUpMessage = "PopUpMessage";
    public const string LoadingHolder = "LoadingHolder";
    /// <summary>
    /// The name appears twice on purpose: the first is the pop-up, the second a child inside it.
    /// MenuManager.LoadNextLevel reaches the same object in two steps, opening the pop-up
    /// "LoadingHolder" and then finding "LoadingHolder/AnimationHolder" below it to play
    /// "LoadingGameplayArriving".
    /// </summary>
    public const string LoadingCurtain = "LoadingHolder/LoadingHolder/AnimationHolder";
    public const string WinMenu = "WinMenu";
    public const string LoseMenu = "LoseMenu";
    public const string TimeAttackEndMenu = "TimeAttackEndMenu";

    /// <summary>Every object the kitchen, the clocks and the animation hooks look up in the scene.</summary>
    public static readonly IReadOnlyList<string> SceneObjects = new[]
    {
        Canvas, PopUps, TipsArea, LevelGenerator, LevelTimer, CustomerTimerBar, CustomerTimer,
        IngredientsHolder, SideFoodsHolder, MainMealOrder, SideFoodOrder, DeliveryHolder,
        DeliverySideFoodHolder, FoodDeliveryHolder, MealCoins, Plate, CorrectHolder, CorrectImage, IncorrectImage,
        CharacterHolder, Character, SmokeParticleRight, SmokeParticleLeft, ClockHolder, ClockSmoke,
        GoalHolder, CoinsText, MainGoalText, NumberOfCoinsGoal, TextHeaderGoalLevel, StartGoalText,
        TipsTutorialHolder, ButtonPause, AddTimeSecHolder, AddTimeImage, StopTimeImage,
        LockedAddTime, LockedStopTime, PowerUpsHolder, LevelTimerHolder, HeaderGoalHolder,
        HeaderCoinHolder, ChampionshipHolder, Background, BackgroundBlur, RestorantHolder, Tray,
        LeftLegImage, RightLegImage, TableHolderImage, BurgerPosterImage, TableHolder, WinSparkles,
        IngredientsScoreWinText, TipsScoreWinText, GoalFinalWinText, Star2Holder, Star3Holder,
        IngredientsScoreLoseText, TipsScoreLoseText, GoalFinalLoseText, TimeAttackFinalText,
    };

    /// <summary>Children of "Canvas/PopUps" the code opens or fills.</summary>
    public static readonly IReadOnlyList<string> PopUpChildren = new[]
    {
        PopUpGoal, GoalPowerUps, PopUpUnlocked, UnlockedTitle, UnlockedMessage, UnlockedItem,
        PopUpMessage, LoadingHolder, LoadingCurtain, WinMenu, LoseMenu, TimeAttackEndMenu,
    };

    /// <summary>Animation states played, by the object whose animator plays them.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AnimatorStates = new Dictionary<string, string[]>
    {
        [PopUps + "/" + LoadingCurtain] = new[] { "LoadingGameplayDeparting", "LoadingGameplayArriving" },
        [ClockHolder] = new[] { "ClockIdle", "ClockLastTenSecondsAndEnd" },
        [Character] = new[]
        {
            "CharacterIArriving", "CharacterHappyDeparting", "CharacterIdle", "CharacterNervous", "CharacterMad", "CharacterMadDeparting",
        },
        [Plate] = new[] { "IgredientArrival", "IgredientDeparting" },
        [FoodDeliveryHolder] = new[] { "TrayArriving", "TrayDeparting" },
        [MealCoins] = new[] { "MealCoinsFlying" },
        [CorrectHolder] = new[] { "CorrectArrival" },
        [GoalHolder] = new[] { "GoalReach" },
        [TipsTutorialHolder] = new[] { "TipsTutorialArriving", "TipsTutorialDeparting" },
        [AddTimeSecHolder] = new[] { "AddTime" },
    };

    /// <summary>States of every child of "DeliveryHolder" and "DeliverySideFoodHolder".</summary>
    public static readonly IReadOnlyList<string> TrayItemStates = new[] { "IgredientArrival", "IgredientDeparting", "New State" };

    /// <summary>States of a tip's coin group (child 0 of the tip template).</summary>
    public static readonly IReadOnlyList<string> TipStates = new[] { "TipsArriving", "TipsCollected", "TipsCollectedShort", "TipsDeparting" };
}
