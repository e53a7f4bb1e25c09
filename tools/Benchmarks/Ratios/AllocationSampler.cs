using System.Diagnostics.Tracing;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// Names the types behind a steady allocation: listens to the runtime's allocation ticks (one per
/// ~100 KB allocated) while an action runs many times, and counts them by type.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> ticks = new();
    private bool listening;

    public static IReadOnlyList<(string Type, int Ticks)> Sample(Action action, int times)
    {
        using var sampler = new AllocationSampler();
        sampler.listening = true;
        for (var i = 0; i < times; i++) action();
        sampler.listening = false;
        lock (sampler.ticks) return sampler.ticks.OrderByDescending(t => t.Value).Select(t => (t.Key, t.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0) return;
        var type = e.Payload[index]?.ToString() ?? "?";
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }
}
