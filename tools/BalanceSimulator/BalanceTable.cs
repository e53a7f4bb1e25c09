/*
 * Builds the Markdown report of a balance run: a table with one row per level, the TimeAttack
 * quantiles per profile, and a summary of the bounds. The figures are read from the run, the goals
 * and the level set-up, while the list of broken bounds comes from the caller and is only printed.
 * Numbers are formatted with the invariant culture, so the text does not change with the machine's
 * regional settings.
 */
using System.Globalization;
using System.Text;

namespace Quillmoor.BalanceSimulator;

/// <summary>The balance run as a Markdown table: per level the set-up, the goal, win shares and star spreads.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Goals need an entry for each of the 60 levels, and broken should come from
    /// BalanceBounds.Check on the same run and goals, or the summary contradicts the table.
    /// </summary>
    public static string Write(BalanceRun run, IReadOnlyList<int> goals, IReadOnlyList<string> broken)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("# Level balance");
        text.AppendLine();
        text.AppendLine(c, $"Written by `tools/BalanceSimulator` (seed {run.Seed}, {run.Plays} plays per level, profile and world, {run.WorldCount} worlds).");
        text.AppendLine("Profiles: " + string.Join("; ", PlayerProfile.All.Select(p =>
            string.Create(c, $"{p.Name} {p.TapsPerSecond} taps/s, {p.WrongTapChance:P0} wrong taps, {p.TipCollectChance:P0} of tips taken"))) + ".");
        text.AppendLine("Shares are over all worlds; stars are 0 (lost), 1, 2 and 3.");
        text.AppendLine();
        text.AppendLine("| level | layers | kinds | sides | goal | careful win | careful 0/1/2/3 stars | fast win | fast 3 stars | sloppy win | sloppy 0/1/2/3 stars |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---|---:|---:|---:|---|");
        for (var level = 1; level <= GoalDesign.Levels; level++)
        {
            var goal = goals[level - 1];
            var s = CareerLevelSetup.For(level);
            // Each share is rounded on its own, so the four printed figures may not add up to
            // exactly 100.
            string Spread(PlayerProfile p) => string.Join(" / ", Enumerable.Range(0, 4).Select(k => Percent(run.StarShare(p, level, goal, k))));
            // The cells must keep the order of the header row above.
            text.AppendLine(c,
                $"| {level} | {s.MaxLayers} | {s.CustomerKinds} | {s.SideFoods} | {goal} | {Percent(run.WinShare(PlayerProfile.Careful, level, goal))} | {Spread(PlayerProfile.Careful)} | " +
                $"{Percent(run.WinShare(PlayerProfile.Fast, level, goal))} | {Percent(run.StarShare(PlayerProfile.Fast, level, goal, 3))} | " +
                $"{Percent(run.WinShare(PlayerProfile.Sloppy, level, goal))} | {Spread(PlayerProfile.Sloppy)} |");
        }

        text.AppendLine();
        text.AppendLine("## TimeAttack");
        text.AppendLine();
        text.AppendLine("| profile | 10th percentile | median | 90th percentile |");
        text.AppendLine("|---|---:|---:|---:|");
        foreach (var p in PlayerProfile.All)
        {
            var scores = run.TimeAttack[p.Index];
            text.AppendLine(c, $"| {p.Name} | {TimeAttackSimulation.Quantile(scores, 0.1)} | {TimeAttackSimulation.Quantile(scores, 0.5)} | {TimeAttackSimulation.Quantile(scores, 0.9)} |");
        }

        text.AppendLine();
        text.AppendLine("## Bounds");
        text.AppendLine();
        // Takes the minimum over single worlds, not the averages shown in the table, so it can be
        // lower than every careful win figure there. This matches how BalanceBounds.Check tests
        // the bound.
        var worstWin = Enumerable.Range(1, run.WorldCount).SelectMany(w => Enumerable.Range(1, GoalDesign.Levels)
            .Select(l => run.Of(w, PlayerProfile.Careful, l).ShareAtLeast(goals[l - 1]))).Min();
        text.AppendLine(c, $"- Lowest careful win share of any level in any world: {Percent(worstWin)} (bound: at least {BalanceBounds.CarefulWinShare:P0}).");
        var threeStarLevels = string.Join(", ", Enumerable.Range(1, run.WorldCount).Select(w => BalanceBounds.FastThreeStarLevels(run, goals, w)));
        // The 60 and 30 are plain text; they agree with GoalDesign.Levels and
        // FastThreeStarLevelShare (60 * 0.5) and do not follow changes to them.
        text.AppendLine("- Levels on which a fast player earns three stars in at least half of the plays, per world: " + threeStarLevels + " of 60 (bound: at least 30).");
        // Recognises walls by the word in the message from BalanceBounds.Check, so rewording that
        // message affects this line.
        var walls = broken.Any(b => b.Contains("wall", StringComparison.Ordinal)) ? "see below" : "none";
        text.AppendLine(c, $"- Walls (a careful win share more than {BalanceBounds.WallPoints * 100:F0} points below both neighbours): {walls}.");
        // Two leading spaces nest each broken bound under the "Broken" item.
        text.AppendLine(broken.Count == 0 ? "- Every bound holds." : "- Broken:\n" + string.Join("\n", broken.Select(b => "  - " + b)));
        return text.ToString();
    }

    /// <summary>
    /// Turns a fraction into a percentage with one decimal: 0.9876 becomes "98.8 %".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";
}
