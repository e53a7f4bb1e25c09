/*
 * Drives the showcase with window pixels and key states through WindowInput and checks what
 * reaches its buttons, text field and back key. The constructor opens the scene with its pop-up
 * showing, counts clicks on Serve and fits the canvas to the window. Mouse and key calls are made
 * between steps, and the world acts on them at the next Step. Tests that need Serve first close
 * the pop-up and wait half a second.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Quillmoor.Desktop.Window;
using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests;

/// <summary>The showcase played through the window's mouse and keys, as a player at a 1280 x 720 window would.</summary>
public sealed class WindowInputTests : IDisposable
{
    private const string Serve = "Canvas/Kitchen/Serve";
    private const string PopUp = "Canvas/PopUps/PopUpReward";

    private readonly TestWorld t = new();
    private readonly WindowInput input;
    private int serves;

    public WindowInputTests()
    {
        t.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        // Thirty steps let the pop-up open, which the tests rely on as their starting state.
        t.Step(30);
        t.Get(Serve).Require<Button>().OnClick(() => serves++);
        input = new WindowInput(t.World) { Box = Letterbox.Fit(1280, 720, RectTransform.CanvasSize) };
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_click_on_the_button_under_the_open_pop_up_does_nothing()
    {
        Click(Serve);

        Assert.Equal(0, serves);
        Assert.True(t.Get(PopUp).ActiveInWorld);
    }

    [Fact]
    public void Once_the_pop_up_is_closed_the_same_click_serves()
    {
        Click(PopUp + "/Window/OK");
        t.Advance(0.5);
        Assert.Null(t.Find(PopUp));

        Click(Serve);

        Assert.Equal(1, serves);
        Assert.Contains("ButtonClick", t.Sounds);
    }

    [Fact]
    public void Press_and_release_must_both_be_over_the_button()
    {
        Click(PopUp + "/Window/OK");
        t.Advance(0.5);
        var at = Window(Serve);

        // Two half clicks follow: pressed on the button and released off it, then the reverse.
        // Neither may count.
        input.Mouse((int)at.X, (int)at.Y, true);
        input.Mouse(5, 5, false); // released over the title bar
        t.Step();
        input.Mouse(1279, 719, true); // pressed elsewhere
        input.Mouse((int)at.X, (int)at.Y, false);
        t.Step();

        Assert.Equal(0, serves);
    }

    [Fact]
    public void A_press_and_release_from_button_events_within_one_frame_click_once()
    {
        Click(PopUp + "/Window/OK");
        t.Advance(0.5);
        var at = Window(Serve);

        input.Press((int)at.X, (int)at.Y);
        input.Release((int)at.X, (int)at.Y);
        input.Press((int)at.X, (int)at.Y);
        input.Release((int)at.X, (int)at.Y);
        input.Release((int)at.X, (int)at.Y); // a release without a press does nothing
        // Both pairs are handled in this one step, so two clicks within a frame are not merged
        // into one.
        t.Step();

        Assert.Equal(2, serves);
    }

    [Fact]
    public void A_press_on_a_letterbox_bar_is_no_press()
    {
        Click(PopUp + "/Window/OK");
        t.Advance(0.5);
        // A taller window: the canvas fills 1280 x 720 in the middle of 1280 x 900.
        input.Box = Letterbox.Fit(1280, 900, RectTransform.CanvasSize);
        var at = input.Box.ToWindow(t.Get(Serve).Rect.CanvasCenter);

        // The bars are (900 - 720) / 2 = 90 pixels high, so y = 10 lies in the top one, straight
        // above the button.
        input.Mouse((int)at.X, 10, true);
        input.Mouse((int)at.X, (int)at.Y, false);
        t.Step();
        Assert.Equal(0, serves);

        input.Mouse((int)at.X, (int)at.Y, true);
        input.Mouse((int)at.X, (int)at.Y, false);
        t.Step();
        Assert.Equal(1, serves);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        input.KeysDown(new[] { Keys.Escape }, 1 / 60f);
        t.Step();
        Assert.True(t.World.Input.BackPressed);

        // KeysDown takes the full set of keys held at a poll, and only a key missing from the
        // previous poll counts as pressed.
        input.KeysDown(new[] { Keys.Escape }, 1 / 60f); // still held: no second press
        t.Step();
        Assert.False(t.World.Input.BackPressed);
    }

    [Fact]
    public void An_escape_pressed_and_released_between_two_polls_is_still_the_back_key()
    {
        input.KeyPressed(Keys.Escape);
        input.KeyReleased(Keys.Escape);
        // The poll sees no key at all, so the back press can come only from the two events before
        // it.
        input.KeysDown(Array.Empty<Keys>(), 1 / 60f);
        t.Step();
        Assert.True(t.World.Input.BackPressed);

        // A press seen both as an event and by the poll is one press; its repeats while held are none.
        input.KeyPressed(Keys.Escape);
        input.KeysDown(new[] { Keys.Escape }, 1 / 60f);
        t.Step();
        Assert.True(t.World.Input.BackPressed);
        input.KeyPressed(Keys.Escape);
        input.KeysDown(new[] { Keys.Escape }, 1 / 60f);
        t.Step();
        Assert.False(t.World.Input.BackPressed);
    }

    [Fact]
    public void F11_asks_for_full_screen()
    {
        var toggles = 0;
        input.FullScreenToggled += () => toggles++;
        input.KeysDown(new[] { Keys.F11 }, 1 / 60f);
        // The empty poll releases F11; without it the third call would be the same press still
        // held.
        input.KeysDown(Array.Empty<Keys>(), 1 / 60f);
        input.KeysDown(new[] { Keys.F11 }, 1 / 60f);

        Assert.Equal(2, toggles);
    }

    [Fact]
    public void Typed_Chinese_reaches_the_focused_field_and_backspace_edits_it()
    {
        var field = t.Get("Canvas/Gallery/Text/NameField").Require<InputField>();
        Click("Canvas/Gallery/Text/NameField");
        Assert.True(field.IsFocused);

        foreach (var c in "厨师Li") input.Typed(c);
        input.Typed('\b'); // control characters from the text event are left to the keys
        // Removes the i, leaving 厨师L; the typed backspace before it changed nothing, or the L
        // would be gone too.
        input.KeysDown(new[] { Keys.Back }, 1 / 60f);
        // Releases the key, so that it does not go on repeating.
        input.KeysDown(Array.Empty<Keys>(), 1 / 60f);
        foreach (var c in "😀") input.Typed(c); // a surrogate pair arrives in two halves
        t.Step(2);

        Assert.Equal("厨师L😀", field.Text);
        Assert.Equal("厨师L😀", t.Get("Canvas/Gallery/Text/NameField/Text").Require<Label>().Text);
        Assert.Equal("你好，厨师L😀！", t.Get("Canvas/Gallery/Text/Greeting").Require<Label>().Text);
    }

    [Fact]
    public void Holding_backspace_repeats_it()
    {
        var field = t.Get("Canvas/Gallery/Text/NameField").Require<InputField>();
        Click("Canvas/Gallery/Text/NameField");
        foreach (var c in "abcdefghij") input.Typed(c);

        for (var i = 0; i < 30; i++) input.KeysDown(new[] { Keys.Back }, 1 / 60f); // half a second held

        // Of 10 letters 3 to 8 remain, so 2 to 7 were removed: more than the single first press,
        // far fewer than one for each of the 30 polls.
        Assert.InRange(field.Text.Length, 3, 8);
    }

    /// <summary>
    /// Gives the centre of an object in window pixels, using the current Box, so it follows a
    /// change of window size.
    /// </summary>
    private Vector2 Window(string path) => input.Box.ToWindow(t.Get(path).Rect.CanvasCenter);

    /// <summary>
    /// The first call puts the pointer there with the button up, so the second is a fresh press;
    /// the step then delivers the click.
    /// </summary>
    private void Click(string path)
    {
        var at = Window(path);
        input.Mouse((int)at.X, (int)at.Y, false);
        input.Mouse((int)at.X, (int)at.Y, true);
        input.Mouse((int)at.X, (int)at.Y, false);
        t.Step();
    }
}
