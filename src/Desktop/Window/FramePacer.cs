using System.Diagnostics;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// Keeps a window whose driver ignores the vsync request (software GL, some virtual machines and
/// remote desktops) from drawing thousands of frames a second on one core: when frames keep coming
/// much faster than the display shows them, each frame then waits for its turn at the display rate.
/// </summary>
public sealed class FramePacer
{
    public const double DefaultDisplayRate = 60;

    /// <summary>Frames measured before deciding that vsync does not hold the frames back.</summary>
    public const int SampleFrames = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool vsyncRequested;
    private double sampleSeconds;
    private int sampleCount;
    private double lastFrame = -1;

    /// <param name="displayRate">Refresh rate of the display in hertz (60 when unknown).</param>
    /// <param name="vsyncRequested">Whether the window asked for vsync; a run without it (screenshots) runs free.</param>
    public FramePacer(double displayRate, bool vsyncRequested)
    {
        DisplayRate = displayRate is > 20 and < 1000 ? displayRate : DefaultDisplayRate;
        this.vsyncRequested = vsyncRequested;
    }

    public double DisplayRate { get; }
    public double FrameSeconds => 1 / DisplayRate;

    /// <summary>True once the frames were found not held back by vsync; stays on for the run.</summary>
    public bool Capping { get; private set; }

    /// <summary>Records one frame of <paramref name="seconds"/>; returns how long the next should wait.</summary>
    public double Observe(double seconds)
    {
        if (!vsyncRequested) return 0;
        if (!Capping)
        {
            sampleSeconds += seconds;
            if (++sampleCount < SampleFrames) return 0;
            // A display that shows every frame takes about FrameSeconds per frame; far less means vsync is off.
            Capping = sampleSeconds / sampleCount < FrameSeconds * 0.7;
            sampleSeconds = 0;
            sampleCount = 0;
            if (!Capping) return 0;
        }
        return Math.Max(0, FrameSeconds - seconds);
    }

    /// <summary>Called once per frame: measures the frame and, when capping, waits out the rest of it.</summary>
    public void Pace()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (lastFrame < 0)
        {
            lastFrame = now;
            return;
        }
        var wait = Observe(now - lastFrame);
        if (wait > 0)
        {
            var until = now + wait;
            // Sleep for the bulk, then yield the last millisecond or two: Sleep overshoots.
            // The shell's own frame wait, outside any game code.
#pragma warning disable RS0030
            if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
#pragma warning restore RS0030
            while (clock.Elapsed.TotalSeconds < until) Thread.Yield();
        }
        lastFrame = clock.Elapsed.TotalSeconds;
    }
}
