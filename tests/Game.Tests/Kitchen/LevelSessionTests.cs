/*
 * Checks that the per-level values in the static fields of LevelGenerator and AnimEvents belong to
 * the current LevelSession, so swapping the session resets them together. One test leaves a level,
 * the other opens a level twice in a row. Both begin with ResetLevelState, since static state
 * outlives a test.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>One level's state lives in one session: leaving drops it, the next level opens a fresh one.</summary>
public class LevelSessionTests
{
    [Fact]
    public void Leaving_a_level_drops_what_it_earned_and_ran_and_keeps_the_run_s_last_customer()
    {
        LevelGenerator.ResetLevelState();
        LevelSession.Open();
        LevelGenerator.score = 120;
        LevelGenerator.tipsEarningsFinal = 12;
        LevelGenerator.numberOfTips = 3;
        LevelGenerator.timeFreezeActive = LevelGenerator.hintsPowerActive = LevelGenerator.winGame = true;
        AnimEvents.startShowned = true;
        LevelGenerator.lastCharacter = 4;
        var played = LevelSession.Current;

        LevelSession.Leave();

        Assert.NotSame(played, LevelSession.Current);
        Assert.Equal((0, 0, 0), (LevelGenerator.score, LevelGenerator.tipsEarningsFinal, LevelGenerator.numberOfTips));
        Assert.False(LevelGenerator.timeFreezeActive || LevelGenerator.hintsPowerActive || LevelGenerator.winGame || AnimEvents.startShowned);
        // The dropped session object keeps its values, so the zeros read above come from a new
        // session and not from clearing the old one.
        Assert.Equal(120, played.score);
        Assert.Equal(4, LevelGenerator.lastCharacter);
    }

    [Fact]
    public void A_level_opens_the_waiting_session_once_and_a_second_load_without_leaving_starts_afresh()
    {
        LevelGenerator.ResetLevelState();
        AnimEvents.startShowned = true;
        var waiting = LevelSession.Current;

        Assert.Same(waiting, LevelSession.Open());
        Assert.True(AnimEvents.startShowned);
        LevelGenerator.score = 50;

        // The first Open took the waiting session, so this one finds it in use and replaces it,
        // dropping the 50 points.
        var again = LevelSession.Open();
        Assert.NotSame(waiting, again);
        Assert.Equal(0, LevelGenerator.score);
        Assert.False(AnimEvents.startShowned);
    }
}
