/*
 * Draws the body parts, faces and accessories of the customers in code and registers one sprite
 * for each pair of look and part name. Register takes the names from SpriteNames, the pixel size
 * from Sizes and a delegate from Drawing, which binds the look into a closure that only needs a
 * canvas. The name list, Sizes and the switch in Drawing must agree, because a name missing from
 * either of the last two throws during registration. Heads, clothes and accessories are passed on
 * to CustomerHeads and CustomerClothes.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// The 25 pictures of each customer look. Paired parts (eyes, arms, hands, legs) are drawn once,
/// for the figure's right side as seen on screen; the figure mirrors them for the other side.
/// </summary>
internal static class CustomerParts
{
    /// <summary>Pixel size of each part, by part name.</summary>
    public static readonly IReadOnlyDictionary<string, (int Width, int Height)> Sizes = new Dictionary<string, (int, int)>
    {
        // The drawing methods repeat these sizes as plain coordinates, for example 56 by 112 in
        // the upperArm case, so changing an entry alone moves the picture's edge without rescaling
        // what is drawn.
        ["head"] = (200, 210), ["body"] = (220, 240), ["upperArm"] = (56, 112), ["lowerArm"] = (52, 104),
        ["neck"] = (60, 50), ["fist1"] = (60, 60), ["fist2"] = (68, 68), ["leg"] = (76, 176),
        ["eyeOutlineNormal"] = (44, 52), ["eyeWhiteNormal"] = (44, 52), ["eyeOutlineMad"] = (44, 52), ["eyeWhiteMad"] = (44, 52),
        ["eyeLidOpen"] = (48, 56), ["eyeLidClosed"] = (48, 56),
        ["mouthSad"] = (64, 36), ["mouthNormal"] = (64, 36), ["mouthMad"] = (64, 36), ["mouthHappy"] = (64, 44),
        ["eyeBall"] = (20, 20), ["eyeBag"] = (44, 20), ["eyeBrown"] = (56, 24), ["nose"] = (32, 32),
        ["whiteCircle"] = (160, 44), ["downAccessory"] = (150, 120), ["upAccessory"] = (220, 150),
    };

    public static void Register(SpriteRegistry registry)
    {
        foreach (var look in CustomerLook.All)
            foreach (var part in SpriteNames.CustomerParts)
            {
                // Throws KeyNotFoundException for a name without a size, before Drawing gets to
                // see it.
                var (w, h) = Sizes[part];
                // Resolved here and not inside the lambda, so a part without a drawing fails at
                // registration and not when the sprite is first drawn.
                var draw = Drawing(part, look);
                registry.Add(SpriteNames.Customer(look.Kind, look.Look, part), w, h, 1, (c, _, _) => draw(c));
            }
    }

    /// <summary>
    /// Parts that look the same on everyone, such as eyeBall or mouthMad, are given as bare
    /// methods, yet Register still adds them once per look. The upper arm takes the cloth colour
    /// even for short sleeves; only LowerArm checks the sleeve length.
    /// </summary>
    private static Action<SKCanvas> Drawing(string part, CustomerLook l) => part switch
    {
        "head" => c => CustomerHeads.Head(c, l),
        "body" => c => CustomerClothes.Body(c, l),
        "upperArm" => c => Limb(c, 56, 112, l.Cloth, 18),
        "lowerArm" => c => LowerArm(c, l),
        "neck" => c => Neck(c, l),
        "fist1" => c => Fist(c, l),
        "fist2" => c => OpenHand(c, l),
        "leg" => c => Leg(c, l),
        "eyeWhiteNormal" => c => EyeWhite(c, mad: false),
        "eyeOutlineNormal" => c => EyeOutline(c, mad: false),
        "eyeWhiteMad" => c => EyeWhite(c, mad: true),
        "eyeOutlineMad" => c => EyeOutline(c, mad: true),
        "eyeBall" => EyeBall,
        "eyeLidOpen" => c => Lid(c, l, closed: false),
        "eyeLidClosed" => c => Lid(c, l, closed: true),
        "eyeBag" => EyeBag,
        "eyeBrown" => c => Brow(c, l),
        "nose" => c => Nose(c, l),
        "mouthNormal" => c => Smile(c, 14, 12, 50, 12, 24),
        "mouthSad" => c => Smile(c, 14, 26, 50, 26, 12),
        "mouthMad" => MadMouth,
        "mouthHappy" => HappyMouth,
        "whiteCircle" => ShadowDisc,
        "downAccessory" => c => CustomerClothes.DownAccessory(c, l),
        "upAccessory" => c => CustomerHeads.UpAccessory(c, l),
        _ => throw new ArgumentException($"No customer part '{part}'."),
    };

    /// <summary>
    /// Insets the limb by Margin at both ends and by Margin + 4 at both sides, so w and h must be
    /// the part's full size from Sizes.
    /// </summary>
    private static void Limb(SKCanvas c, int w, int h, SKColor color, float radius)
    {
        using var limb = RoundRect(Margin + 4, Margin, w - 2 * Margin - 8, h - 2 * Margin, radius);
        Body(c, limb, color, StyleGuide.OutlineWidth, shade: true, highlight: false);
    }

    private static void LowerArm(SKCanvas c, CustomerLook l)
    {
        Limb(c, 52, 104, l.LongSleeves ? l.Cloth : l.Skin, 16);
        if (l.LongSleeves)
        {
            // The cuff is the last 20 pixels of the sleeve: it starts at 104 - Margin - 20 and so
            // ends level with the limb. It is drawn second to lie on top.
            using var cuff = RoundRect(Margin + 4, 104 - Margin - 20, 52 - 2 * Margin - 8, 20, 8);
            Body(c, cuff, StyleGuide.Darker(l.Cloth, 0.85f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
    }

    private static void Neck(SKCanvas c, CustomerLook l)
    {
        // Starts at y = 0 with no top margin, unlike the limbs; 14 + 32 = 46 leaves 14 pixels free
        // on both sides of the 60 wide picture.
        using var neck = RoundRect(14, 0, 32, 50 - Margin, 12);
        Body(c, neck, l.Skin, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var shade = Fill(StyleGuide.Darker(l.Skin, 0.85f));
        c.DrawRect(17, 3, 26, 12, shade);
    }

    private static void Fist(SKCanvas c, CustomerLook l)
    {
        using var fist = RoundRect(Margin + 2, Margin + 6, 60 - 2 * Margin - 4, 60 - 2 * Margin - 8, 16);
        Body(c, fist, l.Skin, StyleGuide.OutlineWidth, shade: true, highlight: false);
        using var knuckle = Stroke(3);
        foreach (var x in new[] { 22f, 32f, 42f }) c.DrawLine(x, 14, x, 26, knuckle);
        // Drawn after the fist and slightly lighter, so the thumb stands out as lying across it.
        using var thumb = RoundRect(8, 30, 26, 14, 7);
        Body(c, thumb, StyleGuide.Lighter(l.Skin, 0.1f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    private static void OpenHand(SKCanvas c, CustomerLook l)
    {
        // Fingers and thumb come before the palm, which spans y 26 to 62 and hides their lower
        // ends; the first finger, for instance, runs from 8 to 42.
        foreach (var (x, top) in new[] { (20f, 8f), (30f, 5f), (40f, 6f), (50f, 12f) })
        {
            using var finger = RoundRect(x - 5, top, 10, 34, 5);
            Body(c, finger, l.Skin, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
        using var thumb = RoundRect(2, 30, 26, 12, 6);
        c.Save();
        // Turns the thumb about a point next to its own centre (15, 36), so it tilts almost in
        // place. Restore must come before the palm is drawn, or the palm would turn too.
        c.RotateDegrees(-30, 14, 36);
        Body(c, thumb, l.Skin, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        c.Restore();
        using var palm = Circle(34, 44, 18);
        Body(c, palm, l.Skin, StyleGuide.ThinOutlineWidth + 1, shade: true, highlight: false);
    }

    private static void Leg(SKCanvas c, CustomerLook l)
    {
        using var trouser = RoundRect(14, Margin, 48, 146, 16);
        Body(c, trouser, l.Trousers, StyleGuide.OutlineWidth, shade: true, highlight: false);
        using var shoe = new Pen();
        shoe.AddRoundRect(new SKRect(8, 138, 72, 172), 16, 16);
        // Kinds without a case of their own share the dark shoe; kind 5 matches its accent colour.
        var shoeColor = l.Kind switch { 0 => StyleGuide.White, 4 => new SKColor(0xC8, 0x8A, 0x4E), 5 => l.Accent, _ => new SKColor(0x3A, 0x2E, 0x34) };
        Body(c, shoe, shoeColor, StyleGuide.OutlineWidth, shade: true, highlight: true);
        if (l.Kind == 0)
            using (var sole = Stroke(5, StyleGuide.Red)) c.DrawLine(14, 164, 66, 164, sole);
    }

    /// <summary>The eye's oval; the mad eye has its top cut by a slanted lid line.</summary>
    private static void EyeWhite(SKCanvas c, bool mad)
    {
        using var p = EyeShape(mad);
        using var paint = Fill(StyleGuide.White);
        c.DrawPath(p, paint);
    }

    private static void EyeOutline(SKCanvas c, bool mad)
    {
        using var p = EyeShape(mad);
        Outline(c, p, 4.5f);
    }

    /// <summary>
    /// Shared by the white and the outline so that the two sprites line up exactly. The caller owns
    /// the returned path and disposes it.
    /// </summary>
    private static SKPath EyeShape(bool mad)
    {
        var oval = Ellipse(22, 26, 17, 21);
        if (!mad) return oval;
        // The slanted edge lies at y = 14 in the middle of the eye, where the oval's top is 26 -
        // 21 = 5, so 9 pixels are cut there, and more towards the left.
        using var cut = Polygon(P(-4, 20), P(48, 8), P(48, 56), P(-4, 56));
        // Op gives null when the path operation fails; the copy then keeps the full oval, and oval
        // can be disposed either way.
        var result = oval.Op(cut, SKPathOp.Intersect) ?? new SKPath(oval);
        oval.Dispose();
        return result;
    }

    private static void EyeBall(SKCanvas c)
    {
        Dot(c, 10, 10, 8.5f, StyleGuide.Ink);
        Dot(c, 7, 7, 3, StyleGuide.White);
    }

    private static void Lid(SKCanvas c, CustomerLook l, bool closed)
    {
        using var oval = Ellipse(24, 28, 19, 23);
        c.Save();
        // An open lid fills only the part of the oval above y = 30. The clip is undone before the
        // ink lines, so it doesn't trim them.
        if (!closed) c.ClipRect(new SKRect(0, 0, 48, 30));
        using (var skin = Fill(l.Skin)) c.DrawPath(oval, skin);
        c.Restore();
        using var ink = Stroke(4.5f);
        if (closed)
        {
            c.DrawPath(oval, ink);
            using var lash = new Pen();
            lash.AddArc(new SKRect(8, 16, 40, 40), 20, 140);
            c.DrawPath(lash, ink);
        }
        else
        {
            // The rectangle is the oval's own bounds (24 ± 19, 28 ± 23), so this half turn from
            // 180 degrees traces its upper rim.
            c.DrawArc(new SKRect(5, 5, 43, 51), 180, 180, false, ink);
            c.DrawLine(6, 29, 42, 29, ink);
        }
    }

    private static void EyeBag(SKCanvas c)
    {
        using var bag = new Pen();
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval.
        // It covers about y 7 to 16, inside the picture although the rectangle starts at -10.
        bag.AddArc(new SKRect(6, -10, 38, 16), 20, 140);
        using var tint = Stroke(7, new SKColor(0x9A, 0x6A, 0x9A, 0x70));
        c.DrawPath(bag, tint);
        Outline(c, bag, 3);
    }

    private static void Brow(SKCanvas c, CustomerLook l)
    {
        using var brow = new Pen();
        brow.MoveTo(8, 6);
        brow.LineTo(50, 14);
        // The choice goes by kind, not by hair colour, so the black-haired look of kind 6 gets
        // darkened brows as well.
        OutlinedLine(c, brow, 8, l.Kind == 2 || l.Kind == 6 ? StyleGuide.Darker(l.Hair, 0.7f) : l.Hair, 3.5f);
    }

    private static void Nose(SKCanvas c, CustomerLook l)
    {
        using var nose = Ellipse(16, 18, 10, 8);
        Body(c, nose, StyleGuide.Darker(l.Skin, 0.9f), 3.5f, shade: false, highlight: true);
    }

    private static void Smile(SKCanvas c, float x1, float y1, float x2, float y2, float ctrlY)
    {
        using var mouth = new Pen();
        mouth.MoveTo(x1, y1);
        // The curve goes halfway from the ends to the control height: mouthNormal has ends at 12
        // and control 24, so its middle dips to 18; mouthSad has 26 and 12, so its middle rises to
        // 19.
        mouth.QuadTo((x1 + x2) / 2, ctrlY, x2, y2);
        Outline(c, mouth, 5);
    }

    private static void MadMouth(SKCanvas c)
    {
        using var mouth = RoundRect(10, 8, 44, 20, 7);
        Body(c, mouth, StyleGuide.White, 4.5f, shade: false, highlight: false);
        using var teeth = Stroke(2.5f);
        c.DrawLine(12, 18, 52, 18, teeth);
        // Three uprights and the line at half height divide the mouth into two rows of four teeth.
        foreach (var x in new[] { 21f, 32f, 43f }) c.DrawLine(x, 9, x, 27, teeth);
    }

    private static void HappyMouth(SKCanvas c)
    {
        using var mouth = new Pen();
        mouth.MoveTo(8, 8);
        mouth.LineTo(56, 8);
        mouth.CubicTo(56, 30, 44, 40, 32, 40);
        mouth.CubicTo(20, 40, 8, 30, 8, 8);
        mouth.Close();
        using (var inside = Fill(new SKColor(0x8A, 0x1E, 0x2E))) c.DrawPath(mouth, inside);
        c.Save();
        // The teeth are a plain rectangle and the tongue reaches down to y = 49, so the clip is
        // what trims both to the mouth, whose lowest point is y = 40.
        c.ClipPath(mouth, antialias: true);
        using (var teeth = Fill(StyleGuide.White)) c.DrawRect(0, 0, 64, 15, teeth);
        using (var tongue = Fill(new SKColor(0xFF, 0x7E, 0x8A))) c.DrawOval(32, 40, 16, 9, tongue);
        c.Restore();
        // Drawn after Restore, as the clip would cut off the outer half of the line; it also
        // covers the edges of the teeth and tongue.
        Outline(c, mouth, 4.5f);
    }

    private static void ShadowDisc(SKCanvas c)
    {
        // Leaves 4 pixels free at the sides and 3 above and below in the 160 by 44 picture.
        using var disc = Ellipse(80, 22, 76, 19);
        using var paint = Fill(StyleGuide.White);
        c.DrawPath(disc, paint);
    }
}
