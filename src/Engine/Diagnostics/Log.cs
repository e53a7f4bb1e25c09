using System.Text;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);

/// <summary>Where log lines go: memory for tests, a file in the data folder, the console.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// One world's log. Everything that runs inside a world writes through <see cref="Log"/>, which
/// forwards to the logger of the world that is stepping on this thread.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>Lines kept in memory (the harness reads them). Capped so a long run stays small.</summary>
    public int MemoryLimit { get; set; } = 20_000;

    public Func<double> Clock { get; set; } = () => 0;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Whether a file sink of this logger already writes to <paramref name="path"/>.</summary>
    public bool WritesTo(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (gate)
        {
            foreach (var sink in sinks)
                if (sink is FileLogSink file && System.IO.Path.GetFullPath(file.Path) == full) return true;
        }
        return false;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Lines => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void ClearMemory()
    {
        lock (gate) entries.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Clean(message), Clock());
        lock (gate)
        {
            if (entries.Count >= MemoryLimit) entries.RemoveRange(0, MemoryLimit / 4);
            entries.Add(entry);
            foreach (var sink in sinks) sink.Write(entry);
        }
    }

    /// <summary>Writes out what the file sinks still hold (their debug lines are written a moment after they are logged).</summary>
    public void Flush()
    {
        lock (gate)
        {
            foreach (var sink in sinks)
                if (sink is FileLogSink file) file.Flush();
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);
}

/// <summary>
/// The log of the world that runs on this thread (or the process-wide one outside any world).
/// Game code writes <c>Log.Debug("...")</c> the way the design's debug lines read.
/// </summary>
public static class Log
{
    [ThreadStatic] private static Logger? current;

    public static Logger Global { get; } = new();

    public static Logger Current
    {
        get => current ?? Global;
        set => current = value;
    }

    public static void Debug(string message) => Current.Debug(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}

/// <summary>
/// Writes lines from <see cref="MinLevel"/> up to standard error with their level (a player's console
/// shows warnings and errors; debug lines are for the log file and --verbose).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinLevel { get; init; } = LogLevel.Debug;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinLevel) return;
        Console.Error.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {LogText.Plain(entry.Message)}");
    }
}

/// <summary>
/// Appends every line to a log file (the data folder's quillmoor.log). A file that has grown past
/// <see cref="DefaultMaxBytes"/> is moved aside to "name.old.log" when the sink opens, so the log of a long-played
/// game keeps the last two sessions' worth and never fills the disk. Warnings and errors are written and flushed
/// at once, after any line still waiting, so what went wrong is on disk before a crash; debug lines are left to
/// <see cref="LogWriterThread"/>, which writes them in order moments later, so a frame that logs one waits for no
/// file and wakes no thread.
/// <see cref="Flush"/> and <see cref="Dispose"/> write whatever is still waiting.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly object gate = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Line> waiting = new();
    private StreamWriter? writer;
    private int drainQueued;
    private readonly EventHandler flushAtExit;
    private readonly Action<Action> queueDrain;
    private readonly Action drainQueuedLines;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes) : this(path, maxBytes, null) { }

    /// <summary><paramref name="queueDrain"/> replaces the thread that writes the debug lines (tests hold them back).</summary>
    internal FileLogSink(string path, long maxBytes, Action<Action>? queueDrain)
    {
        Path = path;
        this.queueDrain = queueDrain ?? LogWriterThread.Queue;
        drainQueuedLines = DrainQueued;
        flushAtExit = (_, _) => Flush();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            MoveAsideIfLarge(path, maxBytes);
            // Shared for reading and writing: a second world over the same folder (a restart in tests) appends too.
            // Private to the user like the rest of the data folder; a lone surrogate becomes U+FFFD instead of throwing.
            var stream = new FileStream(path, PrivateFiles.Options(FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
            PrivateFiles.Restrict(path);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false));
            // A process that ends without closing its log still writes the lines waiting.
            AppDomain.CurrentDomain.ProcessExit += flushAtExit;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public string Path { get; }

    /// <summary>False when the file could not be opened (the lines then go nowhere but memory).</summary>
    public bool IsOpen => writer != null;

    public void Write(in LogEntry entry)
    {
        // A log line carries the machine's own time, whatever clock the game is given (turned into local time
        // when it is written).
#pragma warning disable RS0030
        var line = new Line(DateTime.UtcNow, entry.Level, entry.Message);
#pragma warning restore RS0030
        if (entry.Level == LogLevel.Debug)
        {
            waiting.Enqueue(line);
            if (Interlocked.Exchange(ref drainQueued, 1) == 0) queueDrain(drainQueuedLines);
            return;
        }
        lock (gate)
        {
            WriteWaiting();
            WriteLine(line);
            FlushWriter();
        }
    }

    /// <summary>Writes the lines still waiting and flushes the file.</summary>
    public void Flush()
    {
        lock (gate)
        {
            WriteWaiting();
            FlushWriter();
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= flushAtExit;
        lock (gate)
        {
            WriteWaiting();
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or EncoderFallbackException)
            {
            }
            writer = null;
        }
    }

    private void DrainQueued()
    {
        lock (gate)
        {
            // Cleared before the queue is read: a line queued from now on queues another drain.
            Volatile.Write(ref drainQueued, 0);
            WriteWaiting();
            FlushWriter();
        }
    }

    private void WriteWaiting()
    {
        while (waiting.TryDequeue(out var line)) WriteLine(line);
    }

    private readonly record struct Line(DateTime Utc, LogLevel Level, string Message);

    private void WriteLine(in Line line)
    {
        if (writer == null) return;
        try
        {
#pragma warning disable RS0030
            var time = line.Utc.ToLocalTime();
#pragma warning restore RS0030
            writer.WriteLine($"{time:yyyy-MM-dd HH:mm:ss.fff} {line.Level.ToString().ToUpperInvariant(),-7} {LogText.Plain(line.Message)}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or EncoderFallbackException)
        {
            // A full disk or a vanished folder must not stop the game; the lines stay in memory.
            writer = null;
        }
    }

    private void FlushWriter()
    {
        try
        {
            writer?.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or EncoderFallbackException)
        {
            writer = null;
        }
    }

    private static void MoveAsideIfLarge(string path, long maxBytes)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length <= maxBytes) return;
        try
        {
            File.Move(path, System.IO.Path.ChangeExtension(path, ".old.log"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Someone else has it open in a way that forbids moving; keep appending.
        }
    }
}

/// <summary>
/// One background thread for every log file: it looks every <see cref="Interval"/> for sinks with debug lines
/// waiting and writes them. The game thread only queues, with no system call (a wake of a sleeping thread or a
/// file write costs a frame microseconds).
/// </summary>
internal static class LogWriterThread
{
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);

    private static readonly System.Collections.Concurrent.ConcurrentQueue<Action> Drains = new();
    private static int started;

    public static void Queue(Action drain)
    {
        Drains.Enqueue(drain);
        if (Volatile.Read(ref started) == 0 && Interlocked.Exchange(ref started, 1) == 0)
            new Thread(Run) { IsBackground = true, Name = "Log writer", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Run()
    {
        while (true)
        {
            // Its own thread, off the frame loop.
#pragma warning disable RS0030
            Thread.Sleep(Interval);
#pragma warning restore RS0030
            while (Drains.TryDequeue(out var drain)) drain();
        }
    }
}
