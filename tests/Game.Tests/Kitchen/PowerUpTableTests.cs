/*
 * Pins the rows of PowerUps.All and the flags of the start power-ups. The first test finds a row
 * by its id and compares its fields with the expected ones; the second switches each start
 * power-up on alone and clears it again.
 */
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>The power-up table's prices, unlock levels, keys and host names, as the game sells them.</summary>
public class PowerUpTableTests
{
    [Theory]
    [InlineData("Hints", PowerUpPlace.GoalPopUp, 1000, 8, "BoostHints", "HintPower", "FlurryLevelStartBoostUsed")]
    [InlineData("TipMaster", PowerUpPlace.GoalPopUp, 1500, 32, "BoostMagnet", "TipMasterPower", "FlurryLevelStartBoostUsed")]
    [InlineData("HappyTime", PowerUpPlace.GoalPopUp, 800, 48, "BoostHappines", "HappyTimePower", "FlurryLevelStartBoostUsed")]
    [InlineData("AddTime", PowerUpPlace.Clock, 500, 21, "PowerUpAddTime", "AddTime", "FlurryInGamePowerUsed")]
    [InlineData("TimeFreeze", PowerUpPlace.Clock, 500, 11, "PowerUpFreezeTime", "TimeFreeze", "FlurryInGamePowerUsed")]
    public void Each_power_up_has_its_price_level_key_and_host_name(string id, PowerUpPlace place, int price, int level, string key, string analytics, string method)
    {
        var p = PowerUps.All.Single(r => r.Id == id);
        Assert.Equal((place, price, level, key, analytics, method), (p.Place, p.Price, p.UnlockLevel, p.StoredKey, p.AnalyticsName, p.AnalyticsMethod));
        Assert.Equal("Error Contacting Android - " + analytics + "! ", p.AnalyticsErrorLine);
        // The unlock level itself is open: Hints, at 8, is closed on 7 and open on 8.
        Assert.False(p.IsOpenAt(level - 1));
        Assert.True(p.IsOpenAt(level));
    }

    [Fact]
    public void The_start_power_ups_are_the_goal_pop_ups_items_in_order_and_each_sets_its_own_flag()
    {
        Assert.Equal(new[] { "Hints", "TipMaster", "HappyTime" }, PowerUps.StartPowerUps.Select(p => p.Id));
        Assert.Equal(new[] { "AddTime", "TimeFreeze" }, PowerUps.ClockPowerUps.Select(p => p.Id));
        // The flags are static level state, so a new session takes away what an earlier test left
        // on.
        LevelSession.Leave();
        foreach (var powerUp in PowerUps.StartPowerUps)
        {
            powerUp.SetActive!(true);
            // Compares on and off row by row: with TipMaster on, the wanted answer is false, true,
            // false, so a setter that touches another start power-up's flag fails.
            Assert.Equal(PowerUps.StartPowerUps.Select(p => p == powerUp), PowerUps.StartPowerUps.Select(p => p.IsActive!()));
            PowerUps.ClearStartFlags();
            Assert.All(PowerUps.StartPowerUps, p => Assert.False(p.IsActive!()));
        }
    }
}
