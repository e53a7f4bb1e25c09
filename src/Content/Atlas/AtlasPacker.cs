using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Atlas;

/// <summary>Where the packer put one sprite: its page and its rectangle without the padding.</summary>
public readonly record struct PackedSprite(int Index, int Page, PixelRect Rect);

/// <summary>
/// Max-rects packer: each page keeps the list of its largest free rectangles; sprites, largest
/// first, go into the free rectangle that leaves the shortest side over (on the first page
/// that has room, else a new page). Each sprite keeps <see cref="AtlasLimits.Padding"/> pixels
/// free around it.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Packs sizes (in input order) and returns one placement per size, in input order.</summary>
    public static PackedSprite[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize = AtlasLimits.PageSize,
        int padding = AtlasLimits.Padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Math.Max(sizes[i].Width, sizes[i].Height))
            .ThenByDescending(i => sizes[i].Width * sizes[i].Height).ThenBy(i => i)
            .ToArray();
        var pages = new List<FreeSpace>();
        var result = new PackedSprite[sizes.Count];
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * padding;
            var cellH = h + 2 * padding;
            if (w <= 0 || h <= 0 || cellW > pageSize || cellH > pageSize)
                throw new ArgumentException($"A sprite of {w}x{h} does not fit a {pageSize} page.");
            var placed = false;
            for (var p = 0; p < pages.Count && !placed; p++)
                if (pages[p].TryPlace(cellW, cellH, out var cell))
                {
                    result[i] = new PackedSprite(i, p, new PixelRect(cell.X + padding, cell.Y + padding, w, h));
                    placed = true;
                }
            if (placed) continue;
            var page = new FreeSpace(pageSize, pageSize);
            pages.Add(page);
            page.TryPlace(cellW, cellH, out var first);
            result[i] = new PackedSprite(i, pages.Count - 1, new PixelRect(first.X + padding, first.Y + padding, w, h));
        }
        if (pages.Count > 0) CompactLastPage(result, sizes, pages.Count - 1, pageSize, padding);
        return result;
    }

    /// <summary>
    /// Re-packs the last page's sprites into the lowest band of the page they fit in, so that the
    /// last page can be stored short and its rows below stay free for other uses.
    /// </summary>
    private static void CompactLastPage(PackedSprite[] result, IReadOnlyList<(int Width, int Height)> sizes, int page, int pageSize, int padding)
    {
        var last = result.Where(p => p.Page == page)
            .OrderByDescending(p => Math.Max(sizes[p.Index].Width, sizes[p.Index].Height))
            .ThenByDescending(p => sizes[p.Index].Width * sizes[p.Index].Height).ThenBy(p => p.Index)
            .ToArray();
        long area = last.Sum(p => (long)(sizes[p.Index].Width + 2 * padding) * (sizes[p.Index].Height + 2 * padding));
        var tallest = last.Max(p => sizes[p.Index].Height + 2 * padding);
        const int step = 64;
        for (var height = Math.Max(tallest, (int)(area / pageSize)) / step * step; height < pageSize; height += step)
        {
            if (height < tallest) continue;
            var band = new FreeSpace(pageSize, height);
            var placed = new PackedSprite[last.Length];
            var fits = true;
            for (var n = 0; n < last.Length && fits; n++)
            {
                var (w, h) = sizes[last[n].Index];
                fits = band.TryPlace(w + 2 * padding, h + 2 * padding, out var cell);
                placed[n] = new PackedSprite(last[n].Index, page, new PixelRect(cell.X + padding, cell.Y + padding, w, h));
            }
            if (!fits) continue;
            foreach (var p in placed) result[p.Index] = p;
            return;
        }
    }

    /// <summary>The free rectangles of one page.</summary>
    private sealed class FreeSpace
    {
        private readonly List<PixelRect> free = new();

        public FreeSpace(int width, int height) => free.Add(new PixelRect(0, 0, width, height));

        public bool TryPlace(int w, int h, out PixelRect cell)
        {
            var best = -1;
            int bestShort = int.MaxValue, bestLong = int.MaxValue;
            for (var i = 0; i < free.Count; i++)
            {
                var f = free[i];
                if (f.Width < w || f.Height < h) continue;
                var leftW = f.Width - w;
                var leftH = f.Height - h;
                var shortSide = Math.Min(leftW, leftH);
                var longSide = Math.Max(leftW, leftH);
                if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
                {
                    best = i;
                    bestShort = shortSide;
                    bestLong = longSide;
                }
            }
            if (best < 0)
            {
                cell = default;
                return false;
            }
            cell = new PixelRect(free[best].X, free[best].Y, w, h);
            Split(cell);
            return true;
        }

        private void Split(PixelRect used)
        {
            var pieces = new List<PixelRect>();
            for (var i = free.Count - 1; i >= 0; i--)
            {
                var f = free[i];
                if (!f.Overlaps(used)) continue;
                free.RemoveAt(i);
                if (used.X > f.X) pieces.Add(new PixelRect(f.X, f.Y, used.X - f.X, f.Height));
                if (used.Right < f.Right) pieces.Add(new PixelRect(used.Right, f.Y, f.Right - used.Right, f.Height));
                if (used.Y > f.Y) pieces.Add(new PixelRect(f.X, f.Y, f.Width, used.Y - f.Y));
                if (used.Bottom < f.Bottom) pieces.Add(new PixelRect(f.X, used.Bottom, f.Width, f.Bottom - used.Bottom));
            }
            free.AddRange(pieces);
            // Drop rectangles that lie inside another one.
            for (var i = 0; i < free.Count; i++)
                for (var j = free.Count - 1; j >= 0; j--)
                    if (i != j && i < free.Count && j < free.Count && Contains(free[i], free[j]))
                    {
                        free.RemoveAt(j);
                        if (j < i) i--;
                    }
        }

        private static bool Contains(PixelRect outer, PixelRect inner) =>
            inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
    }
}
