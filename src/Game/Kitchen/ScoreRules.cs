using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Kitchen;

/// <summary>The level's coins: what a tip holds, what an earning adds to the balance, and the texts and looks that follow.</summary>
public static class ScoreRules
{
    /// <summary>The coins of a served customer's tip: the customer kind's catalogue tip (none for a kind the catalogue lacks).</summary>
    public static int TipAmount(int customerKind) => CharacterParser.TryGetCharacter(customerKind, out var customer) ? customer.maxTip : 0;

    /// <summary>What an earning adds to the player's balance: twice the amount while coins are doubled.</summary>
    public static long CoinsFor(int amount, bool doubleCoins) => doubleCoins ? 2L * amount : amount;

    /// <summary>The goal label of a career level: "47/50", and once reached "&lt;color=green&gt;52&lt;/color&gt;/50".</summary>
    public static string MainGoalText(int score, int goal) =>
        score < goal ? $"{score}/{goal}" : $"<color=green>{score}</color>/{goal}";

    /// <summary>Whether an earning takes the score from below the goal to the goal or above.</summary>
    public static bool ReachesGoal(int score, int amount, int goal) => score < goal && score + amount >= goal;

    /// <summary>Coin pictures a tip shows, 1 to 4, by its coins: up to 10 one, up to 20 two, up to 25 three, more four.</summary>
    public static int TipCoinsShown(int tipsAmount) => tipsAmount switch
    {
        <= 10 => 1,
        <= 20 => 2,
        <= 25 => 3,
        _ => 4,
    };
}
