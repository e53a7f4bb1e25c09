using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// Start-up, one process per start: the desktop program taking a one-frame screenshot of the
/// default scene, warm (content caches filled) and cold (empty data folder), against the bare program
/// (<see cref="BareStartProgram"/>) that opens a window offscreen, loads the same atlas from the same
/// cache, draws it and saves it. Reports the first frame as the program logs it, the time from process
/// start to the saved picture, and the peak resident memory.
/// </summary>
public static partial class StartupRatio
{
    public static void Run(RatioReport report, string folder, int starts = 5)
    {
        var warm = Path.Combine(folder, "warm");
        var cold = Path.Combine(folder, "cold");
        Launch(Desktop(warm, folder)); // fills the warm cache
        var ours = new List<Start>();
        var oursCold = new List<Start>();
        var bare = new List<Start>();
        for (var i = 0; i < starts; i++)
        {
            ours.Add(Launch(Desktop(warm, folder)));
            bare.Add(Launch(Bare(warm, folder)));
            if (Directory.Exists(cold)) Directory.Delete(cold, recursive: true);
            oursCold.Add(Launch(Desktop(cold, folder)));
        }
        double Med(List<Start> s, Func<Start, double> f) => Stats.Median(s.Select(f).ToList());
        report.Add("first frame, warm", Med(ours, s => s.FirstFrameMs), Med(bare, s => s.FirstFrameMs), "ms", "<= 400 ms (against: bare program)");
        report.Add("first frame, cold", Med(oursCold, s => s.FirstFrameMs), Med(bare, s => s.FirstFrameMs), "ms", "");
        report.Add("process to saved screenshot, warm", Med(ours, s => s.WallMs), Med(bare, s => s.WallMs), "ms", "<= 1.20x");
        report.Add("process to saved screenshot, cold", Med(oursCold, s => s.WallMs), Med(bare, s => s.WallMs), "ms", "");
        report.Add("start-up peak memory, warm", Med(ours, s => s.PeakMiB), Med(bare, s => s.PeakMiB), "MiB", "<= 1.20x");
    }

    private readonly record struct Start(double FirstFrameMs, double WallMs, double PeakMiB);

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    private static ProcessStartInfo Desktop(string dataFolder, string folder)
    {
        var start = Dotnet(typeof(Quillmoor.Desktop.Program).Assembly.Location);
        foreach (var a in new[] { "--verbose", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "1", "--data-dir", dataFolder })
            start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Bare(string dataFolder, string folder)
    {
        var start = Dotnet(typeof(StartupRatio).Assembly.Location);
        foreach (var a in new[] { BareStartProgram.Option, Path.Combine(dataFolder, "cache"), Path.Combine(folder, "bare.png") })
            start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Dotnet(string assembly)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var config = Path.ChangeExtension(assembly, ".runtimeconfig.json");
        if (!File.Exists(config))
        {
            // A library build of the program: run it with this process's runtime and dependency lists.
            var entry = Path.Combine(AppContext.BaseDirectory, Path.GetFileNameWithoutExtension(typeof(StartupRatio).Assembly.Location));
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(entry + ".runtimeconfig.json");
            start.ArgumentList.Add("--depsfile");
            start.ArgumentList.Add(entry + ".deps.json");
        }
        start.ArgumentList.Add(assembly);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        return start;
    }

    private static Start Launch(ProcessStartInfo info)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peakKiB = 0;
        while (!process.WaitForExit(2)) peakKiB = Math.Max(peakKiB, PeakKiB(process.Id));
        watch.Stop();
        var text = errors.Result + output.Result;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{info.ArgumentList.Last()} ended with {process.ExitCode}: {text}");
        var match = FirstFrame().Match(text);
        if (!match.Success) throw new InvalidOperationException("The program drew no frame: " + text);
        return new Start(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), watch.Elapsed.TotalMilliseconds, peakKiB / 1024.0);
    }

    /// <summary>The process's resident high-water mark (VmHWM) in KiB, 0 once it has gone.</summary>
    private static long PeakKiB(int pid)
    {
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
