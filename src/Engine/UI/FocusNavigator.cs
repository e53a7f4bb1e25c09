using System.Numerics;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.UI;

/// <summary>A direction to move the keyboard or gamepad focus in.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Keyboard and gamepad play over whatever buttons are on screen: the focus moves over the buttons a
/// tap could reach now (interactable, not covered by a pop-up) in reading order (Tab) or by direction
/// (arrows, D-pad), and pressing clicks the focused one. A subtree under an alpha group that is not
/// interactable (a menu on its way out) stops taps but nothing in it can be pressed: the focus passes
/// over it to the buttons beneath. A ring object drawn over everything shows
/// where the focus is while the player steers with keys; a pointer press hides it again. The focused
/// button's key cap sits at its corner, where the ring passes: the cap is drawn above the ring so the
/// key stays readable.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Name of the ring object (kept across scene loads).</summary>
    public const string RingName = "FocusRing";

    /// <summary>Sprite of the ring: a sliced rounded outline.</summary>
    public const string RingSprite = "ui/focus-ring";

    /// <summary>How far the ring stands out around the button, in canvas units.</summary>
    public const float RingMargin = 10;

    private readonly World world;
    private readonly DrawList hitList = new();
    // Per item of the hit list: it lies under a group that is not interactable, so the focus looks past it.
    private readonly List<bool> passedOver = new();
    private readonly List<Button> candidates = new();
    // Buttons pressed by key or pad, latest last: when a pop-up closes the focus goes back to the one that opened it.
    private readonly List<Button> pressed = new();
    private const int PressedKept = 8;
    private SceneObject? ring;
    // The draw order that lifts the focused button's key cap above the ring, and the caps that got one from here.
    private SortOrder? raisedCap;
    private readonly HashSet<SortOrder> capOrders = new();
    // The focus sits on the first button only because nothing better was there yet.
    private bool fallback;

    internal FocusNavigator(World world) => this.world = world;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring shows (the player steers with keys or a pad).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The buttons a tap could reach now, in reading order: rows from the top, left to right in a row.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        Collect();
        return candidates.ToArray();
    }

    /// <summary>Moves to the next (or, with -1, the previous) button in reading order, wrapping round.</summary>
    public void Next(int step = 1)
    {
        Collect();
        if (candidates.Count == 0)
        {
            Clear();
            return;
        }
        var i = Focused == null ? -1 : candidates.IndexOf(Focused);
        var next = i < 0 ? (step >= 0 ? 0 : candidates.Count - 1) : ((i + step) % candidates.Count + candidates.Count) % candidates.Count;
        FocusOn(candidates[next]);
    }

    /// <summary>
    /// Moves to the nearest reachable button in <paramref name="direction"/>; with nothing focused yet
    /// it takes the screen's marked default (<see cref="DefaultFocus"/>) or the first in reading order. At an edge the focus stays.
    /// </summary>
    public void Move(FocusDirection direction)
    {
        Collect();
        if (Focused == null || !candidates.Contains(Focused))
        {
            if (candidates.Count > 0) FocusOn(MarkedDefault() ?? candidates[0]);
            else Clear();
            return;
        }
        // On a slider, left and right change its value instead.
        if (direction is FocusDirection.Left or FocusDirection.Right && Focused.Owner.Get<Slider>() is { } slider)
        {
            slider.Nudge(direction == FocusDirection.Right ? 1 : -1);
            ShowRing();
            return;
        }
        var from = Focused.Owner.Rect.CanvasCenter;
        var axis = direction switch
        {
            FocusDirection.Up => new Vector2(0, 1), // canvas y points up
            FocusDirection.Down => new Vector2(0, -1),
            FocusDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        // A button in the focused one's row (or column) ahead wins over any off to the side, however near:
        // Right along a row of modes reaches the next mode, not the larger button below it.
        var (fromMin, fromMax) = CanvasBounds(Focused.Owner);
        Button? best = null;
        var bestInBand = false;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == Focused) continue;
            var d = b.Owner.Rect.CanvasCenter - from;
            var along = Vector2.Dot(d, axis);
            if (along <= 1) continue;
            var across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            var (min, max) = CanvasBounds(b.Owner);
            var inBand = axis.X != 0
                ? min.Y < fromMax.Y && max.Y > fromMin.Y
                : min.X < fromMax.X && max.X > fromMin.X;
            if (bestInBand && !inBand) continue;
            // Otherwise straight ahead wins over nearer but far off to the side.
            var score = inBand ? along + across : along + 2.5f * across;
            if (inBand && !bestInBand || score < bestScore)
            {
                bestScore = score;
                best = b;
                bestInBand = inBand;
            }
        }
        if (best != null) FocusOn(best);
        else ShowRing();
    }

    /// <summary>Clicks the focused button when a tap could reach it; returns whether it clicked.</summary>
    public bool Press()
    {
        if (Focused == null || !IsReachable(Focused))
        {
            Move(FocusDirection.Down); // picks the first button; the next press clicks it
            return false;
        }
        var button = Focused;
        pressed.Remove(button);
        pressed.Add(button);
        if (pressed.Count > PressedKept) pressed.RemoveAt(0);
        try
        {
            button.Click();
        }
        catch (Exception e)
        {
            Log.Error($"A press of '{button.Owner.Path}' failed: {e}");
            world.ReportHookFailure(e);
        }
        return true;
    }

    /// <summary>Puts the focus on a button (for pop-ups that want a default) and shows the ring.</summary>
    public void FocusOn(Button button)
    {
        Focused = button;
        fallback = false;
        ShowRing();
    }

    /// <summary>Hides the ring; the focus is kept for the next key.</summary>
    public void HideRing()
    {
        RingVisible = false;
        if (ring is { IsDestroyed: false }) ring.SetActive(false);
        RaiseCap(null);
    }

    public void Clear()
    {
        Focused = null;
        HideRing();
    }

    /// <summary>
    /// Once a frame, after the world's hooks ran: a focused button that went away (its pop-up closed, a
    /// new scene) hands the focus to the first one there is now, and the ring follows its button.
    /// </summary>
    internal void EndFrame()
    {
        if (!RingVisible) return;
        if (Focused == null || !IsReachable(Focused))
        {
            Collect();
            var chosen = LastPressedReachable() ?? MarkedDefault();
            // The first button only stands in until a marked default can be reached (bowls become tappable a moment after the goal pop-up).
            fallback = chosen == null;
            Focused = chosen ?? (candidates.Count > 0 ? candidates[0] : null);
        }
        else if (fallback)
        {
            Collect();
            if (MarkedDefault() is { } marked)
            {
                Focused = marked;
                fallback = false;
            }
        }
        PlaceRing();
    }

    private Button? MarkedDefault()
    {
        foreach (var b in candidates)
            if (b.Owner.Get<DefaultFocus>() != null) return b;
        return null;
    }

    private Button? LastPressedReachable()
    {
        for (var i = pressed.Count - 1; i >= 0; i--)
        {
            var b = pressed[i];
            if (b.IsDestroyed) pressed.RemoveAt(i);
            else if (candidates.Contains(b)) return b;
        }
        return null;
    }

    private void ShowRing()
    {
        RingVisible = true;
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (Focused == null || Focused.IsDestroyed)
        {
            if (ring is { IsDestroyed: false }) ring.SetActive(false);
            RaiseCap(null);
            return;
        }
        var r = Ring();
        var (min, max) = CanvasBounds(Focused.Owner);
        r.Rect.Place(0, 0, (min.X + max.X) / 2, (min.Y + max.Y) / 2, max.X - min.X + 2 * RingMargin, max.Y - min.Y + 2 * RingMargin);
        // Overlays add their sorting layer above the others when they open, after the ring was made:
        // the ring moves to whatever layer is last now, or it would hide under an overlay's buttons.
        if (r.Get<SortOrder>() is { } order && world.SortingLayers.Count > 0) order.Layer = world.SortingLayers[^1];
        if (!r.ActiveSelf) r.SetActive(true);
        RaiseCap(Focused.Owner.Get<KeyShortcut>()?.Cap);
    }

    /// <summary>
    /// Draws <paramref name="cap"/> (the focused button's key cap, or null for none) on the ring's layer
    /// just above the ring, and puts the cap raised before back in its place. A cap with a draw order of
    /// its own is left as it is.
    /// </summary>
    private void RaiseCap(SceneObject? cap)
    {
        var order = cap is { IsDestroyed: false } ? CapOrder(cap) : null;
        if (raisedCap != null && raisedCap != order)
        {
            if (!raisedCap.IsDestroyed) raisedCap.Enabled = false;
            raisedCap = null;
        }
        if (order == null || ring == null) return;
        if (ring.Get<SortOrder>() is { } ringOrder && order.Layer != ringOrder.Layer) order.Layer = ringOrder.Layer;
        order.Enabled = true;
        raisedCap = order;
    }

    private SortOrder? CapOrder(SceneObject cap)
    {
        var own = cap.Get<SortOrder>();
        if (own != null) return capOrders.Contains(own) ? own : null;
        capOrders.RemoveWhere(o => o.IsDestroyed);
        own = cap.AddComponent<SortOrder>();
        own.Order = CapAboveRing;
        capOrders.Add(own);
        return own;
    }

    private SceneObject Ring()
    {
        if (ring is { IsDestroyed: false }) return ring;
        ring = world.Persistent.CreateRoot(RingName);
        var picture = ring.AddComponent<Picture>();
        picture.Sprite = RingSprite;
        picture.Type = PictureType.Sliced;
        picture.RaycastTarget = false;
        var order = ring.AddComponent<SortOrder>();
        order.Layer = world.SortingLayers[^1];
        order.Order = short.MaxValue;
        return ring;
    }

    // The ring draws at short.MaxValue on the last layer; the focused key cap one step above it.
    private const int CapAboveRing = short.MaxValue + 1;

    private static (Vector2 Min, Vector2 Max) CanvasBounds(SceneObject obj)
    {
        var (min, size) = obj.Rect.LocalRect;
        var m = obj.Rect.LocalToCanvas;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(min, m), Vector2.Transform(min + new Vector2(size.X, 0), m),
            Vector2.Transform(min + new Vector2(0, size.Y), m), Vector2.Transform(min + size, m),
        };
        var lo = corners[0];
        var hi = corners[0];
        foreach (var c in corners)
        {
            lo = Vector2.Min(lo, c);
            hi = Vector2.Max(hi, c);
        }
        return (lo, hi);
    }

    private bool IsReachable(Button button)
    {
        if (button.IsDestroyed || !button.CanClick) return false;
        BuildHits();
        return TopButtonAt(button.Owner.Rect.CanvasCenter) == button;
    }

    private void BuildHits()
    {
        hitList.Build(world);
        passedOver.Clear();
        for (var i = 0; i < hitList.Count; i++) passedOver.Add(hitList[i].Raycastable && UnderClosedGroup(hitList[i].Object));
    }

    private static bool UnderClosedGroup(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Get<AlphaGroup>() is { Enabled: true, Interactable: false }) return true;
        return false;
    }

    private Button? TopButtonAt(Vector2 point)
    {
        for (var i = hitList.Count - 1; i >= 0; i--)
        {
            var item = hitList[i];
            if (!item.Raycastable || passedOver[i]) continue;
            if (item.Object.Rect.Contains(point)) return item.Object.GetInParents<Button>();
        }
        return null;
    }

    private void Collect()
    {
        candidates.Clear();
        BuildHits();
        var canvas = RectTransform.CanvasSize;
        for (var i = 0; i < hitList.Count; i++)
        {
            var item = hitList[i];
            if (!item.Raycastable) continue;
            var button = item.Object.GetInParents<Button>();
            if (button == null || !button.CanClick || candidates.Contains(button)) continue;
            var c = button.Owner.Rect.CanvasCenter;
            if (c.X < 0 || c.Y < 0 || c.X > canvas.X || c.Y > canvas.Y) continue;
            if (TopButtonAt(c) != button) continue;
            candidates.Add(button);
        }
        SortInReadingOrder(candidates);
    }

    /// <summary>
    /// Rows from the top (canvas y points up), left to right within a row; a button joins the row above
    /// when its centre is less than half its height below that row's first button.
    /// </summary>
    internal static void SortInReadingOrder(List<Button> buttons)
    {
        buttons.Sort((a, b) => b.Owner.Rect.CanvasCenter.Y.CompareTo(a.Owner.Rect.CanvasCenter.Y));
        var start = 0;
        while (start < buttons.Count)
        {
            var top = buttons[start].Owner.Rect;
            var end = start + 1;
            while (end < buttons.Count && top.CanvasCenter.Y - buttons[end].Owner.Rect.CanvasCenter.Y
                   < MathF.Min(top.RectSize.Y, buttons[end].Owner.Rect.RectSize.Y) / 2)
                end++;
            buttons.Sort(start, end - start, Comparer<Button>.Create((a, b) => a.Owner.Rect.CanvasCenter.X.CompareTo(b.Owner.Rect.CanvasCenter.X)));
            start = end;
        }
    }
}
