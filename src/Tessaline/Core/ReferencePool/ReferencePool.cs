using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// Process-wide pool of reusable objects, one collection per class (keyed by the class's full name).
/// An object always goes back to the collection of its own run-time class, so that what is
/// acquired as that class is what was released.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<string, ReferenceCollection> s_ReferenceCollections = new(StringComparer.Ordinal);

    /// <summary>Number of classes that have a collection.</summary>
    public static int Count
    {
        get
        {
            lock (s_ReferenceCollections) return s_ReferenceCollections.Count;
        }
    }

    /// <summary>Total number of free objects over every collection.</summary>
    public static int UnusedReferenceCount
    {
        get
        {
            ReferenceCollection[] collections;
            lock (s_ReferenceCollections) collections = s_ReferenceCollections.Values.ToArray();
            return collections.Sum(c => c.UnusedReferenceCount);
        }
    }

    /// <summary>The collection for a class's full name, created when absent.</summary>
    public static ReferenceCollection GetReferenceCollection(string fullName)
    {
        lock (s_ReferenceCollections)
        {
            if (!s_ReferenceCollections.TryGetValue(fullName, out var collection))
            {
                collection = new ReferenceCollection();
                s_ReferenceCollections.Add(fullName, collection);
            }

            return collection;
        }
    }

    public static T Acquire<T>()
        where T : class, IReference, new() =>
        GetReferenceCollection(typeof(T)).Acquire<T>();

    public static IReference Acquire(Type referenceType) =>
        GetReferenceCollection(referenceType).Acquire(referenceType);

    /// <summary>Gives an object back to the collection of its own class.</summary>
    public static void Release<T>(T? reference)
        where T : class, IReference
    {
        if (reference == null)
        {
            Log.Error("要归还的引用为空");
            return;
        }

        GetReferenceCollection(reference.GetType()).Release(reference);
    }

    public static void Add<T>(int count)
        where T : class, IReference, new() =>
        GetReferenceCollection(typeof(T)).Add<T>(count);

    public static void Remove<T>(int count)
        where T : class, IReference =>
        GetReferenceCollection(typeof(T)).Remove<T>(count);

    public static void RemoveAll<T>()
        where T : class, IReference =>
        GetReferenceCollection(typeof(T)).RemoveAll();

    /// <summary>Drops every free object of every collection, then forgets the collections.</summary>
    public static void ClearAll()
    {
        // One lock at a time: the map's lock is let go before any collection's lock is taken.
        ReferenceCollection[] collections;
        lock (s_ReferenceCollections)
        {
            collections = s_ReferenceCollections.Values.ToArray();
            s_ReferenceCollections.Clear();
        }

        foreach (var collection in collections) collection.RemoveAll();
    }

    private static ReferenceCollection GetReferenceCollection(Type referenceType) =>
        GetReferenceCollection(referenceType.FullName ?? referenceType.Name);
}
