/*
 * Registers and draws the in-game interface sprites, from stars, coins and tip stacks to clock
 * parts, bars, marks and power-ups. RegisterGameUi binds each name and size to a callback, and
 * variants such as full and empty or back and fill share one method with different arguments.
 * Power-up discs are composed: PowerUp draws the disc, then runs a glyph callback under a scaled
 * transform. Most shapes go through Body or OutlinedLine, and where several strokes cross they are
 * collected in one Pen first, so that the ink lies beneath all of them.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art;

/// <summary>Game pieces of the interface: stars, coins, tips, clock, bars, marks and power-ups.</summary>
public static partial class UiKit
{
    private static void RegisterGameUi(SpriteRegistry registry)
    {
        registry.Add(UiSprites.StarFull, 128, 128, 1, (c, w, h) => StarShape(c, w, true));
        registry.Add(UiSprites.StarEmpty, 128, 128, 1, (c, w, h) => StarShape(c, w, false));
        registry.Add(UiSprites.Coin, 96, 96, 1, (c, w, h) => Coin(c, w / 2f, h / 2f, w / 2f - Margin));
        for (var size = 1; size <= 4; size++)
        {
            // Copied because the closures would otherwise share the loop variable and see 5 after
            // the loop, which TipStack treats like 4, making every tip sprite the same.
            var coins = size;
            registry.Add($"ui/tip/{size}", 128, 128, 1, (c, w, h) => TipStack(c, w, h, coins));
        }
        registry.Add(UiSprites.ClockFace, 256, 256, 1, ClockFace);
        registry.Add(UiSprites.ClockRing, 256, 256, 1, (c, w, h) => Ring(c, w, StyleGuide.White, 26));
        registry.Add(UiSprites.ClockRingBack, 256, 256, 1, (c, w, h) => Ring(c, w, StyleGuide.Darker(StyleGuide.Grey, 0.6f), 26));
        registry.Add("ui/clock/hand", 24, 96, 1, ClockHand);
        // The 24 is half the bar's height, which is exactly where Bar's round ends finish (offset
        // m plus radius). The 56 pixel bars use 28 for the same reason, so a changed height needs
        // a changed slice.
        registry.Add(UiSprites.BarBack, 192, 48, 1, (c, w, h) => Bar(c, w, h, StyleGuide.Darker(StyleGuide.Grey, 0.55f), false), new NineSlice(24, 0, 24, 0));
        registry.Add(UiSprites.BarFill, 192, 48, 1, (c, w, h) => Bar(c, w, h, StyleGuide.White, true), new NineSlice(24, 0, 24, 0));
        registry.Add("ui/bar/progress/back", 256, 56, 1, (c, w, h) => Bar(c, w, h, new SKColor(0x6B, 0x4A, 0x3A), false), new NineSlice(28, 0, 28, 0));
        registry.Add("ui/bar/progress/fill", 256, 56, 1, (c, w, h) => Bar(c, w, h, StyleGuide.Green, true), new NineSlice(28, 0, 28, 0));
        registry.Add(UiSprites.PatienceBack, 256, 56, 1, (c, w, h) => Bar(c, w, h, StyleGuide.Darker(StyleGuide.Grey, 0.55f), false), new NineSlice(28, 0, 28, 0));
        registry.Add(UiSprites.PatienceFill, 256, 56, 1, (c, w, h) => Bar(c, w, h, StyleGuide.Green, true), new NineSlice(28, 0, 28, 0));
        registry.Add("ui/patience/ring", 160, 160, 1, (c, w, h) => Ring(c, w, StyleGuide.White, 18));
        registry.Add(UiSprites.Correct, 160, 160, 1, (c, w, h) => Mark(c, w, true));
        registry.Add(UiSprites.Incorrect, 160, 160, 1, (c, w, h) => Mark(c, w, false));
        registry.Add(UiSprites.Arrow, 128, 128, 1, HintArrow);
        registry.Add(UiSprites.Lock, 128, 128, 1, LockCover);
        registry.Add(UiSprites.Hint, 128, 128, 1, HintMarker);
        registry.Add("ui/badge", 64, 64, 1, (c, w, h) => { using var p = Circle(32, 32, 32 - Margin); Body(c, p, StyleGuide.Red); });
        registry.Add(UiSprites.PowerUpHints, 128, 128, 1, (c, w, h) => PowerUp(c, w, StyleGuide.Yellow, DrawBulb));
        registry.Add(UiSprites.PowerUpTipMaster, 128, 128, 1, (c, w, h) => PowerUp(c, w, StyleGuide.Purple, Magnet));
        registry.Add(UiSprites.PowerUpHappyTime, 128, 128, 1, (c, w, h) => PowerUp(c, w, StyleGuide.Pink, Smiley));
        registry.Add(UiSprites.PowerUpFreeze, 128, 128, 1, (c, w, h) => PowerUp(c, w, StyleGuide.Blue, Snowflake));
        registry.Add(UiSprites.PowerUpAddTime, 128, 128, 1, (c, w, h) => PowerUp(c, w, StyleGuide.Green, ClockPlus));
        // The template path is given twice, once for the drawing to load and once recorded on the
        // definition; both must name the same file.
        registry.Add(new SpriteDefinition("ui/chef-hat", 160, 128, 1, SvgTemplates.Drawing("ui/chef-hat.svg")) { SvgTemplate = "ui/chef-hat.svg" });
    }

    private static void StarShape(SKCanvas canvas, int size, bool full)
    {
        var c = size / 2f;
        // A five-pointed star reaches a full radius up but only about 0.81 of it down, so its
        // centre sits 4 pixels below the middle to look balanced.
        using var star = Star(c, c + 4, c - Margin - 2, (c - Margin) * 0.48f, 5, 10);
        if (full)
        {
            Body(canvas, star, StyleGuide.Gold, StyleGuide.HeavyOutlineWidth);
        }
        else
        {
            using var paint = Fill(new SKColor(0x5A, 0x4A, 0x66));
            canvas.DrawPath(star, paint);
            // A smaller, darker star set lower makes the empty one look hollow. The outline
            // follows last, so neither fill covers it.
            using var inner = Star(c, c + 8, (c - Margin) * 0.7f, (c - Margin) * 0.34f, 5, 6);
            using var dark = Fill(new SKColor(0x45, 0x38, 0x50));
            canvas.DrawPath(inner, dark);
            Outline(canvas, star, StyleGuide.HeavyOutlineWidth);
        }
    }

    /// <summary>A gold coin with a rim and an embossed star, centred at (cx, cy).</summary>
    internal static void Coin(SKCanvas canvas, float cx, float cy, float r, float outline = StyleGuide.OutlineWidth)
    {
        using var rim = Circle(cx, cy, r);
        Body(canvas, rim, StyleGuide.GoldDark, outline, shade: false, highlight: false);
        // Sizes are fractions of r, so the coin works at any scale. The face sits slightly high,
        // leaving a thicker rim below: at r 26 about 4.2 pixels above and 6.2 below.
        using var face = Circle(cx, cy - r * 0.04f, r * 0.80f);
        Body(canvas, face, StyleGuide.Gold, 0, shade: true, highlight: true);
        using var emboss = Star(cx, cy, r * 0.44f, r * 0.2f, 5, r * 0.06f);
        using var embossPaint = Fill(StyleGuide.Lighter(StyleGuide.Gold, 0.45f));
        canvas.DrawPath(emboss, embossPaint);
        // Half the outline but at least 2, so the magnet's coin with outline 3 gets 2 and not 1.5.
        using var edge = Stroke(Math.Max(2, outline * 0.5f), StyleGuide.GoldDark);
        canvas.DrawPath(emboss, edge);
    }

    private static void TipStack(SKCanvas canvas, int w, int h, int size)
    {
        const float coinW = 34, coinH = 13, step = 11;
        // Centre x of each stack. The array must be as long as the heights array below, since one
        // index reads both; any size other than 1 to 3 gets the four-stack layout.
        var columns = size switch
        {
            1 => new[] { w / 2f - 18 },
            2 => new[] { w / 2f - 20, w / 2f + 20 },
            3 => new[] { w / 2f - 34, w / 2f, w / 2f + 34 },
            _ => new[] { w / 2f - 38, w / 2f - 12, w / 2f + 14, w / 2f + 40 },
        };
        var heights = size switch { 1 => new[] { 3 }, 2 => new[] { 4, 2 }, 3 => new[] { 3, 6, 4 }, _ => new[] { 5, 7, 6, 4 } };
        for (var col = 0; col < columns.Length; col++)
        {
            // Top of the lowest coin, placed so that its side, coinH + 4 tall, ends on the margin.
            // The middle stack of three stands 2 pixels higher.
            var baseY = h - Margin - coinH - 4 + (col == 1 && size == 3 ? -2 : 0);
            // Runs from the bottom up, because each side is 17 tall but the step is 11: every coin
            // covers the top of the one beneath, and only the highest shows its full face.
            for (var i = 0; i < heights[col]; i++)
            {
                var y = baseY - i * step;
                using var side = RoundRect(columns[col] - coinW / 2, y, coinW, coinH + 4, 6);
                Body(canvas, side, StyleGuide.GoldDark, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
                using var top = Ellipse(columns[col], y + 2, coinW / 2, coinH / 2 - 1);
                Body(canvas, top, StyleGuide.Gold, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            }
        }
        // One coin standing in front, face on.
        Coin(canvas, w / 2f + (size == 1 ? 22 : 0), h - Margin - 28, 26, StyleGuide.ThinOutlineWidth + 1);
    }

    private static void ClockFace(SKCanvas canvas, int w, int h)
    {
        var c = w / 2f;
        var r = c - Margin;
        using var rim = Circle(c, c, r);
        Body(canvas, rim, StyleGuide.Red, StyleGuide.HeavyOutlineWidth, shade: false, highlight: false);
        using var face = Circle(c, c, r - 30);
        Body(canvas, face, StyleGuide.Paper, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var tick = Stroke(6);
        using var minor = Stroke(3);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            // Every third mark is a quarter hour and starts 60 inside the rim, the others 50. All
            // end at 40, so they are 20 or 10 long and stay 10 clear of the face's edge.
            var inner = i % 3 == 0 ? r - 60 : r - 50;
            canvas.DrawLine(c + cos * inner, c + sin * inner, c + cos * (r - 40), c + sin * (r - 40), i % 3 == 0 ? tick : minor);
        }
        Dot(canvas, c, c, 9, StyleGuide.Ink);
    }

    /// <summary>A ring of the given thickness filling the square: the track of a radial fill.</summary>
    private static void Ring(SKCanvas canvas, int size, SKColor color, float thickness)
    {
        var c = size / 2f;
        var outer = c - StyleGuide.ThinOutlineWidth / 2 - 1;
        // Both circles run clockwise, so the default winding rule would fill the hole; even-odd
        // leaves it open. The outline still traces both edges.
        using var ring = new Pen { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(c, c, outer);
        ring.AddCircle(c, c, outer - thickness);
        Body(canvas, ring, color, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    /// <summary>A clock hand pointing up; its pivot is the centre of the bottom end (0.5, 12 px from the bottom).</summary>
    private static void ClockHand(SKCanvas canvas, int w, int h)
    {
        using var hand = new Pen();
        hand.MoveTo(w / 2f, Margin);
        hand.LineTo(w / 2f + 7, h - 20);
        // Sweeps clockwise from the right side through the bottom to the left. With forceMoveTo
        // false it is joined to the previous point by a line, keeping one closed contour. The
        // arc's centre, 12 from the bottom, is the pivot marked by the dot.
        hand.ArcTo(new SKRect(w / 2f - 8, h - 20, w / 2f + 8, h - 4), 0, 180, false);
        hand.Close();
        Body(canvas, hand, StyleGuide.Ink, 0, shade: false, highlight: false);
        Dot(canvas, w / 2f, h - 12, 4, StyleGuide.Red);
    }

    private static void Bar(SKCanvas canvas, int w, int h, SKColor color, bool fill)
    {
        var m = StyleGuide.ThinOutlineWidth / 2 + 1;
        // A radius of half the inner height makes the ends full semicircles. Back and fill share
        // this geometry, so at equal size they cover each other exactly.
        using var path = RoundRect(m, m, w - 2 * m, h - 2 * m, (h - 2 * m) / 2);
        using (var paint = Fill(color)) canvas.DrawPath(path, paint);
        canvas.Save();
        // The strips below are plain rectangles that run past the bar, so they rely on this clip;
        // it must be restored before the outline, or its outer half would be cut off.
        canvas.ClipPath(path, antialias: true);
        if (fill)
        {
            using var band = Fill(StyleGuide.Darker(color, 0.85f));
            canvas.DrawRect(0, h * 0.62f, w, h, band);
            using var light = Fill(SKColors.White.WithAlpha(StyleGuide.HighlightAlpha));
            canvas.DrawRoundRect(new SKRect(h * 0.45f, h * 0.2f, w - h * 0.45f, h * 0.36f), 4, 4, light);
        }
        else
        {
            using var inner = Fill(StyleGuide.Darker(color, 0.75f));
            canvas.DrawRect(0, 0, w, h * 0.3f, inner);
        }
        canvas.Restore();
        Outline(canvas, path, StyleGuide.ThinOutlineWidth);
    }

    private static void Mark(SKCanvas canvas, int size, bool correct)
    {
        var c = size / 2f;
        using var disc = Circle(c, c, c - Margin - 1);
        Body(canvas, disc, correct ? StyleGuide.Green : StyleGuide.Red, StyleGuide.HeavyOutlineWidth);
        if (correct)
        {
            using var tick = Tick(c - 36, c + 2, c - 10, c + 30, c + 38, c - 28);
            OutlinedLine(canvas, tick, 20, StyleGuide.White, 5);
        }
        else
        {
            // Both strokes go into one path, so OutlinedLine lays ink under the whole cross before
            // the white. Drawn one by one, the second stroke's ink would cut across the first.
            using var cross = new Pen();
            cross.MoveTo(c - 30, c - 30);
            cross.LineTo(c + 30, c + 30);
            cross.MoveTo(c + 30, c - 30);
            cross.LineTo(c - 30, c + 30);
            OutlinedLine(canvas, cross, 20, StyleGuide.White, 5);
        }
    }

    /// <summary>A fat arrow pointing down, for hints and tutorials.</summary>
    private static void HintArrow(SKCanvas canvas, int w, int h)
    {
        using var raw = Polygon(P(42, 10), P(86, 10), P(86, 62), P(114, 62), P(64, 118), P(14, 62), P(42, 62));
        using var corner = SKPathEffect.CreateCorner(8);
        using var paint = new SKPaint { PathEffect = corner };
        using var path = new Pen();
        // Bakes the rounded corners into real geometry, as Body needs one path for fill, clip,
        // bounds and outline. The Builder getter drops any cached path first, and the new one is
        // made when Body converts the pen.
        paint.GetFillPath(raw, path.Builder);
        Body(canvas, path, StyleGuide.Yellow, StyleGuide.HeavyOutlineWidth);
    }

    /// <summary>The cover over a locked ingredient slot: a dim rounded plate with a padlock.</summary>
    private static void LockCover(SKCanvas canvas, int w, int h)
    {
        var m = Margin;
        using var plate = RoundRect(m, m, w - 2 * m, h - 2 * m, 22);
        // The alpha of 150 lets whatever lies behind the cover show through, while the outline and
        // padlock are drawn separately.
        using (var paint = Fill(StyleGuide.Ink.WithAlpha(150))) canvas.DrawPath(plate, paint);
        Outline(canvas, plate, StyleGuide.ThinOutlineWidth);
        Padlock(canvas, w / 2f, h / 2f + 6, 1.25f, StyleGuide.Gold);
    }

    private static void HintMarker(SKCanvas canvas, int w, int h)
    {
        var c = w / 2f;
        // Even-odd again cuts the hole, here leaving a band 14 pixels wide; the sparkles come
        // later so that they lie over it.
        using var ring = new Pen { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(c, c, c - Margin - 8);
        ring.AddCircle(c, c, c - Margin - 22);
        Body(canvas, ring, StyleGuide.Yellow, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        foreach (var (x, y, s) in new[] { (20f, 22f, 14f), (104f, 30f, 11f), (100f, 104f, 13f) })
        {
            using var sparkle = Star(x, y, s, s * 0.35f, 4);
            Body(canvas, sparkle, StyleGuide.White, 3, shade: false, highlight: false);
        }
    }

    private static void PowerUp(SKCanvas canvas, int size, SKColor color, SpriteDrawing glyph)
    {
        var c = size / 2f;
        using var disc = Circle(c, c, c - Margin);
        Body(canvas, disc, color, StyleGuide.OutlineWidth);
        canvas.Save();
        // Puts the glyph's own centre (48, 48) on the disc's centre: for a 128 pixel sprite the
        // offset is 64 - 45.6 = 18.4, and 18.4 + 48 * 0.95 = 64. The translation must precede the
        // scale, or it would be scaled as well.
        canvas.Translate(c - 48 * 0.95f, c - 48 * 0.95f);
        canvas.Scale(0.95f);
        glyph(canvas, IconSize, IconSize);
        canvas.Restore();
    }

    private static void Magnet(SKCanvas canvas, int w, int h)
    {
        using var arc = new Pen();
        arc.MoveTo(26, 30);
        arc.LineTo(26, 52);
        // The negative sweep goes from the left side through the bottom to the right, giving a U
        // open at the top; a positive one would arch over it. The arc begins at the current point,
        // so no extra line appears.
        arc.ArcTo(new SKRect(26, 30, 70, 74), 180, -180, false);
        arc.LineTo(70, 30);
        OutlinedLine(canvas, arc, 18, StyleGuide.Red, GlyphOutline);
        // The tips are as wide as the 18 pixel stroke and centred on its two arms, and must follow
        // it to cover the round line ends.
        using var tipL = RoundRect(17, 18, 18, 14, 3);
        using var tipR = RoundRect(61, 18, 18, 14, 3);
        Body(canvas, tipL, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        Body(canvas, tipR, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        Coin(canvas, 48, 84, 10, 3);
    }

    private static void Smiley(SKCanvas canvas, int w, int h)
    {
        using var face = Circle(48, 48, 32);
        Body(canvas, face, StyleGuide.Yellow, GlyphOutline, shade: false, highlight: false);
        Dot(canvas, 37, 40, 5, StyleGuide.Ink);
        Dot(canvas, 59, 40, 5, StyleGuide.Ink);
        using var smile = new Pen();
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval.
        // The arc stays open, and stroking it gives a curve, not a closed mouth.
        smile.AddArc(new SKRect(32, 36, 64, 64), 20, 140);
        Shapes.Outline(canvas, smile, 5);
    }

    private static void Snowflake(SKCanvas canvas, int w, int h)
    {
        // Collects all arms in one path so that no ink crosses the centre where they meet.
        using var flake = new Pen();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            flake.MoveTo(48, 48);
            flake.LineTo(48 + cos * 32, 48 + sin * 32);
            // Barbs fork 20 along the 32 pixel arm, 0.8 radians to either side. The first arm runs
            // to (80, 48), with barbs from (68, 48) to about (75, 55) and (75, 41).
            var bx = 48 + cos * 20;
            var by = 48 + sin * 20;
            flake.MoveTo(bx, by);
            flake.LineTo(bx + MathF.Cos(a + 0.8f) * 10, by + MathF.Sin(a + 0.8f) * 10);
            flake.MoveTo(bx, by);
            flake.LineTo(bx + MathF.Cos(a - 0.8f) * 10, by + MathF.Sin(a - 0.8f) * 10);
        }
        OutlinedLine(canvas, flake, 7, StyleGuide.White, 4);
    }

    private static void ClockPlus(SKCanvas canvas, int w, int h)
    {
        using var face = Circle(42, 52, 28);
        Body(canvas, face, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        Line(canvas, 42, 52, 42, 34, 5);
        Line(canvas, 42, 52, 55, 58, 5);
        // Drawn last because its left arm overlaps the clock's edge; both bars share one path, so
        // their crossing stays free of ink.
        using var plus = new Pen();
        plus.MoveTo(74, 14);
        plus.LineTo(74, 40);
        plus.MoveTo(61, 27);
        plus.LineTo(87, 27);
        OutlinedLine(canvas, plus, 9, StyleGuide.Yellow, 4);
    }
}
