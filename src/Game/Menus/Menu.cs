using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Menus;

/// <summary>
/// A full-screen menu or pop-up. Its animator's "IsOpen" parameter moves it between the opening and
/// closing states; it is opened and closed only through the <see cref="MenuManager"/> on "Canvas".
/// A closed menu's buttons cannot be pressed while its closing animation plays: the menu still stops
/// taps (a quick second click is not passed to the screen beneath), and the keyboard focus passes over
/// it to the screen coming back, so Enter right after the back key presses a button there, never one of
/// the menu already closed.
/// </summary>
public class Menu : Component
{
    public const string IsOpenParameter = "IsOpen";

    /// <summary>How much faster pop-ups open and close when the player asked for reduced motion.</summary>
    public const float ReducedMotionSpeed = 2.5f;

    public Animator? _animtor;

    /// <summary>Reads and writes the animator's "IsOpen" parameter.</summary>
    public bool IsOpen
    {
        get => _animtor != null && _animtor.GetBool(IsOpenParameter);
        set
        {
            if (_animtor == null) return;
            _animtor.Speed = World.Platform.ReducedMotion ? ReducedMotionSpeed : 1f;
            _animtor.SetBool(IsOpenParameter, value);
            TakesTaps(value);
        }
    }

    /// <summary>Whether the menu's buttons can be pressed (false from the moment it is closed until it opens or is enabled again).</summary>
    public bool Pressable => taps == null || taps.Interactable;

    private AlphaGroup? taps;

    private void TakesTaps(bool value)
    {
        taps ??= Get<AlphaGroup>() ?? Owner.AddComponent<AlphaGroup>();
        taps.Interactable = value;
    }

    protected override void OnCreated()
    {
        _animtor = Get<Animator>();
        // Over the whole parent: corners on the parent's corners, both corner offsets zero.
        Rect.Stretch();
    }

    // A menu switched on again (by a control, a hook or an animation) is a menu on screen: its buttons work.
    protected override void OnEnabled()
    {
        if (taps != null) taps.Interactable = true;
    }

    /// <summary>Deactivates the menu's own object (for animation hooks).</summary>
    public void ResetObject() => Owner.SetActive(false);

    /// <summary>Finds a scene object by name and deactivates it if it exists and is active.</summary>
    public void DisableObject(string objectName)
    {
        var target = Find(objectName);
        if (target != null && target.ActiveSelf) target.SetActive(false);
    }
}
