namespace Quillmoor.BalanceSimulator;

/// <summary>
/// Every career level of every world played by every player profile, and TimeAttack runs by every
/// profile. The kitchen's rules are the same in each world (the level table and the catalogues go by
/// level number), so the worlds are separate seeded samples of the same levels.
/// </summary>
public sealed class BalanceRun
{
    public const int Worlds = 3;

    private BalanceRun(int seed, int plays, IReadOnlyList<int> tips)
    {
        Seed = seed;
        Plays = plays;
        Tips = tips;
    }

    public int Seed { get; }
    public int Plays { get; }
    public IReadOnlyList<int> Tips { get; }

    /// <summary>[world - 1][profile index][level - 1].</summary>
    public LevelStatistics[][][] Career { get; private set; } = [];

    /// <summary>Sorted TimeAttack scores by profile index.</summary>
    public int[][] TimeAttack { get; private set; } = [];

    public static BalanceRun Play(int seed, int plays, IReadOnlyList<int> tips, int worlds = Worlds, IProgress<string>? progress = null)
    {
        var run = new BalanceRun(seed, plays, tips);
        run.Career = new LevelStatistics[worlds][][];
        for (var w = 0; w < worlds; w++)
        {
            progress?.Report($"world {w + 1}");
            run.Career[w] = PlayerProfile.All
                .Select(p => Enumerable.Range(1, GoalDesign.Levels)
                    .AsParallel().AsOrdered()
                    .Select(level => LevelStatistics.Simulate(level, p, tips, seed, plays, w + 1)).ToArray())
                .ToArray();
        }

        progress?.Report("TimeAttack");
        run.TimeAttack = PlayerProfile.All.Select(p => TimeAttackSimulation.Scores(p, seed, plays)).ToArray();
        return run;
    }

    public int WorldCount => Career.Length;

    public LevelStatistics Of(int world, PlayerProfile profile, int level) => Career[world - 1][profile.Index][level - 1];

    /// <summary>The share of plays of <paramref name="level"/> over all worlds that end with at least one star.</summary>
    public double WinShare(PlayerProfile profile, int level, int goal) =>
        Enumerable.Range(1, WorldCount).Average(w => Of(w, profile, level).ShareAtLeast(goal));

    /// <summary>The share of plays of <paramref name="level"/> over all worlds that end with exactly <paramref name="stars"/> stars.</summary>
    public double StarShare(PlayerProfile profile, int level, int goal, int stars) =>
        Enumerable.Range(1, WorldCount).Average(w => Of(w, profile, level).StarShare(goal, stars));
}
