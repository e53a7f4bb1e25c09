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
}
