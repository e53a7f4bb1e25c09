/*
 * Draws the scenery and furniture of a world's kitchen and registers it as sprites. Register
 * checks the world, then hands the registry one delegate per piece, so painting waits until a
 * delegate is called with a canvas and a size. The pieces pick their look from the theme's world
 * number, and in several switches the default arm is world 3. Colours come from the theme, from
 * StyleGuide or from fixed values. Blurred reuses Background, and Poster reuses the food layers
 * from KitchenArt, so a change there alters these pieces too.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// The ten pieces of each world skin (in the order of the skin's picture list): background,
/// its blurred copy, the restaurant front, tray, plate, table leg, table top, poster, the
/// ingredient slot and a tile of the table's front.
/// </summary>
internal static class WorldPieces
{
    /// <summary>The worlds whose pieces are drawn here; the drawings below tell them apart by number.</summary>
    public static readonly IReadOnlyList<int> Drawn = new[] { 1, 2, 3 };

    /// <summary>
    /// Entry numbers are the positions in the skin's picture list and become part of the sprite
    /// name, so renumbering a piece would put its drawing under another name. The world check comes
    /// before the first Add, so a refused theme leaves no partly filled set in the registry.
    /// </summary>
    public static void Register(SpriteRegistry registry, WorldTheme theme)
    {
        // A world without its own pieces would silently borrow another world's: stop with its number.
        if (!Drawn.Contains(theme.World))
            throw new ArgumentOutOfRangeException(nameof(theme), theme.World, $"World {theme.World} has no kitchen pieces in WorldPieces.");
        // This local function fills in what the ten calls share: the registry, the name built from
        // world and entry, and defaults for slice and version.
        void Add(int entry, int w, int h, SpriteDrawing draw, NineSlice slice = default, int version = 1) =>
            registry.Add(SpriteNames.World(theme.World, entry), w, h, version, draw, slice);
        Add(0, 1280, 720, (c, w, h) => Background(c, w, h, theme), version: 2);
        // The blurred copy is half the width and height of the background in entry 0 and keeps its
        // 16:9 shape. With other proportions Blurred would stretch the scene, as it scales the two
        // axes separately.
        Add(1, 640, 360, (c, w, h) => Blurred(c, w, h, theme), version: 2);
        Add(2, 960, 300, (c, w, h) => Restaurant(c, w, h, theme), new NineSlice(96, 0, 96, 0));
        Add(3, 360, 110, (c, w, h) => Tray(c, w, h, theme));
        Add(4, 320, 72, (c, w, h) => Plate(c, w, h, theme));
        Add(5, 72, 260, (c, w, h) => TableLeg(c, w, h, theme));
        Add(6, 1024, 180, (c, w, h) => Table(c, w, h, theme), new NineSlice(96, 0, 96, 0));
        Add(7, 280, 360, (c, w, h) => Poster(c, w, h, theme));
        Add(8, 144, 144, (c, w, h) => Slot(c, w, h, theme));
        Add(9, 256, 140, (c, w, h) => TableFront(c, w, h, theme));
    }

    /// <summary>
    /// The default arm draws the city for any number except 1 and 2. Register refuses worlds
    /// outside Drawn, but this method can also be called directly and does no check of its own. The
    /// scenes use many fixed coordinates laid out for 1280 x 720, so a caller who wants another
    /// size should scale the canvas, as Blurred does.
    /// </summary>
    internal static void Background(SKCanvas c, int w, int h, WorldTheme t)
    {
        switch (t.World)
        {
            case 1: DinerWall(c, w, h, t); break;
            case 2: BeachView(c, w, h, t); break;
            default: CityNight(c, w, h, t); break;
        }
    }

    private static void Blurred(SKCanvas c, int w, int h, WorldTheme t)
    {
        using var blur = SKImageFilter.CreateBlur(6, 6, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { ImageFilter = blur };
        // The scene is painted into a layer, and Restore sends that layer through the blur as a
        // whole. Blurring shape by shape would let the edges bleed into one another.
        c.SaveLayer(paint);
        // The scene keeps its full-size coordinates and the canvas shrinks them, by 0.5 for a
        // width of 640. The scale comes after SaveLayer, so the single Restore removes both, and
        // the blur strength is not scaled down with the scene.
        c.Scale(w / 1280f, h / 720f);
        Background(c, 1280, 720, t);
        c.Restore();
    }

    private static void DinerWall(SKCanvas c, int w, int h, WorldTheme t)
    {
        c.Clear(t.WallTop);
        using (var stripe = Fill(StyleGuide.Darker(t.WallTop, 0.95f)))
            for (var x = 0; x < w; x += 80) c.DrawRect(x, 0, 40, 430, stripe);
        // Windows onto a sunny street.
        foreach (var x in new[] { 120f, 500f, 880f })
        {
            // The glass is inset by 16 on all sides: 280 - 32 gives 248 and 230 - 32 gives 198.
            // The frame is therefore a full shape with the glass laid over it. The bar comes last,
            // so it crosses glass and cloud.
            using var frame = RoundRect(x, 70, 280, 230, 40);
            Body(c, frame, t.Metal, StyleGuide.HeavyOutlineWidth, shade: false, highlight: false);
            using var glass = RoundRect(x + 16, 86, 248, 198, 28);
            Body(c, glass, new SKColor(0x9A, 0xDD, 0xFF), StyleGuide.OutlineWidth, shade: false, highlight: false);
            using var cloud = Wavy(x + 90, 150, 44, 18, 5, 0.18f);
            Body(c, cloud, StyleGuide.White, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            Line(c, x + 140, 86, x + 140, 284, StyleGuide.OutlineWidth, t.Metal);
        }
        // Pendant lamps.
        foreach (var x in new[] { 310f, 690f, 1070f })
        {
            // The cord ends at y = 40, four units inside the shade, which begins at y = 36 and is
            // painted afterwards to hide the joint.
            Line(c, x, 0, x, 40, 4);
            using var shade = new Pen();
            // The arc is the upper half of the oval; closing it draws the flat lower edge at y =
            // 68. The lamp's dot at y = 70 straddles that edge.
            shade.AddArc(new SKRect(x - 40, 36, x + 40, 100), 180, 180);
            shade.Close();
            Body(c, shade, t.Counter);
            Dot(c, x, 70, 10, StyleGuide.Yellow);
        }
        // Wainscot, chrome rail and the black-and-white floor.
        using (var wain = Fill(t.WallBottom)) c.DrawRect(0, 430, w, 140, wain);
        // The rail spans y 420 to 436 and covers the seam at y = 430 where the striped wall meets
        // the wainscot, so it has to follow both.
        using (var rail = Fill(t.Metal)) c.DrawRect(0, 420, w, 16, rail);
        using (var ink = Stroke(StyleGuide.OutlineWidth)) { c.DrawLine(0, 420, w, 420, ink); c.DrawLine(0, 436, w, 436, ink); }
        using var black = Fill(t.FloorAlt);
        using var white = Fill(t.Floor);
        // Four rows of 40 from y = 570 reach 730, just past the bottom. The extra column covers
        // the remainder when the width is not a multiple of 40, because the division drops it.
        // Adding row and column makes neighbours differ in colour both across and down.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < w / 40 + 1; col++)
                c.DrawRect(col * 40, 570 + row * 40, 40, 40, (row + col) % 2 == 0 ? black : white);
        // The floor line waits until the tiles are down; drawn earlier, its lower half would be
        // covered.
        using (var ink = Stroke(StyleGuide.OutlineWidth)) c.DrawLine(0, 570, w, 570, ink);
    }

    private static void BeachView(SKCanvas c, int w, int h, WorldTheme t)
    {
        c.Clear(t.WallTop);
        // The haze reaches y = 370, ten units below the base of the waves, so no strip of plain
        // sky is left between it and the sea.
        using (var haze = Fill(StyleGuide.Lighter(t.WallTop, 0.35f))) c.DrawRect(0, 220, w, 150, haze);
        using var sun = Circle(1040, 150, 70);
        Body(c, sun, StyleGuide.Yellow, StyleGuide.OutlineWidth, shade: false, highlight: false);
        foreach (var (x, y) in new[] { (220f, 120f), (620f, 90f) })
        {
            using var cloud = Wavy(x, y, 70, 26, 6, 0.16f);
            Body(c, cloud, StyleGuide.White, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
        using var sea = new Pen();
        sea.MoveTo(0, 360);
        // Each curve is one wave 40 units long. Its control point is 10 higher, but a quadratic
        // curve goes only halfway there, so the crest is at y = 355. The loop includes x = w, so
        // the waves run past the right edge.
        for (var x = 0; x <= w; x += 40) sea.QuadTo(x + 20, 350, x + 40, 360);
        sea.LineTo(w, 470);
        sea.LineTo(0, 470);
        sea.Close();
        Body(c, sea, t.Accent2, StyleGuide.OutlineWidth, shade: true, highlight: false);
        using var foam = Stroke(5, StyleGuide.White);
        for (var x = 60; x < w; x += 180) c.DrawLine(x, 400, x + 60, 400, foam);
        // The sand is wider than the picture and, for h = 720, ends at y = 730. Its side and
        // bottom outlines fall outside, and only the shoreline at y = 470 is seen.
        using var sand = Rect(-10, 470, w + 20, h - 460);
        Body(c, sand, t.Floor, StyleGuide.OutlineWidth, shade: true, highlight: false);
        Palm(c, 120, 560, 1.1f);
        Palm(c, 1180, 580, 0.9f);
        // The shack's thatch fringe along the top.
        using var thatch = new Pen();
        thatch.MoveTo(-10, -10);
        thatch.LineTo(w + 10, -10);
        thatch.LineTo(w + 10, 40);
        // Going from right to left, each pass adds a tip at y = 70 and a notch at y = 40, 32 units
        // apart. The final points lie left of the picture, as do the corners at -10, so only the
        // zigzag edge is visible.
        for (var x = w; x >= 0; x -= 32) { thatch.LineTo(x - 16, 70); thatch.LineTo(x - 32, 40); }
        thatch.Close();
        Body(c, thatch, new SKColor(0xD8, 0xA8, 0x52), StyleGuide.OutlineWidth, shade: true, highlight: false);
        // The right post starts at w - 60 and is 36 wide, which leaves the same margin of 24 as on
        // the left. Both start at y = 30, over the thatch, and run past the bottom edge.
        foreach (var x in new[] { 24f, w - 60f })
        {
            using var post = Rect(x, 30, 36, h);
            Body(c, post, t.Counter, StyleGuide.OutlineWidth, shade: false, highlight: false);
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and s scales the offsets from it, so a palm grows
    /// upward from a fixed foot. The crown lies at (x + 48s, y - 258s); for the first palm, at
    /// (120, 560) with s = 1.1, that is about (172.8, 276.2).
    /// </summary>
    private static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var trunk = new Pen();
        trunk.MoveTo(x - 14 * s, y);
        trunk.CubicTo(x - 10 * s, y - 140 * s, x + 20 * s, y - 220 * s, x + 40 * s, y - 260 * s);
        trunk.LineTo(x + 56 * s, y - 254 * s);
        trunk.CubicTo(x + 36 * s, y - 210 * s, x + 12 * s, y - 140 * s, x + 14 * s, y);
        trunk.Close();
        Body(c, trunk, new SKColor(0xA8, 0x70, 0x3E));
        foreach (var a in new[] { -160f, -120f, -60f, -20f, 20f })
        {
            c.Save();
            // Leaves are drawn pointing right and turned around the crown. The ellipse's centre is
            // 70s away and its half length is 72s, so a leaf reaches slightly past the crown and
            // no gap opens between leaves.
            c.RotateDegrees(a, x + 48 * s, y - 258 * s);
            using var leaf = Ellipse(x + 48 * s + 70 * s, y - 258 * s, 72 * s, 16 * s);
            Body(c, leaf, new SKColor(0x4E, 0xB8, 0x4A));
            c.Restore();
        }
    }

    private static void CityNight(SKCanvas c, int w, int h, WorldTheme t)
    {
        c.Clear(t.WallTop);
        using (var glow = Fill(t.WallBottom)) c.DrawRect(0, 260, w, 300, glow);
        using var moon = Circle(1060, 160, 54);
        Body(c, moon, new SKColor(0xFF, 0xF4, 0xC8), StyleGuide.OutlineWidth, shade: false, highlight: false);
        // The fixed seed of 77 keeps the 40 stars in place between renderings; they stay above y =
        // 240.
        FoodShapes.Dots(c, FoodShapes.Scatter(40, 0, 0, w, 240, 77), 2.5f, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        var x = -20f;
        var i = 0;
        while (x < w)
        {
            // The remainders give a varied skyline without random numbers: widths from 90 to 169
            // and heights from 180 to 399. Building 0 is 90 wide and 180 high, building 1 is 127
            // and 233. With a gap of 6, the second one starts at x = -20 + 90 + 6 = 76.
            var bw = 90 + (i * 37) % 80;
            var bh = 180 + (i * 53) % 220;
            // The base goes 10 units below y = 560, so its lower outline is later covered by the
            // neon strip and the street.
            using var building = Rect(x, 560 - bh, bw, bh + 10);
            Body(c, building, i % 2 == 0 ? new SKColor(0x2A, 0x26, 0x5C) : new SKColor(0x34, 0x2C, 0x6E), StyleGuide.OutlineWidth, shade: false, highlight: false);
            using var lit = Fill(i % 3 == 0 ? t.Accent2 : StyleGuide.Yellow);
            // Windows start 20 below the roof and stop before y = 540. The bound on wx keeps a
            // 12-wide window at least 8 units from the right wall.
            for (var wy = 560 - bh + 20; wy < 540; wy += 34)
                for (var wx = x + 14; wx < x + bw - 20; wx += 26)
                    if (((int)wx + wy + i) % 3 != 0) c.DrawRect(wx, wy, 12, 16, lit);
            x += bw + 6;
            i++;
        }
        // Neon strip and the street.
        using var neon = Stroke(10, t.Accent);
        using var neonGlow = Stroke(26, t.Accent.WithAlpha(70));
        // The wide, faint line goes under the narrow, solid one to make a halo. The street starts
        // at y = 566, just below the solid line, and covers the lower part of the halo.
        c.DrawLine(0, 560, w, 560, neonGlow);
        c.DrawLine(0, 560, w, 560, neon);
        using var street = Rect(-10, 566, w + 20, h);
        Body(c, street, t.Floor, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var dash = Fill(new SKColor(0xFF, 0xE0, 0x6A));
        for (var dx = 30; dx < w; dx += 140) c.DrawRect(dx, 650, 70, 10, dash);
        // Seen from inside the truck: its steel window frame and striped awning.
        foreach (var fx in new[] { -10f, w - 40f })
        {
            using var frame = Rect(fx, -10, 50, h + 20);
            Body(c, frame, t.Metal, StyleGuide.OutlineWidth, shade: false, highlight: false);
        }
        const float stripe = 64;
        for (var sx = 0f; sx < w; sx += stripe)
        {
            using var flap = new Pen();
            flap.MoveTo(sx, -10);
            flap.LineTo(sx + stripe, -10);
            flap.LineTo(sx + stripe, 56);
            // The arc begins at the flap's right side at y = 56 and sweeps clockwise through the
            // bottom at y = 76 to the left side. Its box has to be centred on y = 56, or the path
            // would add a jog where the straight side ends.
            flap.ArcTo(new SKRect(sx, 36, sx + stripe, 76), 0, 180, false);
            flap.Close();
            // The flap's index decides the colour: at sx = 64 it is 1, so the flap is white. The
            // awning comes last and covers the tops of the window frames.
            Body(c, flap, (int)(sx / stripe) % 2 == 0 ? t.Accent : StyleGuide.White, StyleGuide.OutlineWidth, shade: true, highlight: false);
        }
    }

    internal static void Restaurant(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        // Both shapes are prepared before the switch but painted inside it: front first, then its
        // decoration, then the top. The top must stay last, because it hides the front's upper
        // edge at y = 40.
        using var top = RoundRect(m, m, w - 2 * m, 44, 14);
        using var front = Rect(m + 12, 40, w - 2 * m - 24, h - 40 - m);
        switch (t.World)
        {
            case 1:
                Body(c, front, t.Counter, StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var band = Fill(StyleGuide.White)) c.DrawRect(m + 12, 120, w - 2 * m - 24, 26, band);
                // The ink lines follow the edges of the white band: it starts at y = 120 and is 26
                // high, hence 146.
                using (var ink = Stroke(StyleGuide.ThinOutlineWidth)) { c.DrawLine(m + 12, 120, w - m - 12, 120, ink); c.DrawLine(m + 12, 146, w - m - 12, 146, ink); }
                Body(c, top, t.Metal, StyleGuide.OutlineWidth, shade: true, highlight: true);
                break;
            case 2:
                Body(c, front, t.Counter, StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var plank = Stroke(4, StyleGuide.Darker(t.Counter, 0.75f)))
                    for (var x = m + 60; x < w - m; x += 56) c.DrawLine(x, 44, x, h - m, plank);
                using (var rope = Stroke(8, t.CounterTrim)) c.DrawLine(m + 12, 96, w - m - 12, 96, rope);
                Body(c, top, new SKColor(0xE0, 0xAE, 0x72), StyleGuide.OutlineWidth, shade: true, highlight: true);
                break;
            default:
                Body(c, front, t.Counter, StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var neon = Stroke(10, t.CounterTrim)) c.DrawLine(m + 40, 110, w - m - 40, 110, neon);
                // The glow lies over the neon line here and tints it only lightly, with an alpha
                // of 70 out of 255.
                using (var glow = Stroke(24, t.CounterTrim.WithAlpha(70))) c.DrawLine(m + 40, 110, w - m - 40, 110, glow);
                foreach (var x in new[] { m + 40f, w - m - 40f })
                    for (var y = 160f; y < h - 30; y += 40) Dot(c, x, y, 5, StyleGuide.Darker(t.Counter, 0.6f));
                Body(c, top, t.Metal, StyleGuide.OutlineWidth, shade: true, highlight: true);
                break;
        }
    }

    private static void Tray(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        var color = t.World switch { 1 => StyleGuide.Red, 2 => new SKColor(0xD8, 0xA8, 0x52), _ => t.Metal };
        using var rim = new Pen();
        // The outline narrows by 30 units on either side towards the bottom, so the tray appears
        // to taper.
        rim.MoveTo(m, 30);
        rim.LineTo(w - m, 30);
        rim.LineTo(w - m - 30, h - m);
        rim.LineTo(m + 30, h - m);
        rim.Close();
        using var rounded = new Pen();
        // The corner effect is turned into real geometry here, so Body can fill and outline the
        // rounded shape after effect and paint are gone.
        using (var corner = SKPathEffect.CreateCorner(14))
        using (var paint = new SKPaint { PathEffect = corner }) paint.GetFillPath(rim, rounded.Builder);
        Body(c, rounded, color);
        // The lighter oval stands for the tray's surface seen at a slant. It is painted over the
        // body, and the weave or neon lines of worlds 2 and 3 start below its centre.
        using var top = Ellipse(w / 2f, 34, w / 2f - m - 6, 12);
        Body(c, top, StyleGuide.Lighter(color, 0.25f), StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        if (t.World == 2)
            using (var weave = Stroke(3, StyleGuide.Darker(color, 0.75f)))
                for (var x = m + 50; x < w - m - 40; x += 22) c.DrawLine(x, 50, x - 8, h - m - 6, weave);
        if (t.World == 3)
            using (var neon = Stroke(5, t.Accent2)) c.DrawLine(m + 40, 74, w - m - 40, 74, neon);
    }

    private static void Plate(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        switch (t.World)
        {
            case 1:
                // The darker oval is 8 units lower and 20 narrower on either side. Drawn before
                // the plate, it shows only as an underside along the lower edge.
                using (var under = Ellipse(w / 2f, h / 2f + 8, w / 2f - m - 20, h / 2f - m - 4)) Body(c, under, StyleGuide.Darker(StyleGuide.Paper, 0.85f), shade: false, highlight: false);
                using (var plate = Ellipse(w / 2f, h / 2f, w / 2f - m, h / 2f - m - 4)) Body(c, plate, StyleGuide.Paper, shade: false, highlight: false);
                using (var rim = Stroke(5, StyleGuide.Blue)) c.DrawOval(w / 2f, h / 2f, w / 2f - m - 14, h / 2f - m - 10, rim);
                break;
            case 2:
                using (var leaf = Wavy(w / 2f, h / 2f, w / 2f - m - 4, h / 2f - m - 2, 14, 0.04f)) Body(c, leaf, new SKColor(0x5E, 0xC0, 0x4A), shade: true, highlight: false);
                using (var vein = Stroke(3, new SKColor(0xA8, 0xE8, 0x8A))) c.DrawLine(m + 20, h / 2f, w - m - 20, h / 2f, vein);
                break;
            default:
                using (var board = RoundRect(m, m + 10, w - 2 * m, h - 2 * m - 10, 16)) Body(c, board, new SKColor(0x3A, 0x3E, 0x48), shade: true, highlight: false);
                using (var chalk = Stroke(2.5f, new SKColor(0xFF, 0xFF, 0xFF, 0x60))) c.DrawLine(m + 24, h / 2f + 4, w - m - 24, h / 2f + 4, chalk);
                break;
        }
    }

    private static void TableLeg(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        switch (t.World)
        {
            case 1:
                // The pole reaches below the top of the foot at h - 40, and the foot is painted
                // over it, so the two look joined.
                using (var pole = RoundRect(w / 2f - 14, m, 28, h - 40, 10)) Body(c, pole, t.Metal);
                using (var foot = RoundRect(m, h - 40, w - 2 * m, 36 - m, 12)) Body(c, foot, t.Metal);
                break;
            case 2:
                using (var post = RoundRect(m + 8, m, w - 2 * m - 16, h - 2 * m, 8)) Body(c, post, t.Counter);
                using (var rope = Stroke(6, t.CounterTrim)) { c.DrawLine(m + 8, 40, w - m - 8, 52, rope); c.DrawLine(m + 8, 56, w - m - 8, 68, rope); }
                break;
            default:
                using (var rail = RoundRect(m + 4, m, w - 2 * m - 8, h - 2 * m, 6)) Body(c, rail, t.Metal, shade: true, highlight: false);
                using (var truss = Stroke(5, StyleGuide.Darker(t.Metal, 0.7f)))
                    for (var y = 20f; y < h - 30; y += 40) { c.DrawLine(m + 8, y, w - m - 8, y + 40, truss); c.DrawLine(w - m - 8, y, m + 8, y + 40, truss); }
                break;
        }
    }

    private static void Table(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        using var top = RoundRect(m, m, w - 2 * m, h - 2 * m, 22);
        Body(c, top, t.Table, StyleGuide.OutlineWidth, shade: false, highlight: false);
        // The front edge ends on the same line as the slab, since h - 46 plus 46 - m is h - m.
        // Patterns for the table top stop above h - 46, so they do not run onto the edge.
        using var edge = RoundRect(m, h - 46, w - 2 * m, 46 - m, 16);
        Body(c, edge, t.TableEdge, StyleGuide.OutlineWidth, shade: true, highlight: false);
        switch (t.World)
        {
            case 1:
                // The 60 specks keep 40 units from the sides and end at h - 56, ten units above
                // the front edge.
                FoodShapes.Dots(c, FoodShapes.Scatter(60, 40, 20, w - 40, h - 56, 5), 3, StyleGuide.Darker(t.Table, 0.9f));
                break;
            case 2:
                using (var plank = Stroke(4, StyleGuide.Darker(t.Table, 0.8f)))
                    for (var y = 40f; y < h - 50; y += 34) c.DrawLine(m + 20, y, w - m - 20, y, plank);
                break;
            default:
                using (var brushed = Stroke(2, StyleGuide.Lighter(t.Table, 0.3f)))
                    for (var y = 24f; y < h - 52; y += 10) c.DrawLine(m + 30, y, w - m - 30, y, brushed);
                // Unlike the brushed lines, this one belongs on the front edge: h - 28 lies inside
                // the strip that starts at h - 46.
                using (var neon = Stroke(6, t.Accent2)) c.DrawLine(m + 30, h - 28, w - m - 30, h - 28, neon);
                break;
        }
    }

    private static void Poster(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        using var frame = RoundRect(m, m, w - 2 * m, h - 2 * m, 18);
        var paper = t.World switch { 1 => StyleGuide.Paper, 2 => new SKColor(0xFF, 0xE8, 0xC0), _ => new SKColor(0x24, 0x1E, 0x4A) };
        Body(c, frame, t.World == 3 ? t.Accent : t.Counter, StyleGuide.OutlineWidth, shade: false, highlight: false);
        using var inner = RoundRect(m + 16, m + 16, w - 2 * m - 32, h - 2 * m - 32, 10);
        Body(c, inner, paper, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        using (var rays = Fill(t.World == 3 ? t.Accent2.WithAlpha(60) : t.Accent.WithAlpha(90)))
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart, and each is 0.26 radians wide, about 15
                // degrees, so rays and gaps are nearly equal. A length of 300 reaches beyond the
                // paper's corners, and the clip to the inner sheet trims the excess.
                var a0 = i * MathF.PI / 6;
                using var wedge = Polygon(P(w / 2f, 150), P(w / 2f + 300 * MathF.Cos(a0), 150 + 300 * MathF.Sin(a0)), P(w / 2f + 300 * MathF.Cos(a0 + 0.26f), 150 + 300 * MathF.Sin(a0 + 0.26f)));
                c.Save();
                c.ClipPath(inner, antialias: true);
                c.DrawPath(wedge, rays);
                c.Restore();
            }
        // A burger stacked from the world's own layers.
        var foods = KitchenArt.IngredientsOf(t);
        // These are indexes into the ingredient list, painted from the bottom up. In the order
        // used by NightFoods.Foods they mean bottom bun, patty, cheddar, slaw, corn and finally
        // the top bun at index 1. The list needs at least six entries, and reordering it changes
        // the burger.
        var stack = new[] { 0, 2, 3, 4, 5, 1 };
        for (var i = 0; i < stack.Length; i++)
        {
            c.Save();
            // At a scale of 0.75 a layer 256 wide becomes 192, so moving left by 96 centres it.
            // The stacking line at 56 lands on y = 242 for the first layer, and each next one is
            // 22 higher, up to 132. Translate precedes Scale, so these offsets are in poster
            // units.
            c.Translate(w / 2f - 96, 200 - i * 22);
            c.Scale(0.75f);
            foods[stack[i]].Layer(c);
            c.Restore();
        }
        foreach (var (x, y) in new[] { (60f, 70f), (222f, 84f), (70f, 300f), (214f, 296f) })
        {
            using var star = Star(x, y, 16, 7, 5, 2);
            Body(c, star, StyleGuide.Yellow, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        }
    }

    private static void Slot(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        // The slot's shape is shared by the worlds; what differs is the fill and the inner line,
        // drawn 12 units in for world 2 and 10 for world 3.
        using var slot = RoundRect(m, m, w - 2 * m, h - 2 * m, 26);
        switch (t.World)
        {
            case 1:
                Body(c, slot, new SKColor(0xD6, 0xEE, 0xFF), StyleGuide.OutlineWidth, shade: true, highlight: false);
                break;
            case 2:
                Body(c, slot, new SKColor(0xF6, 0xE2, 0xB8), StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var ring = Stroke(4, new SKColor(0xD8, 0xB0, 0x70))) c.DrawRoundRect(new SKRect(m + 12, m + 12, w - m - 12, h - m - 12), 18, 18, ring);
                break;
            default:
                Body(c, slot, new SKColor(0x30, 0x2C, 0x4E), StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var neon = Stroke(5, t.Accent2)) c.DrawRoundRect(new SKRect(m + 10, m + 10, w - m - 10, h - m - 10), 18, 18, neon);
                break;
        }
    }

    private static void TableFront(SKCanvas c, int w, int h, WorldTheme t)
    {
        var m = Margin;
        using var panel = Rect(m, m, w - 2 * m, h - 2 * m);
        switch (t.World)
        {
            case 1:
                Body(c, panel, StyleGuide.White, StyleGuide.OutlineWidth, shade: false, highlight: false);
                c.Save();
                c.ClipPath(panel);
                using (var red = Fill(t.Counter))
                    for (var x = -h; x < w; x += 48)
                    {
                        using var stripe = Polygon(P(x, h), P(x + 24, h), P(x + 24 + h, 0), P(x + h, 0));
                        c.DrawPath(stripe, red);
                    }
                c.Restore();
                // The stripes run over the outline that Body drew, so it is drawn again. This
                // comes after Restore, because the clip would cut off the outer half of the line.
                Outline(c, panel);
                break;
            case 2:
                Body(c, panel, t.Counter, StyleGuide.OutlineWidth, shade: true, highlight: false);
                using (var plank = Stroke(4, StyleGuide.Darker(t.Counter, 0.75f)))
                    for (var x = m + 42f; x < w - m; x += 42) c.DrawLine(x, m, x, h - m, plank);
                using (var rope = Stroke(7, t.CounterTrim)) c.DrawLine(m, 40, w - m, 40, rope);
                break;
            default:
                Body(c, panel, t.Metal, StyleGuide.OutlineWidth, shade: true, highlight: false);
                foreach (var (x, y) in new[] { (20f, 20f), (w - 20f, 20f), (20f, h - 20f), (w - 20f, h - 20f) }) Dot(c, x, y, 5, StyleGuide.Darker(t.Metal, 0.6f));
                c.Save();
                c.ClipPath(panel);
                using (var hazard = Fill(StyleGuide.Yellow))
                    for (var x = -40; x < w; x += 40)
                    {
                        using var stripe = Polygon(P(x, h - 20), P(x + 20, h - 20), P(x + 40, h - 44), P(x + 20, h - 44));
                        c.DrawPath(stripe, hazard);
                    }
                c.Restore();
                break;
        }
    }
}
