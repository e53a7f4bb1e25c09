/*
 * Registers the drawings of every world's food and hands the registry on to the world pieces and
 * customer parts. `Register` walks the themes, and the helpers pair each sprite name with a size,
 * a version and a drawing callback. The menu art also takes its burger layers from
 * `IngredientsOf`, so the order of those lists matters beyond this class.
 */
using Quillmoor.Content.Art.Kitchen;
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The kitchen: world skins, ingredients, side foods and customers.</summary>
public static class KitchenArt
{
    /// <summary>Size of the "order" form of an ingredient: the tray layer at half size.</summary>
    public const int OrderWidth = 128, OrderHeight = 48;

    public static void Register(SpriteRegistry registry)
    {
        foreach (var theme in WorldTheme.All)
        {
            RegisterIngredients(registry, theme);
            RegisterSideFoods(registry, theme);
            WorldPieces.Register(registry, theme);
        }
        CustomerParts.Register(registry);
    }

    internal static IReadOnlyList<Food> IngredientsOf(WorldTheme theme) => theme.World switch
    {
        1 => DinerFoods.Foods(theme),
        2 => BeachFoods.Foods(theme),
        3 => NightFoods.Foods(theme),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), WorldNumbers.Check(theme.World), "No ingredients are drawn for this world."),
    };

    private static void RegisterIngredients(SpriteRegistry registry, WorldTheme theme)
    {
        var foods = IngredientsOf(theme);
        for (var k = 1; k <= SpriteNames.Ingredients; k++)
        {
            // Names count from 1 and the list from 0. The local gives each callback its own food;
            // capturing `k` instead would leave them all reading its final value.
            var food = foods[k - 1];
            registry.Add(SpriteNames.Ingredient(theme.World, k, "tray"), (int)FoodShapes.LayerWidth, (int)FoodShapes.LayerHeight, food.Version,
                (c, w, h) => food.Layer(c));
            // The factor comes from the width alone, so `OrderWidth` and `OrderHeight` must keep
            // the layer's proportions or the drawing won't fit its sprite.
            registry.Add(SpriteNames.Ingredient(theme.World, k, "order"), OrderWidth, OrderHeight, food.Version,
                (c, w, h) => Scaled(c, w / FoodShapes.LayerWidth, food.Layer));
            registry.Add(SpriteNames.Ingredient(theme.World, k, "button"), (int)FoodShapes.IconSize, (int)FoodShapes.IconSize, food.Version,
                (c, w, h) => food.Icon(c));
        }
    }

    /// <summary>Side foods are one front-on drawing, at three sizes.</summary>
    private static void RegisterSideFoods(SpriteRegistry registry, WorldTheme theme)
    {
        var sides = SideFoods.Of(theme.World);
        foreach (var (form, size) in new[] { ("order", 80), ("button", 128), ("tray", 112) })
            for (var j = 1; j <= SpriteNames.SideFoods; j++)
            {
                var side = sides[j - 1];
                // One drawing made for `IconSize` serves each form: "order" at 80 comes out 80/128
                // = 0.625 times as large as "button".
                registry.Add(SpriteNames.Side(theme.World, j, form), size, size, side.Version,
                    (c, w, h) => Scaled(c, w / FoodShapes.IconSize, side.Draw));
            }
    }

    private static void Scaled(SKCanvas canvas, float scale, Action<SKCanvas> draw)
    {
        // Save and restore keep the scale from reaching whatever is drawn on this canvas next.
        canvas.Save();
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }
}
