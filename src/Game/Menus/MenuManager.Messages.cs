/*
 * Fills and opens the message pop-up, and leads from the unlocked pop-up to the goal pop-up. The
 * dialog methods are other names for the message methods and share the same pop-up. None of this
 * sets popupType, so callers that need the back key set it themselves, as ShowShopMessage does.
 */
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Menus;

// The message pop-up and the unlocked-to-goal chain of the gameplay scene.
public partial class MenuManager
{
    public const string MessageTitlePath = "PopUps/PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader";
    public const string MessageTextPath = "PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    /// <summary>Seconds between closing the unlocked pop-up and opening the goal pop-up.</summary>
    public const float UnlockedToGoalDelay = 0.75f;

    /// <summary>
    /// Only writes to the debug log; nothing appears on screen.
    /// </summary>
    public void ShowMessage(string message) => Log.Debug(message);

    public void ShowPopUpMessage(string messageTitleText, string messageText)
    {
        // The title goes first because the second call also opens the pop-up.
        ShowPopUpMessageTitleText(messageTitleText);
        ShowPopUpMessageCustomMessageText(messageText);
    }

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText) =>
        ShowPopUpMessage(dialogTitleText, dialogMessageText);

    public void ShowPopUpMessageTitleText(string messageTitleText)
    {
        if (Owner.FindChild(MessageTitlePath)?.Get<Label>() is { } title) title.Text = messageTitleText;
    }

    public void ShowPopUpDialogTitleText(string dialogTitleText) => ShowPopUpMessageTitleText(dialogTitleText);

    /// <summary>
    /// Opens the pop-up as well; called alone, it leaves the previous title showing.
    /// </summary>
    public void ShowPopUpMessageCustomMessageText(string messageText)
    {
        if (Owner.FindChild(MessageTextPath)?.Get<Label>() is { } body) body.Text = messageText;
        ShowPopUpMenu(Owner.FindChild(PopUpsPath + "/" + PopUpMessage));
    }

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText) =>
        ShowPopUpMessageCustomMessageText(dialogMessageText);

    public void CloseUnlockedPopUpAndStartGoalPopUp() => StartRoutine(nameof(CloseUnlockedPopUp));

    public IEnumerator<Wait> CloseUnlockedPopUp()
    {
        ClosePopUpMenu(PopUp(PopUpUnlocked));
        yield return Wait.Seconds(UnlockedToGoalDelay);
        // The unlocked pop-up stays active for PopUpHideDelay, 1.2 seconds, so the goal opens at
        // 0.75 while the other is still closing.
        ShowPopUpMenu(PopUp(PopUpGoal));
    }
}
