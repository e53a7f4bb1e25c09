/*
 * Draws burgers, customers, side foods and looks from OrderRules many times with seeded Random
 * objects, so that a run can be repeated. The loops check the rule on each draw, and for burger
 * sizes and side food order a set collects the results to show that they vary.
 */
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Tests.Kitchen;

public class OrderRulesTests
{
    private const int Draws = 2000;

    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 7)]
    [InlineData(10, 14)]
    public void Every_burger_is_stacked_bun_fillings_bun_and_never_repeats_a_neighbour(int maxLayers, int unlocked)
    {
        var random = new Random(1);
        var sizes = new HashSet<int>();
        var burger = new List<int>();
        for (var i = 0; i < Draws; i++)
        {
            burger.Clear();
            Assert.Equal(OrderRules.DrawBurger(random, maxLayers, unlocked, burger), burger.Count);
            sizes.Add(burger.Count);
            Assert.Equal(OrderRules.BottomBun, burger[0]);
            Assert.Equal(OrderRules.TopBun, burger[^1]);
            // The layer under the top bun comes from 3 upwards, so it is never a bun, while the
            // check on the layers further down also lets the bottom bun through.
            Assert.InRange(burger[^2], 3, unlocked);
            for (var p = 1; p < burger.Count - 1; p++)
            {
                Assert.InRange(burger[p], 1, unlocked);
                Assert.NotEqual(OrderRules.TopBun, burger[p]);
                Assert.NotEqual(burger[p - 1], burger[p]);
            }
        }
        // All sizes from 3 to the limit must have come up: a limit of 6 gives Range(3, 4), that is
        // 3, 4, 5 and 6.
        Assert.Equal(Enumerable.Range(3, maxLayers - 2), sizes.Order());
    }

    [Fact]
    public void With_two_customer_kinds_the_customers_alternate()
    {
        var random = new Random(2);
        // No customer kind here has the number 99, so the first draw is not held back by an
        // earlier one.
        var last = 99;
        var seen = new List<int>();
        for (var i = 0; i < 20; i++) seen.Add(last = OrderRules.DrawCustomer(random, 2, last));
        for (var i = 1; i < seen.Count; i++) Assert.Equal(1 - seen[i - 1], seen[i]);
    }

    [Fact]
    public void Four_side_foods_drawn_from_four_are_each_side_food_once()
    {
        var random = new Random(3);
        var orders = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            // Drawn after what the list already holds, as the kitchen's order list is.
            var drawn = new List<int> { 9 };
            Assert.Equal(4, OrderRules.DrawSideFoods(random, new List<int> { 1, 2, 3, 4 }, 4, drawn));
            Assert.Equal(9, drawn[0]);
            // The first entry is skipped because the draw only adds behind it; sorting takes the
            // random order out of the comparison.
            Assert.Equal(new[] { 1, 2, 3, 4 }, drawn.Skip(1).Order());
            orders.Add(string.Join(",", drawn));
        }
        Assert.True(orders.Count > 1, "the side foods come in random order");
    }

    [Fact]
    public void A_customer_kind_wears_one_of_its_three_looks_never_the_same_twice_in_a_row()
    {
        var random = new Random(4);
        for (var kind = 0; kind < 7; kind++)
        {
            var last = 99;
            for (var i = 0; i < 50; i++)
            {
                var look = OrderRules.DrawLook(random, kind, last);
                // Looks are numbered in threes: kind 2 owns 6, 7 and 8.
                Assert.InRange(look, 3 * kind, 3 * kind + 2);
                Assert.NotEqual(last, look);
                last = look;
            }
        }
    }
}
