/*
 * Checks the sprite atlas from packing to drawing to the disk cache. The packing tests feed sizes
 * to AtlasPacker and share one geometric check of the result. The cache tests call
 * AtlasBuilder.LoadOrBuild twice or more on one temporary folder: the first call fills it, and
 * later calls show whether it was reused or, after a version change or deliberate damage, rebuilt.
 * SmallRegistry supplies a cheap set of sprites for these, while the colour and border tests read
 * the full game atlas through GameAtlas, which is loaded once and shared.
 */
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Tests;

public class AtlasTests
{
    /// <summary>
    /// Each case lists only side lengths; the packing test derives the heights. In "mixed sizes"
    /// the product is taken before the remainder, so i = 11 gives 8 + 407 % 400 = 15, and the sides
    /// are 300 different values between 9 and 407.
    /// </summary>
    public static TheoryData<string, int[]> PackingCases => new()
    {
        { "many small squares", Enumerable.Repeat(64, 900).ToArray() },
        { "mixed sizes", Enumerable.Range(1, 300).Select(i => 8 + i * 37 % 400).ToArray() },
        { "near page size", new[] { 2044, 2000, 1000, 1000, 3 } },
    };

    [Theory]
    [MemberData(nameof(PackingCases))]
    public void Packing_keeps_every_sprite_on_its_page_without_overlap(string description, int[] sides)
    {
        // Heights fall short of the widths by 0 to 18 in steps of 3, so most shapes are not
        // square. The floor of 1 matters for the last "near page size" entry: i = 4 and s = 3 give
        // 3 - 12 = -9, which becomes 1.
        var sizes = sides.Select((s, i) => (Width: s, Height: Math.Max(1, s - i % 7 * 3))).ToArray();
        var placed = AtlasPacker.Pack(sizes);
        AssertPlacedInBoundsWithoutOverlap(sizes, placed, description);
    }

    [Fact]
    public void Packing_the_game_sprites_fits_a_few_pages_without_overlap()
    {
        var sizes = SpriteRegistry.Default.Sprites.Select(s => (s.Width, s.Height)).ToArray();
        var placed = AtlasPacker.Pack(sizes);
        AssertPlacedInBoundsWithoutOverlap(sizes, placed, "game sprites");
        // Page indexes start at zero, so the highest index plus one is the number of pages.
        Assert.InRange(placed.Max(p => p.Page) + 1, 1, 6);
    }

    [Fact]
    public void Second_start_loads_the_cache_and_draws_nothing()
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        var registry = SmallRegistry();
        var first = AtlasBuilder.LoadOrBuild(cache, registry, log: _ => { });
        // Both calls use the same registry and its counter runs on, so the value is taken between
        // them. An unchanged count afterwards shows that the second call ran no drawing code,
        // independently of what SpritesDrawn says.
        var drawsAfterFirst = registry.DrawCount;
        var second = AtlasBuilder.LoadOrBuild(cache, registry, log: _ => { });

        Assert.False(first.LoadedFromCache);
        Assert.Equal(registry.Count, first.SpritesDrawn);
        Assert.True(second.LoadedFromCache);
        Assert.Equal(0, second.SpritesDrawn);
        Assert.Equal(drawsAfterFirst, registry.DrawCount);
        // Frames have to come back from the cache equal to the built ones, or sprites would be cut
        // from the wrong place even though the page pixels match.
        foreach (var name in registry.Names)
            Assert.Equal(first.Lookup(name), second.Lookup(name));
        Assert.Equal(first.Pages[0].Pixels, second.Pages[0].Pixels);
    }

    [Fact]
    public void A_released_page_lets_its_pixels_and_png_go_and_says_so()
    {
        using var temp = TestFolders.NewTemp();
        // This call only fills the cache, so that the page under test comes from a start that
        // finds one.
        AtlasBuilder.LoadOrBuild(temp.Path, SmallRegistry(), log: _ => { });
        var page = AtlasBuilder.LoadOrBuild(temp.Path, SmallRegistry(), log: _ => { }).Pages[0];
        Assert.False(page.IsReleased);
        Assert.NotEmpty(page.Png);

        page.Release();

        Assert.True(page.IsReleased);
        // After the release all three ways to the image data must throw rather than return empty
        // or stale data.
        Assert.Throws<InvalidOperationException>(() => page.Pixels);
        Assert.Throws<InvalidOperationException>(() => page.Png);
        Assert.Throws<InvalidOperationException>(() => page.PixelAt(0, 0));
    }

    [Fact]
    public void A_changed_drawing_version_is_drawn_again()
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        AtlasBuilder.LoadOrBuild(cache, SmallRegistry(), log: _ => { });
        // Only the version number differs; the square is still drawn plain red. The number alone
        // must therefore make the cached atlas outdated.
        var changed = SmallRegistry(squareVersion: 2);
        var atlas = AtlasBuilder.LoadOrBuild(cache, changed, log: _ => { });
        Assert.False(atlas.LoadedFromCache);
        // One folder may remain after the rebuild, so the outdated atlas must not pile up beside
        // the new one.
        Assert.Single(Directory.GetDirectories(Path.Combine(cache, "atlas")));
    }

    [Theory]
    [InlineData("page bytes")]
    [InlineData("page count negative")]
    [InlineData("page count huge")]
    [InlineData("page count not a number")]
    [InlineData("frame field negative")]
    [InlineData("frame field huge")]
    [InlineData("frame borders wider than the frame")]
    [InlineData("page header claims 60000 x 60000")]
    [InlineData("missing-sprite frame gone")]
    public void A_damaged_cache_is_rebuilt_and_reported(string damage)
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        var registry = SmallRegistry();
        AtlasBuilder.LoadOrBuild(cache, registry, log: _ => { });
        // The atlas folder's name is not known here, so it is found through its frames.txt. Single
        // also fails the test if there is more than one such list.
        var folder = Path.GetDirectoryName(Directory.GetFiles(Path.Combine(cache, "atlas"), "frames.txt", SearchOption.AllDirectories).Single())!;
        Damage(folder, damage);

        var messages = new List<string>();
        var atlas = AtlasBuilder.LoadOrBuild(cache, registry, log: messages.Add);
        Assert.False(atlas.LoadedFromCache);
        // Exactly one message is allowed for the whole rebuild, and it has to say that the cache
        // was unreadable.
        Assert.Contains("unreadable", Assert.Single(messages));
        Assert.Equal(SKColors.Red, Pixel(atlas, "test/red-square", 8, 8));
        // The rebuilt cache is whole again: the next start reads it.
        Assert.True(AtlasBuilder.LoadOrBuild(cache, registry, log: messages.Add).LoadedFromCache);
    }

    private static void Damage(string folder, string damage)
    {
        var frames = Path.Combine(folder, "frames.txt");
        var lines = File.ReadAllLines(frames);
        var header = lines[0].Split(' ');
        var frame = lines[1].Split('\t');
        switch (damage)
        {
            case "page bytes":
                File.WriteAllBytes(Path.Combine(folder, "page-0.png"), [1, 2, 3]);
                return;
            case "page header claims 60000 x 60000":
                var png = File.ReadAllBytes(Path.Combine(folder, "page-0.png"));
                // A PNG holds its width at byte 16 and its height at byte 20, both big-endian: 8
                // bytes of signature, then 4 of chunk length and 4 of chunk type come first. The
                // file stays small while claiming 3.6 billion pixels.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 60000);
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 60000);
                File.WriteAllBytes(Path.Combine(folder, "page-0.png"), png);
                return;
            case "missing-sprite frame gone":
                // The tab is part of the prefix, so a sprite whose name merely begins with the
                // missing sprite's name keeps its line.
                File.WriteAllLines(frames, lines.Where(line => !line.StartsWith(SpriteRegistry.MissingName + "\t", StringComparison.Ordinal)));
                return;
            case "page count negative": header[3] = "-3"; break;
            // Two billion still fits an int, so parsing alone does not stop it; the reader has to
            // reject the count itself.
            case "page count huge": header[3] = "2000000000"; break;
            case "page count not a number": header[3] = "lots"; break;
            case "frame field negative": frame[2] = "-5"; break;
            // This is beyond int.MaxValue (2147483647), so here the number cannot be read as an
            // int at all.
            case "frame field huge": frame[4] = "99999999999"; break;
            // Two opposite borders together exceed the frame by one: if field 4 is 32, the borders
            // become 32 and 1, which add up to 33. Each value is a valid number on its own.
            case "frame borders wider than the frame": frame[6] = frame[4]; frame[8] = "1"; break;
            // A misspelled case name fails here instead of leaving the cache intact.
            default: throw new ArgumentException(damage);
        }
        lines[0] = string.Join(' ', header);
        lines[1] = string.Join('\t', frame);
        File.WriteAllLines(frames, lines);
    }

    [Fact]
    public void Unknown_names_show_the_missing_sprite_and_are_reported_once()
    {
        var atlas = AtlasBuilder.Build(SmallRegistry());
        var reported = new List<string>();
        // The callback must be set before the first lookup of the unknown name, since only that
        // lookup reports it.
        atlas.ReportMissing = reported.Add;
        var frame = atlas.Lookup("ui/nothing-here");
        atlas.Lookup("ui/nothing-here");
        Assert.True(frame.IsMissing);
        // Asking for the missing sprite by its own name is not an unknown name: the list checked
        // next still holds one entry.
        Assert.Equal(atlas.Lookup(SpriteRegistry.MissingName).Rect, frame.Rect);
        Assert.Equal(new[] { "ui/nothing-here" }, reported);
        Assert.Equal(StyleGuide.Missing, Pixel(atlas, "ui/nothing-here", 2, 2));
    }

    public static TheoryData<string, float, float, string> KnownPixels => new()
    {
        // sprite, spot as fractions of its size, expected colour
        { "ui/white", 0.5f, 0.5f, "FFFFFF" },
        { "ui/button/green", 0.5f, 0.45f, "5CCB3E" },
        { "ui/button/red", 0.5f, 0.45f, "F24E4E" },
        { "ui/mark/incorrect", 0.3f, 0.5f, "F24E4E" },
        { "ui/star/full", 0.5f, 0.62f, "FFC92C" },
        { "ui/panel", 0.5f, 0.5f, "FFF4DC" },
        { "ui/chef-hat", 0.45f, 0.25f, "FFFFFF" },
    };

    [Theory]
    [MemberData(nameof(KnownPixels))]
    public void A_known_sprite_has_its_colour_at_a_known_spot_after_a_cache_round_trip(string sprite, float fx, float fy, string hex)
    {
        var atlas = GameAtlas.FromCache;
        var frame = atlas.Lookup(sprite);
        Assert.False(frame.IsMissing);
        // The cast drops the fraction: a width of 65 at 0.5 gives 32.5 and reads column 32.
        // Fractions below 1 keep the spot inside the sprite.
        var actual = Pixel(atlas, sprite, (int)(frame.Rect.Width * fx), (int)(frame.Rect.Height * fy));
        var expected = SKColor.Parse(hex);
        // Each channel may be off by 6, so an expected green of C9 (201) accepts 195 to 207. The
        // alpha bound makes sure that the spot is practically opaque and not a soft edge.
        Assert.True(Math.Abs(actual.Red - expected.Red) <= 6 && Math.Abs(actual.Green - expected.Green) <= 6
            && Math.Abs(actual.Blue - expected.Blue) <= 6 && actual.Alpha >= 250,
            $"{sprite} at ({fx}, {fy}) is {actual}, expected about {expected}");
    }

    [Fact]
    public void Nine_slice_borders_and_uvs_come_with_the_frame()
    {
        var atlas = GameAtlas.FromCache;
        var frame = atlas.Lookup("ui/panel");
        Assert.True(frame.Borders.IsSliced);
        Assert.Equal(SpriteRegistry.Default.Find("ui/panel")!.Borders, frame.Borders);
        var page = atlas.Pages[frame.Page];
        // Uv needs the size of the page the frame lies on, so the page is looked up first. The
        // strict comparisons below also rule out an empty or flipped area.
        var (u0, v0, u1, v1) = frame.Uv(page.Width, page.Height);
        Assert.True(0 <= u0 && u0 < u1 && u1 <= 1 && 0 <= v0 && v0 < v1 && v1 <= 1);
    }

    /// <summary>
    /// Results must be in input order: placed[i] is checked against sizes[i], with width and height
    /// not swapped. The count is compared first, so that the loop covers every input and stays
    /// within both lists.
    /// </summary>
    private static void AssertPlacedInBoundsWithoutOverlap(IReadOnlyList<(int Width, int Height)> sizes, PackedSprite[] placed, string what)
    {
        Assert.Equal(sizes.Count, placed.Length);
        for (var i = 0; i < placed.Length; i++)
        {
            var r = placed[i].Rect;
            Assert.Equal(sizes[i], (r.Width, r.Height));
            Assert.True(r.X >= AtlasLimits.Padding && r.Y >= AtlasLimits.Padding
                && r.Right <= AtlasLimits.PageSize - AtlasLimits.Padding && r.Bottom <= AtlasLimits.PageSize - AtlasLimits.Padding,
                $"{what}: sprite {i} at {r} leaves its page");
        }
        // Rectangles on different pages may share coordinates, so only those on one page are
        // compared, each pair once.
        foreach (var page in placed.GroupBy(p => p.Page))
        {
            // Both rectangles grow by the padding, so two sprites must lie at least twice the
            // padding apart to pass, not merely avoid touching.
            var rects = page.Select(p => Grow(p.Rect)).ToArray();
            for (var a = 0; a < rects.Length; a++)
                for (var b = a + 1; b < rects.Length; b++)
                    Assert.False(rects[a].Overlaps(rects[b]), $"{what}: {rects[a]} overlaps {rects[b]} on page {page.Key}");
        }
    }

    private static PixelRect Grow(PixelRect r) =>
        new(r.X - AtlasLimits.Padding, r.Y - AtlasLimits.Padding, r.Width + 2 * AtlasLimits.Padding, r.Height + 2 * AtlasLimits.Padding);

    /// <summary>The straight (unpremultiplied) colour of a sprite pixel in the atlas.</summary>
    internal static SKColor Pixel(SpriteAtlas atlas, string sprite, int x, int y)
    {
        var frame = atlas.Lookup(sprite);
        var p = atlas.Pages[frame.Page].PixelAt(frame.Rect.X + x, frame.Rect.Y + y);
        // Without this exit the division below would be by zero.
        if (p.Alpha == 0) return SKColors.Transparent;
        // Undoes the multiplication by alpha: a stored 64 at alpha 128 becomes 64 * 255 / 128 =
        // 127.5, rounded to 128. The cap keeps the cast from wrapping round if a channel exceeds
        // its alpha.
        byte Un(byte c) => (byte)Math.Min(255, Math.Round(c * 255.0 / p.Alpha));
        return new SKColor(Un(p.Red), Un(p.Green), Un(p.Blue), p.Alpha);
    }

    /// <summary>
    /// Builds a new registry on each call, so draw counts start afresh. The version parameter
    /// changes only what the red square declares, not its pixels. The fuzz tests use this registry
    /// too.
    /// </summary>
    internal static SpriteRegistry SmallRegistry(int squareVersion = 1)
    {
        var registry = new SpriteRegistry();
        registry.Add("test/red-square", 32, 32, squareVersion, (c, w, h) => c.Clear(SKColors.Red));
        registry.Add("test/panel", 48, 40, 1, (c, w, h) => c.Clear(SKColors.Blue), NineSlice.All(12));
        for (var i = 0; i < 20; i++)
        {
            // The circles run from 10 to 105 pixels across, which gives the packer varied sizes.
            var size = 10 + i * 5;
            registry.Add($"test/circle/{i}", size, size, 1, (c, w, h) =>
            {
                using var paint = new SKPaint { Color = SKColors.Green, IsAntialias = true };
                c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
            });
        }
        return registry;
    }
}

/// <summary>The game's atlas, built once per test run into a temporary cache and loaded back from it.</summary>
internal static class GameAtlas
{
    /// <summary>
    /// The first test to ask pays for the build and the others share the result. Nobody may release
    /// its pages, because later pixel reads in other tests would throw. If the factory throws, Lazy
    /// keeps the exception and every later access throws it again.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> cached = new(() =>
    {
        using var temp = TestFolders.NewTemp();
        var cache = temp.Path;
        AtlasBuilder.LoadOrBuild(cache, SpriteRegistry.Default, log: _ => { });
        var loaded = AtlasBuilder.LoadOrBuild(cache, SpriteRegistry.Default, log: _ => { });
        // Without this check the tests that promise a cache round trip could pass on a freshly
        // drawn atlas.
        if (!loaded.LoadedFromCache) throw new InvalidOperationException("The game atlas was not read back from its cache.");
        return loaded;
    });

    public static SpriteAtlas FromCache => cached.Value;
}
