namespace Quillmoor.Engine.UI;

/// <summary>
/// Something to tap. A tap is a press and a release over the same topmost target; the button clicks
/// only while interactable. Listeners run in the order they were added.
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;
    private Color pressedTint = new(0.78f, 0.78f, 0.78f, 1);
    private Color hoverTint = new(0.96f, 0.96f, 0.96f, 1);
    private Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.8f);
    private float pressedScale = 0.95f;
    private float hoverScale = 1.06f;

    private List<Action> listeners = new();
    /// <summary>The listeners as of their last change, so a click copies nothing (a listener may add or remove listeners).</summary>
    private Action[]? calling;
    private bool isPressed;
    private bool isHovered;

    public bool Interactable
    {
        get => interactable;
        set => SetDrawn(ref interactable, value);
    }

    /// <summary>Tint of the target picture while pressed, hovered and non-interactable.</summary>
    public Color PressedTint
    {
        get => pressedTint;
        set => SetDrawn(ref pressedTint, value);
    }

    public Color HoverTint
    {
        get => hoverTint;
        set => SetDrawn(ref hoverTint, value);
    }

    public Color DisabledTint
    {
        get => disabledTint;
        set => SetDrawn(ref disabledTint, value);
    }

    /// <summary>Grows slightly while pressed (a squash the player can feel).</summary>
    public float PressedScale
    {
        get => pressedScale;
        set => SetDrawn(ref pressedScale, value);
    }

    /// <summary>Grows a little under the pointer, so the player sees what a click would press.</summary>
    public float HoverScale
    {
        get => hoverScale;
        set => SetDrawn(ref hoverScale, value);
    }

    public bool IsPressed
    {
        get => isPressed;
        internal set => SetDrawn(ref isPressed, value);
    }

    public bool IsHovered
    {
        get => isHovered;
        internal set => SetDrawn(ref isHovered, value);
    }

    /// <summary>Number of listeners (scene contracts check that a button does something).</summary>
    public int ListenerCount => listeners.Count;

    public Button OnClick(Action listener)
    {
        listeners.Add(listener);
        calling = null;
        return this;
    }

    public void RemoveListener(Action listener)
    {
        listeners.Remove(listener);
        calling = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        calling = null;
    }

    /// <summary>Whether a tap would reach the listeners now.</summary>
    public bool CanClick
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = Owner; o != null; o = o.Parent)
                if (o.Get<AlphaGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    protected override void CloneState() => calling = null;

    /// <summary>Runs the listeners (the tap handler calls this; tests may too).</summary>
    public void Click()
    {
        if (!CanClick) return;
        // A click between frames is the player's (pointer, key or pad); one a frame makes is the game's own.
        if (!World.InFrame) World.Input.NoteClick(this);
        // A listener that loads a scene gets it at the end of the frame, after the other listeners ran.
        World.DeferDepth++;
        try
        {
            var now = calling ??= listeners.ToArray();
            foreach (var l in now) l();
        }
        finally
        {
            World.DeferDepth--;
        }
    }
}
