namespace Quillmoor.Content.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer of fixed length. On a looping track every write past the end wraps to
/// the start, so a note that rings over the loop point continues at the beginning and the loop
/// has no seam.
/// </summary>
internal sealed class Track
{
    private readonly bool loop;

    public Track(double seconds, int rate, bool loop = false)
    {
        Rate = rate;
        this.loop = loop;
        Data = new float[(int)Math.Round(seconds * rate)];
    }

    public int Rate { get; }
    public float[] Data { get; }
    public double Seconds => (double)Data.Length / Rate;

    public void Add(long index, double value)
    {
        if (loop) index = ((index % Data.Length) + Data.Length) % Data.Length;
        else if (index < 0 || index >= Data.Length) return;
        Data[index] += (float)value;
    }

    /// <summary>
    /// A tone from <paramref name="start"/> held for <paramref name="held"/> seconds, gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/> (exponentially), with optional vibrato
    /// (<paramref name="vibratoDepth"/> in semitones) and a low-pass <paramref name="cutoff"/>.
    /// </summary>
    public void Tone(double start, double held, double freq, Wave wave, Envelope env, double gain,
        double freqEnd = 0, double vibratoHz = 0, double vibratoDepth = 0, double cutoff = 0, double vibratoDelay = 0)
    {
        if (freqEnd <= 0) freqEnd = freq;
        var length = env.Length(held);
        var n = (int)(length * Rate);
        var s0 = (long)Math.Round(start * Rate);
        var filter = cutoff > 0 ? Biquad.LowPass(Rate, cutoff) : null;
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var glide = held > 0 ? Math.Min(1, t / held) : 1;
            var f = freq * Math.Pow(freqEnd / freq, glide);
            if (vibratoDepth > 0 && t > vibratoDelay)
                f *= Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * (t - vibratoDelay)) / 12);
            phase += f / Rate;
            var v = Oscillator.At(wave, phase) * env.Level(t, held) * gain;
            if (filter != null) v = filter.Process((float)v);
            Add(s0 + i, v);
        }
    }

    /// <summary>
    /// A brass or reed tone made of harmonics 1/n, whose upper harmonics are scaled by
    /// <paramref name="brightness"/>(t, held) (0 dull .. 1 bright) for a "wah" or a swell.
    /// </summary>
    public void Horn(double start, double held, double freq, Envelope env, double gain, Func<double, double, double> brightness,
        double freqEnd = 0, double vibratoHz = 0, double vibratoDepth = 0, double vibratoDelay = 0, int harmonics = 10)
    {
        if (freqEnd <= 0) freqEnd = freq;
        var length = env.Length(held);
        var n = (int)(length * Rate);
        var s0 = (long)Math.Round(start * Rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var glide = held > 0 ? Math.Min(1, t / held) : 1;
            var f = freq * Math.Pow(freqEnd / freq, glide);
            if (vibratoDepth > 0 && t > vibratoDelay)
                f *= Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * (t - vibratoDelay)) / 12);
            phase += f / Rate;
            var b = Math.Clamp(brightness(t, held), 0, 1);
            double v = 0, weight = 1;
            for (var h = 1; h <= harmonics && h * f < Rate * 0.45; h++)
            {
                v += Math.Sin(2 * Math.PI * phase * h) * weight / h;
                weight *= b;
            }
            Add(s0 + i, v * 0.6 * env.Level(t, held) * gain);
        }
    }

    /// <summary>Filtered noise: band-pass when <paramref name="q"/> &gt; 0, else low-pass at <paramref name="centre"/> (and <paramref name="centreEnd"/>).</summary>
    public void Noise(double start, double held, Envelope env, double gain, double centre, double centreEnd = 0, double q = 0,
        double highPass = 0, uint seed = 1)
    {
        if (centreEnd <= 0) centreEnd = centre;
        var length = env.Length(held);
        var n = (int)(length * Rate);
        var s0 = (long)Math.Round(start * Rate);
        var noise = new NoiseSource(seed);
        var filter = q > 0 ? Biquad.BandPass(Rate, centre, q) : Biquad.LowPass(Rate, centre);
        var high = highPass > 0 ? Biquad.HighPass(Rate, highPass) : null;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            if (i % 32 == 0 && centreEnd != centre)
            {
                var f = centre * Math.Pow(centreEnd / centre, Math.Min(1, t / Math.Max(held, 1e-3)));
                filter.Retune(Rate, f, q > 0 ? q : 0.707, band: q > 0);
            }
            var v = filter.Process(noise.Next());
            if (high != null) v = high.Process(v);
            Add(s0 + i, v * env.Level(t, held) * gain);
        }
    }

    /// <summary>
    /// A voice-like blip: a buzzing source at the pitch contour through three vowel formants
    /// that move from <paramref name="vowelFrom"/> to <paramref name="vowelTo"/>.
    /// </summary>
    public void Voice(double start, double held, double pitchFrom, double pitchTo, Vowel vowelFrom, Vowel vowelTo, double gain,
        double roughness = 0, double vibratoHz = 0, double vibratoDepth = 0, uint seed = 7)
    {
        var env = new Envelope(0.015, 0.05, 0.85, 0.06);
        var length = env.Length(held);
        var n = (int)(length * Rate);
        var s0 = (long)Math.Round(start * Rate);
        var f1 = Biquad.BandPass(Rate, vowelFrom.F1, 6);
        var f2 = Biquad.BandPass(Rate, vowelFrom.F2, 8);
        var f3 = Biquad.BandPass(Rate, vowelFrom.F3, 10);
        var noise = new NoiseSource(seed);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var k = Math.Min(1, t / Math.Max(held, 1e-3));
            if (i % 64 == 0)
            {
                var v = Vowel.Lerp(vowelFrom, vowelTo, k);
                f1.Retune(Rate, v.F1, 6);
                f2.Retune(Rate, v.F2, 8);
                f3.Retune(Rate, v.F3, 10);
            }
            var f = pitchFrom * Math.Pow(pitchTo / pitchFrom, k);
            if (vibratoDepth > 0) f *= Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) / 12);
            if (roughness > 0) f *= 1 + roughness * 0.08 * Math.Sin(2 * Math.PI * 31 * t);
            phase += f / Rate;
            var src = (float)(Oscillator.At(Wave.Saw, phase) + roughness * 0.3 * noise.Next());
            var s = f1.Process(src) * 1.0 + f2.Process(src) * 0.6 + f3.Process(src) * 0.25;
            Add(s0 + i, s * 2.2 * env.Level(t, held) * gain);
        }
    }

    public void Kick(double start, double gain)
    {
        Tone(start, 0.02, 150, Wave.Sine, new Envelope(0.001, 0.22, 0, 0.02), gain, freqEnd: 45);
        Noise(start, 0.005, new Envelope(0.0005, 0.01, 0, 0.005), gain * 0.3, 3000);
    }

    public void Snare(double start, double gain, uint seed = 11)
    {
        Tone(start, 0.01, 220, Wave.Triangle, new Envelope(0.001, 0.08, 0, 0.02), gain * 0.5, freqEnd: 160);
        Noise(start, 0.01, new Envelope(0.001, 0.16, 0, 0.03), gain, 5000, q: 0.8, highPass: 900, seed: seed);
    }

    /// <summary>A soft brush snare, for the jazzy tracks.</summary>
    public void Brush(double start, double gain, uint seed = 13) =>
        Noise(start, 0.03, new Envelope(0.012, 0.12, 0, 0.05), gain, 4200, q: 0.6, highPass: 1500, seed: seed);

    public void HiHat(double start, double gain, bool open = false, uint seed = 17) =>
        Noise(start, 0.005, new Envelope(0.001, open ? 0.18 : 0.045, 0, 0.02), gain, 9000, q: 0.9, highPass: 6000, seed: seed);

    /// <summary>Scales the mix so its peak sits at <paramref name="peak"/> of full scale and converts to 16-bit.</summary>
    public short[] ToPcm(double peak = 0.89)
    {
        var max = 0f;
        foreach (var v in Data) max = Math.Max(max, Math.Abs(v));
        var scale = max > 0 ? peak / max : 0;
        var pcm = new short[Data.Length];
        for (var i = 0; i < Data.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Data[i] * scale, -1, 1) * 32767);
        return pcm;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out, so a one-shot clip ends in silence.</summary>
    public void FadeOutEnd(double seconds)
    {
        var n = Math.Min(Data.Length, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
            Data[Data.Length - 1 - i] *= (float)i / n;
    }
}

/// <summary>The three formant frequencies of a vowel, in Hz.</summary>
internal readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel A = new(800, 1200, 2800);
    public static readonly Vowel E = new(530, 1850, 2500);
    public static readonly Vowel I = new(300, 2300, 3000);
    public static readonly Vowel O = new(480, 820, 2700);
    public static readonly Vowel U = new(330, 700, 2500);
    public static readonly Vowel M = new(250, 900, 2200);

    public static Vowel Lerp(Vowel a, Vowel b, double k) =>
        new(a.F1 + (b.F1 - a.F1) * k, a.F2 + (b.F2 - a.F2) * k, a.F3 + (b.F3 - a.F3) * k);
}
