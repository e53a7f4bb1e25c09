using Quillmoor.Content;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Audio;
using Quillmoor.Desktop.Startup;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return CommandLine.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppVersion.Text);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            return CrashReport.Report(e);
        }
    }

    /// <summary>
    /// Loads the sound clips and opens the device on a worker, from the cache folder the session will
    /// use; null when that folder cannot be worked out here (the session then reports why, and the
    /// sound opens after it the plain way).
    /// </summary>
    private static void DeleteScratch(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the temporary files that could not go now is left for the system to clear.
        }
    }

    private static Task<Engine.Audio.IAudioBackend>? StartAudio(LaunchOptions options, System.Collections.Concurrent.ConcurrentQueue<string> warnings)
    {
        string cacheFolder;
        try
        {
            var dataFolder = Engine.Preferences.DataFolder.Resolve(options.DataDirectory);
            cacheFolder = Engine.Preferences.CacheFolder.Resolve(dataFolder,
                !options.ScratchData && Engine.Preferences.CacheFolder.DataFolderIsExplicit(options.DataDirectory, Environment.GetEnvironmentVariable));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or StartupException)
        {
            return null;
        }
        return Task.Run(() =>
        {
            var clips = SoundLibrary.Load(cacheFolder, warnings.Enqueue);
            return AudioDevice.Open(clips.Find, warnings.Enqueue);
        });
    }

    private static int Run(LaunchOptions options)
    {
        var outputProblem = options.ContactSheetFile is { } sheet ? OutputFile.Problem(sheet, "--contact-sheet")
            : options.ScreenshotFile is { } shot ? OutputFile.Problem(shot, "--screenshot")
            : null;
        if (outputProblem != null)
        {
            Console.Error.WriteLine(outputProblem);
            return 1;
        }
        if (options.ContactSheetFile != null)
        {
            ContactSheet.Render(options.ContactSheetFile);
            Console.WriteLine($"Contact sheet written to {Path.GetFullPath(options.ContactSheetFile)}.");
            return 0;
        }

        if (options.Replay != null)
        {
            // A damaged or foreign file is refused in one line before any window opens.
            if (Game.Replays.ReplayFile.Load(options.Replay, out var replayProblem) == null)
            {
                Console.Error.WriteLine(replayProblem);
                return 1;
            }
            // Played back in a data folder of its own: the player's progress is not touched.
            if (options.DataDirectory == null)
            {
                var scratch = Path.Combine(Path.GetTempPath(), "quillmoor-replay-" + Environment.ProcessId);
                options = options with { DataDirectory = scratch, ScratchData = true };
                AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteScratch(scratch);
            }
        }

        if (options.TakesScreenshot) DisplayCheck.UseOffscreenWhenHeadless();
        else if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        // The sound card opens (and the clips load) while the session opens its preferences.
        var audioWarnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var audio = StartAudio(options, audioWarnings);
        GameSession session;
        try
        {
            session = GameSession.Create(options);
        }
        catch (StartupException e)
        {
            audio?.ContinueWith(t => (t.Result as IDisposable)?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using var _ = session;
        CrashReport.Install(() => session.LogFile, dialog: !options.TakesScreenshot);
        session.World.Logger.Debug($"{AppVersion.Text} starting.");
        var sceneProblem = session.CheckScene();
        if (sceneProblem != null)
        {
            Console.Error.WriteLine(sceneProblem);
            return CommandLine.UsageExitCode;
        }

        // The atlas is drawn or read from the cache while the window opens.
        var log = session.World.Logger;
        var atlas = Task.Run(() => AtlasBuilder.LoadOrBuild(session.CacheFolder, SpriteRegistry.Default, log: log.Warning));
        var run = options.TakesScreenshot
            ? DesktopRun.ForScreenshot(options.ScreenshotFile!, options.Frames ?? LaunchOptions.DefaultScreenshotFrames)
            : options.Demo != null ? DesktopRun.Demonstration : DesktopRun.Interactive;
        if (audio != null && audio.Wait(TimeSpan.FromSeconds(30)) && audio.IsCompletedSuccessfully) session.World.Audio = audio.Result;
        else
        {
            var clips = SoundLibrary.Load(session.CacheFolder, log.Warning);
            session.World.Audio = AudioDevice.Open(clips.Find, log.Warning);
        }
        while (audioWarnings.TryDequeue(out var warning)) log.Warning(warning);
        session.Start();
        using var game = new DesktopGame(session.World, atlas, run);
        game.Run();
        (session.World.Audio as IDisposable)?.Dispose();
        session.World.Prefs.Save();
        if (game.ScreenshotProblem != null)
        {
            Console.Error.WriteLine(game.ScreenshotProblem);
            return 1;
        }
        return 0;
    }
}
