namespace Tessaline;

/// <summary>
/// The global event service: handlers subscribe to an event id; senders fire event objects taken
/// from the reference pool, queued for the next frame or at once.
/// </summary>
public sealed class EventComponent : ComponentBase
{
    private EventPool<GlobalEventArgs> m_EventPool = null!;

    /// <summary>Number of events waiting for the next update.</summary>
    public int EventCount => m_EventPool.EventCount;

    public bool Check(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Check(id, handler);

    public void Subscribe(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Subscribe(id, handler);

    public void Unsubscribe(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Unsubscribe(id, handler);

    /// <summary>Queues the event; it is dispatched during the next update of the service. Any thread may fire.</summary>
    public void Fire(object? sender, GlobalEventArgs e) => m_EventPool.Fire(sender, e);

    /// <summary>Dispatches the event before returning (main thread only).</summary>
    public void FireNow(object? sender, GlobalEventArgs e) => m_EventPool.FireNow(sender, e);

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) =>
        m_EventPool.Update(elapseSeconds, realElapseSeconds);

    public override void Shutdown() => m_EventPool.Shutdown();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_EventPool = new EventPool<GlobalEventArgs>();
    }
}
