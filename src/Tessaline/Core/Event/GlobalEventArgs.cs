namespace Tessaline;

/// <summary>
/// Base of every global event object. Each concrete class has a static <c>EventId</c>, taken once
/// per process with <see cref="EventIdOf{T}"/>, which <see cref="Id"/> returns. Event objects come
/// from the reference pool and go back to it after dispatch.
/// </summary>
public abstract class GlobalEventArgs : EventArgs, IReference
{
    private static int s_LastEventId;

    /// <summary>The event id of the object's class.</summary>
    public abstract int Id { get; }

    public abstract void Clear();

    /// <summary>
    /// The id of an event class: distinct for every class within one run (ids are handed out in
    /// first-use order, so they may differ between runs and are never stored).
    /// </summary>
    protected static int EventIdOf<T>()
        where T : GlobalEventArgs =>
        EventIdHolder<T>.Id;

    private static class EventIdHolder<T>
    {
        public static readonly int Id = Interlocked.Increment(ref s_LastEventId);
    }
}
