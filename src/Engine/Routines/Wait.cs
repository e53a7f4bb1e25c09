using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Engine.Routines;

public enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Request,
    Nested,
    Until,
    Routine,
    SceneLoad,
}

/// <summary>What a routine waits for before it resumes. Routines yield these values.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, object? target, int generation = 0)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
        Generation = generation;
    }

    public WaitKind Kind { get; }
    /// <summary>Seconds to wait, for the timed kinds.</summary>
    public float Duration { get; }
    internal object? Target { get; }
    /// <summary>For a wait on a routine: the run waited for, so a later run in the same bookkeeping is not.</summary>
    internal int Generation { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Resume after this many seconds of game time (time scale applies).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume after this many seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume once the web request has completed (successfully or not).</summary>
    public static Wait For(WebRequest request) => new(WaitKind.Request, 0, request);

    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0, routine);

    /// <summary>Resume once a routine started on its own (by any component) has ended; null resumes next frame.</summary>
    public static Wait For(Routine? routine) =>
        routine is { Run: { } run } r ? new(WaitKind.Routine, 0, run, r.Generation) : Frame;

    /// <summary>Resume once a background scene load has finished.</summary>
    public static Wait For(SceneLoad load) => new(WaitKind.SceneLoad, 0, load);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
