/*
 * Checks the refusals made at startup: an output path that cannot be written, a data folder
 * another session holds, and a data folder that cannot be created. Sessions are made in one go
 * with GameSession.Create, or in steps with Claim, Open and Adopt. The tests work inside a temp
 * folder that the constructor creates and Dispose removes.
 */
using Quillmoor.Desktop.Startup;

namespace Quillmoor.Desktop.Tests;

public sealed class StartupProblemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so none of them share a
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-startup-" + Guid.NewGuid().ToString("N"));

    public StartupProblemTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows cover a parent folder that does not exist yet, which is fine, a parent that is
    /// really a file, and a path that is itself a folder.
    /// </summary>
    [Theory]
    [InlineData("shots/new/shot.png", null)]
    [InlineData("a file/shot.png", "cannot be written")]
    [InlineData("shots", "is a folder")]
    public void An_output_file_that_cannot_be_written_is_named_before_any_work(string file, string? problem)
    {
        File.WriteAllText(Path.Combine(folder, "a file"), "in the way");
        Directory.CreateDirectory(Path.Combine(folder, "shots"));
        var path = Path.Combine(folder, file);

        var found = OutputFile.Problem(path, "--screenshot");

        if (problem == null)
        {
            Assert.Null(found);
            // The check must not leave an empty file behind at the path it approves.
            Assert.False(File.Exists(path));
        }
        else
        {
            Assert.StartsWith("--screenshot ", found, StringComparison.Ordinal);
            Assert.Contains(problem, found, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_stops_with_one_line()
    {
        var options = new LaunchOptions { DataDirectory = folder };
        using var first = GameSession.Create(options, logToConsole: false);

        var refused = Assert.Throws<StartupException>(() => GameSession.Create(options, logToConsole: false));
        Assert.Contains("Another copy", refused.Message, StringComparison.Ordinal);

        // Gives up the folder now, so the same options work again; the using disposes first a
        // second time at the end.
        first.Dispose();
        using var later = GameSession.Create(options, logToConsole: false);
        Assert.NotNull(later.World.Prefs.FilePath);
    }

    [Fact]
    public async Task The_folder_is_claimed_before_the_session_opens_and_a_session_opened_on_a_worker_logs_on_the_game_thread()
    {
        var options = new LaunchOptions { DataDirectory = folder };
        var claimed = GameSession.Claim(options);
        // A second copy is refused by the claim alone, before the first has opened anything.
        Assert.Throws<StartupException>(() => GameSession.Claim(options));

        using var session = await Task.Run(() => claimed.Open(logToConsole: false));
        try
        {
            // Open ran on a worker thread; Adopt makes the session's logger the current one for
            // the calling thread.
            session.Adopt();
            Assert.Same(session.World.Logger, Engine.Diagnostics.Log.Current);
            Assert.Equal(claimed.CacheFolder, session.CacheFolder);
        }
        finally
        {
            // Puts the global logger back, so later code does not log to a session that is
            // disposed.
            Engine.Diagnostics.Log.Current = Engine.Diagnostics.Log.Global;
        }
    }

    [Fact]
    public void An_unusable_data_folder_stops_the_start_instead_of_playing_without_saving()
    {
        File.WriteAllText(Path.Combine(folder, "a file"), "in the way");
        // The parent of this path is a file, so the folder cannot be created.
        var options = new LaunchOptions { DataDirectory = Path.Combine(folder, "a file", "data") };

        var refused = Assert.Throws<StartupException>(() => GameSession.Create(options, logToConsole: false));
        Assert.Contains("--data-dir", refused.Message, StringComparison.Ordinal);
    }
}
