namespace Quillmoor.Desktop.Window;

/// <summary>
/// Turns the window's uneven frame times into whole game frames of <see cref="DesktopGame.FixedStep"/>:
/// every frame of the game is the same length, so a recorded run plays back frame for frame. A frame
/// time within a hair of one step counts as one step (display timing jitters), and a stall steps at
/// most <see cref="MaxSteps"/> frames, as the game clock clamps a long frame.
/// </summary>
public sealed class FixedStepper
{
    public const int MaxSteps = 6;
    private const double Snap = 0.002;

    private double owed;

    /// <summary>How many game frames to step for a window frame of <paramref name="seconds"/>.</summary>
    public int Steps(double seconds)
    {
        const double step = DesktopGame.FixedStep;
        if (!(seconds >= 0) || double.IsInfinity(seconds)) seconds = 0;
        owed += seconds;
        if (Math.Abs(owed - step) < Snap) owed = step;
        var steps = (int)Math.Floor(owed / step + 1e-9);
        if (steps > MaxSteps)
        {
            owed = 0;
            return MaxSteps;
        }
        owed = Math.Max(0, owed - steps * step);
        return steps;
    }
}
