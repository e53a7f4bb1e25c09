using Quillmoor.Desktop.Window;

namespace Quillmoor.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    // frames of (seconds), vsync asked for, display rate → capping, wait after the sample
    [InlineData(0.001, true, 60, true, 1 / 60.0 - 0.001)]
    [InlineData(1 / 60.0, true, 60, false, 0)]
    [InlineData(1 / 144.0, true, 144, false, 0)]
    [InlineData(0.001, true, 144, true, 1 / 144.0 - 0.001)]
    [InlineData(0.001, false, 60, false, 0)]
    [InlineData(0.001, true, 0, true, 1 / 60.0 - 0.001)] // an unknown rate counts as 60 Hz
    public void Frames_much_faster_than_the_display_are_held_to_its_rate(double frame, bool vsync, double rate, bool caps, double wait)
    {
        var pacer = new FramePacer(rate, vsync);
        var last = 0.0;
        for (var i = 0; i < FramePacer.SampleFrames; i++) last = pacer.Observe(frame);

        Assert.Equal(caps, pacer.Capping);
        Assert.Equal(wait, last, 6);
    }

    [Fact]
    public void Once_capped_it_stays_capped_even_though_the_capped_frames_look_like_vsync()
    {
        var pacer = new FramePacer(60, vsyncRequested: true);
        for (var i = 0; i < FramePacer.SampleFrames; i++) pacer.Observe(0.001);
        for (var i = 0; i < 3 * FramePacer.SampleFrames; i++) pacer.Observe(1 / 60.0);

        Assert.True(pacer.Capping);
        Assert.Equal(0, pacer.Observe(0.02)); // a slow frame does not wait at all
    }
}
