/*
 * Follows a tip from the served meal to the player's money. A tip is taken off numberOfTips as
 * soon as it is collected, but its amount is added only when its animation gets there, so the
 * first test reads the count right after the tap and the score a second later. Other tests leave a
 * tip lying, let the time run out, fill the four places or meet the tips tutorial.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>Tips on the counter: paid when collected, counted off once, at most four.</summary>
public class TipsTests
{
    [Fact]
    public void A_collected_tip_pays_its_amount_and_leaves_the_counter_once()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        f.ServeCurrentOrder();
        var tip = Assert.Single(f.Tips);
        Assert.Equal(CharacterParser.ListOfCharacters[LevelGenerator.currentCharacter].maxTip, tip.tipsAmount);
        // With two tips there, the count has to drop to 1 and not to 0, so counting the same tip
        // off twice would show.
        f.Kitchen.CreateTip(); // a second tip stays on the counter
        Assert.Equal(2, LevelGenerator.numberOfTips);
        var scoreBefore = LevelGenerator.score;
        var coinsBefore = GlobalVariables.coins;

        tip.Owner.Require<Quillmoor.Engine.UI.Button>().Click();
        tip.Owner.Require<Quillmoor.Engine.UI.Button>().Click(); // a second tap while it flies off counts nothing
        Assert.Equal(1, LevelGenerator.numberOfTips);
        Assert.Equal(scoreBefore, LevelGenerator.score); // the coins count when the animation gets there

        f.World.Advance(1);
        Assert.Equal(scoreBefore + tip.tipsAmount, LevelGenerator.score);
        Assert.Equal(coinsBefore + tip.tipsAmount, GlobalVariables.coins);
        Assert.Equal(tip.tipsAmount, LevelGenerator.tipsEarningsFinal);
        Assert.Equal(1, LevelGenerator.numberOfTips); // the removal by the animation does not count it off again
        Assert.Single(f.Tips);
        Assert.Contains("TipsCollect", f.World.Sounds);
    }

    [Fact]
    public void A_tip_left_lying_leaves_by_itself_unpaid()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        f.ServeCurrentOrder();
        // Read after serving, so it holds the meal but not the tip.
        var scoreAfterMeal = LevelGenerator.score;

        f.World.Advance(KitchenFixture.TipWaits + 1);

        Assert.Empty(f.Tips);
        Assert.Equal(0, LevelGenerator.numberOfTips);
        Assert.Equal(scoreAfterMeal, LevelGenerator.score);
    }

    [Fact]
    public void A_tip_still_lying_when_the_time_is_up_takes_no_more_taps_and_the_result_shows_the_final_score()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 2);
        f.Start();
        f.ServeCurrentOrder();
        var tip = Assert.Single(f.Tips);
        f.World.RunUntil(() => f.Clock.IsTimeUp, 5, "the time up");
        var score = LevelGenerator.score;

        Assert.False(tip.Owner.Require<Quillmoor.Engine.UI.Button>().CanClick);
        f.World.Advance(2);

        Assert.Equal(score, LevelGenerator.score);
        // The expected text uses the score read when the time ran out, so a tip paid later would
        // make the two differ.
        Assert.Equal($"{score}/{LevelGenerator.LevelGoal()}", f.World.Get("GoalFinalLoseText").Require<Quillmoor.Engine.UI.Label>().PlainText);
    }

    [Fact]
    public void Tip_master_does_not_collect_a_tip_for_the_player_once_the_time_is_up()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3, levelSeconds: 2);
        f.Start();
        // Half a second of the level is left when the tip comes, less than the power's one-second
        // wait, so the power's turn comes at about 2.5 seconds, after the end at 2.
        f.World.Advance(1.5);
        LevelGenerator.tipsMasterPowerActive = true;
        f.ServeCurrentOrder();
        var score = LevelGenerator.score;

        f.World.Advance(2);

        Assert.True(f.Clock.IsTimeUp);
        Assert.Equal(score, LevelGenerator.score);
        Assert.Equal($"{score}/{LevelGenerator.LevelGoal()}", f.World.Get("GoalFinalLoseText").Require<Quillmoor.Engine.UI.Label>().PlainText);
    }

    [Fact]
    public void A_fifth_tip_collects_the_oldest_for_the_player_and_takes_its_place()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        var kitchen = f.Kitchen;
        for (var i = 0; i < 4; i++) kitchen.CreateTip();
        // createdOrder tells which tip is older; the slot tells only which place it takes.
        var oldest = f.Tips.OrderBy(t => t.createdOrder).First();
        Assert.Equal(new[] { 0, 1, 2, 3 }, f.Tips.Select(t => t.tipSlot).Order());
        Assert.Equal(4, LevelGenerator.numberOfTips);

        kitchen.CreateTip();

        // One tip is counted off and one on, so the number stays at 4 even before the oldest has
        // paid its coins.
        Assert.Equal(4, LevelGenerator.numberOfTips);
        Assert.True(oldest.isCollected);
        var newest = f.Tips.OrderBy(t => t.createdOrder).Last();
        Assert.Equal(oldest.tipSlot, newest.tipSlot);
        f.World.Advance(1);
        Assert.Equal(oldest.tipsAmount, LevelGenerator.tipsEarningsFinal);
        Assert.Equal(4, f.Tips.Count());
        Assert.Equal(4, LevelGenerator.numberOfTips);
    }

    [Fact]
    public void The_tips_tutorial_holds_both_clocks_until_the_player_taps_the_tip()
    {
        // Without the tutorial passed, level 1 starts with tipsTutorial false, which is what lets
        // the first tip stop the clocks.
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 1, tutorialPassed: false);
        Assert.True(LevelGenerator.tutorial);
        Assert.False(LevelGenerator.tipsTutorial);
        f.Start();
        f.World.Advance(2.5);
        f.ServeCurrentOrder();
        Assert.False(LevelGenerator.gameActive);
        Assert.NotNull(f.World.Find("ArrowTips"));
        var clock = f.Clock.counterTime;
        f.World.Advance(5);
        Assert.Equal(clock, f.Clock.counterTime);
        Assert.Equal(12f, f.Patience.counterTime);

        var tip = Assert.Single(f.Tips);
        tip.Owner.Require<Quillmoor.Engine.UI.Button>().Click();
        Assert.True(LevelGenerator.tipsTutorial);
        Assert.True(LevelGenerator.gameActive);
        f.World.Advance(2.05);
        Assert.Null(f.World.Find("ArrowTips"));
        // The clocks count in whole seconds from the tap: 2.05 seconds take 2 off each, so the
        // patience falls from 12 to 10 and the 5 seconds of waiting cost nothing.
        Assert.Equal(clock - 2, f.Clock.counterTime);
        Assert.Equal(10f, f.Patience.counterTime);

        // The tutorial runs once: the next tip holds nothing.
        f.ServeCurrentOrder();
        Assert.True(LevelGenerator.gameActive);
    }
}
