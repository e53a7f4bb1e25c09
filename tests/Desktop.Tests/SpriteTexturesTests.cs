/*
 * Builds a two-sprite atlas, uploads it with SpriteTextures and compares one pixel of the atlas
 * page with the same texel read back from the texture. It runs with and without releasing the
 * pages' pixels after the upload.
 */
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Tests;

[Collection(GraphicsCollection.Name)]
public sealed class SpriteTexturesTests(GraphicsFixture gpu)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Uploaded_pages_hold_the_atlas_pixels_and_let_them_go_only_when_asked(bool release)
    {
        var registry = new SpriteRegistry();
        registry.Add("ui/white", 16, 16, 1, (c, _, _) => c.Clear(SKColors.White), NineSlice.All(4));
        registry.Add("test/green", 40, 24, 1, (c, _, _) => c.Clear(SKColors.Lime));
        var atlas = AtlasBuilder.Build(registry);
        var frame = atlas.Lookup("test/green");
        var page = atlas.Pages[frame.Page];
        // Offset 20, 12 is the middle of the 40 by 24 sprite. It is read before the upload,
        // because with release set the page's pixels throw afterwards.
        var expected = page.PixelAt(frame.Rect.X + 20, frame.Rect.Y + 12);

        using var sprites = new SpriteTextures(gpu.Device, atlas, releasePixels: release);

        Assert.All(atlas.Pages, p => Assert.Equal(release, p.IsReleased));
        if (release) Assert.Throws<InvalidOperationException>(() => page.Pixels);
        else Assert.Equal(expected, page.PixelAt(frame.Rect.X + 20, frame.Rect.Y + 12));
        var region = sprites.Region("test/green");
        var texel = new XnaColor[1];
        // Reads a single texel at the page's own coordinates, so a shifted upload would show as
        // another colour.
        region.Texture.GetData(0, new Microsoft.Xna.Framework.Rectangle(frame.Rect.X + 20, frame.Rect.Y + 12, 1, 1), texel, 0, 1);
        Assert.Equal((expected.Red, expected.Green, expected.Blue, expected.Alpha), (texel[0].R, texel[0].G, texel[0].B, texel[0].A));
    }
}
