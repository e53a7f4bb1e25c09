/*
 * Checks how a text becomes a DemoPlan and what a level launched with that plan then does by
 * itself. The parse tests call DemoPlan.Parse and compare values, with no scene. The scene tests
 * hand the parsed plan to a GamePlayWorld, let its time run, and read the outcome from open
 * pop-ups, the static LevelGenerator flags, the saved preferences or the order bubble. Building a
 * GamePlayWorld resets that static state, so the statics mean something only after the world
 * exists, and disposing it fails the test if the world recorded any failure.
 */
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

    /// <summary>
    /// Parse answers null instead of throwing. The rows pin that the name is case-sensitive ("win"
    /// is a plan, "Win" is not) and that "serve:" needs a number that is not negative.
    /// </summary>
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
        // The part before the first % is world 1 and its entries are split by !, counted from
        // zero, so index 11 is level 12. It must hold "3", the full star count.
        Assert.Equal("3", game.T.Prefs.GetString("AllLevels").Split('%')[0].Split('!')[11]);
    }

    [Fact]
    public void A_goal_demo_waits_on_the_goal_pop_up()
    {
        using var game = new GamePlayWorld(world: 1, level: 12, demo: DemoPlan.Parse("goal"));
        // The "goal" plan has its start press off, so the pop-up must still be open after ten
        // seconds without any tap.
        game.T.Advance(10);
        Assert.True(game.IsOpen(MenuManager.PopUpGoal));
        Assert.Equal(12, GlobalVariables.currentLevel);
    }

    [Fact]
    public void A_championship_demo_builds_a_burger_submits_it_and_shows_the_leaderboard()
    {
        using var game = new GamePlayWorld(world: 2, level: 1, mode: LevelLaunch.Modes.Championship, demo: DemoPlan.Parse("win"));
        game.T.RunUntil(() => game.T.Find("ChefChampionshipMenu/AnimationHolder/ChampionshipLeaderBoard/Content") != null, 30, "the leaderboard");
        // One list carries the whole meal: the burger layers first, then the side foods shifted by
        // 20, so side food 1 is stored as 21.
        Assert.Equal(DemoPlayer.ChampionshipBurger.Concat(DemoPlayer.ChampionshipSideFoods.Select(j => j + 20)), game.Kitchen.championshipallMealsOrder);
        Assert.Equal(7200f, game.T.Prefs.GetFloat("ChefTimer"));
    }

    [Fact]
    public void A_power_up_demo_buys_every_start_power_up_on_the_goal_pop_up()
    {
        // No coins are passed, so the saved balance starts at 0 and the three flags do not depend
        // on money given by the test.
        using var game = new GamePlayWorld(world: 1, level: 50, demo: DemoPlan.Parse("powerups"));
        game.T.Advance(8);
        Assert.True(game.IsOpen(MenuManager.PopUpGoal));
        Assert.True(LevelGenerator.hintsPowerActive && LevelGenerator.tipsMasterPowerActive && LevelGenerator.happyTimePowerActive);
    }

    [Fact]
    public void A_freeze_demo_buys_a_time_freeze_while_it_serves()
    {
        using var game = new GamePlayWorld(world: 3, level: 30, demo: DemoPlan.Parse("freeze"));
        // Polled instead of read after a fixed wait, because the flag drops again when the freeze
        // ends.
        game.T.RunUntil(() => LevelGenerator.timeFreezeActive, 20, "the freeze");
    }

    [Fact]
    public void The_kitchen_reader_offers_no_tap_until_the_bubble_shows_the_order()
    {
        // Without a plan nobody presses start, so the test taps the button itself.
        using var game = new GamePlayWorld(world: 1, level: 12);
        game.T.RunUntil(() => game.T.Find("Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart") != null, 5, "the goal pop-up");
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart"));
        var bubble = game.T.Get("OrderHolder").Require<Quillmoor.Game.Presentation.OrderBubble>();
        // Counts the checks at which an order existed but its customer had not arrived. Without
        // the final test of this count, the null check inside the loop could pass by never
        // running.
        var orderedUnseen = 0;
        game.T.RunUntil(() =>
        {
            if (game.Kitchen.ingredientsList.Count > 0 && !bubble.CustomerAtCounter())
            {
                orderedUnseen++;
                Assert.Null(KitchenReader.NextItem(game.T.World));
            }
            return KitchenReader.NextItem(game.T.World) != null;
        }, 10, "the first order in the bubble");
        Assert.True(orderedUnseen > 0, "The order was never drawn before its customer reached the counter.");
        Assert.True(bubble.CustomerAtCounter());
    }

    /// <summary>
    /// Burger layers stand before the slash and side foods after it, and either side may be empty:
    /// "order:1,14,2/3" gives layers 1, 14, 2 and side food 3.
    /// </summary>
    public static TheoryData<string, int[], int[]> StagedOrders => new()
    {
        { "order:/1", [], [1] },
        { "order:/2,4", [], [2, 4] },
        { "order:1,3,2/", [1, 3, 2], [] },
        { "order:1,14,2/3", [1, 14, 2], [3] },
    };

    [Theory]
    [MemberData(nameof(StagedOrders))]
    public void An_order_plan_reads_its_layers_and_side_foods(string text, int[] burger, int[] sides)
    {
        var plan = DemoPlan.Parse(text);
        Assert.NotNull(plan?.Order);
        Assert.True(plan.PressStart);
        Assert.Equal(burger, plan.Order.Burger);
        Assert.Equal(sides, plan.Order.SideFoods);
    }

    /// <summary>
    /// Refused here: nothing on either side, no slash, numbers outside the ranges (side food 5,
    /// layers 15 and 0), a repeated side food, an overlong burger and a letter.
    /// </summary>
    [Theory]
    [InlineData("order:")]
    [InlineData("order:/")]
    [InlineData("order:1,2")]
    [InlineData("order:/5")]
    [InlineData("order:15/")]
    [InlineData("order:0/1")]
    [InlineData("order:/1,1")]
    [InlineData("order:1,1,1,1,1,1,1,1,1,1,2/")]
    [InlineData("order:a/1")]
    public void A_broken_order_plan_is_no_plan(string text) => Assert.Null(DemoPlan.Parse(text));

    [Fact]
    public void An_order_plan_shows_side_foods_alone_to_the_first_customer_and_serves_nothing()
    {
        using var game = new GamePlayWorld(world: 1, level: 50, demo: DemoPlan.Parse("order:/1,3"));
        var bubble = game.T.Get("OrderHolder").Require<Quillmoor.Game.Presentation.OrderBubble>();
        game.T.RunUntil(() => KitchenReader.NextItem(game.T.World) != null, 15, "the staged order");
        // Two more seconds give a serving demo time to act, so the empty delivery holder checked
        // below means something.
        game.T.Advance(2);
        Assert.Empty(game.Kitchen.ingredientsList);
        Assert.Equal(new[] { 1, 3 }, game.Kitchen.sideFoodOrders);
        var shown = game.T.Get("OrderHolder/SideFoodOrder").Children.Select(c => Quillmoor.Game.Presentation.OrderBubble.Filled(c)).ToArray();
        // Side foods count from 1 and the slots from 0, so foods 1 and 3 fill the first and third
        // of four slots.
        Assert.Equal(new[] { true, false, true, false }, shown);
        Assert.DoesNotContain(game.T.Get("OrderHolder/MainMealOrder").Children, Quillmoor.Game.Presentation.OrderBubble.Filled);
        Assert.DoesNotContain(game.T.Get(Quillmoor.Game.Paths.GamePlayPaths.DeliverySideFoodHolder).Children, Quillmoor.Game.Presentation.OrderBubble.Filled);
        Assert.True(bubble.CustomerAtCounter());
    }
}
