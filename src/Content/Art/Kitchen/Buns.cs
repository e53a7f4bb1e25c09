/*
 * Supplies the two bun halves that open a food list, each with a layer painter and an icon
 * painter. Bottom and Top wrap the painters in lambdas that hold on to the theme, so its bun,
 * crumb and seed colours are read when a picture is drawn.
 */
using SkiaSharp;
using static Quillmoor.Content.Art.Kitchen.FoodShapes;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>Bottom and top bun halves, coloured by the world (sesame, brioche, charcoal).</summary>
internal static class Buns
{
    public static Food Bottom(WorldTheme theme) => new("bun-bottom", 1, c => BottomLayer(c, theme), c => BottomIcon(c, theme));

    public static Food Top(WorldTheme theme) => new("bun-top", 1, c => TopLayer(c, theme), c => TopIcon(c, theme));

    private static void BottomLayer(SKCanvas canvas, WorldTheme theme)
    {
        using var bun = new Pen();
        bun.MoveTo(Left + 6, 42);
        bun.LineTo(Right - 6, 42);
        bun.CubicTo(Right + 4, 42, Right + 2, 84, Right - 22, 84);
        bun.LineTo(Left + 22, 84);
        bun.CubicTo(Left - 2, 84, Left - 4, 42, Left + 6, 42);
        bun.Close();
        Body(canvas, bun, theme.BunTop);
        // Painted second, so the crumb covers the top 10 units of the bun, whose body runs from y
        // = 42 to 84.
        using var crumb = Band(42, 52, left: Left + 2, right: Right - 2, roundness: 0.5f);
        Body(canvas, crumb, theme.BunCrumb, StyleGuide.ThinOutlineWidth, shade: false, highlight: false);
    }

    private static void TopLayer(SKCanvas canvas, WorldTheme theme)
    {
        using var dome = new Pen();
        dome.MoveTo(Left, 66);
        dome.CubicTo(Left - 2, 18, 80, 6, 128, 6);
        dome.CubicTo(176, 6, Right + 2, 18, Right, 66);
        dome.CubicTo(Right - 40, 72, Left + 40, 72, Left, 66);
        dome.Close();
        Body(canvas, dome, theme.BunTop);
        // Seed positions are fixed by hand. The lowest is at y = 46, well above the dome's lower
        // edge at 66, so keep new ones inside that curve.
        foreach (var (x, y, a) in new[] { (70f, 26f, -20f), (104f, 16f, 10f), (140f, 15f, -5f), (176f, 24f, 25f), (88f, 38f, 35f), (124f, 32f, -30f), (160f, 38f, 15f), (196f, 42f, -15f), (56f, 46f, 5f) })
            Seed(canvas, x, y, a, theme.Seed);
    }

    private static void BottomIcon(SKCanvas canvas, WorldTheme theme)
    {
        using var rim = Circle(64, 66, 52);
        Body(canvas, rim, theme.BunTop);
        // Sits 2 units higher than the rim, which leaves about 8 units of crust above and 12
        // below.
        using var face = Radial(64, 64, 42, 42, a => 0.03f * MathF.Sin(a * 7));
        Body(canvas, face, theme.BunCrumb, StyleGuide.ThinOutlineWidth, shade: false, highlight: true);
        Dots(canvas, Scatter(14, 36, 36, 92, 92, 3), 2.2f, StyleGuide.Darker(theme.BunCrumb, 0.85f));
    }

    private static void TopIcon(SKCanvas canvas, WorldTheme theme)
    {
        using var dome = Circle(64, 64, 54);
        Body(canvas, dome, theme.BunTop);
        foreach (var (x, y, a) in new[] { (44f, 40f, -20f), (64f, 30f, 10f), (86f, 40f, -35f), (40f, 64f, 40f), (64f, 56f, 0f), (88f, 66f, 20f), (52f, 84f, -10f), (76f, 84f, 30f) })
            Seed(canvas, x, y, a, theme.Seed, 1.1f);
    }
}
