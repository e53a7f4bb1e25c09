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

    /// <summary>
    /// Levels played before the measured ones: the runtime compiles the game's code in tiers (quick code
    /// first, optimised code once a method has run often), and a level's rarer paths (a tap, a served meal)
    /// run a few hundred times a level, so it takes a couple of dozen levels, with a pause now and then for the
    /// background compiler, until every frame runs the code a long session runs. The first level of the
    /// process is reported on its own.
    /// </summary>
    public const int WarmUpLevels = 30;
    private static readonly TimeSpan TierUpPause = TimeSpan.FromMilliseconds(400);

    public static void Run(RatioReport report, string folder, int runs = 5)
    {
        var first = Measure(Path.Combine(folder, "first"));
        for (var i = 0; i < WarmUpLevels; i++)
        {
            Measure(Path.Combine(folder, "warm-up-" + i), storeInMemory: i % 2 == 1);
            // The runtime moves code up a tier only after a pause in new compilations, and compiles it in the background.
            if (i % 10 == 9) Thread.Sleep(TierUpPause);
        }
        // On disk and in memory in turns, so that both meet the machine in the same moods.
        var disk = new List<Figures>();
        var memory = new List<Figures>();
        for (var i = 0; i < runs; i++)
        {
            disk.Add(Measure(Path.Combine(folder, "run-" + i)));
            memory.Add(Measure(Path.Combine(folder, "memory-" + i), storeInMemory: true));
        }
        var best = disk.MaxBy(f => f.TimesRealTime)!;
        var bestMemory = memory.MaxBy(f => f.TimesRealTime)!;
        report.Add("headless level: store on disk against in memory", best.TimesRealTime, bestMemory.TimesRealTime, "x", "~1x: saves cost the frame nothing");
        report.Add("headless 90 s level: times real time", best.TimesRealTime, 5000, "x", ">= 5000x");
        report.Add("headless level: p99 frame against median", best.P99Microseconds, best.MedianMicroseconds, "us", "<= 5x");
        report.Add("headless level, first of the process: real time", first.TimesRealTime, 5000, "x", "(code not yet optimised)");
        report.Note($"headless level: {best.Frames} frames, {best.Saves} progress saves, {WarmUpLevels} levels of warm-up; " +
            $"on disk {string.Join(", ", disk.Select(f => f.TimesRealTime.ToString("F0")))}x real time, " +
            $"in memory {string.Join(", ", memory.Select(f => f.TimesRealTime.ToString("F0")))}x");
        report.Note($"headless level, store in memory: median frame {bestMemory.MedianMicroseconds:F2} us, p99 {bestMemory.P99Microseconds:F1} us; " +
            $"first level of the process: median {first.MedianMicroseconds:F2} us, p99 {first.P99Microseconds:F1} us");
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
