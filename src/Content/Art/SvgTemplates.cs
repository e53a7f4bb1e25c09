using System.Collections.Concurrent;
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;

namespace Quillmoor.Content.Art;

/// <summary>
/// SVG templates below assets/art: each file is parsed once per process and drawn scaled to
/// the sprite's size. Their bytes are part of the atlas content hash.
/// </summary>
public static class SvgTemplates
{
    private static readonly ConcurrentDictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);
    private static readonly object parseLock = new();
    private static readonly List<SKSvg> owners = new();

    /// <summary>Full path of a template, given relative to assets/art.</summary>
    public static string PathOf(string template) => Path.Combine(ContentPaths.ArtDirectory, template);

    public static string Hash(string template) =>
        Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(PathOf(template))));

    /// <summary>A drawing that fits the template into the sprite, keeping its aspect ratio.</summary>
    public static Sprites.SpriteDrawing Drawing(string template) => (canvas, width, height) =>
    {
        var picture = Load(template);
        var bounds = picture.CullRect;
        var scale = Math.Min(width / bounds.Width, height / bounds.Height);
        canvas.Save();
        canvas.Translate((width - bounds.Width * scale) / 2, (height - bounds.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    };

    private static SKPicture Load(string template)
    {
        if (pictures.TryGetValue(template, out var cached)) return cached;
        lock (parseLock)
        {
            if (pictures.TryGetValue(template, out cached)) return cached;
            // The SKSvg owns its picture, so it is kept for the life of the process.
            var svg = new SKSvg();
            var picture = svg.Load(PathOf(template))
                ?? throw new InvalidDataException($"SVG template '{template}' could not be read.");
            owners.Add(svg);
            pictures[template] = picture;
            return picture;
        }
    }
}
