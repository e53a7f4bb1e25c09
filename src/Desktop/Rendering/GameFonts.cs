using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Fonts;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The game's two faces (Noto Sans SC regular and bold) as FontStashSharp font systems. Glyphs are
/// rasterised on first use at the pixel size they are drawn at, so any character of the font shows.
/// </summary>
public sealed class GameFonts : IDisposable
{
    private const int GlyphPageSize = 1024;

    public GameFonts(string regularFile, string boldFile, Texture2D? sharedTexture = null, Microsoft.Xna.Framework.Rectangle sharedUsed = default)
    {
        var regularSettings = new FontSystemSettings { TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize, PremultiplyAlpha = true };
        if (sharedTexture != null)
        {
            regularSettings.ExistingTexture = sharedTexture;
            regularSettings.ExistingTextureUsedSpace = sharedUsed;
        }
        Regular = new FontSystem(regularSettings);
        Regular.AddFont(File.ReadAllBytes(regularFile));
        Bold = new FontSystem(new FontSystemSettings { TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize, PremultiplyAlpha = true });
        Bold.AddFont(File.ReadAllBytes(File.Exists(boldFile) ? boldFile : regularFile));
    }

    public FontSystem Regular { get; }
    public FontSystem Bold { get; }

    /// <summary>The shipped font files from the assets folder.</summary>
    public static GameFonts LoadShipped(Texture2D? sharedTexture = null, Microsoft.Xna.Framework.Rectangle sharedUsed = default) =>
        new(FontFiles.Regular, FontFiles.Bold, sharedTexture, sharedUsed);

    public DynamicSpriteFont Get(bool bold, int pixelSize) => (bold ? Bold : Regular).GetFont(pixelSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
