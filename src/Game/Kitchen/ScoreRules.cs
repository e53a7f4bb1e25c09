namespace Quillmoor.Game.Kitchen;

/// <summary>The texts and looks that follow from the level's coins.</summary>
public static class ScoreRules
{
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
