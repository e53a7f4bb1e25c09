using System.Numerics;
using System.Reflection;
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
        // Clips are shared; the state table, parameters and play state belong to the copy.
        states = new Dictionary<string, AnimationClip>(states);
        bools = new Dictionary<string, bool>(bools);
        transitions = new List<Transition>(transitions);
        targets = Array.Empty<SceneObject?>();
        clip = null;
        CurrentState = null;
    }

    internal void Tick(float gameDelta, float realDelta)
    {
        if (!IsActiveAndEnabled) return;
        CheckTransitions();
        if (clip == null) return;
        var delta = (UseRealTime ? realDelta : gameDelta) * Speed;
        if (delta <= 0 && !fresh) return;
        var length = clip.Length;
        var from = time;
        var to = time + delta;
        var startedHere = fresh;
        fresh = false;
        var gen = generation;
        if (finished)
        {
            return;
        }
        if (clip.Loop && length > 0)
        {
            // Fire the events of every pass, wrapping as often as needed.
            while (to >= length)
            {
                if (!FireEvents(from, length, startedHere, inclusiveEnd: false, gen)) return;
                startedHere = true;
                from = 0;
                to -= length;
            }
            time = to;
            Apply(time);
            FireEvents(from, to, startedHere, inclusiveEnd: true, gen);
            return;
        }
        if (to >= length)
        {
            to = length;
            finished = true;
        }
        time = to;
        Apply(time);
        if (!FireEvents(from, to, startedHere, inclusiveEnd: true, gen)) return;
        if (finished) CheckEndTransitions();
    }

    private bool FireEvents(float from, float to, bool includeStart, bool inclusiveEnd, int gen)
    {
        var events = clip!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = includeStart ? e.Time >= from : e.Time > from;
            var before = inclusiveEnd ? e.Time <= to : e.Time < to;
            if (!after || !before) continue;
            CallHook(e.Hook);
            if (gen != generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void CallHook(string hook)
    {
        var called = false;
        foreach (var c in Owner.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = HookTable.Method(c.GetType(), hook, 0);
            if (m == null) continue;
            called = true;
            try
            {
                m.Invoke(c, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Animation event '{hook}' on '{Owner.Path}' failed: {e.InnerException}");
                World.ReportHookFailure(e.InnerException ?? e);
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

    private void ResolveTargets()
    {
        var tracks = clip!.Tracks;
        if (targets.Length != tracks.Count) targets = new SceneObject?[tracks.Count];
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
