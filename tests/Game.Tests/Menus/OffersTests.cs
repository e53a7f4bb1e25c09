/*
 * Covers the main scene's special offer, rate prompt, coin grant and ad removal by calling the
 * controller directly, with no payment involved. Every test uses the small menu scene under the
 * name MainScene, extended with the shop objects these operations look up. Results are read from
 * the static game variables, the stored preferences and the visible controls.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The main scene's offers, coin grants and the remove-ads button.</summary>
public class OffersTests
{
    /// <summary>
    /// Adds what the standard scene lacks: the game variables' object, the shop's coin label and
    /// the remove-ads button.
    /// </summary>
    private static MenuSceneWorld World() => new("MainScene", scene =>
    {
        GlobalVariables.CreateIn(scene);
        var canvas = scene.FindRoot("Canvas")!;
        canvas.AddChild("CoinShopText").Add<Label>(l => l.Text = "0");
        var shop = canvas.AddChild("ShopPartHolder").AddChild("BGShopContent").AddChild("RemoveAdsButton");
        shop.AddComponent<Button>();
        // The button and its look share a name, so a picture's full path repeats it:
        // RemoveAdsButton/RemoveAdsButton/Body.
        var look = shop.AddChild("RemoveAdsButton");
        look.AddChild("Body").AddComponent<Picture>();
        look.AddChild("Icon").AddComponent<Picture>();
    });

    [Fact]
    public void The_special_offer_opens_with_its_sound_and_state()
    {
        using var w = World();
        w.Menus.ShowSpecialOffer();
        w.T.Step();
        Assert.Equal(8, MenuManager.popupType);
        Assert.Contains(SoundNames.SpecialOffer, w.T.Sounds);
        Assert.True(MenuSceneWorld.IsOpen(w.PopUp("PopUpDoubleCoins")));
    }

    [Fact]
    public void The_rate_prompt_opens_with_its_state()
    {
        using var w = World();
        // The prompt is assigned by hand because the scene builder leaves ratePopUp unset.
        w.Menus.ratePopUp = w.PopUp("PopUpRate");
        w.Menus.ShowRatePopUp();
        Assert.Equal(9, MenuManager.popupType);
        Assert.True(MenuSceneWorld.IsOpen(w.PopUp("PopUpRate")));
    }

    [Fact]
    public void A_shop_grant_adds_the_coins_stores_them_and_counts_the_label_up()
    {
        using var w = World();
        w.Menus.AddCoinsTest(500);
        // The total equals the grant because the balance starts at zero after the reset. Balance
        // and stored value must be right at once, before any time passes.
        Assert.Equal(500, GlobalVariables.coins);
        Assert.Equal(500, w.T.Prefs.GetInt("coins"));
        // The label counts towards the new balance over time, so its final text is read a second
        // later.
        w.T.Advance(1);
        Assert.Equal("500", w.Canvas.FindChild("CoinShopText")!.Require<Label>().Text);
    }

    [Fact]
    public void Removing_ads_greys_and_switches_off_the_button_and_stores_the_marker()
    {
        using var w = World();
        w.Menus.TestRemoveAds();

        var button = w.Canvas.FindChild("ShopPartHolder/BGShopContent/RemoveAdsButton")!;
        Assert.False(button.Require<Button>().Interactable);
        Assert.All(new[] { "RemoveAdsButton/Body", "RemoveAdsButton/Icon" },
            part => Assert.Equal(w.Menus.Siva, button.FindChild(part)!.Require<Picture>().Color));
        Assert.True(GlobalVariables.removeAds);
        Assert.Equal(MenuManager.RemoveAdsMarker, w.T.Prefs.GetInt(MenuManager.RemoveAdsKey));
        // The marker has to be saved to the store as part of the call, not left for a later save.
        Assert.False(w.T.Prefs.HasUnsavedChanges);
    }
}
