using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Menus;

// The message pop-up and the unlocked-to-goal chain of the gameplay scene.
public partial class MenuManager
{
    public void ShowMessage(string message)
    {
        // TODO
    }

    public void ShowPopUpMessage(string messageTitleText, string messageText)
    {
        // TODO
    }

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText)
    {
        // TODO
    }

    public void ShowPopUpMessageTitleText(string messageTitleText)
    {
        // TODO
    }

    public void ShowPopUpDialogTitleText(string dialogTitleText)
    {
        // TODO
    }

    public void ShowPopUpMessageCustomMessageText(string messageText)
    {
        // TODO
    }

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText)
    {
        // TODO
    }

    public void CloseUnlockedPopUpAndStartGoalPopUp()
    {
        // TODO
    }

    public IEnumerator<Wait> CloseUnlockedPopUp()
    {
        // TODO
        yield break;
    }
}
