namespace Quillmoor.Game.Kitchen;

/// <summary>A rival's burger on the leaderboard: its layers bottom first, and how many side foods (1, 2, … in order).</summary>
public sealed record RivalBurger(IReadOnlyList<int> Layers, int SideFoods);

/// <summary>
/// The rules of the Chef Championship's free-form burger and its judging: which tap a burger of so
/// many layers takes, the player's place by a random draw, the prizes and the rivals' burgers.
/// </summary>
public static class ChampionshipRules
{
    public const int MaxLayers = 10;
    public const int SideFoodSlots = 4;
    /// <summary>Side food j (slot 0 to 3) is placed as the value j + 20.</summary>
    public const int SideFoodValue = 20;
    public const int BottomBun = 1;
    public const int TopBun = 2;

    /// <summary>Whether ingredient <paramref name="ingredient"/> may go on a burger of <paramref name="layers"/> layers that is not closed.</summary>
    public static bool Takes(int layers, int ingredient) => layers switch
    {
        0 => ingredient == BottomBun,
        MaxLayers - 1 => ingredient == TopBun,
        >= MaxLayers => false,
        _ => ingredient is >= 1 and <= 14,
    };

    /// <summary>The player's place 1 to 3 for a draw <paramref name="r"/> from 0 to 1.</summary>
    public static int Place(double r, bool videoWatched)
    {
        var (first, second) = videoWatched ? (0.85, 0.98) : (0.6, 0.85);
        if (r <= first) return 1;
        return r <= second ? 2 : 3;
    }

    /// <summary>Coins for a place: 500, 100, 50.</summary>
    public static int Prize(int place) => place switch
    {
        1 => 500,
        2 => 100,
        _ => 50,
    };

    /// <summary>The two places the rivals take, the higher one first.</summary>
    public static (int First, int Second) RivalPlaces(int playerPlace) => playerPlace switch
    {
        1 => (2, 3),
        2 => (1, 3),
        _ => (1, 2),
    };

    /// <summary>
    /// Two rival burgers in the order they are drawn: both top positions (5 to 8), both side-food counts
    /// (0 to 4), then each burger's middle layers (ingredients 3 to 11, repeats allowed).
    /// </summary>
    public static (RivalBurger First, RivalBurger Second) DrawRivals(Random random)
    {
        var a = random.Next(5, 9);
        var b = random.Next(5, 9);
        var c = random.Next(0, 5);
        var d = random.Next(0, 5);
        return (new RivalBurger(Layers(random, a), c), new RivalBurger(Layers(random, b), d));
    }

    /// <summary>A draw from 0 to 1 with both ends included.</summary>
    public static double Draw(Random random) => random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);

    private static int[] Layers(Random random, int top)
    {
        var layers = new int[top + 1];
        layers[0] = BottomBun;
        for (var i = 1; i < top; i++) layers[i] = random.Next(3, 12);
        layers[top] = TopBun;
        return layers;
    }
}
