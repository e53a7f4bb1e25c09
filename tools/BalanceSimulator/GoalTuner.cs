namespace Quillmoor.BalanceSimulator;

/// <summary>
/// Sets the level goals from the careful player's scores. Level n's goal is the highest score that a
/// careful player reaches in a share of plays that falls evenly from <see cref="FirstLevelWinShare"/>
/// at level 1 to <see cref="LastLevelWinShare"/> at level 60, so the levels get harder steadily and
/// stay well inside the 90 % bound. Then, from the last level back, each goal is kept at least one
/// coin below the next one, so goals always rise and none exceeds its level's reach.
/// </summary>
public static class GoalTuner
{
    public const double FirstLevelWinShare = 0.99;
    public const double LastLevelWinShare = 0.94;

    public static double TargetWinShare(int level) =>
        FirstLevelWinShare + (LastLevelWinShare - FirstLevelWinShare) * (level - 1) / (GoalDesign.Levels - 1);

    public static int[] Tune(BalanceRun run)
    {
        var goals = new int[GoalDesign.Levels];
        for (var level = 1; level <= GoalDesign.Levels; level++)
        {
            var target = TargetWinShare(level);
            // The worst world decides, so every world's sample keeps the bound.
            goals[level - 1] = Enumerable.Range(1, run.WorldCount)
                .Min(w => run.Of(w, PlayerProfile.Careful, level).ScoreReachedBy(target));
        }

        for (var i = goals.Length - 2; i >= 0; i--)
            goals[i] = Math.Min(goals[i], goals[i + 1] - 1);
        return goals;
    }
}
