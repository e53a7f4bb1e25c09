using Tessaline;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>Bytes allocated per fired and dispatched global event in a running services tree (a thousand per frame).</summary>
public static class EventAllocationRatio
{
    public static void Run(RatioReport report, int events = 200_000)
    {
        var (world, service) = EventSoak.StartServices();
        long handled = 0;
        service.Subscribe(EventSoak.SoakEventArgs.EventId, (_, e) => handled += ((EventSoak.SoakEventArgs)e).Serial & 1);
        EventSoak.Soak(world, 20_000, EventSoakBenchmark.EventsPerFrame);
        // The frames alone, to tell the events' bytes from the frame's.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < events / EventSoakBenchmark.EventsPerFrame; i++) world.Step(1f / 60f);
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        EventSoak.Soak(world, events, EventSoakBenchmark.EventsPerFrame);
        var soakBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GameEntry.Reset();
        report.Add("fired event: allocated bytes", Math.Max(0, (double)(soakBytes - frameBytes) / events), 0, "B", "0 B");
        report.Add("services frame: allocated bytes", (double)frameBytes / (events / EventSoakBenchmark.EventsPerFrame), 0, "B", "0 B");
    }
}
