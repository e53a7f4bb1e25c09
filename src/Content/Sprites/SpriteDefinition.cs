using SkiaSharp;

namespace Quillmoor.Content.Sprites;

/// <summary>Draws one sprite onto a cleared canvas of the sprite's nominal size.</summary>
public delegate void SpriteDrawing(SKCanvas canvas, int width, int height);

/// <summary>
/// One named sprite: its nominal pixel size, the routine that draws it, and for nine-slice
/// sprites the border insets. <see cref="Version"/> is raised whenever the drawing changes, so
/// cached atlases made with the old drawing are not used again.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, int Version, SpriteDrawing Draw)
{
    /// <summary>Nine-slice border insets in sprite pixels.</summary>
    public NineSlice Borders { get; init; } = NineSlice.None;

    /// <summary>Path of the SVG template below assets/art the drawing reads, if any.</summary>
    public string? SvgTemplate { get; init; }
}
