using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Audio;
using Tessaline;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>
/// The whole game as a player starts it: the services layer's entry scene, then the intro at build
/// position 1, the splash, the main scene, the loading scene and the gameplay scene, over a new data
/// folder. <paramref name="prepare"/> writes an earlier run's progress into the store first.
/// </summary>
internal sealed class GameFlowWorld : IDisposable
{
    public const string MainMenuPlay = "Canvas/Menus/MainMenu/AnimationHolder/ButtonsHolder/ButtonPlay";
    public const string WorldChooserHolder = "Canvas/Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder";
    public const string WorldChooserPlay = WorldChooserHolder + "/ButtonPlay";
    public const string Levels = "Canvas/Menus/LevelChooserMenu/LevelsChooseHolder/AnimationHolder/ScrollHolder/Viewport/Content/LevelsHolder";

    public GameFlowWorld(Action<TestWorld>? prepare = null, int seed = 20261224)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LevelLaunch.Reset();
        MenuManager.popupType = 1;
        T = new TestWorld(seed: seed);
        T.Audio.ClipLength = clip => PersistentObjectsWorld.ClipLengths.TryGetValue(clip, out var seconds) ? seconds : 1f;
        prepare?.Invoke(T);
        T.Prefs.Save();
        TessalineEntryScene.Register(T.World.Scenes);
        GameScenes.Register(T.World);
        T.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        T.Step();
    }

    public TestWorld T { get; }
    public string Scene => T.World.ActiveScene.Name;
    public MenuManager Menus => T.Get(MenuManager.ObjectName).Require<MenuManager>();

    /// <summary>Steps until the scene is active and its components have started.</summary>
    public void WaitForScene(string name, double timeout = 10)
    {
        T.RunUntil(() => Scene == name, timeout, "the scene " + name);
        T.Step(2);
    }

    /// <summary>A menu or pop-up under "Canvas" that is active with "IsOpen" raised.</summary>
    public bool IsOpen(string pathUnderCanvas) =>
        T.World.ActiveScene.FindRoot(MenuManager.ObjectName)?.FindChild(pathUnderCanvas) is { ActiveInWorld: true } menu
        && menu.Require<Menu>().IsOpen;

    /// <summary>Level button n (1 to 60) of the grid.</summary>
    public SceneObject LevelButton(int level) => T.Get(Levels).GetChild(level - 1);

    public int StarsShown(int level) =>
        LevelButton(level).GetChild(1).FindChild(MainScenePaths.LevelStarsHolder)!.Children.Take(3).Count(s => s.ActiveSelf);

    public string? LevelState(int level) => LevelButton(level).GetChild(1).Get<Animator>()?.CurrentState;

    public bool MenuMusicPlays => SoundManager.Instance?.menuMusic?.IsPlaying == true;

    public void Dispose()
    {
        Assert.Empty(T.World.Failures);
        GameEntry.Reset();
        T.Dispose();
    }

    /// <summary>A player who has passed the tutorial and won <paramref name="stars"/> stars in world 1 (3 a level).</summary>
    public static Action<TestWorld> Returning(int stars = 0, int coins = 500) => t =>
    {
        var world1 = Enumerable.Repeat("-1", 60).ToArray();
        var won = stars / 3;
        for (var i = 0; i < 60; i++) world1[i] = i < won ? "3" : i == won ? "0" : "-1";
        if (stars % 3 != 0 && won < 60) world1[won] = (stars % 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fresh = GlobalVariables.StarString.Read(null, out _);
        t.Prefs.SetString(GlobalVariables.Keys.AllLevels, GlobalVariables.StarString.Join(world1, fresh[1], fresh[2]));
        t.Prefs.SetInt(GlobalVariables.Keys.Coins, coins);
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        t.Prefs.SetInt(GlobalVariables.Keys.NumberOfWorldUnlocked, 1);
    };
}
