using Quillmoor.Game.Timing;

namespace Quillmoor.BalanceSimulator;

/// <summary>
/// The rule the level goals are designed by, and the checks a catalogue goal must pass.
/// <list type="number">
/// <item>Reach: the score a careful player makes in four plays out of five (the 20th percentile).</item>
/// <item>Bound: the lowest reach of this level and every later one, so that goals can rise level by
/// level and still stay within a careful player's reach where the kitchen gets slower.</item>
/// <item>Goal: the bound times a demand that rises evenly from 85 % at level 1 to 95 % at level 60,
/// so early levels forgive more; and at least one coin above the goal of the level before.</item>
/// </list>
/// </summary>
public static class GoalDesign
{
    public const int Levels = 60;
    public const double ReachShare = 0.2;
    public const double FirstDemand = 0.85;
    public const double LastDemand = 0.95;

    /// <summary>A careful player must win at least this share of plays.</summary>
    public const double CarefulWinShare = 0.8;

    /// <summary>A fast player must earn three stars in at least this share of plays.</summary>
    public const double FastThreeStarShare = 0.9;

    public static double Demand(int level) => FirstDemand + (LastDemand - FirstDemand) * (level - 1) / (Levels - 1);

    /// <summary>The designed goals of levels 1 to 60 from the careful player's statistics (index 0 = level 1).</summary>
    public static int[] ProposeGoals(IReadOnlyList<LevelStatistics> careful)
    {
        var goals = new int[careful.Count];
        var bound = int.MaxValue;
        for (var i = careful.Count - 1; i >= 0; i--)
        {
            bound = Math.Min(bound, careful[i].Quantile(ReachShare));
            goals[i] = (int)Math.Floor(bound * Demand(i + 1));
        }

        for (var i = 1; i < goals.Length; i++)
            goals[i] = Math.Max(goals[i], goals[i - 1] + 1);
        return goals;
    }

    /// <summary>Stars for a score: the level end's own rule.</summary>
    public static int Stars(int score, int goal) => StarRule.Stars(score, goal);

    /// <summary>The lowest score that earns three stars on this goal.</summary>
    public static int ThreeStarScore(int goal) => goal + goal * 30 / 100 + 1;
}
