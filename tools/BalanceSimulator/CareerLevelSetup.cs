namespace Quillmoor.BalanceSimulator;

/// <summary>
/// What a career level puts in play, by level number (the same in every world): the largest burger,
/// the customer kinds, the open ingredients and the side foods. Each column follows its own rule.
/// </summary>
public readonly record struct CareerLevelSetup(int Level, int MaxLayers, int CustomerKinds, int Ingredients, int SideFoods)
{
    public static CareerLevelSetup For(int level) => new(
        level,
        MaxLayers: level < 10 ? 5 : Math.Min(10, 5 + level / 10),
        CustomerKinds: level switch { < 5 => 2, < 15 => 3, < 25 => 4, < 35 => 5, < 45 => 6, _ => 7 },
        Ingredients: level < 10 ? 5 : Math.Min(14, 6 + (level - 10) / 4),
        SideFoods: level switch { < 6 => 0, < 46 => 1, < 50 => 2, < 54 => 3, _ => 4 });
}
