using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Where a start's time goes: moments of the start (store open, window up, atlas on the GPU, first
/// frame, ...) stamped in milliseconds after the process started, from any thread, and written as one
/// debug line once the first frame is drawn. The stamps cost a clock read each.
/// </summary>
public static class StartTimeline
{
    /// <summary>Moments kept at most: a start has a score of them; tests that open many sessions stop here.</summary>
    private const int MaxMarks = 100;

    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly List<(string What, double Ms)> Marks = new();
    private static double processToClock = double.NaN;

    /// <summary>Milliseconds from the process start to now.</summary>
    public static double Now
    {
        get
        {
            if (double.IsNaN(processToClock))
            {
                // Measured once: how long the process had run when this class first ran.
                var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                processToClock = (DateTime.UtcNow - started).TotalMilliseconds - Clock.Elapsed.TotalMilliseconds;
            }
            return processToClock + Clock.Elapsed.TotalMilliseconds;
        }
    }

    /// <summary>Notes that <paramref name="what"/> has just happened.</summary>
    public static void Mark(string what)
    {
        var now = Now;
        lock (Marks)
        {
            if (Marks.Count < MaxMarks) Marks.Add((what, now));
        }
    }

    /// <summary>The moments so far in time order, "what 123" joined by commas.</summary>
    public static string Describe()
    {
        (string What, double Ms)[] marks;
        lock (Marks) marks = Marks.OrderBy(m => m.Ms).ToArray();
        var text = new StringBuilder();
        foreach (var (what, ms) in marks)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(what).Append(' ').Append(ms.ToString("F0", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
