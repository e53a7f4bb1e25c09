using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

/// <summary>
/// The runtime: loaded scenes, the frame loop, clocks, routines, delayed calls, animation, input and
/// the platform services. One thread steps it. Each frame runs input, starts, updates, routines,
/// delayed calls, animation, late updates, label rebuilds, destruction and then a pending scene switch.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>Name of the log file a world with a data folder writes there.</summary>
    public const string LogFileName = "quillmoor.log";

    private readonly List<Component?> frameList = new(256);
    private readonly List<Component?> lateList = new(64);
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Queue<SceneLoad> backgroundLoads = new();
    private readonly List<SceneObject> heldRoots = new();
    private readonly List<SceneObject> stragglers = new();
    private readonly List<Exception> failures = new();
    private List<Component> pendingStarts = new(64);
    private List<Component> startBatch = new(64);
    private List<UI.Label> labelBatch = new();
    private FileLogSink? logFile;
    private bool frameListDirty;
    private bool lateListDirty;
    private int? pendingLoad;
    private bool inFrame;
    private bool switching;
    private Scene? buildingScene;
    private int wakeDepth;
    private bool quitHooksRan;
    private readonly List<AudioSource> heldSounds = new();

    internal List<UI.Label> DirtyLabels { get; private set; } = new();

    /// <summary>Hands out the labels changed so far and starts an empty list for changes made meanwhile.</summary>
    internal List<UI.Label> SwapDirtyLabels()
    {
        var batch = DirtyLabels;
        (DirtyLabels, labelBatch) = (labelBatch, batch);
        return batch;
    }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Logger = options.Logger ?? new Logger();
        Logger.Clock = () => Time.RealNow;
        Log.Current = Logger;
        Current = this;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Animation = new AnimationSystem(this);
        Input = new InputState(this);
        Platform = options.Platform ?? new PlatformServices();
        Audio = options.Audio ?? new HeadlessAudioBackend();
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        StrictHooks = options.StrictHooks;
        Persistent = new Scene(this, "KeepAcrossLoads", -1) { IsLoaded = true };
        ActiveScene = new Scene(this, "", -1) { IsLoaded = true };
        if (options.WriteLogFile ?? Platform.HasDataFolder) OpenLogFile();
    }

    [ThreadStatic] private static World? current;

    /// <summary>The world that last stepped on this thread.</summary>
    public static World? Current
    {
        get => current;
        private set => current = value;
    }

    public Logger Logger { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public PlatformServices Platform { get; }
    public IAudioBackend Audio { get; set; }
    public PreferenceStore Prefs { get; set; }
    public SceneList Scenes { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }

    /// <summary>The world's random source; seed it for repeatable runs.</summary>
    // The one unseeded source: a run without --seed differs every time; tests and --seed replace it.
#pragma warning disable RS0030
    public Random Random { get; set; } = new();
#pragma warning restore RS0030

    /// <summary>Sorting layers by name, in draw order (lower index draws first).</summary>
    public List<string> SortingLayers { get; } = new() { "Default" };

    /// <summary>When set, a missing hook or routine name and a failing hook throw from <see cref="Step"/>.</summary>
    public bool StrictHooks { get; set; }

    public IReadOnlyList<Exception> Failures => failures;

    /// <summary>
    /// While held (the window lost the focus), <see cref="Step"/> runs no frame: game and real time,
    /// routines, delayed calls, animation and sound all stand still and go on where they were.
    /// </summary>
    public bool IsHeld { get; private set; }

    /// <summary>The log file this world writes in its data folder, if it writes one.</summary>
    public string? LogFilePath { get; private set; }

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Set while button listeners run outside a frame, so that a scene load they ask for waits for the frame's end.</summary>
    internal int DeferDepth { get; set; }

    /// <summary>The loaded scenes in draw order: the active scene, then the objects kept across loads.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return Persistent;
        }
    }

    // ---- frame loop ----------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (inFrame || switching) throw new InvalidOperationException("A frame cannot be stepped from inside a frame or a scene switch.");
        if (IsHeld) return;
        Log.Current = Logger;
        Current = this;
        inFrame = true;
        // Every save of the frame (scene switch included) is written once, when the frame is over.
        var prefs = Prefs;
        prefs.BeginFrame();
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            prefs.EndFrame();
        }
        ThrowIfStrictFailure();
    }

    private void RunFrame(float realDelta)
    {
        try
        {
            Time.Advance(realDelta);
            Audio.Update(Time.RealDelta);
            Input.BeginFrame();
            Platform.DeliverHostMessages(this);
            RunPendingStarts();
            RunList(frameList, late: false);
            Routines.Tick();
            DelayedCalls.Tick();
            Animation.Tick();
            RunList(lateList, late: true);
            UI.Label.FlushRebuilds(this);
            FlushDestroyed();
            Input.EndFrame();
        }
        finally
        {
            inFrame = false;
        }
        RunSceneSwitch();
        CompactLists();
    }

    // ---- scenes --------------------------------------------------------------------------

    /// <summary>Loads a scene of the build list by name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        LoadScene(index);
    }

    public void LoadScene(int position)
    {
        if (position < 0 || position >= Scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(position), $"No scene at build position {position}.");
        pendingLoad = position;
        // Outside a frame (start-up, a test between frames) the load happens at once; during a frame,
        // a click or a scene switch it waits for the end of the frame.
        if (!inFrame && !switching && DeferDepth == 0) RunPendingLoad();
    }

    /// <summary>Starts loading a scene in the background; it replaces the current one when done.</summary>
    /// <remarks>Loads asked for while one is under way follow it in order; each completes in turn.</remarks>
    public SceneLoad LoadSceneInBackground(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        var load = new SceneLoad(name, index);
        backgroundLoads.Enqueue(load);
        return load;
    }

    /// <summary>Global look-up by name or "a/b/c" path over the active objects of all loaded scenes.</summary>
    /// <remarks>The first name may sit anywhere in the tree; a leading "/" makes it a root's name.</remarks>
    public SceneObject? Find(string nameOrPath)
    {
        var path = nameOrPath.AsSpan();
        var rootsOnly = path.Length > 0 && path[0] == '/';
        if (rootsOnly) path = path[1..];
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        if (head.Length == 0) return null;
        return FindIn(ActiveScene, head, rest, rootsOnly) ?? FindIn(Persistent, head, rest, rootsOnly);
    }

    public T? FindComponent<T>() where T : class => FindComponentIn<T>(ActiveScene) ?? FindComponentIn<T>(Persistent);

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => ActiveScene.CreateRoot(name);

    // ---- objects -------------------------------------------------------------------------

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        componentDestroyQueue.Add(component);
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Scene == Persistent && obj.Parent == null) return;
        // An object kept while its scene is still being built wakes up with that scene, not before it.
        var held = buildingScene != null && obj.Scene == buildingScene;
        obj.Detach();
        // Leaves its old parent or scene; joins the roots that are never unloaded.
        Persistent.AddRoot(obj, -1);
        if (held)
        {
            obj.HeldUntilLoaded = true;
            heldRoots.Add(obj);
        }
        obj.RefreshActivity();
    }

    internal SceneObject Copy(SceneObject template, SceneObject? parent, string? name)
    {
        var map = new Dictionary<SceneObject, SceneObject>();
        var copy = CopyTree(template, map);
        copy.Name = name ?? template.Name;
        foreach (var (from, to) in map)
        {
            foreach (var c in from.Components)
                if (!c.IsDestroyed) c.CloneFor(to);
        }
        foreach (var to in map.Values)
            foreach (var c in to.Components)
            {
                ReferenceRemap.Remap(c, map);
                c.OnCopied(map);
            }
        // The copy goes live only once it is in place.
        if (parent == null) ActiveScene.AddRoot(copy, -1);
        else copy.AttachTo(parent, parent.ChildCount);
        copy.RefreshActivity();
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<SceneObject, SceneObject> map)
    {
        var obj = new SceneObject(this, source.Name) { Tag = source.Tag };
        obj.Rect.CopyFrom(source.Rect);
        if (!source.ActiveSelf) obj.SetActiveSilently(false);
        map[source] = obj;
        foreach (var child in source.Children)
        {
            var c = CopyTree(child, map);
            c.AttachDetached(obj);
        }
        return obj;
    }

    // ---- application -------------------------------------------------------------------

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
    }

    /// <summary>Closes the log file; the world's objects and preference store are left as they are.</summary>
    public void Dispose()
    {
        if (logFile == null) return;
        Logger.RemoveSink(logFile);
        logFile.Dispose();
        logFile = null;
    }

    // ---- internals ---------------------------------------------------------------------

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
            Guard(c, c.OnCreated, "creation");
            if (c.IsDestroyed || !c.Owner.ActiveInWorld) return;
        }
        if (c.IsLive || !c.Enabled) return;
        c.IsLive = true;
        Guard(c, c.OnEnabled, "enable");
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
        Guard(c, c.OnDisabled, "disable");
    }

    private void Guard(Component c, Action hook, string what)
    {
        try
        {
            hook();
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

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Components a start hook activates queue up for the next frame.
        (pendingStarts, startBatch) = (startBatch, pendingStarts);
        for (var i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.StartQueued = false;
            // An inactive one starts when it becomes active again.
            if (c.Started || c.IsDestroyed || !c.IsLive) continue;
            c.Started = true;
            Guard(c, c.OnStarted, "start");
        }
        startBatch.Clear();
    }

    private void RunList(List<Component?> list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsLive) continue;
            try
            {
                if (late) c.OnLateFrame();
                else c.OnFrame();
            }
            catch (Exception e)
            {
                Log.Error($"The frame hook of {c.GetType().Name} on '{c.Owner.Path}' failed: {e}");
                ReportHookFailure(e);
            }
        }
    }

    private void CompactLists()
    {
        if (frameListDirty)
        {
            Compact(frameList, late: false);
            frameListDirty = false;
        }
        if (lateListDirty)
        {
            Compact(lateList, late: true);
            lateListDirty = false;
        }
    }

    private static void Compact(List<Component?> list, bool late)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c;
            if (late) c.LateSlot = w;
            else c.FrameSlot = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void FlushDestroyed()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        ComponentDeactivated(c);
        c.IsDestroyed = true;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.Created) Guard(c, c.OnDestroyed, "destroy");
        c.Owner.RemoveComponent(c);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.SetActiveSilently(false);
        obj.RefreshActivity();
        DestroyTree(obj);
        obj.Detach();
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Children.ToArray()) DestroyTree(child);
        foreach (var c in obj.Components.ToArray())
        {
            c.IsDestroyed = true;
            Routines.StopAll(c);
            DelayedCalls.Cancel(c, null);
            if (c.Created) Guard(c, c.OnDestroyed, "destroy");
        }
        obj.IsDestroyed = true;
    }

    private void RunSceneSwitch()
    {
        // A load asked for during this switch (a creation hook of the new scene) waits for the next frame's end.
        var pending = pendingLoad;
        pendingLoad = null;
        if (pending is int position)
        {
            SwitchTo(position);
            return;
        }
        if (backgroundLoads.Count == 0) return;
        var load = backgroundLoads.Peek();
        load.Progress = Math.Min(0.9f, load.Progress + 0.3f);
        if (load.Progress < 0.9f || !load.AllowActivation) return;
        backgroundLoads.Dequeue();
        SwitchTo(load.Position);
        try
        {
            load.Complete();
        }
        catch (Exception e)
        {
            Log.Error($"A handler of the load of '{load.SceneName}' failed: {e}");
            ReportHookFailure(e);
        }
    }

    private void RunPendingLoad()
    {
        if (pendingLoad is not int position) return;
        pendingLoad = null;
        SwitchTo(position);
    }

    private void SwitchTo(int position)
    {
        switching = true;
        try
        {
            var old = ActiveScene;
            var oldRoots = old.Roots.ToArray();
            foreach (var root in oldRoots)
            {
                root.SetActiveSilently(false);
                root.RefreshActivity();
            }
            foreach (var root in oldRoots) DestroyTree(root);
            old.Roots.Clear();
            old.IsLoaded = false;
            FlushDestroyed();

            var scene = new Scene(this, Scenes.NameAt(position), position);
            ActiveScene = scene;
            buildingScene = scene;
            try
            {
                Scenes.BuilderAt(position)(scene);
            }
            finally
            {
                buildingScene = null;
            }
            // Every object is built; now the creation hooks run, in tree order.
            scene.IsLoaded = true;
            var roots = scene.Roots.ToArray();
            var held = heldRoots.ToArray();
            heldRoots.Clear();
            foreach (var obj in held) obj.HeldUntilLoaded = false;
            foreach (var root in roots) root.MarkLoaded();
            foreach (var obj in held) obj.MarkLoaded();
            foreach (var root in roots) root.WakeSubtree();
            foreach (var obj in held) obj.WakeSubtree();
            Log.Debug($"Scene '{scene.Name}' loaded.");
            try
            {
                SceneLoaded?.Invoke(scene);
            }
            catch (Exception e)
            {
                Log.Error($"A handler of the load of '{scene.Name}' failed: {e}");
                ReportHookFailure(e);
            }
        }
        finally
        {
            switching = false;
        }
    }

    private static SceneObject? FindIn(Scene scene, ReadOnlySpan<char> head, ReadOnlySpan<char> rest, bool rootsOnly)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], head, rest, rootsOnly);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, ReadOnlySpan<char> head, ReadOnlySpan<char> rest, bool rootsOnly)
    {
        if (!obj.ActiveInWorld) return null;
        if (head.SequenceEqual(obj.Name))
        {
            var target = obj.MatchPath(rest, activeOnly: true);
            if (target != null) return target;
        }
        if (rootsOnly) return null;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], head, rest, rootsOnly: false);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindComponentIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetInChildren<T>();
            if (c != null) return c;
        }
        return null;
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
                        if (c.IsLive) Guard(c, () => action(c), "application");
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

public sealed class HookFailureException(Exception inner)
    : Exception("A component hook failed during the frame: " + inner.Message, inner);

/// <summary>What a world is made with; anything left out gets a headless default.</summary>
public sealed class WorldOptions
{
    public Logger? Logger { get; set; }
    public PlatformServices? Platform { get; set; }
    public IAudioBackend? Audio { get; set; }
    public PreferenceStore? Prefs { get; set; }
    public bool StrictHooks { get; set; }

    /// <summary>
    /// Whether the world appends its log to <see cref="World.LogFileName"/> in the data folder. Left unset,
    /// it does when the platform was given a data folder (the desktop, the test harness) and not otherwise,
    /// so a bare world never writes into the player's folder.
    /// </summary>
    public bool? WriteLogFile { get; set; }
}
