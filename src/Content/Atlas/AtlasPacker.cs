using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Atlas;

/// <summary>Where the packer put one sprite: its page and its rectangle without the padding.</summary>
public readonly record struct PackedSprite(int Index, int Page, PixelRect Rect);

/// <summary>
/// Shelf packer: sprites sorted by height, tallest first, fill rows left to right; a row that
/// is full opens the next below it, a page that is full opens the next page. Each sprite keeps
/// <see cref="AtlasLimits.Padding"/> pixels free around it.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Packs sizes (in input order) and returns one placement per size, in input order.</summary>
    public static PackedSprite[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize = AtlasLimits.PageSize,
        int padding = AtlasLimits.Padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var result = new PackedSprite[sizes.Count];
        int page = 0, x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * padding;
            var cellH = h + 2 * padding;
            if (cellW > pageSize || cellH > pageSize)
                throw new ArgumentException($"A sprite of {w}x{h} does not fit a {pageSize} page.");
            if (x + cellW > pageSize)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + cellH > pageSize)
            {
                page++;
                x = 0;
                y = 0;
                shelfHeight = 0;
            }
            result[i] = new PackedSprite(i, page, new PixelRect(x + padding, y + padding, w, h));
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
        }
        return result;
    }
}
