/*
 * Registers the stretchable panels, frames and plates of the interface, plus the soft effects such
 * as glow, shadow and rays, and draws them. RegisterPanels ties each sprite name to a size, a
 * drawing callback and, for art meant to stretch, nine-slice insets. The callbacks work from the
 * width and height they are given, though many corner radii and offsets are fixed pixels. Insets
 * and drawing therefore depend on each other: a corner or ornament that outgrows its inset would
 * be distorted when the sprite is stretched. Panel is shared by the plain panel and the pop-up
 * frame.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Art;

public static partial class UiKit
{
    private static void RegisterPanels(SpriteRegistry registry)
    {
        registry.Add(UiSprites.Empty, 4, 4, 1, (c, w, h) => c.Clear(SKColors.Transparent));
        registry.Add(UiSprites.White, 16, 16, 1, (c, w, h) => c.Clear(SKColors.White), NineSlice.All(4));
        registry.Add(UiSprites.Panel, 192, 192, 1, (c, w, h) => Panel(c, w, h, StyleGuide.Wood, StyleGuide.Cream, 16), NineSlice.All(56));
        registry.Add(UiSprites.InnerPanel, 128, 128, 1, InnerPanel, NineSlice.All(36));
        // The corner ends at 2 + 26 = 28 px, inside the 36 px inset. Keep this relation when
        // changing a radius or inset here.
        registry.Add(UiSprites.DarkPanel, 128, 128, 1, DarkPanel, NineSlice.All(36));
        registry.Add(UiSprites.PopUpFrame, 320, 320, 1, PopUpFrame, NineSlice.All(100));
        // The 120 px side insets hold the tails, which end at x 96, and the rounded band ends, so
        // only the plain middle stretches. There are no top or bottom insets.
        registry.Add(UiSprites.PopUpRibbon, 448, 128, 1, Ribbon, new NineSlice(120, 0, 120, 0));
        registry.Add(UiSprites.PopUpHeader, 256, 112, 1, (c, w, h) => Plate(c, w, h, StyleGuide.Orange), new NineSlice(56, 40, 56, 40));
        registry.Add(UiSprites.Bubble, 192, 192, 1, Bubble, NineSlice.All(60));
        registry.Add(UiSprites.BubbleTail, 64, 64, 1, BubbleTail);
        registry.Add(UiSprites.Shadow, 192, 64, 1, SoftShadow);
        registry.Add(UiSprites.Glow, 128, 128, 1, Glow);
        registry.Add(UiSprites.Rays, 512, 512, 1, Rays);
        registry.Add(UiSprites.FocusRing, 96, 96, 1, FocusRing, NineSlice.All(36));
        // The tightest corner is the face's lower one, which ends 9 + 12 = 21 px from the bottom
        // edge, just within the 22 px inset.
        registry.Add(UiSprites.KeyCap, 64, 64, 1, KeyCap, NineSlice.All(22));
    }

    // The keyboard focus: a bright rounded outline with a dark edge, seen on any background.
    private static void FocusRing(SKCanvas canvas, int width, int height)
    {
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(40, 24, 10, 170) };
        using var bright = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 236, 90) };
        // Both strokes follow the same rectangle, so the 14 px dark one shows 3 px on each side of
        // the 8 px bright one. Its outer edge lies 8 - 7 = 1 px inside the sprite, and the middle
        // stays transparent.
        canvas.DrawRoundRect(new SKRect(8, 8, width - 8, height - 8), 24, 24, dark);
        canvas.DrawRoundRect(new SKRect(8, 8, width - 8, height - 8), 24, 24, bright);
    }

    // A small key cap: a dark plate with a light rim and a lighter top face.
    private static void KeyCap(SKCanvas canvas, int width, int height)
    {
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(250, 244, 230, 235) };
        using var face = new SKPaint { IsAntialias = true, Color = new SKColor(58, 44, 36, 235) };
        canvas.DrawRoundRect(new SKRect(2, 2, width - 2, height - 2), 16, 16, rim);
        // Covers the light plate except for 4 px at the sides, 3 px at the top and 7 px at the
        // bottom; the thicker lower lip makes the key look raised.
        canvas.DrawRoundRect(new SKRect(6, 5, width - 6, height - 9), 12, 12, face);
    }

    /// <summary>
    /// Builds the panel from the back forwards: frame, darker lower strip, inner face, then both
    /// outlines. The frame's outline is held back until the end (outline: 0 at first) so that the
    /// strip and face cannot paint over it.
    /// </summary>
    private static void Panel(SKCanvas canvas, int width, int height, SKColor frame, SKColor inner, float thickness)
    {
        var m = Shapes.Margin;
        using var outer = Shapes.RoundRect(m, m, width - 2 * m, height - 2 * m, 40);
        Shapes.Body(canvas, outer, frame, outline: 0, shade: false, highlight: false);
        using (var lowerPaint = Shapes.Fill(StyleGuide.Darker(frame, 0.82f)))
        {
            canvas.Save();
            canvas.ClipPath(outer, antialias: true);
            // The strip starts 0.6 of the thickness above the frame's bottom and runs past it,
            // with the clip trimming it to the rounded corners. For thickness 16 that shows 9.6 px
            // of shade, with 6.4 px of plain frame between it and the face.
            canvas.DrawRect(0, height - m - thickness * 0.6f, width, thickness, lowerPaint);
            canvas.Restore();
        }
        using var face = Shapes.RoundRect(m + thickness, m + thickness, width - 2 * (m + thickness), height - 2 * (m + thickness), 26);
        using (var facePaint = Shapes.Fill(inner)) canvas.DrawPath(face, facePaint);
        Shapes.Outline(canvas, face, StyleGuide.ThinOutlineWidth);
        Shapes.Outline(canvas, outer);
    }

    private static void InnerPanel(SKCanvas canvas, int width, int height)
    {
        // Half the outline width plus 1 px keeps a stroke centred on the path from being cut off
        // at the sprite's edge.
        var m = StyleGuide.ThinOutlineWidth / 2 + 1;
        using var path = Shapes.RoundRect(m, m, width - 2 * m, height - 2 * m, 24);
        using (var paint = Shapes.Fill(new SKColor(0xF3, 0xE2, 0xC0))) canvas.DrawPath(path, paint);
        using (var inset = Shapes.Stroke(6, new SKColor(0xE2, 0xCA, 0x9E)))
        {
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            // The clip is set before the shift, so it stays on the panel while the 6 px stroke
            // moves down 4 px. At the top the stroke then covers 1 to 7 px inside the edge, at the
            // sides 3 px, and at the bottom it falls outside the clip, which reads as a recess lit
            // from above.
            canvas.Translate(0, 4);
            canvas.DrawPath(path, inset);
            canvas.Restore();
        }
        Shapes.Outline(canvas, path, StyleGuide.ThinOutlineWidth);
    }

    private static void DarkPanel(SKCanvas canvas, int width, int height)
    {
        using var path = Shapes.RoundRect(2, 2, width - 4, height - 4, 26);
        // Alpha 170 of 255 lets about a third of the background show through.
        using var paint = Shapes.Fill(StyleGuide.Ink.WithAlpha(170));
        canvas.DrawPath(path, paint);
    }

    private static void PopUpFrame(SKCanvas canvas, int width, int height)
    {
        Panel(canvas, width, height, StyleGuide.Wood, StyleGuide.Cream, 26);
        // Stitched inner border, the diner-menu look.
        var m = Shapes.Margin + 40;
        using var dash = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0);
        using var stitch = Shapes.Stroke(4, new SKColor(0xE0, 0xC6, 0x98));
        stitch.PathEffect = dash;
        canvas.DrawRoundRect(new SKRect(m, m, width - m, height - m), 18, 18, stitch);
        using var nail = Shapes.Fill(new SKColor(0xFF, 0xE7, 0xB0));
        // The nails are placed from the corners, and at 24 px plus their radius they fit well
        // inside the 100 px inset, so they stay round at any stretched size.
        foreach (var (x, y) in new[] { (24f, 24f), (width - 24f, 24f), (24f, height - 24f), (width - 24f, height - 24f) })
        {
            canvas.DrawCircle(x, y, 7, nail);
            using var ring = Shapes.Stroke(3);
            canvas.DrawCircle(x, y, 7, ring);
        }
    }

    /// <summary>
    /// This overload matches the drawing callback's parameters, so it can be registered by name.
    /// </summary>
    private static void Ribbon(SKCanvas canvas, int width, int height) => Ribbon(canvas, width, height, StyleGuide.Red);

    /// <summary>The pop-ups' ribbon in another colour (the title card's, in each world's own).</summary>
    internal static void Ribbon(SKCanvas canvas, int width, int height, SKColor color)
    {
        // The horizontal offsets 60, 84 and 96 are fixed, so the width has to stay well above 192
        // or the two tails would meet.
        var m = Shapes.Margin;
        // Tails behind the band.
        var tailTop = height * 0.34f;
        // The fifth point, at x 34 and halfway down, cuts the V notch into the tail's outer edge.
        // The tail runs in to x 96, while the band drawn later starts at x 60 and hides the join.
        using var leftTail = Shapes.Polygon(Shapes.P(m, tailTop), Shapes.P(96, tailTop), Shapes.P(96, height - m), Shapes.P(m, height - m), Shapes.P(34, (tailTop + height - m) / 2));
        using var rightTail = Shapes.Polygon(Shapes.P(width - m, tailTop), Shapes.P(width - 96, tailTop), Shapes.P(width - 96, height - m), Shapes.P(width - m, height - m), Shapes.P(width - 34, (tailTop + height - m) / 2));
        Shapes.Flat(canvas, leftTail, StyleGuide.Darker(color, 0.72f), StyleGuide.OutlineWidth);
        Shapes.Flat(canvas, rightTail, StyleGuide.Darker(color, 0.72f), StyleGuide.OutlineWidth);
        // Subtracting m from the height puts the band's bottom at 0.78 of the sprite's height
        // whatever the margin is: about 100 of 128 px. The tails reach further down and show
        // beneath it.
        using var band = Shapes.RoundRect(60, m, width - 120, height * 0.78f - m, 14);
        Shapes.Body(canvas, band, color, highlight: false);
        using (var light = Shapes.Fill(SKColors.White.WithAlpha(StyleGuide.HighlightAlpha)))
            canvas.DrawRoundRect(new SKRect(84, m + 10, width - 84, m + 20), 5, 5, light);
    }

    private static void Plate(SKCanvas canvas, int width, int height, SKColor color)
    {
        var m = Shapes.Margin;
        using var path = Shapes.RoundRect(m, m, width - 2 * m, height - 2 * m, 36);
        Shapes.Body(canvas, path, color, highlight: false);
        using var light = Shapes.Fill(SKColors.White.WithAlpha(StyleGuide.HighlightAlpha));
        // Body's own highlight is switched off in favour of this bar, whose 5 px radius on a 10 px
        // height gives fully round ends.
        canvas.DrawRoundRect(new SKRect(m + 26, m + 10, width - m - 26, m + 20), 5, 5, light);
    }

    private static void Bubble(SKCanvas canvas, int width, int height)
    {
        var m = Shapes.Margin;
        using var path = Shapes.RoundRect(m, m, width - 2 * m, height - 2 * m, 48);
        Shapes.Body(canvas, path, StyleGuide.Paper, shade: false, highlight: false);
    }

    private static void BubbleTail(SKCanvas canvas, int width, int height)
    {
        // Meets the bottom edge of "ui/bubble": the open top is hidden under the bubble.
        using var fill = Shapes.Polygon(Shapes.P(8, 0), Shapes.P(width - 8, 0), Shapes.P(14, height - 6));
        using (var paint = Shapes.Fill(StyleGuide.Paper)) canvas.DrawPath(fill, paint);
        // The fill is a closed triangle, but this edge is an open path along the two slanted
        // sides, so no outline separates the tail from the bubble.
        using var edge = new Pen();
        edge.MoveTo(8, 0);
        edge.LineTo(14, height - 6);
        edge.LineTo(width - 8, 0);
        Shapes.Outline(canvas, edge);
    }

    private static void SoftShadow(SKCanvas canvas, int width, int height)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), width / 2f,
            new[] { StyleGuide.Ink.WithAlpha(110), StyleGuide.Ink.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // Squashes the circle about the sprite's middle row: 64 / 192 turns a radius of 96 into an
        // ellipse 96 wide and 32 high from the centre. The cast matters, since integer division
        // would give 0 and flatten the shadow to nothing.
        canvas.Scale(1, (float)height / width, 0, height / 2f);
        canvas.DrawCircle(width / 2f, height / 2f, width / 2f, paint);
    }

    private static void Glow(SKCanvas canvas, int width, int height)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), width / 2f,
            new[] { SKColors.White, SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(width / 2f, height / 2f, width / 2f, paint);
    }

    /// <summary>Sun rays behind a win: white wedges fading out, tinted by the scene.</summary>
    private static void Rays(SKCanvas canvas, int width, int height)
    {
        var cx = width / 2f;
        var cy = height / 2f;
        // All the wedges share this gradient, which reaches alpha 0 at the radius where they end,
        // so their straight outer edges barely show.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), cx,
            new[] { SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var a0 = i * 2 * MathF.PI / count;
            // Each wedge fills half of its 30 degree step, giving 15 degrees of light and then 15
            // degrees of gap.
            var a1 = a0 + MathF.PI / count;
            using var wedge = Shapes.Polygon(Shapes.P(cx, cy), Shapes.P(cx + cx * MathF.Cos(a0), cy + cy * MathF.Sin(a0)),
                Shapes.P(cx + cx * MathF.Cos(a1), cy + cy * MathF.Sin(a1)));
            canvas.DrawPath(wedge, paint);
        }
    }
}
