/*
 * Builds one world's list of foods, each made of two drawing delegates: a side view for stacking
 * and a button icon. Foods takes the buns from Buns, makes the patty, cheese and lettuce through
 * factories that accept an id and a colour, and pairs private methods for the rest. Shapes are
 * painted back to front, so the order of calls within a method decides what is visible. Each call
 * creates and disposes its own paths and paints, and the methods that rotate the canvas restore it
 * before they return.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Kitchen.FoodShapes;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>World 1, the classic diner: beef patty, cheese, lettuce and the diner classics.</summary>
internal static class DinerFoods
{
    /// <summary>
    /// These colours are shared by the layer and icon of a food so that both stay alike; a change
    /// here shows in both pictures.
    /// </summary>
    private static readonly SKColor Beef = new(0x8A, 0x4B, 0x2A);
    private static readonly SKColor Cheese = new(0xFF, 0xD2, 0x3F);
    private static readonly SKColor Lettuce = new(0x7E, 0xD3, 0x4C);
    private static readonly SKColor Tomato = new(0xF0, 0x3E, 0x36);
    private static readonly SKColor Onion = new(0xF4, 0xE9, 0xF7);
    private static readonly SKColor OnionSkin = new(0xB8, 0x6B, 0xC8);
    private static readonly SKColor Pickle = new(0x5E, 0x9E, 0x2E);
    private static readonly SKColor Bacon = new(0xD9, 0x4F, 0x4F);
    private static readonly SKColor Fat = new(0xFF, 0xD6, 0xC8);
    private static readonly SKColor EggWhite = new(0xFF, 0xFF, 0xFA);
    private static readonly SKColor Yolk = new(0xFF, 0xB3, 0x1F);
    private static readonly SKColor Mushroom = new(0xB0, 0x7A, 0x52);
    private static readonly SKColor MushroomFlesh = new(0xF2, 0xE2, 0xC8);
    private static readonly SKColor Crispy = new(0xE6, 0xA2, 0x32);
    private static readonly SKColor Avocado = new(0x9C, 0xD6, 0x5A);
    private static readonly SKColor AvocadoSkin = new(0x3F, 0x6E, 0x2A);
    private static readonly SKColor Jalapeno = new(0x3E, 0xA8, 0x3A);

    /// <summary>
    /// Builds a new array on each call. The theme only reaches the two buns; the other foods look
    /// the same for whatever theme is passed.
    /// </summary>
    public static IReadOnlyList<Food> Foods(WorldTheme theme) => new[]
    {
        Buns.Bottom(theme), Buns.Top(theme),
        Patty("beef-patty", Beef),
        CheeseSlice("cheese", Cheese, holes: false),
        LettuceLeaf("lettuce", Lettuce),
        new Food("tomato", 1, TomatoLayer, TomatoIcon),
        new Food("onion", 1, OnionLayer, OnionIcon),
        new Food("pickles", 1, PicklesLayer, PicklesIcon),
        new Food("bacon", 1, BaconLayer, BaconIcon),
        new Food("egg", 1, EggLayer, EggIcon),
        new Food("mushroom", 1, MushroomLayer, MushroomIcon),
        new Food("chicken", 1, ChickenLayer, ChickenIcon),
        new Food("avocado", 1, AvocadoLayer, AvocadoIcon),
        new Food("jalapeno", 1, JalapenoLayer, JalapenoIcon),
    };

    /// <summary>A thick patty with a bumpy seared top; shared with the night-city grill.</summary>
    internal static Food Patty(string id, SKColor color, bool charred = false) => new(id, 1,
        c =>
        {
            using var p = Band(38, 74, Bumpy(4, 18), Bumpy(-3, 22));
            Body(c, p, color);
            // In the side view only a charred patty gets marks, while the icon draws them in both
            // cases.
            if (charred) GrillMarks(c, p, 30, 230, 40, 72, 26, 5);
        },
        c =>
        {
            // The factors 9 and 23 are whole numbers, so the wobble has the same value at 0 and at
            // a full turn and the outline closes without a step. The same holds for the other
            // Radial shapes here.
            using var p = Radial(64, 64, 52, 52, a => 0.04f * MathF.Sin(a * 9) + 0.02f * MathF.Sin(a * 23));
            Body(c, p, color);
            // The charred version passes 18 and 6 in place of 26 and 4, and null leaves the mark
            // colour to GrillMarks; otherwise the marks are a darker shade of the patty.
            GrillMarks(c, p, 10, 120, 20, 110, charred ? 18 : 26, charred ? 6 : 4, charred ? null : StyleGuide.Darker(color, 0.7f));
        });

    /// <summary>A thin slice with square corners drooping over the edge.</summary>
    internal static Food CheeseSlice(string id, SKColor color, bool holes) => new(id, 1,
        c =>
        {
            using var p = new Pen();
            // Traces the flat top from left to right, then returns along the lower edge at y = 56,
            // dropping to 70, 76, 70 and 72 for the four hanging corners. The uneven depths keep
            // the slice from looking regular.
            p.MoveTo(Left - 4, 46);
            p.LineTo(Right + 4, 46);
            p.LineTo(Right - 4, 70);
            p.LineTo(Right - 18, 56);
            p.LineTo(160, 56);
            p.LineTo(146, 76);
            p.LineTo(132, 56);
            p.LineTo(80, 56);
            p.LineTo(66, 70);
            p.LineTo(54, 56);
            p.LineTo(Left + 16, 56);
            p.LineTo(Left + 2, 72);
            p.Close();
            // The corner effect only acts through a paint, so GetFillPath applies it and writes
            // the softened outline to a second path. Body then works on real rounded geometry for
            // its fill and its outline.
            using var rounded = new Pen();
            using (var corner = SKPathEffect.CreateCorner(4))
            using (var paint = new SKPaint { PathEffect = corner }) paint.GetFillPath(p, rounded.Builder);
            Body(c, rounded, color, highlight: false);
            // y = 51 is midway between the top at 46 and the edge at 56, so the dots stay within
            // the strip.
            if (holes) Dots(c, new[] { (96f, 51f), (190f, 51f) }, 3, StyleGuide.Darker(color, 0.8f));
        },
        c =>
        {
            c.Save();
            // Tilts the whole icon about its centre, so the holes and the fold below are placed as
            // if the slice were upright.
            c.RotateDegrees(-8, 64, 64);
            using var p = RoundRect(18, 18, 92, 92, 8);
            Body(c, p, color);
            if (holes)
                foreach (var (x, y, r) in new[] { (44f, 46f, 9f), (82f, 40f, 6f), (74f, 78f, 11f), (38f, 86f, 5f) })
                {
                    // The holes are darker discs painted on the cheese, not openings through it.
                    using var h = Circle(x, y, r);
                    Body(c, h, StyleGuide.Darker(color, 0.85f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
                }
            else
            {
                // The triangle covers the lower right corner of the square, which ends at 110, and
                // so reads as a corner folded over.
                using var fold = Polygon(P(110, 76), P(110, 110), P(76, 110));
                Body(c, fold, StyleGuide.Darker(color, 0.88f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            }
            c.Restore();
        });

    /// <summary>A ruffled leaf, wavy on both edges.</summary>
    internal static Food LettuceLeaf(string id, SKColor color) => new(id, 1,
        c =>
        {
            // The two edges get different ripple settings so that they don't run parallel, and the
            // leaf reaches 8 pixels beyond Left and Right.
            using var p = Band(42, 64, Wavy(5, 22), Wavy(6, 26, 1.3f), Left - 8, Right + 8);
            Body(c, p, color, highlight: false);
            using var vein = Stroke(3, StyleGuide.Lighter(color, 0.45f));
            c.DrawLine(Left + 10, 54, Right - 10, 54, vein);
        },
        c =>
        {
            using var p = Radial(64, 66, 54, 46, a => 0.09f * MathF.Sin(a * 11) + 0.04f * MathF.Sin(a * 5));
            Body(c, p, color);
            using var vein = Stroke(4, StyleGuide.Lighter(color, 0.5f));
            c.DrawLine(64, 110, 64, 26, vein);
            // Each pair of side veins leaves the middle one at y + 8 and rises 14 pixels while
            // going 28 outwards: for 46, from (64, 54) to (36, 40) and (92, 40).
            foreach (var y in new[] { 46f, 66f, 86f })
            {
                c.DrawLine(64, y + 8, 36, y - 6, vein);
                c.DrawLine(64, y + 8, 92, y - 6, vein);
            }
        });

    private static void TomatoLayer(SKCanvas c)
    {
        // Slices are 84 wide but only 68 apart, so each one covers the right 16 pixels of the
        // slice before it.
        foreach (var x in new[] { 60f, 128f, 196f })
        {
            using var slice = Ellipse(x, 55, 42, 13);
            Body(c, slice, Tomato, highlight: false);
            Dots(c, new[] { (x - 18, 55f), (x, 53f), (x + 18, 55f) }, 3.5f, new SKColor(0xFF, 0xD8, 0x6B));
        }
    }

    private static void TomatoIcon(SKCanvas c)
    {
        using var p = Circle(64, 64, 52);
        Body(c, p, Tomato);
        using var flesh = Fill(new SKColor(0xFF, 0x8A, 0x7A));
        for (var i = 0; i < 4; i++)
        {
            // The quarter turn offset puts the chambers on the diagonals. The first has cos and
            // sin of about 0.71, so its centre is near (81, 81); neighbours are about 34 apart and
            // 28 wide, which leaves flesh between them.
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            using var chamber = Ellipse(64 + 24 * MathF.Cos(a), 64 + 24 * MathF.Sin(a), 14, 14);
            Body(c, chamber, new SKColor(0xFF, 0x8A, 0x7A), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            Dots(c, new[] { (64 + 24 * MathF.Cos(a), 64 + 24 * MathF.Sin(a)) }, 4, new SKColor(0xFF, 0xE0, 0x8A));
        }
        Dot(c, 64, 64, 7, new SKColor(0xFF, 0xB0, 0xA0));
    }

    private static void OnionLayer(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (66f, 58f), (128f, 52f), (190f, 58f) })
        {
            // The rings are 88 wide and 62 apart, so they overlap by 26; the middle one sits 6
            // pixels higher.
            using var ring = Ring(x, y, 44, 12, 0.55f);
            Body(c, ring, Onion, shade: false, highlight: false);
            using var skin = Stroke(3, OnionSkin);
            // Follows the ring 6 pixels in from its sides and 3 from its top and bottom, so the
            // skin colour shows as a line on the onion.
            c.DrawOval(x, y, 38, 9, skin);
        }
    }

    private static void OnionIcon(SKCanvas c)
    {
        // Must run from large to small: each disc covers the middle of the last and leaves a 12
        // pixel band of it. In the reverse order the largest would hide the others.
        foreach (var r in new[] { 52f, 40f, 28f, 16f })
        {
            using var ring = Circle(64, 64, r);
            // Only the outermost disc has the skin colour. Comparing floats is exact here because
            // r comes straight from the list.
            Body(c, ring, r == 52 ? OnionSkin : Onion, StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: false);
        }
    }

    private static void PicklesLayer(SKCanvas c)
    {
        // Chips 52 wide stand 50 apart, so they just touch and fill the row.
        foreach (var x in new[] { 52f, 102f, 152f, 202f })
        {
            using var chip = Radial(x, 56, 26, 11, a => 0.06f * MathF.Sin(a * 10));
            Body(c, chip, Pickle, highlight: false);
            using var seeds = Stroke(3, StyleGuide.Lighter(Pickle, 0.55f));
            c.DrawOval(x, 56, 13, 4, seeds);
        }
    }

    private static void PicklesIcon(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (46f, 50f), (80f, 78f) })
        {
            using var chip = Radial(x, y, 36, 36, a => 0.05f * MathF.Sin(a * 14));
            Body(c, chip, Pickle);
            using var inner = Circle(x, y, 24);
            Body(c, inner, StyleGuide.Lighter(Pickle, 0.4f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            for (var i = 0; i < 6; i++)
            {
                // Six seeds at 60 degree steps on a circle of radius 12, halfway out on the inner
                // disc of 24; for the first chip they start at (58, 50).
                var a = i * MathF.PI / 3;
                Dot(c, x + 12 * MathF.Cos(a), y + 12 * MathF.Sin(a), 3, new SKColor(0xF6, 0xF0, 0xC0));
            }
        }
    }

    private static void BaconLayer(SKCanvas c)
    {
        // The second strip starts at 52 while the first is centred on 42 to 54, so they overlap
        // slightly; the different phase keeps their waves from matching.
        foreach (var (top, phase) in new[] { (42f, 0f), (52f, 2.2f) })
        {
            // Both edges use the same wave, so the strip keeps its thickness of 12 along its
            // length.
            using var strip = Band(top, top + 12, Wavy(5, 46, phase), Wavy(5, 46, phase), Left - 6, Right + 6, 0.6f);
            Body(c, strip, Bacon, StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: false);
            using var fat = Stroke(3, Fat);
            using var line = new Pen();
            for (var x = Left; x <= Right; x += 4)
            {
                // Repeats the amplitude 5, period 46 and phase given to Wavy above, around the
                // strip's middle at top + 6. Change them together, or the fat will drift off the
                // meat.
                var y = top + 6 + 5 * MathF.Sin(2 * MathF.PI * x / 46 + phase);
                if (x == Left) line.MoveTo(x, y); else line.LineTo(x, y);
            }
            c.DrawPath(line, fat);
        }
    }

    private static void BaconIcon(SKCanvas c)
    {
        foreach (var (x, phase) in new[] { (44f, 0f), (82f, 2f) })
        {
            using var strip = new Pen();
            var pts = new List<SKPoint>();
            // Goes down the left edge and back up the right one, so the points run around the
            // strip without crossing. Both loops land exactly on 14 and 114, as 100 is a multiple
            // of the step 4.
            for (var y = 14f; y <= 114; y += 4) pts.Add(P(x - 13 + 8 * MathF.Sin(y / 14 + phase), y));
            for (var y = 114f; y >= 14; y -= 4) pts.Add(P(x + 13 + 8 * MathF.Sin(y / 14 + phase), y));
            strip.AddPoly(pts.ToArray(), true);
            Body(c, strip, Bacon, StyleGuide.OutlineWidth, shade: false, highlight: false);
            using var fat = new Pen();
            // Same sway as the edges but without the 13 pixel offset, so it follows the middle; it
            // stops 4 pixels short of both ends.
            for (var y = 18f; y <= 110; y += 4)
            {
                var px = x + 8 * MathF.Sin(y / 14 + phase);
                // The first point must be a move, since a line without one would start at the
                // origin. Small whole floats are exact, so the test holds on the first pass only.
                if (y == 18) fat.MoveTo(px, y); else fat.LineTo(px, y);
            }
            using var paint = Stroke(5, Fat);
            c.DrawPath(fat, paint);
        }
    }

    private static void EggLayer(SKCanvas c)
    {
        using var white = Band(48, 64, Ragged(3, 1), Ragged(2, 4), Left - 4, Right + 4);
        Body(c, white, EggWhite, shade: false);
        using var yolk = new Pen();
        // Half a turn from 180 degrees is the upper half of the oval; Close adds the flat base at
        // y = 53, within the white, so the yolk stands up as a dome.
        yolk.AddArc(new SKRect(98, 30, 158, 76), 180, 180);
        yolk.Close();
        Body(c, yolk, Yolk);
    }

    private static void EggIcon(SKCanvas c)
    {
        using var white = Radial(64, 66, 54, 48, a => 0.08f * MathF.Sin(a * 3 + 1) + 0.05f * MathF.Sin(a * 7));
        Body(c, white, EggWhite, shade: false);
        // Set 6 pixels left of and above the centre of the white, so the egg doesn't look like a
        // target.
        using var yolk = Circle(58, 60, 22);
        Body(c, yolk, Yolk);
    }

    private static void MushroomLayer(SKCanvas c)
    {
        foreach (var x in new[] { 64f, 128f, 192f })
        {
            using var slice = new Pen();
            // Draws the cap from its left end over the top, then steps in to a stalk 20 wide and
            // down to 72; Close joins the stalk back to the cap's left end. For x = 64 the cap
            // spans 30 to 98 and the stalk 54 to 74.
            slice.AddArc(new SKRect(x - 34, 36, x + 34, 76), 180, 180);
            slice.LineTo(x + 10, 56);
            slice.LineTo(x + 10, 72);
            slice.LineTo(x - 10, 72);
            slice.LineTo(x - 10, 56);
            slice.Close();
            Body(c, slice, MushroomFlesh, highlight: false);
            using var cap = Stroke(7, Mushroom);
            // The brown rim runs 4 pixels inside the cap and stops 5 degrees short of the base at
            // both ends.
            c.DrawArc(new SKRect(x - 30, 40, x + 30, 72), 185, 170, false, cap);
        }
    }

    private static void MushroomIcon(SKCanvas c)
    {
        // The stem goes first because the cap's flat base lies at y = 59 and covers the stem's top
        // edge at 58.
        using var stem = RoundRect(48, 58, 32, 52, 12);
        Body(c, stem, MushroomFlesh, shade: false);
        using var cap = new Pen();
        cap.AddArc(new SKRect(12, 18, 116, 100), 180, 180);
        cap.Close();
        Body(c, cap, Mushroom);
        Dots(c, new[] { (40f, 44f), (70f, 34f), (90f, 50f) }, 6, StyleGuide.Lighter(Mushroom, 0.5f));
    }

    private static void ChickenLayer(SKCanvas c)
    {
        using var cutlet = Band(38, 72, Jagged(4, 12), Jagged(3, 14), Left - 2, Right + 2);
        Body(c, cutlet, Crispy);
        // The limits given to Scatter, y 44 to 64, are narrower than the band from 38 to 72, which
        // keeps the crumbs away from the jagged edges.
        Dots(c, Scatter(26, Left + 16, 44, Right - 16, 64, 7), 2.5f, StyleGuide.Darker(Crispy, 0.78f));
    }

    private static void ChickenIcon(SKCanvas c)
    {
        // The factor 17 makes the fine crust, while the factor 2 with its shift of 1 pulls the
        // whole cutlet out of round.
        using var cutlet = Radial(64, 64, 54, 42, a => 0.09f * MathF.Sin(a * 17) + 0.06f * MathF.Sin(a * 2 + 1));
        Body(c, cutlet, Crispy);
        Dots(c, Scatter(30, 26, 38, 102, 92, 11), 3, StyleGuide.Darker(Crispy, 0.78f));
    }

    /// <summary>A fan of long tilted slices, skin side up.</summary>
    private static void AvocadoLayer(SKCanvas c)
    {
        // Centres are 58, 104, 150 and 196. Slices 80 wide and 46 apart overlap like a fan, with
        // the tilt changing sides each time.
        for (var i = 0; i < 4; i++)
        {
            var x = 58 + i * 46f;
            c.Save();
            // Turns about the slice's own middle. The Restore at the end of each pass stops the
            // angles from adding up.
            c.RotateDegrees(i % 2 == 0 ? -14 : 14, x, 56);
            using var slice = new Pen();
            slice.AddArc(new SKRect(x - 40, 40, x + 40, 74), 180, 180);
            // Continues along the underside from right to left. With false the arc is joined to
            // the path, here by a 1 pixel line from y = 57 to 58, and doesn't start a new contour.
            slice.ArcTo(new SKRect(x - 40, 50, x + 40, 66), 0, 180, false);
            slice.Close();
            Body(c, slice, Avocado, StyleGuide.OutlineWidth, shade: false, highlight: false);
            using var skin = Stroke(6, AvocadoSkin);
            c.DrawArc(new SKRect(x - 36, 43, x + 36, 71), 200, 140, false, skin);
            c.Restore();
        }
    }

    private static void AvocadoIcon(SKCanvas c)
    {
        using var outer = new Pen();
        outer.MoveTo(64, 10);
        outer.CubicTo(90, 10, 100, 50, 108, 74);
        outer.CubicTo(116, 104, 92, 120, 64, 120);
        outer.CubicTo(36, 120, 12, 104, 20, 74);
        outer.CubicTo(28, 50, 38, 10, 64, 10);
        outer.Close();
        Body(c, outer, AvocadoSkin, shade: false);
        using var flesh = new Pen();
        flesh.AddPath(outer);
        // Shrinks only the copy, so outer is unchanged. Scaling about (64, 72) turns the top from
        // 10 into about 20 and the bottom from 120 into about 112, which leaves a rind of skin all
        // round.
        flesh.Transform(SKMatrix.CreateScale(0.82f, 0.84f, 64, 72));
        Body(c, flesh, Avocado, StyleGuide.ThinOutlineWidth, shade: false, highlight: true);
        using var pit = Circle(64, 82, 20);
        Body(c, pit, new SKColor(0x9A, 0x5B, 0x2E));
    }

    private static void JalapenoLayer(SKCanvas c)
    {
        // The first four rings are 44 wide and 46 apart, leaving small gaps; the last is only 32
        // further on and overlaps its neighbour by 12.
        foreach (var (x, y) in new[] { (46f, 58f), (92f, 53f), (138f, 58f), (184f, 53f), (216f, 61f) })
        {
            using var ring = Ring(x, y, 22, 12, 0.5f);
            Body(c, ring, StyleGuide.Lighter(Jalapeno, 0.2f), StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: false);
            Dots(c, new[] { (x - 5, y), (x + 5, y), (x, y - 3) }, 2.4f, new SKColor(0xF6, 0xF0, 0xB0));
        }
    }

    private static void JalapenoIcon(SKCanvas c)
    {
        using var pepper = new Pen();
        pepper.MoveTo(30, 38);
        // The outline runs to the tip at (112, 100), back along the underside and around the blunt
        // end to its start at (30, 38).
        pepper.CubicTo(60, 24, 104, 40, 112, 100);
        pepper.CubicTo(96, 80, 60, 70, 30, 62);
        pepper.CubicTo(20, 58, 20, 44, 30, 38);
        pepper.Close();
        Body(c, pepper, Jalapeno);
        using var stem = new Pen();
        // The stem begins inside the blunt end, between y 38 and 62, and is drawn last so that it
        // looks attached to the pepper.
        stem.MoveTo(30, 48);
        stem.CubicTo(20, 44, 16, 30, 22, 18);
        OutlinedLine(c, stem, 6, new SKColor(0x6B, 0x8E, 0x2F), 4);
    }
}
