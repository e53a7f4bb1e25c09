using Quillmoor.DevScenes;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>Demonstration runs: a launched level that plays itself, for screenshots.</summary>
public class DemoPlayerTests
{
    [Theory]
    [InlineData("goal", false, 0, false)]
    [InlineData("lose", true, 0, false)]
    [InlineData("win", true, double.MaxValue, true)]
    [InlineData("serve:14", true, 14, false)]
    [InlineData("serve:2.5", true, 2.5, false)]
    public void A_plan_is_read_from_its_name(string text, bool pressStart, double serve, bool tips) =>
        Assert.Equal(new DemoPlan(pressStart, serve, tips), DemoPlan.Parse(text));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("serve:")]
    [InlineData("serve:-1")]
    [InlineData("Win")]
    public void Anything_else_is_no_plan(string? text) => Assert.Null(DemoPlan.Parse(text));

    [Fact]
    public void A_winning_demo_plays_level_12_to_the_win_menu()
    {
        using var game = new GamePlayWorld(world: 1, level: 12, demo: DemoPlan.Parse("win"));
        game.T.RunUntil(() => game.IsOpen("WinMenu"), 110, "the win menu");
        Assert.Equal("3", game.T.Prefs.GetString("AllLevels").Split('%')[0].Split('!')[11]);
    }

    [Fact]
    public void A_goal_demo_waits_on_the_goal_pop_up()
    {
        using var game = new GamePlayWorld(world: 1, level: 12, demo: DemoPlan.Parse("goal"));
        game.T.Advance(10);
        Assert.True(game.IsOpen(MenuManager.PopUpGoal));
        Assert.Equal(12, GlobalVariables.currentLevel);
    }

    [Fact]
    public void A_championship_demo_builds_a_burger_submits_it_and_shows_the_leaderboard()
    {
        using var game = new GamePlayWorld(world: 2, level: 1, mode: LevelLaunch.Modes.Championship, demo: DemoPlan.Parse("win"));
        game.T.RunUntil(() => game.T.Find("ChefChampionshipMenu/AnimationHolder/ChampionshipLeaderBoard/Content") != null, 30, "the leaderboard");
        Assert.Equal(DemoPlayer.ChampionshipBurger.Concat(DemoPlayer.ChampionshipSideFoods.Select(j => j + 20)), game.Kitchen.championshipallMealsOrder);
        Assert.Equal(7200f, game.T.Prefs.GetFloat("ChefTimer"));
    }

    [Fact]
    public void A_power_up_demo_buys_every_start_power_up_on_the_goal_pop_up()
    {
        using var game = new GamePlayWorld(world: 1, level: 50, demo: DemoPlan.Parse("powerups"));
        game.T.Advance(8);
        Assert.True(game.IsOpen(MenuManager.PopUpGoal));
        Assert.True(LevelGenerator.hintsPowerActive && LevelGenerator.tipsMasterPowerActive && LevelGenerator.happyTimePowerActive);
    }

    [Fact]
    public void A_freeze_demo_buys_a_time_freeze_while_it_serves()
    {
        using var game = new GamePlayWorld(world: 3, level: 30, demo: DemoPlan.Parse("freeze"));
        game.T.RunUntil(() => LevelGenerator.timeFreezeActive, 20, "the freeze");
    }
}
