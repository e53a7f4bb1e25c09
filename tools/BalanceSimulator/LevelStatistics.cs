namespace Quillmoor.BalanceSimulator;

/// <summary>The scores of many simulated plays of one level by one kind of player.</summary>
public sealed class LevelStatistics
{
    private readonly int[] sortedScores;

    private LevelStatistics(CareerLevelSetup setup, PlayerProfile player, int[] scores, double meanServed, double meanLost, double meanTips)
    {
        Setup = setup;
        Player = player;
        sortedScores = scores;
        Array.Sort(sortedScores);
        MeanServed = meanServed;
        MeanLost = meanLost;
        MeanTipCoins = meanTips;
    }

    public CareerLevelSetup Setup { get; }
    public PlayerProfile Player { get; }
    public double Mean => sortedScores.Average();
    public double MeanServed { get; }
    public double MeanLost { get; }
    public double MeanTipCoins { get; }

    /// <summary>The score that the given share of plays stays below (0.2 = the fifth-worst of every twenty).</summary>
    public int Quantile(double share) =>
        sortedScores[Math.Clamp((int)Math.Floor(share * sortedScores.Length), 0, sortedScores.Length - 1)];

    /// <summary>The share of plays that score at least <paramref name="score"/>.</summary>
    public double ShareAtLeast(int score) => sortedScores.Count(s => s >= score) / (double)sortedScores.Length;

    /// <summary>The share of plays that end with <paramref name="stars"/> stars (0 = lost) on <paramref name="goal"/>.</summary>
    public double StarShare(int goal, int stars) => sortedScores.Count(s => GoalDesign.Stars(s, goal) == stars) / (double)sortedScores.Length;

    /// <summary>The highest score that at least <paramref name="share"/> of plays reach.</summary>
    public int ScoreReachedBy(double share) =>
        sortedScores[Math.Clamp(sortedScores.Length - (int)Math.Ceiling(share * sortedScores.Length), 0, sortedScores.Length - 1)];

    /// <summary>The share of plays that score more than <paramref name="score"/>.</summary>
    public double ShareAbove(int score) => sortedScores.Count(s => s > score) / (double)sortedScores.Length;

    /// <summary>
    /// Plays the level <paramref name="plays"/> times in <paramref name="world"/>. The random source is seeded from the seed,
    /// the level and the player, so a level's figures do not depend on which other levels run.
    /// </summary>
    public static LevelStatistics Simulate(int level, PlayerProfile player, IReadOnlyList<int> tips, int seed, int plays, int world = 1)
    {
        var setup = CareerLevelSetup.For(level);
        var random = new Random(unchecked(seed * 7919 + level * 31 + player.Index + world * 1_000_003));
        var scores = new int[plays];
        double served = 0, lost = 0, tipCoins = 0;
        for (var i = 0; i < plays; i++)
        {
            var play = CareerLevelSimulation.Play(setup, player, tips, random);
            scores[i] = play.Score;
            served += play.Served;
            lost += play.Lost;
            tipCoins += play.TipCoins;
        }

        return new LevelStatistics(setup, player, scores, served / plays, lost / plays, tipCoins / plays);
    }
}
