using SkiaSharp;

namespace Quillmoor.Content.Atlas;

/// <summary>
/// One atlas page: <see cref="Pixels"/> holds Width x Height pixels as R, G, B, A bytes, row by
/// row from the top, with PREMULTIPLIED alpha (ready for a texture drawn with premultiplied
/// blending). <see cref="Png"/> is the same page as a PNG file (straight alpha, as PNG stores it).
/// </summary>
public sealed class AtlasPage
{
    private byte[]? png;

    internal AtlasPage(int width, int height, byte[] pixels, byte[]? png = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        this.png = png;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8888, premultiplied alpha, stride Width * 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>The page encoded as PNG (made on first use when the page was drawn this run).</summary>
    public byte[] Png => png ??= Encode(Width, Height, Pixels);

    /// <summary>Premultiplied colour of one pixel.</summary>
    public SKColor PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new SKColor(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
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
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            throw new InvalidDataException($"Atlas page PNG failed to decode: {result}.");
        return new AtlasPage(info.Width, info.Height, bitmap.Bytes, png);
    }
}
