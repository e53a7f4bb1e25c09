namespace Quillmoor.Game.Kitchen;

/// <summary>
/// The random draws of an order. An integer draw from a to b yields a to b − 1, as
/// <see cref="Random.Next(int, int)"/> does; the caller injects the world's seedable generator.
/// </summary>
public static class OrderRules
{
    public const int BottomBun = 1;
    public const int TopBun = 2;

    /// <summary>A customer kind from 0 to <paramref name="kinds"/> − 1 other than <paramref name="lastCharacter"/>.</summary>
    public static int DrawCustomer(Random random, int kinds, int lastCharacter)
    {
        // With a single kind in play there is nothing else to draw.
        if (kinds <= 1) return 0;
        int kind;
        do kind = random.Next(0, kinds);
        while (kind == lastCharacter);
        return kind;
    }

    /// <summary>
    /// A burger of 3 to <paramref name="maxLayers"/> layers, bottom first, from the first
    /// <paramref name="unlockedIngredients"/> ingredients: bottom bun, fillings, top bun. No filling
    /// repeats the layer below it, a top bun never lies in the middle, and the layer under the top
    /// bun is never a bun. The layers are added to the end of <paramref name="burger"/> (the kitchen's
    /// own list, so an order makes no garbage); returns how many.
    /// </summary>
    public static int DrawBurger(Random random, int maxLayers, int unlockedIngredients, List<int> burger)
    {
        var layers = DrawLayerCount(random, maxLayers);
        var last = 99;
        for (var position = 0; position < layers; position++)
        {
            int value;
            if (position == 0)
            {
                value = BottomBun;
                last = value;
            }
            else if (position == layers - 1)
            {
                value = TopBun;
            }
            else if (position == layers - 2)
            {
                do value = random.Next(3, unlockedIngredients + 1);
                while (value == last);
                last = value;
            }
            else
            {
                do value = random.Next(1, unlockedIngredients + 1);
                while (value == TopBun || value == last);
                last = value;
            }
            burger.Add(value);
        }
        return layers;
    }

    /// <summary>The layers of a burger, both bun halves included: 3 to <paramref name="maxLayers"/>, equally likely.</summary>
    public static int DrawLayerCount(Random random, int maxLayers) => random.Next(3, Math.Max(maxLayers, 3) + 1);

    /// <summary>
    /// Whether an order after the first one asks for a burger: always when it asks for no side food,
    /// else half the time (drawn only then). The kitchen adds that two orders in a row never both go
    /// without one, and that the first order is a burger alone.
    /// </summary>
    public static bool WantsBurger(Random random, int sideFoodCount) => sideFoodCount == 0 || random.Next(0, 2) == 1;

    /// <summary>How many side foods an order asks for: 0 to <paramref name="sideFoodsInPlay"/>, equally likely.</summary>
    public static int DrawSideFoodCount(Random random, int sideFoodsInPlay) => random.Next(0, sideFoodsInPlay + 1);

    /// <summary>
    /// Moves <paramref name="count"/> random side foods from <paramref name="available"/> to the end of
    /// <paramref name="drawn"/>, in drawing order; returns how many were moved (fewer once none are left).
    /// </summary>
    public static int DrawSideFoods(Random random, List<int> available, int count, List<int> drawn)
    {
        var moved = 0;
        for (; moved < count && available.Count > 0; moved++)
        {
            var index = random.Next(0, available.Count);
            drawn.Add(available[index]);
            available.RemoveAt(index);
        }
        return moved;
    }

    /// <summary>One of the three looks 3k to 3k + 2 of customer kind k, other than <paramref name="lastLook"/>.</summary>
    public static int DrawLook(Random random, int kind, int lastLook)
    {
        int look;
        do look = random.Next(3 * kind, 3 * kind + 3);
        while (look == lastLook);
        return look;
    }

    /// <summary>A rival's name: a girl's name or a boy's name, each half the time.</summary>
    public static string RandomName(Random random, IReadOnlyList<string> girlNames, IReadOnlyList<string> boyNames)
    {
        var girl = random.Next(0, 2) == 1;
        var position = random.Next(0, 15);
        var names = girl ? girlNames : boyNames;
        return names[Math.Min(position, names.Count - 1)];
    }
}
