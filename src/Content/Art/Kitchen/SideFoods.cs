/*
 * Draws the side dishes and drinks of the three worlds. Of is the entry point: it maps a world
 * number to ids, versions and drawing delegates, and painting happens only when a caller invokes a
 * delegate with a canvas. Cup and Shake take their colours as arguments, which Of binds in small
 * lambdas, so one drawing can serve several drinks. The drawings rely on paint order: straws,
 * sticks and bones go down early where a later shape must hide their ends, and toppings come last.
 * Where a piece is rotated, Save and Restore keep the turn from reaching the next one.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Kitchen.FoodShapes;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// The four side foods of each world, drawn front on a 128 x 128 grid:
/// diner fries, cola, onion rings, milkshake; beach wedges, coconut, fish bites, mango smoothie;
/// night-city baked potato, lemon tea, chicken wings, toasted marshmallows.
/// </summary>
internal static class SideFoods
{
    /// <summary>
    /// Makes a new array on each call and does not paint. For a number other than 1, 2 or 3,
    /// WorldNumbers.Check runs first and its result becomes the value reported by the exception. A
    /// new world needs its own arm here.
    /// </summary>
    public static IReadOnlyList<(string Id, int Version, Action<SKCanvas> Draw)> Of(int world) => world switch
    {
        1 => new (string, int, Action<SKCanvas>)[] { ("fries", 1, Fries), ("cola", 1, c => Cup(c, StyleGuide.Red, new SKColor(0x5A, 0x2A, 0x1E))), ("onion-rings", 1, OnionRings), ("milkshake", 1, c => Shake(c, StyleGuide.Pink, true)) },
        2 => new (string, int, Action<SKCanvas>)[] { ("potato-wedges", 1, Wedges), ("coconut", 1, Coconut), ("fish-bites", 1, FishBites), ("mango-smoothie", 1, c => Shake(c, new SKColor(0xFF, 0xA8, 0x2E), false)) },
        3 => new (string, int, Action<SKCanvas>)[] { ("baked-potato", 1, BakedPotato), ("lemon-tea", 1, LemonTea), ("chicken-wings", 1, Wings), ("marshmallows", 1, Marshmallows) },
        _ => throw new ArgumentOutOfRangeException(nameof(world), WorldNumbers.Check(world), "No side foods are drawn for this world."),
    };

    private static readonly SKColor Fry = new(0xFF, 0xD4, 0x4A);

    private static void Fries(SKCanvas c)
    {
        using var stick = Stroke(11, Fry);
        using var ink = Stroke(17);
        // Each stick runs from y = 70 up to its own tip, shifted sideways by the lean: the first
        // goes from (40, 70) to (34, 26). The ink line is six units wider, so it shows as a rim of
        // three on both sides. Later sticks cover earlier ones.
        foreach (var (x, top, lean) in new[] { (40f, 26f, -6f), (54f, 14f, -2f), (68f, 20f, 3f), (82f, 12f, 6f), (94f, 28f, 9f), (60f, 34f, 0f) })
        {
            c.DrawLine(x, 70, x + lean, top, ink);
            c.DrawLine(x, 70, x + lean, top, stick);
        }
        // The box comes after the sticks because its front hides their lower ends. Its top edge
        // dips to about y = 61 in the middle, still above the ends at y = 70.
        using var box = new Pen();
        box.MoveTo(24, 52);
        box.CubicTo(50, 64, 78, 64, 104, 52);
        box.LineTo(94, 118);
        box.LineTo(34, 118);
        box.Close();
        Body(c, box, StyleGuide.Red);
        using var star = Star(64, 88, 14, 6, 5, 2);
        Body(c, star, StyleGuide.Yellow, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    /// <summary>A paper cup with a lid and a striped straw.</summary>
    private static void Cup(SKCanvas c, SKColor cup, SKColor drink)
    {
        // The straw starts at y = 30, behind the lid that spans y 26 to 40. It must stay ahead of
        // the lid in paint order, or its lower end would show.
        Shapes.Line(c, 74, 30, 88, 6, 14, StyleGuide.Ink);
        Shapes.Line(c, 74, 30, 88, 6, 7, StyleGuide.White);
        using var body = Polygon(P(32, 34), P(96, 34), P(88, 118), P(40, 118));
        Body(c, body, cup);
        using var band = RoundRect(36, 60, 56, 22, 4);
        Body(c, band, StyleGuide.White, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        // The drink's colour appears only in this circle on the white band; the cup itself hides
        // the drink.
        using var bubble = Circle(64, 71, 6);
        Body(c, bubble, drink, 2.5f, shade: false, highlight: false);
        // The lid is 76 wide against a cup top of 64, so it overhangs by 6 units on either side.
        using var lid = RoundRect(26, 26, 76, 14, 6);
        Body(c, lid, StyleGuide.Paper, StyleGuide.OutlineWidth, shade: true, highlight: false);
    }

    private static void OnionRings(SKCanvas c)
    {
        using var basket = new Pen();
        basket.MoveTo(14, 76);
        basket.LineTo(114, 76);
        basket.LineTo(100, 116);
        basket.LineTo(28, 116);
        basket.Close();
        Body(c, basket, new SKColor(0xE8, 0x3F, 0x4A));
        using var check = Stroke(3, StyleGuide.White);
        for (var x = 30f; x < 100; x += 14) c.DrawLine(x, 80, x + 4, 112, check);
        foreach (var (x, y, r) in new[] { (44f, 66f, 24f), (84f, 62f, 26f), (64f, 40f, 24f) })
        {
            // Ring fills by the even-odd rule, so its centre stays open and the basket or another
            // ring shows through. An outer radius of 24 leaves a hole of 12, and the height is 0.8
            // of the width. The last ring lies over the two below it.
            using var ring = Ring(x, y, r, r * 0.8f, 0.5f);
            Body(c, ring, new SKColor(0xF2, 0xB0, 0x48));
        }
    }

    /// <summary>A tall glass with a cream top; the diner shake also gets a cherry.</summary>
    private static void Shake(SKCanvas c, SKColor drink, bool cherry)
    {
        Shapes.Line(c, 70, 30, 84, 4, 12, StyleGuide.Ink);
        Shapes.Line(c, 70, 30, 84, 4, 6, StyleGuide.Red);
        using var glass = Polygon(P(34, 40), P(94, 40), P(82, 110), P(46, 110));
        Body(c, glass, drink);
        using var foot = RoundRect(40, 106, 48, 14, 5);
        Body(c, foot, StyleGuide.Lighter(StyleGuide.Grey, 0.5f), StyleGuide.ThinOutlineWidth + 1, shade: false, highlight: false);
        // This six-argument Wavy comes from Shapes and returns a closed path; the one in
        // FoodShapes takes up to three numbers and returns an edge function. The cream is drawn
        // after glass and straw to cover the rim at y = 40 and the straw's end at y = 30.
        using var cream = Wavy(64, 36, 36, 14, 7, 0.12f);
        Body(c, cream, StyleGuide.Paper, StyleGuide.OutlineWidth, shade: false, highlight: false);
        if (cherry)
        {
            using var ball = Circle(54, 20, 9);
            Body(c, ball, StyleGuide.Red);
        }
        else
        {
            using var slice = new Pen();
            // The sweep gives the upper half of the oval, and closing it adds the flat edge at y =
            // 26. The slice takes the cherry's place on the cream.
            slice.AddArc(new SKRect(34, 10, 66, 42), 180, 180);
            slice.Close();
            Body(c, slice, new SKColor(0xFF, 0xC2, 0x2E), StyleGuide.ThinOutlineWidth + 1);
        }
    }

    private static void Wedges(SKCanvas c)
    {
        using var boat = new Pen();
        boat.MoveTo(10, 70);
        boat.LineTo(118, 70);
        boat.LineTo(104, 112);
        boat.LineTo(24, 112);
        boat.Close();
        Body(c, boat, new SKColor(0x3E, 0xA6, 0xF2));
        foreach (var (x, rot) in new[] { (34f, -20f), (58f, 8f), (82f, -6f), (100f, 24f) })
        {
            // The canvas turns around a point on this wedge's axis. Without the Restore at the end
            // of the loop the angles would add up: the second wedge would tilt by -12 degrees
            // instead of 8.
            c.Save();
            c.RotateDegrees(rot, x, 54);
            using var wedge = new Pen();
            // The wedges end at y = 74, four units below the boat's upper edge, and are painted
            // over it, so they overlap the boat instead of floating above it.
            wedge.MoveTo(x - 14, 74);
            wedge.CubicTo(x - 16, 40, x + 8, 26, x + 14, 30);
            wedge.LineTo(x + 12, 74);
            wedge.Close();
            Body(c, wedge, new SKColor(0xF4, 0xB8, 0x4A));
            Shapes.Line(c, x + 10, 34, x + 10, 72, 4, new SKColor(0x9A, 0x5A, 0x22));
            c.Restore();
        }
    }

    private static void Coconut(SKCanvas c)
    {
        using var shell = Circle(64, 76, 44);
        Body(c, shell, new SKColor(0x8A, 0x55, 0x2E));
        using var rim = Ellipse(64, 44, 34, 10);
        Body(c, rim, StyleGuide.Paper, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var milk = Ellipse(64, 44, 26, 6);
        Body(c, milk, new SKColor(0xF4, 0xF0, 0xE4), 2, shade: false, highlight: false);
        // The straw follows the milk, since it starts at the milk's centre height and has to look
        // as if it stands in it.
        Shapes.Line(c, 72, 44, 92, 8, 12, StyleGuide.Ink);
        Shapes.Line(c, 72, 44, 92, 8, 6, StyleGuide.Teal);
        using var umbrella = new Pen();
        umbrella.AddArc(new SKRect(20, 8, 64, 44), 180, 180);
        umbrella.Close();
        Body(c, umbrella, StyleGuide.Pink, StyleGuide.ThinOutlineWidth + 1);
        // The stick starts at the middle of the umbrella's flat edge, which closing the half oval
        // puts at y = 26.
        Shapes.Line(c, 42, 26, 50, 44, 3, StyleGuide.Ink);
    }

    private static void FishBites(SKCanvas c)
    {
        using var basket = RoundRect(14, 74, 100, 42, 12);
        Body(c, basket, new SKColor(0xFF, 0xC8, 0x2E));
        using var weave = Stroke(3, StyleGuide.Darker(new SKColor(0xFF, 0xC8, 0x2E), 0.8f));
        for (var x = 24f; x < 108; x += 12) c.DrawLine(x, 78, x, 112, weave);
        // The order is front to back in reverse: the three lower bites come first and the two
        // upper ones, at y = 42 and 40, are laid over them.
        foreach (var (x, y, rot) in new[] { (38f, 66f, -15f), (66f, 58f, 10f), (92f, 66f, -5f), (52f, 42f, 20f), (80f, 40f, -20f) })
        {
            c.Save();
            c.RotateDegrees(rot, x, y);
            // Eleven small ripples of 7 percent make the crumbed edge, so the half width of 18
            // varies between about 16.7 and 19.3.
            using var bite = Radial(x, y, 18, 12, a => 0.07f * MathF.Sin(a * 11));
            Body(c, bite, new SKColor(0xF0, 0xA8, 0x3E));
            c.Restore();
        }
    }

    private static void BakedPotato(SKCanvas c)
    {
        // The stack runs from foil to potato, split, cream and green dots, and a swap would hide
        // the smaller shape under the larger one.
        using var foil = Radial(64, 78, 56, 34, a => 0.05f * MathF.Sin(a * 13));
        Body(c, foil, new SKColor(0xD4, 0xDA, 0xE4));
        using var potato = Ellipse(64, 64, 40, 26);
        Body(c, potato, new SKColor(0xC8, 0x8A, 0x4E));
        using var split = Ellipse(64, 58, 26, 12);
        Body(c, split, new SKColor(0xFF, 0xF0, 0xB8), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        using var cream = Wavy(64, 50, 16, 10, 6, 0.15f);
        Body(c, cream, StyleGuide.White, StyleGuide.ThinOutlineWidth);
        Dots(c, new[] { (58f, 48f), (70f, 52f), (64f, 44f) }, 2.5f, new SKColor(0x4E, 0xA0, 0x3A));
    }

    private static void LemonTea(SKCanvas c)
    {
        using var glass = Polygon(P(30, 26), P(98, 26), P(90, 118), P(38, 118));
        Body(c, glass, new SKColor(0xE8, 0x8A, 0x2E), StyleGuide.OutlineWidth, shade: true, highlight: true);
        foreach (var (x, y) in new[] { (50f, 44f), (74f, 54f), (56f, 76f) })
        {
            using var ice = RoundRect(x - 10, y - 10, 20, 20, 5);
            // The alpha of 0xE0 keeps the ice slightly see-through, so a little of the tea's
            // colour shows in the cubes.
            Body(c, ice, new SKColor(0xE6, 0xF6, 0xFF, 0xE0), 2.5f, shade: false, highlight: false);
        }
        using var wheel = Circle(92, 28, 18);
        Body(c, wheel, new SKColor(0xFF, 0xE6, 0x3A));
        using var seg = Stroke(2.5f, StyleGuide.White);
        for (var i = 0; i < 6; i++)
        {
            // Six spokes stand 60 degrees apart. They are 13 long in a wheel of radius 18, which
            // leaves a rind of 5. For i = 1 the end point is about (98.5, 39.3).
            var a = i * MathF.PI / 3;
            c.DrawLine(92, 28, 92 + 13 * MathF.Cos(a), 28 + 13 * MathF.Sin(a), seg);
        }
        Shapes.Line(c, 56, 30, 44, 4, 11, StyleGuide.Ink);
        Shapes.Line(c, 56, 30, 44, 4, 5, StyleGuide.Green);
    }

    private static void Wings(SKCanvas c)
    {
        using var plate = Ellipse(64, 98, 56, 18);
        Body(c, plate, StyleGuide.Paper, StyleGuide.OutlineWidth, shade: true, highlight: false);
        foreach (var (x, y, rot) in new[] { (40f, 76f, -25f), (84f, 76f, 25f), (62f, 56f, 0f) })
        {
            c.Save();
            c.RotateDegrees(rot, x, y);
            // The bone goes first because the meat, which reaches 24 units below the centre, must
            // cover its upper part. The bone runs to 30 units, so its tip sticks out.
            Shapes.Line(c, x, y + 10, x, y + 30, 14, StyleGuide.Ink);
            Shapes.Line(c, x, y + 10, x, y + 30, 7, StyleGuide.Paper);
            using var meat = Ellipse(x, y, 18, 24);
            Body(c, meat, new SKColor(0xC8, 0x5A, 0x2A));
            c.Restore();
        }
        // The specks are placed after the last Restore, so their positions are plain icon
        // coordinates and do not turn with the wings.
        Dots(c, new[] { (56f, 50f), (66f, 60f), (38f, 72f), (88f, 70f) }, 2.5f, new SKColor(0xFF, 0xE0, 0x9A));
    }

    private static void Marshmallows(SKCanvas c)
    {
        Shapes.Line(c, 20, 116, 108, 12, 10, StyleGuide.Ink);
        Shapes.Line(c, 20, 116, 108, 12, 4, new SKColor(0xC8, 0x9A, 0x62));
        // The three centres lie on the stick: at x = 64 the line from (20, 116) to (108, 12) is at
        // y = 64. The turn of -50 degrees matches its slope. If you move the stick, adjust both.
        foreach (var (x, y) in new[] { (42f, 90f), (64f, 64f), (86f, 38f) })
        {
            c.Save();
            c.RotateDegrees(-50, x, y);
            using var mallow = RoundRect(x - 18, y - 14, 36, 28, 10);
            Body(c, mallow, new SKColor(0xFF, 0xF2, 0xE6));
            // The toasted part covers the lower 12 of the 28 units and shares the marshmallow's
            // bottom edge. After the turn it faces down and to the right.
            using var toast = RoundRect(x - 18, y + 2, 36, 12, 6);
            Body(c, toast, new SKColor(0xD8, 0x8A, 0x3A), StyleGuide.OutlineWidth, shade: false, highlight: false);
            c.Restore();
        }
    }
}
