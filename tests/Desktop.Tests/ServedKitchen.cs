using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The busiest kitchen (world 3, level 54, seeded) served by the demonstration player, with the atlas
/// and fonts on the device, in a data folder of its own that goes when it is disposed.
/// </summary>
internal sealed class ServedKitchen : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-served-" + Guid.NewGuid().ToString("N"));

    public ServedKitchen(GraphicsDevice device)
    {
        Session = GameSession.Create(new LaunchOptions
        {
            DataDirectory = folder, Language = "zh", Seed = 7, World = 3, Level = 54, Mode = LaunchMode.Career, Demo = "serve:14",
        }, logToConsole: false, logToFile: false);
        Session.Start();
        Sprites = new SpriteTextures(device, AtlasBuilder.LoadOrBuild(Session.CacheFolder, SpriteRegistry.Default));
        Fonts = GameFonts.LoadShipped(Sprites.GlyphTexture, Sprites.GlyphSpace);
    }

    public GameSession Session { get; }
    public SpriteTextures Sprites { get; }
    public GameFonts Fonts { get; }

    public void Dispose()
    {
        Fonts.Dispose();
        Sprites.Dispose();
        Session.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
