/*
 * Checks the purchases and bonuses that change the level clock, each on a KitchenFixture started
 * in career or TimeAttack mode. A test sets the coins and uses SetLeft to place the clock at a
 * chosen second, calls the power-up on the clock, then compares the remaining time, the bar and,
 * where it matters, the coins, label or sound. Time passes only when the test advances the world,
 * so ticks can be counted exactly.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Kitchen;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Timing;

/// <summary>Extra time, the time freeze and the TimeAttack bonus on the level clock: caps, prices and the bar.</summary>
public class ClockPowerUpTests
{
    private static Picture Bar(KitchenFixture f) => f.World.Get(LevelTimer.ObjectName).Require<Picture>();

    /// <summary>
    /// Keeps the counter, the shown text and the bar in step. The counter must be set before
    /// SetTimerText, and the text must be refreshed because the freeze rule goes by the split last
    /// shown, not by the counter.
    /// </summary>
    private static void SetLeft(KitchenFixture f, float seconds, float duration)
    {
        f.Clock.counterTime = seconds;
        f.Clock.SetTimerText();
        Bar(f).FillAmount = seconds / duration;
    }

    /// <summary>
    /// A sale costs 500 coins whatever the cap lets through: 59 + 10 would be 69, the duration of
    /// 62 holds it at 62, and the full price is still taken.
    /// </summary>
    [Theory]
    // level duration, seconds left, coins, seconds left after, coins after
    [InlineData(90, 55, 1000, 65, 500)]
    [InlineData(90, 85, 1000, 85, 1000)]  // 60 s or more left: not sold
    [InlineData(62, 59, 1000, 62, 500)]   // the cap lets 3 s through, and the bar grows by 3 s
    [InlineData(90, 8, 1000, 18, 500)]
    [InlineData(90, 1, 1000, 11, 500)]
    [InlineData(90, 30, 499, 30, 499)]    // too few coins
    public void Extra_time_adds_ten_seconds_under_sixty_never_past_the_duration(float duration, float left, int coins, float after, int coinsAfter)
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 25, levelSeconds: duration);
        f.Start();
        GlobalVariables.coins = coins;
        SetLeft(f, left, duration);

        f.Clock.AddTime();

        Assert.Equal(after, f.Clock.counterTime);
        Assert.Equal(coinsAfter, GlobalVariables.coins);
        Assert.Equal(after / duration, Bar(f).FillAmount, 3);
        // The rows that start at 8 and 1 s end at 18 and 11, above the ten-second mark, so the
        // clock has to be in its idle state again.
        Assert.Equal(after > 10 ? "ClockIdle" : "ClockLastTenSecondsAndEnd",
            f.World.Get("ClockHolder").Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
    }

    [Fact]
    public void Extra_time_in_the_last_ten_seconds_stops_the_count_down_sound()
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 25);
        f.Start();
        GlobalVariables.coins = 500;
        SetLeft(f, 11, 90);
        // One tick takes the clock from 11 to 10, which starts the count-down sound; the extra
        // 0.05 s makes sure the tick has happened.
        f.World.Advance(1.05);
        Assert.Contains("TimeCountDown", f.World.Sounds);

        f.Clock.AddTime();
        Assert.Equal(20f, f.Clock.counterTime);
        Assert.False(Quillmoor.Game.Audio.SoundManager.Instance!.TimeCountDown!.IsPlaying);
    }

    /// <summary>
    /// Part seconds are cut off and not rounded, so 1.5 s counts as one second and is refused,
    /// while exactly 2 is enough.
    /// </summary>
    [Theory]
    // seconds left, time freeze bought
    [InlineData(90, true)]
    [InlineData(2, true)]
    [InlineData(1.5f, false)]  // shows 00:01
    [InlineData(1, false)]
    public void A_freeze_needs_two_seconds_on_the_clock(float left, bool bought)
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 25);
        f.Start();
        GlobalVariables.coins = 600;
        SetLeft(f, left, 90);

        f.Clock.TimeFreeze();

        Assert.Equal(bought, LevelGenerator.timeFreezeActive);
        Assert.Equal(bought ? 100 : 600, GlobalVariables.coins);
        // A purchase must also write the new balance to the preferences, not only change the coins
        // in memory.
        Assert.Equal(bought, f.World.Prefs.GetInt("coins") == 100);
    }

    [Fact]
    public void The_freeze_ends_without_switching_on_a_customer_who_is_not_there()
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 25);
        f.Start();
        GlobalVariables.coins = 500;
        // Between customers: the served one has left, the next one's patience has not started.
        f.Patience.StopCustomerTimer();

        f.Clock.TimeFreeze();
        f.World.Advance(PowerUps.FreezeSeconds + 0.1);

        Assert.False(LevelGenerator.timeFreezeActive);
        Assert.True(LevelGenerator.gameActive);
        Assert.False(LevelGenerator.customerActive);
    }

    /// <summary>
    /// The label shows the bonus as given, even when the cap swallows part of it: 59 + 2 stops at
    /// 60, yet the text reads +2.
    /// </summary>
    [Theory]
    // run length, seconds left, bonus or penalty, seconds left after, label
    [InlineData(60, 59, 2, 60, "+2")]    // the cap lets 1 s through: the bar grows by 1 s only
    [InlineData(60, 10, 2, 12, "+2")]
    [InlineData(60, 30, -2, 28, "-2")]
    public void TimeAttack_bonuses_and_penalties_move_the_bar_by_the_seconds_they_changed(float duration, float left, int change, float after, string label)
    {
        using var f = new KitchenFixture(LevelGenerator.TimeAttackMode, level: 3, levelSeconds: duration);
        f.Start();
        SetLeft(f, left, duration);

        f.Clock.AddOrRemoveTime(change);

        Assert.Equal(after, f.Clock.counterTime);
        Assert.Equal(after / duration, Bar(f).FillAmount, 3);
        Assert.Equal(label, f.World.Get("AddTimeSecHolder").GetInChildren<Label>(includeInactive: true)!.Text);
    }

    /// <summary>
    /// Minutes count too: 1:00 has zero in the seconds part but may still be frozen, whereas 0:01
    /// may not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void The_freeze_rule_reads_the_split_last_shown(int minutes, int seconds, bool canFreeze) =>
        Assert.Equal(canFreeze, ClockRules.CanFreeze(minutes, seconds));

    [Fact]
    public void Extra_time_bought_in_a_freeze_grows_the_bar_at_once_and_the_label_after_the_freeze()
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 25);
        f.Start();
        // Enough for exactly two purchases, the freeze and the extra time, at 500 each.
        GlobalVariables.coins = 1000;
        SetLeft(f, 40, 90);
        f.Clock.TimeFreeze();

        f.Clock.AddTime();
        Assert.Equal(50f, f.Clock.counterTime);
        Assert.Equal(50 / 90f, Bar(f).FillAmount, 3);
        Assert.Equal("00:40", f.World.Get("TimerText").Require<Label>().Text);

        // Runs past the freeze and one tick more: the counter goes from 50 to 49, and the label
        // jumps from 00:40 straight to 00:49.
        f.World.Advance(PowerUps.FreezeSeconds + 1.1);
        Assert.Equal(49f, f.Clock.counterTime);
        Assert.Equal("00:49", f.World.Get("TimerText").Require<Label>().Text);
        Assert.Equal(49 / 90f, Bar(f).FillAmount, 3);
    }
}
