/*
 * Runs failures through a real game session and the log sinks, then reads back what ended up in
 * the log file and on standard error. The session tests write into a temporary data folder, and
 * the log is read only once the session has been disposed. Two tests replace Console.Error, which
 * belongs to the whole process, so they restore it in a finally block and the class sits in a
 * collection that does not run in parallel with others. Dispose removes the folder after each
 * test.
 */
using Quillmoor.Desktop.Startup;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>What a player can send with a report: the log file holds the error with its trace.</summary>
[Collection(ConsoleCollection.Name)]
public class FailureReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the Guid gives every test a
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-failure-" + Guid.NewGuid().ToString("N"));

    private sealed class Breaks : Component
    {
        protected override void OnFrame() => Explode();

        /// <summary>
        /// The throw has a method of its own, so the trace contains a frame name that cannot come
        /// from the message text.
        /// </summary>
        private static void Explode() => throw new InvalidOperationException("the oven caught fire");
    }

    [Fact]
    public void An_exception_in_a_component_reaches_the_log_file_with_its_trace()
    {
        var session = GameSession.Create(new LaunchOptions { DataDirectory = folder }, logToConsole: false);
        using (session)
        {
            session.World.Scenes.Add("Broken", s => s.CreateRoot("Oven").AddComponent<Breaks>());
            session.World.LoadScene("Broken");
            session.World.Step(1 / 60f);
        }
        var log = File.ReadAllText(Path.Combine(folder, World.LogFileName));
        Assert.Contains("the oven caught fire", log);
        Assert.Contains(nameof(Breaks) + ".Explode", log); // a frame of the stack trace
    }

    [Fact]
    public void An_unhandled_error_is_logged_with_its_trace_and_the_message_names_the_log_file()
    {
        var session = GameSession.Create(new LaunchOptions { DataDirectory = folder }, logToConsole: false);
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            using (session)
            {
                CrashReport.Install(() => session.LogFile, dialog: false);
                // CrashReport is static, so it is reset here and again in the finally block to
                // keep one test's report from affecting another.
                CrashReport.Reset();
                Exception error;
                // The exception has to be really thrown, because only then does it carry a stack
                // trace with Thrower in it. Thrower never returns, so "throw null!" is not
                // reached; it lets the compiler see that error is assigned on every path that
                // continues.
                try { Thrower(); throw null!; }
                catch (Exception e) { error = e; }
                Assert.Equal(CrashReport.ExitCode, CrashReport.Report(error));
            }
        }
        finally
        {
            Console.SetError(before);
            CrashReport.Reset();
        }
        var logFile = Path.Combine(folder, World.LogFileName);
        var log = File.ReadAllText(logFile);
        Assert.Contains("Unhandled exception: System.IO.InvalidDataException: the level file is broken", log);
        Assert.Contains(nameof(Thrower), log);
        Assert.Contains(logFile, console.ToString());
        Assert.DoesNotContain("   at ", console.ToString()); // the player reads one short message
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_only_unless_verbose_and_no_tag_reaches_console_or_file()
    {
        string Run(bool verbose)
        {
            var console = new StringWriter();
            var before = Console.Error;
            Console.SetError(console);
            try
            {
                var sink = new ConsoleLogSink { MinLevel = verbose ? LogLevel.Debug : LogLevel.Warning };
                // The two runs use different file names, so the count of three lines below does
                // not depend on the other run.
                var file = new FileLogSink(Path.Combine(folder, verbose ? "v.log" : "q.log"));
                foreach (var (level, text) in new[] { (LogLevel.Debug, "<color=red>Scene</color> loaded"), (LogLevel.Warning, "<b>No clip</b> 'x'"), (LogLevel.Error, "<color=#ff0000ff>broken</color> <size=30>oven</size>") })
                {
                    var entry = new LogEntry(level, text, 0);
                    sink.Write(entry);
                    file.Write(entry);
                }
                file.Dispose();
                // All three entries are expected in the file on both runs: MinLevel is set on the
                // console sink alone, so the quiet run still files the debug line.
                Assert.Equal(3, File.ReadAllLines(file.Path).Length);
                Assert.DoesNotContain("<", File.ReadAllText(file.Path));
            }
            finally
            {
                Console.SetError(before);
            }
            return console.ToString();
        }

        var quiet = Run(verbose: false);
        Assert.Contains("[warning] No clip 'x'", quiet);
        Assert.Contains("[error] broken oven", quiet);
        Assert.DoesNotContain("Scene loaded", quiet);
        Assert.Contains("[debug] Scene loaded", Run(verbose: true));
    }

    [Fact]
    public void The_version_is_the_builds()
    {
        Assert.StartsWith("Quillmoor Kitchen 0.9.0", AppVersion.Text);
    }

    private static void Thrower() => throw new InvalidDataException("the level file is broken");

    public void Dispose()
    {
        // Pooled SQLite connections can keep a database file open after they are closed, and
        // Windows refuses to delete an open file. The catch also covers a test that never created
        // the folder, since DirectoryNotFoundException is an IOException.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Tests that swap the process's standard error run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
