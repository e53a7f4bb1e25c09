using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Renders the world once more into an off-screen picture of the canvas size and saves it as PNG.</summary>
public static class Screenshot
{
    /// <summary>Draws and saves the picture; <paramref name="drawn"/> runs once it is drawn and read back, before it is encoded.</summary>
    public static void Save(GraphicsDevice device, SceneRenderer renderer, World world, string file, int width = 1920, int height = 1080, Action? drawn = null)
    {
        using var target = Render(device, renderer, world, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        var pixels = new byte[width * height * 4];
        target.GetData(pixels);
        drawn?.Invoke();
        using var stream = File.Create(file);
        EncodePng(pixels, width, height, stream);
    }

    /// <summary>
    /// Writes RGBA pixels (rows from the top, as a render target reads back) as PNG through SkiaSharp,
    /// several times quicker than the framework's own encoder. The bytes are written as they are,
    /// as the framework's encoder writes them.
    /// </summary>
    public static void EncodePng(byte[] rgba, int width, int height, Stream output)
    {
        var info = new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = new SkiaSharp.SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(new SkiaSharp.SKPngEncoderOptions(SkiaSharp.SKPngEncoderFilterFlags.AllFilters, zLibLevel: 3));
            if (data == null) throw new IOException("The picture could not be encoded as PNG.");
            data.SaveTo(output);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>The world drawn into a new render target (the caller disposes it).</summary>
    public static RenderTarget2D Render(GraphicsDevice device, SceneRenderer renderer, World world, int width, int height)
    {
        var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        renderer.Draw(world, Letterbox.Fit(width, height, RectTransform.CanvasSize), width, height);
        device.SetRenderTarget(null);
        return target;
    }

    /// <summary>The pixels of a render target, row by row from the top.</summary>
    public static Microsoft.Xna.Framework.Color[] Pixels(RenderTarget2D target)
    {
        var pixels = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }
}
