using Quillmoor.Game.Kitchen;

namespace Quillmoor.BalanceSimulator;

/// <summary>
/// What a career level puts in play, by level number (the same in every world): the largest burger,
/// the customer kinds, the open ingredients and the side foods, as the game's level table gives them.
/// </summary>
public readonly record struct CareerLevelSetup(int Level, int MaxLayers, int CustomerKinds, int Ingredients, int SideFoods)
{
    public static CareerLevelSetup For(int level)
    {
        var limits = LevelTable.For(level);
        return new(level, limits.MaxIngredientsPerOrder, limits.MaxCharacters, limits.UnlockedIngredients, limits.UnlockedSideFoods);
    }
}
