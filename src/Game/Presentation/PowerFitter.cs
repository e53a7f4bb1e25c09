using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// Keeps its object at a constant share of the screen whatever the aspect ratio: every layout
/// pass its scale becomes screen width / screen height × defScaleValue / canvas height / canvas
/// width / the canvas's own x scale.
/// </summary>
public sealed class PowerFitter : Component
{
    public SceneObject? canvas;
    public float defScaleValue = 10000f;

    protected override void OnLateFrame() => Fit();

    /// <summary>Applies the rule now (the late update calls it every frame).</summary>
    public void Fit()
    {
        if (canvas == null) return;
        var screenHeight = World.Platform.ScreenHeight;
        var size = canvas.Rect.RectSize;
        var canvasScale = canvas.Rect.Scale.X;
        // A zero in any divisor would give an infinite or undefined scale: keep the last one.
        if (screenHeight == 0 || size.X == 0 || size.Y == 0 || canvasScale == 0) return;
        var scale = (float)World.Platform.ScreenWidth / screenHeight * defScaleValue / size.Y / size.X / canvasScale;
        Rect.Scale = new Vector2(scale, scale);
    }
}
