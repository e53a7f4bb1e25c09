using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Atlas;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Quillmoor.Desktop.Rendering;

/// <summary>A sprite ready to draw: its page texture, its texture coordinates and its frame.</summary>
public readonly record struct SpriteRegion(Texture2D Texture, float U0, float V0, float U1, float V1, SpriteFrame Frame)
{
    public float Width => Frame.Rect.Width;
    public float Height => Frame.Rect.Height;
}

/// <summary>
/// The atlas pages on the GPU. The last page is made full height so that its unused rows can hold
/// the glyphs of the regular font: text and sprites then share one texture and batch together.
/// With <c>releasePixels</c> each page's pixels are let go once the page is uploaded.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Rows a page must have free before glyphs are put there.</summary>
    private const int MinGlyphRows = 384;

    public const string WhiteSprite = "ui/white";

    private readonly SpriteAtlas atlas;
    private readonly Texture2D[] pages;
    private readonly Dictionary<string, SpriteRegion> cache = new(StringComparer.Ordinal);
    private readonly Texture2D? fallbackWhite;

    public SpriteTextures(GraphicsDevice device, SpriteAtlas atlas, bool releasePixels = false)
    {
        this.atlas = atlas;
        pages = new Texture2D[atlas.Pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = atlas.Pages[i];
            var last = i == pages.Length - 1;
            var height = page.Height;
            if (last && page.Width - page.Height >= 0 && SquareFree(page) >= MinGlyphRows) height = page.Width;
            var texture = new Texture2D(device, page.Width, height, false, SurfaceFormat.Color);
            if (height != page.Height)
            {
                ClearRows(texture, page.Height, height);
                GlyphSpace = new XnaRectangle(0, 0, page.Width, page.Height);
                GlyphTexture = texture;
            }
            texture.SetData(0, new XnaRectangle(0, 0, page.Width, page.Height), page.Pixels, 0, page.Pixels.Length);
            if (releasePixels) page.Release();
            pages[i] = texture;
        }

        if (atlas.Contains(WhiteSprite))
        {
            // Sample the middle of the white sprite, away from its filtered edges.
            var r = Region(WhiteSprite);
            float cu = (r.U0 + r.U1) / 2, cv = (r.V0 + r.V1) / 2;
            White = r with { U0 = cu, U1 = cu, V0 = cv, V1 = cv };
        }
        else
        {
            fallbackWhite = new Texture2D(device, 1, 1);
            fallbackWhite.SetData(new[] { Microsoft.Xna.Framework.Color.White });
            White = new SpriteRegion(fallbackWhite, 0.5f, 0.5f, 0.5f, 0.5f, atlas.Lookup(Content.Sprites.SpriteRegistry.MissingName));
        }
    }

    public SpriteAtlas Atlas => atlas;

    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>A single texel of plain white, for untextured rectangles.</summary>
    public SpriteRegion White { get; }

    /// <summary>The page whose free rows the glyph cache may use, or null.</summary>
    public Texture2D? GlyphTexture { get; }

    /// <summary>The rows of <see cref="GlyphTexture"/> that sprites already use.</summary>
    public XnaRectangle GlyphSpace { get; }

    public SpriteRegion Region(string name)
    {
        if (cache.TryGetValue(name, out var region)) return region;
        var frame = atlas.Lookup(name);
        var texture = pages[frame.Page];
        region = new SpriteRegion(texture,
            (float)frame.Rect.X / texture.Width, (float)frame.Rect.Y / texture.Height,
            (float)frame.Rect.Right / texture.Width, (float)frame.Rect.Bottom / texture.Height, frame);
        cache[name] = region;
        return region;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        fallbackWhite?.Dispose();
    }

    private static int SquareFree(AtlasPage page) => page.Width - page.Height;

    /// <summary>
    /// Clears the rows the glyphs will use (a new texture's texels are undefined), a strip at a time:
    /// the rows the sprites cover are uploaded anyway, and one page-sized buffer of zeros would be a
    /// large part of the start's peak memory.
    /// </summary>
    private static void ClearRows(Texture2D texture, int fromRow, int toRow)
    {
        const int StripRows = 64;
        var zeros = new byte[texture.Width * StripRows * 4];
        for (var row = fromRow; row < toRow; row += StripRows)
        {
            var rows = Math.Min(StripRows, toRow - row);
            texture.SetData(0, new XnaRectangle(0, row, texture.Width, rows), zeros, 0, texture.Width * rows * 4);
        }
    }
}
