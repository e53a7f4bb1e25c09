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
    public void A_busy_kitchen_steps_without_allocating_while_its_clocks_run_and_a_customer_waits()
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
    }

    private static void WaitForNextCustomer(TestWorld t, Animator customer)
    {
        t.RunUntil(() => customer.CurrentState != GamePlayClips.CharacterIArriving, 30, "a customer at the counter");
        t.RunUntil(() => customer.CurrentState == GamePlayClips.CharacterIArriving, 30, "the next customer");
    }
}
