/*
 * Plays real levels with a scripted player and checks what the kitchen journal keeps of them, both
 * as loaded data and as shown in the main menu. Play drives one level from launch to the
 * recorder's finished replay, and the first test compares the journal's figures with those
 * replays. The runs share one data folder but each has its own TestWorld, so the journal has to
 * survive on disk between them. A second test covers a journal file whose content cannot be used.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Journal;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Replays;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Journal;

public class KitchenJournalTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";

    [Fact]
    public void Three_played_levels_are_in_the_journal_with_their_figures_and_a_replay_each()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-journal-" + Guid.NewGuid().ToString("N"));
        var runs = new List<Replay>();
        // Each level in a new start of the game over the same data folder.
        foreach (var (level, quick) in new[] { (12, true), (11, false), (12, false) })
        {
            // These values are static and outlive a TestWorld, so each run has to reset them or it
            // would begin with the state of the one before.
            GlobalVariables.ResetRunState();
            SoundManager.ResetSwitches();
            LevelGenerator.ResetLevelState();
            MenuManager.popupType = 1;
            // The seed depends on the level alone: both runs of level 12 use 43 and level 11 uses
            // 42, so the two level 12 runs differ only in the player's pace. The world is disposed
            // at the end of each pass, before the next opens the same folder.
            using var run = new TestWorld(folder, seed: 31 + level);
            run.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
            run.Prefs.Save();
            runs.Add(Play(run, level, quick));
        }
        var t = new TestWorld(folder);

        var journal = KitchenJournal.Load(t.DataFolder);
        Assert.Equal(new[] { (1, 11), (1, 12) }, journal.Keys.OrderBy(k => k.Level).ToArray());
        // Holds the entry for level 12, which was played first quickly and last slowly; its best
        // figures and its last figures therefore come from different runs.
        var ten = journal[(1, 12)];
        Assert.Equal(2, ten.Plays);
        Assert.Equal(Math.Max(runs[0].Result!.Coins, runs[2].Result!.Coins), ten.BestCoins);
        Assert.Equal(runs[2].Result!.Coins, ten.Last.Coins);
        Assert.Equal(runs[2].CoinsBySecond, ten.Last.CoinsBySecond);
        Assert.Equal(runs[0].Result!.Stars, ten.BestStars);
        Assert.True(LevelsParser.TryGetLevel(12, out var level10));
        Assert.Equal(KitchenJournal.SecondsToGoal(runs[0].CoinsBySecond, level10.levelGoal), ten.BestSecondsToGoal);
        // A goal never reached gives null, which becomes 0 here and falls outside the range, so
        // the check also proves that the goal was reached.
        Assert.InRange(ten.BestSecondsToGoal ?? 0, 1, 90);
        Assert.True(ten.Best.Served > 0);
        var eleven = journal[(1, 11)];
        Assert.Equal((1, runs[1].Result!.Coins, runs[1].Result!.Served, runs[1].Result!.Angry), (eleven.Plays, eleven.Last.Coins, eleven.Last.Served, eleven.Last.Angry));
        Assert.True(eleven.Last.Angry > 0, "the slow player lost customers");
        Assert.InRange(eleven.Last.CoinsBySecond.Count, 89, 91);
        Assert.Equal(3, ReplayStore.List(t.DataFolder).Count);

        // The journal opened from the main menu shows them.
        GlobalVariables.ResetRunState();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        t.Scene(MainScene.Name, MainScene.Build);
        t.Scene(MenuManager.LoadingGamePlayScene, _ => { });
        t.Load(MainScene.Name);
        t.Advance(3);
        Assert.True(t.Tap("HomeHeader/ButtonJournal"));
        t.Advance(1);
        var view = t.Get(Quillmoor.Game.Paths.MainScenePaths.PopUpJournal).Require<JournalView>();
        // Cells are indexed from 0 by level, so cell 11 shows level 12: level and number of plays,
        // then best coins and stars. A level without plays, such as level 10 in cell 9, shows a
        // dash.
        Assert.Equal($"12 x2\n{ten.BestCoins} {ten.BestStars}/3", view.Cells[11].PlainText);
        Assert.Equal($"11 x1\n{eleven.BestCoins} {eleven.BestStars}/3", view.Cells[10].PlainText);
        Assert.Equal("10\n-", view.Cells[9].PlainText);
        Assert.True(t.Tap(view.CellButtons[11].Owner));
        Assert.Equal("等级 12", view.Heading!.PlainText);
        Assert.Contains($"最佳金币 {ten.BestCoins}", view.Figures!.PlainText);
        Assert.Equal(Math.Min(ten.Best.CoinsBySecond.Count, CoinChart.Seconds), view.Chart!.Bars.Count(b => b.Owner.ActiveSelf));
        t.PressBack();
        t.Advance(1);
        Assert.False(view.Owner.Require<Menu>().IsOpen);
        Assert.Equal(1, MenuManager.popupType);
        // The world is closed by hand because its data folder is deleted on the next line.
        t.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_damaged_journal_is_set_aside_and_read_as_empty()
    {
        using var t = new TestWorld();
        // The text is well-formed JSON, but its one entry has nothing except a world, so the
        // damage lies in the content and not in the syntax.
        File.WriteAllText(KitchenJournal.PathIn(t.DataFolder), "{\"levels\":[{\"world\":9}]}");
        Assert.Empty(KitchenJournal.Load(t.DataFolder));
        Assert.True(File.Exists(KitchenJournal.PathIn(t.DataFolder) + ".damaged"));
        Assert.Contains(t.Log.Lines, l => l.Contains("kitchen journal could not be read"));
    }

    // A quick player taps every glance; a slow one every third, and customers leave angry.
    private static Replay Play(TestWorld t, int level, bool quick)
    {
        LevelLaunch.Start(t.World, 1, level, LevelLaunch.Modes.Career);
        t.Step(2);
        t.RunUntil(() => t.Find(GoalStart) != null, 5, "the goal pop-up");
        t.Advance(1);
        Assert.True(t.Tap(GoalStart));
        var recorder = t.Get(ReplayRecorder.ObjectName).Require<ReplayRecorder>();
        // Bounds the loop in game time: at 0.4 a glance, 150 allows about 375 glances before the
        // missing replay is reported as a timeout.
        var limit = t.Time.Now + 150;
        for (var glance = 0; recorder.Finished == null && t.Time.Now < limit; glance++)
        {
            // A waiting tip goes before the next item of the order. The slow player acts on
            // glances 0, 4, 8 and so on, about every 1.6 seconds, and a glance is lost when the
            // button cannot be clicked at that moment.
            var next = KitchenReader.WaitingTip(t.World) ?? KitchenReader.NextItem(t.World);
            if ((quick || glance % 4 == 0) && next?.GetInParents<Button>() is { CanClick: true }) t.Tap(next);
            t.Advance(0.4);
        }
        var finished = recorder.Finished ?? throw new TimeoutException($"Level {level} did not end.");
        // The result menu's "how it went" chart shows the run's seconds.
        var chart = t.Get(GamePlayScene.HowItWentName + "/Chart").Require<CoinChart>();
        Assert.Equal(Math.Min(finished.CoinsBySecond.Count, CoinChart.Seconds), chart.Bars.Count(b => b.Owner.ActiveSelf));
        return finished;
    }
}
