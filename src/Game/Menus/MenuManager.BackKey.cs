using Quillmoor.Engine.Routines;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// The back key and the pop-up state it acts on.
public partial class MenuManager
{
    /// <summary>One row of a back-key table: in state <paramref name="PopupType"/>, lock the key, act, move to the new state.</summary>
    private readonly record struct BackKeyRow(int PopupType, float Lock, Action<MenuManager> Act, int? NewPopupType);

    // Career level and TimeAttack run.
    private static readonly BackKeyRow[] GamePlayBackKeys =
    {
        new(1, 1.5f, m => { m.ShowPopUpMenu(m.PopUp(PopUpPause)); m.PauseGame(); }, 2),
        new(2, 1.5f, m => { m.ClosePopUpMenu(m.PopUp(PopUpPause)); m.SetGameActive(); }, 1),
        new(3, 1.5f, m => { m.ShowPopUpMenu(m.PopUp(ShopHolder)); m.PauseGame(); }, 1),
        // The settings over the pause pop-up: back to the pause.
        new(SettingsOverPause, 1.0f, m => m.ClosePopUpMenu(m.PopUp(PopUpSettings)), 2),
    };

    // Chef Championship: there is no level clock to hold.
    private static readonly BackKeyRow[] ChampionshipBackKeys =
    {
        new(1, 2.0f, m => m.ShowPopUpMenu(m.PopUp(PopUpPause)), 2),
        new(2, 1.5f, m => m.ClosePopUpMenu(m.PopUp(PopUpPause)), 1),
        new(3, 1.5f, m => m.ShowPopUpMenu(m.PopUp(ShopHolder)), 1),
        new(4, 2.0f, m => m.LeaveLevelHome(), null),
        new(5, 2.0f, m => m.ClosePopUpMenu(m.PopUp(PopUpMessage)), 3),
        new(SettingsOverPause, 1.0f, m => m.ClosePopUpMenu(m.PopUp(PopUpSettings)), 2),
        // The video review on offer: no, thank you, as its close control says.
        new(VideoReviewState, 1.0f, m => m.Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.CloseWatchVideoReview(), null),
    };

    public void ChangePopUpType(int number) => popupType = number;

    /// <summary>Ignores the back key for <paramref name="time"/> seconds.</summary>
    public IEnumerator<Wait> ChangeEscapeBool(float time)
    {
        canEscape = false;
        yield return Wait.Seconds(time);
        canEscape = true;
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed) RunBackKey();
    }

    /// <summary>What a release of the back key does now: the row of the current scene's table for the pop-up state.</summary>
    private void RunBackKey()
    {
        if (!canEscape) return;
        var table = BackKeyTable();
        if (table == null) return;
        foreach (var row in table)
        {
            if (row.PopupType != popupType) continue;
            StartRoutine(nameof(ChangeEscapeBool), row.Lock);
            // The championship's pause sets the new state before it closes; the order is the same for all rows.
            if (row.NewPopupType is int next) popupType = next;
            row.Act(this);
            return;
        }
    }

    private BackKeyRow[]? BackKeyTable()
    {
        var scene = World.ActiveScene.Name;
        if (scene == GamePlayScene)
        {
            // A level that is over takes no pause: the TimeAttack end keeps the "level running" state,
            // and pausing then would restart a clock that has already run out.
            if (LevelIsOver()) return null;
            // Nor does a level whose clocks have not started (the start delay, the tips tutorial):
            // they would start later under the open pause pop-up, as the pause button, still off, knows.
            // A time freeze holds the clocks too, but the level runs: it pauses.
            if (popupType == 1 && GlobalVariables.GameplayMode != 0 && !LevelGenerator.gameActive && !LevelGenerator.timeFreezeActive) return null;
            return GlobalVariables.GameplayMode switch
            {
                0 => ChampionshipBackKeys,
                1 or 2 => GamePlayBackKeys,
                _ => null,
            };
        }
        if (scene == MainScene) return MainSceneBackKeys;
        return null;
    }
}
