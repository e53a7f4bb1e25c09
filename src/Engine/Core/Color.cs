/*
 * Holds an immutable colour value with blending, tinting and conversion to and from text. Channels
 * are stored as given, so arithmetic can leave the 0 to 1 range; only the conversion to hex clamps
 * them. Text written by ToHex can be read back by TryParse, with each channel rounded to one of
 * 256 steps.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>A colour as four floats from 0 to 1, the form the game's values are given in.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Yellow = new(1, 0.92157f, 0.01569f, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// t is not clamped, so a value above 1, as an overshooting curve gives, extrapolates past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#rrggbb", "#rrggbbaa" or a few colour names; false when it is neither.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // A failed parse leaves white in the out parameter.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.Trim();
        if (s[0] == '#')
        {
            s = s[1..];
            if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits get an opaque alpha byte, so both forms unpack alike: ff8000 becomes
            // ff8000ff.
            if (s.Length == 6) v = (v << 8) | 0xff;
            color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            // Text yellow is pure (1, 1, 0), unlike the Yellow field.
            case "yellow": color = new Color(1, 1, 0, 1); return true;
            case "blue": color = new Color(0, 0, 1, 1); return true;
            case "orange": color = new Color(1, 0.65f, 0, 1); return true;
            case "grey" or "gray": color = Grey; return true;
            default: return false;
        }
    }

    public string ToHex() =>
        $"#{ToByte(R):x2}{ToByte(G):x2}{ToByte(B):x2}{ToByte(A):x2}";

    /// <summary>
    /// Clamping keeps each channel within two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// written as 80.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
