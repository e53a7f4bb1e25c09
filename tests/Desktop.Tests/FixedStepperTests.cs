/*
 * Feeds one stepper a row of uneven window frame times and compares the game frames it returns for
 * each.
 */
using Quillmoor.Desktop.Window;

namespace Quillmoor.Desktop.Tests;

public class FixedStepperTests
{
    /// <summary>
    /// A 2000 ms frame gives six steps and the next one a single step, so no backlog carries over.
    /// </summary>
    [Theory]
    // window frame times in milliseconds -> game frames stepped for each
    [InlineData(new[] { 16.7, 16.6, 16.9, 16.5 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 6.9, 6.9, 6.9, 6.9, 6.9 }, new[] { 0, 0, 1, 0, 1 })]
    [InlineData(new[] { 33.4, 8.0, 8.0 }, new[] { 2, 0, 1 })]
    [InlineData(new[] { 2000.0, 16.7 }, new[] { 6, 1 })]
    [InlineData(new[] { -5.0, double.NaN, 16.7 }, new[] { 0, 0, 1 })]
    public void Uneven_window_frames_become_whole_game_frames(double[] milliseconds, int[] expected)
    {
        var stepper = new FixedStepper();
        Assert.Equal(expected, milliseconds.Select(ms => stepper.Steps(ms / 1000)).ToArray());
    }
}
