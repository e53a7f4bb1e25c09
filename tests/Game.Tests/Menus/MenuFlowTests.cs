/*
 * Walks the game's real scene changes through GameFlowWorld, tapping buttons by path and waiting
 * for a scene or menu before the next tap. One case goes the whole way on a fresh profile, into
 * level 1 and back to the grid; the cases about locks and modes begin at InWorldChooser with
 * stored progress. Where the player stands is read from MenuManager.popupType, which is 1 on the
 * main menu, 6 in the world chooser and 7 in the level chooser.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The way in, played as a player does: intro, splash, main menu, the carousel, the modes and the level grid.</summary>
public class MenuFlowTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";
    private const string WinHome = "WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonHome";

    [Fact]
    public void A_fresh_profile_plays_level_1_from_the_menus_and_finds_its_stars_and_level_2_sparkling_in_the_grid()
    {
        using var game = new GameFlowWorld();

        // The entry scene hands over to the intro, whose card loads the splash, which counts the launch.
        game.WaitForScene(IntroScene.Name);
        // The limit is built from the intro's own timing plus 1, so it follows when that timing
        // changes.
        game.WaitForScene(SplashScreenScene.Name, IntroScene.SplashAt + 1);
        Assert.Equal(1, game.T.Prefs.GetInt(SplashScene.AppStartedNumberKey));
        // The launch count has to be saved by now, not just set in memory.
        Assert.False(game.T.Prefs.HasUnsavedChanges);
        game.WaitForScene(MainScene.Name, SplashScene.StartDelay + 2);
        Assert.Equal(1, MenuManager.popupType);
        Assert.Equal(MainScenePaths.MainMenu, game.Menus.currentMenu?.Owner.Name);
        Assert.True(game.MenuMusicPlays);

        // First play: the play control goes straight into level 1 behind the curtain.
        Assert.True(game.T.Tap(GameFlowWorld.MainMenuPlay));
        Assert.Equal((1, 1), (GlobalVariables.SceneToLoad, GlobalVariables.currentLevel));
        Assert.False(game.MenuMusicPlays);
        game.WaitForScene(MenuManager.LoadingGamePlayScene, 3);
        game.WaitForScene(GamePlayScene.Name, 3);
        Assert.Equal((1, 1), (GlobalVariables.GameplayMode, GlobalVariables.numberOfWorldSelected));

        game.T.RunUntil(() => game.T.Find(GoalStart) != null, 5, "the goal pop-up");
        Assert.True(game.T.Tap(GoalStart));
        // The win menu must be found and also be active in the world before the scripted player
        // stops.
        new ScriptedPlayer(game.T).PlayUntil(() => game.T.Find("WinMenu") is { ActiveInWorld: true });
        // The stored text is split at "!", and its first field is level 1 of world 1: a text that
        // begins "2!" gives 2. Reading the preferences shows that the win was stored.
        var stars = int.Parse(game.T.Prefs.GetString(GlobalVariables.Keys.AllLevels).Split('!')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The scripted play may earn any of the three results, so the number is kept and compared
        // with the grid later.
        Assert.InRange(stars, 1, 3);
        game.T.Advance(1);
        Assert.True(game.T.Tap(WinHome));
        game.WaitForScene(MainScene.Name, 4);
        // This flag decides what play does next: while it was false the same button went straight
        // into level 1.
        Assert.True(GlobalVariables.tutorialPassed);

        // Now the play control opens the world chooser once the main menu has left.
        Assert.True(game.T.Tap(GameFlowWorld.MainMenuPlay));
        game.T.RunUntil(() => game.IsOpen("Menus/" + MainScenePaths.WorldChooserMenu), 2, "the world chooser");
        Assert.Equal(6, MenuManager.popupType);
        Assert.True(game.T.Tap(GameFlowWorld.WorldChooserPlay));
        Assert.True(game.IsOpen("Menus/" + MainScenePaths.LevelChooserMenu));
        Assert.Equal(7, MenuManager.popupType);
        Assert.True(game.MenuMusicPlays);

        Assert.Equal(stars, game.StarsShown(1));
        Assert.Equal(MainScenePaths.NewState, game.LevelState(1));
        Assert.Equal(MainScenePaths.LevelSelectSparkleIdle, game.LevelState(2));
        Assert.True(game.LevelButton(2).Require<Button>().Interactable);
        Assert.False(game.LevelButton(3).Require<Button>().Interactable);
        Assert.True(game.LevelButton(3).GetChild(2).ActiveSelf);

        // Back twice: the level chooser, then the world chooser, and the main menu is there again.
        game.T.PressBack();
        game.T.Step();
        Assert.Equal(6, MenuManager.popupType);
        // Lets the level chooser leave before the back key is pressed for the world chooser.
        game.T.Advance(1.1);
        game.T.PressBack();
        game.T.Step();
        Assert.Equal(1, MenuManager.popupType);
        game.T.Advance(1.5);
        Assert.False(game.T.Find("Canvas/Menus/" + MainScenePaths.WorldChooserMenu) is { ActiveInWorld: true });
        Assert.NotNull(game.T.Find(GameFlowWorld.MainMenuPlay));
    }

    /// <summary>
    /// The lock has to hold in all three modes, because play takes a different route for each of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(MenuManager.ChampionshipMode)]
    [InlineData(MenuManager.CareerMode)]
    [InlineData(MenuManager.TimeAttackMode)]
    public void Play_on_locked_world_2_shakes_its_lock_opens_nothing_and_keeps_the_music(int mode)
    {
        // 60 stars fall short of the 150 that open world 2.
        using var game = InWorldChooser(GameFlowWorld.Returning(stars: 60));
        game.Menus.SelectGameMode(mode);
        Assert.True(game.T.Tap(GameFlowWorld.WorldChooserHolder + "/ButtonLeft"));
        Assert.Equal(2, GlobalVariables.numberOfWorldSelected);
        // Waits out the carousel's turn, with a little to spare, so play is pressed with world 2
        // standing in front.
        game.T.Advance(MainSceneClips.CarouselTurn + 0.1);

        Assert.True(game.T.Tap(GameFlowWorld.WorldChooserPlay));
        game.T.Step();

        var locked = game.T.Get(GameFlowWorld.WorldChooserHolder + "/WorldsHolder/World2/Locked").Require<Animator>();
        Assert.Equal(ChooserRules.LockedWorldClick, locked.CurrentState);
        Assert.True(game.MenuMusicPlays);
        Assert.Equal(6, MenuManager.popupType);
        Assert.False(game.IsOpen("Menus/" + MainScenePaths.LevelChooserMenu));
        Assert.Null(game.T.Find("Canvas/PopUps/" + MainScenePaths.LoadingMenu));
        // Time enough for a load started by mistake to show as a change of scene.
        game.T.Advance(2);
        Assert.Equal(MainScene.Name, game.Scene);
    }

    [Fact]
    public void TimeAttack_chosen_on_the_mode_selector_opens_a_TimeAttack_run_in_the_shown_world()
    {
        using var game = InWorldChooser(GameFlowWorld.Returning(stars: 30));
        Assert.True(game.T.Tap(GameFlowWorld.WorldChooserHolder + "/ModeSelector/DeselectedHolder/TimeAttackDeselected"));
        Assert.Equal(MenuManager.TimeAttackMode, GlobalVariables.GameplayMode);
        Assert.NotNull(game.T.Find(GameFlowWorld.WorldChooserHolder + "/ModeSelector/SelectedHolder/TimeAttackSelected"));
        Assert.Null(game.T.Find(GameFlowWorld.WorldChooserHolder + "/ModeSelector/SelectedHolder/CareerSelected"));

        Assert.True(game.T.Tap(GameFlowWorld.WorldChooserPlay));
        // The value tells the kinds of run apart: 2 for TimeAttack, where a career level sets 1
        // and the championship 3.
        Assert.Equal(2, GlobalVariables.SceneToLoad);
        Assert.False(game.MenuMusicPlays);
        game.WaitForScene(MenuManager.LoadingGamePlayScene, 3);
        game.WaitForScene(GamePlayScene.Name, 3);
        // Compared with the kitchen's own constant, so the mode chosen in the menus must mean the
        // same on the other side of the load.
        Assert.Equal((LevelGenerator.TimeAttackMode, 1), (GlobalVariables.GameplayMode, GlobalVariables.numberOfWorldSelected));
        game.T.RunUntil(() => game.T.Find("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonStart") != null, 5, "the TimeAttack message");
    }

    [Fact]
    public void The_window_s_back_key_does_nothing_on_the_main_menu()
    {
        using var game = new GameFlowWorld(GameFlowWorld.Returning(stars: 3));
        game.WaitForScene(MainScene.Name, 10);
        game.T.PressBack();
        // A few steps, so that a late reaction to the key would be seen as well.
        game.T.Step(5);
        Assert.Equal(1, MenuManager.popupType);
        Assert.Equal(MainScene.Name, game.Scene);
        Assert.NotNull(game.T.Find(GameFlowWorld.MainMenuPlay));
    }

    /// <summary>A returning player's start, on to the world chooser by the main menu's play control.</summary>
    private static GameFlowWorld InWorldChooser(Action<Engine.Testing.TestWorld> progress)
    {
        // The progress given must have the tutorial passed; otherwise play would start level 1 and
        // the wait for the chooser would fail. The caller disposes the world.
        var game = new GameFlowWorld(progress);
        game.WaitForScene(MainScene.Name, 10);
        Assert.True(game.T.Tap(GameFlowWorld.MainMenuPlay));
        game.T.RunUntil(() => game.IsOpen("Menus/" + MainScenePaths.WorldChooserMenu), 2, "the world chooser");
        game.T.Advance(0.5);
        return game;
    }
}
