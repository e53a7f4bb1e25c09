namespace Quillmoor.BalanceSimulator;

/// <summary>
/// What the level goals must give players, checked on a balance run:
/// <list type="bullet">
/// <item>a careful player wins every level of every world with at least one star in at least 90 % of plays;</item>
/// <item>a fast player earns three stars (in at least half of the plays) on at least half of the levels of every world;</item>
/// <item>no wall: no level's careful win share lies more than 10 points below both its neighbours';</item>
/// <item>goals rise from level to level;</item>
/// <item>TimeAttack scores spread: fast players clearly ahead of careful ones, careful ahead of sloppy, and room within each profile.</item>
/// </list>
/// </summary>
public static class BalanceBounds
{
    public const double CarefulWinShare = 0.90;
    public const double FastThreeStarLevelShare = 0.5;
    public const double ThreeStarPlayShare = 0.5;
    public const double WallPoints = 0.10;
    public const double FastOverCarefulTimeAttack = 1.2;
    public const double TimeAttackSpread = 0.10;

    /// <summary>The levels (1-based) on which a fast player earns three stars in at least half of the plays of <paramref name="world"/>.</summary>
    public static int FastThreeStarLevels(BalanceRun run, IReadOnlyList<int> goals, int world) =>
        Enumerable.Range(1, GoalDesign.Levels).Count(level =>
            run.Of(world, PlayerProfile.Fast, level).ShareAtLeast(GoalDesign.ThreeStarScore(goals[level - 1])) >= ThreeStarPlayShare);

    /// <summary>Every broken bound, in words; empty when the goals pass.</summary>
    public static List<string> Check(BalanceRun run, IReadOnlyList<int> goals)
    {
        var broken = new List<string>();
        for (var world = 1; world <= run.WorldCount; world++)
        {
            for (var level = 1; level <= GoalDesign.Levels; level++)
            {
                var win = run.Of(world, PlayerProfile.Careful, level).ShareAtLeast(goals[level - 1]);
                if (win < CarefulWinShare)
                    broken.Add($"world {world} level {level}: careful players win {win:P1} (goal {goals[level - 1]}), below {CarefulWinShare:P0}");
            }

            var threeStar = FastThreeStarLevels(run, goals, world);
            if (threeStar < GoalDesign.Levels * FastThreeStarLevelShare)
                broken.Add($"world {world}: fast players earn three stars on {threeStar} levels, fewer than half");
        }

        var shares = Enumerable.Range(1, GoalDesign.Levels).Select(l => run.WinShare(PlayerProfile.Careful, l, goals[l - 1])).ToArray();
        for (var i = 1; i + 1 < shares.Length; i++)
        {
            if (shares[i] < shares[i - 1] - WallPoints && shares[i] < shares[i + 1] - WallPoints)
                broken.Add($"level {i + 1} is a wall: careful win {shares[i]:P1} against {shares[i - 1]:P1} and {shares[i + 1]:P1}");
        }

        for (var i = 1; i < goals.Count; i++)
        {
            if (goals[i] <= goals[i - 1])
                broken.Add($"level {i + 1}: goal {goals[i]} does not rise above level {i}'s {goals[i - 1]}");
        }

        var careful = run.TimeAttack[PlayerProfile.Careful.Index];
        var fast = run.TimeAttack[PlayerProfile.Fast.Index];
        var sloppy = run.TimeAttack[PlayerProfile.Sloppy.Index];
        double Median(int[] s) => TimeAttackSimulation.Quantile(s, 0.5);
        if (Median(fast) < FastOverCarefulTimeAttack * Median(careful))
            broken.Add($"TimeAttack: fast median {Median(fast)} is not {FastOverCarefulTimeAttack}x the careful median {Median(careful)}");
        if (Median(careful) <= Median(sloppy))
            broken.Add($"TimeAttack: careful median {Median(careful)} is not above the sloppy median {Median(sloppy)}");
        foreach (var profile in PlayerProfile.All)
        {
            var s = run.TimeAttack[profile.Index];
            var spread = TimeAttackSimulation.Quantile(s, 0.9) - TimeAttackSimulation.Quantile(s, 0.1);
            if (spread < TimeAttackSpread * Median(s))
                broken.Add($"TimeAttack: {profile.Name} scores hardly spread ({spread} between the 10th and 90th percentile)");
        }

        return broken;
    }
}
