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
    public static string ToBold(string text)
    {
        var bold = new StringBuilder(text.Length * 2);
        foreach (var rune in text.EnumerateRunes())
            bold.Append(rune.Value < 0x10000 && !Rune.IsControl(rune) ? char.ConvertFromUtf32(BoldOffset + rune.Value) : rune.ToString());
        return bold.ToString();
    }

    public void Dispose() => Faces.Dispose();

    /// <summary>Loads fonts with the default rasteriser; the bold file's face moves to the bold code points.</summary>
    private sealed class FaceLoader : IFontLoader
    {
        private readonly StbTrueTypeSharpLoader inner = new(new StbTrueTypeSharpSettings());
        private int loaded;

        public IFontSource Load(byte[] data)
        {
            var source = inner.Load(data);
            // The second font added is the bold face.
            return loaded++ == 1 ? new BoldFace(source) : source;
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
}
