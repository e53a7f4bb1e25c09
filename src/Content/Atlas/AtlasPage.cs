using SkiaSharp;

namespace Quillmoor.Content.Atlas;

/// <summary>
/// One atlas page: <see cref="Pixels"/> holds Width x Height pixels as R, G, B, A bytes, row by
/// row from the top, with PREMULTIPLIED alpha (ready for a texture drawn with premultiplied
/// blending). <see cref="Png"/> is the same page as a PNG file (straight alpha, as PNG stores it).
/// Once the page is on the GPU, <see cref="Release"/> lets both go.
/// </summary>
public sealed class AtlasPage
{
    private byte[]? pixels;
    private byte[]? png;

    internal AtlasPage(int width, int height, byte[] pixels, byte[]? png = null)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.png = png;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8888, premultiplied alpha, stride Width * 4.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException("The atlas page's pixels were released once it went to the GPU.");

    /// <summary>The page encoded as PNG (made on first use when the page was drawn this run).</summary>
    public byte[] Png => png ??= Encode(Width, Height, Pixels);

    /// <summary>Whether <see cref="Release"/> has let the pixels go.</summary>
    public bool IsReleased => pixels == null;

    /// <summary>
    /// Lets the pixels and the PNG bytes go (a page uploaded to a texture needs neither, and four pages
    /// are 64 MiB); the cache on disk still holds the page should it be needed again.
    /// </summary>
    public void Release()
    {
        pixels = null;
        png = null;
    }

    /// <summary>Premultiplied colour of one pixel.</summary>
    public SKColor PixelAt(int x, int y)
    {
        var p = Pixels;
        var i = (y * Width + x) * 4;
        return new SKColor(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    internal static byte[] Encode(int width, int height, byte[] pixels)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    internal static AtlasPage Decode(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png))
            ?? throw new InvalidDataException("Atlas page is not a readable PNG.");
        // A header claiming 60000 x 60000 must not allocate that: pages are never larger than the atlas's page.
        if (codec.Info.Width is < 1 or > Sprites.AtlasLimits.PageSize || codec.Info.Height is < 1 or > Sprites.AtlasLimits.PageSize)
            throw new InvalidDataException($"Atlas page claims {codec.Info.Width} x {codec.Info.Height} pixels, more than a page holds.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Decoded straight into the page's own array: no native bitmap of the same size beside it.
        var pixels = new byte[info.BytesSize];
        SKCodecResult result;
        var pinned = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            result = codec.GetPixels(info, pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            throw new InvalidDataException($"Atlas page PNG failed to decode: {result}.");
        return new AtlasPage(info.Width, info.Height, pixels, png);
    }
}
