/*
 * Runs whole levels on the kitchen fixture to check the level clock together with what hangs on
 * it: the patience count, the locking of the kitchen and the result menus. Tests start the
 * fixture, advance time by hand and act through the clock, the ingredient buttons or the served
 * orders. Much of the level's state is static on LevelGenerator, so score and tips can be set
 * directly before time runs out. The margins in the advances matter, since they decide which ticks
 * have already happened.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Kitchen;

namespace Quillmoor.Game.Tests.Timing;

public class LevelTimerTests
{
    [Fact]
    public void Pausing_and_resuming_loses_no_second_of_either_clock()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        // Three whole ticks have passed: the level clock goes from 90 to 87 and the patience from
        // 12 to 9, with the fourth tick half a second away.
        f.World.Advance(3.5);
        Assert.Equal(87f, f.Clock.counterTime);
        Assert.Equal(9f, f.Patience.counterTime);

        f.Clock.PauseGame();
        f.World.Advance(10);
        // The patience's pending tick still counts once; the level clock stops at once.
        Assert.Equal(87f, f.Clock.counterTime);
        Assert.Equal(8f, f.Patience.counterTime);
        Assert.False(LevelGenerator.gameActive);

        f.Clock.SetGameActive();
        // Resuming starts a full new second for both clocks, so nothing changes at 0.95 s and both
        // drop by one just after 1 s.
        f.World.Advance(0.95);
        Assert.Equal(87f, f.Clock.counterTime);
        Assert.Equal(8f, f.Patience.counterTime);
        f.World.Advance(0.1);
        Assert.Equal(86f, f.Clock.counterTime);
        Assert.Equal(7f, f.Patience.counterTime);
    }

    [Fact]
    public void A_pause_and_resume_within_one_second_keeps_one_patience_count()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        f.World.Advance(0.3);
        f.Clock.PauseGame();
        f.World.Advance(0.2);
        f.Clock.SetGameActive();
        f.World.Advance(2);
        // Two seconds after resuming, 12 has gone down to 10. If the count from before the pause
        // ran on beside the new one, about twice as much would be lost.
        Assert.Equal(10f, f.Patience.counterTime);
    }

    [Fact]
    public void The_clock_shows_its_duration_counts_down_and_ends_at_00_00()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 90);
        var label = f.World.Get("LevelTimer/TimerText").Require<Label>();
        // The duration is on show before the clocks have started.
        Assert.Equal("01:30", label.Text);
        f.Start();
        f.World.Advance(80);
        Assert.Equal("00:10", label.Text);
        Assert.Equal("ClockLastTenSecondsAndEnd", f.World.Get("ClockHolder").Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
        f.World.Advance(10);
        Assert.Equal("00:00", label.Text);
        Assert.False(LevelGenerator.gameActive);
        // The sound starts once on entering the last ten seconds, not on each tick.
        Assert.Equal(1, f.World.Sounds.Count(s => s == "TimeCountDown"));
        // Time up also locks the ingredient buttons, so no further tap can count.
        Assert.False(f.World.Get("IngredientsHolder").GetChild(0).GetChild(0).Require<Button>().Interactable);
    }

    /// <summary>
    /// The first value is how far the score lies above the goal in percent, except -1, which stands
    /// for a single point below it.
    /// </summary>
    [Theory]
    [InlineData(-1, "LoseMenu", false, false)]
    [InlineData(0, "WinMenu", false, false)]
    [InlineData(20, "WinMenu", true, false)]
    [InlineData(40, "WinMenu", true, true)]
    public void A_career_level_ends_half_a_second_after_time_up_with_its_result(int overGoalPercent, string menu, bool star2, bool star3)
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 5);
        f.Start();
        var goal = LevelGenerator.LevelGoal();
        LevelGenerator.score = overGoalPercent < 0 ? goal - 1 : goal + goal * overGoalPercent / 100;
        // The tips are part of the score, so the ingredients line further down must show the score
        // less these 2.
        LevelGenerator.tipsEarningsFinal = 2;
        // Time is up at 5 s and the menu follows at 5.5 s: it must be missing at 5.2 s and present
        // at 5.6 s.
        f.World.Advance(5.2);
        Assert.Null(f.World.Find("Canvas/PopUps/" + menu));

        f.World.Advance(0.4);
        Assert.NotNull(f.World.Find("Canvas/PopUps/" + menu));
        Assert.Equal(0, MenuManager.popupType);
        var won = menu == "WinMenu";
        var result = won ? "Win" : "Lose";
        Assert.Equal((LevelGenerator.score - 2).ToString(), f.World.Get($"IngredientsScore{result}Text").Require<Label>().Text);
        Assert.Equal("2", f.World.Get($"TipsScore{result}Text").Require<Label>().Text);
        var colour = won ? "#00ff00ff" : "#ff0000ff";
        Assert.Equal($"<color={colour}>{LevelGenerator.score}</color>/{goal}", f.World.Get($"GoalFinal{result}Text").Require<Label>().Text);
        Assert.Contains(won ? "Win" : "Lose", f.World.Sounds);
        Assert.Equal(won, LevelGenerator.winGame);
        if (!won) return;

        // A star's holder can be found only if that star was earned.
        Assert.Equal(star2, f.World.Find("Star2Holder") != null);
        Assert.Equal(star3, f.World.Find("Star3Holder") != null);
        var stars = 1 + (star2 ? 1 : 0) + (star3 ? 1 : 0);
        var progress = GlobalVariables.Instance!;
        // Entries are counted from zero, so index 2 is level 3 and index 3 the level that the win
        // unlocks with 0 stars.
        Assert.Equal(stars.ToString(), progress.world1Stars[2]);
        Assert.Equal("0", progress.world1Stars[3]); // the next level opens
    }

    [Fact]
    public void TimeAttack_gains_two_seconds_per_meal_loses_two_per_wrong_tap_and_ends_on_the_end_menu()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.TimeAttackMode, level: 3, levelSeconds: 30);
        Assert.True(LevelGenerator.gameStarted);
        f.Start();
        f.World.Advance(3);
        Assert.Equal(27f, f.Clock.counterTime);
        var kitchen = f.Kitchen;
        var addTimeText = f.World.Get("AddTimeSecHolder/AddTimeText").Require<Label>();

        // Takes any ingredient other than the one the order expects first, so the tap is sure to
        // be wrong.
        var wrong = Enumerable.Range(1, 14).First(k => k != kitchen.ingredientsList[0]);
        Assert.True(f.TapIngredient(wrong));
        Assert.Equal(25f, f.Clock.counterTime);
        Assert.Equal("-2", addTimeText.Text);

        // Serving brings 25 back to 27, and the value returned for the meal is the whole score so
        // far.
        var meal = f.ServeCurrentOrder();
        Assert.Equal(27f, f.Clock.counterTime);
        Assert.Equal("+2", addTimeText.Text);
        Assert.Equal(meal.ToString(), f.World.Get("MainGoalText").Require<Label>().Text);

        // Covers the 27 s left and the half second before the end menu appears.
        f.World.Advance(27.5);
        Assert.False(LevelGenerator.gameActive);
        Assert.NotNull(f.World.Find("Canvas/PopUps/TimeAttackEndMenu"));
        Assert.Null(f.World.Find("Canvas/PopUps/LoseMenu"));
        Assert.Equal(meal.ToString(), f.World.Get("TimeAttackFinalText").Require<Label>().Text);
        Assert.Contains("Win", f.World.Sounds);
        // A TimeAttack run leaves the career stars as they were at the start.
        Assert.Equal(GlobalVariables.StarString.Initial, f.World.Prefs.GetString(GlobalVariables.Keys.AllLevels));
    }

    [Fact]
    public void A_meal_served_in_the_last_second_does_not_switch_the_kitchen_on_after_time_up()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 3);
        f.Start();
        // Half a second is left, so time runs out between serving this meal and the arrival of the
        // next order, which would otherwise enable the buttons.
        f.World.Advance(2.5);
        f.ServeCurrentOrder();
        f.World.Advance(LevelGenerator.NextOrderDelay + 0.1);

        Assert.True(f.Clock.IsTimeUp);
        var slots = f.World.Get("IngredientsHolder");
        Assert.All(Enumerable.Range(0, 14), i => Assert.False(slots.GetChild(i).GetChild(0).Require<Button>().Interactable));
    }

    [Fact]
    public void A_TimeAttack_bonus_never_lifts_the_clock_above_its_duration()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.TimeAttackMode, level: 3, levelSeconds: 30);
        f.Start();
        f.World.Advance(1);
        f.ServeCurrentOrder();
        // One tick leaves 29, and the bonus of 2 would make 31; the duration holds it at 30.
        Assert.Equal(30f, f.Clock.counterTime);
    }
}
