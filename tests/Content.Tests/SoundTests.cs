/*
 * Checks the synthesised sounds and their disk cache. Tests of the sound itself (length, loudness,
 * clean endings, seamless loops) read one bank that is built on first use and shared. Cache tests
 * work in their own temporary folders: they fill the cache, load it again, or damage it first and
 * expect a reported rebuild. The remaining tests turn single clips into wave bytes and back.
 */
using Quillmoor.Content.Audio;

namespace Quillmoor.Content.Tests;

public class SoundTests
{
    /// <summary>
    /// Synthesis runs once for the whole class, on first access; tests only read from this bank.
    /// </summary>
    private static readonly Lazy<SoundBank> bank = new(() => SoundBank.Build());

    /// <summary>
    /// Shortest and longest allowed length in seconds for each clip. The names also serve as the
    /// expected set of sounds, so a new sound needs a row here as well as a new total in the count
    /// test.
    /// </summary>
    public static TheoryData<string, double, double> ExpectedLengths => new()
    {
        { SoundNames.ButtonClick, 0.03, 0.3 },
        { SoundNames.MenuMusic, 20, 30 },
        { SoundNames.GameplayMusic, 20, 30 },
        { SoundNames.Ingredient, 0.1, 0.5 },
        { SoundNames.WrongIngredient, 0.2, 1.0 },
        { SoundNames.SideFood, 0.1, 0.6 },
        { SoundNames.CustomerArrival, 0.5, 2.0 },
        { SoundNames.CustomerMadDeparting, 0.5, 2.5 },
        { SoundNames.CustomerMad, 0.5, 3.0 },
        { SoundNames.CustomerHappyDeparting, 0.4, 2.0 },
        { SoundNames.UnlockNewItem, 0.5, 3.0 },
        { SoundNames.Coins, 0.2, 1.0 },
        { SoundNames.NoMoney, 0.2, 1.2 },
        { SoundNames.PowerUp, 0.3, 1.5 },
        { SoundNames.Boost, 0.3, 1.5 },
        { SoundNames.Win, 1.5, 5.0 },
        { SoundNames.Lose, 1.5, 5.0 },
        { SoundNames.TimeCountDown, 9.5, 10.5 },
        { SoundNames.TipsCollect, 0.2, 1.2 },
        { SoundNames.SpecialOffer, 0.5, 2.0 },
        { SoundNames.WorldChosse, 0.3, 1.5 },
        { SoundNames.LoadingArrival, 0.3, 1.5 },
        { SoundNames.LoadingDeparting, 0.3, 1.5 },
        { SoundNames.LockedItem, 0.1, 0.8 },
    };

    [Fact]
    public void There_is_one_clip_for_each_of_the_24_sources()
    {
        var expected = ExpectedLengths.Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(24, SoundNames.All.Count);
        Assert.Equal(expected, SoundNames.All.ToHashSet());
        Assert.Equal(expected, bank.Value.Names.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void Each_clip_is_audible_of_the_expected_length_and_never_clips(string name, double minSeconds, double maxSeconds)
    {
        var clip = bank.Value.Get(name);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, minSeconds, maxSeconds);
        Assert.Equal(clip.Duration, bank.Value.Duration(name));

        // The root mean square measures loudness over the whole clip, so a single loud click
        // cannot hide a silent rest. The limit of 200 is about 0.6 percent of the 16-bit range.
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 200, $"{name} is nearly silent (RMS {rms:F0})");
        // The cast to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive counterpart in 16 bits.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak < 32000, $"{name} reaches {peak}, at the clipping level");
        Assert.Equal(SoundNames.IsMusic(name), clip.Loops);
        if (!clip.Loops)
        {
            // A 200th of the sample rate is 5 ms, or 220 samples at 44100 Hz. Looping clips are
            // exempt, since they run on into their own start.
            var tail = clip.Samples[^(SoundBank.SampleRate / 200)..].Max(s => Math.Abs((int)s));
            Assert.True(tail < 600, $"{name} ends abruptly (last 5 ms reach {tail})");
        }
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic)]
    [InlineData(SoundNames.GameplayMusic)]
    public void Music_loops_without_a_seam(string name)
    {
        var s = bank.Value.Get(name).Samples;
        // Holds the jump between each pair of neighbouring samples, one fewer than there are
        // samples. Once sorted, the entry at 99.9 percent is a large but ordinary step for this
        // track, unaffected by a few extreme ones.
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        var usual = steps[(int)(steps.Length * 0.999)];
        var seam = Math.Abs(s[0] - s[^1]);
        // The jump across the loop point may be as large as such an ordinary step. The floor of 64
        // keeps a very smooth track from failing over a tiny jump.
        Assert.True(seam <= Math.Max(64, usual), $"{name}: the jump from the last to the first sample is {seam}, usual steps reach {usual}");
        // The music plays through the loop point rather than fading to silence there.
        var edge = SoundBank.SampleRate / 10;
        Assert.True(s[^edge..].Max(v => Math.Abs((int)v)) > 1000 && s[..edge].Max(v => Math.Abs((int)v)) > 1000);
    }

    [Fact]
    public void The_two_music_tracks_differ()
    {
        var menu = bank.Value.Get(SoundNames.MenuMusic);
        var game = bank.Value.Get(SoundNames.GameplayMusic);
        Assert.NotEqual(menu.Samples.Length, game.Samples.Length);
        // The last argument is a tolerance: the rates must be more than one crossing per second
        // apart.
        Assert.NotEqual(ZeroCrossingsPerSecond(menu), ZeroCrossingsPerSecond(game), 1.0);
    }

    [Fact]
    public void Second_start_reads_the_cached_clips_without_synthesising()
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        var first = SoundBank.LoadOrBuild(cache, log: _ => { });
        var second = SoundBank.LoadOrBuild(cache, log: _ => { });
        Assert.False(first.LoadedFromCache);
        Assert.Equal(24, first.ClipsSynthesized);
        Assert.True(second.LoadedFromCache);
        Assert.Equal(0, second.ClipsSynthesized);
        foreach (var name in SoundNames.All)
        {
            Assert.Equal(first.Get(name).Samples, second.Get(name).Samples);
            Assert.Equal(first.Get(name).Loops, second.Get(name).Loops);
        }
    }

    [Theory]
    [InlineData("count not a number")]
    [InlineData("wave claims 2 GB")]
    [InlineData("wave cut short")]
    [InlineData("name outside the folder")]
    public void A_damaged_sound_cache_is_synthesised_again_and_reported(string damage)
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        SoundBank.LoadOrBuild(cache, log: _ => { });
        var list = Directory.GetFiles(Path.Combine(cache), "clips.txt", SearchOption.AllDirectories).Single();
        var folder = Path.GetDirectoryName(list)!;
        var lines = File.ReadAllLines(list);
        var first = lines[1].Split('\t');
        // The path is built before the switch, because one case overwrites the name in field 0.
        var wave = Path.Combine(folder, first[0] + ".wav");
        switch (damage)
        {
            case "count not a number": first[1] = "many"; break;
            case "name outside the folder": first[0] = "../../escape"; break;
            case "wave claims 2 GB":
                var bytes = File.ReadAllBytes(wave);
                // Byte 40 of the wave header holds the length of the sample data, little-endian.
                // The file itself does not grow.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), int.MaxValue - 40);
                File.WriteAllBytes(wave, bytes);
                break;
            case "wave cut short":
                // Keeps the 44-byte header and 56 bytes of samples, so the header promises more
                // than the file holds.
                File.WriteAllBytes(wave, File.ReadAllBytes(wave)[..100]);
                break;
        }
        // Written back in every case; for the two wave cases the line is unchanged, so only the
        // wave file is at fault.
        lines[1] = string.Join('\t', first);
        File.WriteAllLines(list, lines);

        var messages = new List<string>();
        // This local hides the shared bank, which the damage does not touch.
        var bank = SoundBank.LoadOrBuild(cache, log: messages.Add);

        Assert.False(bank.LoadedFromCache);
        Assert.Contains("unreadable", Assert.Single(messages));
        Assert.True(SoundBank.LoadOrBuild(cache, log: messages.Add).LoadedFromCache);
    }

    [Fact]
    public void A_wave_header_longer_than_its_file_is_refused_before_allocating()
    {
        var wav = new SoundClip("Tap", 44100, new short[8], false).ToWav();
        // Eight samples take 16 bytes, yet the header now claims 2147483627. The reader must
        // compare the claim with the bytes it was given before it reserves memory.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), int.MaxValue - 20);

        Assert.Throws<InvalidDataException>(() => SoundClip.FromWav("Tap", wav, false));
    }

    [Fact]
    public void A_clip_survives_the_wave_file_round_trip()
    {
        var clip = bank.Value.Get(SoundNames.Coins);
        var back = SoundClip.FromWav(clip.Name, clip.ToWav(), clip.Loops);
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.Samples.Length * 2, clip.ToPcmBytes().Length);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples as a rough measure of pitch: a 440 Hz sine
    /// gives about 880 per second. Zero counts as positive, so 5, 0, -3 is one crossing. Dividing
    /// by the duration makes tracks of different lengths comparable.
    /// </summary>
    private static double ZeroCrossingsPerSecond(SoundClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
        return crossings / clip.DurationSeconds;
    }
}
