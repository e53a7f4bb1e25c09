using Microsoft.Xna.Framework.Input;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// A gamepad steers the same focus as the keyboard: the D-pad or the left stick moves it (repeating
/// while held), A presses the focused button, B is the back key and Start presses the pause button.
/// In the kitchen the focus walks the grid of ingredient bowls.
/// </summary>
public sealed class GamepadInput
{
    public const float StickThreshold = 0.55f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.14f;

    private GamePadState previous;
    private FocusDirection? held;
    private float repeatTimer;

    public GamepadInput(World world) => World = world;

    public World World { get; set; }

    /// <summary>Feeds one frame's pad state (MonoGame's <see cref="GamePad.GetState(int)"/>, or a made-up one in tests).</summary>
    public void Update(GamePadState state, float realDelta)
    {
        if (!state.IsConnected)
        {
            previous = state;
            held = null;
            return;
        }
        var input = World.Input;
        var direction = DirectionOf(state);
        if (direction != held)
        {
            held = direction;
            repeatTimer = RepeatDelay;
            if (direction is { } d) input.Focus.Move(d);
        }
        else if (held is { } d)
        {
            repeatTimer -= realDelta;
            while (repeatTimer <= 0)
            {
                input.Focus.Move(d);
                repeatTimer += RepeatInterval;
            }
        }
        if (Pressed(state, Buttons.A)) input.Focus.Press();
        if (Pressed(state, Buttons.B)) input.PressBack();
        if (Pressed(state, Buttons.Start)) input.PressShortcut(KitchenKeys.Pause);
        previous = state;
    }

    private bool Pressed(GamePadState state, Buttons button) => state.IsButtonDown(button) && !previous.IsButtonDown(button);

    private static FocusDirection? DirectionOf(GamePadState state)
    {
        var pad = state.DPad;
        if (pad.Up == ButtonState.Pressed) return FocusDirection.Up;
        if (pad.Down == ButtonState.Pressed) return FocusDirection.Down;
        if (pad.Left == ButtonState.Pressed) return FocusDirection.Left;
        if (pad.Right == ButtonState.Pressed) return FocusDirection.Right;
        var stick = state.ThumbSticks.Left;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return null;
        // The stick's y points up, as the canvas's does.
        if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X)) return stick.Y > 0 ? FocusDirection.Up : FocusDirection.Down;
        return stick.X > 0 ? FocusDirection.Right : FocusDirection.Left;
    }
}
