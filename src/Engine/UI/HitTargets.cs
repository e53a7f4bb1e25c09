using System.Numerics;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Engine.UI;

/// <summary>
/// The raycast targets on screen in tree order with their placements, kept from one hit test to the next.
/// A subtree whose objects have not changed since the last test (by their draw stamps,
/// <see cref="SceneObject.SubtreeChangedAt"/>) is copied from the last test instead of walked and placed
/// again; a changed object is walked again with everything below it. What it lists is exactly what a walk
/// of the whole tree lists: the same targets, in the same order, with the same placements.
/// </summary>
internal sealed class HitTargets
{
    private Node[] nodes = new Node[256];
    private Node[] oldNodes = new Node[256];
    private Target[] targets = new Target[128];
    private Target[] oldTargets = new Target[128];
    private int nodeCount, oldNodeCount, targetCount, oldTargetCount;
    private int cursor;
    private long seen;
    private bool built;
    private Vector2 keptCanvas;
    private string[] keptLayers = [];

    /// <summary>Targets listed by the last test.</summary>
    public int Count => targetCount;

    /// <summary>Targets walked again by the last test (the others were copied from the test before).</summary>
    public int Walked { get; private set; }

    /// <summary>The object of the topmost target under the point, or null.</summary>
    public SceneObject? TopmostAt(World world, Vector2 canvasPoint)
    {
        Build(world);
        var top = -1;
        for (var i = 0; i < targetCount; i++)
        {
            ref readonly var t = ref targets[i];
            // Tree order is the list's order, so a later target with the same layer and order is above.
            if (top >= 0 && (t.Layer != targets[top].Layer ? t.Layer < targets[top].Layer : t.Order < targets[top].Order)) continue;
            if (t.Contains(canvasPoint)) top = i;
        }
        return top < 0 ? null : targets[top].Object;
    }

    private void Build(World world)
    {
        var keep = built && RectTransform.CanvasSize == keptCanvas && SameLayers(world.SortingLayers);
        if (!keep)
        {
            keptCanvas = RectTransform.CanvasSize;
            keptLayers = [.. world.SortingLayers];
        }
        var since = keep ? seen : long.MinValue;
        seen = world.AdvanceDrawStamp();
        built = true;
        (nodes, oldNodes) = (oldNodes, nodes);
        (targets, oldTargets) = (oldTargets, targets);
        oldNodeCount = keep ? nodeCount : 0;
        oldTargetCount = keep ? targetCount : 0;
        nodeCount = targetCount = 0;
        cursor = 0;
        Walked = 0;
        VisitRoots(world, world.ActiveScene, since);
        VisitRoots(world, world.Persistent, since);
        // The copies would keep destroyed objects alive until the next test.
        Array.Clear(oldNodes, 0, oldNodeCount);
        Array.Clear(oldTargets, 0, oldTargetCount);
    }

    private bool SameLayers(IReadOnlyList<string> layers)
    {
        if (layers.Count != keptLayers.Length) return false;
        for (var i = 0; i < keptLayers.Length; i++)
            if (!string.Equals(layers[i], keptLayers[i], StringComparison.Ordinal)) return false;
        return true;
    }

    private void VisitRoots(World world, Scene scene, long since)
    {
        var roots = scene.RootObjects;
        var canvas = Placement.Canvas;
        for (var i = 0; i < roots.Count; i++) Visit(world, roots[i], canvas, true, 0, 0, since, moved: false);
    }

    /// <summary>
    /// An object met under an unchanged parent (or at the top): copied, partly copied or walked again. With
    /// <paramref name="moved"/> the parent was walked again and only its transform differs from the last test
    /// (same rectangle, same taps, layer and order), so what is copied is placed again under it.
    /// </summary>
    private void Visit(World world, SceneObject obj, in Placement parent, bool raycast, int layer, int order, long since, bool moved)
    {
        var matched = cursor < oldNodeCount && ReferenceEquals(oldNodes[cursor].Object, obj);
        if (!obj.ActiveInWorld)
        {
            if (matched) cursor += oldNodes[cursor].Nodes;
            return;
        }
        if (!matched)
        {
            // New here (activated, added, or moved): walked from scratch.
            Walk(world, obj, parent, raycast, layer, order);
            return;
        }
        var oldIndex = cursor;
        ref readonly var old = ref oldNodes[oldIndex];
        var oldSize = old.Nodes;
        if (obj.SubtreeChangedAt < since)
        {
            if (moved) CopySubtreeMoved(oldIndex, parent.ToCanvas);
            else CopySubtree(oldIndex);
            cursor = oldIndex + oldSize;
            return;
        }
        if (obj.ChangedAt >= since)
        {
            WalkOver(world, obj, parent, raycast, layer, order, since, oldIndex);
            cursor = oldIndex + oldSize;
            return;
        }
        if (old.Targets == 0)
        {
            // Nothing below it was kept: walked again.
            Walk(world, obj, parent, raycast, layer, order);
            cursor = oldIndex + oldSize;
            return;
        }
        // The object itself is as it was; something below it changed.
        var me = Add(ref nodes, nodeCount++);
        nodes[me] = old with { FirstTarget = targetCount };
        if (moved)
        {
            nodes[me].Placement = old.Placement with { ToCanvas = old.Local * parent.ToCanvas };
            AddOwnTargets(me);
        }
        else
        {
            CopyTargets(old.FirstTarget, old.OwnTargets);
        }
        cursor = oldIndex + 1;
        if (old.Raycast)
        {
            var children = obj.Children;
            var (placement, layerBelow, orderBelow) = (nodes[me].Placement, old.Layer, old.Order);
            for (var i = 0; i < children.Count; i++) Visit(world, children[i], placement, true, layerBelow, orderBelow, since, moved);
        }
        nodes[me].Targets = targetCount - nodes[me].FirstTarget;
        Close(me);
        cursor = oldIndex + oldSize;
    }

    /// <summary>
    /// An object changed itself: its node and targets are made anew. Its children are met against its old
    /// children when it passes them the same rectangle, taps, layer and order as before (an object that only
    /// moved, turned or scaled); otherwise they are walked again.
    /// </summary>
    private void WalkOver(World world, SceneObject obj, in Placement parent, bool raycast, int layer, int order, long since, int oldIndex)
    {
        var me = Place(world, obj, parent, ref raycast, ref layer, ref order);
        ref readonly var old = ref oldNodes[oldIndex];
        ref readonly var placement = ref nodes[me].Placement;
        var sameShape = old.Raycast && old.Targets > 0 && raycast && layer == old.Layer && order == old.Order
                        && placement.Min == old.Placement.Min && placement.Size == old.Placement.Size;
        if (raycast)
        {
            var children = obj.Children;
            var below = placement;
            var moved = below.ToCanvas != old.Placement.ToCanvas;
            cursor = oldIndex + 1;
            for (var i = 0; i < children.Count; i++)
            {
                if (sameShape) Visit(world, children[i], below, true, layer, order, since, moved);
                else Walk(world, children[i], below, true, layer, order);
            }
        }
        nodes[me].Targets = targetCount - nodes[me].FirstTarget;
        Close(me);
    }

    /// <summary>The whole walk over a subtree, every target placed anew; a subtree that takes no taps is not entered.</summary>
    private void Walk(World world, SceneObject obj, in Placement parent, bool raycast, int layer, int order)
    {
        if (!obj.ActiveInWorld) return;
        var me = Place(world, obj, parent, ref raycast, ref layer, ref order);
        if (raycast)
        {
            var children = obj.Children;
            var below = nodes[me].Placement;
            for (var i = 0; i < children.Count; i++) Walk(world, children[i], below, raycast, layer, order);
        }
        nodes[me].Targets = targetCount - nodes[me].FirstTarget;
        Close(me);
    }

    /// <summary>
    /// Ends a node's subtree. A subtree without targets keeps only its top node (less to copy at every test):
    /// while it is unchanged it is skipped whole, and once something in it changes it is walked again.
    /// </summary>
    private void Close(int me)
    {
        if (nodes[me].Targets == 0) nodeCount = me + 1;
        nodes[me].Nodes = nodeCount - me;
    }

    /// <summary>Places an object under its parent and lists its own targets; returns its node (its subtree not yet closed).</summary>
    private int Place(World world, SceneObject obj, in Placement parent, ref bool raycast, ref int layer, ref int order)
    {
        var placement = obj.Rect.PlaceUnder(parent, out var local);
        var alpha = 1f;
        DrawInheritance.Apply(world, obj, ref alpha, ref raycast, ref layer, ref order, out _);
        var comps = obj.Components;
        var me = Add(ref nodes, nodeCount++);
        var firstTarget = targetCount;
        if (raycast)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic { Enabled: true, IsDestroyed: false, Visible: true, RaycastTarget: true }) continue;
                var t = Add(ref targets, targetCount++);
                targets[t] = new Target(obj, placement, layer, order);
                Walked++;
            }
        }
        nodes[me] = new Node
        {
            Object = obj, FirstTarget = firstTarget, OwnTargets = targetCount - firstTarget, Placement = placement, Local = local,
            Raycast = raycast, Layer = layer, Order = order, Nodes = 1,
        };
        return me;
    }

    /// <summary>Lists a node's own targets again at its (new) placement.</summary>
    private void AddOwnTargets(int node)
    {
        ref readonly var n = ref nodes[node];
        Grow(ref targets, targetCount + n.OwnTargets);
        for (var k = 0; k < n.OwnTargets; k++) targets[targetCount++] = new Target(n.Object, n.Placement, n.Layer, n.Order);
    }

    private int[] ends = new int[32];
    private Matrix3x2[] transforms = new Matrix3x2[32];

    /// <summary>
    /// Copies an unchanged subtree whose parent moved: each node is placed again as its own matrix times its
    /// parent's new transform (the product a walk computes), its targets with it.
    /// </summary>
    private void CopySubtreeMoved(int oldIndex, in Matrix3x2 parentToCanvas)
    {
        var end = oldIndex + oldNodes[oldIndex].Nodes;
        Grow(ref nodes, nodeCount + end - oldIndex);
        var depth = 0;
        ends[0] = end;
        transforms[0] = parentToCanvas;
        for (var i = oldIndex; i < end; i++)
        {
            while (i >= ends[depth]) depth--;
            var me = nodeCount++;
            ref var n = ref nodes[me];
            n = oldNodes[i];
            n.Placement = n.Placement with { ToCanvas = n.Local * transforms[depth] };
            n.FirstTarget = targetCount;
            AddOwnTargets(me);
            if (n.Nodes <= 1) continue;
            depth++;
            Grow(ref ends, depth + 1);
            Grow(ref transforms, depth + 1);
            ends[depth] = i + n.Nodes;
            transforms[depth] = nodes[me].Placement.ToCanvas;
        }
    }

    private void CopySubtree(int oldIndex)
    {
        ref readonly var old = ref oldNodes[oldIndex];
        var shift = targetCount - old.FirstTarget;
        var count = old.Nodes;
        Grow(ref nodes, nodeCount + count);
        for (var i = 0; i < count; i++)
        {
            ref var n = ref nodes[nodeCount + i];
            n = oldNodes[oldIndex + i];
            n.FirstTarget += shift;
        }
        nodeCount += count;
        CopyTargets(old.FirstTarget, old.Targets);
    }

    private void CopyTargets(int first, int count)
    {
        Grow(ref targets, targetCount + count);
        Array.Copy(oldTargets, first, targets, targetCount, count);
        targetCount += count;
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

    /// <summary>A raycast target: its object, its rectangle as placed on the canvas, and its layer and order.</summary>
    private readonly struct Target
    {
        public readonly SceneObject Object;
        public readonly int Layer;
        public readonly int Order;

        // The canvas-to-rectangle transform, worked out once when the target is placed.
        private readonly Matrix3x2 fromCanvas;
        private readonly Vector2 min, max;
        private readonly bool invertible;

        public Target(SceneObject obj, in Placement placement, int layer, int order)
        {
            Object = obj;
            Layer = layer;
            Order = order;
            invertible = Matrix3x2.Invert(placement.ToCanvas, out fromCanvas);
            min = placement.Min;
            max = placement.Min + placement.Size;
        }

        /// <summary>Whether a canvas point falls inside the (possibly rotated and scaled) rectangle.</summary>
        public bool Contains(Vector2 canvasPoint)
        {
            if (!invertible) return false;
            var p = Vector2.Transform(canvasPoint, fromCanvas);
            return p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
        }
    }

    private struct Node
    {
        public SceneObject Object;

        /// <summary>Nodes of its subtree, itself included (a subtree that takes no taps, or has no targets, lists only itself).</summary>
        public int Nodes;
        public int FirstTarget;
        public int OwnTargets;

        /// <summary>Targets of its subtree, its own included.</summary>
        public int Targets;

        // What its children inherit.
        public Placement Placement;

        /// <summary>Its own matrix: <see cref="Placement"/>'s transform is this times its parent's.</summary>
        public Matrix3x2 Local;
        public bool Raycast;
        public int Layer;
        public int Order;
    }
}
