using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// Turns the window's mouse, keys and typed text into the world's input: a left press and release
/// in the canvas is a tap (the engine decides what it hits), Escape is the back key, F11 toggles
/// full screen, typed text (Chinese included) goes to the focused field, Backspace, Enter and the
/// arrows edit it (Backspace and the arrows repeat while held). With no field focused, Tab and the
/// arrows move the focus ring over the buttons, Enter (and Space while the ring shows) presses the
/// focused one, and letters, digits and Space press the buttons bound to them.
/// </summary>
public sealed class WindowInput
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;
    private const float FocusRepeatInterval = 0.12f;

    /// <summary>Where a release off the canvas lands: over nothing, so it clicks nothing.</summary>
    private static readonly Vector2 offCanvas = new(-100_000, -100_000);

    private static readonly (Keys Key, EditKey Edit)[] editKeys =
    {
        (Keys.Back, EditKey.Backspace), (Keys.Enter, EditKey.Enter), (Keys.Left, EditKey.Left), (Keys.Right, EditKey.Right),
    };

    private readonly HashSet<Keys> held = new();
    private readonly HashSet<Keys> pressedSincePoll = new();
    private World world;
    private bool pointerDown;
    private Vector2? lastPoint;
    private char pendingHighSurrogate;
    private Keys repeatKey;
    private float repeatTimer;

    public WindowInput(World world) => this.world = world;

    /// <summary>Raised when the player presses F11.</summary>
    public event Action? FullScreenToggled;

    public Letterbox Box { get; set; } = Letterbox.Fit(1920, 1080, new Vector2(1920, 1080));

    public World World
    {
        get => world;
        set
        {
            world = value;
            pointerDown = false;
        }
    }

    /// <summary>Feeds the mouse as the window sees it (pixels, origin top left), polled once a frame.</summary>
    public void Mouse(int x, int y, bool leftDown)
    {
        Move(x, y);
        if (leftDown == pointerDown) return;
        if (leftDown) Press(x, y);
        else Release(x, y);
    }

    /// <summary>The pointer is over (<paramref name="x"/>, <paramref name="y"/>) of the window.</summary>
    public void Move(int x, int y)
    {
        var point = Box.ToCanvas(x, y);
        if (point is { } p && p != lastPoint) world.Input.PointerMove(p);
        lastPoint = point;
    }

    /// <summary>The left button went down at a window point (from the window's button events or from polling).</summary>
    public void Press(int x, int y)
    {
        if (pointerDown) return;
        var point = Box.ToCanvas(x, y);
        if (point is not { } at) return; // a press on the bars is no press
        pointerDown = true;
        world.Input.PointerDown(at);
    }

    /// <summary>The left button came up at a window point.</summary>
    public void Release(int x, int y)
    {
        if (!pointerDown) return;
        pointerDown = false;
        world.Input.PointerUp(Box.ToCanvas(x, y) ?? offCanvas);
    }

    /// <summary>
    /// A key went down, as the window's key events report it: a press quicker than a frame is not
    /// lost between two polls of <see cref="KeysDown"/>. A key already held (a repeat) is no new press.
    /// </summary>
    public void KeyPressed(Keys key)
    {
        if (held.Contains(key) || pressedSincePoll.Contains(key)) return;
        pressedSincePoll.Add(key);
        Press(key);
    }

    /// <summary>A key came up, as the window's key events report it.</summary>
    public void KeyReleased(Keys key)
    {
        held.Remove(key);
        pressedSincePoll.Remove(key);
    }

    /// <summary>Feeds the keys held this frame; acts on the ones newly pressed and repeats edit keys.</summary>
    public void KeysDown(IReadOnlyCollection<Keys> down, float realDelta)
    {
        foreach (var key in down)
        {
            if (held.Contains(key) || pressedSincePoll.Contains(key)) continue;
            Press(key);
        }
        pressedSincePoll.Clear();
        held.Clear();
        foreach (var key in down) held.Add(key);

        if (repeatKey != Keys.None && held.Contains(repeatKey) && IsRepeating(repeatKey))
        {
            repeatTimer -= realDelta;
            while (repeatTimer <= 0)
            {
                Repeat(repeatKey);
                repeatTimer += world.Input.FocusedField != null ? RepeatInterval : FocusRepeatInterval;
            }
        }
        else repeatKey = Keys.None;
    }

    /// <summary>One character of typed text from the window (control characters are left to <see cref="KeysDown"/>).</summary>
    public void Typed(char c)
    {
        if (char.IsHighSurrogate(c))
        {
            pendingHighSurrogate = c;
            return;
        }
        if (char.IsLowSurrogate(c))
        {
            if (pendingHighSurrogate != 0) world.Input.TypeText(new string(new[] { pendingHighSurrogate, c }));
            pendingHighSurrogate = '\0';
            return;
        }
        pendingHighSurrogate = '\0';
        if (char.IsControl(c)) return;
        world.Input.TypeText(c.ToString());
    }

    private void Press(Keys key)
    {
        repeatKey = key;
        repeatTimer = RepeatDelay;
        Act(key);
    }

    private void Act(Keys key)
    {
        var input = world.Input;
        switch (key)
        {
            case Keys.Escape:
                input.PressBack();
                return;
            case Keys.F11:
                FullScreenToggled?.Invoke();
                return;
        }
        if (input.FocusedField != null)
        {
            Edit(key);
            return;
        }
        switch (key)
        {
            case Keys.Tab:
                input.Focus.Next(IsDown(Keys.LeftShift) || IsDown(Keys.RightShift) ? -1 : 1);
                return;
            case Keys.Up: input.Focus.Move(FocusDirection.Up); return;
            case Keys.Down: input.Focus.Move(FocusDirection.Down); return;
            case Keys.Left: input.Focus.Move(FocusDirection.Left); return;
            case Keys.Right: input.Focus.Move(FocusDirection.Right); return;
            case Keys.Enter:
                input.Focus.Press();
                return;
            case Keys.Space:
                // Space presses the ring's button while the ring shows; otherwise it is a shortcut like any key.
                if (input.Focus.RingVisible) input.Focus.Press();
                else input.PressShortcut(ShortcutName(key)!);
                return;
        }
        if (ShortcutName(key) is { } name) input.PressShortcut(name);
    }

    /// <summary>The name a <see cref="KeyShortcut"/> uses for a key: letters, digits (either row), Space.</summary>
    public static string? ShortcutName(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => ((char)('A' + (key - Keys.A))).ToString(),
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => ((char)('0' + (key - Keys.NumPad0))).ToString(),
        Keys.Space => "Space",
        _ => null,
    };

    private bool IsDown(Keys key) => held.Contains(key) || pressedSincePoll.Contains(key);

    private void Repeat(Keys key)
    {
        if (world.Input.FocusedField != null) Edit(key);
        else Act(key);
    }

    private void Edit(Keys key)
    {
        foreach (var (k, edit) in editKeys)
            if (k == key) world.Input.PressKey(edit);
    }

    private bool IsRepeating(Keys key) =>
        world.Input.FocusedField != null ? key is Keys.Back or Keys.Left or Keys.Right : key is Keys.Up or Keys.Down or Keys.Left or Keys.Right or Keys.Tab;
}
