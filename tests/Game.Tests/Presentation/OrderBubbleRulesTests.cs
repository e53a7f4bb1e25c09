/*
 * Checks the layout of side foods in an order bubble and the scale of its pop animation. Orders
 * supplies one to four foods, each with and without a burger, and the squares from SideFoodPlaces
 * are measured against the sizes in GamePlayScene.OrderLayout, with the bubble's centre at zero.
 */
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Presentation;

public class OrderBubbleRulesTests
{
    public static TheoryData<int, bool> Orders()
    {
        var data = new TheoryData<int, bool>();
        for (var count = 1; count <= 4; count++)
        {
            data.Add(count, true);
            data.Add(count, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Side_foods_fit_the_bubble_apart_from_each_other_and_the_burger(int count, bool besideBurger)
    {
        var places = OrderBubbleRules.SideFoodPlaces(count, besideBurger);
        var half = GamePlayScene.OrderLayout.BubbleSize / 2;
        // The burger's centre plus half a layer's width; beside a burger no side food may reach
        // left of this line.
        var burgerRight = GamePlayScene.OrderLayout.Burger.X + GamePlayScene.OrderLayout.LayerSize.X / 2;

        Assert.Equal(count, places.Length);
        foreach (var p in places)
        {
            Assert.InRange(p.Centre.X - p.Size / 2, besideBurger ? burgerRight : -half.X, half.X);
            Assert.InRange(p.Centre.X + p.Size / 2, -half.X, half.X);
            Assert.InRange(p.Centre.Y - p.Size / 2, -half.Y, half.Y);
            Assert.InRange(p.Centre.Y + p.Size / 2, -half.Y, half.Y);
            // About a burger layer's height or more, never the old 70-unit icon in a corner.
            Assert.True(p.Size >= 72, $"{count} side foods drawn at {p.Size}");
        }
        for (var i = 0; i < places.Length; i++)
            for (var j = i + 1; j < places.Length; j++)
            {
                // Two squares are clear of each other when their centres are far enough apart on
                // one axis, hence the larger distance. Sizes 80 and 80 need 80, less 0.01 for
                // rounding.
                var apart = Math.Max(Math.Abs(places[i].Centre.X - places[j].Centre.X), Math.Abs(places[i].Centre.Y - places[j].Centre.Y));
                Assert.True(apart >= (places[i].Size + places[j].Size) / 2 - 0.01f, $"side foods {i} and {j} of {count} overlap");
            }
    }

    [Fact]
    public void Side_foods_alone_are_drawn_larger_than_beside_a_burger()
    {
        for (var count = 1; count <= 4; count++)
            Assert.True(OrderBubbleRules.SideFoodPlaces(count, false)[0].Size > OrderBubbleRules.SideFoodPlaces(count, true)[0].Size);
        // An order without side foods gives an empty array, so element 0 may be read only from a
        // count of one.
        Assert.Equal(0, OrderBubbleRules.SideFoodPlaces(0, true).Length);
    }

    /// <summary>
    /// The row with t = 2 shows that the scale stays at 1 once the pop is over.
    /// </summary>
    [Theory]
    [InlineData(0f, OrderBubble.PopFrom)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_bubble_pops_from_small_to_full_size(float t, float scale) =>
        Assert.Equal(scale, OrderBubble.PopScale(t), 3);
}
