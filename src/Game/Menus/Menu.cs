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

    public Animator? _animtor;

    /// <summary>Reads and writes the animator's "IsOpen" parameter.</summary>
    public bool IsOpen
    {
        get => _animtor?.GetBool(IsOpenParameter) ?? false;
        set => _animtor?.SetBool(IsOpenParameter, value);
    }

    protected override void OnCreated()
    {
        // TODO: take the animator, stretch over the parent.
    }

    /// <summary>Deactivates the menu's own object (for animation hooks).</summary>
    public void ResetObject()
    {
        // TODO
    }

    /// <summary>Finds a scene object by name and deactivates it if it exists and is active.</summary>
    public void DisableObject(string objectName)
    {
        // TODO
    }
}
