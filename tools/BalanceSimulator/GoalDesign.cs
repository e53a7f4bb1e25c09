using Quillmoor.Game.Timing;

namespace Quillmoor.BalanceSimulator;

/// <summary>The level count and the level end's star rule as the balance tool uses them.</summary>
public static class GoalDesign
{
    public const int Levels = 60;

    /// <summary>Stars for a score: the level end's own rule.</summary>
    public static int Stars(int score, int goal) => StarRule.Stars(score, goal);

    /// <summary>The lowest score that earns three stars on this goal.</summary>
    public static int ThreeStarScore(int goal) => goal + goal * 30 / 100 + 1;
}
