using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The "GamePlay" scene: one career level, TimeAttack run or championship. The kitchen under
/// "Canvas/MainMenu", the pop-ups under "Canvas/PopUps", the level controller on "LevelGenerator",
/// and the templates the kitchen copies. One file per area: kitchen, buttons, customer, order,
/// header and clocks, tips, pop-ups, results, loading, championship.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = GamePlayPaths.Scene;

    /// <summary>Length of a career level on the clock, seconds.</summary>
    public const float CareerSeconds = 90f;
    /// <summary>Length of a TimeAttack run before bonuses and penalties, seconds.</summary>
    public const float TimeAttackSeconds = 60f;
    /// <summary>The patience bar's scene value: with 12 seconds of patience it empties on the timeout tick.</summary>
    public const float PatienceBarSeconds = 12f;

    /// <summary>Sorting layers above the kitchen: tips lie above the tips tutorial's shade; pop-ups above all.</summary>
    public const string TipsLayer = "Tips";
    public const string PopUpsLayer = "PopUps";

    /// <summary>The small "how it went" card of the win and lose menus, with the run's coin chart.</summary>
    public const string HowItWentName = "HowItWent";

    public static void Register(World world)
    {
        if (!world.Scenes.Contains(Name)) world.Scenes.Add(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // First: the level's seed is set before any part of it draws a number.
        Replays.ReplayRecorder.AddTo(scene);
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        // The catalogues are read once per run, by the first scene that needs them.
        LevelsParser.LoadOnce();
        CharacterParser.LoadOnce();
        foreach (var layer in new[] { TipsLayer, PopUpsLayer })
            if (!scene.World.SortingLayers.Contains(layer)) scene.World.SortingLayers.Add(layer);

        var b = new Builder(scene, KitchenSprites.WorldNumber(GlobalVariables.numberOfWorldSelected), GlobalVariables.GameplayMode);
        // The next launch's title card wears the colours of the world played last.
        Worlds.WorldMemory.Remember(scene.World.Prefs, Worlds.WorldTable.ByNumber(b.World));
        b.BuildKitchen();
        b.BuildPopUps();
        b.BuildTemplates();
        b.WireLevelGenerator();
        AdsManager.CreateIn(scene, b.Kitchen.FindChild("HeaderHolder/CoinHolderlHolder/CoinsText")?.Get<Label>());
        LevelLaunch.Last?.Demo?.AddTo(scene);
    }

    /// <summary>What the area builders share while one scene is built.</summary>
    private sealed partial class Builder
    {
        public Builder(Scene scene, int world, int mode)
        {
            Scene = scene;
            World = world;
            Mode = mode;
            Generator = scene.CreateRoot(LevelGenerator.ObjectName).AddComponent<LevelGenerator>();
            Canvas = scene.CreateRoot(MenuManager.ObjectName);
            Canvas.Rect.Stretch();
            MainMenu = Canvas.Filled(KitchenParts.MainMenu);
            Kitchen = MainMenu.Filled(KitchenParts.AnimationHolder);
            PopUps = Canvas.Filled(MenuManager.PopUpsPath);
            PopUps.Add<SortOrder>(s => s.Layer = PopUpsLayer);
            Menus = Canvas.AddComponent<MenuManager>();
            Templates = scene.CreateRoot(KitchenParts.Templates);
        }

        public Scene Scene { get; }
        /// <summary>World 1, 2 or 3 of the pictures.</summary>
        public int World { get; }
        public int Mode { get; }
        public LevelGenerator Generator { get; }
        public SceneObject Canvas { get; }
        public SceneObject MainMenu { get; }
        /// <summary>"Canvas/MainMenu/AnimationHolder", the kitchen laid out in canvas coordinates.</summary>
        public SceneObject Kitchen { get; }
        public SceneObject PopUps { get; }
        public MenuManager Menus { get; }
        /// <summary>An inactive root holding what the kitchen copies (the tip, the tutorial arrow).</summary>
        public SceneObject Templates { get; }

        public void BuildKitchen()
        {
            var menu = MainMenu.AddComponent<Menu>();
            Menus.currentMenu = menu;
            GamePlayClips.KitchenMenu(MainMenu);

            BuildRoom();
            BuildCustomer();
            BuildCounter();
            BuildOrder();
            BuildTray();
            BuildWorktop();
            BuildHeader();
            BuildClocks();
            BuildChampionshipControls();
            BuildTipsTutorial();
            BuildReferences();
        }

        public void BuildPopUps()
        {
            BuildGoalPopUp();
            BuildUnlockedPopUp();
            BuildMessagePopUp();
            BuildPausePopUp();
            BuildShop();
            BuildChampionshipMenu();
            BuildWinMenu();
            BuildLoseMenu();
            BuildTimeAttackEndMenu();
            BuildLoading();
        }

        public void BuildTemplates()
        {
            BuildTipTemplate();
            BuildArrowTemplate();
            Templates.SetActive(false);
        }
    }
}

/// <summary>Names of the kitchen's own objects that the scene and its clips refer to.</summary>
public static class KitchenParts
{
    public const string MainMenu = "MainMenu";
    public const string AnimationHolder = "AnimationHolder";
    public const string Templates = "Templates";
    public const string Background = "BG";
    public const string BackgroundBlur = "BGBlur";
    public const string SlotButton = "Button";
    public const string SlotHint = "Hint";
    public const string SlotLock = "Lock";
    public const string MarkGlow = "Glow";
    public const string Mark = "Mark";
    public const string GoalGlow = "Glow";
}
