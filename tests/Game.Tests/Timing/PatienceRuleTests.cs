/*
 * Checks which face goes with the patience left, and how much patience a customer starts with.
 */
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Timing;

public class PatienceRuleTests
{
    /// <summary>
    /// The last whole second of each face is 8 for idle, 4 for nervous and 1 for mad; at 0 the
    /// customer leaves.
    /// </summary>
    [Theory]
    [InlineData(12f, "CharacterIdle")]
    [InlineData(8f, "CharacterIdle")]
    [InlineData(7f, "CharacterNervous")]
    [InlineData(4f, "CharacterNervous")]
    [InlineData(3f, "CharacterMad")]
    [InlineData(1f, "CharacterMad")]
    [InlineData(0f, "CharacterMadDeparting")]
    public void The_face_follows_the_patience_left(float counterTime, string state) =>
        Assert.Equal(state, PatienceRule.FaceState(counterTime));

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 13f)]
    public void Happy_time_gives_a_second_more_patience(bool happyTime, float patience) =>
        Assert.Equal(patience, PatienceRule.For(happyTime));
}
