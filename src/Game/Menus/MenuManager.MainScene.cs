namespace Quillmoor.Game.Menus;

// The back key of the main scene's menus and the main scene's own start-up.
public partial class MenuManager
{
    private static readonly BackKeyRow[] MainSceneBackKeys =
    {
        new(2, 1.0f, m => m.ClosePopUpMenu(m.MenuObject("ShopHolder")), 1),
        new(3, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpCrossPromotionOfferWall")), 1),
        new(4, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpSettings")), 1),
        new(JournalPopUp, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpJournal")), 1),
        new(5, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpInterstitial")), 1),
        new(6, 1.5f, m => m.ClosePopUpMenu(m.MenuObject("WorldChooserMenu")), 1),
        new(7, 1.0f, m => m.ClosePopUpMenu(m.MenuObject("LevelChooserMenu")), 6),
        new(8, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpDoubleCoins")), 1),
        new(9, 1.0f, m => m.ClosePopUpMenu(m.PopUp("PopUpRate")), 1),
        new(10, 1.0f, m => m.ClosePopUpMenu(m.PopUp(PopUpMessage)), 2),
        new(DailyRewards.PopupState, 1.0f, m => m.PopUp(DailyRewards.ObjectName)?.Get<DailyRewards>()?.Close(), 1),
        new(MessageOverMainMenu, 1.0f, m => m.ClosePopUpMenu(m.PopUp(PopUpMessage)), 1),
    };

    /// <summary>The main scene's labels, stored levels and world locks (the level chooser's start-up).</summary>
    partial void StartMainScene();

    /// <summary>The special offer and rate prompt scheduled after the main scene starts.</summary>
    partial void ScheduleStartUpPopUps();
}
