/*
 * Checks that a request from the system to end the game is held for the frame loop, and that a
 * real game process acts on it. The first test hands signal contexts straight to QuitSignals. The
 * second starts the built game offscreen with its own data folder, waits for the main menu in its
 * log, sends SIGTERM, and then reads the exit code, the log and the stored preferences. The order
 * matters there: the signal goes out only once the menu has loaded, and the results are read only
 * after the process has ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Desktop.Tests;

/// <summary>The system's request to end the game quits it as closing its window does.</summary>
public sealed class QuitSignalTests
{
    [Fact]
    public void The_first_request_is_held_for_the_frame_loop_and_a_second_ends_the_process_the_system_s_way()
    {
        using var signals = new QuitSignals(listen: false);
        Assert.Null(signals.Requested);

        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.Receive(first);
        // Cancel set to true stops the runtime from ending the process by itself, which leaves the
        // frame loop time to run the quit step.
        Assert.True(first.Cancel);
        Assert.Equal(PosixSignal.SIGTERM, signals.Requested);

        var second = new PosixSignalContext(PosixSignal.SIGINT);
        signals.Receive(second);
        // With Cancel left false the default action goes ahead, so a game that hangs while
        // quitting can still be ended. Requested keeps the first signal.
        Assert.False(second.Cancel);
        Assert.Equal(PosixSignal.SIGTERM, signals.Requested);
    }

    [Fact]
    public async Task A_running_game_sent_sigterm_runs_its_quit_step_stores_it_and_exits_cleanly()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-quit-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // A screenshot run of far more frames than it lives for: the game runs offscreen until it is asked to end.
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"), "--data-dir", data, "--lang", "en",
                         "--sample-progress", "--menu", "main", "--screenshot", Path.Combine(folder, "never.png"), "--frames", "100000000" })
                start.ArgumentList.Add(argument);
            start.Environment["SDL_VIDEODRIVER"] = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(start)!;
            // Both pipes are drained from the start, since a child that fills an unread pipe would
            // block on its next write.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var log = Path.Combine(data, World.LogFileName);
            try
            {
                // Bounds for a hung child only.
                var waited = Stopwatch.StartNew();
                // The file is checked first because Read throws while the log does not exist yet.
                while (!(File.Exists(log) && Read(log).Contains("Scene 'MainScene' loaded.", StringComparison.Ordinal)))
                {
                    if (process.HasExited) Assert.Fail("the game ended by itself: " + await errors);
                    Assert.True(waited.Elapsed < TimeSpan.FromMinutes(3), "the main menu never came");
                    await Task.Delay(100);
                }
                // The libc call returns 0 when the signal was sent.
                Assert.Equal(0, Kill(process.Id, SigTerm));
                using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
                await process.WaitForExitAsync(bound.Token);
            }
            finally
            {
                // Reached with a live child when an assertion failed or the wait ran out; it must
                // not outlive the test or keep using the folder.
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}{await output}");
            var text = Read(log);
            Assert.Contains("Asked to quit (SIGTERM)", text, StringComparison.Ordinal);
            Assert.Contains("Quit step ran.", text, StringComparison.Ordinal);
            // A missing picture shows that the run was cut short and did not reach its last frame.
            Assert.False(File.Exists(Path.Combine(folder, "never.png")));
            using (var store = PreferenceStore.Open(data))
                Assert.False(string.IsNullOrEmpty(store.GetString(Game.Progress.GlobalVariables.Keys.VremeQuit)));
            // Pooled connections keep the database file open after the store is disposed, so they
            // are closed before the folder is deleted.
            SqliteConnection.ClearAllPools();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static string Read(string path)
    {
        // The game may still be writing the log while it is polled, so the file is opened with
        // sharing that allows a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
