using System.Numerics;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Engine.UI;

/// <summary>
/// Finds the topmost raycast target under a point, keeping on each object what the last tests worked out
/// about it (its placement, what it hands down, its targets and the canvas bounds of its subtree's targets).
/// A test walks the tree in order, but:
/// <list type="bullet">
/// <item>an object unchanged since it was last looked at (by its draw stamps, <see cref="SceneObject.ChangedAt"/>),
/// under a parent that hands it what it handed before, keeps its placement;</item>
/// <item>a subtree with nothing changed in it that matters to taps (<see cref="SceneObject.SubtreeHitChangedAt"/>)
/// is entered only when its bounds hold the point;</item>
/// <item>a subtree that held no targets is not entered while nothing that could give it one changed
/// (<see cref="SceneObject.SubtreeTapsChangedAt"/>), however it moved, and under a parent with no such change only
/// the children that held targets are looked at.</item>
/// </list>
/// Changed subtrees are walked again, so the bounds stay true. It finds exactly what a walk of the whole tree
/// finds: the same targets, at the same placements, tested in the same order.
/// </summary>
internal sealed class HitTargets
{
    private long seen;
    private long versions;
    private int generation;
    private Vector2 keptCanvas;
    private string[] keptLayers = [];

    // The test under way: its point and the topmost target found so far.
    private Vector2 point;
    private SceneObject? top;
    private int topLayer, topOrder;

    /// <summary>Raycast targets on screen at the last test.</summary>
    public int Count { get; private set; }

    /// <summary>Targets placed again by the last test (the others kept their placements).</summary>
    public int Walked { get; private set; }

    /// <summary>The object of the topmost target under the point, or null.</summary>
    public SceneObject? TopmostAt(World world, Vector2 canvasPoint)
    {
        if (generation == 0 || RectTransform.CanvasSize != keptCanvas || !SameLayers(world.SortingLayers))
        {
            // Everything is placed again: the canvas is new, or layer names moved.
            generation++;
            keptCanvas = RectTransform.CanvasSize;
            keptLayers = [.. world.SortingLayers];
        }
        // Changes made from now on carry this stamp or a later one.
        seen = world.AdvanceDrawStamp();
        point = canvasPoint;
        top = null;
        Walked = 0;
        var all = new Extent();
        VisitRoots(world, world.ActiveScene, ref all);
        VisitRoots(world, world.Persistent, ref all);
        Count = all.Targets;
        var found = top;
        top = null;
        return found;
    }

    private bool SameLayers(IReadOnlyList<string> layers)
    {
        if (layers.Count != keptLayers.Length) return false;
        for (var i = 0; i < keptLayers.Length; i++)
            if (!string.Equals(layers[i], keptLayers[i], StringComparison.Ordinal)) return false;
        return true;
    }

    private void VisitRoots(World world, Scene scene, ref Extent all)
    {
        var roots = scene.RootObjects;
        var canvas = Placement.Canvas;
        for (var i = 0; i < roots.Count; i++) Visit(world, roots[i], canvas, 0, 0, 0, ref all);
    }

    /// <summary>
    /// Looks at an object under a parent with the given placement, layer and order (<paramref name="parentVersion"/>
    /// names them: it changes whenever they do), tests its targets against the point where they could hold it,
    /// and adds its subtree's targets and bounds to <paramref name="into"/>.
    /// </summary>
    private void Visit(World world, SceneObject obj, in Placement parent, int layer, int order, long parentVersion, ref Extent into)
    {
        if (!obj.ActiveInWorld) return;
        var n = obj.HitNode ??= new HitNode();
        if (n.Generation == generation)
        {
            // It held no targets and nothing that could give it one changed: it still holds none. Its placement may
            // be out of date now (it is not looked at again until it is placed again).
            if (n.Targets == 0 && obj.SubtreeTapsChangedAt < n.CheckedAt) return;
            if (n.ParentVersion == parentVersion && obj.ChangedAt < n.CheckedAt)
            {
                if (obj.SubtreeHitChangedAt < n.CheckedAt)
                {
                    // Nothing in the subtree changed: what it holds is known, and entered only if it can hold the point.
                    n.CheckedAt = seen;
                    into.Add(n);
                    if (n.Targets > 0 && n.MayHold(point))
                    {
                        var ignored = new Extent();
                        TestOwn(obj, n);
                        VisitChildren(world, obj, n, ref ignored, keptList: true);
                    }
                    return;
                }
                // It is as it was; something below it changed.
                var below = n.OwnExtent();
                TestOwn(obj, n);
                VisitChildren(world, obj, n, ref below, keptList: true);
                n.Close(below, seen);
                into.Add(n);
                return;
            }
        }

        Place(world, obj, n, parent, layer, order, parentVersion);
        var extent = n.OwnExtent();
        TestOwn(obj, n);
        VisitChildren(world, obj, n, ref extent, keptList: false);
        n.Close(extent, seen);
        into.Add(n);
    }

    /// <summary>
    /// Visits the children. With <paramref name="keptList"/> and no taps change below since the children were last
    /// all visited, only those that held targets then are visited: the others still hold none.
    /// </summary>
    private void VisitChildren(World world, SceneObject obj, HitNode n, ref Extent into, bool keptList)
    {
        if (!n.Raycast) return;
        if (keptList && n.ChildrenListedAt > 0 && obj.SubtreeTapsChangedAt < n.ChildrenListedAt)
        {
            var kept = n.TargetChildren;
            for (var i = 0; i < n.TargetChildCount; i++) Visit(world, kept[i], n.Placement, n.Layer, n.Order, n.Version, ref into);
            return;
        }
        var children = obj.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(world, child, n.Placement, n.Layer, n.Order, n.Version, ref into);
            if (!child.ActiveInWorld || child.HitNode is not { Targets: > 0 }) continue;
            if (count == n.TargetChildren.Length) Array.Resize(ref n.TargetChildren, Math.Max(4, count * 2));
            n.TargetChildren[count++] = child;
        }
        // Entries past the count would keep removed children alive.
        if (count < n.TargetChildCount) Array.Clear(n.TargetChildren, count, n.TargetChildCount - count);
        n.TargetChildCount = count;
        n.ChildrenListedAt = seen;
    }

    /// <summary>The object's own targets against the point: tree order is the test's order, so a later target on the same layer and order is above.</summary>
    private void TestOwn(SceneObject obj, HitNode n)
    {
        if (n.OwnTargets == 0) return;
        if (top != null && (n.Layer != topLayer ? n.Layer < topLayer : n.Order < topOrder)) return;
        if (!n.OwnHolds(point)) return;
        top = obj;
        topLayer = n.Layer;
        topOrder = n.Order;
    }

    /// <summary>Places an object under its parent and counts its own targets; a new version when what it hands down changed.</summary>
    private void Place(World world, SceneObject obj, HitNode n, in Placement parent, int layer, int order, long parentVersion)
    {
        var placement = obj.Rect.PlaceUnder(parent);
        var alpha = 1f;
        var raycast = true;
        DrawInheritance.Apply(world, obj, ref alpha, ref raycast, ref layer, ref order, out _);
        var own = 0;
        if (raycast)
        {
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { Enabled: true, IsDestroyed: false, Visible: true, RaycastTarget: true }) own++;
        }
        if (n.Generation != generation || n.Raycast != raycast || n.Layer != layer || n.Order != order || n.Placement != placement)
            n.Version = ++versions;
        n.Generation = generation;
        n.ParentVersion = parentVersion;
        n.Placement = placement;
        n.Raycast = raycast;
        n.Layer = layer;
        n.Order = order;
        n.SetOwnTargets(own);
        Walked += own;
    }
}

/// <summary>Targets of a subtree and the canvas bounds they lie in.</summary>
internal struct Extent
{
    public int Targets;
    public Vector2 Min, Max;
    public bool Unbounded;

    public Extent()
    {
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
    }

    public void Add(HitNode n)
    {
        if (n.Targets == 0) return;
        Targets += n.Targets;
        Unbounded |= n.Unbounded;
        Min = Vector2.Min(Min, n.Min);
        Max = Vector2.Max(Max, n.Max);
    }
}

/// <summary>What the hit test kept about one object (see <see cref="HitTargets"/>).</summary>
internal sealed class HitNode
{
    /// <summary>
    /// Matrices further from a turn-and-scale than this (the ratio of their largest to smallest stretch) are
    /// not bounded: the inverse a target is tested with is then too rough for a box around its corners to
    /// say where it can hold a point, so such a target is tested wherever the point is.
    /// </summary>
    private const float RoughMatrix = 1000f;

    /// <summary>The stamp of the test that last looked at it (changes made after that test are stamped no earlier).</summary>
    public long CheckedAt;
    public int Generation;
    public long ParentVersion;

    /// <summary>Names what it hands its children (placement, taps, layer and order); new whenever that changes.</summary>
    public long Version;

    /// <summary>The children that held targets when all of them were last visited (at <see cref="ChildrenListedAt"/>), in order.</summary>
    public SceneObject[] TargetChildren = [];
    public int TargetChildCount;
    public long ChildrenListedAt;

    public Placement Placement;
    public bool Raycast;
    public int Layer, Order;
    public int OwnTargets;

    /// <summary>Targets of its subtree, its own included, and the canvas bounds they lie in.</summary>
    public int Targets;
    public Vector2 Min, Max;
    public bool Unbounded;

    // Its own rectangle's canvas-to-rectangle transform (worked out once when placed) and its own bounds.
    private Matrix3x2 fromCanvas;
    private bool invertible;
    private Vector2 ownMin, ownMax;
    private bool ownUnbounded;

    public void SetOwnTargets(int count)
    {
        OwnTargets = count;
        if (count == 0) return;
        ref readonly var p = ref Placement;
        invertible = Matrix3x2.Invert(p.ToCanvas, out fromCanvas);
        ownMin = new Vector2(float.PositiveInfinity);
        ownMax = new Vector2(float.NegativeInfinity);
        ownUnbounded = false;
        // A target that can hold no point needs no bounds.
        if (!invertible) return;
        var m = p.ToCanvas;
        var stretch = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        var det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        var a = Vector2.Transform(p.Min, m);
        var b = Vector2.Transform(p.Min + new Vector2(p.Size.X, 0), m);
        var c = Vector2.Transform(p.Min + new Vector2(0, p.Size.Y), m);
        var d = Vector2.Transform(p.Min + p.Size, m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!(stretch <= RoughMatrix * det) || !float.IsFinite(min.X + min.Y + max.X + max.Y))
        {
            ownUnbounded = true;
            return;
        }
        // Room for the rounding of the inverse the point is tested with.
        var margin = 1f + 1e-3f * MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(min.Y)), MathF.Max(MathF.Abs(max.X), MathF.Abs(max.Y)));
        ownMin = min - new Vector2(margin);
        ownMax = max + new Vector2(margin);
    }

    /// <summary>Its own targets alone, to add its children's to.</summary>
    public Extent OwnExtent()
    {
        var e = new Extent();
        if (OwnTargets == 0) return e;
        e.Targets = OwnTargets;
        e.Min = ownMin;
        e.Max = ownMax;
        e.Unbounded = ownUnbounded;
        return e;
    }

    public void Close(in Extent subtree, long stamp)
    {
        Targets = subtree.Targets;
        Min = subtree.Min;
        Max = subtree.Max;
        Unbounded = subtree.Unbounded;
        CheckedAt = stamp;
    }

    /// <summary>Whether a target of the subtree could hold the point.</summary>
    public bool MayHold(Vector2 p) => Unbounded || (p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y);

    /// <summary>Whether the point falls inside its own (possibly turned and scaled) rectangle.</summary>
    public bool OwnHolds(Vector2 canvasPoint)
    {
        if (!invertible) return false;
        var p = Vector2.Transform(canvasPoint, fromCanvas);
        var min = Placement.Min;
        var max = Placement.Min + Placement.Size;
        return p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
    }
}
