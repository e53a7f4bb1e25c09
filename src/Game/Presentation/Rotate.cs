using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// Spins its object steadily about the vertical axis, 100 degrees a second. The canvas is flat, so
/// a turn about the vertical axis shows as the object's width following the cosine of the angle
/// (mirrored past a quarter turn), the way a coin seen edge-on turns.
/// </summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>Euler angles in degrees: x tilts, y turns about the vertical axis, z rotates in the canvas.</summary>
    public Vector3 angle;

    private float baseScaleX = 1f;

    protected override void OnStarted()
    {
        angle = new Vector3(0, 0, Rect.Rotation);
        baseScaleX = Rect.Scale.X;
        Apply();
    }

    protected override void OnFrame()
    {
        angle.Y += DegreesPerSecond * Time.Delta;
        Apply();
    }

    private void Apply()
    {
        // Keep the angle small so float precision holds over a long session.
        angle.Y %= 360f;
        Rect.Rotation = angle.Z;
        Rect.Scale = new Vector2(baseScaleX * MathF.Cos(angle.Y * MathF.PI / 180f), Rect.Scale.Y);
    }
}
