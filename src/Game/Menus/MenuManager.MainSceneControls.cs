using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Menus;

// The main menu's controls that open a layer, each with the pop-up state the back key acts on.
public partial class MenuManager
{
    public void OpenShop()
    {
        popupType = 2;
        RefreshShopCoins();
        ShowPopUpMenu(MenuObject(ShopHolder));
        ShowRemoveAdsState();
    }

    public void OpenOfferWall()
    {
        popupType = 3;
        ShowPopUpMenu(PopUp(PopUpCrossPromotionOfferWall));
    }

    public void OpenSettings()
    {
        popupType = 4;
        ShowPopUpMenu(PopUp(PopUpSettings));
    }

    /// <summary>The pop-up state of the open kitchen journal.</summary>
    public const int JournalPopUp = 20;

    public void OpenJournal()
    {
        popupType = JournalPopUp;
        var journal = PopUp(PopUpJournal);
        ShowPopUpMenu(journal);
        journal?.Get<Journal.JournalView>()?.ShowWorld(1);
    }

    public void OpenInterstitialPopUp()
    {
        popupType = 5;
        ShowPopUpMenu(crossPromotionInterstitial ?? PopUp(PopUpInterstitial));
    }

    /// <summary>The message pop-up over the shop; the back key returns to the shop.</summary>
    public void ShowShopMessage(string messageTitleText, string messageText)
    {
        popupType = 10;
        ShowPopUpMessage(messageTitleText, messageText);
    }
}
