/*
 * Checks the level goals of the catalogue against simulated play, and the balance tools
 * themselves. The constructor parses the level and character catalogues, whose static lists the
 * tests read; simulations then play careful and fast profiles and compare the scores with the
 * goals. Further tests cover the goal tuner, the goal writer, the TimeAttack model, the star
 * limits and the order drawer. Fixed seeds keep the share limits from failing by chance.
 */
using Quillmoor.BalanceSimulator;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Progress;

/// <summary>The designed goals against the balance model (seeded, so every run sees the same plays).</summary>
public class LevelGoalsTests
{
    private const int Seed = 20240;
    private const int Plays = 2000;

    /// <summary>
    /// xUnit creates a new instance for each test case, so both catalogues are parsed before a test
    /// reads the lists.
    /// </summary>
    public LevelGoalsTests()
    {
        new LevelsParser().ParseXML();
        new CharacterParser().ParseXML();
    }

    /// <summary>
    /// The simulations receive the highest tips in the order of ListOfCharacters.
    /// </summary>
    private static int[] Tips => CharacterParser.ListOfCharacters.Select(c => c.maxTip).ToArray();

    [Fact]
    public void Every_goal_is_above_the_goal_of_the_level_before()
    {
        var goals = LevelsParser.ListOfLevels.Take(60).Select(l => l.levelGoal).ToList();

        Assert.True(goals[0] > 0);
        for (var i = 1; i < goals.Count; i++)
            Assert.True(goals[i] > goals[i - 1], $"level {i + 1} goal {goals[i]} is not above level {i} goal {goals[i - 1]}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(50)]
    [InlineData(54)]
    [InlineData(60)]
    public void A_careful_player_wins_and_a_fast_player_earns_three_stars(int level)
    {
        // Goals are found by position, so level 1 is entry 0.
        var goal = LevelsParser.ListOfLevels[level - 1].levelGoal;
        var careful = LevelStatistics.Simulate(level, PlayerProfile.Careful, Tips, Seed, Plays);
        var fast = LevelStatistics.Simulate(level, PlayerProfile.Fast, Tips, Seed, Plays);

        Assert.True(careful.ShareAtLeast(goal) >= BalanceBounds.CarefulWinShare,
            $"careful players win {careful.ShareAtLeast(goal):P0} of level {level} (goal {goal})");
        // Three stars must be within reach in at least 90 of 100 fast plays, so a raised goal can
        // fail here although careful players still win.
        Assert.True(fast.ShareAtLeast(GoalDesign.ThreeStarScore(goal)) >= 0.9,
            $"fast players earn three stars in {fast.ShareAtLeast(GoalDesign.ThreeStarScore(goal)):P0} of level {level} (goal {goal})");
        // Ties the two helpers together: the score named as enough for three stars must really
        // count as three.
        Assert.Equal(3, GoalDesign.Stars(GoalDesign.ThreeStarScore(goal), goal));
    }

    /// <summary>The balance tool's bounds on a small seeded sample of every world, profile and TimeAttack.</summary>
    [Fact]
    public void The_shipped_goals_keep_every_balance_bound()
    {
        var goals = LevelsParser.ListOfLevels.Take(GoalDesign.Levels).Select(l => l.levelGoal).ToArray();
        var run = BalanceRun.Play(Seed + 1, 400, Tips);

        // Check returns the bounds that were broken, so an empty result means they all hold.
        Assert.Empty(BalanceBounds.Check(run, goals));
    }

    [Fact]
    public void Tuned_goals_rise_and_stay_within_a_careful_players_reach()
    {
        var run = BalanceRun.Play(Seed, 300, Tips, worlds: 1);
        var goals = GoalTuner.Tune(run);

        // The tuned goals are judged on the same run they were made from. The 1e-9 below absorbs
        // rounding in the shares.
        Assert.Empty(BalanceBounds.Check(run, goals));
        Assert.All(Enumerable.Range(1, GoalDesign.Levels), level =>
            Assert.True(run.Of(1, PlayerProfile.Careful, level).ShareAtLeast(goals[level - 1]) >= GoalTuner.TargetWinShare(level) - 1e-9));
    }

    /// <summary>
    /// Only the text inside the goal elements may change, blanks included: " 5 " becomes "11",
    /// while the XML comment and the other elements stay. Three goals for two levels are refused
    /// instead of being partly written.
    /// </summary>
    [Fact]
    public void The_goal_writer_changes_only_the_goal_numbers()
    {
        const string catalogue = "<xml><!-- goals --><level number=\"1\"><goal> 5 </goal><unlockedItem>0</unlockedItem></level><level number=\"2\"><goal>7</goal></level></xml>";

        Assert.Equal("<xml><!-- goals --><level number=\"1\"><goal>11</goal><unlockedItem>0</unlockedItem></level><level number=\"2\"><goal>12</goal></level></xml>",
            GoalWriter.Apply(catalogue, [11, 12]));
        Assert.Throws<InvalidDataException>(() => GoalWriter.Apply(catalogue, [11, 12, 13]));
    }

    /// <summary>
    /// The limits follow the tapping speed, so half the taps per second halves both. With wrongTaps
    /// at 1.0 no meal pays, and the score must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0.0, 100, 400)]
    [InlineData(1.0, 0.0, 50, 200)]
    [InlineData(2.0, 1.0, 0, 0)]
    public void TimeAttack_pays_the_taps_of_served_meals_within_the_clock(double tapsPerSecond, double wrongTaps, int least, int most)
    {
        var profile = new PlayerProfile("test", tapsPerSecond, wrongTaps, 1);
        // One generator serves all 100 plays, so they differ from each other but repeat from run
        // to run.
        var random = new Random(Seed);
        for (var i = 0; i < 100; i++)
            Assert.InRange(TimeAttackSimulation.Play(profile, random), least, most);
    }

    /// <summary>
    /// Reaching the goal gives one star; two need more than 110 % of it and three more than 130 %.
    /// For goal 55 the limits are 60.5 and 71.5, so 61 is the first score with two stars and 72 the
    /// first with three.
    /// </summary>
    [Theory]
    [InlineData(100, 99, 0)]
    [InlineData(100, 100, 1)]
    [InlineData(100, 110, 1)]
    [InlineData(100, 111, 2)]
    [InlineData(100, 130, 2)]
    [InlineData(100, 131, 3)]
    [InlineData(55, 60, 1)]
    [InlineData(55, 61, 2)]
    [InlineData(55, 71, 2)]
    [InlineData(55, 72, 3)]
    [InlineData(9, 9, 1)]
    [InlineData(9, 10, 2)]
    [InlineData(9, 11, 2)]
    [InlineData(9, 12, 3)]
    public void The_model_counts_stars_as_the_level_end_does(int goal, int score, int stars) =>
        Assert.Equal(stars, GoalDesign.Stars(score, goal));

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(54)]
    public void The_model_draws_orders_by_the_kitchens_rules(int level)
    {
        var setup = CareerLevelSetup.For(level);
        var orders = new CareerLevelSimulation.OrderDrawer(setup, new Random(Seed));
        var first = orders.Next();
        // The first order is always a meal of at least 3 layers without side foods.
        Assert.Equal(0, first.SideFoods);
        Assert.InRange(first.Layers, 3, setup.MaxLayers);

        var previous = first;
        for (var i = 0; i < 2000; i++)
        {
            var order = orders.Next();
            Assert.NotEqual(previous.CustomerKind, order.CustomerKind);
            Assert.InRange(order.CustomerKind, 0, setup.CustomerKinds - 1);
            Assert.InRange(order.SideFoods, 0, setup.SideFoods);
            Assert.True(order.Layers == 0 || order.Layers >= 3 && order.Layers <= setup.MaxLayers);
            // An order with 0 layers consists of side foods alone, so it needs at least one, and
            // two such orders may not follow each other.
            Assert.False(order.Layers == 0 && (previous.Layers == 0 || order.SideFoods == 0));
            previous = order;
        }
    }
}
