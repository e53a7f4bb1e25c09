using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// Turns the window's mouse, keys and typed text into the world's input: a left press and release
/// in the canvas is a tap (the engine decides what it hits), Escape is the back key, F11 toggles
/// full screen, typed text (Chinese included) goes to the focused field, Backspace, Enter and the
/// arrows edit it (Backspace and the arrows repeat while held).
/// </summary>
public sealed class WindowInput
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;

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
                Edit(repeatKey);
                repeatTimer += RepeatInterval;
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
        switch (key)
        {
            case Keys.Escape:
                world.Input.PressBack();
                break;
            case Keys.F11:
                FullScreenToggled?.Invoke();
                break;
            default:
                Edit(key);
                break;
        }
    }

    private void Edit(Keys key)
    {
        foreach (var (k, edit) in editKeys)
            if (k == key) world.Input.PressKey(edit);
    }

    private static bool IsRepeating(Keys key) =>
        key is Keys.Back or Keys.Left or Keys.Right;
}
