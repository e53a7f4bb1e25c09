namespace Quillmoor.Game.Kitchen;

/// <summary>The kitchen's limits of one career level.</summary>
/// <param name="MaxIngredientsPerOrder">Layers of the largest burger, both bun halves included.</param>
/// <param name="MaxCharacters">Customer kinds in play.</param>
/// <param name="UnlockedIngredients">Ingredient buttons open (1 to 14).</param>
/// <param name="UnlockedSideFoods">Side-food buttons open (0 to 4).</param>
public readonly record struct LevelLimits(int MaxIngredientsPerOrder, int MaxCharacters, int UnlockedIngredients, int UnlockedSideFoods);

/// <summary>
/// How a career level's kitchen grows with the level number (the same in every world). The four
/// limits follow independent steps: bigger burgers every ten levels, a new customer kind every ten
/// levels from level 5, a new ingredient every four levels from level 10, side foods from level 6.
/// </summary>
public static class LevelTable
{
    public const int MaxLayers = 10;
    public const int CustomerKinds = 7;
    public const int Ingredients = 14;

    public static LevelLimits For(int currentLevel) => new(
        MaxIngredientsPerOrder: Math.Clamp(5 + currentLevel / 10, 5, MaxLayers),
        MaxCharacters: currentLevel < 5 ? 2 : Math.Min(3 + (currentLevel - 5) / 10, CustomerKinds),
        UnlockedIngredients: currentLevel < 10 ? 5 : Math.Min(6 + (currentLevel - 10) / 4, Ingredients),
        UnlockedSideFoods: currentLevel switch
        {
            <= 5 => 0,
            < 46 => 1,
            < 50 => 2,
            < 54 => 3,
            _ => 4,
        });
}
