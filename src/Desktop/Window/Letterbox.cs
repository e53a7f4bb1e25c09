using System.Numerics;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// Where the canvas sits in a window of any size: scaled to fit whole, centred, with bars on the
/// long sides. Converts window pixels (origin top left, y down) to canvas units (origin bottom
/// left, y up) and back.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale, Vector2 Canvas)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var width = Math.Clamp((int)MathF.Round(canvas.X * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(canvas.Y * scale), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale, canvas);
    }

    /// <summary>The canvas point under a window pixel, or null when the pixel is on a bar.</summary>
    public Vector2? ToCanvas(float windowX, float windowY)
    {
        var x = (windowX - X) / Width * Canvas.X;
        var y = (1 - (windowY - Y) / Height) * Canvas.Y;
        if (x < 0 || y < 0 || x > Canvas.X || y > Canvas.Y) return null;
        return new Vector2(x, y);
    }

    /// <summary>The window pixel of a canvas point.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) =>
        new(X + canvasPoint.X / Canvas.X * Width, Y + (1 - canvasPoint.Y / Canvas.Y) * Height);
}
