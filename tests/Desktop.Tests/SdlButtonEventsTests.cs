/*
 * Feeds simulated presses and releases to the SDL button watch and reads them back with Take, in
 * order while it runs and not at all once it is disposed.
 */
using Quillmoor.Desktop.Window;

namespace Quillmoor.Desktop.Tests;

/// <summary>The window's button events, read from the SDL the window runs on.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class SdlButtonEventsTests(GraphicsFixture gpu)
{
    [Fact]
    public void A_press_and_release_between_two_frames_both_arrive_in_order()
    {
        Assert.NotNull(gpu.Device);
        using var buttons = SdlButtonEvents.TryStart();
        Assert.NotNull(buttons);

        buttons.Simulate(new ButtonEvent(true, 640, 360));
        buttons.Simulate(new ButtonEvent(false, 642, 361));

        Assert.Equal([new ButtonEvent(true, 640, 360), new ButtonEvent(false, 642, 361)], buttons.Take());
        // The first Take emptied the queue, so events are handed over once.
        Assert.Empty(buttons.Take());
    }

    [Fact]
    public void A_stopped_watch_hears_nothing_more()
    {
        var buttons = SdlButtonEvents.TryStart();
        Assert.NotNull(buttons);
        // Disposed by hand, not with using, because the event has to come after the watch has
        // stopped.
        buttons.Dispose();

        buttons.Simulate(new ButtonEvent(true, 1, 1));

        Assert.Empty(buttons.Take());
    }
}
