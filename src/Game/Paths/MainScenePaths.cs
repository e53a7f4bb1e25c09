/*
 * Holds the main scene's object paths and names as compile-time strings, so code that builds the
 * scene and code that looks things up in it agree on one spelling. The values come in several
 * forms: a path from the root, paths that start at "Menus", paths that start lower, and bare
 * names. Only WorldCard computes anything, and there is no state or call order.
 */
namespace Quillmoor.Game.Paths;

/// <summary>
/// The main scene's names that the menu controller and the scene builder share, and those the gameplay code
/// reaches from a level. Paths are below "Canvas" unless they say otherwise.
/// </summary>
public static class MainScenePaths
{
    public const string Scene = "MainScene";
    /// <summary>
    /// Spelled from the root, unlike the longer paths below, which start at "Menus"; prefixing this
    /// one with "Canvas/" would double that segment.
    /// </summary>
    public const string Menus = "Canvas/Menus";
    public const string WorldChooserMenu = "WorldChooserMenu";

    public const string MainMenu = "MainMenu";
    public const string LevelChooserMenu = "LevelChooserMenu";
    public const string ShopHolder = "ShopHolder";

    public const string PopUpSettings = "PopUpSettings";
    public const string PopUpJournal = "PopUpJournal";
    public const string PopUpDoubleCoins = "PopUpDoubleCoins";
    public const string PopUpRate = "PopUpRate";
    public const string PopUpInterstitial = "PopUpInterstitial";
    public const string PopUpCrossPromotionOfferWall = "PopUpCrossPromotionOfferWall";
    public const string LoadingMenu = "LoadingMenu";

    public const string WorldChooseHolder = "Menus/WorldChooserMenu/WorldChooseHolder";
    /// <summary>
    /// WorldCard appends to this without checking its number: WorldCard(2) ends in
    /// "WorldsHolder/World2".
    /// </summary>
    public const string WorldsHolder = "Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder/WorldsHolder";
    public const string WorldChooserHeader = "Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder/HeaderHolder";
    public const string LevelChooserHeader = "Menus/LevelChooserMenu/LevelsChooseHolder/AnimationHolder/HeaderHolder";
    public const string ShopHeader = "Menus/ShopHolder/AnimationHolder/HeaderHolder";
    /// <summary>
    /// Starts one level lower than its neighbours, at "LevelChooserMenu", so it resolves from the
    /// Menus object rather than from Canvas.
    /// </summary>
    public const string LevelChooseText = "LevelChooserMenu/LevelsChooseHolder/AnimationHolder/LevelChooseText";
    /// <summary>
    /// Repeats the whole of Content plus "/LevelsHolder"; a rename along that path must be made in
    /// both.
    /// </summary>
    public const string LevelsHolder = "Menus/LevelChooserMenu/LevelsChooseHolder/AnimationHolder/ScrollHolder/Viewport/Content/LevelsHolder";
    public const string Content = "Menus/LevelChooserMenu/LevelsChooseHolder/AnimationHolder/ScrollHolder/Viewport/Content";
    public const string ModeSelector = "Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder/ModeSelector";
    /// <summary>
    /// Built from ModeSelector, so it follows a change there by itself.
    /// </summary>
    public const string DeselectedHolder = ModeSelector + "/DeselectedHolder";
    public const string SelectedHolder = ModeSelector + "/SelectedHolder";

    /// <summary>
    /// The value has an "l" after "Coin" that the constant's name lacks; the value is what must
    /// match.
    /// </summary>
    public const string CoinWorldChooserText = "CoinlWorldChooserText";
    public const string CoinLevelsChooserText = "CoinlLevelsChooserText";
    public const string CoinShopText = "CoinShopText";
    public const string CoinHomeHolder = "CoinHomeHolder";
    public const string CoinHomeText = "CoinHomeText";
    public const string StarsWorldChooser = "TextStarsCurrentWorldChooser";
    public const string StarsLevelChooser = "TextStarsCurrentLevelChooser";

    /// <summary>World card i (1 to 3) of the carousel, with its star label and lock overlay.</summary>
    public static string WorldCard(int world) => WorldsHolder + "/World" + world;
    /// <summary>
    /// Relative to one world card, so it needs WorldCard's result in front.
    /// </summary>
    public const string WorldStarsLabel = "StarsHolder/NumberHolder/TextStarsCurrent";
    public const string WorldLocked = "Locked";

    /// <summary>A level button's parts, by child index as the grid expects them.</summary>
    public const string LevelUnlocked = "Unlocked";
    public const string LevelStarsHolder = "StarsHolder";

    public const string Departing = "Departing";
    public const string Empty = "Empty";
    public const string LevelChooseArriving = "LevelChooseArriving";
    public const string LevelSelectSparkleIdle = "LevelSelectSparkleIdle";
    /// <summary>
    /// The value contains a space, so nameof would not yield it.
    /// </summary>
    public const string NewState = "New State";
}
