/*
 * Checks UI input and text in a simulated world: which object a tap reaches, how a press pairs
 * with its release, how the back key and typed text arrive, and how labels parse and rebuild. The
 * tap tests share the Kitchen builder, which puts a button under a full-screen overlay and lets
 * the caller alter the scene before any input. Each test then drives the world's input, directly
 * or through Tap, and checks the click list, the returned value or component state. No state is
 * shared, as each test builds its own world and lists.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

public class UiTests
{
    // Canvas
    //   Kitchen
    //     IngredientButton (picture, button) with a label child
    //   PopUps
    //     Overlay (full-screen picture), drawn above the kitchen
    private static TestWorld Kitchen(Action<TestWorld, SceneObject, SceneObject> arrange, List<string> clicks)
    {
        var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            var kitchen = canvas.AddChild("Kitchen");
            kitchen.Rect.Stretch();
            var button = kitchen.AddChild("IngredientButton");
            // At 200 wide the button reaches 100 either side of its centre, so a tap 40 to the
            // right of centre still lands on it.
            button.Rect.Place(0.5f, 0.5f, 0, 0, 200, 200);
            button.AddComponent<Picture>();
            button.AddComponent<Button>().OnClick(() => clicks.Add("ingredient"));
            // The label has no button of its own, so a tap on it can only click by reaching the
            // button above it in the tree.
            button.AddChild("Label").Add<Label>(l => l.Text = "5");
            // Added after Kitchen, so it is the later sibling and draws on top; the "overlay drawn
            // below" case undoes just this by moving it to index 0.
            var popUps = canvas.AddChild("PopUps");
            popUps.Rect.Stretch();
            popUps.AddChild("Overlay").AddComponent<Picture>().Rect.Stretch();
        });
        // Runs on the finished scene and before any input. The paths repeat the names given above,
        // so a renamed object has to be renamed here and in the tests too.
        arrange(t, t.Get("Canvas/Kitchen"), t.Get("Canvas/PopUps/Overlay"));
        return t;
    }

    [Theory]
    [InlineData("overlay open", false)]
    [InlineData("overlay closed", true)]
    [InlineData("overlay takes no taps", true)]
    [InlineData("overlay group lets taps through", true)]
    [InlineData("overlay drawn below", true)]
    [InlineData("kitchen sorted above", true)]
    [InlineData("button not interactable", false)]
    [InlineData("kitchen group not interactable", false)]
    [InlineData("tap on the label", true)]
    public void A_tap_clicks_the_topmost_raycast_target_and_anything_above_a_button_blocks_it(string situation, bool clicked)
    {
        var clicks = new List<string>();
        var tapLabel = false;
        using var t = Kitchen((world, kitchen, overlay) =>
        {
            switch (situation)
            {
                case "overlay open": break;
                case "overlay closed": overlay.SetActive(false); break;
                case "overlay takes no taps": overlay.Require<Picture>().RaycastTarget = false; break;
                // The group sits on PopUps, the overlay's parent, so this case also shows that a
                // group's setting reaches the pictures below it.
                case "overlay group lets taps through": overlay.Parent!.Add<AlphaGroup>(g => g.BlocksRaycasts = false); break;
                case "overlay drawn below": overlay.Parent!.SetSiblingIndex(0); break;
                case "kitchen sorted above":
                    // The layer has to be known to the world for the kitchen to sort by it; added
                    // last, it ranks above the layer the overlay is on.
                    world.World.SortingLayers.Add("Front");
                    kitchen.Add<SortOrder>(s => s.Layer = "Front");
                    break;
                case "button not interactable":
                    // The overlay is closed first, or it would block the tap itself and the case
                    // would pass whatever the button's setting did.
                    overlay.SetActive(false);
                    kitchen.FindChild("IngredientButton")!.Require<Button>().Interactable = false;
                    break;
                case "kitchen group not interactable":
                    overlay.SetActive(false);
                    kitchen.Add<AlphaGroup>(g => g.Interactable = false);
                    break;
                case "tap on the label":
                    overlay.SetActive(false);
                    tapLabel = true;
                    break;
            }
        }, clicks);

        var path = tapLabel ? "Canvas/Kitchen/IngredientButton/Label" : "Canvas/Kitchen/IngredientButton";
        // Both the returned value and the click list are checked, so a tap that reports a click
        // without running the handler, or runs it twice, fails.
        Assert.Equal(clicked, t.Tap(path));
        Assert.Equal(clicked ? new[] { "ingredient" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void A_press_and_a_release_over_different_targets_click_nothing()
    {
        var clicks = new List<string>();
        using var t = Kitchen((_, _, overlay) => overlay.SetActive(false), clicks);
        var input = t.World.Input;
        var centre = t.Get("Canvas/Kitchen/IngredientButton").Rect.CanvasCenter;

        input.PointerDown(centre);
        Assert.True(t.Get("Canvas/Kitchen/IngredientButton").Require<Button>().IsPressed);
        // The release lands away from the pressed button, so no click is returned. The full tap
        // afterwards shows that the abandoned press leaves nothing behind to block the next one.
        Assert.Null(input.PointerUp(new System.Numerics.Vector2(10, 10)));
        Assert.Empty(clicks);
        Assert.NotNull(input.Tap(centre));
        Assert.Equal(new[] { "ingredient" }, clicks);
    }

    [Theory]
    [InlineData("slider grabbed")]
    [InlineData("text focus moved")]
    public void A_tap_whose_press_changes_the_scene_hits_what_is_there_at_its_release(string press)
    {
        var clicks = new List<string>();
        // Stays null in the slider case, which is how the code after the arrangement tells the two
        // cases apart.
        InputField? field = null;
        using var t = Kitchen((t, kitchen, overlay) =>
        {
            overlay.SetActive(false);
            var button = kitchen.FindChild("IngredientButton")!;
            // The slider shares the button's object, so one press both starts the button's click
            // and moves the slider, whose change opens the overlay.
            if (press == "slider grabbed")
                button.AddComponent<Slider>().OnChanged(_ => overlay.SetActive(true));
            else
            {
                var box = kitchen.AddChild("Name");
                box.Rect.Place(0, 0, 10, 10, 80, 40);
                box.AddComponent<Picture>();
                field = box.Add<InputField>(f => f.TextLabel = box.AddChild("Text").AddComponent<Label>());
                field.EditEnded += _ => overlay.SetActive(true);
            }
        }, clicks);
        // The field must hold the focus first: the press on the button then takes it away, which
        // ends the edit and opens the overlay. Without this tap there would be no edit to end.
        if (field != null) t.Tap("Canvas/Kitchen/Name");

        // The press reaches the button; what it sets off covers the button before the release.
        var centre = t.Get("Canvas/Kitchen/IngredientButton").Rect.CanvasCenter;
        Assert.Null(t.World.Input.Tap(new System.Numerics.Vector2(centre.X + 40, centre.Y)));
        Assert.Empty(clicks);
        // Rules out a tap that returned null because it missed: only the side effect of the press
        // opens the overlay.
        Assert.True(t.Get("Canvas/PopUps/Overlay").ActiveSelf);
    }

    [Fact]
    public void The_back_key_is_seen_during_the_one_frame_after_it_was_pressed()
    {
        var seen = new List<bool>();
        using var t = TestWorlds.With(scene => scene.CreateRoot("Canvas").Add<BackWatcher>(w => w.Seen = seen));
        // Drops what was recorded while the scene was being set up, so the list holds only the
        // frames from the key press on.
        seen.Clear();
        t.PressBack();
        t.Step();
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Records the key's state once a frame into a list owned by the test, which can then read the
    /// frames in order.
    /// </summary>
    private sealed class BackWatcher : Component
    {
        public List<bool> Seen { get; set; } = new();

        protected internal override void OnFrame() => Seen.Add(World.Input.BackPressed);
    }

    [Fact]
    public void An_input_field_takes_the_keyboard_once_tapped()
    {
        InputField? field = null;
        var edits = new List<string>();
        using var t = TestWorlds.With(scene =>
        {
            var box = scene.Canvas().AddChild("IdNumber");
            box.Rect.Place(0.5f, 0.5f, 0, 0, 600, 80);
            box.AddComponent<Picture>();
            var text = box.AddChild("Text").AddComponent<Label>();
            var placeholder = box.AddChild("Placeholder").Add<Label>(l => l.Text = "请输入身份证号");
            field = box.Add<InputField>(f =>
            {
                f.TextLabel = text;
                f.Placeholder = placeholder;
                f.CharacterLimit = 6;
                f.Content = InputContent.Alphanumeric;
            });
            field.EditEnded += edits.Add;
        });

        // Nothing has the focus yet, so the text is dropped and not kept for later.
        t.World.Input.TypeText("ignored");
        Assert.Equal("", field!.Text);

        t.Tap("Canvas/IdNumber");
        Assert.True(field.IsFocused);
        // The space and the dash are not alphanumeric and go, leaving 11010519, which the limit of
        // 6 cuts to 110105.
        t.World.Input.TypeText("11 01-0519");
        Assert.Equal("110105", field.Text);
        t.World.Input.PressKey(EditKey.Backspace);
        // Backspace leaves 11010 and Left puts the caret before the last 0, so X goes in the
        // middle and gives 1101X0, again 6 characters.
        t.World.Input.PressKey(EditKey.Left);
        t.World.Input.TypeText("X");
        Assert.Equal("1101X0", field.Text);
        Assert.Equal("1101X0", field.TextLabel!.Text);
        Assert.False(field.Placeholder!.Owner.ActiveSelf);

        t.World.Input.PressKey(EditKey.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "1101X0" }, edits);
    }

    /// <summary>
    /// Pairs a text with its expected runs, each in brackets with its looks in the order colour,
    /// size, b, i. In the nested colours, c is red again because closing the inner tag brings back
    /// the outer colour.
    /// </summary>
    public static TheoryData<string, string> RichTextCases => new()
    {
        { "plain", "[plain]" },
        { "<color=#ff0000ff>12</color>/30", "[12 #ff0000ff][/30]" },
        { "<color=red>a<color=#00ff00>b</color>c</color>", "[a #ff0000ff][b #00ff00ff][c #ff0000ff]" },
        { "<b>Bold</b> <i>it</i>", "[Bold b][ ][it i]" },
        { "<size=30>big</size>", "[big 30]" },
        { "<B>loud</B>", "[loud b]" },
        { "a < b > c", "[a < b > c]" }, // a comparison, not a tag
        { "<color=#zz>x</color>", "[<color=#zz>x]" }, // a broken colour is shown; the stray closing tag is not
        { "<u>x</u>", "[<u>x</u>]" },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void Rich_text_splits_into_runs_with_their_looks(string text, string expected)
    {
        var runs = RichText.Parse(text).Select(r =>
        {
            var looks = new List<string>();
            if (r.Color is { } c) looks.Add(c.ToHex());
            // The invariant culture keeps a size's text the same whatever the machine's regional
            // settings.
            if (r.Size is { } s) looks.Add(s.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (r.Bold) looks.Add("b");
            if (r.Italic) looks.Add("i");
            return "[" + string.Join(" ", looks.Prepend(r.Text)) + "]";
        });
        Assert.Equal(expected, string.Concat(runs));
        // Strip must agree with Parse: the run texts joined together are the text without its
        // tags.
        Assert.Equal(string.Concat(RichText.Parse(text).Select(r => r.Text)), RichText.Strip(text));
    }

    [Fact]
    public void A_label_rebuilds_its_geometry_once_at_the_end_of_a_frame_with_changes()
    {
        Label? label = null;
        var rebuilds = 0;
        using var t = TestWorlds.With(scene =>
        {
            label = scene.CreateRoot("Coins").AddComponent<Label>();
            label.GeometryRebuilt += _ => rebuilds++;
        });
        // Building the scene may already have caused rebuilds, so counting starts here. Three
        // changes then make one rebuild, and a frame without changes makes none.
        rebuilds = 0;
        label!.Text = "<color=#ffffffff>10</color>";
        label.Text = "<color=#ffffffff>11</color>";
        label.FontSize = 50;
        Assert.Equal(0, rebuilds);
        t.Step();
        Assert.Equal(1, rebuilds);
        Assert.Equal("11", label.PlainText);
        t.Step();
        Assert.Equal(1, rebuilds);
    }
}
