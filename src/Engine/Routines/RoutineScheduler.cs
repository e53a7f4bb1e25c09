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
    private readonly List<Routine> running = new(128);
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
            return null;
        }
        var routine = new Routine(owner, name);
        routine.Stack.Push(body);
        running.Add(routine);
        owner.RoutineCount++;
        // A routine runs up to its first wait at once, like a plain call.
        Advance(routine);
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

    public void Stop(Routine routine)
    {
        if (!routine.IsDone) Finish(routine);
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
        if (compactNeeded)
        {
            running.RemoveAll(static r => r.IsDone);
            compactNeeded = false;
        }
    }

    private bool Ready(Routine r, GameTime time)
    {
        var w = r.Current;
        switch (w.Kind)
        {
            case WaitKind.Frame: return time.FrameCount >= r.ResumeFrame;
            case WaitKind.GameSeconds: return time.Now + Epsilon >= r.ResumeAt;
            case WaitKind.RealSeconds: return time.RealNow + Epsilon >= r.ResumeAt;
            case WaitKind.Request: return ((WebRequest)w.Target!).IsDone;
            case WaitKind.Routine: return ((Routine)w.Target!).IsDone;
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

    private void Advance(Routine r)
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

    private void Fail(Routine r, Exception e)
    {
        Log.Error($"Routine '{r.Name ?? "?"}' of '{r.Owner.Owner.Path}' failed: {e}");
        world.ReportHookFailure(e);
        Finish(r);
    }

    private void Finish(Routine r)
    {
        if (!MarkDone(r)) return;
        if (!r.Running) DisposeStack(r);
    }

    private static void DisposeStack(Routine r)
    {
        while (r.Stack.Count > 0) r.Stack.Pop().Dispose();
    }

    private bool MarkDone(Routine r)
    {
        if (r.IsDone) return false;
        r.IsDone = true;
        r.Owner.RoutineCount--;
        compactNeeded = true;
        return true;
    }
}
