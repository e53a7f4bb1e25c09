/*
 * Gathers measured figures with their baselines, and works out medians and percentiles for the
 * benchmarks. Add stores lines silently until Print writes the table, while Note also writes to
 * the console at once. Stats is independent of the report and serves the code that takes the
 * samples.
 */
using System.Globalization;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>One measured figure beside the figure it is judged against, measured in the same run.</summary>
public sealed record RatioLine(string Figure, double Ours, double Baseline, string Unit, string Goal)
{
    /// <summary>
    /// Avoids dividing by zero: 0 against 0 counts as equal, and anything else against 0 is
    /// infinite.
    /// </summary>
    public double Ratio => Baseline == 0 ? (Ours == 0 ? 1 : double.PositiveInfinity) : Ours / Baseline;
}

/// <summary>Collects the lines of a run and prints them as one table.</summary>
public sealed class RatioReport
{
    private readonly List<RatioLine> lines = new();
    private readonly List<string> notes = new();

    public void Add(string figure, double ours, double baseline, string unit, string goal) =>
        lines.Add(new RatioLine(figure, ours, baseline, unit, goal));

    public void Note(string text)
    {
        notes.Add(text);
        Console.WriteLine("// " + text);
    }

    public void Print(TextWriter output)
    {
        // The first column fits the longest figure name, but is never under 40 wide.
        var width = Math.Max(40, lines.Count == 0 ? 0 : lines.Max(l => l.Figure.Length));
        output.WriteLine();
        output.WriteLine($"{"figure".PadRight(width)}  {"measured",14}  {"against",14}  {"ratio",8}  goal");
        foreach (var l in lines)
            output.WriteLine($"{l.Figure.PadRight(width)}  {Format(l.Ours, l.Unit),14}  {Format(l.Baseline, l.Unit),14}  {FormatRatio(l.Ratio),8}  {l.Goal}");
        foreach (var n in notes) output.WriteLine("  " + n);
    }

    /// <summary>
    /// 100 and above print without decimals, smaller values with up to two: 0.5, but 1235 for
    /// 1234.6.
    /// </summary>
    private static string Format(double value, string unit) =>
        (value >= 100 ? value.ToString("F0", CultureInfo.InvariantCulture) : value.ToString("0.##", CultureInfo.InvariantCulture)) + " " + unit;

    private static string FormatRatio(double r) =>
        double.IsInfinity(r) ? "inf" : r.ToString("F2", CultureInfo.InvariantCulture) + "x";
}

/// <summary>Medians and percentiles of samples.</summary>
public static class Stats
{
    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        // Picks the nearest sample without interpolating. For 1800 samples at 0.99, 1781.01 rounds
        // to index 1781; halves round to the even index, so four samples have their median at
        // index 2.
        var index = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }
}
