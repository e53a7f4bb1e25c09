/*
 * Plays orders in a KitchenFixture by tapping their parts and follows the money: right taps add to
 * mealPrice, and a finished meal shows up in coins and score. The tests cover the shape of the
 * first order, a meal served in full and a meal spoiled by a wrong tap. Coins are static, so they
 * are compared with a value read before the taps.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>Orders and meals in a career level of the hand-built kitchen.</summary>
public class MealTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_order_of_a_level_is_a_burger_without_side_foods(int seed)
    {
        // Level 54 allows up to four side foods, so finding none shows that the first order leaves
        // them out by rule and not by the level's limit.
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 54, seed: seed);
        f.Start();

        var kitchen = f.Kitchen;
        Assert.Equal(1, kitchen.numberofMainMealOrders);
        Assert.Equal(0, kitchen.numberOfSideFoodOrders);
        Assert.True(kitchen.sideFoodChecked);
        Assert.Equal(1, kitchen.ingredientsList[0]);
        Assert.Equal(2, kitchen.ingredientsList[^1]);
        for (var p = 0; p < kitchen.ingredientsList.Count; p++)
            Assert.Equal($"ingredient/w1/{kitchen.ingredientsList[p]}/order", f.Sprite($"MainMealOrder/Picture{p}"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal("ui/empty", f.Sprite($"SideFoodOrder/Picture{i}")));
    }

    [Fact]
    public void Correct_taps_serve_the_meal_and_pay_one_coin_per_layer_and_side_food()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 54);
        f.Start();
        f.World.Advance(LevelGenerator.NextOrderDelay + 0.1); // past the first order's tray and customer
        var kitchen = f.Kitchen;
        // Draw orders until one has both parts, as later orders of the level do.
        while (kitchen.numberofMainMealOrders == 0 || kitchen.numberOfSideFoodOrders == 0) kitchen.GenerateNewOrder();
        // Read after the redraws and right before serving, so the difference is this meal alone.
        var coinsBefore = GlobalVariables.coins;

        var items = f.ServeCurrentOrder();

        // sideFoodOrdersBackUp still lists the side foods after serving, so it can give their
        // count. A burger of 5 layers with 2 side foods makes 7 items and 7 coins.
        Assert.Equal(kitchen.ingredientsList.Count + kitchen.sideFoodOrdersBackUp.Count, items);
        Assert.Equal(coinsBefore + items, GlobalVariables.coins);
        Assert.Equal(items, LevelGenerator.score);
        Assert.Equal(GlobalVariables.coins, f.World.Prefs.GetInt("coins"));
        Assert.Equal(GlobalVariables.coins.ToString(), f.World.Get("CoinsText").Require<Quillmoor.Engine.UI.Label>().Text);
        Assert.Equal("mark/correct", f.Sprite("CorrectHolder/Mark"));
        Assert.Equal("CharacterHappyDeparting", f.Customer.CurrentState);
        Assert.Single(f.Tips);

        // The next order comes a second later; it books the served meal.
        f.World.Advance(LevelGenerator.NextOrderDelay + 0.05);
        // Making the next order moves the price into mealEarningFinal and starts again at 0, so
        // the wait above has to come first.
        Assert.Equal(items, LevelGenerator.mealEarningFinal);
        Assert.Equal(0, kitchen.mealPrice);
    }

    [Fact]
    public void A_wrong_tap_throws_the_meal_away_and_only_the_successful_attempt_pays()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        var kitchen = f.Kitchen;
        var burger = kitchen.ingredientsList.ToList();
        // Read before the spoiled attempt, so its two right layers would show up if they paid: a
        // burger of 4 must end at 4 coins more, not 6.
        var coinsBefore = GlobalVariables.coins;

        Assert.True(f.TapIngredient(burger[0]));
        Assert.True(f.TapIngredient(burger[1]));
        Assert.Equal(2, kitchen.mealPrice);
        // Any open ingredient but the wanted third layer will do: 1 is tapped, or 2 when the third
        // layer is 1. A burger has at least three layers, so index 2 exists.
        Assert.True(f.TapIngredient(Enumerable.Range(1, 5).First(k => k != burger[2])));

        Assert.Equal(0, kitchen.mealPrice);
        Assert.Equal(0, kitchen.currentIndexOfIngredient);
        Assert.Equal("mark/incorrect", f.Sprite("CorrectHolder/Mark"));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal("ui/empty", f.Sprite($"DeliveryHolder/Picture{i}")));
        Assert.Contains("WrongIngredient", f.World.Sounds);

        foreach (var layer in burger) Assert.True(f.TapIngredient(layer));
        Assert.Equal(coinsBefore + burger.Count, GlobalVariables.coins);
    }
}
