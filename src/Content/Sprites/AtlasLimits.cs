namespace Quillmoor.Content.Sprites;

/// <summary>Page size and spacing of the sprite atlases.</summary>
public static class AtlasLimits
{
    public const int PageSize = 2048;

    /// <summary>Pixels around each sprite: one copy of its edge, then one clear pixel.</summary>
    public const int Padding = 2;

    public const int MaxSpriteSide = PageSize - 2 * Padding;
}
