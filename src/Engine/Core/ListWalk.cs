namespace Quillmoor.Engine;

/// <summary>
/// Copies of lists that hooks may change while they are walked (an object's children and components while
/// its activity changes), kept on one stack: a walk copies its list on top and drops it when it is done, so
/// the nested walks of a subtree allocate nothing once the stack has grown to the deepest tree.
/// </summary>
internal sealed class ListWalk<T> where T : class
{
    private T[] items = new T[256];
    private int top;

    /// <summary>Copies the list on top of the stack; returns where its copy starts.</summary>
    public int Push(List<T> list)
    {
        var start = top;
        var end = start + list.Count;
        if (end > items.Length) Array.Resize(ref items, Math.Max(end, items.Length * 2));
        list.CopyTo(items, start);
        top = end;
        return start;
    }

    public T this[int index] => items[index];

    /// <summary>Drops the copy that starts at <paramref name="start"/> (the latest one).</summary>
    public void Pop(int start)
    {
        Array.Clear(items, start, top - start);
        top = start;
    }
}
