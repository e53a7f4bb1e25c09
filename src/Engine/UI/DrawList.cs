using Quillmoor.Engine.Scenes;

namespace Quillmoor.Engine.UI;

/// <summary>One thing to draw: an object's picture or label, or a particle emitter, with its inherited alpha.</summary>
public struct DrawItem
{
    public SceneObject Object;
    public Component Visual;
    public float Alpha;
    public bool Raycastable;

    /// <summary>The object's transform to the canvas and its rectangle, as of the list's build.</summary>
    public Placement Placement;

    /// <summary>The object's button, if it has one (its state changes how the picture looks).</summary>
    public Button? Button;
    internal int Layer;
    internal int Order;
    internal int Sequence;
}

/// <summary>
/// Everything visible in draw order: tree order (later siblings on top), scenes in load order, then
/// regrouped by sorting layer and order. The renderer draws it front to back; taps search it back to front.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = new(1024);
    private static readonly Comparison<DrawItem> ByKey = static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public IReadOnlyList<DrawItem> Items => items;
    public int Count => items.Count;
    public DrawItem this[int index] => items[index];

    public void Build(World world)
    {
        BuildInTreeOrder(world);
        // Sorting layers and orders usually leave the tree order as it is; a list already in order is not sorted again.
        if (needsSort && !InOrder()) SortByKey();
        needsSort = false;
    }

    /// <summary>
    /// The items in tree order, not yet regrouped by sorting layer and order: enough for a search that
    /// compares <see cref="IsAbove"/> itself (a tap looks for the topmost item under the pointer).
    /// </summary>
    internal ReadOnlySpan<DrawItem> BuildInTreeOrder(World world, bool targetsOnly = false)
    {
        items.Clear();
        needsSort = false;
        this.targetsOnly = targetsOnly;
        var sequence = 0;
        Visit(world, world.ActiveScene, ref sequence);
        Visit(world, world.Persistent, ref sequence);
        this.targetsOnly = false;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
    }

    /// <summary>Whether <paramref name="a"/> is drawn above <paramref name="b"/>.</summary>
    internal static bool IsAbove(in DrawItem a, in DrawItem b) =>
        a.Layer != b.Layer ? a.Layer > b.Layer : a.Order != b.Order ? a.Order > b.Order : a.Sequence > b.Sequence;

    private const int IndexBits = 21;
    private const int MaxLayers = 1 << 10;
    private long[] keys = new long[1024];
    private DrawItem[] sorted = new DrawItem[1024];

    /// <summary>
    /// Sorts by layer, then order, then tree order: each item's key packs the three into one number, so the
    /// sort compares numbers and moves indices instead of calling a comparison on whole items.
    /// </summary>
    private void SortByKey()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        var n = span.Length;
        if (n >= 1 << IndexBits)
        {
            items.Sort(ByKey);
            return;
        }
        if (keys.Length < n)
        {
            keys = new long[n * 2];
            sorted = new DrawItem[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref span[i];
            if ((uint)item.Layer >= MaxLayers)
            {
                items.Sort(ByKey);
                return;
            }
            // Tree order is the list's order (sequence numbers grow as items are added).
            keys[i] = ((long)item.Layer << 53) | ((long)(uint)(item.Order ^ int.MinValue) << IndexBits) | (uint)i;
        }
        Array.Sort(keys, 0, n);
        const long indexMask = (1L << IndexBits) - 1;
        for (var i = 0; i < n; i++) sorted[i] = span[(int)(keys[i] & indexMask)];
        sorted.AsSpan(0, n).CopyTo(span);
        // The copies would keep objects alive until the next sort.
        Array.Clear(sorted, 0, n);
    }

    private bool InOrder()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (var i = 1; i < span.Length; i++)
        {
            ref readonly var a = ref span[i - 1];
            ref readonly var b = ref span[i];
            if (a.Layer != b.Layer ? a.Layer > b.Layer : a.Order > b.Order) return false;
        }
        return true;
    }

    private bool needsSort;

    // While set, only raycast targets are listed, and a subtree that takes no taps is not visited.
    private bool targetsOnly;

    private void Visit(World world, Scene scene, ref int sequence)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(world, roots[i], Placement.Canvas, 1f, true, 0, 0, ref sequence);
    }

    private void Visit(World world, SceneObject obj, in Placement parent, float alpha, bool raycast, int layer, int order, ref int sequence)
    {
        if (!obj.ActiveInWorld) return;
        var placement = obj.Rect.PlaceUnder(parent);
        if (DrawInheritance.Apply(world, obj, ref alpha, ref raycast, ref layer, ref order, out var button)) needsSort = true;
        var comps = obj.Components;
        if (targetsOnly && !raycast) return;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Graphic g)
            {
                if (!g.Visible || (targetsOnly && !g.RaycastTarget)) continue;
                items.Add(new DrawItem { Object = obj, Visual = c, Alpha = alpha, Raycastable = raycast && g.RaycastTarget, Placement = placement, Button = button, Layer = layer, Order = order, Sequence = sequence++ });
            }
            else if (c is ParticleEmitter p && !targetsOnly)
            {
                needsSort = true;
                items.Add(new DrawItem { Object = obj, Visual = c, Alpha = alpha, Raycastable = false, Placement = placement, Layer = DrawInheritance.LayerIndex(world, p.SortingLayer), Order = p.SortingOrder, Sequence = sequence++ });
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(world, children[i], placement, alpha, raycast, layer, order, ref sequence);
    }

}
