/*
 * Runs the championship countdown in the game's own main scene instead of the small menu scene.
 * Stored preferences describe a wait that was running when the game was last left, and the world
 * starts at a fixed time so that the remainder can be calculated. The test then checks the
 * displayed time, the disabled button and the refusal when the mode is started directly from code.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The championship's countdown on the real main scene's mode selector.</summary>
public class ModeSelectorTimerTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0);

    [Fact]
    public void A_championship_played_a_minute_ago_shows_its_wait_and_is_refused_in_code()
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelSession.Leave();
        MenuManager.popupType = 1;
        using var t = new TestWorld(start: Now);
        // Two hours were left at the last quit, and that quit was 60 s before the world's start:
        // 7200 - 60 = 7140 s, shown as 01:59:00.
        t.Prefs.SetFloat("ChefTimer", 7200);
        t.Prefs.SetString("VremeQuit", GlobalVariables.StoredTime.ToText(Now.AddSeconds(-60)));
        t.Prefs.Save();
        GameScenes.Register(t.World);
        t.World.LoadScene(MainScene.Name);
        t.Step(2);

        // The search includes inactive objects because the selector is still hidden at this point;
        // Single also requires that the scene holds exactly one timer.
        var timer = t.World.ActiveScene.RootObjects.SelectMany(r => r.GetAllInChildren<Quillmoor.Game.Menus.Timer>(includeInactive: true)).Single();
        // The countdown starts with its selector, when the world chooser opens.
        for (var p = timer.Owner.Parent; p != null; p = p.Parent) p.SetActive(true);
        t.Step(2);

        var chef = timer.ChefDeselected!;
        Assert.Equal("01:59:00", timer.Available!.FindChild("TimerText")!.Require<Label>().Text);
        Assert.True(timer.Available.ActiveSelf);
        Assert.False(chef.Require<Button>().Interactable);
        Assert.True(ChampionshipWait.IsWaiting());

        // Goes past the disabled button by calling the controller directly. The wait has to be
        // enforced there too, leaving SceneToLoad other than 3 and playing the locked sound.
        GlobalVariables.GameplayMode = LevelGenerator.ChampionshipMode;
        t.Get(MenuManager.ObjectName).Require<MenuManager>().StartModeOrLevelSelector();
        Assert.NotEqual(3, GlobalVariables.SceneToLoad);
        Assert.Contains("LockedItem", t.Sounds);
    }
}
