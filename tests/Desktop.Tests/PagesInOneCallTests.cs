using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The renderer binds every page of a frame at once and draws the batches after the first in one call.
/// What it draws must be, pixel for pixel, what drawing one batch at a time with its page bound draws.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class PagesInOneCallTests(GraphicsFixture gpu)
{
    // Both ways of picking the page: indexed per pixel (this machine's GL) and one branch per page (other GLs).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_served_kitchen_drawn_with_its_pages_bound_at_once_has_the_pixels_of_one_page_at_a_time(bool branchesOnly)
    {
        using var kitchen = new ServedKitchen(gpu.Device);
        var (session, sprites, fonts) = (kitchen.Session, kitchen.Sprites, kitchen.Fonts);
        using var together = new SceneRenderer(gpu.Device, sprites, fonts) { PageBranchesOnly = branchesOnly };
        using var apart = new SceneRenderer(gpu.Device, sprites, fonts) { PagesInOneCall = false };
        const int width = 1920, height = 1080;
        using var togetherTarget = new RenderTarget2D(gpu.Device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        using var apartTarget = new RenderTarget2D(gpu.Device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        var box = Letterbox.Fit(width, height, RectTransform.CanvasSize);
        var ours = new XnaColor[width * height];
        var theirs = new XnaColor[width * height];

        for (var frame = 0; frame < 600; frame++)
        {
            session.World.Step(TestWorld.FrameStep);
            if (frame % 100 != 99) continue;
            // Twice in a row with a read back between: reading a target back binds it behind the device's
            // back, and the second frame must not sample it.
            for (var again = 0; again < 2; again++) Draw(together, togetherTarget, ours);
            Draw(apart, apartTarget, theirs);

            Assert.True(together.SubmitCalls < together.DrawCalls, $"frame {frame}: {together.SubmitCalls} calls for {together.DrawCalls} batches");
            Assert.Equal(apart.DrawCalls, apart.SubmitCalls);
            var differ = 0;
            for (var i = 0; i < ours.Length; i++)
                if (ours[i] != theirs[i]) differ++;
            Assert.True(differ == 0, $"frame {frame}: {differ} pixels differ");
        }

        void Draw(SceneRenderer renderer, RenderTarget2D target, XnaColor[] pixels)
        {
            gpu.Device.SetRenderTarget(target);
            renderer.Draw(session.World, box, width, height);
            gpu.Device.SetRenderTarget(null);
            target.GetData(pixels);
        }
    }
}
