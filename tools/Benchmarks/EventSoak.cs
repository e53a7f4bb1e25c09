using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Tessaline;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One million global events fired and dispatched through the event service of a running services
/// tree, a thousand per frame. Reports the time per event and how many event objects the reference
/// pool holds afterwards: a steady stream reuses a small set, it does not grow with the stream.
/// </summary>
[MemoryDiagnoser]
public class EventSoakBenchmark
{
    public const int Events = 1_000_000;
    public const int EventsPerFrame = 1_000;

    private World world = null!;
    private long dispatched;

    [GlobalSetup]
    public void Setup()
    {
        (world, _) = EventSoak.StartServices();
        GameEntry.Event!.Subscribe(EventSoak.SoakEventArgs.EventId, (_, e) => dispatched += ((EventSoak.SoakEventArgs)e).Serial & 1);
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public long FireAndDispatch() => EventSoak.Soak(world, Events, EventsPerFrame) + dispatched;

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// EventSoak: {EventSoak.PooledEventObjects()} pooled event objects after the runs");
        GameEntry.Reset();
    }
}

public static class EventSoak
{
    /// <summary>The soak's event: a serial number, cleared when it goes back to the pool.</summary>
    public sealed class SoakEventArgs : GlobalEventArgs
    {
        public static readonly int EventId = EventIdOf<SoakEventArgs>();

        public override int Id => EventId;

        public long Serial { get; set; }

        public override void Clear() => Serial = 0;
    }

    /// <summary>A world started through the entry scene, with a host that answers everything quietly.</summary>
    public static (World World, EventComponent Events) StartServices()
    {
        ReferencePool.ClearAll();
        var world = new World();
        world.Platform.Host.CurrentActivity = new QuietHost();
        TessalineEntryScene.Register(world.Scenes);
        world.LoadScene(TessalineEntryScene.EntryScenePosition);
        world.Step(1f / 60f);
        return (world, GameEntry.Event!);
    }

    /// <summary>Fires <paramref name="events"/> pooled events, <paramref name="perFrame"/> per frame, each frame dispatching them.</summary>
    public static long Soak(World world, int events, int perFrame)
    {
        var service = GameEntry.Event!;
        long serial = 0;
        while (serial < events)
        {
            for (var i = 0; i < perFrame && serial < events; i++)
            {
                var e = ReferencePool.Acquire<SoakEventArgs>();
                e.Serial = ++serial;
                service.Fire(world, e);
            }

            world.Step(1f / 60f);
        }

        return serial;
    }

    public static int PooledEventObjects() =>
        ReferencePool.GetReferenceCollection(typeof(SoakEventArgs).FullName!).UnusedReferenceCount
        + ReferencePool.GetReferenceCollection(typeof(GlobalEventArgs).FullName!).UnusedReferenceCount;

    /// <summary>One plain timed run (no benchmark harness): time per event and pooled objects afterwards.</summary>
    public static (double NanosecondsPerEvent, int PooledObjects) Measure(int events = EventSoakBenchmark.Events)
    {
        var (world, service) = StartServices();
        var handled = 0L;
        service.Subscribe(SoakEventArgs.EventId, (_, _) => handled++);
        Soak(world, 10_000, EventSoakBenchmark.EventsPerFrame);
        var watch = Stopwatch.StartNew();
        Soak(world, events, EventSoakBenchmark.EventsPerFrame);
        watch.Stop();
        var pooled = PooledEventObjects();
        GameEntry.Reset();
        return (watch.Elapsed.TotalMilliseconds * 1e6 / events, pooled);
    }

    private sealed class QuietHost : IHostActivity
    {
        public void Call(string method, IReadOnlyList<HostArg> args)
        {
        }

        public int CallInt(string method, IReadOnlyList<HostArg> args) => method == Constant.AdMethodName.GetAppLanguage ? 2 : 0;

        public string CallString(string method, IReadOnlyList<HostArg> args) => "0";
    }
}
