using System.Text;
using SkiaSharp;

namespace Quillmoor.Content.Fonts;

/// <summary>Finds the characters of the game's texts that a font cannot draw.</summary>
public static class FontCoverage
{
    /// <summary>
    /// Distinct characters of <paramref name="texts"/> (rich-text tags removed, white space and
    /// control characters ignored) for which the font at <paramref name="fontPath"/> has no glyph,
    /// in code point order.
    /// </summary>
    public static IReadOnlyList<Rune> Missing(string fontPath, IEnumerable<string> texts)
    {
        using var typeface = FontFiles.Load(fontPath);
        return Missing(typeface, texts);
    }

    public static IReadOnlyList<Rune> Missing(SKTypeface typeface, IEnumerable<string> texts)
    {
        var wanted = new SortedSet<int>();
        foreach (var text in texts)
            foreach (var rune in RichText.StripTags(text).EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && rune.Value != 0xFEFF)
                    wanted.Add(rune.Value);
        var missing = new List<Rune>();
        using var font = new SKFont(typeface);
        foreach (var codePoint in wanted)
            if (font.GetGlyph(codePoint) == 0)
                missing.Add(new Rune(codePoint));
        return missing;
    }
}
