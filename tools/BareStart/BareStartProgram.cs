/*
 * Main checks the arguments and Run enters the game loop, which calls LoadContent before the first
 * Draw. LoadContent turns the cached PNG pages into textures held in pages. Draw composes them in
 * an offscreen target, reports the elapsed time, writes the PNG, disposes the textures and asks
 * the loop to end, so the textures serve a single frame.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Quillmoor.BareStart;

/// <summary>
/// The plainest program that shows the game's atlas: a MonoGame window (offscreen without a display),
/// the cached atlas pages decoded and uploaded, one frame drawing them with a SpriteBatch into a
/// 1920 x 1080 target, saved as PNG. Start-up figures of the desktop program are judged against it.
/// Usage: <c>Quillmoor.BareStart CACHE-FOLDER OUTPUT.png</c>.
/// </summary>
public sealed class BareStartProgram : Microsoft.Xna.Framework.Game
{
    private readonly string cacheFolder;
    private readonly string output;
    private Texture2D[] pages = Array.Empty<Texture2D>();

    private BareStartProgram(string cacheFolder, string output)
    {
        this.cacheFolder = cacheFolder;
        this.output = output;
        // The manager registers itself with the game, so no reference is kept. The back buffer
        // size does not affect the PNG, which comes from a separate target.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
        };
        // With vertical sync off as well, no frame pacing adds to the measured time.
        IsFixedTimeStep = false;
    }

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("Usage: Quillmoor.BareStart CACHE-FOLDER OUTPUT.png");
            return 2;
        }
        return Run(args[0], args[1]);
    }

    public static int Run(string cacheFolder, string output)
    {
        using var game = new BareStartProgram(cacheFolder, output);
        ((Microsoft.Xna.Framework.Game)game).Run();
        return 0;
    }

    protected override void LoadContent()
    {
        // The order is by text, not by number: page-10.png comes before page-2.png.
        var files = Directory.GetDirectories(Path.Combine(cacheFolder, "atlas")).SelectMany(d => Directory.GetFiles(d, "page-*.png")).Order().ToArray();
        // Decoded side by side, uploaded in turn (GL wants its own thread).
        var decoded = files.AsParallel().AsOrdered().Select(f =>
        {
            using var png = SKBitmap.Decode(f);
            // The copy converts whatever channel order the decoder chose into RGBA bytes, the
            // layout SurfaceFormat.Color expects in SetData.
            return png.Copy(SKColorType.Rgba8888);
        }).ToArray();
        pages = decoded.Select(bitmap =>
        {
            var texture = new Texture2D(GraphicsDevice, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
            texture.SetData(bitmap.Bytes);
            bitmap.Dispose();
            return texture;
        }).ToArray();
    }

    protected override void Draw(GameTime gameTime)
    {
        using var target = new RenderTarget2D(GraphicsDevice, 1920, 1080, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(Color.Black);
        using (var batch = new SpriteBatch(GraphicsDevice))
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            // Four 480-pixel cells fill a 1920-pixel row. Page 5 lands at x = 2400 % 1920 = 480
            // and y = 5 / 4 * 480 = 480.
            for (var i = 0; i < pages.Length; i++) batch.Draw(pages[i], new Rectangle(i * 480 % 1920, i / 4 * 480, 480, 480), Color.White);
            batch.End();
        }
        // Counts from the start of the process, so runtime start-up and page loading are included,
        // while the readback and PNG encoding below are not.
        Console.Error.WriteLine($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");
        var pixels = new byte[1920 * 1080 * 4];
        target.GetData(pixels);
        // The target is unbound before the using declaration disposes it.
        GraphicsDevice.SetRenderTarget(null);
        var info = new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var bitmap = new SKBitmap(info))
        {
            // Rows are 1920 * 4 bytes without padding in both buffers, so one copy moves the whole
            // image.
            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(output);
            data.SaveTo(file);
        }
        foreach (var p in pages) p.Dispose();
        Exit();
    }
}
