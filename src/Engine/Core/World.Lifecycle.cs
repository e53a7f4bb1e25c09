using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

// Component hooks (creation, activation, start), application pause, focus, hold, quit and disposal, and hook failures.
public sealed partial class World
{
    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused) => ForEachLive(c => c.OnAppPaused(paused));

    /// <summary>
    /// The window gained or lost the focus: every component hears it as an application pause, and
    /// with <paramref name="hold"/> the world is held (<see cref="IsHeld"/>) until the focus comes back.
    /// </summary>
    public void SetApplicationFocus(bool focused, bool hold)
    {
        SetApplicationPaused(!focused);
        if (!focused && hold) Hold();
        else if (focused) Release();
    }

    /// <summary>Stops the world where it is: no frame runs and playing sounds pause in place.</summary>
    public void Hold()
    {
        if (IsHeld) return;
        IsHeld = true;
        heldSounds.Clear();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                root.Visit(o =>
                {
                    foreach (var c in o.Components)
                        if (c is AudioSource { IsLive: true } source && Audio.IsPlaying(source)) heldSounds.Add(source);
                });
        // Straight to the device: the sources' own paused state (the count-down's) is left alone.
        foreach (var source in heldSounds) Audio.Pause(source);
        Log.Debug($"Game held ({heldSounds.Count} sounds paused).");
    }

    /// <summary>Lets a held world run on; the sounds it paused play on from where they were.</summary>
    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        foreach (var source in heldSounds)
            if (!source.IsDestroyed) Audio.Resume(source);
        heldSounds.Clear();
        Log.Debug("Game resumed.");
    }

    /// <summary>Runs the quit hooks, then asks the platform to end the application.</summary>
    public void Quit()
    {
        RunQuitHooks();
        Platform.RequestQuit();
    }

    /// <summary>Runs every active component's quit hook once (the shell calls it when the window closes).</summary>
    public void RunQuitHooks()
    {
        if (quitHooksRan) return;
        quitHooksRan = true;
        ForEachLive(c => c.OnAppQuitting());
        // Says in the log that the game ended through its quit step (progress stored), not by a kill.
        Log.Debug("Quit step ran.");
    }

    /// <summary>Closes the log file; the world's objects and preference store are left as they are.</summary>
    public void Dispose()
    {
        if (logFile == null) return;
        Logger.RemoveSink(logFile);
        logFile.Dispose();
        logFile = null;
    }


    internal void ReportMissingHook(string message)
    {
        Log.Error(message);
        if (StrictHooks) failures.Add(new InvalidOperationException(message));
    }

    internal void ReportHookFailure(Exception e)
    {
        if (StrictHooks) failures.Add(e);
    }

    internal void ComponentAdded(Component c)
    {
        if (c.Owner.ActiveInWorld) ComponentActivated(c);
    }

    internal void ComponentActivated(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInWorld) return;
        // The creation hook belongs to the object's first activation, whether or not the component is enabled.
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.OnCreated(), "creation");
            if (c.IsDestroyed || !c.Owner.ActiveInWorld) return;
        }
        if (c.IsLive || !c.Enabled) return;
        c.IsLive = true;
        Guard(c, static x => x.OnEnabled(), "enable");
        if (!c.IsLive) return;
        if (c.WantsFrame && c.FrameSlot < 0)
        {
            c.FrameSlot = frameList.Count;
            frameList.Add(c);
        }
        if (c.WantsLateFrame && c.LateSlot < 0)
        {
            c.LateSlot = lateList.Count;
            lateList.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    internal void ComponentDeactivated(Component c)
    {
        if (!c.IsLive)
        {
            // A disabled component's routines still end with its object.
            if (!c.Owner.ActiveInWorld) Routines.StopAll(c);
            return;
        }
        c.IsLive = false;
        if (c.FrameSlot >= 0)
        {
            frameList[c.FrameSlot] = null;
            c.FrameSlot = -1;
            frameListDirty = true;
        }
        if (c.LateSlot >= 0)
        {
            lateList[c.LateSlot] = null;
            c.LateSlot = -1;
            lateListDirty = true;
        }
        if (!c.Owner.ActiveInWorld) Routines.StopAll(c);
        Guard(c, static x => x.OnDisabled(), "disable");
    }

    /// <summary>Runs a hook of a component; the hooks are passed as static lambdas, so a call allocates no delegate.</summary>
    private void Guard(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"The {what} hook of {c.GetType().Name} on '{c.Owner.Path}' failed: {e}");
            ReportHookFailure(e);
        }
    }

    internal void BeginWake() => wakeDepth++;

    /// <summary>Ends a wake; the outermost one then wakes the objects its hooks moved out of its way.</summary>
    internal void EndWake()
    {
        if (--wakeDepth > 0 || stragglers.Count == 0) return;
        while (stragglers.Count > 0)
        {
            var obj = stragglers[^1];
            stragglers.RemoveAt(stragglers.Count - 1);
            obj.WakeSubtree();
        }
    }

    internal void WakeLater(SceneObject obj)
    {
        if (wakeDepth > 0) stragglers.Add(obj);
        else obj.WakeSubtree();
    }

    private void OpenLogFile()
    {
        try
        {
            var path = Path.Combine(Platform.DataFolder, LogFileName);
            if (Logger.WritesTo(path))
            {
                // The shell gave a logger that already writes this file; one writer is enough.
                LogFilePath = path;
                return;
            }
            var sink = new FileLogSink(path);
            if (!sink.IsOpen)
            {
                sink.Dispose();
                return;
            }
            logFile = sink;
            LogFilePath = sink.Path;
            Logger.AddSink(sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.Warning($"No log file: {e.Message}");
        }
    }

    private void ForEachLive(Action<Component> action)
    {
        foreach (var scene in LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray())
                root.Visit(o =>
                {
                    foreach (var c in o.Components.ToArray())
                        if (c.IsLive) Guard(c, action, "application");
                });
    }

    private void ThrowIfStrictFailure()
    {
        if (!StrictHooks || failures.Count == 0) return;
        var all = failures.ToArray();
        failures.Clear();
        throw all.Length == 1 ? new HookFailureException(all[0]) : new HookFailureException(new AggregateException(all));
    }
}
