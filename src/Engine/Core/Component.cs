using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Timing;

namespace Quillmoor.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the hooks: <see cref="OnCreated"/> on the
/// first activation, <see cref="OnEnabled"/>/<see cref="OnDisabled"/> as activity changes,
/// <see cref="OnStarted"/> before the first <see cref="OnFrame"/>, then <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/> every frame, and <see cref="OnDestroyed"/> at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool isDestroyed;

    public SceneObject Owner { get; private set; } = null!;
    public World World => Owner.World;
    public string Name => Owner.Name;
    public RectTransform Rect => Owner.Rect;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }
    internal bool WantsFrame { get; private set; }
    internal bool WantsLateFrame { get; private set; }
    internal int FrameSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;
    internal bool StartQueued { get; set; }

    // Counts kept by the scheduler and the delayed calls, so that stopping a component's routines or
    // cancelling its calls costs nothing when it has none (scene switches destroy thousands at once).
    internal int RoutineCount { get; set; }
    internal int PendingCallCount { get; set; }

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            Owner?.MarkChanged(this);
        }
    }

    /// <summary>The component's own switch; it runs only while enabled and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner == null) return;
            Owner.MarkChanged(this);
            if (value) World.ComponentActivated(this);
            else World.ComponentDeactivated(this);
        }
    }

    /// <summary>
    /// Whether it has a say in what takes taps (a graphic that is a raycast target, a group that can block taps):
    /// then its coming, going, switching and its object's activity are stamped for the hit test
    /// (<see cref="SceneObject.SubtreeTapsChangedAt"/>), not only for drawing.
    /// </summary>
    protected internal virtual bool AffectsTaps => false;

    public bool IsActiveAndEnabled => enabled && Owner != null && Owner.ActiveInWorld && !IsDestroyed;

    protected GameTime Time => World.Time;

    protected static Logger Logger => Log.Current;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnAppPaused(bool paused) { }

    protected internal virtual void OnAppQuitting() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Called after the object and its subtree were copied from a template; maps references.</summary>
    protected internal virtual void OnCopied(IReadOnlyDictionary<SceneObject, SceneObject> map) { }

    // ---- look-up -------------------------------------------------------------------------

    /// <summary>Global look-up by name or path over the active objects of all loaded scenes.</summary>
    public SceneObject? Find(string nameOrPath) => World.Find(nameOrPath);

    public T? Get<T>() where T : class => Owner.Get<T>();

    // ---- routines ------------------------------------------------------------------------

    /// <summary>Starts a routine of this component by its method name (pass it with nameof).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) =>
        World.Routines.StartByName(this, methodName, argument);

    public Routine? StartRoutine(IEnumerator<Wait> routine, string? name = null) =>
        World.Routines.Start(this, routine, name);

    /// <summary>Stops every routine of this component started under that name.</summary>
    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => World.Routines.IsRunning(this, name);

    // ---- delayed calls -------------------------------------------------------------------

    /// <summary>Calls the named operation of this component after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds) => World.DelayedCalls.Schedule(this, methodName, seconds, -1);

    /// <summary>Calls the named operation after <paramref name="seconds"/>, then every <paramref name="interval"/>.</summary>
    public void CallRepeating(string methodName, float seconds, float interval) =>
        World.DelayedCalls.Schedule(this, methodName, seconds, interval);

    public void CancelCall(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelAllCalls() => World.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        var type = GetType();
        WantsFrame = HookTable.Overrides(type, nameof(OnFrame));
        WantsLateFrame = HookTable.Overrides(type, nameof(OnLateFrame));
    }

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.Created = false;
        copy.Started = false;
        copy.IsLive = false;
        copy.IsDestroyed = false;
        copy.FrameSlot = -1;
        copy.LateSlot = -1;
        copy.StartQueued = false;
        copy.RoutineCount = 0;
        copy.PendingCallCount = 0;
        copy.CloneState();
        ReferenceRemap.CopyCollections(copy);
        owner.AddComponent(copy);
        return copy;
    }

    /// <summary>Sets a field of a setting that changes how the object draws, stamping the object as changed.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.MarkChanged();
    }

    /// <summary>
    /// <see cref="SetDrawn{T}"/> for a setting the hit test also reads (what takes taps, in which layer and order).
    /// </summary>
    protected void SetTapSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.MarkTapsChanged();
    }

    /// <summary>Gives a copy its own mutable state (lists, buffers); shallow fields are shared otherwise.</summary>
    protected virtual void CloneState() { }
}
