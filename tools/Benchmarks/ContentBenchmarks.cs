/*
 * Compares building the atlas and sounds with loading them from disk. SetUp fills the warm folder
 * through the same LoadOrBuild calls that the benchmarks time, so the warm methods find a finished
 * cache. The cold methods first remove the shared cold folder through FreshColdCache. The returned
 * counts keep the results in use.
 */
using BenchmarkDotNet.Attributes;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Audio;
using Quillmoor.Content.Sprites;

namespace Quillmoor.Benchmarks;

/// <summary>
/// First start against later starts: drawing and packing every sprite (and synthesising every
/// clip) into an empty cache, against loading them back from a warm cache.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class ContentBenchmarks
{
    private string warmCache = "";
    private string coldRoot = "";

    [GlobalSetup]
    public void SetUp()
    {
        warmCache = Path.Combine(Path.GetTempPath(), "qm-bench-content-warm");
        coldRoot = Path.Combine(Path.GetTempPath(), "qm-bench-content-cold");
        AtlasBuilder.LoadOrBuild(warmCache, SpriteRegistry.Default, log: _ => { });
        SoundBank.LoadOrBuild(warmCache, log: _ => { });
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // An existence check is needed because the cold folder appears only once a cold benchmark
        // has run.
        foreach (var dir in new[] { warmCache, coldRoot })
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Benchmark(Description = "Atlas, cold build into an empty cache")]
    public int AtlasColdBuild()
    {
        var cache = FreshColdCache();
        return AtlasBuilder.LoadOrBuild(cache, SpriteRegistry.Default, log: _ => { }).Pages.Count;
    }

    [Benchmark(Description = "Atlas, warm cache load")]
    public int AtlasWarmLoad() => AtlasBuilder.LoadOrBuild(warmCache, SpriteRegistry.Default, log: _ => { }).Pages.Count;

    [Benchmark(Description = "Sounds, cold synthesis into an empty cache")]
    public int SoundsColdBuild() => SoundBank.LoadOrBuild(FreshColdCache(), log: _ => { }).Names.Count;

    [Benchmark(Description = "Sounds, warm cache load")]
    public int SoundsWarmLoad() => SoundBank.LoadOrBuild(warmCache, log: _ => { }).Names.Count;

    /// <summary>
    /// Returns a path whose folder does not exist, leaving its creation to the builder. The
    /// deletion runs inside the timed method, so cold figures include removing the previous build.
    /// </summary>
    private string FreshColdCache()
    {
        if (Directory.Exists(coldRoot)) Directory.Delete(coldRoot, recursive: true);
        return coldRoot;
    }
}
