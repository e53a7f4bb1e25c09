namespace Quillmoor.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by dragging along the object's width (a press jumps to the point), or,
/// with the focus on it, by the Left and Right keys in steps of <see cref="Step"/>. The slider lays
/// out its own <see cref="Fill"/> (stretched from the left edge) and <see cref="Handle"/> pictures.
/// Needs a button on the same object so that taps reach it and the focus can land on it.
/// </summary>
public sealed class Slider : Component
{
    private float value = 1f;
    private readonly List<Action<float>> listeners = new();

    public float Step { get; set; } = 0.1f;

    /// <summary>The bar's filled part: a child stretched over the height, its width following the value.</summary>
    public SceneObject? Fill { get; set; }

    /// <summary>The knob: a child placed at the value along the width.</summary>
    public SceneObject? Handle { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    public Slider OnChanged(Action<float> listener)
    {
        listeners.Add(listener);
        return this;
    }

    /// <summary>Sets the value as the player does: listeners hear of a change.</summary>
    public void Set(float newValue, bool notify = true)
    {
        newValue = float.IsFinite(newValue) ? Math.Clamp(newValue, 0, 1) : 0;
        var changed = MathF.Abs(newValue - value) > 1e-6f;
        value = newValue;
        Layout();
        if (!changed || !notify) return;
        foreach (var l in listeners.ToArray()) l(value);
    }

    /// <summary>One key step up or down, landing on the steps' grid.</summary>
    public void Nudge(int steps) => Set(MathF.Round((value + steps * Step) / Step) * Step);

    /// <summary>The value under a canvas point: how far along the object's width it lies.</summary>
    public void SetFromPoint(System.Numerics.Vector2 canvasPoint)
    {
        if (!System.Numerics.Matrix3x2.Invert(Owner.Rect.LocalToCanvas, out var inverse)) return;
        var local = System.Numerics.Vector2.Transform(canvasPoint, inverse);
        var (min, size) = Owner.Rect.LocalRect;
        if (size.X <= 0) return;
        Set((local.X - min.X) / size.X);
    }

    protected internal override void OnEnabled() => Layout();

    private void Layout()
    {
        if (Owner == null) return;
        var width = Owner.Rect.RectSize.X;
        if (Fill is { IsDestroyed: false } fill) fill.Rect.Stretch(0, 0, width * (1 - value), 0);
        if (Handle is { IsDestroyed: false } handle)
        {
            var size = handle.Rect.Size;
            handle.Rect.Place(0, 0.5f, width * value, 0, size.X, size.Y);
        }
    }
}
