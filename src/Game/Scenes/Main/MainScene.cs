using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// "MainScene": the main menu with its header, the world carousel with the mode selector, the level
/// grid, the shop, and the pop-ups (settings, special offer, offer wall, interstitial, rate prompt,
/// message, loading curtain), all under "Canvas" with the menu controller. One file per menu.
/// </summary>
public static partial class MainScene
{
    public const string Name = MenuManager.MainScene;

    /// <summary>Sorting layer of the pop-ups, above every full-screen menu.</summary>
    public const string PopUpsLayer = "PopUps";

    public static void Register(World world)
    {
        if (!world.Scenes.Contains(Name)) world.Scenes.Add(Name, Build);
    }

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        // From here on the menus choose what to play; a command line's launch is over.
        LevelLaunch.Reset();
        if (!scene.World.SortingLayers.Contains(PopUpsLayer)) scene.World.SortingLayers.Add(PopUpsLayer);

        var b = new Builder(scene);
        b.BuildBackground();
        b.BuildMainMenu();
        b.BuildWorldChooser();
        b.BuildLevelChooser();
        b.BuildShop();
        b.BuildPopUps();
        b.BuildJournal();
        b.BuildAdHooks();
        MainMenuLook.Wear(b.Canvas, Worlds.WorldMemory.Recall(scene.World.Prefs));
    }

    /// <summary>What the menu builders share while one scene is built.</summary>
    private sealed partial class Builder
    {
        public Builder(Scene scene)
        {
            Scene = scene;
            Canvas = scene.CreateRoot(MenuManager.ObjectName);
            Canvas.Rect.Stretch();
            Background = Canvas.Filled("BG");
            Menus = Canvas.Filled(MenuManager.MenusPath);
            PopUps = Canvas.Filled(MenuManager.PopUpsPath);
            PopUps.Add<SortOrder>(s => s.Layer = PopUpsLayer);
            Controller = Canvas.AddComponent<MenuManager>();
        }

        public Scene Scene { get; }
        public SceneObject Canvas { get; }
        public SceneObject Background { get; }
        /// <summary>"Canvas/Menus": the full-screen menus, later ones drawn over earlier ones.</summary>
        public SceneObject Menus { get; }
        /// <summary>"Canvas/PopUps", above every menu.</summary>
        public SceneObject PopUps { get; }
        public MenuManager Controller { get; }

        public void BuildPopUps()
        {
            BuildSettings();
            BuildSpecialOffer();
            BuildOfferWall();
            BuildInterstitial();
            BuildRatePrompt();
            BuildDailyReward();
            BuildMessage();
            BuildLoading();
        }

        public void BuildBackground()
        {
            Background.Filled("Room").Picture(KitchenSprites.Skin(1, 1), sliced: true);
            Background.Filled("Tint").Tint(new Color(0.22f, 0.1f, 0.04f, 0.35f));
        }

        /// <summary>A control's action with the button click sound first.</summary>
        public Action Clicking(Action onClick) => () =>
        {
            Controller.PlayButtonSound();
            onClick();
        };
    }
}
