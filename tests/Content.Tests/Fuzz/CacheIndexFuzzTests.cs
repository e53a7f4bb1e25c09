using Quillmoor.Content.Atlas;
using Quillmoor.Content.Audio;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Content.Tests.Fuzz;

/// <summary>
/// Damaged frame and clip lists over whole cache folders, from fixed seeds: reading them fails only with
/// the errors that make the game rebuild the cache, and never allocates what a damaged count claims.
/// </summary>
public sealed class CacheIndexFuzzTests
{
    [Fact]
    public void The_atlas_frame_list_reader_fails_only_with_cache_damage()
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        var registry = AtlasTests.SmallRegistry();
        AtlasBuilder.LoadOrBuild(cache, registry, log: _ => { });
        var list = Directory.GetFiles(Path.Combine(cache, "atlas"), "frames.txt", SearchOption.AllDirectories).Single();
        var folder = Path.GetDirectoryName(list)!;
        var seeds = new[] { File.ReadAllText(list) };

        var report = Fuzzer.Texts("atlas frame list", seeds, text =>
        {
            File.WriteAllText(list, text);
            AtlasBuilder.Load(folder, registry.ContentHash(), null);
        }, Fuzzer.InputsPerReader, seed: 1531, typeof(IOException), typeof(InvalidDataException), typeof(FormatException),
            typeof(UnauthorizedAccessException), typeof(OverflowException), typeof(ArgumentException));

        AssertClean(report);
    }

    [Fact]
    public void The_sound_clip_list_reader_fails_only_with_cache_damage()
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        SoundBank.LoadOrBuild(cache, log: _ => { });
        var list = Directory.GetFiles(Path.Combine(cache, "sound"), "clips.txt", SearchOption.AllDirectories).Single();
        var folder = Path.GetDirectoryName(list)!;
        var seeds = new[] { File.ReadAllText(list) };
        // The clips themselves are read too: each wave's bytes and its samples.
        var waves = 2 * Directory.GetFiles(folder, "*.wav").Sum(file => new FileInfo(file).Length);

        // A tenth of the usual count: every input that passes the list reads all 24 clips from the disk.
        var report = Fuzzer.Texts("sound clip list", seeds, text =>
        {
            File.WriteAllText(list, text);
            SoundBank.Load(folder, SoundBank.RecipeHash(), null);
        }, Math.Max(1, Fuzzer.InputsPerReader / 10), seed: 1532, waves, typeof(IOException), typeof(InvalidDataException), typeof(FormatException),
            typeof(UnauthorizedAccessException), typeof(OverflowException), typeof(ArgumentException));

        AssertClean(report);
    }

    [Fact]
    public void The_wave_reader_refuses_damaged_headers_without_allocating_their_claims()
    {
        var seeds = new[] { new SoundClip("Tap", 44100, Enumerable.Range(0, 400).Select(i => (short)(i * 80)).ToArray(), false).ToWav() };

        var report = Fuzzer.Bytes("wave files", seeds, bytes => SoundClip.FromWav("Tap", bytes, false),
            Fuzzer.InputsPerReader, seed: 1533, typeof(InvalidDataException));

        AssertClean(report);
    }

    private static void AssertClean(FuzzReport report) =>
        Assert.True(report.Unexpected.Count == 0 && report.Slowest <= Fuzzer.TimeBound && report.MostBytesOverBound <= 0,
            report + Environment.NewLine + string.Join(Environment.NewLine, report.Unexpected));
}
