using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;
using Quillmoor.Engine;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// One GL device for the rendering tests (SDL's offscreen driver when there is no display), with
/// a small atlas of known sprites and the game's fonts.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    /// <summary>The tests draw at a quarter of the canvas: one pixel is four canvas units.</summary>
    public const int Width = 480;
    public const int Height = 270;

    private readonly Host host;

    public GraphicsFixture()
    {
        DisplayCheck.UseOffscreenWhenHeadless();
        host = new Host();
        host.RunOneFrame();
        var registry = new SpriteRegistry();
        registry.Add("ui/white", 16, 16, 1, (c, _, _) => c.Clear(SKColors.White), NineSlice.All(4));
        registry.Add("test/red", 32, 32, 1, (c, _, _) => c.Clear(SKColors.Red));
        registry.Add("test/red/pressed", 32, 32, 1, (c, _, _) => c.Clear(SKColors.Blue));
        // A framed tile: a 16-pixel blue border around a green middle.
        registry.Add("test/frame", 48, 48, 1, (c, w, h) =>
        {
            c.Clear(SKColors.Blue);
            using var green = new SKPaint { Color = SKColors.Lime };
            c.DrawRect(16, 16, w - 32, h - 32, green);
        }, NineSlice.All(16));
        Sprites = new SpriteTextures(Device, AtlasBuilder.Build(registry));
        Fonts = GameFonts.LoadShipped(Sprites.GlyphTexture, Sprites.GlyphSpace);
        Renderer = new SceneRenderer(Device, Sprites, Fonts) { CanvasColor = XnaColor.Black, BarColor = XnaColor.Black };
    }

    public GraphicsDevice Device => host.GraphicsDevice;
    public SpriteTextures Sprites { get; }
    public GameFonts Fonts { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Draws the world and reads the picture back.</summary>
    public Picture Draw(World world)
    {
        using var target = Screenshot.Render(Device, Renderer, world, Width, Height);
        return new Picture(Screenshot.Pixels(target));
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Sprites.Dispose();
        host.Dispose();
    }

    /// <summary>A drawn picture, read by canvas coordinates (y up).</summary>
    public sealed class Picture(XnaColor[] pixels)
    {
        public IReadOnlyList<XnaColor> Pixels => pixels;

        public XnaColor At(float canvasX, float canvasY)
        {
            var x = Math.Clamp((int)(canvasX / 4), 0, Width - 1);
            var y = Math.Clamp((int)((1080 - canvasY) / 4), 0, Height - 1);
            return pixels[y * Width + x];
        }

        /// <summary>Pixels inside a canvas rectangle that match the test.</summary>
        public int Count(float x0, float y0, float x1, float y1, Func<XnaColor, bool> test)
        {
            var n = 0;
            for (var y = y0; y < y1; y += 4)
                for (var x = x0; x < x1; x += 4)
                    if (test(At(x, y))) n++;
            return n;
        }
    }

    private sealed class Host : Microsoft.Xna.Framework.Game
    {
        public Host()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 320,
                PreferredBackBufferHeight = 180,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
        }
    }
}

[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "GL device";
}
