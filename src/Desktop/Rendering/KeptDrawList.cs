using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The renderer's draw list, kept from frame to frame: the same items in the same order as the engine's
/// <see cref="DrawList"/>, but a subtree whose objects have not changed since the last frame (by their draw
/// stamps, <see cref="SceneObject.ChangedAt"/>) is copied from the last frame instead of walked again, and
/// its items say so: what they drew in the last frame still holds. A kitchen frame changes a few dozen
/// objects of several hundred, and the walk over the rest (cache misses, one object after another) was
/// most of the renderer's time.
/// </summary>
internal sealed class KeptDrawList
{
    private Node[] nodes = new Node[512];
    private Node[] oldNodes = new Node[512];
    private Entry[] entries = new Entry[512];
    private Entry[] oldEntries = new Entry[512];
    private int[] order = new int[512];
    private int nodeCount, oldNodeCount, entryCount, oldEntryCount;
    private int cursor;
    private long seen;
    private bool sorted;
    private readonly DrawOrder byKey;

    public KeptDrawList() => byKey = new DrawOrder(this);

    /// <summary>Items of the frame.</summary>
    public int Count => entryCount;

    /// <summary>Items walked again this frame (the others were copied from the last frame).</summary>
    public int Walked { get; private set; }

    /// <summary>The item at <paramref name="index"/> in draw order; what the renderer keeps of it is written back here.</summary>
    public ref Entry this[int index] => ref entries[sorted ? order[index] : index];

    /// <summary>
    /// Builds the frame's list. With <paramref name="redrawAll"/> (a new world, a new scale, the first
    /// frame) nothing of the last frame is taken over.
    /// </summary>
    public void Build(World world, bool redrawAll)
    {
        var since = redrawAll ? long.MinValue : seen;
        seen = world.AdvanceDrawStamp();
        (nodes, oldNodes) = (oldNodes, nodes);
        (entries, oldEntries) = (oldEntries, entries);
        oldNodeCount = redrawAll ? 0 : nodeCount;
        oldEntryCount = redrawAll ? 0 : entryCount;
        nodeCount = entryCount = 0;
        cursor = 0;
        Walked = 0;
        VisitRoots(world, world.ActiveScene, since);
        VisitRoots(world, world.Persistent, since);
        Sort();
    }

    private void VisitRoots(World world, Scene scene, long since)
    {
        var roots = scene.RootObjects;
        var canvas = Placement.Canvas;
        for (var i = 0; i < roots.Count; i++) Visit(world, roots[i], canvas, 1f, true, 0, 0, since);
    }

    /// <summary>An object met in an unchanged parent: copied, partly copied or walked again.</summary>
    private void Visit(World world, SceneObject obj, in Placement parent, float alpha, bool raycast, int layer, int order, long since)
    {
        var matched = cursor < oldNodeCount && ReferenceEquals(oldNodes[cursor].Object, obj);
        if (!obj.ActiveInWorld)
        {
            if (matched) cursor += oldNodes[cursor].Nodes;
            return;
        }
        if (!matched)
        {
            // New here (activated, or its parent changed): walked from scratch.
            Walk(world, obj, parent, alpha, raycast, layer, order);
            return;
        }
        var oldIndex = cursor;
        ref readonly var old = ref oldNodes[oldIndex];
        if (obj.SubtreeChangedAt < since)
        {
            CopySubtree(oldIndex);
            cursor = oldIndex + old.Nodes;
            return;
        }
        if (obj.ChangedAt >= since)
        {
            Walk(world, obj, parent, alpha, raycast, layer, order);
            cursor = oldIndex + old.Nodes;
            return;
        }
        // The object itself is as it was; something below it changed.
        var me = Add(ref nodes, nodeCount++);
        nodes[me] = old with { FirstItem = entryCount };
        CopyEntries(old.FirstItem, old.OwnItems);
        cursor = oldIndex + 1;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(world, children[i], old.Placement, old.Alpha, old.Raycast, old.Layer, old.Order, since);
        nodes[me].Nodes = nodeCount - me;
        nodes[me].Items = entryCount - nodes[me].FirstItem;
        cursor = oldIndex + old.Nodes;
    }

    /// <summary>The walk of the engine's draw list over a subtree, every item new.</summary>
    private void Walk(World world, SceneObject obj, in Placement parent, float alpha, bool raycast, int layer, int order)
    {
        if (!obj.ActiveInWorld) return;
        var placement = obj.Rect.PlaceUnder(parent);
        var comps = obj.Components;
        Button? button = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button b when button == null && !b.IsDestroyed:
                    button = b;
                    break;
                case AlphaGroup { Enabled: true } g:
                    alpha *= g.Alpha;
                    raycast &= g.BlocksRaycasts;
                    break;
                case SortOrder { Enabled: true } s:
                    layer = LayerIndex(world, s.Layer);
                    order = s.Order;
                    break;
            }
        }
        var me = Add(ref nodes, nodeCount++);
        var firstItem = entryCount;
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
                    LayerIndex(world, p.SortingLayer), p.SortingOrder, volatileLook: true);
            }
        }
        nodes[me] = new Node
        {
            Object = obj, FirstItem = firstItem, OwnItems = entryCount - firstItem, Placement = placement,
            Alpha = alpha, Raycast = raycast, Layer = layer, Order = order,
        };
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(world, children[i], placement, alpha, raycast, layer, order);
        nodes[me].Nodes = nodeCount - me;
        nodes[me].Items = entryCount - firstItem;
    }

    private void AddEntry(in DrawItem item, int layer, int order, bool volatileLook)
    {
        var i = Add(ref entries, entryCount++);
        entries[i] = new Entry { Item = item, Layer = layer, Order = order, VolatileLook = volatileLook };
        Walked++;
    }

    private void CopySubtree(int oldIndex)
    {
        ref readonly var old = ref oldNodes[oldIndex];
        var shift = entryCount - old.FirstItem;
        var count = old.Nodes;
        Grow(ref nodes, nodeCount + count);
        for (var i = 0; i < count; i++)
        {
            ref var n = ref nodes[nodeCount + i];
            n = oldNodes[oldIndex + i];
            n.FirstItem += shift;
        }
        nodeCount += count;
        CopyEntries(old.FirstItem, old.Items);
    }

    private void CopyEntries(int first, int count)
    {
        Grow(ref entries, entryCount + count);
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[entryCount + i];
            e = oldEntries[first + i];
            e.Unchanged = true;
        }
        entryCount += count;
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

    private static int LayerIndex(World world, string name)
    {
        var i = world.SortingLayers.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    private static int Add<T>(ref T[] array, int index)
    {
        Grow(ref array, index + 1);
        return index;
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

        /// <summary>Nothing it depends on changed since the last frame (its object, its ancestors, the list's order above it).</summary>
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
        public int FirstItem;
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
