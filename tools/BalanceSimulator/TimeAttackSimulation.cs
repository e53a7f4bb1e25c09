using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Scenes;

namespace Quillmoor.BalanceSimulator;

/// <summary>
/// Plays one TimeAttack run the way the kitchen runs it: 60 s on the clock, every ingredient and
/// side food open, burgers of up to ten layers, no customers and no tips. A served meal gives two
/// seconds back (never above the run's starting time), a wrong tap takes two away, and the next
/// order follows one second after serving. The run's score is its meal earnings.
/// </summary>
public static class TimeAttackSimulation
{
    public const double StartSeconds = GamePlayScene.TimeAttackSeconds;
    public const double Bonus = 2;
    public const double Penalty = 2;
    public const double NextOrderAfterServing = CareerLevelSimulation.NextOrderAfterServing;

    public static CareerLevelSetup Setup { get; } = new(0, LevelTable.MaxLayers, 1, LevelTable.Ingredients, 4);

    public static int Play(PlayerProfile player, Random random)
    {
        var orders = new CareerLevelSimulation.OrderDrawer(Setup, random);
        var tapSeconds = 1.0 / player.TapsPerSecond;
        var remaining = StartSeconds;
        var score = 0;
        while (remaining > 0)
        {
            var order = orders.Next();
            var placed = 0;
            while (placed < order.Items && remaining > 0)
            {
                remaining -= tapSeconds;
                if (remaining <= 0) break;
                if (random.NextDouble() < player.WrongTapChance)
                {
                    placed = 0;
                    remaining -= Penalty;
                }
                else
                {
                    placed++;
                }
            }

            if (placed < order.Items) break;
            score += order.Items;
            remaining = Math.Min(StartSeconds, remaining + Bonus) - NextOrderAfterServing;
        }

        return score;
    }

    /// <summary>The sorted scores of <paramref name="plays"/> seeded runs.</summary>
    public static int[] Scores(PlayerProfile player, int seed, int plays)
    {
        var random = new Random(unchecked(seed * 7919 + 977 + player.Index));
        var scores = new int[plays];
        for (var i = 0; i < plays; i++) scores[i] = Play(player, random);
        Array.Sort(scores);
        return scores;
    }

    public static int Quantile(int[] sorted, double share) => sorted[Math.Clamp((int)Math.Floor(share * sorted.Length), 0, sorted.Length - 1)];
}
