/*
 * Checks the stars a score earns against its goal.
 */
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Timing;

public class StarRuleTests
{
    /// <summary>
    /// The second star needs more than 10% over the goal and the third more than 30%: for 55 the
    /// limits are 60.5 and 71.5, so 61 and 72 qualify.
    /// </summary>
    [Theory]
    [InlineData(9, 8, 0)]
    [InlineData(9, 9, 1)]
    [InlineData(9, 10, 2)]
    [InlineData(9, 11, 2)]
    [InlineData(9, 12, 3)]
    [InlineData(55, 54, 0)]
    [InlineData(55, 55, 1)]
    [InlineData(55, 60, 1)]
    [InlineData(55, 61, 2)]
    [InlineData(55, 71, 2)]
    [InlineData(55, 72, 3)]
    [InlineData(100, 99, 0)]
    [InlineData(100, 100, 1)]
    [InlineData(100, 110, 1)]
    [InlineData(100, 111, 2)]
    [InlineData(100, 130, 2)]
    [InlineData(100, 131, 3)]
    public void Stars_follow_how_far_the_score_passed_the_goal(int goal, int score, int stars) =>
        Assert.Equal(stars, StarRule.Stars(score, goal));
}
