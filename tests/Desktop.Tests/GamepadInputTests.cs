/*
 * Feeds hand-built pad states to a GamepadInput and checks what reaches the world: focus moves,
 * clicks, the pause shortcut and the back key. Kitchen builds a small scene of buttons that write
 * their names into a list, so the order of clicks can be compared. GamepadInput sees only the
 * state and the elapsed time it is given, so a test spells out presses, releases and holds as a
 * series of Update calls.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests;

/// <summary>A pad steers the focus: made-up pad states stand in for a real controller.</summary>
public class GamepadInputTests
{
    /// <summary>
    /// The D-pad is a separate part of GamePadState, so its flags are translated into pressed or
    /// released one by one. A call without arguments gives a connected pad with nothing held,
    /// unlike GamePadState.Default.
    /// </summary>
    private static GamePadState Pad(Buttons buttons = 0, Vector2 stick = default) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(), new GamePadButtons(buttons),
            new GamePadDPad(
                buttons.HasFlag(Buttons.DPadUp) ? ButtonState.Pressed : ButtonState.Released,
                buttons.HasFlag(Buttons.DPadDown) ? ButtonState.Pressed : ButtonState.Released,
                buttons.HasFlag(Buttons.DPadLeft) ? ButtonState.Pressed : ButtonState.Released,
                buttons.HasFlag(Buttons.DPadRight) ? ButtonState.Pressed : ButtonState.Released));

    // Three bowls in a row and a pause button bound to the pause key.
    private static TestWorld Kitchen(List<string> clicks)
    {
        var t = new TestWorld();
        t.Scene("Pad", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.Rect.Stretch();
            foreach (var (name, x, y) in new[] { ("Bowl1", -300f, 0f), ("Bowl2", 0f, 0f), ("Bowl3", 300f, 0f), ("ButtonPause", 800f, -450f) })
            {
                var b = canvas.AddChild(name);
                b.Rect.Place(0.5f, 0.5f, x, y, 150, 150);
                b.AddComponent<Picture>();
                b.AddComponent<Button>().OnClick(() => clicks.Add(name));
                if (name == "ButtonPause") b.Add<KeyShortcut>(k => k.Key = KitchenKeys.Pause);
            }
        });
        t.Load("Pad");
        return t;
    }

    [Fact]
    public void The_d_pad_and_stick_move_the_focus_a_presses_b_is_back_and_start_pauses()
    {
        var clicks = new List<string>();
        using var t = Kitchen(clicks);
        var pad = new GamepadInput(t.World);
        var focus = t.World.Input.Focus;
        void Frame(GamePadState state)
        {
            // The pad is read before the world steps, so the step that follows already sees its
            // input.
            pad.Update(state, TestWorld.FrameStep);
            t.Step();
        }

        Frame(Pad(Buttons.DPadRight)); // nothing focused yet: the first bowl
        Assert.Equal("Bowl1", focus.Focused!.Owner.Name);
        // An empty frame releases the D-pad; without it the push of the stick to the right could
        // count as the same direction still being held.
        Frame(Pad());
        Frame(Pad(stick: new Vector2(0.9f, 0.1f)));
        Assert.Equal("Bowl2", focus.Focused!.Owner.Name);
        Frame(Pad());
        Frame(Pad(Buttons.A));
        Frame(Pad(Buttons.A)); // held, not pressed again
        Assert.Equal(new[] { "Bowl2" }, clicks);

        Frame(Pad(Buttons.Start));
        Assert.Equal(new[] { "Bowl2", "ButtonPause" }, clicks);

        Frame(Pad(Buttons.B));
        Assert.True(t.World.Input.BackPressed);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_a_delay_and_a_stick_at_rest_does_nothing()
    {
        var clicks = new List<string>();
        using var t = Kitchen(clicks);
        var pad = new GamepadInput(t.World);
        var focus = t.World.Input.Focus;
        // Focus is set by hand because the first push with nothing focused would only select a
        // bowl, not move on from one.
        focus.FocusOn(t.Get("Canvas/Bowl1").Require<Button>());

        // A stick at (0.3, 0.2) is only about 0.36 from the centre and must count as resting.
        pad.Update(Pad(stick: new Vector2(0.3f, 0.2f)), 0.016f);
        Assert.Equal("Bowl1", focus.Focused!.Owner.Name);

        pad.Update(Pad(Buttons.DPadRight), 0.016f);
        Assert.Equal("Bowl2", focus.Focused!.Owner.Name);
        pad.Update(Pad(Buttons.DPadRight), GamepadInput.RepeatDelay / 2);
        Assert.Equal("Bowl2", focus.Focused!.Owner.Name);
        // The two waits add up to RepeatDelay plus 0.01 s since the press, just past the delay, so
        // exactly one repeat is due and the focus goes from Bowl2 to Bowl3.
        pad.Update(Pad(Buttons.DPadRight), GamepadInput.RepeatDelay / 2 + 0.01f);
        Assert.Equal("Bowl3", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_pad_that_is_not_connected_does_nothing()
    {
        var clicks = new List<string>();
        using var t = Kitchen(clicks);
        var pad = new GamepadInput(t.World);

        pad.Update(GamePadState.Default, 0.016f);

        Assert.Null(t.World.Input.Focus.Focused);
    }
}
