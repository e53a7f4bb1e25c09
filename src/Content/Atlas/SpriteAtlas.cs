using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Atlas;

/// <summary>The packed sprites: pages of pixels and the frame of every sprite by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteFrame> frames;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly SpriteFrame missing;

    internal SpriteAtlas(IReadOnlyList<AtlasPage> pages, Dictionary<string, SpriteFrame> frames, string contentHash,
        bool loadedFromCache, int spritesDrawn)
    {
        Pages = pages;
        this.frames = frames;
        ContentHash = contentHash;
        LoadedFromCache = loadedFromCache;
        SpritesDrawn = spritesDrawn;
        missing = frames[SpriteRegistry.MissingName] with { IsMissing = true };
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IEnumerable<string> Names => frames.Keys;

    public string ContentHash { get; }

    /// <summary>True when the pages came from the disk cache and nothing was drawn.</summary>
    public bool LoadedFromCache { get; }

    /// <summary>Sprites drawn to make this atlas: 0 on a cache hit.</summary>
    public int SpritesDrawn { get; }

    /// <summary>Called once per unknown sprite name asked for; by default writes to standard error.</summary>
    public Action<string> ReportMissing { get; set; } =
        name => Console.Error.WriteLine($"[Content] No sprite named \"{name}\"; showing the missing sprite.");

    /// <summary>Unknown names asked for so far.</summary>
    public IReadOnlyCollection<string> MissingNames
    {
        get { lock (reportedMissing) return reportedMissing.ToArray(); }
    }

    public bool Contains(string name) => frames.ContainsKey(name);

    /// <summary>
    /// The frame of the named sprite; for an unknown name the magenta "missing" frame (with
    /// <see cref="SpriteFrame.IsMissing"/> set), reported once per name.
    /// </summary>
    public SpriteFrame Lookup(string name)
    {
        if (frames.TryGetValue(name, out var frame)) return frame;
        bool first;
        lock (reportedMissing) first = reportedMissing.Add(name);
        if (first) ReportMissing(name);
        return missing with { Name = name };
    }
}
