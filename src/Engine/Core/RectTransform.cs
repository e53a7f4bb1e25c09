using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Placement of a scene object inside its parent's rectangle, in canvas units with y up.
/// The anchors pick a region of the parent (0..1 on each axis); <see cref="Size"/> is added to that
/// region's size; the pivot point of the object sits at the anchor reference point plus
/// <see cref="AnchoredPosition"/>. Root objects sit in the canvas rectangle.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject owner;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 size = new(100, 100);
    private Vector2 scale = Vector2.One;
    private float rotation;

    internal RectTransform(SceneObject owner) => this.owner = owner;

    internal SceneObject Owner => owner;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size added to the anchor region (the whole size when both anchors coincide).</summary>
    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    public Vector2 Scale
    {
        get => scale;
        set => Set(ref scale, value);
    }

    /// <summary>Rotation about the pivot, in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set => Set(ref rotation, value);
    }

    /// <summary>Reference size of the canvas every root object is laid out in.</summary>
    public static Vector2 CanvasSize { get; set; } = new(1920, 1080);

    /// <summary>Anchors both at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        AnchoredPosition = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches over the parent's whole rectangle, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Size * Pivot;
        set
        {
            var max = OffsetMax;
            Size = max - value;
            AnchoredPosition = value + Size * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Size * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            Size = value - min;
            AnchoredPosition = min + Size * Pivot;
        }
    }

    /// <summary>The rectangle's actual size after the anchors stretch it.</summary>
    public Vector2 RectSize => (AnchorMax - AnchorMin) * ParentSize + Size;

    /// <summary>The pivot's position in the parent's space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    /// <summary>Own rectangle in own space: origin at the pivot.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = RectSize;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Transform from own space to canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var local = LocalMatrix;
            var parent = owner.Parent;
            return parent == null ? local : local * parent.Rect.LocalToCanvas;
        }
    }

    /// <summary>Transform from own space to the parent's space.</summary>
    public Matrix3x2 LocalMatrix => Local(LocalPosition);

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var (min, size) = LocalRect;
            return Vector2.Transform(min + size / 2, LocalToCanvas);
        }
    }

    /// <summary>Whether a canvas point falls inside the (possibly rotated and scaled) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse)) return false;
        var p = Vector2.Transform(canvasPoint, inverse);
        var (min, size) = LocalRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    /// <summary>
    /// <see cref="LocalToCanvas"/> and the rectangle's size computed from the parent's, which a walk
    /// down the tree already knows (the properties above recompute every ancestor on each call).
    /// Same arithmetic in the same order, so the results are identical.
    /// </summary>
    public Placement PlaceUnder(in Placement parent) => PlaceUnder(parent, out _);

    /// <summary>
    /// <see cref="PlaceUnder(in Placement)"/>, also giving the object's own matrix: the placement's transform is
    /// that matrix times the parent's, so under a parent that only moved (same rectangle) it is placed again
    /// by one product.
    /// </summary>
    internal Placement PlaceUnder(in Placement parent, out Matrix3x2 local)
    {
        var parentSize = parent.IsCanvas ? CanvasSize : parent.Size;
        var size = (AnchorMax - AnchorMin) * parentSize + Size;
        var regionMin = parent.Min + AnchorMin * parentSize;
        var regionMax = parent.Min + AnchorMax * parentSize;
        var anchorReference = regionMin + (regionMax - regionMin) * Pivot;
        local = Local(anchorReference + AnchoredPosition);
        return new Placement(parent.IsCanvas ? local : local * parent.ToCanvas, -Pivot * size, size, false);
    }

    // Most objects are neither scaled nor turned: their matrix is the translation alone (the same
    // numbers the product of identities gives, without its two products and a sine and cosine).
    private Matrix3x2 Local(Vector2 position) =>
        Scale == Vector2.One && Rotation == 0
            ? Matrix3x2.CreateTranslation(position)
            : Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);

    /// <summary>Takes the placement of <paramref name="other"/>: anchors, pivot, position, size, scale and turn.</summary>
    public void CopyFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        Size = other.Size;
        Scale = other.Scale;
        Rotation = other.Rotation;
    }

    // A change of the rectangle moves the object's whole subtree on screen.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        owner.MarkChanged();
    }

    private Vector2 ParentSize => owner.Parent?.Rect.RectSize ?? CanvasSize;

    private Vector2 AnchorReference
    {
        get
        {
            var parent = owner.Parent;
            Vector2 parentMin, parentSize;
            if (parent == null)
            {
                parentMin = Vector2.Zero;
                parentSize = CanvasSize;
            }
            else
            {
                (parentMin, parentSize) = parent.Rect.LocalRect;
            }
            var regionMin = parentMin + AnchorMin * parentSize;
            var regionMax = parentMin + AnchorMax * parentSize;
            return regionMin + (regionMax - regionMin) * Pivot;
        }
    }
}

/// <summary>Where a rectangle lies: its transform to the canvas and its own rectangle (origin at the pivot).</summary>
public readonly record struct Placement(Matrix3x2 ToCanvas, Vector2 Min, Vector2 Size, bool IsCanvas)
{
    /// <summary>The parent of root objects.</summary>
    public static Placement Canvas => new(Matrix3x2.Identity, Vector2.Zero, RectTransform.CanvasSize, true);
}
