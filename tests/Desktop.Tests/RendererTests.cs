/*
 * Draws small scenes on a real graphics device and checks the pixels, the text layouts and the
 * renderer's counters. A test describes its scene through Build, which loads it into a fresh
 * TestWorld; gpu.Draw then renders that world and returns a shot to probe. Positions are canvas
 * units on the 1920 by 1080 canvas with y up, both for placing objects and for reading pixels.
 * Layouts and counters are read from the shared renderer, so they must be read after the draw or
 * Prepare they describe and before the next one.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Tests;

[Collection(GraphicsCollection.Name)]
public sealed class RendererTests(GraphicsFixture gpu) : IDisposable
{
    /// <summary>
    /// The largest difference allowed in one colour channel, out of 255. It absorbs rounding in
    /// blending: half of 255 is 127.5, which may come out as 127 or 128.
    /// </summary>
    private const int Tolerance = 12;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's world.
    /// The graphics fixture is shared and is not disposed here.
    /// </summary>
    private readonly TestWorld t = new();
    private SceneObject canvas = null!;

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The expected colour is sprite times tint, scaled by the tint's alpha and the group's alpha,
    /// over black. White at alpha 0.5 gives 255 * 0.5, about 128, and red in a group at 0.5 gives
    /// 128, 0, 0. A null sprite draws as plain white before the tint.
    /// </summary>
    public static TheoryData<string?, float, float, float, float, float, int, int, int> Tints => new()
    {
        // sprite, tint r g b a, group alpha -> expected r g b over black
        { "test/red", 1, 1, 1, 1, 1, 255, 0, 0 },
        { null, 0, 0, 1, 1, 1, 0, 0, 255 },
        { null, 1, 1, 1, 0.5f, 1, 128, 128, 128 },
        { "test/red", 1, 1, 1, 1, 0.5f, 128, 0, 0 },
        { "ui/white", 0, 1, 0, 1, 1, 0, 255, 0 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_picture_shows_its_sprite_tinted_and_faded(string? sprite, float r, float g, float b, float a, float groupAlpha, int er, int eg, int eb)
    {
        Build(c =>
        {
            var group = c.AddChild("Group");
            group.Rect.Stretch();
            group.Add<AlphaGroup>(x => x.Alpha = groupAlpha);
            // Centred on 400, 300 at 800 by 600, the picture covers x 0 to 800 and y 0 to 600. The
            // first probe below is inside it, the second is to its right and the third is above
            // it.
            Picture(group, "P", sprite, 400, 300, 800, 600).Color = new Color(r, g, b, a);
        });
        var shot = gpu.Draw(t.World);

        Near(new XnaColor(er, eg, eb), shot.At(600, 450));
        Near(XnaColor.Black, shot.At(900, 450));
        Near(XnaColor.Black, shot.At(600, 700));
    }

    [Fact]
    public void Later_siblings_draw_on_top_unless_a_sort_order_lifts_an_earlier_one()
    {
        Build(c =>
        {
            // The red square covers 0 to 400 on both axes and the blue one 200 to 600, so 300, 300
            // lies in both. The second pair overlaps in the same way around 1300, 300 but has no
            // sort order, which makes it the control.
            var lifted = Picture(c, "Lifted", null, 200, 200, 400, 400);
            lifted.Color = new Color(1, 0, 0);
            lifted.Owner.Add<SortOrder>(s => s.Layer = "Top");
            Picture(c, "Over", null, 400, 400, 400, 400).Color = new Color(0, 0, 1);
            Picture(c, "Under", null, 1200, 200, 400, 400).Color = new Color(1, 0, 0);
            Picture(c, "Over2", null, 1400, 400, 400, 400).Color = new Color(0, 0, 1);
        });
        t.World.SortingLayers.Add("Top");
        var shot = gpu.Draw(t.World);

        Near(XnaColor.Red, shot.At(300, 300)); // the lifted one covers the later sibling
        Near(XnaColor.Blue, shot.At(1300, 300)); // plain tree order: the later one is on top
    }

    [Fact]
    public void A_held_button_shows_its_pressed_sprite_and_a_disabled_one_is_greyed()
    {
        Button held = null!;
        Build(c =>
        {
            held = Picture(c, "Held", "test/red", 400, 540, 400, 400).Owner.AddComponent<Button>();
            // Scale and tint are made neutral so that the pressed sprite is the only thing that
            // can change the pixel. Blue is the pressed look that belongs to test/red; no line
            // here sets it.
            held.PressedScale = 1;
            held.PressedTint = Color.White;
            var off = Picture(c, "Off", "ui/white", 1400, 540, 400, 400).Owner.AddComponent<Button>();
            off.Interactable = false;
            off.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 1);
        });
        // The press comes after the scene is loaded and before the draw, at the centre of the held
        // button. The release below is followed by a new draw, which must show the normal sprite
        // again.
        t.World.Input.PointerDown(new Vector2(400, 540));
        var shot = gpu.Draw(t.World);

        Near(XnaColor.Blue, shot.At(400, 540));
        Near(new XnaColor(128, 128, 128), shot.At(1400, 540));
        t.World.Input.PointerUp(new Vector2(400, 540));
        Near(XnaColor.Red, gpu.Draw(t.World).At(400, 540));
    }

    /// <summary>
    /// The radial fill starts at the top: a clockwise quarter lights the top right, a
    /// counter-clockwise one the top left, and three clockwise quarters leave only the top left
    /// dark. Horizontal fills from the left and vertical from the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, true, 0.25f, new[] { 1, 0, 0, 0 })]
    [InlineData(FillMethod.Radial360, false, 0.25f, new[] { 0, 1, 0, 0 })]
    [InlineData(FillMethod.Radial360, true, 0.75f, new[] { 1, 0, 1, 1 })]
    [InlineData(FillMethod.Horizontal, true, 0.5f, new[] { 0, 1, 1, 0 })]
    [InlineData(FillMethod.Vertical, true, 0.5f, new[] { 0, 0, 1, 1 })]
    [InlineData(FillMethod.Radial360, true, 0f, new[] { 0, 0, 0, 0 })]
    public void A_filled_picture_shows_its_share(FillMethod method, bool clockwise, float amount, int[] quadrants)
    {
        // Quadrants in the order top right, top left, bottom left, bottom right.
        Build(c =>
        {
            var p = Picture(c, "Fill", "ui/white", 960, 540, 600, 600);
            p.Type = PictureType.Filled;
            p.FillMethod = method;
            p.FillClockwise = clockwise;
            p.FillAmount = amount;
        });
        var shot = gpu.Draw(t.World);
        // Each probe lies 140 units from the centre on both axes, well inside its quadrant of the
        // 600-unit square and away from the edges of the fill.
        var points = new[] { (1100f, 680f), (820f, 680f), (820f, 400f), (1100f, 400f) };

        for (var i = 0; i < 4; i++)
            Near(quadrants[i] == 1 ? XnaColor.White : XnaColor.Black, shot.At(points[i].Item1, points[i].Item2), $"quadrant {i}");
    }

    [Theory]
    [InlineData(PictureType.Sliced, 0, 255, 0)]
    [InlineData(PictureType.Simple, 0, 0, 255)]
    public void A_sliced_picture_keeps_its_borders_when_stretched(PictureType type, int r, int g, int b)
    {
        // The frame is 1200 wide around 960, so its left edge is at 360 and the first probe, at
        // 364, is 4 units in. That probe and the one in the centre expect the same colour for both
        // types; only the probe at 480 tells them apart.
        Build(c => Picture(c, "Frame", "test/frame", 960, 540, 1200, 400).Type = type);
        var shot = gpu.Draw(t.World);

        Near(XnaColor.Blue, shot.At(364, 540)); // inside the left border
        // 120 units in: past the 16-unit border when sliced, still border when merely stretched.
        Near(new XnaColor(r, g, b), shot.At(480, 540));
        Near(XnaColor.Lime, shot.At(960, 540));
    }

    [Fact]
    public void Rich_text_colours_its_runs_and_stays_in_its_rectangle()
    {
        Build(c => Text(c, "Label", "<color=#ff0000ff>HHHH</color><color=#00ff00ff>HHHH</color>", 960, 540, 1600, 300, 160));
        var shot = gpu.Draw(t.World);

        static bool Red(XnaColor p) => p.R > 160 && p.G < 60;
        static bool Green(XnaColor p) => p.G > 160 && p.R < 60;
        static bool Lit(XnaColor p) => p.R + p.G + p.B > 60;
        // The two runs have the same letters and are centred together, so they meet at x 960. The
        // checks for a stray colour stop 20 units short of that line, because edge pixels there
        // may blend.
        Assert.True(shot.Count(160, 390, 960, 690, Red) > 50);
        Assert.Equal(0, shot.Count(160, 390, 940, 690, Green));
        Assert.True(shot.Count(960, 390, 1760, 690, Green) > 50);
        Assert.Equal(0, shot.Count(980, 390, 1760, 690, Red));
        // These bands start 10 units outside the label's rectangle, which spans y 390 to 690, so
        // soft glyph edges do not count as text outside it.
        Assert.Equal(0, shot.Count(0, 0, 1920, 380, Lit) + shot.Count(0, 700, 1920, 1080, Lit));
    }

    /// <summary>
    /// Non-breaking spaces hold the same sentence on one line even with wrapping on, and line feeds
    /// break without any need for width. In the last case the box is only 80 high, so best fit
    /// shrinks the text until one line holds it instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData("Customers come to the counter one at a time", true, false, 2)]
    [InlineData("Customers come to the counter one at a time", false, false, 1)]
    [InlineData("顾客一个接一个来到柜台点汉堡请在他们失去耐心之前做好", true, false, 2)]
    [InlineData("Customers\u00A0come\u00A0to\u00A0the\u00A0counter\u00A0one\u00A0at\u00A0a\u00A0time", true, false, 1)]
    [InlineData("one\ntwo\nthree", true, false, 3)]
    [InlineData("Customers come to the counter one at a time", true, true, 1)]
    public void Labels_wrap_at_spaces_and_between_Chinese_characters(string text, bool wrap, bool bestFitOneLine, int lines)
    {
        Label label = null!;
        Build(c =>
        {
            label = Text(c, "Label", text, 960, 540, 800, bestFitOneLine ? 80 : 600, 50);
            label.Wrap = wrap;
            label.BestFit = bestFitOneLine;
            label.MinFontSize = 10;
        });
        gpu.Draw(t.World);

        // The renderer has a layout for the label only once a draw has needed it, hence the draw
        // above.
        var layout = gpu.Renderer.LayoutOf(label)!;
        Assert.True(lines == layout.LineCount, $"{layout.LineCount} lines of {layout.TextSize} for {layout.Key}");
    }

    [Fact]
    public void A_loaded_scene_has_its_hidden_texts_laid_out_before_they_show()
    {
        Label hidden = null!;
        Build(c =>
        {
            Text(c, "Shown", "厨房 Kitchen", 200, 200, 600, 100, 40);
            hidden = Text(c, "Hidden", "胜利 You win!", 200, 600, 600, 100, 40);
            hidden.Owner.SetActive(false);
        });
        gpu.Draw(t.World);
        Assert.Null(gpu.Renderer.LayoutOf(hidden)); // the first frame draws what it shows
        // The second draw is the one that lays out texts which are still hidden.
        gpu.Draw(t.World);
        Assert.NotNull(gpu.Renderer.LayoutOf(hidden));
        Assert.True(gpu.Renderer.TextsPrepared >= 2);

        hidden.Owner.SetActive(true);
        gpu.Draw(t.World);
        // The counter covers the latest frame. Zero means that the label appeared with the layout
        // made ahead, so showing it cost no layout work.
        Assert.Equal(0, gpu.Renderer.LabelsLaidOut);
    }

    [Fact]
    public void Outlines_come_baked_as_one_grown_glyph_under_each_glyph()
    {
        Label label = null!;
        Build(c =>
        {
            label = Text(c, "Label", "Outline 描边", 200, 400, 1200, 200, 80);
            label.OutlineColor = Color.Black;
            label.OutlineWidth = 4;
        });
        var shot = gpu.Draw(t.World);
        var layout = gpu.Renderer.LayoutOf(label)!;
        // Equal counts allow the loop below to pair a glyph with its outline by index.
        Assert.Equal(layout.Quads.Count, layout.OutlineQuads.Count);
        for (var i = 0; i < layout.Quads.Count; i++)
        {
            // Each outlined glyph covers its glyph with a margin of the outline's width on every side.
            Rendering.GlyphQuad glyph = layout.Quads[i], grown = layout.OutlineQuads[i];
            // With y up, a larger quad has a greater Y at its top left and a smaller Y at its
            // bottom right.
            Assert.True(grown.TopLeft.X < glyph.TopLeft.X && grown.TopLeft.Y > glyph.TopLeft.Y, $"{grown.TopLeft} around {glyph.TopLeft}");
            Assert.True(grown.BottomRight.X > glyph.BottomRight.X && grown.BottomRight.Y < glyph.BottomRight.Y, $"{grown.BottomRight} around {glyph.BottomRight}");
        }
        // White text with a black rim: both show.
        Assert.True(shot.Count(200, 400, 1400, 600, p => p.R > 200 && p.G > 200) > 10, "no white fill");
        Assert.True(shot.Count(200, 400, 1400, 600, p => p.R < 40 && p.A > 200) > 10, "no black outline");
    }

    [Fact]
    public void A_label_whose_text_changes_is_laid_out_again_without_allocating_even_bold_and_outlined()
    {
        Label label = null!;
        Build(c =>
        {
            label = Text(c, "Coins", "1 250 金币", 200, 400, 600, 100, 40);
            label.MinFontSize = 12;
        });
        var box = Window.Letterbox.Fit(GraphicsFixture.Width, GraphicsFixture.Height, RectTransform.CanvasSize);
        // Both texts use the same characters in a different order, so once they are warmed up
        // neither needs a new glyph.
        string[] texts = ["1 250 金币", "2 150 金币"];
        long Relayout()
        {
            // The glyphs of both texts are on the pages after the first frames.
            for (var i = 0; i < 4; i++)
            {
                label.Text = texts[i % 2];
                gpu.Draw(t.World);
            }
            // The loop ends on the second text, and this call settles it. Setting the first text
            // afterwards is then a real change, and it happens before the byte count is taken, so
            // only the Prepare below is measured.
            gpu.Renderer.Prepare(t.World, box);
            label.Text = texts[0];
            // The count is kept per thread, so allocations on other threads do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            gpu.Renderer.Prepare(t.World, box);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Proves that the measured call did lay the label out; without this, zero bytes could
            // simply mean that nothing was done. The byte count is already taken, so the assertion
            // adds nothing to it.
            Assert.Equal(1, gpu.Renderer.LabelsLaidOut);
            return allocated;
        }

        var plain = Relayout();
        Assert.Equal(0, plain); // a text without tags is not parsed into new runs
        label.Bold = true;
        label.BestFit = true;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 3;
        // Moving text to the bold and outlined code points writes into a kept builder, not new strings.
        Assert.Equal(plain, Relayout());
    }

    [Fact]
    public void A_picture_shown_in_a_sprite_it_never_showed_before_is_drawn_without_allocating()
    {
        Picture picture = null!;
        Build(c => picture = Picture(c, "Customer", "ui/white", 200, 200, 300, 300));
        var box = Window.Letterbox.Fit(GraphicsFixture.Width, GraphicsFixture.Height, RectTransform.CanvasSize);
        // The scene's first frames: its texts laid out ahead, every sprite's regions found.
        for (var i = 0; i < 3; i++) gpu.Draw(t.World);
        string[] looks = ["test/frame", "test/red"];
        foreach (var look in looks)
        {
            picture.Sprite = look;
            // The count starts after the sprite is set, so it covers only the renderer's work on a
            // sprite that this picture has not shown before.
            var before = GC.GetAllocatedBytesForCurrentThread();
            gpu.Renderer.Prepare(t.World, box);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    /// <summary>
    /// Bold adds F0000 to a code point, so a, 61, becomes F0061, while the space, the line feed and
    /// the emoji stay as they are. Outlines add 40000 for a width of 1 and 50000 for 2, so 金, 91D1,
    /// becomes 591D1.
    /// </summary>
    [Theory]
    [InlineData("ab", false, 0, "F0061 F0062")]
    [InlineData("a b\n", false, 0, "F0061 F0020 F0062 A")]
    [InlineData("a 😀", false, 0, "F0061 F0020 1F600")]
    [InlineData("a b\n", true, 1, "40061 20 40062 A")]
    [InlineData("金", true, 2, "591D1")]
    public void Bold_and_outlined_text_moves_to_its_face_code_points(string text, bool outline, int pixels, string codePoints)
    {
        // These code points lie above FFFF and take two chars each in a string, so they are built
        // with ConvertFromUtf32 and not by a cast to char.
        var expected = string.Concat(codePoints.Split(' ').Select(c => char.ConvertFromUtf32(Convert.ToInt32(c, 16))));
        var moved = outline ? Rendering.GameFonts.ToOutline(text, bold: false, pixels) : Rendering.GameFonts.ToBold(text);
        Assert.Equal(expected, moved);
        // Appending to a builder that already holds text keeps what it held.
        var appended = outline ? Rendering.GameFonts.AppendOutline(new("x"), text, false, pixels) : Rendering.GameFonts.AppendBold(new("x"), text);
        Assert.Equal("x" + expected, appended.ToString());
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits()
    {
        Label label = null!;
        Build(c =>
        {
            label = Text(c, "Label", "自动缩小 Best fit shrinks a long line to its box", 960, 540, 400, 70, 48);
            label.BestFit = true;
            label.Wrap = false;
            label.MinFontSize = 12;
        });
        gpu.Draw(t.World);
        var layout = gpu.Renderer.LayoutOf(label)!;

        // The upper bound is one below the requested size of 48, so the test fails if the text was
        // not shrunk; the lower bound is MinFontSize.
        Assert.InRange(layout.UsedFontSize, 12, 47);
        // Half a unit of slack allows for rounding in the measured size.
        Assert.True(layout.TextSize.X <= 400.5f && layout.TextSize.Y <= 70.5f, $"text {layout.TextSize} in 400 x 70");
    }

    [Fact]
    public void Particles_are_drawn_where_they_fly()
    {
        Build(c =>
        {
            var e = c.AddChild("Sparks");
            e.Rect.Place(0, 0, 960, 540, 10, 10);
            e.Add<ParticleEmitter>(p =>
            {
                p.Sprite = "ui/white";
                p.Burst = 40;
                // Without speed and with a constant size the burst stays at the emitter as squares
                // of 60, reaching about 30 units from 960. The black probe is 140 units away.
                p.SpeedMin = p.SpeedMax = 0;
                p.StartSize = p.EndSize = 60;
                p.Lifetime = 5;
            });
        });
        var shot = gpu.Draw(t.World);

        Near(XnaColor.White, shot.At(960, 540));
        Near(XnaColor.Black, shot.At(1100, 540));
    }

    [Fact]
    public void Many_pictures_and_labels_of_one_page_draw_in_a_handful_of_calls()
    {
        Build(c =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Lays out 20 columns and 10 rows. Squares of 80 at steps of 90 and 100 never
                // overlap their neighbours, so only a picture and its own label share space.
                // Sprites and text alternate in tree order, which would cost hundreds of calls if
                // each switch broke the batch.
                Picture(c, "P" + i, i % 2 == 0 ? "test/red" : "test/frame", 50 + i % 20 * 90, 50 + i / 20 * 100, 80, 80);
                Text(c, "L" + i, "x" + i, 50 + i % 20 * 90, 50 + i / 20 * 100, 80, 40, 24);
            }
        });
        gpu.Draw(t.World);

        // One item for each of the 200 pictures and 200 labels, so the low number of calls below
        // does not come from skipped items.
        Assert.Equal(400, gpu.Renderer.ItemsDrawn);
        Assert.InRange(gpu.Renderer.DrawCalls, 1, 3);
    }

    /// <summary>
    /// Wraps the given content in a root that fills the canvas and loads it as the current scene.
    /// The callback has run by the time this returns, which is why tests may use components that
    /// they captured inside it.
    /// </summary>
    private void Build(Action<SceneObject> build)
    {
        t.Scene("S", s =>
        {
            canvas = s.CreateRoot("Canvas");
            canvas.Rect.Stretch();
            build(canvas);
        });
        t.Load("S");
    }

    /// <summary>
    /// Here x and y are the centre of the rectangle, measured from the canvas's bottom left corner,
    /// not its own corner. Callers change the returned component further, before the first draw.
    /// </summary>
    private static Picture Picture(SceneObject parent, string name, string? sprite, float x, float y, float w, float h)
    {
        var o = parent.AddChild(name);
        o.Rect.Place(0, 0, x, y, w, h);
        return o.Add<Picture>(p => p.Sprite = sprite);
    }

    private static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size)
    {
        var o = parent.AddChild(name);
        o.Rect.Place(0, 0, x, y, w, h);
        return o.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = Color.White;
        });
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. An expected 128 accepts 116 to
    /// 140. The last argument only adds a place to the failure message.
    /// </summary>
    private static void Near(XnaColor expected, XnaColor actual, string? where = null)
    {
        var ok = Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance;
        Assert.True(ok, $"expected {expected} but drew {actual} {where}");
    }
}
