using Quillmoor.Engine;
using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Menus;

// Opening and closing menus and pop-ups.
public partial class MenuManager
{
    /// <summary>Seconds a pop-up closed with <see cref="ClosePopUpMenu"/> stays active for its closing animation.</summary>
    public const float PopUpHideDelay = 1.2f;

    /// <summary>Opens <paramref name="menu"/> as the current full-screen menu.</summary>
    public void ShowMenu(SceneObject? menu)
    {
        // TODO
    }

    /// <summary>Closes <paramref name="menu"/> at once.</summary>
    public void CloseMenu(SceneObject? menu)
    {
        // TODO
    }

    /// <summary>Opens <paramref name="menu"/> as a pop-up and asks the ad service for an interstitial.</summary>
    public void ShowPopUpMenu(SceneObject? menu)
    {
        // TODO
    }

    /// <summary>Closes <paramref name="menu"/> with its animation (routine <see cref="HidePopUp"/>).</summary>
    public void ClosePopUpMenu(SceneObject? menu)
    {
        // TODO
    }

    /// <summary>The closing routine, started by name.</summary>
    public IEnumerator<Wait> HidePopUp(SceneObject menu)
    {
        // TODO
        yield break;
    }

    public void EnableObject(SceneObject? obj)
    {
        // TODO
    }

    public void DisableObject(SceneObject? obj)
    {
        // TODO
    }
}
