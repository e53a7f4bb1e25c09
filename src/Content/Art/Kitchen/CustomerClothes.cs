/*
 * Paints a customer's clothed torso and, as a separate picture, the accessory for the chest. Body
 * and DownAccessory each switch on the look's Kind and hand over to one painter per outfit or
 * accessory. Outfit painters expect to be called from Body, which has already filled the torso and
 * clipped the canvas to it, so they can draw past its edge. Accessory painters get no such clip.
 * Colours come from the look's Cloth and Accent or from StyleGuide, and no state is kept between
 * calls.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>Torsos in each kind's clothes and the accessory worn on the chest.</summary>
internal static class CustomerClothes
{
    /// <summary>
    /// Goes from back to front: hood, torso, clipped outfit details, outline. This method's name
    /// hides the Body imported from Shapes, so that one has to be called as Shapes.Body throughout
    /// this class.
    /// </summary>
    public static void Body(SKCanvas c, CustomerLook l)
    {
        if (l.Kind == 0)
        {
            // Drawn before the torso and outside the clip. The hood's top is at y = 4 and the
            // shoulders are at 16, so 12 units show above them.
            using var hood = Ellipse(110, 26, 62, 22);
            Shapes.Body(c, hood, StyleGuide.Darker(l.Cloth, 0.8f), StyleGuide.OutlineWidth, shade: false, highlight: false);
        }
        using var torso = Torso();
        Shapes.Body(c, torso, l.Cloth, StyleGuide.OutlineWidth, shade: true, highlight: true);
        // Save comes before the clip because Restore is what removes it; otherwise the clip would
        // also cut whatever is drawn next.
        c.Save();
        c.ClipPath(torso, antialias: true);
        switch (l.Kind)
        {
            case 0: Hoodie(c, l); break;
            // Kinds 1 and 6 share the suit, and Suit itself adds the pocket square for kind 6.
            case 1: case 6: Suit(c, l); break;
            case 2: Cardigan(c, l); break;
            case 3: Courier(c, l); break;
            case 4: Hawaiian(c, l); break;
            // Takes kind 5 and any number without a case of its own. DownAccessory's default
            // differs: there 5 has its own case and 6 falls through.
            default: Sparkles(c, l); break;
        }
        c.Restore();
        // Details running to the clip edge cover the inner half of the first outline, so it is
        // drawn again after the clip is gone.
        Outline(c, torso);
    }

    /// <summary>
    /// The shape mirrors about x = 110 (22 and 198, 80 and 140, 32 and 188), the line the outfits
    /// are centred on. The caller disposes the path.
    /// </summary>
    private static SKPath Torso()
    {
        var torso = new Pen();
        torso.MoveTo(22, 80);
        torso.CubicTo(22, 30, 50, 16, 80, 16);
        torso.LineTo(140, 16);
        torso.CubicTo(170, 16, 198, 30, 198, 80);
        torso.LineTo(188, 236);
        torso.LineTo(32, 236);
        torso.Close();
        return torso.Finish();
    }

    private static void Hoodie(SKCanvas c, CustomerLook l)
    {
        using var pocket = new Pen();
        pocket.MoveTo(62, 236);
        pocket.LineTo(74, 168);
        pocket.LineTo(146, 168);
        pocket.LineTo(158, 236);
        pocket.Close();
        Shapes.Body(c, pocket, StyleGuide.Darker(l.Cloth, 0.9f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        Line(c, 96, 20, 92, 80, 4, StyleGuide.White);
        Line(c, 124, 20, 128, 80, 4, StyleGuide.White);
    }

    private static void Suit(SKCanvas c, CustomerLook l)
    {
        // Starts at y = 14, 2 units above the neckline. The clip trims the excess, so no strip of
        // cloth shows at the top.
        using var shirt = Polygon(P(80, 14), P(140, 14), P(110, 110));
        Shapes.Body(c, shirt, StyleGuide.White, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors one set of offsets about x = 110: the lower tip falls at
            // 104 for -1 and at 116 for 1.
            using var lapel = Polygon(P(110 + side * 30, 14), P(110 + side * 6, 110), P(110 + side * 40, 70), P(110 + side * 44, 30));
            Shapes.Body(c, lapel, StyleGuide.Darker(l.Cloth, 0.85f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
        foreach (var y in new[] { 140f, 180f }) Dot(c, 110, y, 5, StyleGuide.Ink);
        if (l.Kind == 6)
        {
            using var square = Polygon(P(146, 84), P(170, 84), P(164, 96), P(150, 96));
            Shapes.Body(c, square, l.Accent, 3, shade: false, highlight: false);
        }
    }

    private static void Cardigan(SKCanvas c, CustomerLook l)
    {
        using var blouse = Polygon(P(84, 14), P(136, 14), P(110, 96));
        Shapes.Body(c, blouse, StyleGuide.Paper, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        Line(c, 110, 96, 110, 236, 4, StyleGuide.Ink);
        foreach (var y in new[] { 120f, 150f, 180f, 210f }) Dot(c, 120, y, 5, StyleGuide.White);
        using var knit = Stroke(2, StyleGuide.Darker(l.Cloth, 0.85f));
        // Two separate loops keep the knit rows out of x = 70 to 150, where the blouse, front edge
        // and buttons are.
        for (var y = 30f; y < 236; y += 14) c.DrawLine(24, y, 70, y, knit);
        for (var y = 30f; y < 236; y += 14) c.DrawLine(150, y, 198, y, knit);
    }

    private static void Courier(SKCanvas c, CustomerLook l)
    {
        // Wider than the torso, so the clip ends the band exactly at the sides. The zip line comes
        // next and crosses it, and the collar then covers the zip's top.
        using var reflective = Rect(0, 150, 220, 22);
        Shapes.Body(c, reflective, new SKColor(0xE0, 0xE4, 0xEC), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        Line(c, 110, 16, 110, 236, 4, StyleGuide.Ink);
        using var collar = Polygon(P(78, 12), P(142, 12), P(130, 40), P(90, 40));
        Shapes.Body(c, collar, StyleGuide.Darker(l.Cloth, 0.8f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    private static void Hawaiian(SKCanvas c, CustomerLook l)
    {
        foreach (var (x, y) in new[] { (50f, 60f), (150f, 70f), (90f, 130f), (170f, 160f), (40f, 190f), (120f, 210f), (70f, 100f) })
        {
            for (var i = 0; i < 5; i++)
            {
                // Five petals, 72 degrees apart, sit 9 units from the centre. With radius 7 they
                // overlap, and the yellow dot covers the middle.
                var a = i * 2 * MathF.PI / 5;
                using var petal = Circle(x + 9 * MathF.Cos(a), y + 9 * MathF.Sin(a), 7);
                Shapes.Body(c, petal, StyleGuide.White, 2, shade: false, highlight: false);
            }
            Dot(c, x, y, 4, StyleGuide.Yellow);
        }
        using var collar = Polygon(P(80, 12), P(110, 60), P(140, 12));
        Shapes.Body(c, collar, StyleGuide.Lighter(l.Cloth, 0.3f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    private static void Sparkles(SKCanvas c, CustomerLook l)
    {
        foreach (var (x, y, s) in FoodScatter())
        {
            using var star = Star(x, y, s, s * 0.4f, 4);
            Shapes.Body(c, star, StyleGuide.Lighter(l.Cloth, 0.6f), 0, shade: false, highlight: false);
        }
        using var collar = Polygon(P(70, 12), P(110, 70), P(150, 12), P(170, 30), P(110, 96), P(50, 30));
        Shapes.Body(c, collar, StyleGuide.Darker(l.Cloth, 0.8f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    /// <summary>
    /// Lazy: the points are produced as the caller loops, and a new loop starts the counter at 0
    /// again. Sizes cycle through 5, 8 and 11, so the fourth star is 5 again.
    /// </summary>
    private static IEnumerable<(float X, float Y, float Size)> FoodScatter()
    {
        var i = 0;
        foreach (var (x, y) in FoodShapes.Scatter(18, 30, 40, 190, 230, 61))
            yield return (x, y, 5 + (i++ % 3) * 3);
    }

    /// <summary>The chest accessory (150 x 120 picture, worn centred below the neck).</summary>
    public static void DownAccessory(SKCanvas c, CustomerLook l)
    {
        // Pearls and Camera use fixed colours and so take no accent. The default serves kind 6 and
        // any unlisted number.
        switch (l.Kind)
        {
            case 0: Straps(c, l.Accent); break;
            case 1: Tie(c, l.Accent); break;
            case 2: Pearls(c); break;
            case 3: Satchel(c, l.Accent); break;
            case 4: Camera(c); break;
            case 5: Boa(c, l.Accent); break;
            default: BowAndChain(c, l.Accent); break;
        }
    }

    private static void Straps(SKCanvas c, SKColor color)
    {
        foreach (var x in new[] { 14f, 116f })
        {
            // The straps mirror about x = 75, the middle of the 150 wide picture, and leave Margin
            // free above and below in its height of 120.
            using var strap = RoundRect(x, Margin, 20, 120 - 2 * Margin, 6);
            Shapes.Body(c, strap, color, StyleGuide.OutlineWidth, shade: false, highlight: false);
            using var buckle = RoundRect(x - 3, 70, 26, 14, 3);
            Shapes.Body(c, buckle, StyleGuide.Grey, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
    }

    private static void Tie(SKCanvas c, SKColor color)
    {
        using var knot = Polygon(P(62, 6), P(88, 6), P(82, 24), P(68, 24));
        Shapes.Body(c, knot, color, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var blade = Polygon(P(68, 24), P(82, 24), P(94, 96), P(75, 114), P(56, 96));
        Shapes.Body(c, blade, color);
        using var stripe = Stroke(4, StyleGuide.Lighter(color, 0.45f));
        c.DrawLine(64, 50, 88, 40, stripe);
        c.DrawLine(62, 76, 92, 64, stripe);
    }

    private static void Pearls(SKCanvas c)
    {
        // The inclusive bound gives 13 pearls from 0 to 180 degrees. As y grows downwards the
        // string hangs: it starts at (127, 20), is lowest at (75, 64) for i = 6, and ends at (23,
        // 20).
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI * i / 12;
            using var pearl = Circle(75 + 52 * MathF.Cos(a), 20 + 44 * MathF.Sin(a), 8);
            Shapes.Body(c, pearl, StyleGuide.Paper, 3, shade: false, highlight: true);
        }
    }

    private static void Satchel(SKCanvas c, SKColor color)
    {
        using var strap = new Pen();
        strap.MoveTo(20, 6);
        strap.LineTo(130, 110);
        OutlinedLine(c, strap, 14, StyleGuide.Darker(color, 0.7f), StyleGuide.ThinOutlineWidth);
        using var badge = RoundRect(50, 40, 48, 40, 8);
        Shapes.Body(c, badge, StyleGuide.White, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var box = Polygon(P(64, 52), P(84, 52), P(84, 70), P(64, 70));
        Shapes.Body(c, box, StyleGuide.Wood, 3, shade: false, highlight: false);
    }

    private static void Camera(SKCanvas c)
    {
        using var strap = new Pen();
        // Only the lower part of a tall oval is used, from 20 to 160 degrees. Its lowest point,
        // (75, 80), is hidden behind the camera body drawn next.
        strap.AddArc(new SKRect(20, -60, 130, 80), 20, 140);
        OutlinedLine(c, strap, 6, StyleGuide.Red, 3);
        using var camera = RoundRect(36, 56, 78, 52, 10);
        Shapes.Body(c, camera, new SKColor(0x3A, 0x3A, 0x46));
        using var lens = Circle(75, 82, 17);
        Shapes.Body(c, lens, new SKColor(0x8A, 0xC8, 0xFF), StyleGuide.OutlineWidth, shade: false, highlight: true);
        using var flash = RoundRect(92, 48, 16, 10, 3);
        Shapes.Body(c, flash, StyleGuide.Grey, 3, shade: false, highlight: false);
    }

    private static void Boa(SKCanvas c, SKColor color)
    {
        using var boa = new Pen();
        for (var i = 0; i <= 14; i++)
        {
            var a = MathF.PI * i / 14;
            boa.AddCircle(75 + 56 * MathF.Cos(a), 16 + 50 * MathF.Sin(a), 15);
        }
        // Simplify merges the 15 overlapping circles so that only the outer edge is outlined. If
        // it returns null, a copy of the unmerged path is used, which keeps the two using
        // variables from owning the same object.
        using var union = boa.Simplify() ?? new SKPath(boa);
        Shapes.Body(c, union, color, StyleGuide.OutlineWidth, shade: true, highlight: false);
    }

    private static void BowAndChain(SKCanvas c, SKColor gold)
    {
        using var chain = new Pen();
        chain.AddArc(new SKRect(30, -20, 120, 100), 30, 120);
        using var links = Stroke(5, gold);
        using var ink = Stroke(9);
        // The wider ink stroke goes first; the 5 wide gold one on top leaves 2 units of edge on
        // each side.
        c.DrawPath(chain, ink);
        c.DrawPath(chain, links);
        using var bow = Polygon(P(40, 8), P(75, 22), P(110, 8), P(110, 40), P(75, 26), P(40, 40));
        Shapes.Body(c, bow, new SKColor(0x2E, 0x2A, 0x36), StyleGuide.OutlineWidth, shade: false, highlight: false);
        // Covers the bow's waist, only 4 units high at x = 75, and so forms the knot.
        Dot(c, 75, 24, 7, StyleGuide.Ink);
        using var medal = Circle(75, 96, 14);
        Shapes.Body(c, medal, gold, StyleGuide.ThinOutlineWidth, shade: false, highlight: true);
    }
}
