/*
 * Draws the ice pane, the bought mark, the judges' scene, three medals and three leaderboard
 * boards, and registers them. RegisterChampionship pairs each sprite with a callback; medals and
 * boards share one drawing method each, which gets its place or colours from the closure. The
 * colour tables are indexed from zero while places and worlds count from 1, so lookups subtract 1.
 * Shapes are painted back to front, and later ones deliberately cover the ends and joints of
 * earlier ones.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art;

/// <summary>
/// The frost of a time freeze, the bought mark of a power-up, and the Chef Championship's judges,
/// medals and leaderboard places (one board colour per world).
/// </summary>
public static partial class UiKit
{
    /// <summary>Board colours of the leaderboard places: diner red, beach teal, night-city violet.</summary>
    private static readonly (SKColor Board, SKColor Rim)[] PlaceColours =
    {
        (new SKColor(0xC8, 0x3A, 0x32), new SKColor(0xFF, 0xE2, 0x9A)),
        (new SKColor(0x1E, 0x9C, 0x96), new SKColor(0xFF, 0xF0, 0xC8)),
        (new SKColor(0x4B, 0x2E, 0x8C), new SKColor(0x7D, 0xE8, 0xFF)),
    };

    /// <summary>
    /// Indexed by place minus 1, so place 1 is Gold. It needs an entry for every place registered
    /// below.
    /// </summary>
    private static readonly SKColor[] MedalColours =
    {
        StyleGuide.Gold, new SKColor(0xD4, 0xDA, 0xE4), new SKColor(0xD8, 0x8A, 0x4A),
    };

    private static void RegisterChampionship(SpriteRegistry registry)
    {
        registry.Add(UiSprites.Ice, 256, 256, 1, Frost, NineSlice.All(80));
        registry.Add(UiSprites.PowerUpBought, 64, 64, 1, BoughtMark);
        registry.Add(UiSprites.Judges, 512, 256, 1, Judges);
        for (var place = 1; place <= 3; place++)
        {
            // A for loop has a single variable shared by all closures. Without this copy, a
            // callback run after the loop would see place 4 and index past the end of
            // MedalColours.
            var p = place;
            registry.Add(UiSprites.Medal(p), 96, 96, 1, (c, w, h) => Medal(c, w, p));
        }
        for (var world = 1; world <= 3; world++)
        {
            // Read here and captured by value of the tuple, so the callback does not depend on the
            // loop variable. The loop bound must not exceed the length of PlaceColours.
            var colours = PlaceColours[world - 1];
            registry.Add(UiSprites.LeaderBoardPlace(world), 128, 128, 1, (c, w, h) => PlaceBoard(c, w, h, colours.Board, colours.Rim), NineSlice.All(40));
        }
    }

    /// <summary>A pane of ice: pale blue, frosted corners with crystals, a few bright streaks.</summary>
    private static void Frost(SKCanvas canvas, int w, int h)
    {
        // The 10 pixel rim is centred on this edge, so it reaches 5 pixels outwards and stops 1
        // pixel short of the sprite's border.
        using var pane = RoundRect(6, 6, w - 12, h - 12, 60);
        // Painted directly and not through Body, which would add an ink outline; the fourth colour
        // value is the alpha that keeps the pane translucent.
        using (var fill = Fill(new SKColor(0xC8, 0xEC, 0xFF, 0x90))) canvas.DrawPath(pane, fill);
        using (var rim = Stroke(10, new SKColor(0xFF, 0xFF, 0xFF, 0xD0))) canvas.DrawPath(pane, rim);
        using var crystal = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        foreach (var (x, y, s) in new[] { (40f, 40f, 30f), (216f, 44f, 24f), (44f, 214f, 22f), (212f, 210f, 32f), (128f, 24f, 14f), (24f, 128f, 14f) })
        {
            // Six tips with an inner radius of only 0.22 of the outer give thin needles: size 30
            // has an inner radius of 6.6.
            using var star = Star(x, y, s, s * 0.22f, 6);
            canvas.DrawPath(star, crystal);
        }
        using var streak = Stroke(6, new SKColor(0xFF, 0xFF, 0xFF, 0x90));
        canvas.DrawLine(70, 100, 110, 60, streak);
        canvas.DrawLine(150, 200, 196, 154, streak);
    }

    private static void BoughtMark(SKCanvas canvas, int w, int h)
    {
        using var disc = Circle(w / 2f, h / 2f, w / 2f - 3);
        Body(canvas, disc, StyleGuide.Green, StyleGuide.ThinOutlineWidth);
        using var tick = new Pen();
        tick.MoveTo(18, 33);
        tick.LineTo(28, 43);
        tick.LineTo(47, 22);
        // Three pixels of ink on each side of the 8 pixel line make the tick 14 wide in all.
        OutlinedLine(canvas, tick, 8, StyleGuide.White, 3);
    }

    /// <summary>Three chefs behind the judges' table, each holding up a score card with a star.</summary>
    private static void Judges(SKCanvas canvas, int w, int h)
    {
        SKColor[] coats = { StyleGuide.Blue, StyleGuide.Red, StyleGuide.Green };
        SKColor[] skins = { new(0xF6, 0xC8, 0x9F), new(0xC9, 0x8A, 0x5E), new(0xFF, 0xDD, 0xBF) };
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 96, 256 and 416, evenly about the middle of the 512 pixel sprite.
            var x = 96 + i * 160f;
            // Y grows downwards, so -14 raises the middle judge; every vertical position of the
            // figure must add it to keep the parts together.
            var lift = i == 1 ? -14f : 0f;
            using var body = RoundRect(x - 56, 130 + lift, 112, 110, 40);
            Body(canvas, body, coats[i]);
            using var head = Circle(x, 100 + lift, 40);
            Body(canvas, head, skins[i], shade: false);
            Dot(canvas, x - 14, 96 + lift, 5, StyleGuide.Ink);
            Dot(canvas, x + 14, 96 + lift, 5, StyleGuide.Ink);
            using var smile = new Pen();
            smile.MoveTo(x - 12, 114 + lift);
            smile.QuadTo(x, 124 + lift, x + 12, 114 + lift);
            using (var mouth = Stroke(4, StyleGuide.Ink)) canvas.DrawPath(smile, mouth);
            // The chef's hat: a band and three puffs.
            using var band = RoundRect(x - 30, 50 + lift, 60, 18, 5);
            Body(canvas, band, StyleGuide.White, StyleGuide.ThinOutlineWidth, shade: false);
            // All three circles run clockwise, so their fills merge into one cloud, while the
            // outline still traces each circle and leaves the creases between puffs.
            using var puffs = new Pen();
            puffs.AddCircle(x - 22, 40 + lift, 18);
            puffs.AddCircle(x + 22, 40 + lift, 18);
            puffs.AddCircle(x, 28 + lift, 22);
            Body(canvas, puffs, StyleGuide.White, StyleGuide.ThinOutlineWidth, highlight: false);
            // The score card, held up at the side.
            var cardX = x + (i == 2 ? -66f : 40f);
            using var stick = RoundRect(cardX + 12, 150 + lift, 6, 40, 3);
            Body(canvas, stick, StyleGuide.WoodDark, 2, shade: false, highlight: false);
            using var card = RoundRect(cardX - 4, 118 + lift, 38, 38, 6);
            Body(canvas, card, StyleGuide.Paper, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
            using var star = Star(cardX + 15, 137 + lift, 13, 6, 5, 2);
            Body(canvas, star, StyleGuide.Gold, 2, shade: false, highlight: false);
        }
        // Drawn after the loop so that the table, from y 196, covers the lower part of all three
        // bodies.
        using var table = RoundRect(12, 196, w - 24, 54, 14);
        Body(canvas, table, StyleGuide.Wood);
        using var cloth = RoundRect(40, 196, w - 80, 20, 8);
        Body(canvas, cloth, StyleGuide.Cream, StyleGuide.ThinOutlineWidth, shade: false);
    }

    /// <summary>A medal with its ribbon and the place's number of pips (1 to 3).</summary>
    private static void Medal(SKCanvas canvas, int size, int place)
    {
        // The ribbons slant towards each other and cross near the bottom, the right one on top.
        // Their ends at y 46 lie under the disc, which starts at y 33 and is therefore drawn
        // later.
        using var left = Polygon(P(28, 4), P(46, 4), P(56, 46), P(38, 46));
        using var right = Polygon(P(50, 4), P(68, 4), P(58, 46), P(40, 46));
        Body(canvas, left, StyleGuide.Red, StyleGuide.ThinOutlineWidth, highlight: false);
        Body(canvas, right, StyleGuide.Blue, StyleGuide.ThinOutlineWidth, highlight: false);
        var colour = MedalColours[place - 1];
        using var disc = Circle(48, 62, 29);
        Body(canvas, disc, colour);
        using var inner = Circle(48, 62, 19);
        using (var ring = Stroke(4, StyleGuide.Darker(colour, 0.75f))) canvas.DrawPath(inner, ring);
        for (var pip = 0; pip < place; pip++)
        {
            // Centres the row on x 48 with 12 pixels between pips: place 1 gives 48, place 2 gives
            // 42 and 54, place 3 gives 36, 48 and 60.
            var x = 48 + (pip - (place - 1) / 2f) * 12;
            using var star = Star(x, 62, 7, 3, 5, 1);
            Body(canvas, star, StyleGuide.White, 2, shade: false, highlight: false);
        }
    }

    /// <summary>A place on the leaderboard: a board in the world's colour with a bright rim and a lighter inset.</summary>
    private static void PlaceBoard(SKCanvas canvas, int w, int h, SKColor board, SKColor rim)
    {
        using var outer = RoundRect(4, 4, w - 8, h - 8, 30);
        Body(canvas, outer, board, StyleGuide.OutlineWidth, highlight: false);
        // The outer corners end 34 pixels in and the inset's corners 38, both within the 40 passed
        // to NineSlice.All. Larger radii or offsets need a larger slice.
        using var inset = RoundRect(18, 18, w - 36, h - 36, 20);
        using (var fill = Fill(StyleGuide.Darker(board, 0.82f))) canvas.DrawPath(inset, fill);
        using (var line = Stroke(4, rim)) canvas.DrawPath(inset, line);
    }
}
