using System.Collections;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;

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
        var body = (IEnumerator<Wait>)method.Invoke(owner, args)!;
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
        // A routine runs up to its first wait at once, like a plain call.
        Advance(routine);
        return routine;
    }

    public void Stop(Component owner, string name)
    {
        foreach (var r in running)
            if (!r.IsDone && r.Owner == owner && r.Name == name) Finish(r);
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsDone) Finish(routine);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (!r.IsDone && r.Owner == owner) Finish(r);
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var r in running)
            if (!r.IsDone && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Ends the routines of every component on an object that went inactive or was destroyed.</summary>
    internal void StopForObject(SceneObject obj)
    {
        foreach (var r in running)
            if (!r.IsDone && r.Owner.Owner == obj) Finish(r);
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

    private static bool Ready(Routine r, GameTime time)
    {
        var w = r.Current;
        switch (w.Kind)
        {
            case WaitKind.Frame: return time.FrameCount >= r.ResumeFrame;
            case WaitKind.GameSeconds: return time.Now + Epsilon >= r.ResumeAt;
            case WaitKind.RealSeconds: return time.RealNow + Epsilon >= r.ResumeAt;
            case WaitKind.Request: return ((WebRequest)w.Target!).IsDone;
            case WaitKind.Until: return ((Func<bool>)w.Target!)();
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
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine '{r.Name ?? "?"}' of '{r.Owner.Owner.Path}' failed: {e}");
                world.ReportHookFailure(e);
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped itself while running
            if (!moved)
            {
                r.Stack.Pop();
                (top as IDisposable)?.Dispose();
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
        r.IsDone = true;
        compactNeeded = true;
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        while (r.Stack.Count > 0)
        {
            if (r.Stack.Pop() is IDisposable d) d.Dispose();
        }
        compactNeeded = true;
    }
}
