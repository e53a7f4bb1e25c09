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
        StartTimeline.Mark("main");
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

        GameSession.ClaimedFolder folder;
        try
        {
            // Quick, and before any window: a second copy on the same data folder is refused here.
            folder = GameSession.Claim(options);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        // What does not need the window starts now on workers, while this thread opens the window and
        // its GL device: the session (log, preference store, world, services), the atlas (read from the
        // cache or drawn) and the sound (clips and device). The game joins each when it needs it.
        var early = new EarlyLog();
        var opening = Task.Run(() => folder.Open());
        var atlas = Task.Run(() =>
        {
            var loaded = AtlasBuilder.LoadOrBuild(folder.CacheFolder, SpriteRegistry.Default, log: early.Warning);
            StartTimeline.Mark("atlas decoded");
            return loaded;
        });
        var audio = Task.Run(() =>
        {
            var clips = SoundLibrary.Load(folder.CacheFolder, early.Warning);
            var device = AudioDevice.Open(clips.Find, early.Warning);
            StartTimeline.Mark("sound device");
            return device;
        });

        GameSession? session = null;
        try
        {
            if (options.SceneName != null)
            {
                // A scene asked for by name is checked before the window opens (a wrong name opens none).
                session = Join(opening, audio, early, options);
                var sceneProblem = session.CheckScene();
                if (sceneProblem != null)
                {
                    Console.Error.WriteLine(sceneProblem);
                    return CommandLine.UsageExitCode;
                }
            }
            var run = options.TakesScreenshot
                ? DesktopRun.ForScreenshot(options.ScreenshotFile!, options.Frames ?? LaunchOptions.DefaultScreenshotFrames)
                : options.Demo != null ? DesktopRun.Demonstration : DesktopRun.Interactive;
            using var game = new DesktopGame(() => (session ??= Join(opening, audio, early, options)).World, atlas, run);
            game.Run();
            if (session == null) throw new InvalidOperationException("The window closed before the game's session started.");
            (session.World.Audio as IDisposable)?.Dispose();
            session.World.Prefs.Save();
            if (game.ScreenshotProblem != null)
            {
                Console.Error.WriteLine(game.ScreenshotProblem);
                return 1;
            }
            return 0;
        }
        finally
        {
            session ??= opening.IsCompletedSuccessfully ? opening.Result : null;
            session?.Dispose();
            if (session == null) audio.ContinueWith(t => (t.Result as IDisposable)?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    /// <summary>
    /// Takes over the session opened on a worker on the thread that runs the game: its log becomes this
    /// thread's, the crash report and the sound device join it, and its first scene starts.
    /// </summary>
    private static GameSession Join(Task<GameSession> opening, Task<Engine.Audio.IAudioBackend> audio, EarlyLog early, LaunchOptions options)
    {
        var session = opening.GetAwaiter().GetResult();
        session.Adopt();
        CrashReport.Install(() => session.LogFile, dialog: !options.TakesScreenshot);
        var log = session.World.Logger;
        log.Debug($"{AppVersion.Text} starting.");
        if (audio.Wait(TimeSpan.FromSeconds(30)) && audio.IsCompletedSuccessfully) session.World.Audio = audio.Result;
        else
        {
            var clips = SoundLibrary.Load(session.CacheFolder, log.Warning);
            session.World.Audio = AudioDevice.Open(clips.Find, log.Warning);
        }
        early.Forward(log);
        StartTimeline.Mark("sound joined");
        session.Start();
        StartTimeline.Mark("entry scene");
        return session;
    }
}
