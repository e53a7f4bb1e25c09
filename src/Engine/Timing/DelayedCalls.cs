using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine;

/// <summary>Operations called by name after a number of game seconds, once or repeating.</summary>
public sealed class DelayedCalls
{
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<Entry> entries = new(64);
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

    internal void Schedule(Component owner, string methodName, float seconds, float interval)
    {
        var method = HookTable.Method(owner.GetType(), methodName, 0);
        if (method == null)
        {
            world.ReportMissingHook($"Delayed call '{methodName}' not found on {owner.GetType().Name} of '{owner.Owner.Path}'.");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry(owner, methodName, action, world.Time.Now + Math.Max(seconds, 0), interval));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                e.Cancelled = true;
                compactNeeded = true;
            }
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    internal void Tick()
    {
        var now = world.Time.Now;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                compactNeeded = true;
                continue;
            }
            if (now + Epsilon < e.Due) continue;
            // Deactivation does not cancel a call: only destroying its component does.
            if (e.Interval > 0) e.Due += e.Interval;
            else
            {
                e.Cancelled = true;
                compactNeeded = true;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Error($"Delayed call '{e.Name}' of '{e.Owner.Owner.Path}' failed: {ex}");
                world.ReportHookFailure(ex);
            }
        }
        if (compactNeeded)
        {
            entries.RemoveAll(static e => e.Cancelled);
            compactNeeded = false;
        }
    }

    private sealed class Entry(Component owner, string name, Action action, double due, float interval)
    {
        public readonly Component Owner = owner;
        public readonly string Name = name;
        public readonly Action Action = action;
        public readonly float Interval = interval;
        public double Due = due;
        public bool Cancelled;
    }
}
