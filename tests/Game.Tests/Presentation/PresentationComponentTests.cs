/*
 * Tests small presentation components one at a time, each in a scene with just the objects it
 * needs. Most are configured while the scene is built, then loaded, stepped for some frames and
 * read back through labels, colours, scales or sort orders. Step and Advance run at the test
 * world's own frame rate, which the frame counter reads as 60; the rate test calls World.Step with
 * its own frame length instead.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Tests.Presentation;

public class PresentationComponentTests
{
    [Fact]
    public void A_label_under_NonBreakingSpaceText_shows_no_break_spaces_and_is_not_rewritten_again()
    {
        using var t = new TestWorld();
        Label label = null!;
        t.Scene("S", s =>
        {
            var obj = s.CreateRoot("Canvas").AddChild("Name");
            label = obj.Add<Label>(l => l.Text = "A B C");
            obj.AddComponent<NonBreakingSpaceText>();
        });
        t.Load("S");
        var rebuilds = 0;
        // Subscribed after the load, so it counts only later rebuilds. A component that rewrote
        // its label every frame would raise this to about three over the three steps.
        label.GeometryRebuilt += _ => rebuilds++;
        t.Step(3);

        Assert.Equal("A\u00A0B\u00A0C", label.Text);
        Assert.Equal(2, label.Text.Count(c => c == '\u00A0'));
        Assert.True(rebuilds <= 1, $"rebuilt {rebuilds} times after the spaces were replaced");

        // A text set later is converted too, so the component has to go on watching its label
        // after the first change.
        label.Text = "D E";
        t.Step(2);
        Assert.Equal("D\u00A0E", label.Text);
    }

    [Theory]
    [InlineData(60, "60.00 FPS", 0, 1, 0)]
    [InlineData(20, "20.00 FPS", 1, 0.92157f, 0.01569f)]
    [InlineData(10, "10.00 FPS", 1, 0, 0)]
    public void The_frame_counter_shows_the_average_rate_in_its_colour(int rate, string text, float r, float g, float b)
    {
        using var t = new TestWorld();
        Label label = null!;
        t.Scene("S", s => label = s.CreateRoot("FPS").Add<Label>(_ => { }));
        t.World.LoadScene("S");
        // Added after the load and driven by hand, so that every frame the counter sees lasts
        // exactly 1 / rate.
        var counter = label.Owner.Add<FPS_Counter>(c => c.FPS_Text = label);
        var updates = 0;
        // Two seconds at any rate: 120 frames at 60, 20 frames at 10.
        for (var i = 0; i < rate * 2; i++)
        {
            t.World.Step(1f / rate);
            // A frame count back at zero marks a refresh of the text; the length check leaves out
            // the frames before the first text.
            if (counter.frames == 0 && label.Text.Length > 0) updates++;
        }

        Assert.Equal(text, label.Text);
        Assert.Equal(new Color(r, g, b, 1), label.Color);
        // Twice a second with an interval of half a second (the first frame only starts the counter).
        Assert.InRange(updates, 3, 4);
    }

    [Fact]
    public void The_frame_counter_ignores_frames_while_time_stands_still()
    {
        using var t = new TestWorld();
        Label label = null!;
        t.Scene("S", s =>
        {
            var obj = s.CreateRoot("FPS");
            label = obj.Add<Label>(_ => { });
            obj.Add<FPS_Counter>(c => c.FPS_Text = label);
        });
        t.Load("S");
        t.World.Time.Scale = 0;
        // If these 120 frames counted, 160 frames in two thirds of a second would read as 240 FPS.
        // The 40 frames that follow last 0.67 s, enough to pass one half-second interval.
        t.Step(120);
        t.World.Time.Scale = 1;
        t.Step(40);

        Assert.Equal("60.00 FPS", label.Text);
    }

    [Fact]
    public void Rotate_turns_100_degrees_a_second_about_the_vertical_axis()
    {
        using var t = new TestWorld();
        Rotate rotate = null!;
        t.Scene("S", s =>
        {
            var coin = s.CreateRoot("Coin");
            coin.Rect.Rotation = 15;
            rotate = coin.AddComponent<Rotate>();
        });
        t.Load("S");
        // Taken after the load, since the coin may already have turned by then; only the
        // difference is compared, 100 × 0.5 = 50.
        var start = rotate.angle.Y;
        t.Advance(0.5);

        Assert.Equal(50, rotate.angle.Y - start, 1);
        Assert.Equal(15, rotate.angle.Z);
        Assert.Equal(15, rotate.Rect.Rotation);
        // The turn about the vertical axis shows as width: full at 0 degrees, none at 90. The tilt
        // of 15 degrees set on the Rect is kept apart from it, in Z.
        Assert.Equal(MathF.Cos(rotate.angle.Y * MathF.PI / 180), rotate.Rect.Scale.X, 3);
    }

    [Fact]
    public void SetSortingLayer_moves_its_picture_and_particles_to_the_layer_and_logs_it()
    {
        using var t = new TestWorld();
        t.Scene("S", s =>
        {
            // The layer is registered with the world before the component refers to it by name.
            s.World.SortingLayers.Add("PopUps");
            var obj = s.CreateRoot("Sparkles");
            obj.Add<Picture>(_ => { });
            obj.Add<ParticleEmitter>(p => p.PlayOnEnable = false);
            obj.Add<SetSortingLayer>(c =>
            {
                c.sortingLayerName = "PopUps";
                c.sortingOrder = 7;
            });
        });
        t.Load("S");
        var obj = t.Get("Sparkles");

        // The scene adds no SortOrder itself, so it has to come with the components added above.
        Assert.Equal(("PopUps", 7), (obj.Require<SortOrder>().Layer, obj.Require<SortOrder>().Order));
        Assert.Equal(("PopUps", 7), (obj.Require<ParticleEmitter>().SortingLayer, obj.Require<ParticleEmitter>().SortingOrder));
        Assert.True(t.Log.Contains("<color=lime>Sparkles</color> PopUps"));
    }

    /// <summary>
    /// The expected scale is screen width / height × 10000 / 1080 / canvas width, divided by the
    /// canvas scale. The first row gives about 0.00857, the wider screen about 0.01072, and a
    /// canvas at half scale doubles the first to about 0.01715.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1, 10000f / 1080 / 1080)]
    [InlineData(2400, 1080, 1920, 1080, 1, 2400f / 1080 * 10000 / 1080 / 1920)]
    [InlineData(1920, 1080, 1920, 1080, 0.5f, 2 * 10000f / 1080 / 1080)]
    public void PowerFitter_scales_by_the_screen_and_canvas(int screenW, int screenH, float canvasW, float canvasH, float canvasScale, float expected)
    {
        using var t = new TestWorld();
        PowerFitter fitter = null!;
        t.Scene("S", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.Rect.Place(0.5f, 0.5f, 0, 0, canvasW, canvasH);
            canvas.Rect.Scale = new Vector2(canvasScale, canvasScale);
            fitter = canvas.AddChild("Badge").Add<PowerFitter>(p => p.canvas = canvas);
        });
        // The screen size is set before the load, so the fitter finds it when it starts.
        t.World.Platform.ScreenWidth = screenW;
        t.World.Platform.ScreenHeight = screenH;
        t.Load("S");

        Assert.Equal(expected, fitter.Rect.Scale.X, 6);
        Assert.Equal(expected, fitter.Rect.Scale.Y, 6);
    }

    [Fact]
    public void PowerFitter_keeps_its_scale_when_the_canvas_has_no_size()
    {
        using var t = new TestWorld();
        PowerFitter fitter = null!;
        t.Scene("S", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            // A canvas of zero size would put a zero under the division, so the scale has to stay
            // at one.
            canvas.Rect.Place(0.5f, 0.5f, 0, 0, 0, 0);
            fitter = canvas.AddChild("Badge").Add<PowerFitter>(p => p.canvas = canvas);
        });
        t.Load("S");

        Assert.Equal(Vector2.One, fitter.Rect.Scale);
    }

    [Fact]
    public void ParticleScaler_remembers_its_scale_when_it_starts()
    {
        using var t = new TestWorld();
        ParticleScaler scaler = null!;
        t.Scene("S", s => scaler = s.CreateRoot("Smoke").Add<ParticleScaler>(p => p.particleScale = 2.5f));
        t.Load("S");

        // 2.5 differs from the default of 1, so the remembered value must come from the configured
        // one. The defaults below are read from instances that belong to no scene.
        Assert.Equal(2.5f, scaler.prevScale);
        Assert.Equal(1.0f, new ParticleScaler().particleScale);
        Assert.True(new ParticleScaler().alsoScaleGameobject);
    }
}
