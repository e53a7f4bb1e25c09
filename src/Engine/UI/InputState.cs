using System.Numerics;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.UI;

public enum EditKey
{
    Backspace,
    Enter,
    Left,
    Right,
}

/// <summary>
/// The player's input for a world: pointer taps in canvas units, the back key and typed text.
/// A tap is a press and a release over the same topmost target; anything drawn above a target with a
/// raycast target blocks it.
/// </summary>
public sealed class InputState
{
    private readonly World world;
    private readonly HitTargets hitTargets = new();
    private bool backQueued;
    private SceneObject? pressedTarget;
    private Button? pressedButton;
    private Button? hoveredButton;
    private Slider? draggedSlider;

    private bool showKeyCaps = true;

    internal InputState(World world)
    {
        this.world = world;
        Focus = new FocusNavigator(world);
    }

    /// <summary>The keyboard and gamepad focus over the buttons on screen.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The button under the pointer (for the pointer cursor), or null.</summary>
    public Button? HoveredButton => hoveredButton;

    internal List<KeyShortcut> Shortcuts { get; } = new();

    /// <summary>Whether the key caps of <see cref="KeyShortcut"/> buttons show (a player setting).</summary>
    public bool ShowKeyCaps
    {
        get => showKeyCaps;
        set
        {
            showKeyCaps = value;
            foreach (var s in Shortcuts) s.ShowCap(value);
        }
    }

    /// <summary>
    /// A shortcut key was pressed: the button bound to it is pressed when a tap could reach it now.
    /// Returns whether one was. Keys go to a focused text field instead.
    /// </summary>
    public bool PressShortcut(string key)
    {
        if (FocusedField != null) return false;
        foreach (var shortcut in Shortcuts.ToArray())
        {
            if (!string.Equals(shortcut.Key, key, StringComparison.OrdinalIgnoreCase)) continue;
            if (shortcut.Button is not { CanClick: true } button) continue;
            if (HitTest(button.Owner.Rect.CanvasCenter)?.GetInParents<Button>() != button) continue;
            try
            {
                button.Click();
            }
            catch (Exception e)
            {
                Log.Error($"The key {key} on '{button.Owner.Path}' failed: {e}");
                world.ReportHookFailure(e);
            }
            return true;
        }
        return false;
    }

    /// <summary>True during the one frame after the back key (Escape) was pressed.</summary>
    public bool BackPressed { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public InputField? FocusedField { get; internal set; }

    /// <summary>
    /// Something drawn above the game that takes the back key before the game sees it (the host's
    /// advertisement overlay); returns true when it took the key.
    /// </summary>
    public Func<bool>? BackKeyTaker { get; set; }

    public void PressBack()
    {
        if (BackKeyTaker?.Invoke() == true) return;
        backQueued = true;
        BackKeyQueued?.Invoke();
    }

    /// <summary>Raised when the player's input clicks a button between frames (replays record these).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>Raised when the back key reaches the game (replays record it).</summary>
    public event Action? BackKeyQueued;

    internal void NoteClick(Button button) => ButtonClicked?.Invoke(button);

    public void PointerMove(Vector2 canvasPoint)
    {
        PointerPosition = canvasPoint;
        if (PointerHeld && draggedSlider is { IsActiveAndEnabled: true } dragged) dragged.SetFromPoint(canvasPoint);
        var target = HitTest(canvasPoint);
        var button = target?.GetInParents<Button>();
        if (hoveredButton != button)
        {
            if (hoveredButton != null) hoveredButton.IsHovered = false;
            hoveredButton = button;
            if (button != null) button.IsHovered = true;
        }
    }

    public void PointerDown(Vector2 canvasPoint)
    {
        PointerPosition = canvasPoint;
        PointerHeld = true;
        Focus.HideRing();
        pressedTarget = HitTest(canvasPoint);
        ControlsAt(pressedTarget, out pressedButton, out var slider, out var field);
        var canClick = pressedButton is { CanClick: true };
        if (canClick) pressedButton!.IsPressed = true;
        // A press on a slider jumps to the point and drags from there.
        draggedSlider = canClick ? slider : null;
        if (draggedSlider != null)
        {
            draggedSlider.SetFromPoint(canvasPoint);
            // The slider's listeners ran: the field is looked for in the tree as they left it.
            field = pressedTarget?.GetInParents<InputField>();
        }
        if (field != FocusedField) FocusedField?.Blur();
        if (field is { Interactable: true, IsActiveAndEnabled: true }) field.Focus();
    }

    /// <summary>
    /// The nearest live button, slider and text field on the object or above it (what <see cref="SceneObject.GetInParents{T}"/>
    /// finds for each), in one walk up the tree.
    /// </summary>
    private static void ControlsAt(SceneObject? target, out Button? button, out Slider? slider, out InputField? field)
    {
        (button, slider, field) = (null, null, null);
        for (var o = target; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (button == null && c is Button b) button = b;
                else if (slider == null && c is Slider s) slider = s;
                else if (field == null && c is InputField f) field = f;
            }
        }
    }

    /// <summary>Releases the pointer; returns the button that was clicked, if any.</summary>
    public Button? PointerUp(Vector2 canvasPoint)
    {
        var target = HitTest(canvasPoint);
        return Release(canvasPoint, target, target?.GetInParents<Button>());
    }

    private Button? Release(Vector2 canvasPoint, SceneObject? target, Button? button)
    {
        PointerPosition = canvasPoint;
        PointerHeld = false;
        draggedSlider = null;
        var pressed = pressedButton;
        if (pressed != null) pressed.IsPressed = false;
        pressedButton = null;
        pressedTarget = null;
        if (button == null || button != pressed || !button.CanClick) return null;
        try
        {
            button.Click();
        }
        catch (Exception e)
        {
            Log.Error($"A click on '{button.Owner.Path}' failed: {e}");
            world.ReportHookFailure(e);
        }
        return button;
    }

    /// <summary>Presses and releases at one point; returns the clicked button or null.</summary>
    public Button? Tap(Vector2 canvasPoint)
    {
        var field = FocusedField;
        PointerDown(canvasPoint);
        // At the same point and moment the release hits what the press hit, unless the press moved something
        // (a grabbed slider's handle) or ran code (the text focus moved): only then is the scene tested again.
        var unchanged = draggedSlider == null && FocusedField == field;
        if (unchanged) return Release(canvasPoint, pressedTarget, pressedButton);
        var target = HitTest(canvasPoint);
        return Release(canvasPoint, target, target?.GetInParents<Button>());
    }

    public void TypeText(string text) => FocusedField?.Type(text);

    public void PressKey(EditKey key)
    {
        var field = FocusedField;
        if (field == null) return;
        switch (key)
        {
            case EditKey.Backspace: field.Backspace(); break;
            case EditKey.Enter: field.Blur(); break;
            case EditKey.Left: field.MoveCaret(-1); break;
            case EditKey.Right: field.MoveCaret(1); break;
        }
    }

    /// <summary>The object of the topmost raycast target under the point, or null.</summary>
    /// <remarks>
    /// The targets and their placements are kept between tests: only subtrees changed since the last test
    /// (by their draw stamps) are walked again, so a tap in a busy frame does not place the whole tree.
    /// </remarks>
    public SceneObject? HitTest(Vector2 canvasPoint) => hitTargets.TopmostAt(world, canvasPoint);

    /// <summary>Raycast targets the last hit test saw, and how many of them it had to place again.</summary>
    internal (int Targets, int Walked) LastHitTest => (hitTargets.Count, hitTargets.Walked);

    internal void BeginFrame()
    {
        BackPressed = backQueued;
        backQueued = false;
    }

    internal void EndFrame() => Focus.EndFrame();
}
