/*
 * Builds the list of foods for the night-city world. The entries created in Foods pair a side-view
 * drawing with an icon drawing, while the buns, the patty and the pineapple borrow code from other
 * classes. Building the list paints none of the drawings below; they run when a caller invokes the
 * stored delegate with a canvas. A typical drawing paints back to front: a closed path goes to
 * Body, then strands, specks or clipped grill marks go on top. Layers and icons share only
 * read-only colours; scattered details use fixed seeds, so pictures repeat exactly.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Kitchen.FoodShapes;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>World 3, the night-city grill truck: charcoal buns and everything off the grill.</summary>
internal static class NightFoods
{
    private static readonly SKColor Beef = new(0x7A, 0x3E, 0x22);
    private static readonly SKColor Cheddar = new(0xFF, 0x9A, 0x1F);
    private static readonly SKColor Cabbage = new(0xA8, 0x4C, 0xC8);
    private static readonly SKColor Corn = new(0xFF, 0xD1, 0x2E);
    private static readonly SKColor GrilledOnion = new(0xC8, 0x82, 0x3E);
    private static readonly SKColor Pepper = new(0xF0, 0x3A, 0x2E);
    private static readonly SKColor PepperYellow = new(0xFF, 0xC4, 0x1E);
    private static readonly SKColor Chicken = new(0xE8, 0xB8, 0x7A);
    private static readonly SKColor Pork = new(0xA8, 0x5A, 0x32);
    private static readonly SKColor Sausage = new(0xC8, 0x4A, 0x36);
    private static readonly SKColor Eggplant = new(0x6A, 0x3A, 0x8C);
    private static readonly SKColor EggplantFlesh = new(0xF2, 0xE6, 0xB8);
    private static readonly SKColor BlueCheese = new(0xF6, 0xF4, 0xEC);
    private static readonly SKColor Vein = new(0x4A, 0x7A, 0xC8);

    /// <summary>
    /// Makes a new array on each call. The theme goes only to the two buns; the drawings below use
    /// fixed colours instead. The buns take indexes 0 and 1, bottom before top, and a food inserted
    /// in the middle shifts the index of those after it, which matters to code that picks foods by
    /// position.
    /// </summary>
    public static IReadOnlyList<Food> Foods(WorldTheme theme) => new[]
    {
        Buns.Bottom(theme), Buns.Top(theme),
        DinerFoods.Patty("grilled-patty", Beef, charred: true),
        new Food("melted-cheddar", 1, CheddarLayer, CheddarIcon),
        new Food("purple-slaw", 1, SlawLayer, SlawIcon),
        new Food("grilled-corn", 1, CornLayer, CornIcon),
        new Food("grilled-onion", 1, OnionLayer, OnionIcon),
        new Food("grilled-pepper", 1, PepperLayer, PepperIcon),
        new Food("grilled-chicken", 1, ChickenLayer, ChickenIcon),
        new Food("grilled-pineapple", 1, c => BeachFoods.PineappleLayer(c, true), c => BeachFoods.PineappleIcon(c, true)),
        new Food("pulled-pork", 1, PorkLayer, PorkIcon),
        new Food("sausage", 1, SausageLayer, SausageIcon),
        new Food("grilled-eggplant", 1, EggplantLayer, EggplantIcon),
        new Food("blue-cheese", 1, BlueCheeseLayer, BlueCheeseIcon),
    };

    /// <summary>Melted cheddar: a thin band with round, runny drips.</summary>
    private static void CheddarLayer(SKCanvas c)
    {
        using var band = Band(46, 56, null, null, Left - 4, Right + 4, 0.5f);
        using var drips = new Pen();
        foreach (var (x, len) in new[] { (50f, 18f), (96f, 10f), (140f, 22f), (190f, 14f) })
        {
            // The drip starts at y = 50, six units inside the band, so the two shapes overlap and
            // can merge. The first one covers x 43 to 57 and y 50 to 74.
            drips.AddRoundRect(new SKRect(x - 7, 50, x + 7, 56 + len), 7, 7);
        }
        // Joining band and drips first gives one outline around the whole shape; drawn one by one,
        // the drips would show outlines across the cheese. Op can return null when the path
        // operation fails, and then a copy of the band is drawn without drips.
        using var all = band.Op(drips, SKPathOp.Union) ?? new SKPath(band);
        Body(c, all, Cheddar, highlight: false);
    }

    private static void CheddarIcon(SKCanvas c)
    {
        using var slice = new Pen();
        slice.AddRoundRect(new SKRect(16, 16, 112, 84), 8, 8);
        // The drips reach 14 units up into the slab and end at different heights: y = 110, 100,
        // 116 and 96. The last one spans x 96 to 112, flush with the slab's right edge.
        foreach (var (x, len) in new[] { (30f, 26f), (58f, 16f), (84f, 32f), (104f, 12f) })
            slice.AddRoundRect(new SKRect(x - 8, 70, x + 8, 84 + len), 8, 8);
        // Simplify turns the overlapping rounded rectangles into one outline without inner edges.
        // If it returns null, a copy of the overlapping path is used instead.
        using var union = slice.Simplify() ?? new SKPath(slice);
        Body(c, union, Cheddar);
    }

    /// <summary>Shredded purple cabbage: a loose pile of short strands.</summary>
    private static void SlawLayer(SKCanvas c)
    {
        // The two edges use different seeds, so the upper and lower outlines do not run parallel.
        using var bed = Band(48, 64, Ragged(3, 2), Ragged(2, 3), Left, Right);
        Body(c, bed, StyleGuide.Darker(Cabbage, 0.85f), StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: false);
        using var strand = Stroke(5, StyleGuide.Lighter(Cabbage, 0.35f));
        var i = 0;
        foreach (var (x, y) in Scatter(22, Left + 10, 48, Right - 10, 62, 41))
        {
            // The sign flips from strand to strand, so one rises to the right and the next to the
            // left. Each spans 24 units around its scattered point; as points lie between x = 32
            // and 224, ends can reach two units past the bed.
            var dx = (i++ % 2 == 0 ? 1 : -1) * 12f;
            c.DrawLine(x - dx, y + 3, x + dx, y - 3, strand);
        }
    }

    private static void SlawIcon(SKCanvas c)
    {
        // Nine bumps change the radius by 8 percent, so the half width runs from about 47.8 to
        // 56.2. The factor on the angle must be a whole number, or the edge would not meet itself
        // after a full turn.
        using var pile = Radial(64, 70, 52, 40, a => 0.08f * MathF.Sin(a * 9));
        Body(c, pile, StyleGuide.Darker(Cabbage, 0.85f), shade: false, highlight: false);
        using var strand = Stroke(6, StyleGuide.Lighter(Cabbage, 0.35f));
        using var ink = Stroke(9);
        var i = 0;
        foreach (var (x, y) in Scatter(16, 26, 44, 102, 96, 43))
        {
            var dx = (i++ % 2 == 0 ? 1 : -1) * 12f;
            // The wide line goes under the narrow one and leaves a rim of 1.5 units on both sides.
            // Painting the pair strand by strand lets a later strand cross over an earlier one
            // with its rim intact; two separate loops would lose that.
            c.DrawLine(x - dx, y + 5, x + dx, y - 5, ink);
            c.DrawLine(x - dx, y + 5, x + dx, y - 5, strand);
        }
    }

    /// <summary>A strip of corn kernels, two rows.</summary>
    private static void CornLayer(SKCanvas c)
    {
        using var strip = Band(42, 70, null, null, Left + 4, Right - 4, 0.6f);
        Body(c, strip, StyleGuide.Darker(Corn, 0.85f), shade: false, highlight: false);
        // Kernels are 14 wide on a step of 17, which leaves gaps of 3. The second row starts 8
        // units further right, about half a step, so its kernels sit under the gaps of the first.
        // The rows cover y 45 to 56 and 57 to 68, inside the strip.
        for (var row = 0; row < 2; row++)
            for (var x = Left + 18 + row * 8; x < Right - 12; x += 17)
            {
                using var kernel = RoundRect(x - 7, 45 + row * 12, 14, 11, 4);
                Body(c, kernel, Corn, 2, shade: false, highlight: false);
            }
        using var strip2 = Band(42, 70, null, null, Left + 4, Right - 4, 0.6f);
        // The clip has the same shape as the strip, so no mark runs onto the transparent ground.
        // GrillMarks leans each line by 0.6 of its height, here 16.8 units to the right at the
        // top.
        GrillMarks(c, strip2, Left, Right, 42, 70, 38, 5);
    }

    private static void CornIcon(SKCanvas c)
    {
        c.Save();
        // The cob is drawn upright and the canvas is turned around the icon's centre, so rows,
        // clip and grill marks turn with it. Restore must follow, or later drawing on this canvas
        // would stay tilted.
        c.RotateDegrees(-35, 64, 64);
        using var cob = RoundRect(40, 8, 48, 112, 24);
        Body(c, cob, Corn);
        using var rows = Stroke(2.5f, StyleGuide.Darker(Corn, 0.75f));
        for (var y = 20f; y < 112; y += 11) c.DrawLine(44, y, 84, y, rows);
        c.DrawLine(64, 12, 64, 116, rows);
        using var cob2 = RoundRect(40, 8, 48, 112, 24);
        GrillMarks(c, cob2, 20, 100, 10, 118, 26, 6);
        c.Restore();
    }

    /// <summary>Caramelised onion: a brown tangle of thin arcs.</summary>
    private static void OnionLayer(SKCanvas c)
    {
        using var ink = Stroke(9);
        using var strand = Stroke(5, GrilledOnion);
        foreach (var (x, y) in new[] { (50f, 56f), (88f, 52f), (126f, 58f), (164f, 52f), (204f, 57f) })
        {
            // In Skia, angles start at three o'clock and run clockwise, so 180 plus a sweep of 180
            // is the upper half of the oval. The lower arc starts at 0 and sits in a narrower box,
            // so the two halves do not close into a ring.
            var rect = new SKRect(x - 30, y - 10, x + 30, y + 10);
            c.DrawArc(rect, 180, 180, false, ink);
            c.DrawArc(rect, 180, 180, false, strand);
            var low = new SKRect(x - 22, y - 4, x + 22, y + 12);
            c.DrawArc(low, 0, 180, false, ink);
            c.DrawArc(low, 0, 180, false, strand);
        }
    }

    private static void OnionIcon(SKCanvas c)
    {
        using var ink = Stroke(12);
        using var strand = Stroke(7, GrilledOnion);
        foreach (var (x, y, r) in new[] { (50f, 50f, 30f), (78f, 72f, 32f), (48f, 84f, 22f) })
        {
            var rect = new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f);
            // The arc runs from 150 to 410 degrees, which is 50 degrees past a full turn. That
            // leaves an opening of 100 degrees at the bottom, so the onion pieces read as curls.
            c.DrawArc(rect, 150, 260, false, ink);
            c.DrawArc(rect, 150, 260, false, strand);
        }
    }

    /// <summary>Long strips of red and yellow pepper with char lines.</summary>
    private static void PepperLayer(SKCanvas c)
    {
        foreach (var (top, color, phase) in new[] { (42f, Pepper, 0f), (54f, PepperYellow, 1.8f) })
        {
            // The same wave on both edges keeps the strip 13 units thick along its length. The
            // strips cover y 42 to 55 and 54 to 67 before the wave, and their different phases
            // keep them from running in step.
            using var strip = Band(top, top + 13, Wavy(3, 70, phase), Wavy(3, 70, phase), Left, Right, 1);
            Body(c, strip, color, StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: true);
        }
        // One straight clip spans both strips, so a char line continues from the red strip onto
        // the yellow one.
        using var clip = Band(40, 70, null, null, Left, Right);
        GrillMarks(c, clip, Left, Right, 40, 70, 44, 5);
    }

    private static void PepperIcon(SKCanvas c)
    {
        using var pepper = new Pen();
        pepper.MoveTo(64, 30);
        pepper.CubicTo(92, 18, 118, 40, 108, 80);
        pepper.CubicTo(100, 112, 80, 118, 70, 106);
        pepper.CubicTo(64, 116, 52, 116, 46, 106);
        pepper.CubicTo(30, 118, 12, 100, 20, 70);
        pepper.CubicTo(26, 34, 44, 20, 64, 30);
        pepper.Close();
        Body(c, pepper, Pepper);
        // The stem starts at y = 32, just inside the top of the body, and is drawn after it, so no
        // gap shows where they meet.
        using var stem = new Pen();
        stem.MoveTo(64, 32);
        stem.CubicTo(62, 20, 70, 12, 78, 10);
        OutlinedLine(c, stem, 7, new SKColor(0x4E, 0x9A, 0x32), 4);
        using var clip = new Pen();
        clip.AddPath(pepper);
        GrillMarks(c, clip, 0, 120, 30, 116, 30, 6);
    }

    /// <summary>A flat grilled breast: straight slab, parallel char lines.</summary>
    private static void ChickenLayer(SKCanvas c)
    {
        using var slab = Band(42, 70, Wavy(2, 90), null, Left, Right, 0.7f);
        Body(c, slab, Chicken, highlight: false);
        // The clip repeats the slab's arguments, wave and roundness included. Change both
        // together, or the marks will stop short of the edge or run past it.
        using var clip = Band(42, 70, Wavy(2, 90), null, Left, Right, 0.7f);
        // Marks lean right as they rise, so starting ten units left of the slab lets the first
        // one, from x = 12 at the bottom to 28.8 at the top, char the left corner.
        GrillMarks(c, clip, Left - 10, Right, 42, 70, 30, 6);
    }

    private static void ChickenIcon(SKCanvas c)
    {
        using var breast = new Pen();
        breast.MoveTo(20, 60);
        breast.CubicTo(20, 24, 70, 10, 104, 30);
        breast.CubicTo(124, 44, 112, 82, 86, 98);
        breast.CubicTo(56, 116, 20, 100, 20, 60);
        breast.Close();
        Body(c, breast, Chicken);
        using var clip = new Pen();
        clip.AddPath(breast);
        // With a height of 96 the lean is 57.6 units, hence the start at x = -20: that line enters
        // the breast from the left and reaches x = 37.6 at the top.
        GrillMarks(c, clip, -20, 120, 14, 110, 22, 7);
    }

    /// <summary>Pulled pork: a glossy heap of long fibres.</summary>
    private static void PorkLayer(SKCanvas c)
    {
        using var heap = Band(42, 68, Ragged(4, 5), Ragged(2, 1), Left, Right);
        Body(c, heap, Pork, highlight: false);
        using var fibre = Stroke(3, StyleGuide.Lighter(Pork, 0.35f));
        // Fibres run 26 units to the right of their point, so the points stop 34 units short of
        // the right edge. The furthest fibre ends before x = 226, inside the heap.
        foreach (var (x, y) in Scatter(16, Left + 14, 48, Right - 34, 62, 51))
            c.DrawLine(x, y, x + 26, y + 2, fibre);
    }

    private static void PorkIcon(SKCanvas c)
    {
        // Six broad lobes plus a finer ripple of 13 give an uneven heap; together they change the
        // radius by at most 15 percent.
        using var heap = Radial(64, 70, 52, 38, a => 0.1f * MathF.Sin(a * 6) + 0.05f * MathF.Sin(a * 13));
        Body(c, heap, Pork);
        using var fibre = Stroke(4, StyleGuide.Lighter(Pork, 0.35f));
        foreach (var (x, y) in Scatter(14, 24, 48, 84, 92, 53))
            c.DrawLine(x, y, x + 24, y - 6, fibre);
    }

    /// <summary>A sausage split lengthwise: one long capsule with scored marks.</summary>
    private static void SausageLayer(SKCanvas c)
    {
        using var sausage = Band(40, 70, null, null, Left - 4, Right + 4, 1);
        Body(c, sausage, Sausage);
        using var score = Stroke(4);
        for (var x = 60f; x < 210; x += 34) c.DrawLine(x, 48, x + 10, 62, score);
    }

    private static void SausageIcon(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-30, 64, 64);
        // A corner radius of 20 is half the height of 40, so the ends become full half circles.
        using var sausage = RoundRect(6, 44, 116, 40, 20);
        Body(c, sausage, Sausage);
        using var score = Stroke(4);
        for (var x = 32f; x < 100; x += 20) c.DrawLine(x, 52, x + 8, 76, score);
        c.Restore();
    }

    /// <summary>Round eggplant slices: cream centres in a purple skin.</summary>
    private static void EggplantLayer(SKCanvas c)
    {
        foreach (var x in new[] { 70f, 128f, 186f })
        {
            using var slice = Ellipse(x, 56, 36, 14);
            Body(c, slice, Eggplant, shade: false, highlight: false);
            // The flesh sits one unit higher than the slice, so the skin shows 4 units at the top
            // and 6 at the bottom, which gives the disc some thickness.
            using var flesh = Ellipse(x, 55, 29, 9);
            Body(c, flesh, EggplantFlesh, 2, shade: false, highlight: false);
            using var clip = Ellipse(x, 55, 29, 9);
            GrillMarks(c, clip, x - 40, x + 30, 44, 66, 16, 4);
        }
    }

    private static void EggplantIcon(SKCanvas c)
    {
        using var body = new Pen();
        body.MoveTo(40, 30);
        body.CubicTo(60, 30, 72, 48, 92, 64);
        body.CubicTo(122, 88, 108, 124, 78, 116);
        body.CubicTo(56, 110, 46, 88, 32, 64);
        body.CubicTo(22, 48, 26, 30, 40, 30);
        body.Close();
        Body(c, body, Eggplant);
        using var cap = Polygon(P(22, 22), P(50, 24), P(56, 40), P(40, 44), P(26, 40));
        Body(c, cap, new SKColor(0x5E, 0x9A, 0x3A), StyleGuide.OutlineWidth, shade: false, highlight: false);
        // The stalk is a thick dark line with a thin green one on top, leaving 3 units of outline
        // on either side. It starts inside the cap and comes after it, so it looks attached.
        Shapes.Line(c, 30, 26, 18, 12, 10, StyleGuide.Ink);
        Shapes.Line(c, 30, 26, 18, 12, 4, new SKColor(0x5E, 0x9A, 0x3A));
    }

    /// <summary>Blue cheese crumbs: white lumps with blue specks.</summary>
    private static void BlueCheeseLayer(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (46f, 58f, 14f), (80f, 52f, 16f), (116f, 58f, 13f), (150f, 51f, 17f), (186f, 58f, 14f), (218f, 54f, 11f) })
        {
            // Using x as a phase gives each crumb its own bumps from one formula; the outline
            // still closes, because a full turn adds a whole number of waves.
            using var crumb = Radial(x, y, r * 1.2f, r * 0.85f, a => 0.16f * MathF.Sin(a * 4 + x) + 0.06f * MathF.Sin(a * 9));
            Body(c, crumb, BlueCheese, StyleGuide.ThinOutlineWidth + 1, shade: true, highlight: false);
            // The crumb's x also seeds the scatter, so the crumbs get different specks that stay
            // the same from run to run. Moving a crumb therefore changes its specks too.
            Dots(c, Scatter(4, x - r * 0.8f, y - r * 0.5f, x + r * 0.8f, y + r * 0.5f, (int)x), 2.2f, Vein);
        }
    }

    private static void BlueCheeseIcon(SKCanvas c)
    {
        using var wedge = Polygon(P(14, 94), P(112, 94), P(112, 40), P(14, 70));
        using var rounded = new Pen();
        // GetFillPath applies the corner effect and writes the result into the new path as plain
        // geometry. Body then fills and outlines the rounded wedge without needing the effect,
        // which can be disposed at once.
        using (var corner = SKPathEffect.CreateCorner(6))
        using (var paint = new SKPaint { PathEffect = corner }) paint.GetFillPath(wedge, rounded.Builder);
        Body(c, rounded, BlueCheese);
        using var vein = Stroke(4, Vein);
        c.DrawLine(40, 74, 56, 84, vein);
        c.DrawLine(70, 62, 82, 80, vein);
        c.DrawLine(94, 54, 100, 70, vein);
        Dots(c, new[] { (30f, 84f), (64f, 72f), (90f, 84f), (104f, 60f) }, 3, Vein);
    }
}
