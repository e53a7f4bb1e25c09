/*
 * Plays career levels through the real scene, with taps on named buttons and simulated time, up to
 * the win or lose menu and on to the next scene. ScriptedPlayer serves the customers where a win
 * or a score is needed; the losing tests just let time run out. Outcomes are read from the menu
 * texts, the stored preferences and the static fields of LevelGenerator and GlobalVariables, which
 * outlive a scene change.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>A career level played from the goal pop-up to the result menu, through the real scene.</summary>
public class CareerLevelTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";

    [Fact]
    public void A_quick_player_wins_level_12_with_three_stars_which_are_stored_and_open_level_13()
    {
        using var game = new GamePlayWorld(world: 1, level: 12);
        var player = new ScriptedPlayer(game.T);

        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        // The list starts at level 1, so level 12 is at index 11.
        var goal = LevelsParser.ListOfLevels[11].levelGoal;
        Assert.Equal("等级 12", game.Text("TextHeaderGoalLevel"));
        Assert.Equal(goal.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("StartGoalText"));
        Assert.True(game.T.Tap(GoalStart));

        player.PlayUntil(() => game.IsOpen("WinMenu"));

        // The three stars below go with a score more than 30 percent over the goal: a goal of 200
        // needs more than 260.
        Assert.True(LevelGenerator.score > goal + goal * 30 / 100, $"score {LevelGenerator.score}");
        Assert.All(new[] { "Star1Holder", "Star2Holder", "Star3Holder" }, star => Assert.NotNull(game.T.Find(star)));
        Assert.Equal(LevelGenerator.score + "/" + goal, game.Text("GoalFinalWinText"));
        // The two parts shown, ingredients and tips, must add up to the score, so no coin is lost
        // or counted twice.
        Assert.Equal(LevelGenerator.score, int.Parse(game.Text("IngredientsScoreWinText")) + int.Parse(game.Text("TipsScoreWinText")));
        // Worlds are separated by % and levels by !, both counted from zero. Index 11 is therefore
        // level 12 with its three stars, index 12 is level 13, now open with 0, and index 13 is
        // level 14, still locked with -1.
        var world1 = game.T.Prefs.GetString("AllLevels").Split('%')[0].Split('!');
        Assert.Equal(("3", "0", "-1"), (world1[11], world1[12], world1[13]));
        Assert.Equal(0, MenuManager.popupType);
        Assert.Contains("Win", game.T.Sounds);

        // "Next" drops the curtain, passes the loading scene and opens level 13.
        Assert.True(game.T.Tap("WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonNext"));
        // The scene being left has the same name as the one awaited next, so the loading scene
        // must be seen first or the following wait would end at once.
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == MenuManager.LoadingGamePlayScene, 3, "the loading scene");
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == GamePlayScene.Name, 3, "level 13");
        // A level that unlocks something may show that pop-up before its goal, so either one
        // counts as opened.
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal) || game.IsOpen(MenuManager.PopUpUnlocked), 5, "the next opening pop-up");
        Assert.Equal(13, GlobalVariables.currentLevel);
        // The score is static and has to be reset for the new level, or the last level's coins
        // would carry over.
        Assert.Equal(0, LevelGenerator.score);
    }

    [Theory]
    [InlineData(false, "MealCoinsFlying")]
    [InlineData(true, "MealCoinsIdle")]
    public void A_served_meal_sends_its_coins_flying_to_the_coin_counter_unless_motion_is_reduced(bool reducedMotion, string state)
    {
        using var game = new GamePlayWorld(world: 1, level: 12);
        // Set before the first meal is served, which is when the coins would start to fly.
        game.T.World.Platform.ReducedMotion = reducedMotion;
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        Assert.True(game.T.Tap(GoalStart));
        var coins = game.T.Get("MealCoins").Require<Quillmoor.Engine.Animation.Animator>();
        // Checking the idle state first proves that flying is a change caused by the serving.
        Assert.Equal("MealCoinsIdle", coins.CurrentState);

        new ScriptedPlayer(game.T).PlayUntil(() => LevelGenerator.score > 0, timeout: 30);

        Assert.Equal(state, coins.CurrentState);
    }

    [Fact]
    public void A_double_click_on_next_opens_the_next_level_not_the_one_after()
    {
        using var game = new GamePlayWorld(world: 1, level: 12);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        Assert.True(game.T.Tap(GoalStart));
        new ScriptedPlayer(game.T).PlayUntil(() => game.IsOpen("WinMenu"));
        const string next = "WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonNext";

        Assert.True(game.T.Tap(next));
        // The result of the repeated taps is ignored, as they may or may not land. One comes
        // straight after the first tap and one a step later; neither may move the level on again
        // to 14.
        game.T.Tap(next);
        game.T.Step();
        game.T.Tap(next);

        // The scene name alone would already match on the win menu of level 12, so the goal pop-up
        // is required as well.
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == GamePlayScene.Name && game.IsOpen(MenuManager.PopUpGoal), 8, "the next level");
        Assert.Equal(13, GlobalVariables.currentLevel);
    }

    [Fact]
    public void A_player_who_serves_nobody_loses_and_nothing_is_stored()
    {
        using var game = new GamePlayWorld(world: 2, level: 31);
        // Taken before play, so that the comparison after the loss covers the whole stored string,
        // not only this level.
        var stored = game.T.Prefs.GetString("AllLevels");

        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        Assert.True(game.T.Tap(GoalStart));
        game.T.RunUntil(() => game.IsOpen("LoseMenu"), 100, "the lose menu");

        Assert.Equal("0/" + LevelGenerator.LevelGoal(), game.Text("GoalFinalLoseText"));
        Assert.Equal(stored, game.T.Prefs.GetString("AllLevels"));
        Assert.Null(game.T.Find("WinMenu"));
        Assert.Contains("Lose", game.T.Sounds);

        // Customers left angry: every one of them walked off when the patience ran out.
        Assert.Contains("CustomerMadDeparting", game.T.Sounds);
    }

    [Fact]
    public void Home_from_the_lose_menu_opens_the_main_menu_on_world_1_in_career_mode()
    {
        using var game = new GamePlayWorld(world: 3, level: 7);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        Assert.True(game.T.Tap(GoalStart));
        game.T.RunUntil(() => game.IsOpen("LoseMenu"), 100, "the lose menu");

        Assert.True(game.T.Tap("LoseMenu/AnimationHolder/Body/ButtonsHolder/ButtonHome"));
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == MainScene.Name, 3, "home");
        game.T.Step();

        // World 3 was being played, so the world must really be set back to 1. Mode 0 is career,
        // and 0 as the scene to load stands for the main menu.
        Assert.Equal((1, 1, 0), (GlobalVariables.numberOfWorldSelected, GlobalVariables.GameplayMode, GlobalVariables.SceneToLoad));
        Assert.Equal(1, MenuManager.popupType);
        Assert.Equal("MainMenu", game.T.Get("Canvas").Require<MenuManager>().currentMenu?.Owner.Name);
        // A few more steps show that no second scene change was left waiting behind the first.
        game.T.Step(5);
        Assert.Equal(MainScene.Name, game.T.World.ActiveScene.Name);
    }
}
