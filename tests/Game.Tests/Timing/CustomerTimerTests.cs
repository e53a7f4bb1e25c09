/*
 * Follows one customer's patience in a running career level, second by second. Left alone, the
 * customer goes through the faces, storms off and is replaced; served in time, the countdown stops
 * and starts afresh for the next one.
 */
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Tests.Kitchen;

namespace Quillmoor.Game.Tests.Timing;

public class CustomerTimerTests
{
    [Fact]
    public void An_unserved_customer_leaves_angry_on_the_twelfth_tick_and_the_next_order_comes()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        // The mad sound lasts longer than the three mad ticks, so one start covers them all.
        f.World.Audio.ClipLength = clip => clip == "CustomerMad" ? 5f : 1f;
        f.Start(); // the patience counts from here: one tick a second
        var firstCustomer = LevelGenerator.currentCharacter;
        var faces = new List<string?>();
        // After tick n the counter stands at 12 - n: ticks 1 to 4 leave 8 or more, 5 to 8 leave 7
        // to 4, and 9 to 11 leave 3 to 1.
        for (var tick = 1; tick <= 11; tick++)
        {
            f.World.Advance(1);
            faces.Add(f.Customer.CurrentState);
        }
        Assert.Equal(1f, f.Patience.counterTime);
        Assert.Equal(new[] { "CharacterIdle", "CharacterIdle", "CharacterIdle", "CharacterIdle",
            "CharacterNervous", "CharacterNervous", "CharacterNervous", "CharacterNervous",
            "CharacterMad", "CharacterMad", "CharacterMad" }, faces);
        Assert.True(LevelGenerator.isMadCustomer);
        Assert.Equal(1, f.World.Sounds.Count(s => s == "CustomerMad"));

        f.World.Advance(1);
        Assert.Equal("CharacterMadDeparting", f.Customer.CurrentState);
        Assert.Contains("CustomerMadDeparting", f.World.Sounds);
        Assert.False(LevelGenerator.isMadCustomer);
        // The counter and bar are already full again while the angry customer is still leaving.
        Assert.Equal(12f, f.Patience.counterTime);
        Assert.Equal(1f, f.World.Get("CustomerTimerBar").Require<Quillmoor.Engine.UI.Picture>().FillAmount);
        Assert.Equal(0, LevelGenerator.score);

        f.World.Advance(0.35);
        Assert.NotEqual(firstCustomer, LevelGenerator.currentCharacter); // two kinds in play: the other one comes
        Assert.Equal(1, f.Kitchen.numberofMainMealOrders);
    }

    [Fact]
    public void Serving_stops_the_patience_and_the_next_customer_counts_from_full_after_0_7_s()
    {
        using var f = new KitchenFixture(mode: LevelGenerator.CareerMode, level: 3);
        f.Start();
        f.World.Advance(5.5);
        f.ServeCurrentOrder();
        Assert.False(LevelGenerator.customerActive);
        Assert.Equal(12f, f.Patience.counterTime);

        // The new count starts at 0.7 s, so its first tick falls at 1.7 s, just inside the 1.75 s
        // advanced here and below.
        f.World.Advance(0.75);
        Assert.True(LevelGenerator.customerActive);
        f.World.Advance(1);
        Assert.Equal(11f, f.Patience.counterTime);
    }
}
