using System.Numerics;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Animation;

/// <summary>
/// Plays named states, each a clip. Playing a state restarts it; <see cref="Speed"/> scales time
/// (0 holds); boolean parameters drive transitions; clip events call hooks by name on the
/// components of this animator's own object, once each time the clip passes them.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> states = new();
    private Dictionary<string, bool> bools = new();
    private List<Transition> transitions = new();
    private SceneObject?[] targets = Array.Empty<SceneObject?>();
    private AnimationClip? clip;
    private float time;
    private bool fresh;
    private bool finished;
    private int generation;

    /// <summary>The state played whenever the object becomes active.</summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, so it moves while game time is stopped.</summary>
    public bool UseRealTime { get; set; }

    public string? CurrentState { get; private set; }
    public float StateTime => time;

    /// <summary>True once a non-looping state has reached its end.</summary>
    public bool IsFinished => finished;

    public IReadOnlyDictionary<string, AnimationClip> States => states;

    public Animator AddState(AnimationClip stateClip, bool isDefault = false)
    {
        states[stateClip.Name] = stateClip;
        if (isDefault || DefaultState == null) DefaultState = stateClip.Name;
        return this;
    }

    /// <summary>Moves to <paramref name="to"/> when the parameter takes the value (from any state when <paramref name="from"/> is null).</summary>
    public Animator AddTransition(string? from, string to, string parameter, bool value)
    {
        transitions.Add(new Transition(from, to, parameter, value, false));
        bools.TryAdd(parameter, false);
        return this;
    }

    /// <summary>Moves to <paramref name="to"/> once <paramref name="from"/> has played to its end.</summary>
    public Animator AddTransitionOnEnd(string from, string to)
    {
        transitions.Add(new Transition(from, to, null, false, true));
        return this;
    }

    public void SetBool(string parameter, bool value) => bools[parameter] = value;

    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;

    public bool HasState(string state) => states.ContainsKey(state);

    /// <summary>Plays a state from its start.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var next))
        {
            World.ReportMissingHook($"Animation state '{state}' not found on '{Owner.Path}'.");
            return;
        }
        clip = next;
        CurrentState = state;
        time = 0;
        fresh = true;
        finished = false;
        generation++;
        ResolveTargets();
        if (IsActiveAndEnabled) Apply(0);
    }

    protected internal override void OnEnabled()
    {
        World.Animation.Register(this);
        if (DefaultState != null) Play(DefaultState);
    }

    protected internal override void OnDisabled() => World.Animation.Unregister(this);

    protected override void CloneState()
    {
        // Clips are shared; the state table, parameters and play state belong to the copy (lists are copied anyway).
        states = new Dictionary<string, AnimationClip>(states);
        bools = new Dictionary<string, bool>(bools);
        targets = Array.Empty<SceneObject?>();
        resolvedClip = null;
        clip = null;
        CurrentState = null;
    }

    internal void Tick(float gameDelta, float realDelta)
    {
        if (!IsActiveAndEnabled) return;
        CheckTransitions();
        if (clip == null) return;
        var delta = (UseRealTime ? realDelta : gameDelta) * Speed;
        var startedHere = fresh;
        // A held (speed 0) or finished state stays where it is; a state just played still fires its t=0 events.
        if (!startedHere && (finished || !(delta > 0))) return;
        fresh = false;
        if (!(delta > 0)) delta = 0;
        var gen = generation;
        var length = clip.Length;
        var from = time;
        var to = time + delta;
        if (clip.Loop && length > 0)
        {
            if (clip.Events.Count == 0)
            {
                time = to % length;
                Apply(time);
                return;
            }
            // Every pass the frame covers fires its events once, its end included; the next pass starts at 0.
            while (to >= length)
            {
                if (!FireEvents(from, length, startedHere, gen)) return;
                startedHere = true;
                from = 0;
                to -= length;
            }
            time = to;
            Apply(time);
            FireEvents(from, to, startedHere, gen);
            return;
        }
        if (to >= length)
        {
            to = length;
            finished = true;
        }
        time = to;
        Apply(time);
        if (!FireEvents(from, to, startedHere, gen)) return;
        if (finished) CheckEndTransitions();
    }

    /// <summary>Fires the events in (from, to], or [from, to] on a pass's first frame; false once a hook replaced the state.</summary>
    private bool FireEvents(float from, float to, bool includeStart, int gen)
    {
        var events = clip!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (includeStart ? e.Time < from : e.Time <= from) continue;
            CallHook(e.Hook);
            if (gen != generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void CallHook(string hook)
    {
        var called = false;
        var components = Owner.Components;
        // Hooks may add components; only those present when the event fired receive it.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = HookTable.Invoker(c.GetType(), hook);
            if (call == null) continue;
            called = true;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Error($"Animation event '{hook}' on '{Owner.Path}' failed: {e}");
                World.ReportHookFailure(e);
            }
        }
        if (!called) World.ReportMissingHook($"Animation event '{hook}' has no receiver on '{Owner.Path}'.");
    }

    private void CheckTransitions()
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.OnEnd || t.Parameter == null) continue;
            if (t.From != null && t.From != CurrentState) continue;
            if (CurrentState == t.To) continue;
            if (GetBool(t.Parameter) != t.Value) continue;
            Play(t.To);
            return;
        }
    }

    private void CheckEndTransitions()
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!t.OnEnd || t.From != CurrentState) continue;
            Play(t.To);
            return;
        }
    }

    // The clip whose targets the array holds, and the tree's shape when they were found.
    private AnimationClip? resolvedClip;
    private long resolvedVersion;
    private int resolvedTracks;

    private void ResolveTargets()
    {
        // Played again on a tree of the same shape, the paths find the same objects: nothing to search.
        var tracks = clip!.Tracks;
        if (ReferenceEquals(resolvedClip, clip) && resolvedVersion == World.StructureVersion && resolvedTracks == tracks.Count) return;
        (resolvedClip, resolvedVersion, resolvedTracks) = (clip, World.StructureVersion, tracks.Count);
        // Grows to the longest clip and is kept, so playing a state allocates nothing.
        if (targets.Length < tracks.Count) targets = new SceneObject?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
            targets[i] = tracks[i].Path.Length == 0 ? Owner : Owner.FindChild(tracks[i].Path);
    }

    private void Apply(float t)
    {
        var tracks = clip!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target == null || target.IsDestroyed) continue;
            var track = tracks[i];
            if (!track.Sample(t, out var v)) continue;
            switch (track.Property)
            {
                case TrackProperty.Position: target.Rect.AnchoredPosition = new Vector2(v.X, v.Y); break;
                case TrackProperty.Scale: target.Rect.Scale = new Vector2(v.X, v.Y); break;
                case TrackProperty.Rotation: target.Rect.Rotation = v.X; break;
                case TrackProperty.Size: target.Rect.Size = new Vector2(v.X, v.Y); break;
                case TrackProperty.Color:
                    if (target.Get<Graphic>() is { } g) g.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case TrackProperty.Alpha:
                    if (target.Get<AlphaGroup>() is { } group) group.Alpha = v.X;
                    else if (target.Get<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(v.X);
                    break;
                case TrackProperty.Fill:
                    if (target.Get<Picture>() is { } p) p.FillAmount = v.X;
                    break;
                case TrackProperty.Active:
                    target.SetActive(v.X > 0.5f);
                    break;
            }
        }
    }

    private readonly record struct Transition(string? From, string To, string? Parameter, bool Value, bool OnEnd);
}
