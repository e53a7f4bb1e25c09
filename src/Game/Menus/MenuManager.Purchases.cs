using Quillmoor.Engine;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// What the shop and the special offer sell. Each control asks the host's store; the purchase is
// delivered when the host reports it paid (on the desktop after a confirmation that charges nothing).
public partial class MenuManager
{
    /// <summary>The pop-up state of a message over the main menu; the back key returns to it.</summary>
    public const int MessageOverMainMenu = 12;
    public const int DoubleCoinsMarker = 1;
    /// <summary>Prices the store shows, in the store's smallest unit.</summary>
    public const int SpecialOfferPrice = 6, RemoveAdsPrice = 12, CoinPackPrice = 6;

    /// <summary>The special offer's control: double coins from now on, for good.</summary>
    public void BuySpecialOffer()
    {
        if (GlobalVariables.doubleCoins) return;
        Purchases.Buy(Purchases.DoubleCoins, SpecialOfferPrice, static world =>
        {
            if (Controller(world) is { } menus) menus.TakeDoubleCoins();
            else StoreDoubleCoins(world);
        });
    }

    /// <summary>The shop's remove-ads control.</summary>
    public void BuyRemoveAds()
    {
        if (AdsRemoval.AreRemoved(World.Prefs)) return;
        Purchases.Buy(Purchases.RemoveAds, RemoveAdsPrice, static world =>
        {
            if (Controller(world) is not { } menus)
            {
                AdsRemoval.Remove(world.Prefs);
                return;
            }
            menus.TestRemoveAds();
            menus.ShowShopMessage(GameTexts.Get("去除广告"), GameTexts.Get("广告已经去除了，谢谢你的支持！"));
        });
    }

    /// <summary>The shop's coin pack: 1000 coins counted up on the shop's label.</summary>
    public void BuyCoinPack() =>
        Purchases.Buy(Purchases.CoinPack, CoinPackPrice, static world =>
        {
            if (Controller(world) is { } menus) menus.AddCoinsTest();
            else GlobalVariables.AddCoins(world, ShopTestCoins);
        });

    /// <summary>The special offer delivered: earnings doubled from now on and across launches; the offer closes.</summary>
    public void TakeDoubleCoins()
    {
        StoreDoubleCoins(World);
        if (popupType == 8) popupType = 1;
        ClosePopUpMenu(PopUp(Paths.MainScenePaths.PopUpDoubleCoins));
        ShowMainMessage(GameTexts.Get("特别优惠"), GameTexts.Get("金币翻倍！从现在起每份餐点和小费的金币都翻倍。"));
    }

    /// <summary>A message over the main menu (not over the shop); the back key closes it.</summary>
    public void ShowMainMessage(string title, string text)
    {
        popupType = MessageOverMainMenu;
        ShowPopUpMessage(title, text);
    }

    private static void StoreDoubleCoins(World world)
    {
        GlobalVariables.doubleCoins = true;
        world.Prefs.SetInt(DoubleCoinsKey, DoubleCoinsMarker);
        world.Prefs.Save();
    }

    private static MenuManager? Controller(World world) => world.Find(ObjectName)?.Get<MenuManager>();
}
