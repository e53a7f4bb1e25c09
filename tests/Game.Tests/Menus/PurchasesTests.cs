/*
 * Follows purchases from the shop controls through the services' store to the game's variables and
 * preferences, and on into a later launch. The persistence tests run the main scene twice on one
 * shared folder: the first run buys and quits, and the second starts later with only what was
 * stored. Passing simulatedRewards makes the store confirm payments; without it a purchase stays
 * unconfirmed and must deliver nothing. Interstitial requests are counted to see whether ad
 * removal takes effect.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Tessaline;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>
/// What the shop and the special offer sell, through the services' store with simulated payments, and
/// what of it a later launch on the same store still has.
/// </summary>
public class PurchasesTests
{
    private static readonly DateTime Noon = new(2026, 7, 2, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void Ads_removed_stay_removed_after_a_restart_and_no_interstitial_is_asked_for()
    {
        using var folder = new SharedDataFolder();
        // The block ends the first run before the second opens the same folder, so the two never
        // use it together.
        using (var first = new MainSceneRun(folder.Path, Noon, GameFlowWorld.Returning(), simulatedRewards: true))
        {
            first.Menus.OpenShop();
            first.T.Step();
            first.Menus.BuyRemoveAds();
            Assert.True(GlobalVariables.removeAds);
            Assert.Equal(AdsRemoval.Marker, first.T.Prefs.GetInt(AdsRemoval.Key));
            // The purchase must really go through the host: a Pay call whose first argument is the
            // product's identifier.
            Assert.Contains(first.T.HostCalls, c => c.Method == Constant.AdMethodName.Pay && c.Args[0].StringValue == Purchases.RemoveAds);
            Assert.Equal(10, MenuManager.popupType);
            first.Quit();
        }

        // No starting state is passed here, so the removal can only come from what the first run
        // left in the folder.
        using var next = new MainSceneRun(folder.Path, Noon.AddHours(1), simulatedRewards: true);
        Assert.True(GlobalVariables.removeAds);
        var before = next.InterstitialRequests;
        next.Menus.OpenSettings();
        next.Menus.ShowSpecialOffer();
        next.Menus.ShowInterstitial();
        next.OpenMainScene();
        next.T.Advance(3);
        // The difference covers the pop-ups and the scene reload above; the total on the next line
        // also rules out a request during the launch itself.
        Assert.Equal(0, next.InterstitialRequests - before);
        Assert.Equal(0, next.InterstitialRequests);

        // The shop shows the remove-ads control grey and switched off.
        next.Menus.OpenShop();
        next.T.Step();
        var button = next.T.Get(MenuManager.ObjectName).FindChild("Menus/ShopHolder")!.FindChild("AnimationHolder/ShopPartHolder/BGShopContent/RemoveAdsButton")!;
        Assert.False(button.Require<Button>().Interactable);
        Assert.Equal(next.Menus.Siva, button.FindChild("RemoveAdsButton/Body")!.Require<Picture>().Color);
    }

    [Fact]
    public void With_ads_in_place_a_pop_up_asks_for_an_interstitial()
    {
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, Noon, GameFlowWorld.Returning());
        var before = run.InterstitialRequests;
        run.Menus.OpenSettings();
        // The counter is compared with its value before the call, because the launch may already
        // have asked for an ad; opening the settings must add exactly one.
        Assert.Equal(1, run.InterstitialRequests - before);
    }

    [Fact]
    public void The_special_offer_doubles_earnings_from_then_on_across_launches()
    {
        using var folder = new SharedDataFolder();
        using (var first = new MainSceneRun(folder.Path, Noon, GameFlowWorld.Returning(), simulatedRewards: true))
        {
            first.Menus.ShowSpecialOffer();
            first.T.Step();
            first.Menus.BuySpecialOffer();
            Assert.True(GlobalVariables.doubleCoins);
            Assert.True(first.T.Prefs.HasKey(MenuManager.DoubleCoinsKey));
            // A message says what was bought; the back key closes it and returns to the main menu.
            Assert.Equal(MenuManager.MessageOverMainMenu, MenuManager.popupType);
            first.T.Advance(1.5);
            first.T.PressBack();
            Assert.Equal(1, MenuManager.popupType);
            first.Quit();
        }

        // Three days later and without a starting state, so the doubling must come from the store
        // and must not lapse with time.
        using var next = new MainSceneRun(folder.Path, Noon.AddDays(3));
        Assert.True(GlobalVariables.doubleCoins);
        // With doubling on, 7 gives 14 coins.
        Assert.Equal(2 * 7L, ScoreRules.CoinsFor(7, GlobalVariables.doubleCoins));
    }

    [Fact]
    public void A_purchase_the_store_never_confirms_delivers_nothing()
    {
        using var folder = new SharedDataFolder();
        // Started without simulatedRewards, so none of the three purchases below is confirmed.
        using var run = new MainSceneRun(folder.Path, Noon, GameFlowWorld.Returning());
        run.Menus.BuySpecialOffer();
        run.Menus.BuyRemoveAds();
        run.Menus.BuyCoinPack();
        // Leaves time for a delivery that would arrive late before checking that there was none.
        run.T.Advance(2);
        Assert.False(GlobalVariables.doubleCoins);
        Assert.False(GlobalVariables.removeAds);
        // The balance is still the 500 the returning player started with, so the coin pack added
        // nothing.
        Assert.Equal(500, GlobalVariables.coins);
        Assert.False(run.T.Prefs.HasKey(MenuManager.DoubleCoinsKey));
    }
}
