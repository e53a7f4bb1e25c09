using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Timing;

namespace Quillmoor.Engine.Routines;

/// <summary>Runs every routine of a world once per frame, after the component updates.</summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<RoutineRun> running = new(128);
    // Bookkeeping of ended routines, kept for the next ones so that starting a routine makes no garbage.
    private readonly Stack<RoutineRun> spare = new(16);
    private bool compactNeeded;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in running) if (!r.IsDone) n++;
            return n;
        }
    }

    public Routine? StartByName(Component owner, string methodName, object? argument)
    {
        if (argument == null && HookTable.RoutineStarter(owner.GetType(), methodName) is { } starter)
        {
            IEnumerator<Wait> made;
            try
            {
                made = starter(owner);
            }
            catch (Exception e)
            {
                // A routine method that is not an iterator runs up to its return here.
                Log.Error($"Routine '{methodName}' of '{owner.Owner.Path}' could not start: {e}");
                world.ReportHookFailure(e);
                return null;
            }
            return Start(owner, made, methodName);
        }
        var method = HookTable.Method(owner.GetType(), methodName, argument == null ? 0 : 1)
                     ?? (argument == null ? null : HookTable.Method(owner.GetType(), methodName, 0));
        if (method == null || !typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType))
        {
            world.ReportMissingHook($"Routine '{methodName}' not found on {owner.GetType().Name} of '{owner.Owner.Path}'.");
            return null;
        }
        var args = method.GetParameters().Length == 1 ? new[] { argument } : null;
        IEnumerator<Wait> body;
        try
        {
            body = (IEnumerator<Wait>)method.Invoke(owner, args)!;
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or ArgumentException)
        {
            // A routine method that is not an iterator runs up to its return here; an argument of the wrong type fails here too.
            var cause = e.InnerException ?? e;
            Log.Error($"Routine '{methodName}' of '{owner.Owner.Path}' could not start: {cause}");
            world.ReportHookFailure(cause);
            return null;
        }
        return Start(owner, body, methodName);
    }

    public Routine? Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        if (!owner.Owner.ActiveInWorld || owner.IsDestroyed)
        {
            Log.Warning($"Routine '{name ?? "?"}' not started: '{owner.Owner.Path}' is inactive.");
            // The body never runs; a body its component keeps for reuse is free again.
            body.Dispose();
            return null;
        }
        var run = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        run.Begin(owner, name);
        run.Stack.Push(body);
        running.Add(run);
        owner.RoutineCount++;
        // The handle is taken before the first step: a routine that ends at once leaves a handle that reads done.
        var routine = new Routine(run);
        // A routine runs up to its first wait at once, like a plain call.
        Advance(run);
        return routine;
    }

    public void Stop(Component owner, string name)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Owner == owner && r.Name == name) Finish(r);
        }
    }

    /// <summary>Stops the routine the handle was given for; a handle of a routine that has ended stops nothing.</summary>
    public void Stop(Routine routine)
    {
        if (routine.Live is { } run) Finish(run);
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Owner == owner) Finish(r);
        }
    }

    public bool IsRunning(Component owner, string name)
    {
        if (owner.RoutineCount == 0) return false;
        foreach (var r in running)
            if (!r.IsDone && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    internal void Tick()
    {
        var time = world.Time;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (!r.Owner.Owner.ActiveInWorld || r.Owner.IsDestroyed)
            {
                Finish(r);
                continue;
            }
            if (Ready(r, time)) Advance(r);
        }
        if (compactNeeded) Compact();
    }

    /// <summary>Drops the ended routines from the running list and keeps their bookkeeping for later routines.</summary>
    private void Compact()
    {
        compactNeeded = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone)
            {
                running[kept++] = r;
                continue;
            }
            // A routine stopped while its step is still on the call stack unwinds there; its bookkeeping is not reused.
            if (r.Running || r.Stack.Count > 0) continue;
            r.Clear();
            spare.Push(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool Ready(RoutineRun r, GameTime time)
    {
        var w = r.Current;
        switch (w.Kind)
        {
            case WaitKind.Frame: return time.FrameCount >= r.ResumeFrame;
            case WaitKind.GameSeconds: return time.Now + Epsilon >= r.ResumeAt;
            case WaitKind.RealSeconds: return time.RealNow + Epsilon >= r.ResumeAt;
            case WaitKind.Request: return ((WebRequest)w.Target!).IsDone;
            case WaitKind.Routine: return ((RoutineRun)w.Target!).Generation != w.Generation;
            case WaitKind.SceneLoad: return ((SceneLoad)w.Target!).IsDone;
            case WaitKind.Until:
                try
                {
                    return ((Func<bool>)w.Target!)();
                }
                catch (Exception e)
                {
                    Fail(r, e);
                    return false;
                }
            default: return true;
        }
    }

    private void Advance(RoutineRun r)
    {
        var time = world.Time;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            r.Running = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Running = false;
                Fail(r, e);
                return;
            }
            r.Running = false;
            if (r.IsDone)
            {
                // Stopped while it ran (by itself or by something it called): unwind now that it is suspended.
                DisposeStack(r);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                top.Dispose();
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                r.Stack.Push((IEnumerator<Wait>)wait.Target!);
                continue;
            }
            r.Current = wait;
            switch (wait.Kind)
            {
                case WaitKind.Frame: r.ResumeFrame = time.FrameCount + 1; break;
                case WaitKind.GameSeconds: r.ResumeAt = time.Now + wait.Duration; break;
                case WaitKind.RealSeconds: r.ResumeAt = time.RealNow + wait.Duration; break;
            }
            return;
        }
        MarkDone(r);
    }

    private void Fail(RoutineRun r, Exception e)
    {
        Log.Error($"Routine '{r.Name ?? "?"}' of '{r.Owner.Owner.Path}' failed: {e}");
        world.ReportHookFailure(e);
        Finish(r);
    }

    private void Finish(RoutineRun r)
    {
        if (!MarkDone(r)) return;
        if (!r.Running) DisposeStack(r);
    }

    private static void DisposeStack(RoutineRun r)
    {
        while (r.Stack.Count > 0) r.Stack.Pop().Dispose();
    }

    private bool MarkDone(RoutineRun r)
    {
        if (r.IsDone) return false;
        r.End();
        r.Owner.RoutineCount--;
        compactNeeded = true;
        return true;
    }
}
