/*
 * Draws the beach world's foods with SkiaSharp, each as a wide layer for a stacked burger and as
 * an icon. Foods builds the list: it takes the buns from Buns and two recoloured entries from
 * DinerFoods, and pairs the remaining ids with a layer painter and an icon painter. Layer painters
 * work around x = 128 and take their side limits from Left and Right, while icon painters work
 * around the point (64, 64). The painters share only the static colours, so they can run in any
 * sequence. Inside a painter the sequence matters, because later shapes cover earlier ones.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Kitchen.FoodShapes;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>World 2, the beach shack: brioche buns and the catch of the day.</summary>
internal static class BeachFoods
{
    /// <summary>
    /// Base colours shared by a food's layer and its icon. Crumbs, stripes and segment lines are
    /// derived from them with Darker and Lighter, so changing one value here recolours those
    /// details too.
    /// </summary>
    private static readonly SKColor Breaded = new(0xF0, 0xB2, 0x4A);
    private static readonly SKColor Swiss = new(0xFF, 0xE8, 0x7A);
    private static readonly SKColor Lettuce = new(0x9B, 0xE0, 0x5A);
    private static readonly SKColor Shrimp = new(0xFF, 0x8F, 0x5A);
    private static readonly SKColor Squid = new(0xF5, 0xC0, 0x5C);
    private static readonly SKColor Salmon = new(0xFF, 0x8C, 0x78);
    private static readonly SKColor Crab = new(0xF2, 0x5C, 0x45);
    private static readonly SKColor CrabMeat = new(0xFF, 0xF1, 0xE6);
    private static readonly SKColor Pineapple = new(0xFF, 0xD8, 0x3A);
    private static readonly SKColor Rind = new(0xB8, 0x7A, 0x2A);
    private static readonly SKColor Nori = new(0x2F, 0x5A, 0x3A);
    private static readonly SKColor Lobster = new(0xE8, 0x3A, 0x2E);
    private static readonly SKColor Lemon = new(0xFF, 0xE6, 0x3A);
    private static readonly SKColor Roe = new(0xFF, 0x7A, 0x1A);

    /// <summary>
    /// Builds a new array on each call. The theme only reaches the two buns; the other foods look
    /// the same whatever theme is passed. The pineapple painters also take a grilled flag, so
    /// lambdas bind it to false here.
    /// </summary>
    public static IReadOnlyList<Food> Foods(WorldTheme theme) => new[]
    {
        Buns.Bottom(theme), Buns.Top(theme),
        new Food("fish-fillet", 1, FishLayer, FishIcon),
        DinerFoods.CheeseSlice("swiss-cheese", Swiss, holes: true),
        DinerFoods.LettuceLeaf("lettuce", Lettuce),
        new Food("fried-shrimp", 1, ShrimpLayer, ShrimpIcon),
        new Food("squid-rings", 1, SquidLayer, SquidIcon),
        new Food("salmon", 1, SalmonLayer, SalmonIcon),
        new Food("crab-meat", 1, CrabLayer, CrabIcon),
        new Food("pineapple", 1, c => PineappleLayer(c, false), c => PineappleIcon(c, false)),
        new Food("nori", 1, NoriLayer, NoriIcon),
        new Food("lobster", 1, LobsterLayer, LobsterIcon),
        new Food("lemon", 1, LemonLayer, LemonIcon),
        new Food("caviar", 1, RoeLayer, RoeIcon),
    };

    /// <summary>A breaded fillet: a slab with square ends and crumbs.</summary>
    private static void FishLayer(SKCanvas c)
    {
        using var slab = Band(38, 72, Ragged(2, 2), Ragged(2, 5), Left, Right, 0.35f);
        Body(c, slab, Breaded);
        // The crumbs are scattered in a box 10 units in from the sides and 6 in from the slab's
        // top (38) and bottom (72), which keeps them off the ragged edges.
        Dots(c, Scatter(30, Left + 10, 44, Right - 10, 66, 21), 2.5f, StyleGuide.Darker(Breaded, 0.75f));
    }

    private static void FishIcon(SKCanvas c)
    {
        using var fish = new Pen();
        fish.MoveTo(14, 64);
        // The outline runs from the nose at (14, 64) over the back to the tail, notches in at
        // (114, 64), and returns along the belly to the nose, so Close has no gap left to bridge.
        fish.CubicTo(30, 30, 80, 26, 100, 56);
        fish.LineTo(118, 38);
        fish.LineTo(114, 64);
        fish.LineTo(118, 90);
        fish.LineTo(100, 72);
        fish.CubicTo(80, 102, 30, 98, 14, 64);
        fish.Close();
        Body(c, fish, Breaded);
        Dots(c, Scatter(24, 26, 48, 92, 80, 22), 2.6f, StyleGuide.Darker(Breaded, 0.75f));
    }

    /// <summary>
    /// Builds a C shape from an outer arc of radius r and an inner arc of radius r - thickness, so
    /// thickness must stay below r. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Curl(float cx, float cy, float r, float thickness, float rotation)
    {
        var path = new Pen();
        // Starts at 200 degrees and sweeps 250 clockwise, ending at 450, which is 90, straight
        // down. The open 110 degrees face the lower left before rotation.
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 200, 250);
        var inner = r - thickness;
        // Runs back from 90 degrees to 200 along the inner circle. Passing false joins this arc to
        // the outer one with a straight line, and Close adds the matching edge at the other end.
        // Change both sweeps together or the ends stop lining up.
        path.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), 90, -250, false);
        path.Close();
        // Turning about (cx, cy) tilts the curl without moving its centre.
        path.Transform(SKMatrix.CreateRotationDegrees(rotation, cx, cy));
        return path.Finish();
    }

    /// <summary>Curled tails: C shapes with stripes.</summary>
    private static void ShrimpLayer(SKCanvas c)
    {
        // With radius 26 and centres 64 apart, neighbouring curls keep a gap of 12 units.
        foreach (var (x, rot) in new[] { (64f, 0f), (128f, 20f), (192f, -10f) })
        {
            using var curl = Curl(x, 56, 26, 13, rot);
            Body(c, curl, Shrimp, highlight: false);
            // GrillMarks serves for the shell stripes because it accepts a colour: a pale shrimp
            // tone replaces the default used for char marks.
            GrillMarks(c, curl, x - 30, x + 30, 30, 82, 9, 2.5f, StyleGuide.Lighter(Shrimp, 0.5f));
        }
    }

    private static void ShrimpIcon(SKCanvas c)
    {
        using var curl = Curl(64, 64, 50, 26, 10);
        Body(c, curl, Shrimp);
        GrillMarks(c, curl, 0, 128, 10, 118, 14, 4, StyleGuide.Lighter(Shrimp, 0.5f));
        // The outer arc begins at 200 + 10 = 210 degrees, near (21, 39), and this triangle sits on
        // that end. If the curl's radius or rotation changes, the tail has to move with it.
        using var tail = Polygon(P(30, 30), P(12, 18), P(20, 42));
        Body(c, tail, StyleGuide.Darker(Shrimp, 0.85f), StyleGuide.ThinOutlineWidth);
    }

    /// <summary>Thick battered rings, standing on edge.</summary>
    private static void SquidLayer(SKCanvas c)
    {
        foreach (var x in new[] { 62f, 128f, 194f })
        {
            using var ring = Ring(x, 56, 32, 18, 0.5f);
            Body(c, ring, Squid);
        }
    }

    private static void SquidIcon(SKCanvas c)
    {
        // The centres are about 47 apart and the radii are 34, so the rings overlap and the second
        // lies over the first.
        foreach (var (x, y) in new[] { (46f, 50f), (82f, 80f) })
        {
            using var ring = Ring(x, y, 34, 34, 0.5f);
            Body(c, ring, Squid);
            Dots(c, Scatter(10, x - 28, y - 28, x + 28, y + 28, (int)x), 2.2f, StyleGuide.Darker(Squid, 0.78f));
        }
    }

    /// <summary>A pink slab with pale diagonal bands.</summary>
    private static void SalmonLayer(SKCanvas c)
    {
        using var slab = Band(44, 68, null, null, Left - 4, Right + 4, 0.25f);
        Body(c, slab, Salmon, highlight: false);
        // Repeats the numbers of slab exactly. Keep the two in step, or the bands and the final
        // outline will no longer match the filled body.
        using var slab2 = Band(44, 68, null, null, Left - 4, Right + 4, 0.25f);
        // The range begins 16 units left of the slab, so slanting bands also reach its left end.
        GrillMarks(c, slab2, Left - 20, Right, 44, 68, 22, 4, new SKColor(0xFF, 0xE0, 0xD6));
        // The bands are painted over the body's outline, so the outline is drawn again on top.
        Outline(c, slab2);
    }

    private static void SalmonIcon(SKCanvas c)
    {
        using var fillet = new Pen();
        fillet.MoveTo(16, 40);
        fillet.CubicTo(50, 18, 96, 22, 114, 46);
        fillet.LineTo(110, 92);
        fillet.CubicTo(80, 112, 40, 108, 18, 88);
        fillet.Close();
        Body(c, fillet, Salmon, highlight: false);
        GrillMarks(c, fillet, -30, 120, 20, 110, 18, 5, new SKColor(0xFF, 0xE0, 0xD6));
        Outline(c, fillet);
    }

    /// <summary>Chunky white-and-red lumps.</summary>
    private static void CrabLayer(SKCanvas c)
    {
        // Each entry is x, y and size. The lumps are 1.3 times the size in half-width, so
        // neighbours overlap: the first ends at 78 and the second starts near 65.
        foreach (var (x, y, r) in new[] { (52f, 58f, 20f), (94f, 52f, 22f), (138f, 58f, 19f), (180f, 52f, 22f), (214f, 60f, 16f) })
        {
            // The factor 5 gives five bulges per turn, and being whole it lets the wave meet
            // itself after a full circle. Adding x shifts the phase, so the lumps don't all look
            // alike.
            using var lump = Radial(x, y, r * 1.3f, r * 0.7f, a => 0.12f * MathF.Sin(a * 5 + x));
            Body(c, lump, CrabMeat, shade: false);
            using var red = Stroke(5, Crab);
            c.DrawArc(new SKRect(x - r * 1.1f, y - r * 0.6f, x + r * 1.1f, y + r * 0.5f), 200, 120, false, red);
        }
    }

    private static void CrabIcon(SKCanvas c)
    {
        using var claw = new Pen();
        claw.MoveTo(24, 104);
        claw.CubicTo(14, 60, 40, 18, 84, 16);
        // Cutting in to (70, 52) and back out to (108, 40) opens the pincer.
        claw.LineTo(70, 52);
        claw.LineTo(108, 40);
        claw.CubicTo(110, 80, 80, 110, 24, 104);
        claw.Close();
        Body(c, claw, Crab);
        Dots(c, new[] { (50f, 80f), (66f, 90f), (80f, 72f) }, 4, StyleGuide.Lighter(Crab, 0.45f));
    }

    /// <summary>Pineapple rings: a thick ring with a brown rind; the grill version has char marks.</summary>
    internal static void PineappleLayer(SKCanvas c, bool grilled)
    {
        // Half-width 50 around 76 and 180 gives 26 to 126 and 130 to 230, leaving 4 units between
        // the rings.
        foreach (var x in new[] { 76f, 180f })
        {
            using var ring = Band(42, 70, null, null, x - 50, x + 50, 0.5f);
            Body(c, ring, Pineapple, highlight: false);
            using var rind = Stroke(6, Rind);
            // A stroke 6 wide on y = 45 covers 42 to 48, flush with the ring's top edge. It stops
            // 12 units short of each side to stay clear of the rounded ends.
            c.DrawLine(x - 38, 45, x + 38, 45, rind);
            using var hole = RoundRect(x - 10, 46, 20, 20, 5);
            Body(c, hole, new SKColor(0xF0, 0xC0, 0x30), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            if (grilled)
            {
                using var clip = Band(42, 70, null, null, x - 50, x + 50, 0.5f);
                GrillMarks(c, clip, x - 60, x + 40, 42, 70, 22, 5);
            }
        }
    }

    internal static void PineappleIcon(SKCanvas c, bool grilled)
    {
        // Taking the absolute value folds the ten waves into 20 outward bumps per turn, the
        // knobbly rind.
        using var rind = Radial(64, 64, 54, 54, a => 0.035f * MathF.Abs(MathF.Sin(a * 10)));
        Body(c, rind, Rind, shade: false, highlight: false);
        using var flesh = Ring(64, 64, 44, 44, 0.34f);
        Body(c, flesh, Pineapple, StyleGuide.ThinOutlineWidth);
        using var spokes = Stroke(3, StyleGuide.Darker(Pineapple, 0.85f));
        for (var i = 0; i < 8; i++)
        {
            // Eight spokes, 45 degrees apart, run from radius 18 to 40, inside the flesh's 44. For
            // i = 1 the line goes from about (76.7, 76.7) to (92.3, 92.3).
            var a = i * MathF.PI / 4;
            c.DrawLine(64 + 18 * MathF.Cos(a), 64 + 18 * MathF.Sin(a), 64 + 40 * MathF.Cos(a), 64 + 40 * MathF.Sin(a), spokes);
        }
        if (grilled)
        {
            using var clip = Ring(64, 64, 44, 44, 0.34f);
            GrillMarks(c, clip, -10, 120, 20, 108, 22, 7);
        }
    }

    /// <summary>A dark sheet folded in a wave.</summary>
    private static void NoriLayer(SKCanvas c)
    {
        using var sheet = Band(48, 60, Jagged(5, 30), Jagged(5, 30), Left - 6, Right + 6, 0.2f);
        Body(c, sheet, Nori, highlight: false);
        using var lines = Stroke(2, StyleGuide.Lighter(Nori, 0.3f));
        for (var x = Left + 10; x < Right; x += 18) c.DrawLine(x, 50, x + 6, 58, lines);
    }

    private static void NoriIcon(SKCanvas c)
    {
        // Save and Restore must stay paired around the 6 degree turn, or the tilt would carry over
        // to whatever is drawn next on this canvas.
        c.Save();
        c.RotateDegrees(6, 64, 64);
        using var sheet = RoundRect(18, 18, 92, 92, 6);
        Body(c, sheet, Nori, highlight: false);
        using var lines = Stroke(3, StyleGuide.Lighter(Nori, 0.3f));
        for (var x = 30f; x < 104; x += 14) c.DrawLine(x, 26, x - 6, 102, lines);
        c.Restore();
    }

    /// <summary>Lobster chunks with one claw at the end.</summary>
    private static void LobsterLayer(SKCanvas c)
    {
        // The meat starts at Left + 30 and the claw reaches Left + 40, so the claw, drawn last,
        // covers the meat's left end.
        using var meat = Band(44, 70, Bumpy(5, 40), null, Left + 30, Right - 4, 0.8f);
        Body(c, meat, new SKColor(0xFF, 0xEE, 0xE6), shade: false);
        using var red = Stroke(7, Lobster);
        using var top = new Pen();
        for (var x = Left + 44; x <= Right - 18; x += 4)
        {
            // Traces arches 40 units long and 5 high, the same two numbers Bumpy gets above. At x
            // = 60 the sine is -1 and y is 42; at x = 80 it is 0 and y is 47.
            var y = 47 - 5 * MathF.Abs(MathF.Sin(MathF.PI * x / 40));
            // Exact float comparison works here because the first x comes from the same
            // expression. Later values are larger, so only the first point starts the line.
            if (x == Left + 44) top.MoveTo(x, y); else top.LineTo(x, y);
        }
        c.DrawPath(top, red);
        using var claw = new Pen();
        claw.MoveTo(Left + 40, 56);
        claw.CubicTo(Left + 20, 34, Left - 6, 40, Left - 2, 54);
        claw.LineTo(Left + 16, 56);
        claw.LineTo(Left - 2, 62);
        claw.CubicTo(Left, 78, Left + 26, 76, Left + 40, 60);
        claw.Close();
        Body(c, claw, Lobster);
    }

    private static void LobsterIcon(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Segments step down 18 units and narrow by 4 per side, from 36 to 24. Being 28 tall
            // they overlap, each lying over the one above. The last ends at y = 96, where the tail
            // fan begins.
            using var segment = Ellipse(64, 28 + i * 18, 36 - i * 4, 14);
            Body(c, segment, Lobster, StyleGuide.OutlineWidth, shade: true, highlight: i == 0);
        }
        using var fan = Polygon(P(64, 96), P(34, 118), P(64, 110), P(94, 118));
        Body(c, fan, StyleGuide.Darker(Lobster, 0.85f));
    }

    /// <summary>Half-wheels of lemon standing on their cut edge.</summary>
    private static void LemonLayer(SKCanvas c)
    {
        foreach (var x in new[] { 64f, 128f, 192f })
        {
            using var half = new Pen();
            // A sweep of 180 degrees from 180 is the upper half of the oval; Close adds the flat
            // cut edge at y = 58.
            half.AddArc(new SKRect(x - 32, 30, x + 32, 86), 180, 180);
            half.Close();
            Body(c, half, Lemon, highlight: false);
            using var seg = Stroke(3, StyleGuide.Lighter(Lemon, 0.6f));
            // Runs from 1 to 3, giving 225, 270 and 315 degrees. Steps 0 and 4 would only lie
            // along the cut edge.
            for (var i = 1; i < 4; i++)
            {
                var a = MathF.PI + i * MathF.PI / 4;
                c.DrawLine(x, 58, x + 24 * MathF.Cos(a), 58 + 22 * MathF.Sin(a), seg);
            }
        }
    }

    private static void LemonIcon(SKCanvas c)
    {
        using var wheel = Circle(64, 64, 52);
        Body(c, wheel, new SKColor(0xF2, 0xC8, 0x1A), shade: false, highlight: false);
        using var flesh = Circle(64, 64, 42);
        Body(c, flesh, Lemon, StyleGuide.ThinOutlineWidth, shade: false, highlight: true);
        using var seg = Stroke(4, StyleGuide.Lighter(Lemon, 0.65f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.DrawLine(64, 64, 64 + 40 * MathF.Cos(a), 64 + 40 * MathF.Sin(a), seg);
        }
    }

    /// <summary>A heap of tiny round eggs.</summary>
    private static void RoeLayer(SKCanvas c)
    {
        // The filled heap lies under the eggs, so gaps between them show roe colour and not the
        // background.
        using var heap = Band(44, 68, Bumpy(4, 14), null, Left + 8, Right - 8);
        Body(c, heap, Roe, shade: false, highlight: false);
        foreach (var (x, y) in Scatter(60, Left + 14, 46, Right - 14, 64, 31))
        {
            using var egg = Circle(x, y, 4);
            Body(c, egg, StyleGuide.Lighter(Roe, 0.25f), 1.5f, shade: false, highlight: false);
        }
    }

    private static void RoeIcon(SKCanvas c)
    {
        using var spoon = new Pen();
        spoon.AddOval(new SKRect(14, 30, 100, 98));
        Body(c, spoon, new SKColor(0xF2, 0xEE, 0xE4), shade: false, highlight: false);
        // The handle is drawn twice: 10 wide in ink, then 4 wide in the spoon's colour, which
        // leaves 3 units of ink on each side. It starts inside the bowl, so the two join.
        Shapes.Line(c, 96, 74, 120, 110, 10, StyleGuide.Ink);
        Shapes.Line(c, 96, 74, 120, 110, 4, new SKColor(0xF2, 0xEE, 0xE4));
        // The corners of this box lie inside the bowl's oval, so the egg centres stay on the
        // spoon.
        foreach (var (x, y) in Scatter(46, 28, 42, 86, 86, 33))
        {
            using var egg = Circle(x, y, 5);
            Body(c, egg, Roe, 1.6f, shade: false, highlight: false);
        }
    }
}
