using System.Globalization;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// Handlers by event id and the queue of events fired but not yet dispatched. Handlers live on the
/// main thread; <see cref="Fire"/> may be called from any thread (only the queue is locked).
/// </summary>
public sealed class EventPool<T>
    where T : GlobalEventArgs
{
    private readonly Dictionary<int, EventHandler<T>?> m_EventHandlers = new();
    private readonly Queue<Event> m_Events = new();

    /// <summary>Number of events waiting for dispatch.</summary>
    public int EventCount
    {
        get
        {
            lock (m_Events) return m_Events.Count;
        }
    }

    public bool Check(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空");
            return false;
        }

        if (!m_EventHandlers.TryGetValue(id, out var handlers) || handlers == null) return false;

        foreach (var subscribed in handlers.GetInvocationList())
            if (subscribed.Equals(handler)) return true;

        return false;
    }

    public void Subscribe(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空，无法订阅");
            return;
        }

        if (!m_EventHandlers.TryGetValue(id, out var handlers) || handlers == null)
        {
            m_EventHandlers[id] = handler;
        }
        else if (Check(id, handler))
        {
            Log.Error("要订阅事件的处理方法已存在");
        }
        else
        {
            m_EventHandlers[id] = handlers + handler;
        }
    }

    public void Unsubscribe(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空，无法取消订阅");
            return;
        }

        if (m_EventHandlers.TryGetValue(id, out var handlers)) m_EventHandlers[id] = handlers - handler;
    }

    /// <summary>Queues the event for the next <see cref="Update"/>.</summary>
    public void Fire(object? sender, T e)
    {
        var eventNode = new Event(sender, e);
        lock (m_Events) m_Events.Enqueue(eventNode);
    }

    /// <summary>Dispatches the event before returning.</summary>
    public void FireNow(object? sender, T e) => HandleEvent(sender, e);

    /// <summary>
    /// Dispatches the queue until it is empty, events fired by handlers included. A handler that
    /// throws ends the loop; the events behind it stay queued.
    /// </summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        while (m_Events.Count > 0)
        {
            Event eventNode;
            lock (m_Events)
            {
                if (m_Events.Count == 0) break;
                eventNode = m_Events.Dequeue();
            }

            HandleEvent(eventNode.Sender, eventNode.EventArgs);
        }
    }

    /// <summary>Empties the queue, then forgets every handler.</summary>
    public void Shutdown()
    {
        lock (m_Events) m_Events.Clear();
        m_EventHandlers.Clear();
    }

    private void HandleEvent(object? sender, T e)
    {
        var id = e.Id;
        if (m_EventHandlers.TryGetValue(id, out var handlers))
        {
            if (handlers != null) handlers(sender, e);
            else Log.Error("事件没有对应处理方法：" + id.ToString(CultureInfo.InvariantCulture));
        }

        // Back to the collection of the object's own class, where the next sender acquires it.
        ReferencePool.Release(e);
    }

    /// <summary>One queued event: its sender and its argument object (a value, so that firing allocates nothing).</summary>
    public readonly struct Event
    {
        public Event(object? sender, T e)
        {
            Sender = sender;
            EventArgs = e;
        }

        public object? Sender { get; }

        public T EventArgs { get; }
    }
}
