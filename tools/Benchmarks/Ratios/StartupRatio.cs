/*
 * Measures how long the game takes to start, and how much memory it needs, by launching it again
 * and again beside a bare program. Run publishes both programs and passes them to Measure, then
 * does the same with the built assemblies. Measure fills the warm data folder, launches the
 * programs in turn and reports medians over the starts. Launch runs one process to its end and
 * reads the first-frame time and the timeline from its log, so those figures depend on the wording
 * the two regexes expect.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// Start-up, one process per start: the desktop program taking a one-frame screenshot of the
/// default scene, warm (content caches filled) and cold (empty data folder), against the bare program
/// (tools/BareStart) that opens a window offscreen, loads the same atlas from the same cache, draws it
/// and saves it. Reports the first frame as the program logs it, the time from process start to the
/// saved picture, and the peak resident memory.
///
/// Both programs are started the way a player starts the game: published for this machine
/// (self-contained, ReadyToRun, the game's own publish settings) and run through their own program
/// file. The same figures for the built programs started with `dotnet` (everything compiled by the
/// JIT) follow, for comparison with a developer's `dotnet run`.
/// </summary>
public static partial class StartupRatio
{
    public static void Run(RatioReport report, string folder, int starts = 7)
    {
        Directory.CreateDirectory(folder);
        Console.WriteLine("// Publishing the game and the bare program for this machine (ReadyToRun)...");
        var published = Path.Combine(folder, "published");
        var game = Publish("src/Desktop/Quillmoor.Desktop.csproj", Path.Combine(published, "game"), "Quillmoor.Desktop");
        var bareProgram = Publish("tools/BareStart/Quillmoor.BareStart.csproj", Path.Combine(published, "bare"), "Quillmoor.BareStart");
        Measure(report, folder, starts, "", Program(game), Program(bareProgram), goals: true);

        var built = AppContext.BaseDirectory;
        // The second pass uses the same warm and cold folders, and passes goals: false so that its
        // lines carry no targets.
        Measure(report, folder, starts, ", built (dotnet, JIT)",
            Dotnet(typeof(Quillmoor.Desktop.Program).Assembly.Location), Dotnet(Path.Combine(built, "Quillmoor.BareStart.dll")), goals: false);
    }

    /// <summary>
    /// Takes factories rather than start infos, because Desktop and Bare append arguments: a reused
    /// ProcessStartInfo would gather them again with each launch.
    /// </summary>
    private static void Measure(RatioReport report, string folder, int starts, string how, Func<ProcessStartInfo> ours, Func<ProcessStartInfo> bareProgram, bool goals)
    {
        var warm = Path.Combine(folder, "warm");
        var cold = Path.Combine(folder, "cold");
        // Must come before the loop, since the bare program reads the cache folder inside this
        // warm folder.
        Launch(Desktop(ours(), warm, folder)); // fills the warm cache
        var warmStarts = new List<Start>();
        var coldStarts = new List<Start>();
        var bare = new List<Start>();
        // Warm, bare and cold starts take turns, so a slow spell of the machine touches all three.
        for (var i = 0; i < starts; i++)
        {
            warmStarts.Add(Launch(Desktop(ours(), warm, folder)));
            bare.Add(Launch(Bare(bareProgram(), warm, folder)));
            // The previous round filled this folder, so it is removed to make the next start cold
            // again.
            if (Directory.Exists(cold)) Directory.Delete(cold, recursive: true);
            coldStarts.Add(Launch(Desktop(ours(), cold, folder)));
        }
        double Med(List<Start> s, Func<Start, double> f) => Stats.Median(s.Select(f).ToList());
        string Goal(string goal) => goals ? goal : "";
        report.Add("first frame, warm" + how, Med(warmStarts, s => s.FirstFrameMs), Med(bare, s => s.FirstFrameMs), "ms", Goal("<= 400 ms (against: bare program)"));
        // Cold starts are set against the same bare starts as the warm ones, and those use the
        // warm cache.
        report.Add("first frame, cold" + how, Med(coldStarts, s => s.FirstFrameMs), Med(bare, s => s.FirstFrameMs), "ms", "");
        report.Add("process to saved screenshot, warm" + how, Med(warmStarts, s => s.WallMs), Med(bare, s => s.WallMs), "ms", Goal("<= 1.20x"));
        report.Add("process to saved screenshot, cold" + how, Med(coldStarts, s => s.WallMs), Med(bare, s => s.WallMs), "ms", "");
        report.Add("start-up peak memory, warm" + how, Med(warmStarts, s => s.PeakMiB), Med(bare, s => s.PeakMiB), "MiB", Goal("<= 1.20x"));
        report.Note($"start-up timeline{how}, warm, medians of {starts} starts (ms after the process started): {Timeline(warmStarts)}");
    }

    /// <summary>
    /// FirstFrameMs is what the program logged about itself; WallMs is timed from here and runs
    /// until the process has ended.
    /// </summary>
    private readonly record struct Start(double FirstFrameMs, double WallMs, double PeakMiB, string Timeline);

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// The greedy group runs to the last full stop on the line, so decimal points inside it
    /// survive, and the trailing white space takes in a carriage return.
    /// </summary>
    [GeneratedRegex(@"Start-up timeline \(ms after the process started\): (.*)\.\s*$", RegexOptions.Multiline)]
    private static partial Regex TimelineLine();

    /// <summary>Each moment the program stamped, at its median over the starts, in time order.</summary>
    private static string Timeline(List<Start> starts)
    {
        var moments = new Dictionary<string, List<double>>();
        foreach (var start in starts)
        {
            foreach (var part in start.Timeline.Split(", ", StringSplitOptions.RemoveEmptyEntries))
            {
                // Splits at the last space because names may hold spaces: "atlas loaded 180" gives
                // "atlas loaded" and 180. Parts without a number at the end are skipped.
                var space = part.LastIndexOf(' ');
                if (space < 0 || !double.TryParse(part[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) continue;
                var what = part[..space];
                if (!moments.TryGetValue(what, out var list)) moments[what] = list = new List<double>();
                list.Add(ms);
            }
        }
        // Each moment has its own median, so neighbouring times may come from different starts,
        // and a moment missing from some starts uses those that have it.
        if (moments.Count == 0) return "(the program logs none)";
        return string.Join(", ", moments.Select(m => (m.Key, Ms: Stats.Median(m.Value))).OrderBy(m => m.Ms)
            .Select(m => $"{m.Key} {m.Ms.ToString("F0", CultureInfo.InvariantCulture)}"));
    }

    /// <summary>Publishes a project of this repository for this machine into <paramref name="output"/>; returns its program file.</summary>
    private static string Publish(string project, string output, string programName)
    {
        var root = RepositoryRoot();
        var publish = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = root };
        foreach (var a in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "true",
                     "-o", output, "-p:DebugType=none", "-p:DebugSymbols=false", "-nologo", "-v", "quiet", "-m:3" })
            publish.ArgumentList.Add(a);
        using var process = Process.Start(publish)!;
        // Both streams are read while the process runs; a full pipe that nobody empties would
        // block it, and WaitForExit would not return.
        var text = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet publish {project} failed: {errors.Result}{text.Result}");
        // Checks for the program file as well as the exit code, so a wrong name fails here and not
        // at the first launch.
        var program = Path.Combine(output, OperatingSystem.IsWindows() ? programName + ".exe" : programName);
        if (!File.Exists(program)) throw new InvalidOperationException($"dotnet publish {project} made no {program}.");
        return program;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the benchmark's own folder until one holds the solution file, so the working
        // directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        throw new InvalidOperationException("The benchmarks run from outside the repository; the programs to publish are not found.");
    }

    /// <summary>
    /// Adds the game's arguments to a fresh start info. Each start overwrites the same picture, and
    /// dataFolder decides whether the start is warm or cold.
    /// </summary>
    private static ProcessStartInfo Desktop(ProcessStartInfo start, string dataFolder, string folder)
    {
        foreach (var a in new[] { "--verbose", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "1", "--data-dir", dataFolder })
            start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Bare(ProcessStartInfo start, string dataFolder, string folder)
    {
        foreach (var a in new[] { Path.Combine(dataFolder, "cache"), Path.Combine(folder, "bare.png") })
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>
    /// Makes a new start info on each call, as Measure needs.
    /// </summary>
    private static Func<ProcessStartInfo> Program(string file) => () => Environment(new ProcessStartInfo(file));

    private static Func<ProcessStartInfo> Dotnet(string assembly) => () =>
    {
        var start = new ProcessStartInfo("dotnet");
        // For Quillmoor.Desktop.dll this looks for Quillmoor.Desktop.runtimeconfig.json beside it,
        // the file dotnet needs to pick a runtime.
        var config = Path.ChangeExtension(assembly, ".runtimeconfig.json");
        if (!File.Exists(config))
        {
            // A library build of the program: run it with this process's runtime and dependency lists.
            var entry = Path.Combine(AppContext.BaseDirectory, Path.GetFileNameWithoutExtension(typeof(StartupRatio).Assembly.Location));
            // The options for dotnet itself have to stand before the assembly; whatever follows
            // the assembly goes to the program.
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(entry + ".runtimeconfig.json");
            start.ArgumentList.Add("--depsfile");
            start.ArgumentList.Add(entry + ".deps.json");
        }
        start.ArgumentList.Add(assembly);
        return Environment(start);
    };

    /// <summary>
    /// Readies a start for Launch: output is captured, sound is silenced and SDL draws offscreen,
    /// in the child process only. Inside this class the plain name Environment means this method,
    /// so the system class needs its full name.
    /// </summary>
    private static ProcessStartInfo Environment(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        return start;
    }

    private static Start Launch(ProcessStartInfo info)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        // Started before the wait, so that the child cannot stall on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Sampled about every 2 ms while the process lives. Keeping the maximum matters because a
        // read after the process has gone gives 0.
        long peakKiB = 0;
        while (!process.WaitForExit(2)) peakKiB = Math.Max(peakKiB, PeakKiB(process.Id));
        watch.Stop();
        // The log lines are looked for in both streams together; reading Result waits until each
        // stream has closed.
        var text = errors.Result + output.Result;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} ended with {process.ExitCode}: {text}");
        var match = FirstFrame().Match(text);
        // A start without a first frame stops the run, while a missing timeline only leaves an
        // empty text.
        if (!match.Success) throw new InvalidOperationException("The program drew no frame: " + text);
        var timeline = TimelineLine().Match(text);
        return new Start(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), watch.Elapsed.TotalMilliseconds, peakKiB / 1024.0,
            timeline.Success ? timeline.Groups[1].Value : "");
    }

    /// <summary>The process's resident high-water mark (VmHWM) in KiB, 0 once it has gone.</summary>
    private static long PeakKiB(int pid)
    {
        // Reads Linux's /proc: "VmHWM: 81920 kB" gives 81920, which Launch turns into 80 MiB.
        // Where the file does not exist, the exception is caught and the result is 0.
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
