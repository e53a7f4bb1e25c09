using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

/// <summary>The keyboard and gamepad focus over whatever buttons are on screen.</summary>
public class FocusTests
{
    // Canvas
    //   Grid: buttons A1 A2 A3 in the top row, B1 B2 in the row below (B2 slightly lower: still one row)
    //   PopUps/Dialog (off at first): a full-screen blocker with buttons Ok and Cancel side by side
    private static TestWorld Screen(List<string> clicks)
    {
        return TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            var grid = canvas.AddChild("Grid");
            grid.Rect.Stretch();
            void Add(SceneObject parent, string name, float x, float y, string? key = null)
            {
                var b = parent.AddChild(name);
                b.Rect.Place(0.5f, 0.5f, x, y, 120, 120);
                b.AddComponent<Picture>();
                b.AddComponent<Button>().OnClick(() => clicks.Add(name));
                if (key == null) return;
                // The key cap at the button's top-left corner, where the ring passes.
                var cap = b.AddChild("KeyCap");
                cap.Rect.Place(0, 1, 0, 0, 40, 40);
                cap.AddComponent<Picture>().RaycastTarget = false;
                b.Add<KeyShortcut>(k =>
                {
                    k.Key = key;
                    k.Cap = cap;
                });
            }
            // Added out of order: the reading order comes from the places, not the tree.
            Add(grid, "B2", 150, -210, "W");
            Add(grid, "A3", 400, 200);
            Add(grid, "A1", -400, 200, "1");
            Add(grid, "B1", -200, -200, "Q");
            Add(grid, "A2", 0, 200);
            var popUps = canvas.AddChild("PopUps");
            popUps.Rect.Stretch();
            var dialog = popUps.AddChild("Dialog");
            dialog.Rect.Stretch();
            dialog.AddComponent<Picture>();
            Add(dialog, "Cancel", 150, 0);
            Add(dialog, "Ok", -150, 0);
            dialog.SetActive(false);
        });
    }

    private static string[] Names(FocusNavigator focus) => focus.Reachable().Select(b => b.Owner.Name).ToArray();

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_round()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;

        Assert.Equal(new[] { "A1", "A2", "A3", "B1", "B2" }, Names(focus));
        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            focus.Next();
            seen.Add(focus.Focused!.Owner.Name);
        }
        Assert.Equal(new[] { "A1", "A2", "A3", "B1", "B2", "A1" }, seen);
        focus.Next(-1);
        Assert.Equal("B2", focus.Focused!.Owner.Name);
    }

    [Theory]
    [InlineData("A2", FocusDirection.Down, "B2")]
    [InlineData("A1", FocusDirection.Down, "B1")]
    [InlineData("B1", FocusDirection.Right, "B2")]
    [InlineData("B2", FocusDirection.Up, "A2")]
    [InlineData("A3", FocusDirection.Right, "A3")] // at the edge it stays
    [InlineData("A3", FocusDirection.Left, "A2")]
    public void The_arrows_move_to_the_nearest_button_that_way(string from, FocusDirection direction, string to)
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        focus.FocusOn(t.Get("Canvas/Grid/" + from).Require<Button>());

        focus.Move(direction);

        Assert.Equal(to, focus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_pop_up_whose_group_is_not_interactable_stops_taps_but_the_focus_passes_over_it()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        var dialog = t.Get("Canvas").FindChild("PopUps/Dialog")!;
        dialog.SetActive(true);
        focus.Next();
        Assert.Equal("Ok", focus.Focused!.Owner.Name);

        // The pop-up on its way out: its buttons go dead, the ring goes back to the screen beneath.
        dialog.AddComponent<AlphaGroup>().Interactable = false;
        t.Step();
        Assert.Equal(new[] { "A1", "A2", "A3", "B1", "B2" }, Names(focus));
        Assert.Equal("A1", focus.Focused!.Owner.Name);
        Assert.True(focus.Press());
        Assert.Equal(new[] { "A1" }, clicks);

        // A pointer is still stopped by it: neither its own button nor the one beneath takes the tap.
        Assert.Null(t.World.Input.Tap(t.Get("Canvas/PopUps/Dialog/Ok").Rect.CanvasCenter));
        Assert.Null(t.World.Input.Tap(t.Get("Canvas/Grid/A1").Rect.CanvasCenter));
        Assert.Equal(new[] { "A1" }, clicks);
    }

    [Fact]
    public void An_open_pop_up_takes_the_focus_and_pressing_clicks_only_what_a_tap_could_reach()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        focus.Next();
        Assert.True(focus.Press());
        Assert.Equal(new[] { "A1" }, clicks);

        t.Get("Canvas").FindChild("PopUps/Dialog")!.SetActive(true);
        t.Step();

        // The buttons under the pop-up are out of reach; the ring moved onto the pop-up's first button.
        Assert.Equal(new[] { "Ok", "Cancel" }, Names(focus));
        Assert.Equal("Ok", focus.Focused!.Owner.Name);
        Assert.False(t.World.Input.PressShortcut("1"));
        var ring = t.Get(FocusNavigator.RingName);
        Assert.True(ring.Rect.Contains(t.Get("Canvas/PopUps/Dialog/Ok").Rect.CanvasCenter));
        Assert.False(ring.Rect.Contains(t.Get("Canvas/PopUps/Dialog/Cancel").Rect.CanvasCenter));

        focus.Move(FocusDirection.Right);
        focus.Press();
        Assert.Equal(new[] { "A1", "Cancel" }, clicks);
    }

    [Fact]
    public void When_a_pop_up_closes_the_ring_goes_back_to_the_button_that_opened_it()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        var dialog = t.Get("Canvas").FindChild("PopUps/Dialog")!;
        focus.FocusOn(t.Get("Canvas/Grid/B1").Require<Button>());
        focus.Press(); // B1 "opens" the dialog
        dialog.SetActive(true);
        t.Step();
        Assert.Equal("Ok", focus.Focused!.Owner.Name);

        focus.Press();
        dialog.SetActive(false);
        t.Step();

        Assert.Equal("B1", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void When_a_pop_up_closes_and_its_opener_is_gone_the_ring_lands_on_the_marked_default_not_the_first_button()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        t.Get("Canvas/Grid/B1").AddComponent<DefaultFocus>();
        var dialog = t.Get("Canvas").FindChild("PopUps/Dialog")!;
        dialog.SetActive(true);
        t.Step();
        focus.Next();
        Assert.Equal("Ok", focus.Focused!.Owner.Name);

        focus.Press();
        dialog.SetActive(false);
        t.Step();

        // A1 comes first in reading order; the marked B1 wins.
        Assert.Equal("B1", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_marked_default_that_is_not_tappable_yet_takes_the_focus_as_soon_as_it_is()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        var bowl = t.Get("Canvas/Grid/B1");
        bowl.AddComponent<DefaultFocus>();
        bowl.Require<Button>().Interactable = false;
        var dialog = t.Get("Canvas").FindChild("PopUps/Dialog")!;
        dialog.SetActive(true);
        t.Step();
        focus.Next();
        focus.Press();
        dialog.SetActive(false);
        t.Step();
        Assert.Equal("A1", focus.Focused!.Owner.Name);

        bowl.Require<Button>().Interactable = true;
        t.Step();
        Assert.Equal("B1", focus.Focused!.Owner.Name);

        // Once the player steers, the focus stays where they put it.
        focus.Move(FocusDirection.Right);
        t.Step();
        Assert.Equal("B2", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void Shortcut_keys_press_their_buttons_only_while_interactable_and_a_pointer_press_hides_the_ring()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var input = t.World.Input;

        Assert.True(input.PressShortcut("q"));
        Assert.False(input.PressShortcut("Z"));
        t.Get("Canvas/Grid/B2").Require<Button>().Interactable = false;
        Assert.False(input.PressShortcut("W"));
        Assert.Equal(new[] { "B1" }, clicks);

        input.Focus.Next();
        Assert.True(input.Focus.RingVisible);
        input.PointerDown(t.Get("Canvas/Grid/A3").Rect.CanvasCenter);
        Assert.False(input.Focus.RingVisible);
    }

    [Fact]
    public void The_ring_stays_on_the_last_sorting_layer_when_an_overlay_adds_one_later()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        focus.Next();
        t.Step();
        var ring = t.Get(FocusNavigator.RingName);
        Assert.Equal(t.World.SortingLayers[^1], ring.Require<SortOrder>().Layer);

        // Something drawn above the game opens with a layer of its own, above the ring's.
        t.World.SortingLayers.Add("Overlay");
        t.Get("Canvas").FindChild("PopUps/Dialog")!.SetActive(true);
        t.Step();

        Assert.Equal("Ok", focus.Focused!.Owner.Name);
        Assert.Equal("Overlay", ring.Require<SortOrder>().Layer);
    }

    [Fact]
    public void A_marked_default_takes_the_focus_when_a_press_finds_nothing_focused_and_when_a_pop_up_covers_the_focus()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        t.Get("Canvas").FindChild("PopUps/Dialog/Cancel")!.AddComponent<DefaultFocus>();
        t.Get("Canvas/Grid/A2").AddComponent<DefaultFocus>();

        // With nothing focused, an arrow or a press picks the marked button, not the first that reads.
        focus.Press();
        Assert.Equal("A2", focus.Focused!.Owner.Name);
        Assert.Empty(clicks);

        // The focused button goes under a pop-up: the pop-up's marked button takes over.
        t.Get("Canvas").FindChild("PopUps/Dialog")!.SetActive(true);
        t.Step();
        Assert.Equal("Cancel", focus.Focused!.Owner.Name);

        // Tab still walks in reading order.
        focus.Next();
        Assert.Equal("Ok", focus.Focused!.Owner.Name);
    }

    // Where each object comes in the order things are drawn (later is on top).
    private static Dictionary<SceneObject, int> DrawnAt(TestWorld t)
    {
        var list = new DrawList();
        list.Build(t.World);
        var at = new Dictionary<SceneObject, int>();
        for (var i = 0; i < list.Count; i++) at[list[i].Object] = i;
        return at;
    }

    [Fact]
    public void The_focused_buttons_key_cap_is_drawn_above_the_ring_and_goes_back_when_the_focus_moves_on()
    {
        var clicks = new List<string>();
        using var t = Screen(clicks);
        var focus = t.World.Input.Focus;
        var a1Cap = t.Get("Canvas/Grid/A1/KeyCap");
        var b1Cap = t.Get("Canvas/Grid/B1/KeyCap");

        focus.Next(); // A1
        t.Step();
        var ring = t.Get(FocusNavigator.RingName);
        var at = DrawnAt(t);
        Assert.True(at[a1Cap] > at[ring], "the focused cap is on top of the ring");
        Assert.True(at[b1Cap] < at[ring], "other caps stay under it");

        // A2 has no key: no cap is lifted, the ring is over everything.
        focus.Move(FocusDirection.Right);
        t.Step();
        at = DrawnAt(t);
        Assert.True(at[a1Cap] < at[ring] && at[b1Cap] < at[ring]);

        focus.FocusOn(t.Get("Canvas/Grid/B1").Require<Button>());
        t.Step();
        at = DrawnAt(t);
        Assert.True(at[b1Cap] > at[ring]);

        // Hidden ring (a pointer press): the cap goes back into its button's place.
        focus.HideRing();
        t.Step();
        Assert.False(b1Cap.Get<SortOrder>()!.Enabled);
    }

    // The world chooser's shape: three mode buttons in a row (the chosen one, in the middle, takes no
    // press) and a wide start button below, nearer to either end than the far mode.
    public static TheoryData<string, FocusDirection, string> RowMoves => new()
    {
        { "Championship", FocusDirection.Right, "TimeAttack" },
        { "TimeAttack", FocusDirection.Left, "Championship" },
        { "Championship", FocusDirection.Down, "Start" },
        { "Start", FocusDirection.Right, "TimeAttack" }, // nothing in its row: the nearest ahead
        { "Start", FocusDirection.Up, "Championship" },
    };

    [Theory]
    [MemberData(nameof(RowMoves))]
    public void An_arrow_keeps_to_the_focused_button_s_row_before_it_turns_to_a_nearer_one_off_to_the_side(string from, FocusDirection direction, string to)
    {
        using var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            void Add(string name, float x, float y, float w, float h, bool interactable = true)
            {
                var b = canvas.AddChild(name);
                b.Rect.Place(0.5f, 0.5f, x, y, w, h);
                b.AddComponent<Picture>();
                b.AddComponent<Button>().Interactable = interactable;
            }
            Add("Championship", -560, -140, 600, 100);
            Add("Career", 0, -140, 330, 100, interactable: false);
            Add("TimeAttack", 560, -140, 600, 100);
            Add("Start", 0, -310, 460, 120);
        });
        var focus = t.World.Input.Focus;
        focus.FocusOn(t.Get("Canvas/" + from).Require<Button>());
        focus.Move(direction);
        Assert.Equal(to, focus.Focused!.Owner.Name);
    }
}
