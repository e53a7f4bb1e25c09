using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// Building blocks of the food drawings. Side views ("layers") are drawn on a 256 x 96 grid
/// whose stacking line is y = <see cref="Mid"/>; icons are drawn on a 128 x 128 grid.
/// </summary>
internal static class FoodShapes
{
    public const float Left = 22, Right = 234, Mid = 56;
    public const float LayerWidth = 256, LayerHeight = 96, IconSize = 128;

    /// <summary>A capsule band from <paramref name="top"/> to <paramref name="bottom"/> whose long edges follow the edge functions.</summary>
    public static SKPath Band(float top, float bottom, Func<float, float>? topEdge = null, Func<float, float>? bottomEdge = null,
        float left = Left, float right = Right, float roundness = 1)
    {
        var r = (bottom - top) / 2 * roundness;
        var mid = (top + bottom) / 2;
        var ry = (bottom - top) / 2;
        var pts = new List<SKPoint>();
        for (var a = 90; a <= 270; a += 15)
            pts.Add(P(left + r + r * MathF.Cos(a * MathF.PI / 180), mid + ry * MathF.Sin(a * MathF.PI / 180)));
        for (var x = left + r; x <= right - r; x += 3)
            pts.Add(P(x, top + (topEdge?.Invoke(x) ?? 0)));
        for (var a = 270; a <= 450; a += 15)
            pts.Add(P(right - r + r * MathF.Cos(a * MathF.PI / 180), mid + ry * MathF.Sin(a * MathF.PI / 180)));
        for (var x = right - r; x >= left + r; x -= 3)
            pts.Add(P(x, bottom + (bottomEdge?.Invoke(x) ?? 0)));
        return Polygon(pts.ToArray());
    }

    public static Func<float, float> Wavy(float amplitude, float period, float phase = 0) =>
        x => amplitude * MathF.Sin(2 * MathF.PI * x / period + phase);

    public static Func<float, float> Bumpy(float amplitude, float period) =>
        x => -amplitude * MathF.Abs(MathF.Sin(MathF.PI * x / period));

    public static Func<float, float> Jagged(float amplitude, float period) =>
        x => amplitude * (2 * MathF.Abs(x / period - MathF.Floor(x / period + 0.5f)) * 2 - 1);

    public static Func<float, float> Ragged(float amplitude, float seed = 0) =>
        x => amplitude * (MathF.Sin(x * 0.21f + seed) * 0.6f + MathF.Sin(x * 0.53f + seed * 2) * 0.4f);

    /// <summary>A closed outline around (cx, cy) with a radius that follows <paramref name="edge"/> of the angle.</summary>
    public static SKPath Radial(float cx, float cy, float rx, float ry, Func<float, float> edge, int steps = 96)
    {
        var pts = new SKPoint[steps];
        for (var i = 0; i < steps; i++)
        {
            var a = i * 2 * MathF.PI / steps;
            var k = 1 + edge(a);
            pts[i] = P(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A hollow ring (even-odd) of the given outer and inner radii.</summary>
    public static SKPath Ring(float cx, float cy, float rx, float ry, float innerScale)
    {
        var path = new Pen { FillType = SKPathFillType.EvenOdd };
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        path.AddOval(new SKRect(cx - rx * innerScale, cy - ry * innerScale, cx + rx * innerScale, cy + ry * innerScale));
        return path.Finish();
    }

    /// <summary>Draws <paramref name="path"/> as a shaded, outlined food body and disposes it.</summary>
    public static void Draw(SKCanvas canvas, SKPath path, SKColor color, float outline = StyleGuide.OutlineWidth, bool shade = true, bool highlight = true)
    {
        Body(canvas, path, color, outline, shade, highlight);
        path.Dispose();
    }

    public static void Dots(SKCanvas canvas, IEnumerable<(float X, float Y)> at, float r, SKColor color)
    {
        using var paint = Fill(color);
        foreach (var (x, y) in at) canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>A sesame seed: a small outlined teardrop at an angle.</summary>
    public static void Seed(SKCanvas canvas, float x, float y, float angle, SKColor color, float size = 1)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, x, y);
        using var seed = Ellipse(x, y, 5.5f * size, 3f * size);
        Body(canvas, seed, color, 2.2f, shade: false, highlight: false);
        canvas.Restore();
    }

    /// <summary>Short dark strokes for grill marks, clipped to <paramref name="clip"/>.</summary>
    public static void GrillMarks(SKCanvas canvas, SKPath clip, float x0, float x1, float y0, float y1, float spacing, float width, SKColor? color = null)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var paint = Stroke(width, color ?? StyleGuide.Ink.WithAlpha(190));
        for (var x = x0; x <= x1; x += spacing)
            canvas.DrawLine(x, y1, x + (y1 - y0) * 0.6f, y0, paint);
        canvas.Restore();
    }

    /// <summary>Pseudo-random points inside a rectangle, the same on every build.</summary>
    public static IEnumerable<(float X, float Y)> Scatter(int count, float x0, float y0, float x1, float y1, int seed)
    {
        var state = (uint)(seed * 2654435761u + 1013904223u);
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        for (var i = 0; i < count; i++) yield return (x0 + (x1 - x0) * Next(), y0 + (y1 - y0) * Next());
    }
}
