/*
 * Filters a sample stream one value at a time, mixing each input with the previous two inputs and
 * outputs. The factories and Retune go through Set, which writes only coefficients; Process alone
 * advances the history, so each stream needs its own instance, fed in order.
 */
namespace Quillmoor.Content.Audio.Synthesis;

/// <summary>A second-order filter (the usual audio cookbook forms).</summary>
internal sealed class Biquad
{
    private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    private Biquad() { }

    public static Biquad LowPass(double rate, double cutoff, double q = 0.707) => Make(rate, cutoff, q, Kind.Low);
    public static Biquad HighPass(double rate, double cutoff, double q = 0.707) => Make(rate, cutoff, q, Kind.High);
    public static Biquad BandPass(double rate, double centre, double q) => Make(rate, centre, q, Kind.Band);

    /// <summary>
    /// Leaves the history untouched, so a sweep can retune between samples without restarting from
    /// silence.
    /// </summary>
    public void Retune(double rate, double frequency, double q, bool band = true) =>
        Set(rate, frequency, q, band ? Kind.Band : Kind.Low);

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    private enum Kind { Low, High, Band }

    private static Biquad Make(double rate, double f, double q, Kind kind)
    {
        var filter = new Biquad();
        filter.Set(rate, f, q, kind);
        return filter;
    }

    private void Set(double rate, double f, double q, Kind kind)
    {
        // Holds w below pi, so sin(w), and alpha for a positive q, stay above zero; at 44100 the
        // ceiling is 19845 Hz.
        f = Math.Clamp(f, 10, rate * 0.45);
        var w = 2 * Math.PI * f / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double n0, n1, n2;
        switch (kind)
        {
            case Kind.Low: n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0; break;
            case Kind.High: n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0; break;
            default: n0 = alpha; n1 = 0; n2 = -alpha; break;
        }
        // Dividing by d0 gives the current output a weight of 1, so Process needs no division.
        var d0 = 1 + alpha;
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = -2 * cos / d0;
        a2 = (1 - alpha) / d0;
    }
}
