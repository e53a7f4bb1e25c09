/*
 * Keeps the free objects of one class in a queue that also serves as the lock, so threads can
 * share it. Release resets and enqueues an object; Acquire dequeues the oldest or constructs one.
 * ReferencePool picks the collection by run-time class, which the cast in Acquire relies on.
 */
namespace Tessaline;

/// <summary>The free objects of one class, handed out first in, first out.</summary>
public sealed class ReferenceCollection
{
    private readonly Queue<IReference> m_References = new();

    /// <summary>Number of free objects.</summary>
    public int UnusedReferenceCount
    {
        get
        {
            lock (m_References) return m_References.Count;
        }
    }

    public T Acquire<T>()
        where T : class, IReference, new()
    {
        lock (m_References)
        {
            if (m_References.Count > 0) return (T)m_References.Dequeue();
        }

        // Built outside the lock; it joins the queue only once released.
        return new T();
    }

    public IReference Acquire(Type referenceType)
    {
        lock (m_References)
        {
            if (m_References.Count > 0) return m_References.Dequeue();
        }

        return (IReference)Activator.CreateInstance(referenceType)!;
    }

    public void Release<T>(T reference)
        where T : class, IReference
    {
        // Clearing comes before queueing, so no other thread can acquire an object still being
        // reset.
        reference.Clear();
        lock (m_References) m_References.Enqueue(reference);
    }

    public void Add<T>(int count)
        where T : class, IReference, new()
    {
        lock (m_References)
        {
            while (count-- > 0) m_References.Enqueue(new T());
        }
    }

    public void Add(Type referenceType, int count)
    {
        lock (m_References)
        {
            while (count-- > 0) m_References.Enqueue((IReference)Activator.CreateInstance(referenceType)!);
        }
    }

    public void Remove<T>(int count)
        where T : class, IReference
    {
        lock (m_References)
        {
            // Dequeue throws on an empty queue, so with 3 free a count of 5 becomes 3.
            if (count > m_References.Count) count = m_References.Count;
            while (count-- > 0) m_References.Dequeue();
        }
    }

    public void RemoveAll()
    {
        lock (m_References) m_References.Clear();
    }
}
