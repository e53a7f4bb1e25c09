/*
 * Plays tips through their whole life and then creates another, to show that CreateTip brings back
 * a hidden tip with nothing left from its earlier use. Two tests run the real kitchen through
 * RealKitchen, the others the hand-built KitchenFixture. A collected tip flies off, is hidden and
 * counts in SparedTipCount; the next CreateTip takes it before making a copy. Level state is
 * static, so RealKitchen resets it before the scene loads.
 */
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
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>Tips that left the counter are kept hidden and reused: a reused tip must be a fresh tip in every way the player meets.</summary>
public class TipPoolTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";

    /// <summary>The real kitchen of world 1, level 12, its level started and the tips tutorial done.</summary>
    private static TestWorld RealKitchen()
    {
        // Static run, sound and level state outlives a test, so it is cleared before the world is
        // built.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        var t = new TestWorld(seed: 99);
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        LevelLaunch.Start(t.World, 1, 12, LevelLaunch.Modes.Career);
        t.Step();
        t.RunUntil(() => t.Find(GoalStart) != null, 5, "the goal pop-up");
        t.Advance(1);
        Assert.True(t.Tap(GoalStart));
        // Waits out the start delay, so the level is running before a test makes tips.
        t.Advance(LevelGenerator.StartDelay + 0.5);
        // With the tips tutorial marked as done, the first tip does not halt the level's clocks.
        LevelGenerator.tipsTutorial = true;
        return t;
    }

    private static LevelGenerator Kitchen(TestWorld t) => t.World.FindComponent<LevelGenerator>()!;

    private static SceneObject Area(TestWorld t) => t.Get(GamePlayPaths.TipsArea);

    /// <summary>
    /// Hidden tips remain children of the area, so only the active ones count as lying on the
    /// counter.
    /// </summary>
    private static List<SceneObject> Shown(TestWorld t) => Area(t).Children.Where(c => !c.IsDestroyed && c.ActiveSelf).ToList();

    [Fact]
    public void A_reused_tip_looks_and_acts_like_a_new_copy()
    {
        using var t = RealKitchen();
        var kitchen = Kitchen(t);
        kitchen.CreateTip();
        var first = Assert.Single(Shown(t));
        // Its life changes what a new tip must not inherit: collected (flown, shrunk, faded, no tap area),
        // paused while hidden, its button switched off by the end of the time.
        Assert.True(t.Tap(KitchenReader.WaitingTip(t.World)!));
        t.Advance(1);
        Assert.Empty(Shown(t));
        // The tip is spared and not destroyed: the same object has to come back below.
        Assert.Equal(1, kitchen.SparedTipCount);
        Assert.False(first.ActiveSelf);
        Assert.Null(KitchenReader.WaitingTip(t.World));
        // Puts the hidden tip through a pause, buttons switched off, an unpause, its own button
        // off and a second pause. It is taken from the pool right after that, so anything
        // CreateTip does not set back shows up in the comparison with the new copy.
        t.Get(LevelTimer.ObjectName).Require<LevelTimer>().PauseTips();
        foreach (var button in first.GetAllInChildren<Button>(includeInactive: true)) button.Interactable = false;
        t.Get(LevelTimer.ObjectName).Require<LevelTimer>().UnpauseTips();
        first.Require<Button>().Interactable = false;
        t.Get(LevelTimer.ObjectName).Require<LevelTimer>().PauseTips();

        kitchen.CreateTip(); // takes the hidden one
        kitchen.CreateTip(); // the pool is empty: a new copy
        var shown = Shown(t);
        Assert.Equal(2, shown.Count);
        Assert.Same(first, shown[0]);
        Assert.Equal(0, kitchen.SparedTipCount);
        var fresh = shown[1];
        Assert.Same(fresh, Area(t).Children[^1]);

        // Compared at once, after 0.2 and after 0.7 seconds, because a leftover animation time or
        // speed may only show once the tips move.
        SameTip(fresh, first);
        t.Advance(0.2);
        SameTip(fresh, first);
        t.Advance(0.5);
        SameTip(fresh, first);

        // Both pay when collected, and both take the tap.
        var score = LevelGenerator.score;
        var amounts = fresh.Require<TipsCollect>().tipsAmount + first.Require<TipsCollect>().tipsAmount;
        Assert.True(t.Tap(first.FindChild(TipParts.Coins + "/" + TipParts.TapArea)!));
        Assert.True(t.Tap(fresh.FindChild(TipParts.Coins + "/" + TipParts.TapArea)!));
        // The coins count when the flight gets there, so time has to pass before the score is
        // read.
        t.Advance(1);
        Assert.Equal(score + amounts, LevelGenerator.score);
        Assert.Empty(Shown(t));
        Assert.Equal(2, kitchen.SparedTipCount);
        Assert.Equal(0, LevelGenerator.numberOfTips);
    }

    /// <summary>Everything a player can see or use of the two tips matches, apart from where they lie and their order.</summary>
    private static void SameTip(SceneObject expected, SceneObject actual)
    {
        var e = expected.Require<TipsCollect>();
        var a = actual.Require<TipsCollect>();
        Assert.Equal((e.tipsAmount, e.isCollected), (a.tipsAmount, a.isCollected));
        SameNode(expected, actual, "");
    }

    /// <summary>
    /// Walks both trees together and compares them node by node. The path names the place in a
    /// failure, and is empty only for the tip itself.
    /// </summary>
    private static void SameNode(SceneObject expected, SceneObject actual, string path)
    {
        Assert.True(expected.ActiveSelf == actual.ActiveSelf, $"{path}: active");
        // The tip itself may lie elsewhere in the area, so its position is left out; its parts
        // have to sit alike.
        if (path != "") Assert.True(expected.Rect.AnchoredPosition == actual.Rect.AnchoredPosition, $"{path}: position");
        Assert.True((expected.Rect.Scale, expected.Rect.Rotation, expected.Rect.Size) == (actual.Rect.Scale, actual.Rect.Rotation, actual.Rect.Size), $"{path}: placement");
        // Equal counts come first, since the loop below reads both lists by one index.
        Assert.Equal(expected.Components.Count, actual.Components.Count);
        for (var i = 0; i < expected.Components.Count; i++)
        {
            switch (expected.Components[i], actual.Components[i])
            {
                case (Graphic g, Graphic h):
                    Assert.True(g.Color == h.Color, $"{path}: colour");
                    break;
                case (AlphaGroup g, AlphaGroup h):
                    Assert.True((g.Alpha, g.Interactable, g.BlocksRaycasts) == (h.Alpha, h.Interactable, h.BlocksRaycasts), $"{path}: fade");
                    break;
                case (Animator g, Animator h):
                    Assert.True((g.CurrentState, g.StateTime, g.Speed) == (h.CurrentState, h.StateTime, h.Speed), $"{path}: animation {h.CurrentState} {h.StateTime} {h.Speed}");
                    break;
                case (Button g, Button h):
                    Assert.True((g.Interactable, g.ListenerCount, g.CanClick) == (h.Interactable, h.ListenerCount, h.CanClick), $"{path}: button");
                    break;
            }
        }
        Assert.Equal(expected.ChildCount, actual.ChildCount);
        for (var i = 0; i < expected.ChildCount; i++)
            SameNode(expected.GetChild(i), actual.GetChild(i), path + "/" + expected.GetChild(i).Name);
    }

    [Fact]
    public void Tip_master_collects_only_the_tip_it_was_started_for()
    {
        using var t = RealKitchen();
        var kitchen = Kitchen(t);
        LevelGenerator.tipsMasterPowerActive = true;
        kitchen.CreateTip();
        var tip = Assert.Single(Shown(t));
        // Collected by the power (no tap: the power switches the button off), then reused before another power's wait is up.
        t.Advance(LevelGenerator.TipMasterDelay + 1);
        Assert.Empty(Shown(t));
        LevelGenerator.tipsMasterPowerActive = false;
        kitchen.CreateTip();
        Assert.Same(tip, Assert.Single(Shown(t)));
        Assert.True(tip.Require<Button>().Interactable);
        Assert.Equal(1, LevelGenerator.numberOfTips);
        // Long enough for the power's wait to end once more: a wait begun for the reused tip, or
        // left from its first life, would collect it here.
        t.Advance(LevelGenerator.TipMasterDelay + 0.5);
        Assert.Same(tip, Assert.Single(Shown(t)));
        Assert.False(tip.Require<TipsCollect>().isCollected);
    }

    [Fact]
    public void A_power_started_for_an_earlier_tip_leaves_the_reused_one_lying()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        LevelGenerator.tipsMasterPowerActive = true;
        f.Kitchen.CreateTip();
        var tip = Assert.Single(f.Tips);
        // The power switches the button off, so it has to be on again for the player's tap.
        tip.Owner.Require<Button>().Interactable = true;
        tip.Owner.Require<Button>().Click(); // the player is quicker than the power
        // 0.7 seconds let the tapped tip leave but end before the power's second does. With the
        // 0.5 below, 1.2 seconds have passed, so the old wait ends while the reused tip is lying.
        f.World.Advance(0.7);
        Assert.Empty(f.Tips);
        LevelGenerator.tipsMasterPowerActive = false;
        f.Kitchen.CreateTip();
        Assert.Same(tip, Assert.Single(f.Tips));

        f.World.Advance(0.5); // the first power's second is up

        Assert.False(tip.isCollected);
        Assert.Equal(1, LevelGenerator.numberOfTips);
    }

    [Fact]
    public void Hidden_tips_are_never_shown_or_tapped_at_the_level_end_and_go_with_the_scene()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 4);
        f.Start();
        for (var i = 0; i < 3; i++) f.Kitchen.CreateTip();
        foreach (var tip in f.Tips.ToList()) tip.Owner.Require<Button>().Click();
        f.World.Advance(1);
        // Kept before the scene is loaded again, as the objects are needed afterwards to see that
        // they were destroyed.
        var hidden = f.TipsArea.Children.ToList();
        Assert.Equal(3, f.Kitchen.SparedTipCount);

        f.World.RunUntil(() => f.Clock.IsTimeUp, 6, "the time up");
        // Gives the end of the level time to run, in case it shows or wakes what lies in the area.
        f.World.Advance(3);

        Assert.All(hidden, h => Assert.False(h.ActiveInWorld));
        Assert.Empty(f.Tips);
        Assert.All(hidden, h => Assert.False(f.World.Tap(h)));

        f.World.World.LoadScene(f.World.World.Scenes.IndexOf(KitchenFixture.SceneName));
        f.World.Step();
        Assert.All(hidden, h => Assert.True(h.IsDestroyed));
    }
}
