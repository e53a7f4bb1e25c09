/*
 * Covers the relaxed setting at two levels. The theories call the pure rules in RelaxedMode with
 * plain numbers; the later tests play career level 12 of world 1 in a TestWorld, with the setting
 * on and off. Launch prepares static state, saved progress and the setting before it starts the
 * level, and returns with the goal pop-up open, so a test must tap the start button first.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Settings;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Settings;

/// <summary>The relaxed setting: no angry customers, a clock that waits for the goal, coins but no stars.</summary>
public class RelaxedModeTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";

    /// <summary>
    /// The two modes part at 4: a normal customer goes on to 3, a relaxed one stays at 4. From 5
    /// both still drop to 4, so relaxed patience runs down normally until it reaches that floor.
    /// </summary>
    [Theory]
    // patience, relaxed -> patience a second later
    [InlineData(12f, false, 11f)]
    [InlineData(5f, false, 4f)]
    [InlineData(4f, false, 3f)]
    [InlineData(1f, false, 0f)]
    [InlineData(12f, true, 11f)]
    [InlineData(5f, true, 4f)]
    [InlineData(4f, true, 4f)]
    public void A_relaxed_customer_waits_short_of_angry(float patience, bool relaxed, float next)
    {
        Assert.Equal(next, RelaxedMode.NextPatience(patience, relaxed));
        if (relaxed) Assert.NotEqual(PatienceRule.Mad, PatienceRule.FaceState(RelaxedMode.NextPatience(patience, relaxed)));
    }

    /// <summary>
    /// All conditions must hold together: relaxed, career and a score below the goal. A score equal
    /// to the goal, 137 of 137, already ends the wait.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50, 137, true)]
    [InlineData(true, true, 137, 137, false)]
    [InlineData(true, false, 50, 137, false)]
    [InlineData(false, true, 50, 137, false)]
    public void A_used_up_clock_waits_only_for_a_relaxed_career_level_short_of_its_goal(bool relaxed, bool career, int score, int goal, bool waits) =>
        Assert.Equal(waits, RelaxedMode.ClockWaits(relaxed, career, score, goal));

    [Theory]
    [InlineData(false, 300, 137, 3)]
    [InlineData(true, 300, 137, 0)]
    [InlineData(true, 137, 137, 0)]
    public void A_relaxed_win_earns_no_stars(bool relaxed, int score, int goal, int stars) =>
        Assert.Equal(stars, RelaxedMode.Stars(relaxed, score, goal));

    [Fact]
    public void The_setting_is_off_unless_turned_on()
    {
        using var t = new TestWorld();
        Assert.False(RelaxedMode.IsOn(t.Prefs));
        RelaxedMode.Set(t.Prefs, true);
        Assert.True(RelaxedMode.IsOn(t.Prefs));
    }

    [Fact]
    public void A_relaxed_level_keeps_its_customer_and_its_clock_until_the_goal_then_pays_coins_and_no_stars()
    {
        using var t = Launch(relaxed: true);
        Assert.True(t.Tap(GoalStart));

        // Nobody taps for two minutes: the first customer waits, the clock stands at zero, no result comes.
        t.Advance(120);
        Assert.DoesNotContain(SoundNames.CustomerMadDeparting, t.Sounds);
        Assert.DoesNotContain(SoundNames.CustomerMad, t.Sounds);
        Assert.False(LevelGenerator.isMadCustomer);
        Assert.Equal("00:00", t.Get("TimerText").Require<Label>().PlainText);
        Assert.Null(t.Find("LoseMenu"));
        Assert.True(LevelGenerator.gameActive);

        // Played on, the level ends once the goal is reached: a win with its coins and no stars.
        var coinsBefore = GlobalVariables.coins;
        // A cap in game seconds: a level that never ends then fails at the assertion below, with
        // its state in the message, and does not loop forever.
        var limit = t.Time.Now + 200;
        while (t.Find("WinMenu") == null && t.Time.Now < limit)
        {
            var next = KitchenReader.WaitingTip(t.World) ?? KitchenReader.NextItem(t.World);
            if (next?.GetInParents<Button>() is { CanClick: true }) t.Tap(next);
            t.Advance(0.4);
        }
        Assert.True(t.Find("WinMenu") != null, $"score {LevelGenerator.score}, next {KitchenReader.NextItem(t.World)?.Path}, active {LevelGenerator.gameActive}, {t.Get("TimerText").Require<Label>().PlainText}");
        Assert.True(LevelsParser.TryGetLevel(12, out var level));
        // The score may pass the goal by up to 40, as the item that reaches it can be worth more
        // than was missing.
        Assert.InRange(LevelGenerator.score, level.levelGoal, level.levelGoal + 40);
        t.Advance(1);
        Assert.Null(t.Find("Star1Holder"));
        Assert.NotNull(t.Find("WinMenu/AnimationHolder/WinHolder/AnimationHolder/Body/RelaxedNote"));
        Assert.Null(t.Find("WinMenu/AnimationHolder/WinHolder/AnimationHolder/Body/StarSlots"));
        // Worlds are separated by '%' and levels by '!', counted from zero, so index 11 is level
        // 12 and index 12 is level 13. Level 12 keeps "0" for no stars, while level 13 has gone
        // from "-1" to "0": the win still opens the next level.
        var world1 = t.Prefs.GetString(GlobalVariables.Keys.AllLevels).Split('%')[0].Split('!');
        Assert.Equal(("0", "0"), (world1[11], world1[12]));
        Assert.True(GlobalVariables.coins >= coinsBefore);
    }

    [Fact]
    public void With_the_setting_off_the_clock_ends_the_level_at_time_up_and_customers_leave_angry()
    {
        using var t = Launch(relaxed: false);
        Assert.True(t.Tap(GoalStart));
        // Five seconds beyond the 90 of a career clock, with nobody serving.
        t.Advance(95);
        Assert.Contains(SoundNames.CustomerMadDeparting, t.Sounds);
        Assert.NotNull(t.Find("LoseMenu"));
        Assert.Null(t.Find("RelaxedNote"));
    }

    private static TestWorld Launch(bool relaxed)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        var t = new TestWorld(seed: 99);
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        // Saves world 1 with levels 1 to 12 open at "0" and the other 48 at "-1"; worlds 2 and 3
        // are "-1" throughout.
        t.Prefs.SetString(GlobalVariables.Keys.AllLevels, string.Join("!", Enumerable.Range(1, 60).Select(i => i <= 12 ? "0" : "-1")) + "%" +
            string.Join("!", Enumerable.Repeat("-1", 60)) + "%" + string.Join("!", Enumerable.Repeat("-1", 60)));
        // Set before the level starts, so the level runs under the chosen setting from its first
        // frame.
        RelaxedMode.Set(t.Prefs, relaxed);
        LevelLaunch.Start(t.World, 1, 12, LevelLaunch.Modes.Career);
        t.Step();
        t.RunUntil(() => t.Find(GoalStart) != null, 5, "the goal pop-up");
        t.Advance(1);
        return t;
    }
}
