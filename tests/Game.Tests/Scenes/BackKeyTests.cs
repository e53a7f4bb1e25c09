/*
 * Plays levels in a simulated world and presses back at each stage: opening pop-up, start delay,
 * running, paused, time up and result. Started carries a level to running clocks, and tests of
 * earlier stages build the world themselves and stop on the way. Results are read from static
 * state, where popupType is 1 in play and 2 under the pause pop-up, and gameActive tells whether
 * the clocks run.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>The back key (Escape) in a running level: pause, resume, and when it does nothing.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Career opens with the goal pop-up and time attack with a message, so the start button's path
    /// depends on the mode. The clocks start only some time after the tap, hence the second wait.
    /// The caller must dispose the returned world.
    /// </summary>
    private static GamePlayWorld Started(LevelLaunch.Modes mode)
    {
        var game = new GamePlayWorld(world: 1, level: 12, mode);
        var opening = mode == LevelLaunch.Modes.Career ? MenuManager.PopUpGoal : MenuManager.PopUpMessage;
        game.T.RunUntil(() => game.IsOpen(opening), 5, "the opening pop-up");
        Assert.True(game.T.Tap($"Canvas/PopUps/{opening}/AnimationHolder/Body/ButtonStart"));
        game.T.RunUntil(() => LevelGenerator.gameActive, 3, "the clocks");
        game.T.Advance(3.5);
        return game;
    }

    [Theory]
    [InlineData(LevelLaunch.Modes.Career)]
    [InlineData(LevelLaunch.Modes.TimeAttack)]
    public void Back_pauses_the_level_and_back_again_after_the_lock_resumes_it(LevelLaunch.Modes mode)
    {
        using var game = Started(mode);
        Assert.Equal(1, MenuManager.popupType);

        game.T.PressBack();
        Assert.True(game.IsOpen(MenuManager.PopUpPause));
        Assert.Equal(2, MenuManager.popupType);
        var held = game.Clock.counterTime;
        // These three seconds do two jobs: they show that the counter stands still, and they
        // outlast the lock that would make the next back press do nothing.
        game.T.Advance(3);
        Assert.Equal(held, game.Clock.counterTime);
        Assert.False(LevelGenerator.gameActive);
        // The kitchen under the pause pop-up takes no taps.
        Assert.False(game.T.Tap("IngredientsHolder/Ingredient1/Button"));

        game.T.PressBack();
        Assert.Equal(1, MenuManager.popupType);
        Assert.True(LevelGenerator.gameActive);
        game.T.Advance(PopUpSeconds);
        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));
        // The counter goes on from where it was held and loses one second while the pop-up leaves:
        // paused at 80, it must now read 79.
        Assert.Equal(held - 1, game.Clock.counterTime);
    }

    /// <summary>
    /// The margin of 0.1 takes the wait just past the moment the closed pop-up is removed. A much
    /// longer wait would cost the counter more than one second and break the comparison above.
    /// </summary>
    private const double PopUpSeconds = MenuManager.PopUpHideDelay + 0.1;

    [Fact]
    public void A_second_back_within_the_lock_is_ignored()
    {
        using var game = Started(LevelLaunch.Modes.Career);

        game.T.PressBack();
        // One second is still inside the lock, whereas the three seconds in the test above are
        // past it.
        game.T.Advance(1.0);
        game.T.PressBack();

        Assert.True(game.IsOpen(MenuManager.PopUpPause));
        Assert.Equal(2, MenuManager.popupType);
    }

    [Fact]
    public void The_pause_button_and_the_resume_button_do_what_the_back_key_does()
    {
        using var game = Started(LevelLaunch.Modes.Career);

        Assert.True(game.T.Tap("ButtonPause"));
        Assert.True(game.IsOpen(MenuManager.PopUpPause));
        Assert.False(LevelGenerator.gameActive);

        // There is no wait after pausing, so the resume button has to work even while the lock
        // still holds off the back key.
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpPause/AnimationHolder/Body/ContentHolder/ButtonResume"));
        Assert.True(LevelGenerator.gameActive);
        Assert.Equal(1, MenuManager.popupType);
    }

    [Fact]
    public void Back_does_nothing_once_a_TimeAttack_run_has_ended()
    {
        using var game = Started(LevelLaunch.Modes.TimeAttack);
        game.T.RunUntil(() => game.IsOpen("TimeAttackEndMenu"), 80, "the end of the run");
        // Counted before the press, so that an ending played a second time would show up as an
        // extra sound.
        var wins = game.T.Sounds.Count(s => s == "Win");

        game.T.PressBack();
        game.T.Advance(3);

        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));
        Assert.False(LevelGenerator.gameActive);
        Assert.Equal(wins, game.T.Sounds.Count(s => s == "Win"));
    }

    [Fact]
    public void Back_and_the_pause_button_do_nothing_between_time_up_and_the_result()
    {
        using var game = Started(LevelLaunch.Modes.Career);
        game.T.RunUntil(() => game.Clock.counterTime <= 0, 100, "time up");

        game.T.PressBack();
        // The click goes straight to the button component instead of through a tap on the screen,
        // so the button's own action has to refuse the pause.
        game.T.Get("ButtonPause").Require<Engine.UI.Button>().Click();

        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));
        // The result must still arrive on time; a pause accepted here would hold it up.
        game.T.RunUntil(() => game.IsOpen("LoseMenu") || game.IsOpen("WinMenu"), 2, "the result");
    }

    [Theory]
    [InlineData(LevelLaunch.Modes.Career)]
    [InlineData(LevelLaunch.Modes.TimeAttack)]
    public void Back_does_nothing_in_the_start_delay_before_the_clocks_run(LevelLaunch.Modes mode)
    {
        using var game = new GamePlayWorld(world: 1, level: 12, mode);
        var opening = mode == LevelLaunch.Modes.Career ? MenuManager.PopUpGoal : MenuManager.PopUpMessage;
        game.T.RunUntil(() => game.IsOpen(opening), 5, "the opening pop-up");
        Assert.True(game.T.Tap($"Canvas/PopUps/{opening}/AnimationHolder/Body/ButtonStart"));
        // Half the delay lands between closing the pop-up and the start of the clocks, a stretch
        // that Started would run past.
        game.T.Advance(LevelGenerator.StartDelay / 2);

        game.T.PressBack();
        game.T.RunUntil(() => LevelGenerator.gameActive, 3, "the clocks");

        // Otherwise the clocks start under an open pause pop-up.
        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));
        Assert.Equal(1, MenuManager.popupType);
    }

    [Fact]
    public void Back_does_nothing_on_the_goal_pop_up_nor_on_the_result_menu()
    {
        using var game = new GamePlayWorld(world: 1, level: 12);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.PressBack();
        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));

        Assert.True(game.T.Tap("Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart"));
        game.T.RunUntil(() => game.IsOpen("LoseMenu"), 100, "the lose menu");
        game.T.PressBack();
        // One more step gives a wrongly opened pop-up the chance to appear before the search.
        game.T.Step();
        Assert.Null(game.T.Find("Canvas/PopUps/PopUpPause"));
        Assert.True(game.IsOpen("LoseMenu"));
    }
}
