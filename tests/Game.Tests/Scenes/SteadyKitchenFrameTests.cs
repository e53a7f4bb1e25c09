using Quillmoor.DevScenes;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>A running kitchen's frames make no garbage, so no collection stalls the game mid-level.</summary>
public class SteadyKitchenFrameTests
{
    [Fact]
    public void A_busy_kitchen_steps_without_allocating_while_its_clocks_run_and_customers_come_and_go()
    {
        // The busiest kitchen, served for a while and then watched: customers wait, get nervous and angry, and leave.
        using var game = new GamePlayWorld(world: 3, level: 54, demo: DemoPlan.Parse("serve:14"));
        game.T.Audio.KeepsRecord = false;
        var customer = game.T.Get("CharacterHolder/AnimationHolder").Require<Animator>();
        var bar = game.T.Get(CustomerTimer.ObjectName).Require<Picture>();
        game.T.Advance(16);
        // Watched customers come and go first: the served customers' tips leave the counter (objects destroyed)
        // and what happens for the first time (a first angry face) is done; then the next customer walks in.
        for (var i = 0; i < 3; i++) WaitForNextCustomer(game.T, customer);
        game.T.Advance(1);
        var fill = bar.FillAmount;
        var clock = game.Clock.counterTime;

        // Ten seconds of the customer's wait: both clocks tick, the face turns nervous and then mad, the steam starts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.T.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Clock.counterTime <= clock - 9, $"the level clock went from {clock} to {game.Clock.counterTime}");
        Assert.True(bar.FillAmount < fill, "the patience clock did not run");
        Assert.Equal(PatienceRule.Mad, customer.CurrentState);
        Assert.Equal(0, allocated);

        // Then two customers leave angry and two more walk in, each with a new order and a new patience clock.
        const int arrivalsWatched = 2;
        var arrivals = 0;
        var restarted = 0;
        var was = customer.CurrentState;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60 * 40 && restarted < 90; frame++)
        {
            game.T.Step();
            var now = customer.CurrentState;
            if (now != was && now == GamePlayClips.CharacterIArriving) arrivals++;
            was = now;
            // A second and a half after the last arrival: its patience clock has started and ticked.
            if (arrivals == arrivalsWatched) restarted++;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(arrivalsWatched, arrivals);
        Assert.False(game.Clock.IsTimeUp);
        Assert.True(game.T.Get(CustomerTimer.ObjectName).Require<CustomerTimer>().IsRoutineRunning(nameof(CustomerTimer.TimerDecrease)));
        Assert.True(bar.FillAmount < 1f, "the last customer's patience clock did not run");
        Assert.Equal(0, allocated);
    }

    private static void WaitForNextCustomer(TestWorld t, Animator customer)
    {
        t.RunUntil(() => customer.CurrentState != GamePlayClips.CharacterIArriving, 30, "a customer at the counter");
        t.RunUntil(() => customer.CurrentState == GamePlayClips.CharacterIArriving, 30, "the next customer");
    }
}
