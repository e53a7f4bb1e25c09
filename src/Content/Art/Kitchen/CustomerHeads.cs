/*
 * Paints customer heads and the headwear that goes on them, as two separate pictures. Head layers
 * back hair, ears, face, blush and front hair, and measures from the face oval constants Cx, Cy,
 * Rx and Ry, so moving that oval moves nearly everything in the picture. UpAccessory uses fixed
 * coordinates centred on x = 110 and does not follow those constants. Both switch on the look's
 * Kind, with the default serving kind 6 and any unlisted number, and neither keeps state between
 * calls.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>Heads (face, ears and the kind's hair) and the headwear worn on top of them.</summary>
internal static class CustomerHeads
{
    // Face oval of the 200 x 210 head picture.
    private const float Cx = 100, Cy = 112, Rx = 70, Ry = 78;

    public static void Head(SKCanvas c, CustomerLook l)
    {
        // Kinds 5 and 2 have hair in two parts. The back part must be drawn before the ears and
        // face, so that these cover it.
        if (l.Kind == 5) LongHairBack(c, l);
        if (l.Kind == 2) CurlyHair(c, l, back: true);
        // The ears are centred 2 units inside the face's edges, at x = 32 and 168. The face is
        // drawn afterwards and hides their inner halves.
        foreach (var x in new[] { Cx - Rx + 2, Cx + Rx - 2 })
        {
            using var ear = Circle(x, Cy + 6, 15);
            Body(c, ear, StyleGuide.Darker(l.Skin, 0.95f), StyleGuide.OutlineWidth, shade: false, highlight: false);
        }
        using var face = Ellipse(Cx, Cy, Rx, Ry);
        Body(c, face, l.Skin, StyleGuide.OutlineWidth, shade: false, highlight: true);
        // The alpha of 0x55, a third of full strength, lets the skin show through. The braces
        // release the paint before the hair is drawn.
        using (var blush = Fill(new SKColor(0xFF, 0x7E, 0x8A, 0x55)))
        {
            c.DrawOval(Cx - 44, Cy + 36, 13, 8, blush);
            c.DrawOval(Cx + 44, Cy + 36, 13, 8, blush);
        }
        // Front hair comes after the face, so it falls over the forehead.
        switch (l.Kind)
        {
            case 0: Fringe(c, l, spiky: true); break;
            case 1: SidePart(c, l); break;
            case 2: CurlyHair(c, l, back: false); break;
            case 3: Fringe(c, l, spiky: false); break;
            case 4: MediumHair(c, l); break;
            case 5: LongHairFront(c, l); break;
            default: Tycoon(c, l); break;
        }
    }

    private static void Fringe(SKCanvas c, CustomerLook l, bool spiky)
    {
        using var hair = new Pen();
        hair.MoveTo(Cx - Rx + 2, Cy - 6);
        hair.CubicTo(Cx - Rx, Cy - Ry - 10, Cx + Rx, Cy - Ry - 10, Cx + Rx - 2, Cy - 6);
        // The spiky fringe has points 14 apart, from y = 64 down to 78. The smooth one has them 28
        // apart and only 6 deep, from 62 to 68.
        var step = spiky ? 14f : 28f;
        // Runs right to left, because the crown curve above ended on the right. Each pass adds a
        // tip and then a notch: the first spiky pass goes to (155, 78) and then (148, 64).
        for (var x = Cx + Rx - 8; x > Cx - Rx + 8; x -= step)
        {
            hair.LineTo(x - step / 2, Cy - (spiky ? 34 : 44));
            hair.LineTo(x - step, Cy - (spiky ? 48 : 50));
        }
        hair.Close();
        Body(c, hair, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: true);
    }

    private static void SidePart(SKCanvas c, CustomerLook l)
    {
        using var hair = new Pen();
        hair.MoveTo(Cx - Rx, Cy);
        hair.CubicTo(Cx - Rx - 6, Cy - Ry - 16, Cx + Rx + 6, Cy - Ry - 16, Cx + Rx, Cy);
        // Returns along the hairline to the parting at (70, 64), and the next curve drops to the
        // starting point by the left ear.
        hair.CubicTo(Cx + Rx - 10, Cy - 40, Cx + 10, Cy - 70, Cx - 30, Cy - 48);
        hair.CubicTo(Cx - 50, Cy - 38, Cx - 60, Cy - 20, Cx - Rx, Cy);
        hair.Close();
        Body(c, hair, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: true);
    }

    /// <summary>
    /// Head calls this twice for kind 2: first with back true for four puffs beside and below the
    /// ears, then with false for six across the crown and temples.
    /// </summary>
    private static void CurlyHair(SKCanvas c, CustomerLook l, bool back)
    {
        var puffs = back
            ? new[] { (Cx - Rx - 4, Cy + 10f, 22f), (Cx + Rx + 4, Cy + 10f, 22f), (Cx - Rx + 4, Cy + 40f, 18f), (Cx + Rx - 4, Cy + 40f, 18f) }
            : new[] { (Cx - 50, Cy - 58f, 26f), (Cx - 18, Cy - 74f, 28f), (Cx + 18, Cy - 74f, 28f), (Cx + 50, Cy - 58f, 26f), (Cx - 66, Cy - 26f, 22f), (Cx + 66, Cy - 26f, 22f) };
        using var hair = new Pen();
        foreach (var (x, y, r) in puffs) hair.AddCircle(x, y, r);
        // Merging the circles removes the outlines where puffs overlap. A null result falls back
        // to a copy of the unmerged path, so hair and union stay separate objects to dispose.
        using var union = hair.Simplify() ?? new SKPath(hair);
        // Only the front puffs are highlighted, as the back ones are mostly behind the head.
        Body(c, union, l.Hair, StyleGuide.OutlineWidth, shade: true, highlight: !back);
    }

    private static void MediumHair(SKCanvas c, CustomerLook l)
    {
        using var hair = new Pen();
        hair.MoveTo(Cx - Rx - 6, Cy + 26);
        hair.CubicTo(Cx - Rx - 14, Cy - Ry - 20, Cx + Rx + 14, Cy - Ry - 20, Cx + Rx + 6, Cy + 26);
        // This step inwards sets the width of the side strands: 16 units, from x = 176 to 160 on
        // the right and from 24 to 40 on the left. Both end at y = 138.
        hair.LineTo(Cx + Rx - 10, Cy + 26);
        hair.CubicTo(Cx + Rx - 14, Cy - 30, Cx + 20, Cy - 44, Cx - 20, Cy - 40);
        hair.CubicTo(Cx - 50, Cy - 36, Cx - Rx + 14, Cy - 20, Cx - Rx + 10, Cy + 26);
        hair.Close();
        Body(c, hair, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: true);
    }

    private static void LongHairBack(SKCanvas c, CustomerLook l)
    {
        using var hair = new Pen();
        // The hair falls to y = 204, 14 below the chin, and ends 16 units outside the face on each
        // side, so it frames the head from behind.
        hair.MoveTo(Cx - Rx - 16, 204);
        hair.CubicTo(Cx - Rx - 30, Cy - Ry - 30, Cx + Rx + 30, Cy - Ry - 30, Cx + Rx + 16, 204);
        hair.Close();
        Body(c, hair, l.Hair, StyleGuide.OutlineWidth, shade: true, highlight: false);
    }

    private static void LongHairFront(SKCanvas c, CustomerLook l)
    {
        using var fringe = new Pen();
        // Covers only the forehead; the long strands come from LongHairBack, which Head has
        // already drawn.
        fringe.MoveTo(Cx - Rx + 2, Cy - 4);
        fringe.CubicTo(Cx - Rx, Cy - Ry - 12, Cx + Rx, Cy - Ry - 12, Cx + Rx - 2, Cy - 4);
        fringe.CubicTo(Cx + 40, Cy - 50, Cx - 10, Cy - 40, Cx - 40, Cy - 62);
        fringe.CubicTo(Cx - 54, Cy - 30, Cx - 60, Cy - 20, Cx - Rx + 2, Cy - 4);
        fringe.Close();
        Body(c, fringe, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: true);
    }

    private static void Tycoon(SKCanvas c, CustomerLook l)
    {
        // Only the two sides get hair. The crown stays bare, and the top hat from UpAccessory goes
        // there.
        foreach (var x in new[] { Cx - Rx + 8, Cx + Rx - 8 })
        {
            using var tuft = Wavy(x, Cy - 20, 18, 26, 5, 0.15f);
            Body(c, tuft, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: false);
        }
        // A curled moustache under the nose.
        using var moustache = new Pen();
        // Starts at the upper middle, passes the left tip at (54, 154) and the lower middle, then
        // mirrors the same offsets on the right. Change both sides together to keep it even.
        moustache.MoveTo(Cx, Cy + 36);
        moustache.CubicTo(Cx - 14, Cy + 24, Cx - 40, Cy + 30, Cx - 46, Cy + 42);
        moustache.CubicTo(Cx - 34, Cy + 36, Cx - 22, Cy + 52, Cx, Cy + 44);
        moustache.CubicTo(Cx + 22, Cy + 52, Cx + 34, Cy + 36, Cx + 46, Cy + 42);
        moustache.CubicTo(Cx + 40, Cy + 30, Cx + 14, Cy + 24, Cx, Cy + 36);
        moustache.Close();
        Body(c, moustache, l.Hair, 4, shade: false, highlight: false);
    }

    /// <summary>Headwear, worn on the top of the head (220 x 150 picture, brim line at y = 120).</summary>
    public static void UpAccessory(SKCanvas c, CustomerLook l)
    {
        // Quiff and Bun receive the whole look because they are made of hair and need its colour.
        // The others only need the accent.
        switch (l.Kind)
        {
            case 0: Beanie(c, l.Accent); break;
            case 1: Quiff(c, l); break;
            case 2: Bun(c, l); break;
            case 3: Helmet(c, l.Accent); break;
            case 4: SunHat(c, l.Accent); break;
            case 5: StarGlasses(c, l.Accent); break;
            default: TopHat(c, l.Accent); break;
        }
    }

    /// <summary>A knitted beanie with a turned-up band and a pom-pom.</summary>
    private static void Beanie(SKCanvas c, SKColor color)
    {
        // The pom-pom goes first, so the crown, whose top is at y = 36, overlaps its lowest 6
        // units.
        using var pom = Wavy(110, 24, 20, 18, 7, 0.12f);
        Body(c, pom, StyleGuide.White, StyleGuide.OutlineWidth, shade: true, highlight: false);
        using var crown = new Pen();
        // The upper half of an oval whose middle is y = 116. Its flat edge there is hidden by the
        // band, which covers 100 to 132.
        crown.AddArc(new SKRect(38, 36, 182, 196), 180, 180);
        crown.Close();
        Body(c, crown, color);
        using var rib = Stroke(3, StyleGuide.Darker(color, 0.8f));
        // Seven ribs, from x = 62 to 158. Their lower ends at y = 112 disappear under the band
        // drawn next.
        for (var x = 62f; x < 170; x += 16) c.DrawLine(x, 60, x, 112, rib);
        using var band = RoundRect(32, 100, 156, 32, 12);
        Body(c, band, StyleGuide.Darker(color, 0.85f), StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var stripe = Stroke(5, StyleGuide.White);
        c.DrawLine(44, 116, 176, 116, stripe);
    }

    private static void Quiff(SKCanvas c, CustomerLook l)
    {
        using var quiff = new Pen();
        // The hair reaches y = 130, below the brim line at 120, so it overlaps the head, while its
        // underside arches up over the forehead.
        quiff.MoveTo(40, 130);
        quiff.CubicTo(30, 70, 90, 40, 150, 56);
        quiff.CubicTo(190, 66, 196, 100, 180, 130);
        quiff.CubicTo(150, 104, 100, 96, 40, 130);
        quiff.Close();
        Body(c, quiff, l.Hair, StyleGuide.OutlineWidth, shade: false, highlight: true);
        using var comb = Stroke(3, StyleGuide.Darker(l.Hair, 0.75f));
        c.DrawArc(new SKRect(70, 62, 170, 130), 200, 80, false, comb);
        c.DrawArc(new SKRect(90, 70, 180, 134), 205, 75, false, comb);
    }

    private static void Bun(SKCanvas c, CustomerLook l)
    {
        using var bun = Wavy(110, 84, 44, 40, 8, 0.07f);
        Body(c, bun, l.Hair);
        using var pin = Stroke(5, StyleGuide.Darker(StyleGuide.Wood, 0.9f));
        c.DrawLine(70, 60, 150, 110, pin);
        for (var i = 0; i < 5; i++)
        {
            // Five petals, 72 degrees apart, ring the pin's flower at (160, 60); the yellow dot
            // goes on last to cover their inner edges.
            var a = i * 2 * MathF.PI / 5;
            using var petal = Circle(160 + 12 * MathF.Cos(a), 60 + 12 * MathF.Sin(a), 9);
            Body(c, petal, StyleGuide.Pink, 3, shade: false, highlight: false);
        }
        Dot(c, 160, 60, 6, StyleGuide.Yellow);
    }

    private static void Helmet(SKCanvas c, SKColor color)
    {
        using var shell = new Pen();
        // As with the beanie, this half oval ends flat at y = 116, and the visor from 110 to 128
        // covers that edge.
        shell.AddArc(new SKRect(24, 22, 196, 210), 180, 180);
        shell.Close();
        Body(c, shell, color);
        using var stripe = Stroke(10, StyleGuide.White);
        // 200 to 340 degrees is centred on 270, straight up, so the stripe is even on both sides.
        c.DrawArc(new SKRect(60, 30, 160, 200), 200, 140, false, stripe);
        using var visor = RoundRect(30, 110, 160, 18, 9);
        Body(c, visor, StyleGuide.Darker(color, 0.75f), StyleGuide.OutlineWidth, shade: false, highlight: false);
    }

    private static void SunHat(SKCanvas c, SKColor straw)
    {
        using var brim = Ellipse(110, 118, 104, 22);
        Body(c, brim, straw, StyleGuide.OutlineWidth, shade: true, highlight: false);
        using var crown = new Pen();
        // The crown stands on the brim, so it is drawn second. Its flat edge at y = 105 is covered
        // by the ribbon, which runs from 92 to 108.
        crown.AddArc(new SKRect(56, 40, 164, 170), 180, 180);
        crown.Close();
        Body(c, crown, straw);
        using var ribbon = RoundRect(58, 92, 104, 16, 4);
        Body(c, ribbon, StyleGuide.Red, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        using var weave = Stroke(2, StyleGuide.Darker(straw, 0.8f));
        for (var x = 20f; x < 200; x += 16) c.DrawLine(x, 114, x + 6, 126, weave);
    }

    private static void StarGlasses(SKCanvas c, SKColor color)
    {
        // The bar goes first, so the lenses cover it and it shows only between and beside them.
        Line(c, 40, 100, 180, 100, 8, StyleGuide.Ink);
        foreach (var x in new[] { 68f, 152f })
        {
            using var lens = Star(x, 100, 42, 20, 5, 6);
            Body(c, lens, color, StyleGuide.OutlineWidth, shade: false, highlight: false);
            // The dark glass is a smaller star set 2 units lower, which leaves more of the
            // coloured frame above it than below.
            using var glass = Star(x, 102, 26, 13, 5, 4);
            Body(c, glass, new SKColor(0x3A, 0x2E, 0x4A), 0, shade: false, highlight: true);
        }
    }

    private static void TopHat(SKCanvas c, SKColor band)
    {
        using var brim = Ellipse(110, 122, 92, 16);
        Body(c, brim, new SKColor(0x2E, 0x2A, 0x36), StyleGuide.OutlineWidth, shade: false, highlight: false);
        // The crown ends at y = 122, the middle of the brim, and hides the brim's back edge. It
        // has to follow the brim, and the ribbon has to follow the crown.
        using var crown = RoundRect(58, 10, 104, 112, 10);
        Body(c, crown, new SKColor(0x2E, 0x2A, 0x36));
        using var ribbon = Rect(58, 90, 104, 18);
        Body(c, ribbon, band, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }
}
