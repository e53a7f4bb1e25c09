using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// The main scene's offers and coin grants: the special offer, the rate prompt, the shop's and the
// home screen's coins, and removing ads.
public partial class MenuManager
{
    public const string RemoveAdsKey = AdsRemoval.Key;
    /// <summary>The value stored under "RemoveAds" once ads are removed.</summary>
    public const int RemoveAdsMarker = AdsRemoval.Marker;
    public const int ShopTestCoins = 1000;
    public const int VideoRewardCoins = 100;

    public void ShowSpecialOffer()
    {
        popupType = 8;
        SoundManager.Instance?.Play_SpecialOffer();
        ShowPopUpMenu(PopUp("PopUpDoubleCoins"));
    }

    public void ShowRatePopUp()
    {
        popupType = 9;
        ShowPopUpMenu(ratePopUp);
    }

    /// <summary>Grants 1000 coins, counted up on the shop's coin label.</summary>
    public void AddCoinsTest() => AddCoinsTest(ShopTestCoins);

    /// <summary>Grants <paramref name="amount"/> coins, counted up on the shop's coin label.</summary>
    public void AddCoinsTest(int amount) => GrantCoins(amount, "CoinShopText");

    /// <summary>The home screen's video reward: its animation and 100 coins counted up on its label.</summary>
    public void TestVideoReward()
    {
        Find("CoinHomeHolder")?.Get<Animator>()?.Play("HomeCoinsWatchVideo");
        GrantCoins(VideoRewardCoins, "CoinHomeText");
    }

    /// <summary>Greys the remove-ads button, switches it off and stores that ads are removed.</summary>
    public void TestRemoveAds()
    {
        var content = Find("ShopPartHolder/BGShopContent");
        foreach (var part in new[] { "RemoveAdsButton/RemoveAdsButton/Body", "RemoveAdsButton/RemoveAdsButton/Icon" })
            if (content?.FindChild(part)?.Get<Picture>() is { } picture) picture.Color = Siva;
        if (Find("BGShopContent/RemoveAdsButton")?.Get<Button>() is { } button) button.Interactable = false;
        AdsRemoval.Remove(World.Prefs);
    }

    /// <summary>The remove-ads button in its grey, switched-off state once ads are removed (in this run or an earlier one).</summary>
    public void ShowRemoveAdsState()
    {
        if (!AdsRemoval.AreRemoved(World.Prefs)) return;
        var content = Find("ShopPartHolder/BGShopContent");
        foreach (var part in new[] { "RemoveAdsButton/RemoveAdsButton/Body", "RemoveAdsButton/RemoveAdsButton/Icon" })
            if (content?.FindChild(part)?.Get<Picture>() is { } picture) picture.Color = Siva;
        if (Find("BGShopContent/RemoveAdsButton")?.Get<Button>() is { } button) button.Interactable = false;
    }

    private void GrantCoins(int amount, string labelName)
    {
        var label = Find(labelName)?.Get<Label>();
        var progress = GlobalVariables.Instance;
        if (label == null || progress == null) return;
        StartRoutine(progress.moneyCounter(amount, label), "moneyCounter");
    }
}
