using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Tests.Progress;

/// <summary>Routes this thread's log lines into a fresh logger for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Logger previous = Log.Current;

    public LogCapture() => Log.Current = Logger;

    public Logger Logger { get; } = new();

    public IEnumerable<LogEntry> Problems => Logger.Entries.Where(e => e.Level != LogLevel.Debug);

    public IEnumerable<LogEntry> Errors => Logger.Entries.Where(e => e.Level == LogLevel.Error);

    public void Dispose() => Log.Current = previous;
}
