using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Fonts;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The game's two faces (Noto Sans SC regular and bold) in one FontStashSharp font system, so that
/// every glyph of either face lands on the same glyph pages (and, when there is room, on the atlas
/// page of the sprites): text of both weights batches with the pictures around it. The bold face
/// answers for code points moved up by <see cref="BoldOffset"/>; <see cref="ToBold"/> moves them.
/// Glyphs are rasterised on first use at the size they are drawn at, so any character of the font
/// shows.
/// </summary>
public sealed class GameFonts : IDisposable
{
    /// <summary>Start of the private-use plane 15, where the bold face's characters are mapped.</summary>
    public const int BoldOffset = 0xF0000;

    /// <summary>Thickest outline, in pixels, baked into the glyph pages; thicker ones are drawn at this width.</summary>
    public const int MaxOutlinePixels = 5;

    /// <summary>
    /// First of the unassigned planes (4 to 13) where the outlined glyphs live: one plane per face and
    /// outline width, <see cref="OutlinePlane"/>. An outlined glyph is the glyph grown by its width, so
    /// a label's outline is one quad per glyph drawn under the glyph, not the glyph drawn eight times.
    /// </summary>
    private const int FirstOutlinePlane = 4;

    private const int GlyphPageSize = 1024;

    public GameFonts(string regularFile, string boldFile, Texture2D? sharedTexture = null, Microsoft.Xna.Framework.Rectangle sharedUsed = default)
    {
        var regular = File.ReadAllBytes(regularFile);
        var bold = File.Exists(boldFile) ? File.ReadAllBytes(boldFile) : null;
        var settings = new FontSystemSettings
        {
            TextureWidth = GlyphPageSize,
            TextureHeight = GlyphPageSize,
            PremultiplyAlpha = true,
            FontLoader = new FaceLoader(),
        };
        if (sharedTexture != null)
        {
            settings.ExistingTexture = sharedTexture;
            settings.ExistingTextureUsedSpace = sharedUsed;
        }
        Faces = new FontSystem(settings);
        Faces.AddFont(regular);
        // Without a bold file the regular face stands in for bold.
        Faces.AddFont(bold ?? (byte[])regular.Clone());
        // The outlined faces: the loader makes them from the two faces above (the bytes are not read again).
        for (var i = 0; i < 2 * MaxOutlinePixels; i++) Faces.AddFont(regular);
        Metrics = FontMetrics.Read(regular);
    }

    public FontSystem Faces { get; }

    /// <summary>Vertical metrics of the regular face (the bold one shares them).</summary>
    public FontMetrics Metrics { get; }

    /// <summary>The shipped font files from the assets folder.</summary>
    public static GameFonts LoadShipped(Texture2D? sharedTexture = null, Microsoft.Xna.Framework.Rectangle sharedUsed = default) =>
        new(FontFiles.Regular, FontFiles.Bold, sharedTexture, sharedUsed);

    /// <summary>
    /// Both faces at a line height of <paramref name="lineHeightPixels"/> (FontStashSharp sizes fonts
    /// from ascender to descender; labels give an em size, see <see cref="FontMetrics.LineHeightPerEm"/>).
    /// </summary>
    public DynamicSpriteFont Get(int lineHeightPixels) => Faces.GetFont(lineHeightPixels);

    /// <summary>The text as the bold face's code points.</summary>
    public static string ToBold(string text) => AppendBold(new StringBuilder(text.Length * 2), text).ToString();

    /// <summary>Appends the text as the bold face's code points (no allocation once the builder has room).</summary>
    public static StringBuilder AppendBold(StringBuilder target, ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            AppendRune(target, rune.Value < 0x10000 && !Rune.IsControl(rune) ? new Rune(BoldOffset + rune.Value) : rune);
        return target;
    }

    /// <summary>The plane whose code points are the glyphs of a face grown by an outline of <paramref name="pixels"/> (1 to <see cref="MaxOutlinePixels"/>).</summary>
    public static int OutlinePlane(bool bold, int pixels) => FirstOutlinePlane + (bold ? MaxOutlinePixels : 0) + Math.Clamp(pixels, 1, MaxOutlinePixels) - 1;

    /// <summary>The text as the code points of its outlined glyphs (spaces and controls stay as they are).</summary>
    public static string ToOutline(string text, bool bold, int pixels) => AppendOutline(new StringBuilder(text.Length * 2), text, bold, pixels).ToString();

    /// <summary>Appends the text as the code points of its outlined glyphs (no allocation once the builder has room).</summary>
    public static StringBuilder AppendOutline(StringBuilder target, ReadOnlySpan<char> text, bool bold, int pixels)
    {
        var plane = OutlinePlane(bold, pixels) << 16;
        foreach (var rune in text.EnumerateRunes())
            AppendRune(target, rune.Value < 0x10000 && !Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) ? new Rune(plane + rune.Value) : rune);
        return target;
    }

    private static void AppendRune(StringBuilder target, Rune rune)
    {
        Span<char> units = stackalloc char[2];
        target.Append(units[..rune.EncodeToUtf16(units)]);
    }

    public void Dispose() => Faces.Dispose();

    /// <summary>Loads fonts with the default rasteriser; the bold file's face moves to the bold code points.</summary>
    private sealed class FaceLoader : IFontLoader
    {
        private readonly StbTrueTypeSharpLoader inner = new(new StbTrueTypeSharpSettings());
        private readonly IFontSource?[] faces = new IFontSource?[2];
        private int loaded;

        public IFontSource Load(byte[] data)
        {
            var index = loaded++;
            if (index < 2)
            {
                var source = inner.Load(data);
                faces[index] = source;
                // The second font added is the bold face.
                return index == 1 ? new BoldFace(source) : source;
            }
            // Then the outlined faces, regular ones first, each one pixel wider than the last.
            var outline = index - 2;
            var bold = outline >= MaxOutlinePixels;
            var pixels = outline % MaxOutlinePixels + 1;
            return new OutlinedFace(faces[bold ? 1 : 0]!, OutlinePlane(bold, pixels), pixels);
        }
    }

    private sealed class BoldFace(IFontSource face) : IFontSource
    {
        public int? GetGlyphId(int codepoint) => codepoint >= BoldOffset ? face.GetGlyphId(codepoint - BoldOffset) : null;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            face.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            face.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            face.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void Dispose() => (face as IDisposable)?.Dispose();
    }

    /// <summary>
    /// A face's glyphs grown by an outline of a few pixels (a disc around every covered pixel, with
    /// soft edges), answering the code points of its own plane. Metrics are the face's with the box
    /// grown on every side, so the outlined glyph lies exactly under the plain one.
    /// </summary>
    private sealed class OutlinedFace(IFontSource face, int plane, int radius) : IFontSource
    {
        private readonly int first = plane << 16;
        private byte[] scratch = Array.Empty<byte>();

        public int? GetGlyphId(int codepoint) =>
            codepoint >= first && codepoint < first + 0x10000 ? face.GetGlyphId(codepoint - first) : null;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            face.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            face.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
            if (x1 <= x0 || y1 <= y0) return;
            x0 -= radius;
            y0 -= radius;
            x1 += radius;
            y1 += radius;
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            int w = outWidth - 2 * radius, h = outHeight - 2 * radius;
            if (w <= 0 || h <= 0) return;
            if (scratch.Length < w * h) scratch = new byte[w * h];
            Array.Clear(scratch, 0, w * h);
            face.RasterizeGlyphBitmap(glyphId, fontSize, scratch, 0, w, h, w);
            OutlineMask.Grow(scratch, w, h, radius, buffer, startIndex, outStride);
        }

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            face.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void Dispose()
        {
        }
    }
}
