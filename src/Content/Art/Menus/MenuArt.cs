using Quillmoor.Content.Art.Kitchen;
using Quillmoor.Content.Sprites;
using Quillmoor.Names;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Menus;

/// <summary>
/// The menus' own pictures: the title card's burger badge, the world cards of the carousel (each world's
/// kitchen in miniature with its own burger), the level tiles and the mode icons.
/// </summary>
public static class MenuArt
{
    public const int CardWidth = 550, CardHeight = 350;
    /// <summary>The splash's loading bar is filled from the left, so its fill is drawn at its own size.</summary>
    public const int BarWidth = 900, BarHeight = 72;

    /// <summary>The burger of the title card and of each world's card: bun, patty, cheese, lettuce, layer 6, bun.</summary>
    private static readonly int[] BadgeBurger = { 1, 3, 4, 5, 6, 2 };

    public static void Register(SpriteRegistry registry)
    {
        foreach (var theme in WorldTheme.All)
        {
            registry.Add(SpriteNames.TitleBadge(theme.World), 1000, 480, 2, (c, w, h) => Logo(c, w, h, theme));
            registry.Add(SpriteNames.TitleRibbon(theme.World), 448, 128, 1, (c, w, h) => UiKit.Ribbon(c, w, h, RibbonColour(theme)), new NineSlice(120, 0, 120, 0));
            registry.Add(SpriteNames.WorldCard(theme.World), CardWidth, CardHeight, 1, (c, w, h) => WorldCard(c, w, h, theme));
        }
        registry.Add("menu/level/tile", 240, 240, 1, (c, w, h) => Tile(c, w, h, StyleGuide.Orange));
        registry.Add("menu/level/locked", 240, 240, 1, (c, w, h) => Tile(c, w, h, StyleGuide.Grey));
        registry.Add("menu/bar/fill", BarWidth, BarHeight, 1, (c, w, h) => BarFill(c, w, h));
        registry.Add("menu/mode/championship", 128, 128, 1, (c, w, h) => Trophy(c));
        registry.Add("menu/mode/career", 128, 128, 1, (c, w, h) => BurgerIcon(c));
        registry.Add("menu/mode/timeattack", 128, 128, 1, (c, w, h) => Stopwatch(c));
    }

    /// <summary>
    /// A round cream badge with a tall burger of the world's own foods on it and stars at its sides: the
    /// ring in the world's accent, a second ring of its counter's colour, the stars gold (the night city's neon).
    /// </summary>
    private static void Logo(SKCanvas c, int w, int h, WorldTheme theme)
    {
        using (var shadow = Fill(StyleGuide.Shadow)) c.DrawOval(new SKRect(w / 2f - 300, h - 70, w / 2f + 300, h - 20), shadow);
        using var badge = Ellipse(w / 2f, h / 2f - 4, 300, 214);
        Body(c, badge, StyleGuide.Cream, StyleGuide.HeavyOutlineWidth, shade: false, highlight: true);
        using (var ring = Stroke(10, theme.World == 1 ? StyleGuide.Gold : theme.Accent)) c.DrawOval(new SKRect(w / 2f - 270, h / 2f - 188, w / 2f + 270, h / 2f + 180), ring);
        if (theme.World != 1)
            using (var inner = Stroke(5, theme.Counter.WithAlpha(150))) c.DrawOval(new SKRect(w / 2f - 252, h / 2f - 171, w / 2f + 252, h / 2f + 163), inner);
        var starColour = theme.World == 3 ? theme.Accent2 : StyleGuide.Gold;
        foreach (var (x, y, r) in new[] { (150f, 150f, 56f), (w - 150f, 150f, 56f), (110f, 330f, 38f), (w - 110f, 330f, 38f) })
        {
            using var star = Star(x, y, r, r * 0.48f, 5, 0.25f);
            Body(c, star, starColour);
        }
        Burger(c, KitchenArt.IngredientsOf(theme), w / 2f, h / 2f + 150, 1.35f);
    }

    /// <summary>The title ribbon's colour: the diner's red, the beach's coral, the night city's neon pink.</summary>
    private static SKColor RibbonColour(WorldTheme theme) => theme.World == 1 ? StyleGuide.Red : theme.Accent;

    /// <summary>A world's card: its kitchen wall and counter in miniature, with a burger of its own foods on the counter.</summary>
    private static void WorldCard(SKCanvas c, int w, int h, WorldTheme theme)
    {
        var m = StyleGuide.OutlineWidth;
        using var frame = RoundRect(m, m, w - 2 * m, h - 2 * m, 28);
        c.Save();
        c.ClipPath(frame, antialias: true);
        c.Save();
        var scale = Math.Max(w / 1280f, h / 620f);
        c.Scale(scale);
        WorldPieces.Background(c, 1280, 720, theme);
        c.Restore();
        c.Save();
        c.Translate(-40, h - 120);
        c.Scale((w + 80) / 960f, 150 / 300f);
        WorldPieces.Restaurant(c, 960, 300, theme);
        c.Restore();
        Burger(c, KitchenArt.IngredientsOf(theme), w / 2f, h - 112, 0.85f);
        c.Restore();
        Outline(c, frame, StyleGuide.HeavyOutlineWidth);
    }

    /// <summary>A burger of <paramref name="foods"/>, its base line at (<paramref name="cx"/>, <paramref name="baseY"/>).</summary>
    private static void Burger(SKCanvas c, IReadOnlyList<Food> foods, float cx, float baseY, float scale)
    {
        c.Save();
        c.Translate(cx - FoodShapes.LayerWidth * scale / 2, baseY - 84 * scale);
        c.Scale(scale);
        for (var i = 0; i < BadgeBurger.Length; i++)
        {
            c.Save();
            c.Translate(0, -24 * i);
            foods[BadgeBurger[i] - 1].Layer(c);
            c.Restore();
        }
        c.Restore();
    }

    private static void Tile(SKCanvas c, int w, int h, SKColor colour)
    {
        var m = StyleGuide.OutlineWidth / 2 + 2;
        using var lip = RoundRect(m, m + 10, w - 2 * m, h - 2 * m - 10, 44);
        Body(c, lip, StyleGuide.Darker(colour, 0.7f), shade: false, highlight: false);
        using var face = RoundRect(m, m, w - 2 * m, h - 2 * m - 14, 44);
        Body(c, face, colour);
        using var inner = RoundRect(m + 18, m + 18, w - 2 * m - 36, h - 2 * m - 50, 30);
        using (var inset = Stroke(5, StyleGuide.Lighter(colour, 0.3f))) c.DrawPath(inner, inset);
    }

    private static void BarFill(SKCanvas c, int w, int h)
    {
        var m = StyleGuide.ThinOutlineWidth / 2 + 6;
        using var bar = RoundRect(m, m, w - 2 * m, h - 2 * m, (h - 2 * m) / 2);
        Body(c, bar, StyleGuide.Green, StyleGuide.ThinOutlineWidth);
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = new Pen();
        cup.MoveTo(30, 22);
        cup.LineTo(98, 22);
        cup.CubicTo(98, 70, 84, 84, 64, 86);
        cup.CubicTo(44, 84, 30, 70, 30, 22);
        cup.Close();
        using (var handles = Stroke(12)) { c.DrawOval(new SKRect(12, 30, 40, 62), handles); c.DrawOval(new SKRect(88, 30, 116, 62), handles); }
        using (var gold = Stroke(6, StyleGuide.Gold)) { c.DrawOval(new SKRect(12, 30, 40, 62), gold); c.DrawOval(new SKRect(88, 30, 116, 62), gold); }
        using var stem = Rect(56, 84, 16, 16);
        Body(c, stem, StyleGuide.GoldDark, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
        using var foot = RoundRect(36, 98, 56, 18, 6);
        Body(c, foot, StyleGuide.WoodDark, StyleGuide.ThinOutlineWidth);
        Body(c, cup, StyleGuide.Gold);
        using var star = Star(64, 48, 16, 7, 5, 0.2f);
        Flat(c, star, StyleGuide.White, 0);
    }

    private static void BurgerIcon(SKCanvas c)
    {
        var foods = KitchenArt.IngredientsOf(WorldTheme.Diner);
        c.Save();
        c.Translate(64 - FoodShapes.LayerWidth * 0.42f / 2, 30);
        c.Scale(0.42f);
        foreach (var (k, i) in new[] { (1, 0), (3, 1), (4, 2), (5, 3), (2, 4) })
        {
            c.Save();
            c.Translate(0, 130 - 30 * i);
            foods[k - 1].Layer(c);
            c.Restore();
        }
        c.Restore();
    }

    private static void Stopwatch(SKCanvas c)
    {
        using var knob = RoundRect(54, 8, 20, 18, 5);
        Body(c, knob, StyleGuide.Red, StyleGuide.ThinOutlineWidth, shade: false);
        using var face = Circle(64, 72, 46);
        Body(c, face, StyleGuide.Red);
        using var dial = Circle(64, 72, 34);
        Flat(c, dial, StyleGuide.White);
        Line(c, 64, 72, 64, 48, 7);
        Line(c, 64, 72, 80, 80, 7);
        Dot(c, 64, 72, 6, StyleGuide.Ink);
    }
}
