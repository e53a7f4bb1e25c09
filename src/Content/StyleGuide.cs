using System.Globalization;
using System.Reflection;
using System.Text;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The one look every drawing shares: flat bright fills, one darker band at the bottom of a
/// shape, one soft highlight near its top, and a thick dark outline around everything.
/// Sizes are in sprite pixels at the 1920 x 1080 canvas; the window shows them at about two
/// thirds, so outlines stay three pixels or more on screen.
/// </summary>
public static class StyleGuide
{
    /// <summary>Raise when a shading or outline rule below changes how every sprite looks.</summary>
    public const int Version = 1;

    // Outline
    public const float OutlineWidth = 6f;
    public const float ThinOutlineWidth = 4f;
    public const float HeavyOutlineWidth = 8f;
    public static readonly SKColor Ink = new(0x2B, 0x1D, 0x2E);

    // Shading: the lower part of a shape is its colour darkened by ShadeDarken; a highlight
    // of white at HighlightAlpha sits in its upper part.
    public const float ShadeDarken = 0.80f;
    public const float ShadeBand = 0.28f;
    public const byte HighlightAlpha = 110;

    // Surfaces
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF0);
    public static readonly SKColor Wood = new(0xC9, 0x84, 0x4A);
    public static readonly SKColor WoodDark = new(0x8E, 0x55, 0x2C);
    public static readonly SKColor Shadow = new(0x2B, 0x1D, 0x2E, 0x50);

    // Button and accent colours
    public static readonly SKColor Green = new(0x5C, 0xCB, 0x3E);
    public static readonly SKColor Blue = new(0x3E, 0xA6, 0xF2);
    public static readonly SKColor Red = new(0xF2, 0x4E, 0x4E);
    public static readonly SKColor Yellow = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor Orange = new(0xFF, 0x8A, 0x2A);
    public static readonly SKColor Purple = new(0x9D, 0x6B, 0xFF);
    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB6);
    public static readonly SKColor Grey = new(0xA7, 0xAB, 0xB8);
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x2C);
    public static readonly SKColor GoldDark = new(0xE0, 0x8E, 0x10);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);

    // Missing-sprite marker
    public static readonly SKColor Missing = new(0xFF, 0x00, 0xFF);

    private static string? fingerprint;

    /// <summary>Every value above as text: part of the content hash of cached atlases.</summary>
    public static string Fingerprint => fingerprint ??= BuildFingerprint();

    /// <summary>Colour scaled towards black by <paramref name="factor"/> (1 = unchanged).</summary>
    public static SKColor Darker(SKColor c, float factor = ShadeDarken) =>
        new((byte)(c.Red * factor), (byte)(c.Green * factor), (byte)(c.Blue * factor), c.Alpha);

    /// <summary>Colour moved towards white by <paramref name="amount"/> (0 = unchanged, 1 = white).</summary>
    public static SKColor Lighter(SKColor c, float amount = 0.35f) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount),
            (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    private static string BuildFingerprint()
    {
        var text = new StringBuilder();
        foreach (var field in typeof(StyleGuide).GetFields(BindingFlags.Public | BindingFlags.Static)
                     .OrderBy(f => f.Name, StringComparer.Ordinal))
            text.Append(field.Name).Append('=')
                .Append(Convert.ToString(field.GetValue(null), CultureInfo.InvariantCulture)).Append(';');
        return text.ToString();
    }
}
