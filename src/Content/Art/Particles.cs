/*
 * Registers small effect sprites under fixed names, each with a size, a version and a drawing
 * callback. Simple shapes are drawn inline, while smoke, sparkle and the soft dot have methods of
 * their own. Those three use fixed coordinates, so changing a registered size means redrawing them
 * too.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art;

/// <summary>Particle sprites: light enough to be drawn many at once and tinted by the emitter.</summary>
public static class Particles
{
    public static void Register(SpriteRegistry registry)
    {
        registry.Add(UiSprites.Smoke, 96, 96, 1, Smoke);
        registry.Add(UiSprites.Sparkle, 64, 64, 1, Sparkle);
        // The radius is 48 / 2 - 3 = 21, which leaves 3 pixels on each side for the outline.
        registry.Add("particle/coin", 48, 48, 1, (c, w, h) => UiKit.Coin(c, w / 2f, h / 2f, w / 2f - 3, StyleGuide.ThinOutlineWidth));
        registry.Add("particle/star", 48, 48, 1, (c, w, h) => { using var s = Star(24, 26, 20, 9, 5, 3); Body(c, s, StyleGuide.Gold, 3.5f); });
        registry.Add("particle/heart", 48, 48, 1, (c, w, h) => { using var p = UiKit.Heart(24, 26, 17); Body(c, p, StyleGuide.Pink, 3.5f); });
        registry.Add(UiSprites.Confetti, 24, 14, 1, (c, w, h) => { using var p = RoundRect(2, 2, 20, 10, 3); Flat(c, p, StyleGuide.White, 2); });
        registry.Add("particle/dot", 32, 32, 1, SoftDot);
    }

    /// <summary>A pale cloud puff with a soft dark edge; the emitter fades and grows it.</summary>
    private static void Smoke(SKCanvas canvas, int w, int h)
    {
        using var puff = new Pen();
        foreach (var (x, y, r) in new[] { (34f, 56f, 22f), (56f, 52f, 25f), (46f, 36f, 22f), (66f, 34f, 16f), (28f, 40f, 14f) })
            puff.AddCircle(x, y, r);
        // Merging the circles removes their inner arcs, which the outline would otherwise trace.
        // `Simplify` can return null, and then a copy of the unmerged path is used.
        using var union = puff.Simplify() ?? new SKPath(puff);
        using (var paint = Fill(new SKColor(0xF4, 0xF1, 0xF6))) canvas.DrawPath(union, paint);
        canvas.Save();
        canvas.ClipPath(union, antialias: true);
        // The band runs past the canvas bottom, but the clip trims it to the puff, whose lowest
        // circle ends at 56 + 22 = 78.
        using (var band = Fill(new SKColor(0xD6, 0xD0, 0xDC))) canvas.DrawRect(0, 58, w, h, band);
        canvas.Restore();
        // Drawn after the restore, since the clip would cut off the stroke's outer half.
        Outline(canvas, union, 3.5f);
    }

    private static void Sparkle(SKCanvas canvas, int w, int h)
    {
        // The glow reaches zero alpha at radius 30, exactly the circle's edge, so no rim shows.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30,
            new[] { StyleGuide.Yellow.WithAlpha(150), StyleGuide.Yellow.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using (var paint = new SKPaint { IsAntialias = true, Shader = glow }) canvas.DrawCircle(32, 32, 30, paint);
        using var star = Star(32, 32, 27, 7, 4);
        Body(canvas, star, StyleGuide.White, 3, shade: false, highlight: false);
    }

    private static void SoftDot(SKCanvas canvas, int w, int h)
    {
        // Alpha falls evenly from the centre, to about half at 8 pixels and none at 16.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16,
            new[] { SKColors.White, SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(16, 16, 16, paint);
    }
}
