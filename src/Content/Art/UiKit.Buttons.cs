/*
 * Draws the push buttons, rectangular and round, in raised and pressed form for each entry of
 * ButtonColours. Both forms come from the same method and differ only in the lip, 12 or 4 pixels.
 * The methods start the shape lower by whatever the lip lacks of ButtonLip, so a pressed face
 * keeps its size and sinks by 8 pixels while the bottom edge stays put.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Art;

public static partial class UiKit
{
    /// <summary>
    /// Lip of a raised button and the upper limit for the lip argument: a larger one would push the
    /// top above the margin.
    /// </summary>
    private const int ButtonLip = 12;

    private static void RegisterButtons(SpriteRegistry registry)
    {
        var slice = new NineSlice(44, 36, 44, 48);
        foreach (var (name, color) in ButtonColours)
        {
            registry.Add($"ui/button/{name}", 192, 112, 1, (c, w, h) => Button(c, w, h, color, ButtonLip), slice);
            registry.Add($"ui/button/{name}/pressed", 192, 112, 1, (c, w, h) => Button(c, w, h, color, 4), slice);
            registry.Add($"ui/button/round/{name}", 128, 128, 1, (c, w, h) => RoundButton(c, w, h, color, ButtonLip));
            registry.Add($"ui/button/round/{name}/pressed", 128, 128, 1, (c, w, h) => RoundButton(c, w, h, color, 4));
        }
    }

    /// <summary>A rounded slab: the darker lip below, the face above it with a top highlight bar.</summary>
    private static void Button(SKCanvas canvas, int width, int height, SKColor color, int lip)
    {
        var m = Shapes.Margin;
        var top = m + (ButtonLip - lip);
        using var outer = Shapes.RoundRect(m, top, width - 2 * m, height - top - m, 30);
        using (var lipPaint = Shapes.Fill(StyleGuide.Darker(color, 0.68f))) canvas.DrawPath(outer, lipPaint);
        using var face = Shapes.RoundRect(m, top, width - 2 * m, height - top - m - lip, 30);
        using (var facePaint = Shapes.Fill(color)) canvas.DrawPath(face, facePaint);
        using (var band = Shapes.Fill(StyleGuide.Darker(color, 0.9f)))
        {
            // The band is drawn across the full width, so the clip is what makes it follow the
            // face's rounded corners.
            canvas.Save();
            canvas.ClipPath(face, antialias: true);
            canvas.DrawRect(0, face.Bounds.Bottom - 16, width, 16, band);
            canvas.Restore();
        }
        using (var light = Shapes.Fill(SKColors.White.WithAlpha(StyleGuide.HighlightAlpha)))
            canvas.DrawRoundRect(new SKRect(m + 22, top + 9, width - m - 22, top + 19), 5, 5, light);
        using (var seam = Shapes.Stroke(3, StyleGuide.Darker(color, 0.5f)))
            canvas.DrawLine(m + 26, face.Bounds.Bottom, width - m - 26, face.Bounds.Bottom, seam);
        // Comes last and follows the outer slab, so one outline encloses face and lip together.
        Shapes.Outline(canvas, outer);
    }

    private static void RoundButton(SKCanvas canvas, int width, int height, SKColor color, int lip)
    {
        var m = Shapes.Margin;
        var r = (width - 2 * m) / 2;
        var cx = width / 2f;
        var top = m + (ButtonLip - lip);
        // With a 128 pixel square this is 58 minus the margin for either lip, so Math.Min picks it
        // over r.
        var faceR = (height - top - m - lip) / 2;
        var faceCy = top + faceR;
        using var outer = new Pen();
        outer.AddCircle(cx, faceCy, Math.Min(r, faceR));
        using (var lower = Shapes.Circle(cx, faceCy + lip, Math.Min(r, faceR)))
            outer.AddPath(lower);
        // Merges the two overlapping circles, as stroking them unmerged would draw their arcs
        // inside the shape too. Simplify may return null; the plain copy then stands in.
        using var union = outer.Simplify() ?? new SKPath(outer);
        using (var lipPaint = Shapes.Fill(StyleGuide.Darker(color, 0.68f))) canvas.DrawPath(union, lipPaint);
        using var face = Shapes.Circle(cx, faceCy, Math.Min(r, faceR));
        // The face has no outline of its own, because the union's outline below already runs along
        // its upper edge.
        Shapes.Body(canvas, face, color, outline: 0, shade: true, highlight: true);
        Shapes.Outline(canvas, union);
    }
}
