using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Window;
using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The renderer keeps what unchanged items drew and copies it into the next frame. Each frame it
/// prepares must be exactly the frame a renderer that draws everything anew prepares: same batches,
/// same textures, same vertices and triangles.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class KeptDrawingTests(GraphicsFixture gpu)
{
    [Fact]
    public void A_served_kitchen_draws_every_frame_as_a_renderer_that_keeps_nothing()
    {
        using var kitchen = new ServedKitchen(gpu.Device);
        var (session, sprites, fonts) = (kitchen.Session, kitchen.Sprites, kitchen.Fonts);
        var input = new WindowInput(session.World) { Box = Letterbox.Fit(1920, 1080, RectTransform.CanvasSize) };

        // The pointer wanders over the kitchen, so buttons are hovered and let go as the demo serves.
        var (copied, compactions) = CompareFrames(session.World, sprites, fonts, 900, frame =>
        {
            input.Mouse(200 + frame * 7 % 1500, 150 + frame * 13 % 800, false);
            session.World.Step(TestWorld.FrameStep);
        });

        Assert.True(copied > 0.5, $"only {copied:P0} of the items were copied from the frame before");
        // The kept vertices were moved together on the way, so the frames after a move were compared too.
        Assert.True(compactions > 0, "the kept vertices were never moved together");
    }

    [Fact]
    public void The_showcase_with_its_pop_up_and_taps_draws_every_frame_as_a_renderer_that_keeps_nothing()
    {
        using var t = new TestWorld();
        t.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        var cache = Path.Combine(t.DataFolder, "cache");
        using var sprites = new SpriteTextures(gpu.Device, AtlasBuilder.LoadOrBuild(cache, SpriteRegistry.Default));
        using var fonts = GameFonts.LoadShipped(sprites.GlyphTexture, sprites.GlyphSpace);

        var kitchen = t.Get("Canvas/Kitchen");
        CompareFrames(t.World, sprites, fonts, 240, frame =>
        {
            if (frame == 60) t.Tap("Canvas/PopUps/PopUpReward/Window/OK");
            if (frame == 120) t.Tap("Canvas/Kitchen/Serve");
            if (frame == 150) kitchen.SetActive(false);
            if (frame == 160) kitchen.SetActive(true);
            if (frame == 180) t.Get("Canvas/Kitchen/Serve").Rect.Scale = new System.Numerics.Vector2(1.2f);
            t.Advance(TestWorld.FrameStep);
        });
    }

    /// <summary>Steps the world frame by frame and compares the two renderers' batches; returns the share of items copied and how often the kept vertices were moved together.</summary>
    private (double Copied, int Compactions) CompareFrames(World world, SpriteTextures sprites, GameFonts fonts, int frames, Action<int> step)
    {
        using var kept = new SceneRenderer(gpu.Device, sprites, fonts);
        using var fresh = new SceneRenderer(gpu.Device, sprites, fonts) { KeepUnchanged = false };
        var box = Letterbox.Fit(1920, 1080, RectTransform.CanvasSize);
        long drawn = 0, again = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            step(frame);
            kept.Prepare(world, box);
            fresh.Prepare(world, box);
            drawn += kept.ItemsDrawn;
            again += kept.ItemsDrawnAgain;
            var ours = kept.PreparedBatches().ToList();
            var theirs = fresh.PreparedBatches().ToList();
            Assert.True(ours.Count == theirs.Count, $"frame {frame}: {ours.Count} batches against {theirs.Count}");
            for (var b = 0; b < ours.Count; b++)
            {
                Assert.Same(theirs[b].Texture, ours[b].Texture);
                Assert.True(theirs[b].Vertices.AsSpan().SequenceEqual(ours[b].Vertices.AsSpan()), $"frame {frame}: batch {b} has other vertices");
                Assert.True(theirs[b].Indices.AsSpan().SequenceEqual(ours[b].Indices.AsSpan()), $"frame {frame}: batch {b} has other triangles");
            }
        }
        return (drawn == 0 ? 0 : 1 - (double)again / drawn, kept.KeptCompactions);
    }

    private static Microsoft.Xna.Framework.Graphics.GraphicsDevice gpu_device(SpriteTextures sprites) => sprites.White.Texture.GraphicsDevice;
}
