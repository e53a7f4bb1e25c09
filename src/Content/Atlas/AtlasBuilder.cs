using System.Globalization;
using System.Text;
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Atlas;

/// <summary>
/// Makes the sprite atlases: loads them from the disk cache when the registry's content hash
/// matches a cached build, otherwise draws every sprite, packs them onto pages and writes the
/// pages (PNG) and the frame list to the cache for the next start.
/// </summary>
public static class AtlasBuilder
{
    private const string FormatTag = "quillmoor-atlas 1";
    private const string ManifestFile = "frames.txt";
    private const string CacheFolder = "atlas";

    /// <summary>
    /// The atlas of <paramref name="registry"/>, from <paramref name="cacheDirectory"/> when it holds
    /// a build with the same content hash, else built now and stored there. Pass null as the
    /// folder to build without a cache. A cache that cannot be read or written is reported
    /// through <paramref name="log"/> (default: standard error) and otherwise ignored.
    /// </summary>
    public static SpriteAtlas LoadOrBuild(string? cacheDirectory, SpriteRegistry registry,
        IProgress<ContentProgress>? progress = null, Action<string>? log = null)
    {
        log ??= message => Console.Error.WriteLine("[Content] " + message);
        var hash = registry.ContentHash();
        var folder = cacheDirectory == null ? null : Path.Combine(cacheDirectory, CacheFolder, hash);
        if (folder != null && File.Exists(Path.Combine(folder, ManifestFile)))
        {
            try
            {
                var cached = Load(folder, hash, progress);
                if (cached.Contains(SpriteRegistry.MissingName)) return cached;
                log($"Cached atlas {hash} has no missing sprite; rebuilding.");
            }
            catch (Exception e) when (IsCacheDamage(e))
            {
                log($"Cached atlas {hash} is unreadable ({e.Message}); rebuilding.");
            }
        }

        var atlas = Build(registry, hash, progress);
        if (folder != null)
        {
            try
            {
                Store(atlas, folder);
                RemoveOtherBuilds(Path.GetDirectoryName(folder)!, hash);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not write the atlas cache to {folder}: {e.Message}");
            }
        }
        return atlas;
    }

    /// <summary>Draws and packs every sprite of the registry, without any cache.</summary>
    public static SpriteAtlas Build(SpriteRegistry registry, IProgress<ContentProgress>? progress = null) =>
        Build(registry, registry.ContentHash(), progress);

    private static SpriteAtlas Build(SpriteRegistry registry, string hash, IProgress<ContentProgress>? progress)
    {
        var sprites = registry.Sprites;
        var bitmaps = new SKBitmap[sprites.Count];
        var done = 0;
        try
        {
            Parallel.For(0, sprites.Count, i =>
            {
                bitmaps[i] = registry.Render(sprites[i]);
                progress?.Report(new ContentProgress("Drawing sprites", Interlocked.Increment(ref done), sprites.Count));
            });

            var placements = AtlasPacker.Pack(sprites.Select(s => (s.Width, s.Height)).ToArray());
            var pageCount = placements.Length == 0 ? 1 : placements.Max(p => p.Page) + 1;
            var pages = new AtlasPage[pageCount];
            for (var page = 0; page < pageCount; page++)
            {
                var used = placements.Where(p => p.Page == page).Select(p => p.Rect.Bottom + AtlasLimits.Padding).DefaultIfEmpty(1).Max();
                var height = page < pageCount - 1 ? AtlasLimits.PageSize : Math.Min(AtlasLimits.PageSize, RoundUp(used, 64));
                var pixels = new byte[AtlasLimits.PageSize * height * 4];
                foreach (var p in placements.Where(p => p.Page == page))
                    Blit(bitmaps[p.Index], pixels, AtlasLimits.PageSize, height, p.Rect);
                pages[page] = new AtlasPage(AtlasLimits.PageSize, height, pixels);
                progress?.Report(new ContentProgress("Packing pages", page + 1, pageCount));
            }

            var frames = new Dictionary<string, SpriteFrame>(StringComparer.Ordinal);
            foreach (var p in placements)
            {
                var s = sprites[p.Index];
                frames[s.Name] = new SpriteFrame(s.Name, p.Page, p.Rect, s.Borders, false);
            }
            return new SpriteAtlas(pages, frames, hash, loadedFromCache: false, spritesDrawn: sprites.Count);
        }
        finally
        {
            foreach (var b in bitmaps) b?.Dispose();
        }
    }

    /// <summary>Copies the sprite into the page and repeats its edge pixels one pixel outwards.</summary>
    private static void Blit(SKBitmap bitmap, byte[] page, int pageWidth, int pageHeight, PixelRect rect)
    {
        var source = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        var width = rect.Width;
        for (var row = -1; row <= rect.Height; row++)
        {
            var sy = Math.Clamp(row, 0, rect.Height - 1);
            var dy = rect.Y + row;
            if (dy < 0 || dy >= pageHeight) continue;
            var src = source.Slice(sy * rowBytes, width * 4);
            var dst = (dy * pageWidth + rect.X) * 4;
            src.CopyTo(page.AsSpan(dst, width * 4));
            if (rect.X > 0) src[..4].CopyTo(page.AsSpan(dst - 4, 4));
            if (rect.Right < pageWidth) src.Slice((width - 1) * 4, 4).CopyTo(page.AsSpan(dst + width * 4, 4));
        }
    }

    private static void Store(SpriteAtlas atlas, string folder)
    {
        var parent = Path.GetDirectoryName(folder)!;
        Directory.CreateDirectory(parent);
        var staging = folder + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(staging);
        try
        {
            Parallel.For(0, atlas.Pages.Count, i => File.WriteAllBytes(Path.Combine(staging, PageFile(i)), atlas.Pages[i].Png));
            var manifest = new StringBuilder();
            manifest.Append(FormatTag).Append(' ').Append(atlas.ContentHash).Append(' ').Append(atlas.Pages.Count).Append('\n');
            foreach (var name in atlas.Names.OrderBy(n => n, StringComparer.Ordinal))
            {
                var f = atlas.Lookup(name);
                manifest.Append(CultureInfo.InvariantCulture, $"{name}\t{f.Page}\t{f.Rect.X}\t{f.Rect.Y}\t{f.Rect.Width}\t{f.Rect.Height}\t{f.Borders.Left}\t{f.Borders.Top}\t{f.Borders.Right}\t{f.Borders.Bottom}\n");
            }
            // The frame list is written last: a folder without it is never read.
            File.WriteAllText(Path.Combine(staging, ManifestFile), manifest.ToString());
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.Move(staging, folder);
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>What reading a damaged or vanishing cache folder may throw; anything else is a fault of ours.</summary>
    internal static bool IsCacheDamage(Exception e) =>
        e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException or OverflowException or ArgumentException;

    internal static SpriteAtlas Load(string folder, string hash, IProgress<ContentProgress>? progress)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, ManifestFile));
        var header = lines.Length > 0 ? lines[0].Split(' ') : Array.Empty<string>();
        if (header.Length != 4 || $"{header[0]} {header[1]}" != FormatTag || header[2] != hash)
            throw new InvalidDataException("frame list header does not match");
        // The page count is bounded by the page files really there.
        if (!int.TryParse(header[3], NumberStyles.None, CultureInfo.InvariantCulture, out var pageCount) || pageCount < 1 ||
            pageCount > Directory.GetFiles(folder, "page-*.png").Length)
            throw new InvalidDataException($"frame list names {header[3]} pages, not the pages in the folder");
        var pages = new AtlasPage[pageCount];
        var done = 0;
        try
        {
            Parallel.For(0, pageCount, i =>
            {
                pages[i] = AtlasPage.Decode(File.ReadAllBytes(Path.Combine(folder, PageFile(i))));
                progress?.Report(new ContentProgress("Loading atlas", Interlocked.Increment(ref done), pageCount));
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        var frames = new Dictionary<string, SpriteFrame>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            var c = line.Split('\t');
            if (c.Length != 10) throw new InvalidDataException("frame line has " + c.Length + " fields");
            // Every field is a plain non-negative number: no sign, no overflow.
            int N(int i) => int.TryParse(c[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= AtlasLimits.PageSize
                ? n
                : throw new InvalidDataException($"frame line of '{c[0]}' has the field '{c[i]}'");
            var frame = new SpriteFrame(c[0], N(1), new PixelRect(N(2), N(3), N(4), N(5)), new NineSlice(N(6), N(7), N(8), N(9)), false);
            if (frame.Page >= pageCount || frame.Rect.Right > pages[frame.Page].Width || frame.Rect.Bottom > pages[frame.Page].Height ||
                frame.Borders.Left + frame.Borders.Right > frame.Rect.Width || frame.Borders.Top + frame.Borders.Bottom > frame.Rect.Height)
                throw new InvalidDataException($"frame of '{frame.Name}' lies outside its page");
            frames[frame.Name] = frame;
        }
        // The atlas cannot stand without its missing-sprite picture: a list that lost it is damaged.
        if (!frames.ContainsKey(SpriteRegistry.MissingName))
            throw new InvalidDataException($"frame list has no '{SpriteRegistry.MissingName}' frame");
        return new SpriteAtlas(pages, frames, hash, loadedFromCache: true, spritesDrawn: 0);
    }

    private static void RemoveOtherBuilds(string atlasFolder, string keep)
    {
        foreach (var dir in Directory.GetDirectories(atlasFolder))
        {
            var name = Path.GetFileName(dir);
            if (name == keep || name.StartsWith(keep + ".tmp-", StringComparison.Ordinal)) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { /* another process may still be reading it */ }
        }
    }

    private static string PageFile(int page) => $"page-{page}.png";

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
