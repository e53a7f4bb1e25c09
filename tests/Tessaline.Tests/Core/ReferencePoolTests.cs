/*
 * Checks the reference pool: reuse and clearing of released objects, hand-out order, counts per
 * class and use from several threads. ReferencePool is static, so the constructor and Dispose both
 * clear it, and exact counts hold only because a test starts with an empty pool. Ticket is the
 * pooled object, and Free reads how many unused objects of a class the pool holds.
 */
using Tessaline.Localization;

namespace Tessaline.Tests.Core;

public class ReferencePoolTests : IDisposable
{
    public ReferencePoolTests() => ReferencePool.ClearAll();

    public void Dispose() => ReferencePool.ClearAll();

    private sealed class Ticket : IReference
    {
        public int Number { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Number = 0;
            // The counter isn't reset with Number, so a test can see how often the object was
            // cleared.
            Clears++;
        }
    }

    /// <summary>
    /// The pool's collections are looked up by the full type name, namespace included.
    /// </summary>
    private static int Free<T>() => ReferencePool.GetReferenceCollection(typeof(T).FullName!).UnusedReferenceCount;

    [Fact]
    public void A_released_object_is_cleared_and_handed_out_again()
    {
        var ticket = ReferencePool.Acquire<Ticket>();
        ticket.Number = 12;

        ReferencePool.Release(ticket);

        Assert.Equal(1, Free<Ticket>());
        var again = ReferencePool.Acquire<Ticket>();
        Assert.Same(ticket, again);
        Assert.Equal(0, again.Number);
        Assert.Equal(1, again.Clears);
        // The only free ticket is still held as "again", so the pool has to create another one.
        Assert.NotSame(again, ReferencePool.Acquire<Ticket>());
    }

    [Fact]
    public void Free_objects_are_handed_out_first_in_first_out_also_by_run_time_type()
    {
        // With free objects x and y, first takes x and its release queues it behind y. The next
        // two calls then give y and x, so third is first again.
        ReferencePool.Add<Ticket>(2);
        var first = ReferencePool.Acquire<Ticket>();
        ReferencePool.Release(first);

        var second = ReferencePool.Acquire(typeof(Ticket));
        var third = ReferencePool.Acquire(typeof(Ticket));

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.IsType<Ticket>(ReferencePool.Acquire(typeof(Ticket)));
    }

    /// <summary>
    /// Columns are objects added, objects to remove and objects left. Asking for 5 of 2 empties the
    /// collection, and a negative number removes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0)]
    [InlineData(4, 1, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(0, -2, 0)]
    public void Remove_drops_at_most_the_free_objects(int added, int removed, int left)
    {
        ReferencePool.Add<Ticket>(added);

        ReferencePool.Remove<Ticket>(removed);

        Assert.Equal(left, Free<Ticket>());
    }

    [Fact]
    public void Collections_are_per_class_and_ClearAll_forgets_them()
    {
        ReferencePool.Add<Ticket>(3);
        // Adding -1 creates no object but still opens a collection for the class, so Count becomes
        // 2.
        ReferencePool.Add<LoadDictionaryInfo>(-1);
        Assert.Equal(2, ReferencePool.Count);

        ReferencePool.RemoveAll<Ticket>();
        Assert.Equal(0, Free<Ticket>());
        Assert.Equal(2, ReferencePool.Count);

        ReferencePool.ClearAll();
        Assert.Equal(0, ReferencePool.Count);
    }

    [Fact]
    public void Releasing_nothing_is_reported()
    {
        using var log = new LogCapture();

        ReferencePool.Release<Ticket>(null);

        Assert.Equal(new[] { "要归还的引用为空" }, log.Errors);
        // The null release must not open a collection for Ticket either.
        Assert.Equal(0, ReferencePool.Count);
    }

    [Fact]
    public void An_object_released_as_its_base_class_goes_to_its_own_class()
    {
        // The variable has the base type, so Release infers GlobalEventArgs as its type argument;
        // the pool must go by the object's run-time class.
        GlobalEventArgs e = ReferencePool.Acquire<OrderServedEventArgs>();

        ReferencePool.Release(e);

        Assert.Equal(1, Free<OrderServedEventArgs>());
        Assert.Equal(0, Free<GlobalEventArgs>());
        Assert.Same(e, ReferencePool.Acquire<OrderServedEventArgs>());
    }

    [Fact]
    public void Acquire_and_release_from_many_threads_lose_nothing()
    {
        const int threads = 8;
        const int rounds = 2000;
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<Ticket, bool>();

        Parallel.For(0, threads, _ =>
        {
            for (var i = 0; i < rounds; i++)
            {
                var ticket = ReferencePool.Acquire<Ticket>();
                seen.TryAdd(ticket, true);
                ReferencePool.Release(ticket);
            }
        });

        // Ticket compares by reference, so seen counts distinct objects. At the end they must all
        // be free exactly once: a lost ticket makes the free count smaller, one stored twice makes
        // it larger.
        Assert.Equal(seen.Count, Free<Ticket>());
        // A worker holds one ticket at a time, so 8 workers never need more than 8 objects.
        Assert.InRange(seen.Count, 1, threads);
    }
}
