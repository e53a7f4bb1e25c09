/*
 * Checks the event service inside a running world: Fire queues an event until the next frame, and
 * destroying the services tree drops handlers and queued events. The argument objects come from
 * ReferencePool and return there after dispatch.
 */
namespace Tessaline.Tests.Core;

public class EventComponentTests
{
    [Fact]
    public void A_fired_event_is_dispatched_in_the_next_frame_by_the_registry()
    {
        using var world = new ServicesWorld();
        var served = new List<int>();
        GameEntry.Event!.Subscribe(OrderServedEventArgs.EventId, (_, e) => served.Add(((OrderServedEventArgs)e).Coins));
        var e = ReferencePool.Acquire<OrderServedEventArgs>();
        e.Coins = 7;

        GameEntry.Event.Fire(this, e);
        Assert.Empty(served);
        Assert.Equal(1, GameEntry.Event.EventCount);
        world.Test.Step();

        Assert.Equal(new[] { 7 }, served);
        // Getting the same instance again shows that the dispatch released it.
        Assert.Same(e, ReferencePool.Acquire<OrderServedEventArgs>());
    }

    [Fact]
    public void Shutting_the_services_down_forgets_handlers_and_queued_events()
    {
        using var world = new ServicesWorld();
        var calls = 0;
        var events = GameEntry.Event!;
        events.Subscribe(LevelWonEventArgs.EventId, (_, _) => calls++);
        events.Fire(this, ReferencePool.Acquire<LevelWonEventArgs>());

        // Destruction happens at the end of the frame, after that frame's dispatch.
        GameEntry.TessalineGo!.Destroy();
        world.Test.Step();
        Assert.Equal(1, calls);

        // The local reference still accepts calls after the shutdown, but no handler is left to
        // raise the count.
        events.FireNow(this, ReferencePool.Acquire<LevelWonEventArgs>());
        events.Fire(this, ReferencePool.Acquire<LevelWonEventArgs>());
        world.Test.Step();

        Assert.Equal(1, calls);
        Assert.False(events.Check(LevelWonEventArgs.EventId, (_, _) => calls++));
        // This is the event fired after the shutdown; the step no longer dispatches it, so it
        // stays queued.
        Assert.Equal(1, events.EventCount);
    }
}
