using Tessaline;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>Every pop-up opened through the controller asks the ad service for an interstitial.</summary>
public class InterstitialTests
{
    [Fact]
    public void Opening_a_pop_up_asks_for_an_interstitial_and_opening_a_menu_does_not()
    {
        using var w = new MenuSceneWorld(services: true);
        Assert.NotNull(GameEntry.Ad);
        var before = w.T.HostCalls.Count(c => c.Method == "ShowInterstitialAd");

        w.Menus.ShowMenu(w.MenuObject("SecondMenu"));
        w.Menus.ShowPopUpMenu(w.PopUp("PopUpPause"));

        Assert.Equal(before + 1, w.T.HostCalls.Count(c => c.Method == "ShowInterstitialAd"));
    }
}
