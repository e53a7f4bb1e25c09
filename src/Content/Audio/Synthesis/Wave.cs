namespace Quillmoor.Content.Audio.Synthesis;

internal enum Wave { Sine, Triangle, Square, Pulse25, Pulse12, Saw }

internal static class Oscillator
{
    /// <summary>Value of the wave at <paramref name="phase"/> (in cycles, 0..1), in -1..1.</summary>
    public static double At(Wave wave, double phase)
    {
        phase -= Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * phase),
            Wave.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
            Wave.Square => phase < 0.5 ? 0.8 : -0.8,
            Wave.Pulse25 => phase < 0.25 ? 0.8 : -0.8,
            Wave.Pulse12 => phase < 0.125 ? 0.8 : -0.8,
            _ => 2 * phase - 1,
        };
    }
}

/// <summary>A small deterministic noise source, so a clip is the same on every build.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2 - 1;
    }
}
