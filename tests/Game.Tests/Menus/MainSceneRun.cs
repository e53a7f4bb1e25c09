using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Tessaline;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>
/// One launch of the game straight into the real main scene, with the services started, on a data
/// folder that outlives it (so a later launch finds what this one stored) and a clock set to
/// <paramref name="start"/>. <see cref="Quit"/> runs the quit step as closing the window does.
/// </summary>
internal sealed class MainSceneRun : IDisposable
{
    public MainSceneRun(string dataFolder, DateTime start, Action<TestWorld>? prepare = null, bool simulatedRewards = false)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LevelLaunch.Reset();
        MenuManager.popupType = 1;
        GameEntry.Reset();
        T = new TestWorld(dataFolder: dataFolder, start: start);
        prepare?.Invoke(T);
        T.Prefs.Save();
        TessalineEntryScene.Register(T.World.Scenes);
        GameScenes.Register(T.World);
        T.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        T.Step(2);
        if (GameEntry.Ad != null) GameEntry.Ad.SimulatedRewards = simulatedRewards;
        OpenMainScene();
    }

    public TestWorld T { get; }
    public MenuManager Menus => T.Get(MenuManager.ObjectName).Require<MenuManager>();
    public SceneObject DailyReward => T.Get(MenuManager.ObjectName).FindChild(MenuManager.PopUpsPath + "/" + DailyRewards.ObjectName)!;
    public DailyRewards Rewards => DailyReward.Require<DailyRewards>();

    /// <summary>The daily reward is on screen (it arrived and has not left).</summary>
    public bool RewardShown => DailyReward.FindChild(PopUpParts.AnimationHolder)!.ActiveSelf;

    /// <summary>The slot whose "DailyRewardDay" state plays ("Day1" … "Day6", "DayOne"), or null.</summary>
    public string? HighlightedSlot()
    {
        var days = DailyReward.FindChild(DailyRewards.SlotsPath)!;
        return days.Children.FirstOrDefault(s => s.Get<Animator>()?.CurrentState == DailyRewards.DayState)?.Name;
    }

    public int InterstitialRequests => T.HostCalls.Count(c => c.Method == Constant.AdMethodName.ShowInterstitialAd);

    /// <summary>Loads the main scene (again) and lets it start, as coming back from a level does.</summary>
    public void OpenMainScene()
    {
        T.World.LoadScene(MainScene.Name);
        T.RunUntil(() => T.World.ActiveScene.Name == MainScene.Name, 5, "the main scene");
        T.Step(3);
    }

    public void Quit() => T.World.RunQuitHooks();

    public void Dispose()
    {
        Assert.Empty(T.World.Failures);
        GameEntry.Reset();
        T.Dispose();
    }
}

/// <summary>A data folder for several launches, deleted at the end.</summary>
internal sealed class SharedDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmoor-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
