using System.Collections;

namespace Quillmoor.Engine.Routines;

/// <summary>
/// A routine that, while its condition holds, waits a fixed number of game seconds and takes one step,
/// written as one object its component keeps instead of an iterator method, so that starting it again
/// (a clock that every customer restarts) makes no garbage. It runs as
/// <c>while (keepGoing) { yield return Wait.Seconds(seconds); step(); }</c>, the condition read again
/// after every step. The scheduler disposes a body when its routine ends or is stopped, which frees the
/// kept one for the next start; a start while the kept one still runs gets a body of its own.
/// </summary>
public sealed class RepeatingRoutine<T> : IEnumerator<Wait>
    where T : Component
{
    private readonly T owner;
    private readonly float seconds;
    private readonly Func<T, bool> keepGoing;
    private readonly Action<T> step;
    private State state = State.Ended;
    private bool inUse;

    private RepeatingRoutine(T owner, float seconds, Func<T, bool> keepGoing, Action<T> step)
    {
        this.owner = owner;
        this.seconds = seconds;
        this.keepGoing = keepGoing;
        this.step = step;
    }

    private enum State
    {
        Fresh,
        Waiting,
        Ended,
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>
    /// A fresh run of the routine kept in <paramref name="kept"/> (made there on first use). Pass static lambdas
    /// so no delegate is made per start. A copied component that shares its template's kept body gets its own.
    /// </summary>
    public static IEnumerator<Wait> Begin(ref RepeatingRoutine<T>? kept, T owner, float seconds, Func<T, bool> keepGoing, Action<T> step)
    {
        if (kept == null || !ReferenceEquals(kept.owner, owner)) kept = new RepeatingRoutine<T>(owner, seconds, keepGoing, step);
        var body = kept.inUse ? new RepeatingRoutine<T>(owner, seconds, keepGoing, step) : kept;
        body.inUse = true;
        body.state = State.Fresh;
        body.Current = default;
        return body;
    }

    public bool MoveNext()
    {
        switch (state)
        {
            case State.Ended:
                return false;
            case State.Waiting:
                step(owner);
                break;
        }
        if (!keepGoing(owner))
        {
            state = State.Ended;
            return false;
        }
        state = State.Waiting;
        Current = Wait.Seconds(seconds);
        return true;
    }

    /// <summary>Frees the body for the next start; a disposed body moves no further.</summary>
    public void Dispose()
    {
        state = State.Ended;
        inUse = false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("Start the routine again instead.");
}
