/*
 * Checks the arithmetic of tips, goals and coins in ScoreRules, mostly with values on both sides
 * of a limit. Only the last test needs loaded data: it fills the static character list before
 * asking for tips.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Kitchen;

public class ScoreRulesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(25, 3)]
    [InlineData(26, 4)]
    [InlineData(30, 4)]
    public void A_tip_shows_coins_by_its_amount(int tipsAmount, int coinsShown) =>
        Assert.Equal(coinsShown, ScoreRules.TipCoinsShown(tipsAmount));

    [Theory]
    [InlineData(47, 50, "47/50")]
    [InlineData(50, 50, "<color=green>50</color>/50")]
    [InlineData(52, 50, "<color=green>52</color>/50")]
    public void The_goal_label_turns_green_once_the_goal_is_reached(int score, int goal, string text) =>
        Assert.Equal(text, ScoreRules.MainGoalText(score, goal));

    /// <summary>
    /// The score before must be under the goal and the sum at or over it: 45 + 5 reaches 50, 44 + 5
    /// stops at 49, and 52 was already past.
    /// </summary>
    [Theory]
    [InlineData(47, 5, 50, true)]
    [InlineData(45, 5, 50, true)]
    [InlineData(44, 5, 50, false)]
    [InlineData(52, 5, 50, false)]
    public void Only_the_earning_that_crosses_the_goal_reaches_it(int score, int amount, int goal, bool reaches) =>
        Assert.Equal(reaches, ScoreRules.ReachesGoal(score, amount, goal));

    /// <summary>
    /// Doubling the largest int gives 4294967294, which no longer fits an int, so the result is a
    /// long.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10)]
    [InlineData(10, true, 20)]
    [InlineData(int.MaxValue, true, 2L * int.MaxValue)]
    public void An_earning_adds_twice_its_coins_while_coins_are_doubled(int amount, bool doubleCoins, long added) =>
        Assert.Equal(added, ScoreRules.CoinsFor(amount, doubleCoins));

    [Fact]
    public void A_tip_holds_its_customer_kind_s_catalogue_tip_and_an_unknown_kind_none()
    {
        new CharacterParser().ParseXML();
        Assert.All(CharacterParser.ListOfCharacters.Select((c, kind) => (c, kind)), x => Assert.Equal(x.c.maxTip, ScoreRules.TipAmount(x.kind)));
        // Kinds count from 0, so -1 and the list's count are the nearest numbers outside it.
        Assert.Equal(0, ScoreRules.TipAmount(-1));
        Assert.Equal(0, ScoreRules.TipAmount(CharacterParser.ListOfCharacters.Count));
    }
}
