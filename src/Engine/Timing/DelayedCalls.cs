/*
 * Keeps a list of pending calls, each with an owner component, a resolved method and a due time in
 * game seconds. Scheduling appends an entry, and each tick runs those that have come due, in the
 * order they were scheduled rather than by due time. Cancelling only marks an entry, so the list
 * keeps its positions while a tick walks it; marked entries leave at the end of a tick and are
 * reused. Each owner's PendingCallCount must match its unmarked entries, because cancelling and
 * pending checks trust a zero there and skip the search.
 */
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Timing;

/// <summary>Operations called by name after a number of game seconds, once or repeating.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Absorbs rounding in summed frame times: a call due at 1.0 already runs when the clock reads
    /// 0.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<Entry> entries = new(64);
    // Entries dropped from the list are kept for the next calls: customers and tips schedule calls all level long.
    private readonly Stack<Entry> spare = new(64);
    private bool compactNeeded;

    internal DelayedCalls(World world) => this.world = world;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in entries) if (!e.Cancelled) n++;
            return n;
        }
    }

    /// <summary>Schedules a call; an <paramref name="interval"/> of 0 or less makes it a single call.</summary>
    internal void Schedule(Component owner, string methodName, float seconds, float interval)
    {
        var call = HookTable.Invoker(owner.GetType(), methodName);
        if (call == null)
        {
            world.ReportMissingHook($"Delayed call '{methodName}' not found on {owner.GetType().Name} of '{owner.Owner.Path}'.");
            return;
        }
        if (owner.IsDestroyed) return;
        // Negative, NaN or infinite delays become 0, which makes the call due at the next tick
        // that starts after this.
        var delay = float.IsFinite(seconds) ? Math.Max(seconds, 0) : 0;
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Set(owner, methodName, call, world.Time.Now + delay, float.IsFinite(interval) ? interval : 0);
        entries.Add(entry);
        owner.PendingCallCount++;
    }

    internal void Cancel(Component owner, string? methodName)
    {
        if (owner.PendingCallCount == 0) return;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Owner == owner && (methodName == null || e.Name == methodName)) Drop(e);
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        if (owner.PendingCallCount == 0) return false;
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    internal void Tick()
    {
        var now = world.Time.Now;
        // The count is taken before any call runs, so calls scheduled by a callback wait for the
        // next tick, even with zero delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                Drop(e);
                continue;
            }
            if (now + Epsilon < e.Due) continue;
            // Deactivation does not cancel a call: only destroying its component does.
            if (e.Interval > 0) e.Due += e.Interval;
            else Drop(e);
            try
            {
                e.Call(e.Owner);
            }
            catch (Exception ex)
            {
                Log.Error($"Delayed call '{e.Name}' of '{e.Owner.Owner.Path}' failed: {ex}");
                world.ReportHookFailure(ex);
            }
        }
        if (compactNeeded)
        {
            Compact();
            compactNeeded = false;
        }
    }

    /// <summary>Removes the dropped entries, keeping their order, and keeps them for reuse.</summary>
    private void Compact()
    {
        // Slides kept entries down over dropped ones: A, dropped, B becomes A, B with w at 2, and
        // the leftover tail is cut.
        var w = 0;
        for (var r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            if (e.Cancelled)
            {
                e.Clear();
                spare.Push(e);
                continue;
            }
            entries[w++] = e;
        }
        entries.RemoveRange(w, entries.Count - w);
    }

    /// <summary>
    /// Call this once per entry, after checking Cancelled; a second call would lower the owner's
    /// count again.
    /// </summary>
    private void Drop(Entry e)
    {
        e.Cancelled = true;
        e.Owner.PendingCallCount--;
        compactNeeded = true;
    }

    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public float Interval;
        public double Due;
        public bool Cancelled;

        public void Set(Component owner, string name, Action<Component> call, double due, float interval)
        {
            Owner = owner;
            Name = name;
            Call = call;
            Due = due;
            Interval = interval;
            Cancelled = false;
        }

        /// <summary>Lets go of the component while the entry waits for reuse.</summary>
        public void Clear()
        {
            Owner = null!;
            Call = null!;
            Name = "";
        }
    }
}
