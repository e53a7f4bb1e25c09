using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Menus;

// The gameplay scene's controls: starting the level from its opening pop-up, pausing and resuming,
// and what the back key asks of the level clock and the level controller.
public partial class MenuManager
{
    /// <summary>The championship's state while its video review is on offer, before the judges rank the burger.</summary>
    public const int VideoReviewState = 9;

    private bool levelStartRequested;

    /// <summary>
    /// The start control of the opening pop-up (goal or introduction message): closes it and starts the
    /// level once; the level is then running with nothing open.
    /// </summary>
    public void StartLevel(Engine.SceneObject? openingPopUp)
    {
        ClosePopUpMenu(openingPopUp);
        if (levelStartRequested) return;
        levelStartRequested = true;
        popupType = 1;
        var level = Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>();
        // Pausing and resuming need the level to count as started.
        level?.StartGameChange();
        level?.StartGame();
    }

    /// <summary>The pause button: only while the level runs with nothing open.</summary>
    public void PauseLevel()
    {
        if (popupType != 1 || !LevelGenerator.gameStarted || LevelIsOver()) return;
        popupType = 2;
        ShowPopUpMenu(PopUp(PopUpPause));
        PauseGame();
    }

    /// <summary>The pause pop-up's resume control.</summary>
    public void ResumeLevel()
    {
        if (popupType != 2) return;
        popupType = 1;
        ClosePopUpMenu(PopUp(PopUpPause));
        SetGameActive();
    }

    /// <summary>The pause pop-up's settings control: the settings open over the pause (state 6).</summary>
    public void OpenSettingsFromPause()
    {
        if (popupType != 2) return;
        popupType = SettingsOverPause;
        ShowPopUpMenu(PopUp(PopUpSettings));
    }

    /// <summary>The settings' close control (and the back key): back to the pause pop-up.</summary>
    public void CloseSettingsToPause()
    {
        if (popupType != SettingsOverPause) return;
        popupType = 2;
        ClosePopUpMenu(PopUp(PopUpSettings));
    }

    /// <summary>A result or pause control that leaves the level ("restart", "home" or "next").</summary>
    public void LeaveLevel(string msg)
    {
        popupType = 0;
        Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.StartLoadingSceneFromGameplay(msg);
    }

    /// <summary>
    /// The level's time is up (its result follows) or a result menu or the loading curtain has
    /// replaced the kitchen as the current menu.
    /// </summary>
    public bool LevelIsOver()
    {
        if (currentMenu?.Owner.Name != KitchenMenuName) return true;
        var clock = Find(LevelTimer.ObjectName)?.Get<LevelTimer>();
        return GlobalVariables.GameplayMode != LevelGenerator.ChampionshipMode && clock != null && clock.counterTime <= 0;
    }

    private void PauseGame() => Find(LevelTimer.ObjectName)?.Get<LevelTimer>()?.PauseGame();

    private void SetGameActive() => Find(LevelTimer.ObjectName)?.Get<LevelTimer>()?.SetGameActive();

    private void LeaveLevelHome() => Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.StartLoadingSceneFromGameplay("home");
}
