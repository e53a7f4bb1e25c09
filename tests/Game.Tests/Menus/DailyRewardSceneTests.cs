/*
 * Plays launches of the main scene as MainSceneRun objects over one SharedDataFolder, each started
 * at a chosen clock time. Most tests seed the prefs through TookToday in a first run, quit it,
 * then open another run on the same folder, where the stored streak and dates decide whether the
 * reward shows and which slot is lit. The first run is scoped so that it is quit and disposed
 * before the next one opens. Seeded players start with 500 coins, so the total after collecting is
 * 500 plus the day's pay.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The daily reward in the real main scene, over several launches on one store with a fake clock.</summary>
public class DailyRewardSceneTests
{
    /// <summary>
    /// At 21:00 on the 14th, 12 to 14 hours later is already the 15th: the calendar day changes
    /// though less than 24 hours have passed.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 5, 14, 21, 0, 0, DateTimeKind.Local);

    /// <summary>A returning player who already took today's reward, day <paramref name="streak"/> of the streak.</summary>
    private static Action<TestWorld> TookToday(int streak, DateTime today, int coins = 500) => t =>
    {
        GameFlowWorld.Returning(coins: coins)(t);
        t.Prefs.SetInt(DailyRewards.Keys.LevelReward, streak);
        t.Prefs.SetString(DailyRewards.Keys.LevelRewardDate, today.ToString(DailyRewards.Keys.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        // Marked as taken on that date, so a launch the same day offers nothing and one a day
        // later moves the streak on.
        t.Prefs.SetInt(DailyRewards.Keys.LevelRewardTaken, 1);
    };

    [Fact]
    public void With_the_keyboard_the_first_enter_lands_on_collect_and_the_second_collects()
    {
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, Evening.AddHours(13), TookToday(2, Evening));
        Assert.True(run.RewardShown);
        run.T.Advance(1.5);
        var focus = run.T.World.Input.Focus;
        // With nothing focused yet, the first press only places the focus and returns false; the
        // second one runs the button.
        Assert.False(focus.Press());
        Assert.EndsWith(DailyRewards.ButtonsPath + "/ButtonCollect", focus.Focused!.Owner.Path);
        Assert.True(focus.Press());
        run.T.Advance(DailyRewards.LeaveAfterCollect + 1);
        // Streak 2 moves on to day 3, which pays 300: 500 + 300 = 800.
        Assert.Equal(800, coins);
        Assert.False(run.RewardShown);
    }

    [Fact]
    public void Quit_one_day_back_the_next_day_is_paid_once_however_often_the_menu_starts()
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Evening, TookToday(2, Evening)))
        {
            Assert.False(first.RewardShown);
            first.Quit();
        }

        using var next = new MainSceneRun(folder.Path, Evening.AddHours(13));
        Assert.True(next.RewardShown);
        Assert.Equal("Day3", next.HighlightedSlot());
        Assert.Equal(Color.White, next.DailyReward.FindChild(DailyRewards.SlotPath("Day3") + "/Image")!.Require<Picture>().Color);
        // The new streak day is already stored while the reward is on offer, before anything is
        // collected.
        Assert.Equal(3, next.T.Prefs.GetInt(DailyRewards.Keys.LevelReward));
        Assert.Equal(DailyRewards.PopupState, MenuManager.popupType);

        Assert.True(next.T.Tap(next.DailyReward.FindChild(DailyRewards.ButtonsPath + "/ButtonCollect")!));
        next.T.Advance(DailyRewards.LeaveAfterCollect + 1);
        Assert.Equal(800, coins);
        Assert.Equal(800, next.T.Prefs.GetInt(Keys.Coins));
        Assert.False(next.RewardShown);
        Assert.Equal(1, MenuManager.popupType);

        // Back to the main menu twice the same day, and a phone's pause in between: nothing more.
        next.T.World.SetApplicationPaused(true);
        next.T.World.SetApplicationPaused(false);
        for (var i = 0; i < 2; i++)
        {
            // Each return starts the main scene again on the same calendar day, so neither the
            // pop-up nor a further streak step may follow.
            next.OpenMainScene();
            next.T.Advance(2);
            Assert.False(next.RewardShown);
        }
        Assert.Equal(800, coins);
        Assert.Equal(3, next.T.Prefs.GetInt(DailyRewards.Keys.LevelReward));
    }

    [Fact]
    public void A_reward_not_collected_is_offered_again_that_day_then_paid_once()
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Evening, TookToday(4, Evening)))
            first.Quit();

        using (var next = new MainSceneRun(folder.Path, Evening.AddHours(12)))
        {
            Assert.Equal("Day5", next.HighlightedSlot());
            // Closed with the back key: nothing paid, and the game is left before collecting.
            next.T.PressBack();
            next.T.Advance(1.5);
            Assert.False(next.RewardShown);
            Assert.Equal(500, coins);
            next.Quit();
        }

        using var again = new MainSceneRun(folder.Path, Evening.AddHours(14));
        Assert.True(again.RewardShown);
        Assert.Equal("Day5", again.HighlightedSlot());
        // Still 5, not 6: the earlier launch stored this day when it offered the reward, and a
        // second offer on the same day must not move the streak.
        Assert.Equal(5, again.T.Prefs.GetInt(DailyRewards.Keys.LevelReward));
        // Three calls through two methods pay day 5 only once: 500 + 500 = 1000.
        again.Rewards.Collect();
        again.Rewards.Collect();
        again.Rewards.TakeReward();
        again.T.Advance(3);
        Assert.Equal(1000, coins);
    }

    /// <summary>
    /// Streak 5 moves to day 6 and ends at 500 + 1000 = 1500 coins; streak 6 wraps to day 1 and
    /// ends at 500 + 100 = 600.
    /// </summary>
    [Theory]
    [InlineData(5, 6, "Day6", 1000)]
    [InlineData(6, 1, "Day1", 100)]
    public void The_sixth_day_pays_its_thousand_once_and_the_streak_then_starts_again(int streak, int day, string slot, int paid)
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Evening, TookToday(streak, Evening)))
            first.Quit();

        using var next = new MainSceneRun(folder.Path, Evening.AddDays(1));
        Assert.Equal(slot, next.HighlightedSlot());
        Assert.Equal(day, DailyRewards.LevelReward);
        // The sixth-day control, the collect control and a double tap: paid once.
        next.Rewards.TakeSixthReward();
        next.Rewards.Collect();
        next.Rewards.TakeReward();
        next.T.Advance(3);
        Assert.Equal(500 + paid, coins);
        next.OpenMainScene();
        // After the reload, with the day's reward already paid, a direct call to Collect must add
        // nothing.
        next.Rewards.Collect();
        next.T.Advance(2);
        Assert.Equal(500 + paid, coins);
    }

    [Fact]
    public void A_missed_day_starts_again_on_day_one_and_a_first_run_shows_nothing()
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Evening))
        {
            Assert.False(first.RewardShown);
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, first.T.Prefs.GetInt(DailyRewards.Keys.LevelReward, -1));
            // A streak of 3 makes the restart visible: going on would give 4, while a missed day
            // gives 1.
            first.T.Prefs.SetInt(DailyRewards.Keys.LevelReward, 3);
            first.Quit();
        }

        using var later = new MainSceneRun(folder.Path, Evening.AddDays(2));
        // The 15th was skipped, so day 1 plays in the slot kept for a missed day, not in "Day1",
        // which follows a completed sixth day.
        Assert.Equal(DailyRewardRules.DayOne, later.HighlightedSlot());
        Assert.Equal(1, later.T.Prefs.GetInt(DailyRewards.Keys.LevelReward));
    }

    [Fact]
    public void Pause_and_quit_stamp_the_time_with_the_championship_wait()
    {
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, Evening, GameFlowWorld.Returning());
        ChampionshipWait.Start(run.T.World, coins);
        run.T.Clock.Advance(TimeSpan.FromMinutes(10));
        run.T.World.SetApplicationPaused(true);
        Assert.Equal(StoredTime.ToText(run.T.Clock.Now), run.T.Prefs.GetString(Keys.VremeQuit));
        Assert.Equal(run.Rewards.timeQuitString, run.T.Prefs.GetString(Keys.VremeQuit));
        // The wait left went with the stamp: ten minutes off the two hours.
        Assert.InRange(run.T.Prefs.GetFloat(Keys.ChefTimer), ChampionshipWait.Seconds - 601, ChampionshipWait.Seconds - 599);
    }

    [Fact]
    public void With_the_keyboard_only_the_reward_pop_up_is_reachable_and_Enter_collects()
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Evening, TookToday(1, Evening)))
            first.Quit();

        using var next = new MainSceneRun(folder.Path, Evening.AddDays(1));
        next.T.Advance(1);
        var focus = next.T.World.Input.Focus;
        var reachable = focus.Reachable().Select(b => b.Owner.Path).ToArray();
        // Assert.All passes on an empty list, so the check for the collect button after it also
        // proves that something is reachable.
        Assert.All(reachable, path => Assert.Contains("/" + DailyRewards.ObjectName + "/", path));
        Assert.Contains(reachable, path => path.EndsWith("/ButtonCollect", StringComparison.Ordinal));

        // At most one step is taken per reachable button, so the loop ends even if the collect
        // button never gets the focus. Once it has the focus, a single press collects, unlike a
        // press with nothing focused.
        for (var i = 0; i < reachable.Length && focus.Focused?.Owner.Name != "ButtonCollect"; i++) focus.Next();
        Assert.True(focus.Press());
        next.T.Advance(DailyRewards.LeaveAfterCollect + 1);
        // Streak 1 moves on to day 2, which pays 200: 500 + 200 = 700.
        Assert.Equal(700, coins);
        Assert.False(next.RewardShown);
    }
}
