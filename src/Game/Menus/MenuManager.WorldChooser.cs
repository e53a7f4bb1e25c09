using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Worlds;
using Tessaline;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Menus;

// The way into the world chooser, the world carousel and the mode selector.
public partial class MenuManager
{
    public const int ChampionshipMode = 0;
    public const int CareerMode = 1;
    public const int TimeAttackMode = 2;

    /// <summary>The main menu's play control: off to the world chooser, or straight into level 1 on a first play.</summary>
    public void StartWorldChooser()
    {
        // A second press while the menu is already leaving (or the curtain falling) starts nothing more.
        if (popupType != 1 || IsDeparting()) return;
        if (GlobalVariables.tutorialPassed)
        {
            PlayOn(MenuObject(MainMenu), Departing);
            ShowCoins(Owner.FindChild(WorldChooserCoinsPath)?.Get<Label>());
            // The departing animation ends with the hook that opens the world chooser.
        }
        else
        {
            GlobalVariables.SceneToLoad = 1;
            GlobalVariables.currentLevel = 1;
            OpenLoadingMenu(asPopUp: false);
            SoundManager.Instance?.Stop_MenuMusic();
            SoundManager.Instance?.Play_LoadingArrival();
        }
        GameEntry.Ad?.ShowInterstitialAd();
    }

    /// <summary>The end of the main menu's departing animation: the world chooser arrives.</summary>
    public void OpenWorldChooser()
    {
        popupType = 6;
        ShowCoins(Owner.FindChild(WorldChooserCoinsPath)?.Get<Label>());
        ShowCarouselRoom();
        ShowPopUpMenu(MenuObject(WorldChooserMenu));
        SetArrivingStateOfWorldChooser();
    }

    public void MoveLeftWorld()
    {
        var move = ChooserRules.MoveLeft(GlobalVariables.numberOfWorldSelected);
        if (move is not { } m)
        {
            Log.Debug("greska u GlobalVariables.numberOfWorld " + GlobalVariables.numberOfWorldSelected);
            return;
        }
        GlobalVariables.numberOfWorldSelected = m.World;
        RememberShownWorld();
        ShowCarouselRoom();
        PlayOn(Owner.FindChild(WorldsHolder), m.State);
        Log.Debug("SVET JE " + GlobalVariables.numberOfWorldSelected);
    }

    public void MoveRightWorld()
    {
        var move = ChooserRules.MoveRight(GlobalVariables.numberOfWorldSelected);
        if (move is not { } m)
        {
            Log.Debug("greska u GlobalVariables.numberOfWorld " + GlobalVariables.numberOfWorldSelected);
            return;
        }
        GlobalVariables.numberOfWorldSelected = m.World;
        RememberShownWorld();
        ShowCarouselRoom();
        PlayOn(Owner.FindChild(WorldsHolder), m.State);
    }

    // Behind the carousel: the kitchen of the world on its centre card, open or not.
    private void ShowCarouselRoom()
    {
        if (WorldTable.All.FirstOrDefault(w => w.Selected == GlobalVariables.numberOfWorldSelected) is { } shown)
            MainMenuLook.ShowRoom(Owner, WorldChooserMenu, shown);
    }

    // A world the player turns to and can play is the one the next launch's title card shows, and the
    // one the main menu wears from now on.
    private void RememberShownWorld()
    {
        if (!ChooserRules.IsWorldOpen(GlobalVariables.numberOfWorldSelected, GlobalVariables.numberOfWorldUnlocked)) return;
        var world = WorldTable.BySelected(GlobalVariables.numberOfWorldSelected);
        WorldMemory.Remember(World.Prefs, world);
        MainMenuLook.Wear(Owner, world);
    }

    /// <summary>Shows mode <paramref name="numberOfGameMode"/> as the selected one and makes it the mode to play.</summary>
    public void SelectGameMode(int numberOfGameMode)
    {
        var deselected = Owner.FindChild(DeselectedHolder);
        var selected = Owner.FindChild(SelectedHolder);
        if (deselected == null || selected == null) return;
        if (!ValidMode(numberOfGameMode, deselected, selected)) return;
        if (ValidMode(GlobalVariables.GameplayMode, deselected, selected))
        {
            deselected.GetChild(GlobalVariables.GameplayMode).SetActive(true);
            selected.GetChild(GlobalVariables.GameplayMode).SetActive(false);
        }
        deselected.GetChild(numberOfGameMode).SetActive(false);
        selected.GetChild(numberOfGameMode).SetActive(true);
        GlobalVariables.GameplayMode = numberOfGameMode;
    }

    /// <summary>
    /// The world chooser's play control: the championship or a TimeAttack run in the shown world, or
    /// its level grid. A closed world answers with its lock's shake and leaves the menu music playing;
    /// the championship is refused while its wait runs.
    /// </summary>
    public void StartModeOrLevelSelector()
    {
        var world = GlobalVariables.numberOfWorldSelected;
        switch (GlobalVariables.GameplayMode)
        {
            case ChampionshipMode:
                Log.Debug("Pusti SAMPIONAT mode");
                if (!WorldOpenOrShake(world)) return;
                if (ChampionshipWait.IsWaiting())
                {
                    Log.Debug("The championship is still closed: its wait runs.");
                    SoundManager.Instance?.Play_LockedItem();
                    return;
                }
                SoundManager.Instance?.Stop_MenuMusic();
                GlobalVariables.SceneToLoad = 3;
                OpenLoadingMenu(asPopUp: true);
                break;
            case TimeAttackMode:
                Log.Debug("Pusti TIME-ATTACK mode");
                if (!WorldOpenOrShake(world)) return;
                SoundManager.Instance?.Stop_MenuMusic();
                GlobalVariables.SceneToLoad = 2;
                OpenLoadingMenu(asPopUp: false);
                break;
            case CareerMode:
                ShowCoins(Owner.FindChild(LevelChooserCoinsPath)?.Get<Label>());
                if (!WorldOpenOrShake(world)) return;
                if (Find(MenusPath)?.FindChild(LevelChooseText)?.Get<Label>() is { } title && ChooserRules.WorldTitle(world) is { } text)
                    title.Text = text;
                popupType = 7;
                MainMenuLook.ShowRoom(Owner, LevelChooserMenu, WorldTable.BySelected(world));
                ShowPopUpMenu(MenuObject(LevelChooserMenu));
                PrepareLevels();
                break;
        }
    }

    public void SetEmptyStateOfWorldChooser() => PlayOn(Owner.FindChild(WorldChooseHolder), Empty);

    public void SetArrivingStateOfWorldChooser() => PlayOn(Owner.FindChild(WorldChooseHolder), LevelChooseArriving);

    /// <summary>
    /// An on-screen back or close control: does what the back key does in the current state, so the
    /// two can never disagree.
    /// </summary>
    public void BackControl() => RunBackKey();

    /// <summary>The world is open; otherwise its lock overlay shakes and nothing else happens.</summary>
    private bool WorldOpenOrShake(int world)
    {
        if (WorldTable.FindSelected(world) is not { } shown) return false;
        if (ChooserRules.IsWorldOpen(world, GlobalVariables.numberOfWorldUnlocked)) return true;
        PlayOn(Owner.FindChild(WorldCard(shown.Number) + "/" + WorldLocked), ChooserRules.LockedWorldClick);
        return false;
    }

    /// <summary>The main scene's loading curtain; its arrival ends by loading the next scene.</summary>
    private void OpenLoadingMenu(bool asPopUp)
    {
        // Nothing is left to go back to once the curtain falls.
        popupType = 0;
        var loading = PopUp(LoadingMenu);
        if (asPopUp) ShowPopUpMenu(loading);
        else ShowMenu(loading);
    }

    private bool IsDeparting() =>
        MenuObject(MainMenu)?.Get<Animator>() is { CurrentState: Departing, IsFinished: false };

    private static bool ValidMode(int mode, SceneObject deselected, SceneObject selected) =>
        mode >= 0 && mode < deselected.ChildCount && mode < selected.ChildCount;

    private static void PlayOn(SceneObject? obj, string state) => obj?.Get<Animator>()?.Play(state);
}
