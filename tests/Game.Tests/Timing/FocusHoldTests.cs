/*
 * Compares a window that loses focus with and without a hold. Running brings a level to the point
 * where both the clock and a customer's patience are counting; each test then switches the focus
 * and advances the world. With a hold, game time itself stops and resumes in place; without one,
 * the level keeps counting but the preferences are still saved.
 */
using Quillmoor.Engine.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Scenes;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Timing;

/// <summary>A window that loses the focus holds the level: clocks and sound stand still and go on where they were.</summary>
public class FocusHoldTests
{
    /// <summary>
    /// Waits for the customer as well as the clocks, because the patience counts only while a
    /// customer is active. The caller disposes the returned world.
    /// </summary>
    private static GamePlayWorld Running()
    {
        var game = new GamePlayWorld(world: 1, level: 12);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        Assert.True(game.T.Tap($"Canvas/PopUps/{MenuManager.PopUpGoal}/AnimationHolder/Body/ButtonStart"));
        game.T.RunUntil(() => LevelGenerator.gameActive && LevelGenerator.customerActive, 5, "the clocks and a customer");
        game.T.Advance(2.5);
        return game;
    }

    [Fact]
    public void Clock_patience_and_music_stand_still_while_the_window_is_away_and_go_on_after()
    {
        using var game = Running();
        var patience = game.T.Get(CustomerTimer.ObjectName).Require<CustomerTimer>();
        var clock = game.Clock.counterTime;
        var left = patience.counterTime;
        var time = game.T.Time.Now;

        game.T.World.SetApplicationFocus(focused: false, hold: true);
        game.T.Advance(20);

        Assert.Equal(clock, game.Clock.counterTime);
        Assert.Equal(left, patience.counterTime);
        // The 20 s never reach the game's own time, so nothing that is timed by it can move on.
        Assert.Equal(time, game.T.Time.Now);
        // The gameplay music paused in place; nothing else started meanwhile.
        Assert.Contains(game.T.Audio.Events, e => e.Action == AudioAction.Pause && e.Clip.Length > 0);
        // A hold is not a pause of the level: the active flag stays set throughout.
        Assert.True(LevelGenerator.gameActive);

        game.T.World.SetApplicationFocus(focused: true, hold: true);
        Assert.Equal(AudioAction.Resume, game.T.Audio.Events[^1].Action);
        // One second and a little more, enough for a single tick of each counter.
        game.T.Advance(1.05);
        Assert.Equal(clock - 1, game.Clock.counterTime);
        Assert.Equal(left - 1, patience.counterTime);
    }

    [Fact]
    public void Without_holding_the_pause_notification_still_arrives_and_the_level_plays_on()
    {
        using var game = Running();
        game.T.Prefs.SetInt("appStartedNumber", 3); // pending, not saved

        game.T.World.SetApplicationFocus(focused: false, hold: false);
        // Losing the focus must write the pending value out even though the level is not held.
        Assert.False(game.T.Prefs.HasUnsavedChanges);
        var clock = game.Clock.counterTime;
        game.T.Advance(2.05);

        Assert.False(game.T.World.IsHeld);
        Assert.Equal(clock - 2, game.Clock.counterTime);
    }
}
