namespace Quillmoor.Content.Audio.Synthesis;

/// <summary>
/// Attack, decay to a sustain level while the note is held, then release after it ends.
/// Times in seconds, levels 0..1.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pluck = new(0.004, 0.25, 0.0, 0.04);
    public static readonly Envelope Short = new(0.003, 0.06, 0.0, 0.02);
    public static readonly Envelope Organ = new(0.01, 0.05, 0.8, 0.06);
    public static readonly Envelope Pad = new(0.05, 0.2, 0.7, 0.25);
    public static readonly Envelope Bell = new(0.002, 0.9, 0.0, 0.3);
    public static readonly Envelope Brass = new(0.03, 0.12, 0.75, 0.12);

    /// <summary>Level at <paramref name="t"/> seconds after the start of a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double t, double held)
    {
        if (t < 0) return 0;
        double level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        if (Sustain == 0 && t >= Attack + Decay) level = 0;
        if (t > held)
        {
            var atRelease = Level(held, double.MaxValue);
            var r = (t - held) / Math.Max(Release, 1e-4);
            return r >= 1 ? 0 : Math.Min(level, atRelease) * (1 - r);
        }
        return level;
    }

    public double Length(double held) => held + Release;
}
