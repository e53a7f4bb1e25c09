/*
 * Builds the scene the menu tests run in and controls its lifetime. The constructor resets static
 * game state, creates the test world, optionally runs the services' entry scene, then registers
 * and loads the requested scene, so the controller's start-up has begun from known values. Tests
 * reach objects through lookups by name, which makes the names in Build part of the contract with
 * both the tests and MenuManager. Dispose asserts that the world recorded no failures before it
 * resets the services and releases the world.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>
/// A small scene with a menu controller on "Canvas": two full-screen menus under "Canvas/Menus", the
/// gameplay and main-scene pop-ups under "Canvas/PopUps", the coin labels, and an object to disable.
/// Its name decides what the controller's start-up does.
/// </summary>
internal sealed class MenuSceneWorld : IDisposable
{
    public static readonly string[] PopUpNames =
    {
        "PopUpMessage", "PopUpUnlocked", "PopUpGoal", "PopUpPause", "PopUpCrossPromotionOfferWall", "PopUpSettings",
        "PopUpInterstitial", "PopUpDoubleCoins", "PopUpRate", "LoadingHolder",
    };
    public static readonly string[] MenuNames = { "FirstMenu", "SecondMenu", "ShopHolder", "WorldChooserMenu", "LevelChooserMenu" };

    /// <param name="services">Starts the services layer's entry scene first (ads, localization), as the game does.</param>
    public MenuSceneWorld(string sceneName = "MenuTest", Action<Scene>? extra = null, bool services = false)
    {
        // These values are static and outlive a test, so they are reset before the scene loads and
        // its start-up code reads them.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        T = new TestWorld();
        if (services)
        {
            Tessaline.TessalineEntryScene.Register(T.World.Scenes);
            T.World.LoadScene(Tessaline.TessalineEntryScene.EntryScenePosition);
            T.Step(2);
        }
        // The extra callback runs after Build, so it can find Canvas and add to it before the
        // scene is loaded.
        T.Scene(sceneName, scene =>
        {
            SoundManager.CreateIn(scene);
            Build(scene);
            extra?.Invoke(scene);
        });
        // A nearly empty second scene, there so that a scene load has a valid destination.
        T.Scene("Other", scene => scene.CreateRoot("Other"));
        T.Load(sceneName);
    }

    public TestWorld T { get; }
    public MenuManager Menus => T.Get("Canvas").Require<MenuManager>();
    /// <summary>
    /// Looked up in the active scene at each use and not cached. "Other" has no Canvas root, so
    /// this is only usable while the menu scene is active.
    /// </summary>
    public SceneObject Canvas => T.World.ActiveScene.FindRoot("Canvas")!;
    public SceneObject PopUp(string name) => Canvas.FindChild("PopUps/" + name)!;
    public SceneObject MenuObject(string name) => Canvas.FindChild("Menus/" + name)!;
    /// <summary>
    /// Both parts are needed: a menu replaced by another stays active with its flag cleared, and a
    /// set flag means nothing on an object that is switched off.
    /// </summary>
    public static bool IsOpen(SceneObject menu) => menu.ActiveInWorld && menu.Require<Menu>().IsOpen;

    public void Dispose()
    {
        Assert.Empty(T.World.Failures);
        Tessaline.GameEntry.Reset();
        T.Dispose();
    }

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        var menus = canvas.AddChild("Menus");
        menus.Rect.Stretch();
        var popUps = canvas.AddChild("PopUps");
        popUps.Rect.Stretch();
        var manager = canvas.AddComponent<MenuManager>();

        foreach (var name in MenuNames) MenuOf(menus, name);
        foreach (var name in PopUpNames) MenuOf(popUps, name);
        var message = popUps.FindChild("PopUpMessage")!;
        foreach (var path in new[] { "AnimationHolder/Body/HeaderHolder/TextHeader", "AnimationHolder/Body/ContentHolder/TextBG/TextMessage" })
        {
            var label = message;
            // Walks the path and adds only the missing parts. AnimationHolder and Body already
            // exist from MenuOf, so the second path adds just ContentHolder, TextBG and
            // TextMessage.
            foreach (var part in path.Split('/')) label = label.FindChild(part) ?? label.AddChild(part);
            label.AddComponent<Label>();
        }
        // The names, unusual spelling included, must agree with MenuManager.WorldChooserCoinsPath,
        // through which the coin test finds this label; the next chain does the same for
        // LevelChooserCoinsPath.
        menus.FindChild("WorldChooserMenu")!.AddChild("WorldChooseHolder").AddChild("AnimationHolder").AddChild("HeaderHolder")
            .AddChild("CoinHolderlHolder").AddChild("CoinlWorldChooserText").AddComponent<Label>();
        menus.FindChild("LevelChooserMenu")!.AddChild("LevelsChooseHolder").AddChild("AnimationHolder").AddChild("HeaderHolder")
            .AddChild("CoinHolderlHolder").AddChild("CoinlLevelsChooserText").AddComponent<Label>();
        canvas.AddChild("CoinsText").AddComponent<Label>();

        // The only entry in disabledObjects; the start-up test expects it to be switched off and
        // the logged count to be 1.
        var disabled = canvas.AddChild("DisabledAtStart");
        manager.disabledObjects.Add(disabled);
        manager.currentMenu = menus.FindChild("FirstMenu")!.Get<Menu>();
    }

    private static void MenuOf(SceneObject parent, string name)
    {
        var menu = parent.AddChild(name);
        menu.AddComponent<Menu>();
        menu.AddChild("Shade");
        menu.AddChild("AnimationHolder").AddChild("Body");
        GamePlayClips.PopUpAnimator(menu);
        // Menus start switched off, so one found open was opened by the controller.
        menu.SetActive(false);
    }
}
