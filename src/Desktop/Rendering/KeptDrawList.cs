using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The renderer's draw list, kept from frame to frame: the same items in the same order as the engine's
/// <see cref="DrawList"/>, but a subtree whose objects have not changed since the last frame (by their draw
/// stamps, <see cref="SceneObject.ChangedAt"/>) is left as the last frame had it instead of walked again,
/// and its items say so: what they drew in the last frame still holds. Only a changed subtree is walked,
/// and its part of the list replaced. A kitchen frame changes a few dozen
/// objects of several hundred, and the walk over the rest (cache misses, one object after another) was
/// most of the renderer's time.
/// </summary>
internal sealed class KeptDrawList
{
    // The subtrees in tree order (each node followed by its descendants) and their items in the same order.
    private Node[] nodes = new Node[512];
    private Entry[] entries = new Entry[512];
    private int nodeCount, entryCount;

    // A subtree walked again, before it replaces its old part of the lists.
    private Node[] walkedNodes = new Node[64];
    private Entry[] walkedEntries = new Entry[64];
    private int walkedNodeCount, walkedEntryCount;

    private int[] order = new int[512];
    private int nodeAt, entryAt;
    private long seen;
    private bool sorted;
    private readonly DrawOrder byKey;

    public KeptDrawList() => byKey = new DrawOrder(this);

    /// <summary>Items of the frame.</summary>
    public int Count => entryCount;

    /// <summary>Items walked again this frame (the others are as the last frame left them).</summary>
    public int Walked { get; private set; }

    /// <summary>The item at <paramref name="index"/> in draw order; what the renderer keeps of it is written back here.</summary>
    public ref Entry this[int index] => ref entries[sorted ? order[index] : index];

    /// <summary>
    /// Brings the list up to the world's scene. With <paramref name="redrawAll"/> (a new world, a new
    /// scale, the first frame) nothing of the last frame is taken over.
    /// </summary>
    public void Build(World world, bool redrawAll)
    {
        var since = redrawAll ? long.MinValue : seen;
        seen = world.AdvanceDrawStamp();
        if (redrawAll)
        {
            Array.Clear(nodes, 0, nodeCount);
            Array.Clear(entries, 0, entryCount);
            nodeCount = entryCount = 0;
        }
        nodeAt = entryAt = 0;
        Walked = 0;
        VisitRoots(world, world.ActiveScene, since);
        VisitRoots(world, world.Persistent, since);
        // What is left after the last root was there in the last frame and is gone now.
        Replace(nodeCount - nodeAt, entryCount - entryAt);
        Sort();
    }

    private void VisitRoots(World world, Scene scene, long since)
    {
        var roots = scene.RootObjects;
        var canvas = Placement.Canvas;
        for (var i = 0; i < roots.Count; i++) Visit(world, roots[i], canvas, 1f, true, 0, 0, since);
    }

    /// <summary>An object met in an unchanged parent, at the lists' current place: kept, partly walked or walked again.</summary>
    private void Visit(World world, SceneObject obj, in Placement parent, float alpha, bool raycast, int layer, int order, long since)
    {
        var matched = nodeAt < nodeCount && ReferenceEquals(nodes[nodeAt].Object, obj);
        if (!obj.ActiveInWorld)
        {
            if (matched) Replace(nodes[nodeAt].Nodes, nodes[nodeAt].Items);
            return;
        }
        if (!matched)
        {
            // New here (activated, or met at another place): walked and put in.
            Walk(world, obj, parent, alpha, raycast, layer, order);
            Replace(0, 0);
            return;
        }
        var node = nodes[nodeAt];
        if (obj.SubtreeChangedAt < since)
        {
            nodeAt += node.Nodes;
            entryAt += node.Items;
            return;
        }
        if (obj.ChangedAt >= since)
        {
            Walk(world, obj, parent, alpha, raycast, layer, order);
            Replace(node.Nodes, node.Items);
            return;
        }
        // The object itself is as it was; something below it changed.
        var me = nodeAt;
        var firstEntry = entryAt;
        nodeAt++;
        entryAt += node.OwnItems;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(world, children[i], node.Placement, node.Alpha, node.Raycast, node.Layer, node.Order, since);
        nodes[me].Nodes = nodeAt - me;
        nodes[me].Items = entryAt - firstEntry;
    }

    /// <summary>The walk of the engine's draw list over a subtree, every item new, into the walked lists.</summary>
    private void Walk(World world, SceneObject obj, in Placement parent, float alpha, bool raycast, int layer, int order)
    {
        if (!obj.ActiveInWorld) return;
        var placement = obj.Rect.PlaceUnder(parent);
        DrawInheritance.Apply(world, obj, ref alpha, ref raycast, ref layer, ref order, out var button);
        var comps = obj.Components;
        var me = walkedNodeCount++;
        Grow(ref walkedNodes, walkedNodeCount);
        var firstItem = walkedEntryCount;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Graphic g)
            {
                if (!g.Visible) continue;
                // The caret of a focused text field blinks: such a label is drawn again every frame.
                var blinks = c is Label && obj.Parent?.Get<InputField>() != null;
                AddEntry(new DrawItem { Object = obj, Visual = c, Alpha = alpha, Raycastable = raycast && g.RaycastTarget, Placement = placement, Button = button },
                    layer, order, blinks);
            }
            else if (c is ParticleEmitter p)
            {
                AddEntry(new DrawItem { Object = obj, Visual = c, Alpha = alpha, Raycastable = false, Placement = placement },
                    DrawInheritance.LayerIndex(world, p.SortingLayer), p.SortingOrder, volatileLook: true);
            }
        }
        walkedNodes[me] = new Node
        {
            Object = obj, OwnItems = walkedEntryCount - firstItem, Placement = placement,
            Alpha = alpha, Raycast = raycast, Layer = layer, Order = order,
        };
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(world, children[i], placement, alpha, raycast, layer, order);
        walkedNodes[me].Nodes = walkedNodeCount - me;
        walkedNodes[me].Items = walkedEntryCount - firstItem;
    }

    private void AddEntry(in DrawItem item, int layer, int order, bool volatileLook)
    {
        var i = walkedEntryCount++;
        Grow(ref walkedEntries, walkedEntryCount);
        walkedEntries[i] = new Entry { Item = item, Layer = layer, Order = order, VolatileLook = volatileLook };
        Walked++;
    }

    /// <summary>Replaces <paramref name="nodesGone"/> nodes and <paramref name="entriesGone"/> items at the current place with what was walked.</summary>
    private void Replace(int nodesGone, int entriesGone)
    {
        Splice(ref nodes, ref nodeCount, nodeAt, nodesGone, walkedNodes, walkedNodeCount);
        Splice(ref entries, ref entryCount, entryAt, entriesGone, walkedEntries, walkedEntryCount);
        nodeAt += walkedNodeCount;
        entryAt += walkedEntryCount;
        Array.Clear(walkedNodes, 0, walkedNodeCount);
        Array.Clear(walkedEntries, 0, walkedEntryCount);
        walkedNodeCount = walkedEntryCount = 0;
    }

    private static void Splice<T>(ref T[] array, ref int count, int at, int gone, T[] added, int addedCount)
    {
        var change = addedCount - gone;
        if (change != 0)
        {
            Grow(ref array, count + change);
            Array.Copy(array, at + gone, array, at + addedCount, count - at - gone);
            if (change < 0) Array.Clear(array, count + change, -change);
            count += change;
        }
        Array.Copy(added, 0, array, at, addedCount);
    }

    /// <summary>Regroups by sorting layer and order (tree order within each), as the engine's list does.</summary>
    private void Sort()
    {
        sorted = false;
        for (var i = 0; i < entryCount; i++)
        {
            if (entries[i].Layer == 0 && entries[i].Order == 0) continue;
            sorted = true;
            break;
        }
        if (!sorted) return;
        Grow(ref order, entryCount);
        for (var i = 0; i < entryCount; i++) order[i] = i;
        Array.Sort(order, 0, entryCount, byKey);
    }


    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    /// <summary>One item to draw and what the renderer keeps of how it drew it.</summary>
    internal struct Entry
    {
        public DrawItem Item;
        public int Layer;
        public int Order;

        /// <summary>
        /// Nothing it depends on changed since the renderer last drew it (its object, its ancestors). The
        /// walk puts new items in with false; the renderer sets it once it has drawn them.
        /// </summary>
        public bool Unchanged;

        /// <summary>Its look changes without a change of its object (particles move, a caret blinks).</summary>
        public bool VolatileLook;

        /// <summary>Whether <see cref="Kept"/> holds what it drew in the last frame.</summary>
        public bool HasKept;

        public QuadBatch.KeptItem Kept;
    }

    private struct Node
    {
        public SceneObject Object;

        /// <summary>Nodes of its subtree, itself included.</summary>
        public int Nodes;
        public int OwnItems;

        /// <summary>Items of its subtree, its own included.</summary>
        public int Items;

        // What its children inherit.
        public Placement Placement;
        public float Alpha;
        public bool Raycast;
        public int Layer;
        public int Order;
    }

    private sealed class DrawOrder(KeptDrawList list) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            ref readonly var x = ref list.entries[a];
            ref readonly var y = ref list.entries[b];
            var c = x.Layer.CompareTo(y.Layer);
            if (c != 0) return c;
            c = x.Order.CompareTo(y.Order);
            return c != 0 ? c : a.CompareTo(b);
        }
    }
}
