/*
 * Checks that warnings raised before a logger exists are held back and passed on in order by
 * Forward, and that later ones go to the logger directly, even while other threads are writing
 * during the hand-over.
 */
using Quillmoor.Desktop.Startup;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Tests;

public sealed class EarlyLogTests
{
    [Fact]
    public void Warnings_before_the_log_exists_reach_it_in_order_and_later_ones_go_straight_there()
    {
        var early = new EarlyLog();
        early.Warning("atlas cache unreadable");
        early.Warning("no sound device");
        var log = new Logger();

        Assert.Empty(log.Lines);
        early.Forward(log);
        early.Warning("sound cache unreadable");

        Assert.Equal(["atlas cache unreadable", "no sound device", "sound cache unreadable"], log.Lines);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public async Task Warnings_from_several_threads_around_the_forward_are_each_written_once()
    {
        var early = new EarlyLog();
        var log = new Logger();

        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 200; i++) early.Warning($"{w}/{i}");
        })).ToArray();
        early.Forward(log);
        await Task.WhenAll(writers);

        // Four writers with 200 warnings give 800 lines, and since the text "w/i" is unique per
        // warning, the distinct count would drop below 800 if one were written twice.
        Assert.Equal(800, log.Lines.Count());
        Assert.Equal(800, log.Lines.Distinct().Count());
    }
}
