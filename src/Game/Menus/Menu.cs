using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Menus;

/// <summary>
/// A full-screen menu or pop-up. Its animator's "IsOpen" parameter moves it between the opening and
/// closing states; it is opened and closed only through the <see cref="MenuManager"/> on "Canvas".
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
        }
    }

    protected override void OnCreated()
    {
        _animtor = Get<Animator>();
        // Over the whole parent: corners on the parent's corners, both corner offsets zero.
        Rect.Stretch();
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
