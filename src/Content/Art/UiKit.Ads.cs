/*
 * Registers the results chest and three button icons, and draws them. RegisterAdArt hands the
 * registry a name, a size and a drawing callback for each sprite, so the drawing code runs only
 * when a callback is invoked. The callbacks share no state and paint in fixed coordinates, back to
 * front, so the order of the calls decides what covers what. The chest is built from Body and
 * Flat, while the icons mostly use the glyph helpers.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art;

/// <summary>Pieces of the advertising hooks: the results chest and the three page buttons' icons.</summary>
public static partial class UiKit
{
    private static void RegisterAdArt(SpriteRegistry registry)
    {
        registry.Add(Quillmoor.Names.UiSprites.Chest, 256, 224, 1, DrawChest);
        // Puts the shared prefix and square size on each icon, so "contact" is registered as
        // "ui/icon/contact".
        void Icon(string name, SpriteDrawing draw) => registry.Add($"ui/icon/{name}", IconSize, IconSize, 1, draw);
        Icon("contact", DrawHeadset);
        Icon("privacy", DrawShield);
        Icon("more", DrawMoreGames);
    }

    // A wooden treasure chest, lid ajar, gold glinting from inside, with a gold lock plate.
    private static void DrawChest(SKCanvas canvas, int w, int h)
    {
        using (var glow = Ellipse(128, 92, 92, 26)) Flat(canvas, glow, StyleGuide.Gold, 0);
        using (var box = RoundRect(22, 96, 212, 112, 18)) Body(canvas, box, StyleGuide.Wood, StyleGuide.HeavyOutlineWidth);
        using (var lid = RoundRect(16, 34, 224, 72, 30)) Body(canvas, lid, StyleGuide.Wood, StyleGuide.HeavyOutlineWidth);
        // The bands run from y 36 to 206, across both lid and box, so they must follow both.
        foreach (var x in new[] { 52f, 188f })
        {
            using var band = RoundRect(x - 14, 36, 28, 170, 6);
            Body(canvas, band, StyleGuide.GoldDark, StyleGuide.ThinOutlineWidth, shade: false);
        }
        // Lid and box overlap between y 96 and 106; the rim spans 94 to 112 and hides that joint
        // and the bands crossing it.
        using (var rim = RoundRect(16, 94, 224, 18, 6)) Body(canvas, rim, StyleGuide.WoodDark, StyleGuide.ThinOutlineWidth, highlight: false);
        using (var plate = RoundRect(104, 86, 48, 58, 12)) Body(canvas, plate, StyleGuide.Gold, StyleGuide.OutlineWidth);
        using (var hole = Circle(128, 108, 7)) Flat(canvas, hole, StyleGuide.Ink, 0);
        using (var slot = RoundRect(125, 110, 6, 18, 3)) Flat(canvas, slot, StyleGuide.Ink, 0);
        using var spark = Star(200, 22, 16, 5, 4, 2);
        Flat(canvas, spark, StyleGuide.White, 0);
    }

    private static void DrawHeadset(SKCanvas canvas, int w, int h)
    {
        using (var band = new Pen())
        {
            // Starts at the left end (20, 46) and sweeps over the top to (76, 46); the ear cups
            // drawn next cover both ends.
            band.AddArc(new SKRect(20, 18, 76, 74), 180, 180);
            GlyphStroke(canvas, band, 10);
        }
        Glyph(canvas, RoundRect(12, 44, 20, 30, 8));
        Glyph(canvas, RoundRect(64, 44, 20, 30, 8));
        using var mic = new Pen();
        // The arm starts inside the right cup and ends at (54, 86), under the mouthpiece circle.
        mic.MoveTo(74, 72);
        mic.QuadTo(72, 86, 54, 86);
        GlyphStroke(canvas, mic, 7);
        Glyph(canvas, Circle(50, 86, 6));
    }

    private static void DrawShield(SKCanvas canvas, int w, int h)
    {
        // The pen converts implicitly to a path it still owns, so it must not be disposed before
        // the last draw that uses it.
        using var shield = new Pen();
        shield.MoveTo(48, 12);
        shield.LineTo(80, 24);
        shield.CubicTo(80, 56, 68, 74, 48, 86);
        shield.CubicTo(28, 74, 16, 56, 16, 24);
        shield.Close();
        Body(canvas, shield, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        using var tick = Tick(33, 50, 45, 62, 65, 38);
        using var paint = Stroke(9, StyleGuide.Green);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(tick, paint);
    }

    private static void DrawMoreGames(SKCanvas canvas, int w, int h)
    {
        // Tiles fill three cells of a two-by-two grid; the plus is centred on (66, 66), the middle
        // of the fourth.
        foreach (var (x, y) in new[] { (16f, 16f), (52f, 16f), (16f, 52f) }) Glyph(canvas, RoundRect(x, y, 28, 28, 8));
        GlyphLine(canvas, 66, 54, 66, 78, 9);
        GlyphLine(canvas, 54, 66, 78, 66, 9);
    }
}
