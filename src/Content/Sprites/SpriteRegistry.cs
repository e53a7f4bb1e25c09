using System.Security.Cryptography;
using System.Text;
using Quillmoor.Content.Art;
using SkiaSharp;

namespace Quillmoor.Content.Sprites;

/// <summary>
/// Every sprite the game can show, by name. <see cref="Default"/> holds the game's whole kit;
/// tests may build small registries of their own.
/// </summary>
public sealed class SpriteRegistry
{
    /// <summary>Name of the magenta sprite shown for unknown names.</summary>
    public const string MissingName = "missing";

    private static readonly Lazy<SpriteRegistry> defaultRegistry = new(CreateDefault);

    private readonly Dictionary<string, SpriteDefinition> byName = new(StringComparer.Ordinal);
    private readonly List<SpriteDefinition> ordered = new();
    private int drawCount;

    public SpriteRegistry()
    {
        Add(new SpriteDefinition(MissingName, 64, 64, 1, MissingSprite.Draw));
    }

    /// <summary>The game's registry: UI kit, particles, kitchen skins, food and customers.</summary>
    public static SpriteRegistry Default => defaultRegistry.Value;

    public IReadOnlyList<SpriteDefinition> Sprites => ordered;

    public IEnumerable<string> Names => ordered.Select(s => s.Name);

    public int Count => ordered.Count;

    /// <summary>How many times a sprite has been drawn through <see cref="Render"/>.</summary>
    public int DrawCount => Volatile.Read(ref drawCount);

    public void Add(SpriteDefinition sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || sprite.Width > AtlasLimits.MaxSpriteSide || sprite.Height > AtlasLimits.MaxSpriteSide)
            throw new ArgumentException($"Sprite '{sprite.Name}' has size {sprite.Width}x{sprite.Height}, outside 1..{AtlasLimits.MaxSpriteSide}.");
        if (!byName.TryAdd(sprite.Name, sprite))
            throw new ArgumentException($"Sprite '{sprite.Name}' is registered twice.");
        ordered.Add(sprite);
    }

    public void Add(string name, int width, int height, int version, SpriteDrawing draw, NineSlice borders = default) =>
        Add(new SpriteDefinition(name, width, height, version, draw) { Borders = borders });

    public bool Contains(string name) => byName.ContainsKey(name);

    public SpriteDefinition? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Draws one sprite into a new premultiplied RGBA bitmap of its nominal size.</summary>
    public SKBitmap Render(SpriteDefinition sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            sprite.Draw(canvas, sprite.Width, sprite.Height);
            canvas.Flush();
        }
        Interlocked.Increment(ref drawCount);
        return bitmap;
    }

    /// <summary>
    /// Hash of everything that decides the pixels: each sprite's name, size, borders, drawing
    /// version and SVG template bytes, and the style guide. Equal hashes mean equal atlases.
    /// </summary>
    public string ContentHash()
    {
        var text = new StringBuilder();
        text.Append("style:").Append(StyleGuide.Version).Append(';').Append(StyleGuide.Fingerprint).Append('\n');
        foreach (var sprite in ordered)
        {
            text.Append(sprite.Name).Append('|').Append(sprite.Width).Append('x').Append(sprite.Height)
                .Append("|v").Append(sprite.Version).Append('|').Append(sprite.Borders);
            if (sprite.SvgTemplate != null)
                text.Append("|svg:").Append(SvgTemplates.Hash(sprite.SvgTemplate));
            text.Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..24].ToLowerInvariant();
    }

    private static SpriteRegistry CreateDefault()
    {
        var registry = new SpriteRegistry();
        UiKit.Register(registry);
        Particles.Register(registry);
        KitchenArt.Register(registry);
        Art.Menus.MenuArt.Register(registry);
        return registry;
    }
}
