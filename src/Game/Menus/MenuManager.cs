using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The menu controller of the main and gameplay scenes, on the object "Canvas": menus and pop-ups,
/// the pop-up state the back key acts on, coin labels and the scene loads bound to controls.
/// </summary>
public partial class MenuManager : Component
{
    public const string ObjectName = "Canvas";
    public const string MainScene = MainScenePaths.Scene;
    public const string GamePlayScene = GamePlayPaths.Scene;
    public const string LoadingGamePlayScene = LoadingGamePlayPaths.Scene;
    public const string MapScene = "MapScene";
    public const string PopUpsPath = "PopUps";
    public const string MenusPath = "Menus";

    public const string PopUpPause = "PopUpPause";
    public const string PopUpSettings = MainScenePaths.PopUpSettings;
    /// <summary>The gameplay scene's state while the settings are open over the pause pop-up.</summary>
    public const int SettingsOverPause = 6;
    public const string PopUpMessage = "PopUpMessage";
    public const string PopUpGoal = "PopUpGoal";
    public const string PopUpUnlocked = "PopUpUnlocked";
    public const string ShopHolder = "ShopHolder";
    public const string LoadingHolder = "LoadingHolder";
    /// <summary>The gameplay scene's kitchen, its first full-screen menu.</summary>
    public const string KitchenMenuName = "MainMenu";

    /// <summary>The open full-screen menu; the scene gives its initial value.</summary>
    public Menu? currentMenu;
    /// <summary>The pop-up opened last by <see cref="ShowPopUpMenu"/>.</summary>
    public Menu? currentPopUpMenu;
    /// <summary>The back key is accepted.</summary>
    public bool canEscape = true;
    /// <summary>Grey of the remove-ads button once ads are removed.</summary>
    public Color Siva = new(155f / 255f, 155f / 255f, 155f / 255f, 1f);
    /// <summary>The pop-up state read by the back key.</summary>
    public static int popupType = 1;
    /// <summary>Deactivated at start-up.</summary>
    public List<SceneObject> disabledObjects = new();
    public SceneObject? worldSelectHeader;
    public SceneObject? levelSelectHeader;
    public SceneObject? shopHeader;
    public SceneObject? ratePopUp;
    public SceneObject? crossPromotionInterstitial;
    public SceneObject? Levels;
    public Label? CoinsWorld;
    public Label? CoinsLevel;
    public Label? CoinsShop;
    /// <summary>Delay of the start-up pop-ups, seconds.</summary>
    public float timePopUp = 1.2f;

    protected override void CloneState() => disabledObjects = new List<SceneObject>(disabledObjects);
}
