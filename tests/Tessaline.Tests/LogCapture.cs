/*
 * Swaps a fresh Logger into Log.Current so that a test can read what was logged, then puts the
 * earlier state back on Dispose. Use it in a using statement, since lines keep going to this
 * logger until then.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Tests;

/// <summary>Collects the log lines written on this thread while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Logger? previous;

    public LogCapture()
    {
        previous = Log.Current;
        Logger = new Logger();
        Log.Current = Logger;
    }

    public Logger Logger { get; }

    public IReadOnlyList<LogEntry> Entries => Logger.Entries;

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public bool Has(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    public bool HasStart(LogLevel level, string start) =>
        Entries.Any(e => e.Level == level && e.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Nested captures get their outer logger back. If the earlier one was Log.Global, Current is
    /// set to null instead.
    /// </summary>
    public void Dispose() => Log.Current = previous == Log.Global ? null! : previous!;
}
