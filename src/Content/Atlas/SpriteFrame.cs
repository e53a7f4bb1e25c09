using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Atlas;

/// <summary>
/// Where a sprite sits in the atlas: page index, pixel rectangle on that page, nine-slice
/// borders in sprite pixels, and whether it is the stand-in for an unknown name.
/// </summary>
public readonly record struct SpriteFrame(string Name, int Page, PixelRect Rect, NineSlice Borders, bool IsMissing)
{
    /// <summary>Texture coordinates (0..1, v down) of the rectangle on a page of the given size.</summary>
    public (float U0, float V0, float U1, float V1) Uv(int pageWidth, int pageHeight) =>
        ((float)Rect.X / pageWidth, (float)Rect.Y / pageHeight, (float)Rect.Right / pageWidth, (float)Rect.Bottom / pageHeight);
}
