/*
 * Pins the behaviour of EventPool: Fire queues an event until Update, FireNow dispatches it at
 * once, and handlers are kept per event id in subscription order. After dispatch the argument
 * object goes back to the static ReferencePool, so the tests can follow reuse by counting its
 * unused objects. That pool outlives a test and is therefore cleared before and after each one,
 * while xUnit creates the fields anew for every test. Misuse is logged, but an exception thrown by
 * a handler reaches the caller of Update.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Tests.Core;

public class EventPoolTests : IDisposable
{
    private readonly EventPool<GlobalEventArgs> pool = new();
    private readonly List<string> calls = new();

    public EventPoolTests() => ReferencePool.ClearAll();

    public void Dispose() => ReferencePool.ClearAll();

    /// <summary>
    /// An acquired object may have been used before, so Coins is set every time.
    /// </summary>
    private static OrderServedEventArgs Served(int coins)
    {
        var e = ReferencePool.Acquire<OrderServedEventArgs>();
        e.Coins = coins;
        return e;
    }

    /// <summary>
    /// Stores text rather than the argument object, because that object is released after dispatch
    /// and may be filled again for another event.
    /// </summary>
    private void Record(object? sender, GlobalEventArgs e) =>
        calls.Add(e is OrderServedEventArgs s ? "served " + s.Coins : e.GetType().Name);

    private void Other(object? sender, GlobalEventArgs e) => calls.Add("other");

    /// <summary>
    /// ReferencePool keeps a separate collection for each class, found by its full name.
    /// </summary>
    private static int Free<T>() => ReferencePool.GetReferenceCollection(typeof(T).FullName!).UnusedReferenceCount;

    [Fact]
    public void Event_ids_differ_between_classes_and_stay_the_same_for_one_class()
    {
        Assert.NotEqual(OrderServedEventArgs.EventId, LevelWonEventArgs.EventId);
        Assert.Equal(OrderServedEventArgs.EventId, new OrderServedEventArgs().Id);
    }

    [Fact]
    public void Queued_events_wait_for_the_update_and_run_in_firing_order()
    {
        pool.Subscribe(OrderServedEventArgs.EventId, Record);
        pool.Subscribe(LevelWonEventArgs.EventId, Record);

        pool.Fire(this, Served(3));
        pool.Fire(this, ReferencePool.Acquire<LevelWonEventArgs>());
        pool.Fire(this, Served(5));
        Assert.Empty(calls);

        pool.Update(0.016f, 0.016f);

        // Events with different ids share one queue, so the level event keeps its place between
        // the two orders.
        Assert.Equal(new[] { "served 3", "LevelWonEventArgs", "served 5" }, calls);
        Assert.Equal(0, pool.EventCount);
    }

    [Fact]
    public void An_event_fired_by_a_handler_is_dispatched_in_the_same_update()
    {
        pool.Subscribe(OrderServedEventArgs.EventId, (s, e) =>
        {
            calls.Add("served");
            // Update goes on with what handlers add to the queue, so this event needs no second
            // Update.
            pool.Fire(s, ReferencePool.Acquire<LevelWonEventArgs>());
        });
        pool.Subscribe(LevelWonEventArgs.EventId, Record);
        pool.Fire(this, Served(1));

        pool.Update(0, 0);

        Assert.Equal(new[] { "served", "LevelWonEventArgs" }, calls);
    }

    [Fact]
    public void FireNow_inside_a_handler_runs_the_nested_event_before_the_outer_handler_returns()
    {
        pool.Subscribe(OrderServedEventArgs.EventId, (s, e) =>
        {
            calls.Add("outer begins");
            // FireNow bypasses the queue and returns only after Record has run.
            pool.FireNow(s, ReferencePool.Acquire<LevelWonEventArgs>());
            calls.Add("outer ends");
        });
        pool.Subscribe(LevelWonEventArgs.EventId, Record);

        pool.FireNow(this, Served(1));

        Assert.Equal(new[] { "outer begins", "LevelWonEventArgs", "outer ends" }, calls);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_second_subscription_is_refused()
    {
        using var log = new LogCapture();
        pool.Subscribe(OrderServedEventArgs.EventId, Record);
        pool.Subscribe(OrderServedEventArgs.EventId, Other);
        // The repeated subscription is logged and ignored: Record keeps its first place and runs
        // once.
        pool.Subscribe(OrderServedEventArgs.EventId, Record);

        pool.FireNow(this, Served(2));

        Assert.Equal(new[] { "served 2", "other" }, calls);
        Assert.Equal(new[] { "要订阅事件的处理方法已存在" }, log.Errors);
        Assert.True(pool.Check(OrderServedEventArgs.EventId, Record));
        Assert.False(pool.Check(LevelWonEventArgs.EventId, Record));
    }

    [Fact]
    public void After_the_last_handler_leaves_firing_is_reported_while_an_unknown_id_is_dropped_quietly()
    {
        using var log = new LogCapture();
        pool.Subscribe(OrderServedEventArgs.EventId, Record);
        // Removing a handler that was not subscribed, or one from an unknown id, logs nothing; the
        // single error expected below comes from firing.
        pool.Unsubscribe(OrderServedEventArgs.EventId, Other);
        pool.Unsubscribe(OrderServedEventArgs.EventId, Record);
        pool.Unsubscribe(LevelWonEventArgs.EventId, Record);

        pool.FireNow(this, Served(1));
        pool.FireNow(this, ReferencePool.Acquire<LevelWonEventArgs>());

        Assert.Empty(calls);
        // The order id stays known after its last handler has left, so firing it is reported. The
        // level id never had a handler and is passed over.
        Assert.Equal(new[] { "事件没有对应处理方法：" + OrderServedEventArgs.EventId }, log.Errors);
        Assert.False(pool.Check(OrderServedEventArgs.EventId, Record));
    }

    [Fact]
    public void A_missing_handler_is_reported_by_every_operation()
    {
        using var log = new LogCapture();

        Assert.False(pool.Check(1, null));
        pool.Subscribe(1, null);
        pool.Unsubscribe(1, null);

        Assert.Equal(new[] { "事件处理方法为空", "事件处理方法为空，无法订阅", "事件处理方法为空，无法取消订阅" }, log.Errors);
    }

    [Fact]
    public void Shutdown_drops_queued_events_and_handlers_but_firing_still_queues()
    {
        pool.Subscribe(OrderServedEventArgs.EventId, Record);
        pool.Fire(this, Served(1));

        pool.Shutdown();
        // Shutdown has also removed Record, so this event can be queued but reaches nobody in the
        // Update.
        pool.Fire(this, Served(2));
        Assert.Equal(1, pool.EventCount);
        pool.Update(0, 0);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_update_and_leaves_the_rest_queued()
    {
        var failing = Served(1);
        pool.Subscribe(OrderServedEventArgs.EventId, (s, e) =>
        {
            if (((OrderServedEventArgs)e).Coins == 1) throw new InvalidOperationException("kitchen on fire");
            Record(s, e);
        });
        pool.Fire(this, failing);
        pool.Fire(this, Served(2));

        Assert.Throws<InvalidOperationException>(() => pool.Update(0, 0));
        Assert.Empty(calls);
        // The failing event had already left the queue when its handler threw, so only the second
        // one remains.
        Assert.Equal(1, pool.EventCount);
        // The exception comes before the release, so the failing object does not return to the
        // pool.
        Assert.Equal(0, Free<OrderServedEventArgs>());

        // The pool stays usable after the exception: the next Update carries on with the event
        // left behind.
        pool.Update(0, 0);
        Assert.Equal(new[] { "served 2" }, calls);
    }

    [Fact]
    public void Dispatched_objects_go_back_to_their_own_class_so_a_steady_stream_reuses_them()
    {
        pool.Subscribe(OrderServedEventArgs.EventId, Record);
        // Compares by reference, so an object that is reused counts once.
        var made = new HashSet<OrderServedEventArgs>(ReferenceEqualityComparer.Instance);

        for (var frame = 0; frame < 100; frame++)
        {
            // Three events wait at a time and Update releases them for the next frame, so 100
            // frames make 300 dispatches with three objects.
            for (var i = 0; i < 3; i++)
            {
                var e = Served(i);
                made.Add(e);
                pool.Fire(this, e);
            }

            pool.Update(0, 0);
        }

        Assert.Equal(300, calls.Count);
        Assert.Equal(3, made.Count);
        Assert.Equal(3, Free<OrderServedEventArgs>());
        // Objects must be filed under their own class. Under the pool's type argument,
        // GlobalEventArgs, the next Acquire of the class would not find them.
        Assert.Equal(0, Free<GlobalEventArgs>());
    }

    [Fact]
    public void Events_fired_from_other_threads_are_all_dispatched_on_the_update()
    {
        var served = 0;
        // A plain increment is enough, because handlers run on the thread that calls Update, after
        // Parallel.For has finished.
        pool.Subscribe(OrderServedEventArgs.EventId, (_, _) => served++);

        Parallel.For(0, 4, _ =>
        {
            // Made with new, so just the queue is used from several threads here, not
            // ReferencePool. Four loops of 500 give the 2000 expected below.
            for (var i = 0; i < 500; i++) pool.Fire(null, new OrderServedEventArgs());
        });
        pool.Update(0, 0);

        Assert.Equal(2000, served);
    }
}
