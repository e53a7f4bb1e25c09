using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Game.Ads;

namespace Quillmoor.Game.Menus;

// Opening and closing menus and pop-ups.
public partial class MenuManager
{
    /// <summary>Seconds a pop-up closed with <see cref="ClosePopUpMenu"/> stays active for its closing animation.</summary>
    public const float PopUpHideDelay = 1.2f;

    /// <summary>Opens <paramref name="menu"/> as the current full-screen menu; the previous one closes but stays active.</summary>
    public void ShowMenu(SceneObject? menu)
    {
        if (menu == null) return;
        if (currentMenu != null) currentMenu.IsOpen = false;
        menu.SetActive(true);
        currentMenu = menu.Get<Menu>();
        if (currentMenu != null) currentMenu.IsOpen = true;
    }

    /// <summary>Closes <paramref name="menu"/> at once.</summary>
    public void CloseMenu(SceneObject? menu)
    {
        if (menu == null) return;
        if (menu.Get<Menu>() is { } m) m.IsOpen = false;
        menu.SetActive(false);
    }

    /// <summary>Opens <paramref name="menu"/> as a pop-up and asks the ad service for an interstitial.</summary>
    public void ShowPopUpMenu(SceneObject? menu)
    {
        if (menu == null) return;
        menu.SetActive(true);
        currentPopUpMenu = menu.Get<Menu>();
        if (currentPopUpMenu != null) currentPopUpMenu.IsOpen = true;
        // No interstitial is asked for once the player removed ads; otherwise the ad service decides.
        AdService.RequestInterstitial(World, nameof(ShowPopUpMenu));
    }

    /// <summary>Closes <paramref name="menu"/> with its animation (routine <see cref="HidePopUp"/>).</summary>
    public void ClosePopUpMenu(SceneObject? menu)
    {
        if (menu == null) return;
        StartRoutine(nameof(HidePopUp), menu);
    }

    /// <summary>The closing routine, started by name: lowers "IsOpen" at once and deactivates the pop-up later.</summary>
    public IEnumerator<Wait> HidePopUp(SceneObject menu)
    {
        var popUp = menu.Get<Menu>();
        if (popUp != null) popUp.IsOpen = false;
        yield return Wait.Seconds(PopUpHideDelay);
        // A pop-up opened again while it was closing stays open.
        if (popUp != null && popUp.IsOpen) yield break;
        if (!menu.IsDestroyed) menu.SetActive(false);
    }

    public void EnableObject(SceneObject? obj)
    {
        if (obj != null && !obj.ActiveSelf) obj.SetActive(true);
    }

    public void DisableObject(SceneObject? obj)
    {
        if (obj != null && obj.ActiveSelf) obj.SetActive(false);
    }

    /// <summary>A pop-up under "Canvas/PopUps", found even while it is closed.</summary>
    public SceneObject? PopUp(string name) => Owner.FindChild(PopUpsPath + "/" + name);

    /// <summary>A full-screen menu under "Canvas/Menus", found even while it is closed.</summary>
    public SceneObject? MenuObject(string name) => Owner.FindChild(MenusPath + "/" + name);
}
