using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Renders the world once more into an off-screen picture of the canvas size and saves it as PNG.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, SceneRenderer renderer, World world, string file, int width = 1920, int height = 1080)
    {
        using var target = Render(device, renderer, world, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = File.Create(file);
        target.SaveAsPng(stream, width, height);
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
