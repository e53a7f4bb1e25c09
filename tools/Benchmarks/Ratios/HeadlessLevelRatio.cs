using System.Diagnostics;
using Quillmoor.DevScenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// A 90-second career level played headless by the demonstration player, with its preference store on
/// disk in a fresh data folder: how many times faster than real time it runs, and how even its frames are
/// (the slowest percent against the median). Every meal and tip saves progress, so this is the figure a
/// save that waits for the disk shows up in.
/// </summary>
public static class HeadlessLevelRatio
{
    public const int World = 1;
    public const int Level = 10;
    /// <summary>The opening pop-up, the 1.5 s start delay, the 90 s clock and the result.</summary>
    public const double PlayedSeconds = 96;

    public sealed record Figures(double TimesRealTime, double MedianMicroseconds, double P99Microseconds, int Frames, int Saves);

    public static void Run(RatioReport report, string folder, int runs = 3)
    {
        Measure(Path.Combine(folder, "warm-up"));
        var all = Enumerable.Range(0, runs).Select(i => Measure(Path.Combine(folder, "run-" + i))).ToList();
        var best = all.MaxBy(f => f.TimesRealTime)!;
        var memory = Enumerable.Range(0, runs).Select(i => Measure(Path.Combine(folder, "memory-" + i), storeInMemory: true)).MaxBy(f => f.TimesRealTime)!;
        report.Add("headless level: store on disk against in memory", best.TimesRealTime, memory.TimesRealTime, "x", "~1x: saves cost the frame nothing");
        report.Add("headless 90 s level: times real time", best.TimesRealTime, 5000, "x", ">= 5000x");
        report.Add("headless level: p99 frame against median", best.P99Microseconds, best.MedianMicroseconds, "us", "<= 5x");
        report.Note($"headless level: {best.Frames} frames, {best.Saves} progress saves, runs {string.Join(", ", all.Select(f => f.TimesRealTime.ToString("F0")))}x real time");
        report.Note($"headless level, store in memory: median frame {memory.MedianMicroseconds:F2} us, p99 {memory.P99Microseconds:F1} us");
    }

    public static Figures Measure(string dataFolder, bool storeInMemory = false)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        Directory.CreateDirectory(dataFolder);
        using var t = new TestWorld(dataFolder, strict: false, seed: 20261224);
        if (storeInMemory)
        {
            t.World.Prefs.Dispose();
            t.World.Prefs = Engine.Preferences.PreferenceStore.InMemory();
        }
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        t.Prefs.Save();
        LevelLaunch.Start(t.World, World, Level, LevelLaunch.Modes.Career, DemoPlan.Parse("win"));

        var frames = (int)(PlayedSeconds / TestWorld.FrameStep);
        var times = new long[frames];
        var saves = 0;
        var lastCoins = -1;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            t.World.Step(TestWorld.FrameStep);
            times[i] = Stopwatch.GetTimestamp() - start;
            if (GlobalVariables.coins != lastCoins) { saves++; lastCoins = GlobalVariables.coins; }
        }
        total.Stop();
        t.Prefs.WaitUntilWritten(TimeSpan.FromSeconds(10));

        Array.Sort(times);
        double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
        return new Figures(PlayedSeconds / total.Elapsed.TotalSeconds, Micro(times[frames / 2]), Micro(times[frames * 99 / 100]), frames, saves);
    }
}
