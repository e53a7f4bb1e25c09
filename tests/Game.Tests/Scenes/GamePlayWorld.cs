using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Audio;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>
/// A fresh launch of the game straight into a level, as the desktop's --world/--level/--mode do: the
/// real "GamePlay" scene with its loading and home scenes, over a new data folder (or a given one, as a restart finds it).
/// </summary>
internal sealed class GamePlayWorld : IDisposable
{
    public GamePlayWorld(int world, int level, LevelLaunch.Modes mode = LevelLaunch.Modes.Career, int coins = 0,
        bool tutorialPassed = true, int seed = 20261223, DemoPlan? demo = null, string? dataFolder = null, DateTime? start = null)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;

        T = new TestWorld(dataFolder, seed: seed, start: start);
        T.Audio.ClipLength = clip => PersistentObjectsWorld.ClipLengths.TryGetValue(clip, out var seconds) ? seconds : 1f;
        // An earlier run's balance and tutorial, as the progress store keeps them (a given data folder keeps its own).
        if (dataFolder == null)
        {
            T.Prefs.SetInt(GlobalVariables.Keys.Coins, coins);
            T.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, tutorialPassed ? 1 : 0);
            T.Prefs.Save();
        }
        LevelLaunch.Start(T.World, world, level, mode, demo);
        T.Step();
    }

    public TestWorld T { get; }
    public LevelGenerator Kitchen => T.Get(LevelGenerator.ObjectName).Require<LevelGenerator>();
    public LevelTimer Clock => T.Get(LevelTimer.ObjectName).Require<LevelTimer>();
    public SceneObject PopUps => T.Get("Canvas/PopUps");

    public bool IsOpen(string popUp) => PopUps.FindChild(popUp) is { ActiveInWorld: true } p && p.Require<Menu>().IsOpen;

    public string Text(string name) => T.Get(name).Require<Label>().PlainText;

    public void Dispose()
    {
        Assert.Empty(T.World.Failures);
        T.Dispose();
    }
}
