/*
 * Buys power-ups the way a player does, by tapping objects in the running GamePlay scene, and
 * checks coins, flags, labels, sounds and clocks afterwards. Start power-ups follow one path:
 * AtGoal opens the level and waits for the goal pop-up, TapItem buys, and StartLevel presses start
 * and waits out the start delay. The clock power-ups are sold once the level runs, so their tests
 * call StartLevel first. Coins and the active flags are static and are reset by each new
 * GamePlayWorld, so a test must not read them across two worlds.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>The start power-ups of the goal pop-up and the clock power-ups, bought by a player in the real scene.</summary>
public class PowerUpSceneTests
{
    private const string Goal = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body";
    private const string Items = Goal + "/ContentHolder/PowerslHolder";

    /// <summary>Opens the level and waits on its goal pop-up (past the unlocked item's pop-up, if any).</summary>
    private static GamePlayWorld AtGoal(int level, int coins, int world = 1)
    {
        var game = new GamePlayWorld(world, level, coins: coins);
        // Either pop-up may come first, depending on whether the level unlocks something, so the
        // wait accepts both and the branch below closes the unlock one.
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal) || game.IsOpen(MenuManager.PopUpUnlocked), 5, "the opening pop-up");
        if (game.IsOpen(MenuManager.PopUpUnlocked))
        {
            Assert.True(game.T.Tap("Canvas/PopUps/PopUpUnlocked/AnimationHolder/Body/ButtonContinue"));
            game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        }
        game.T.Advance(0.5);
        return game;
    }

    /// <summary>
    /// True means that the tap landed, not that anything was bought: a tap without enough coins and
    /// a tap on an item already bought both return true.
    /// </summary>
    private static bool TapItem(GamePlayWorld game, PowerUpRecord powerUp) =>
        game.T.Tap(Items + "/PowerUp" + PowerUps.ItemIndex(powerUp) + "/Icon");

    /// <summary>
    /// Goes a tenth of a second past the start delay, so the clocks and the first order are live
    /// while the clocks have not yet counted a second.
    /// </summary>
    private static void StartLevel(GamePlayWorld game)
    {
        Assert.True(game.T.Tap(Goal + "/ButtonStart"));
        game.T.Advance(LevelGenerator.StartDelay + 0.1);
    }

    /// <summary>
    /// Passes the ids, and the test looks the record up again by its id, which must therefore be
    /// unique.
    /// </summary>
    public static TheoryData<string> EveryPowerUp => new(PowerUps.All.Select(p => p.Id));

    [Theory]
    [MemberData(nameof(EveryPowerUp))]
    public void Every_power_up_record_builds_its_button_with_its_icon_price_and_lock(string id)
    {
        var powerUp = PowerUps.All.Single(p => p.Id == id);
        // Tries the last locked level and the first open one, each in a world of its own that is
        // disposed before the next is built.
        foreach (var level in new[] { powerUp.UnlockLevel - 1, powerUp.UnlockLevel })
        {
            using var game = new GamePlayWorld(1, level);
            game.T.Step(2);
            var open = level >= powerUp.UnlockLevel;
            var root = game.T.Get("Canvas");
            if (powerUp.Place == PowerUpPlace.GoalPopUp)
            {
                // Goes down from the canvas with FindChild, which also reaches hidden objects, so
                // the item can be read whether or not the pop-up is showing. Child 0 is the icon
                // and button, child 3 the lock.
                var item = root.FindChild("PopUps/PopUpGoal/AnimationHolder/Body/ContentHolder/PowerslHolder")!.GetChild(PowerUps.ItemIndex(powerUp));
                Assert.Equal(powerUp.Icon, item.GetChild(0).Require<Picture>().Sprite);
                Assert.Equal(powerUp.Price.ToString(), item.FindChild("Price/Text")!.Require<Label>().Text);
                Assert.Equal(open, item.GetChild(0).Require<Button>().Interactable);
                Assert.Equal(!open, item.GetChild(3).ActiveSelf);
                Assert.False(item.GetChild(LevelGenerator.BoughtMarkChild).ActiveSelf);
            }
            else
            {
                var button = game.T.Get(powerUp.ButtonObject!);
                Assert.Equal(powerUp.Icon, button.Require<Picture>().Sprite);
                Assert.Equal(powerUp.Price.ToString(), button.FindChild("Price/Text")!.Require<Label>().Text);
                Assert.Equal(open, button.Require<Button>().Interactable);
                // Find skips hidden objects, so a lock that is switched off reads as null, just
                // like one that is not there.
                Assert.Equal(!open, game.T.Find(powerUp.LockObject!) != null);
            }
            // The unlock is also written to the preferences: 1 from the unlock level on, 0 below
            // it.
            Assert.Equal(open ? 1 : 0, game.T.Prefs.GetInt(powerUp.StoredKey));
        }
    }

    [Fact]
    public void The_goal_pop_up_has_one_item_per_start_power_up_in_a_centred_row()
    {
        using var game = new GamePlayWorld(1, 50);
        game.T.Step(2);
        var items = game.T.Get("Canvas").FindChild("PopUps/PopUpGoal/AnimationHolder/Body/ContentHolder/PowerslHolder")!;
        Assert.Equal(PowerUps.StartPowerUps.Count, items.ChildCount);
        var xs = items.Children.Select(c => c.Rect.AnchoredPosition.X).ToList();
        // Positions that add up to 0 balance around the centre, for example -200, 0 and 200; the
        // next check adds that they run from left to right.
        Assert.Equal(0, xs.Sum(), 3);
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void A_player_buys_all_three_start_power_ups_and_the_balance_counts_down_on_the_pop_up()
    {
        using var game = AtGoal(level: 50, coins: 5000);

        Assert.True(TapItem(game, PowerUps.Hints));
        Assert.True(TapItem(game, PowerUps.TipMaster));
        Assert.True(TapItem(game, PowerUps.HappyTime));
        // A second tap on a bought item costs nothing.
        Assert.True(TapItem(game, PowerUps.Hints));
        // The label counts down in steps, so it needs this time to reach the final balance.
        game.T.Advance(1.5);

        // The three prices make 3300, which leaves 1700. The static balance, the stored one and
        // the label must all agree on it.
        Assert.Equal(5000 - 1000 - 1500 - 800, GlobalVariables.coins);
        Assert.Equal(1700, game.T.Prefs.GetInt("coins"));
        Assert.Equal("1700", game.Text("NumberOfCoinsGoal"));
        Assert.True(LevelGenerator.hintsPowerActive && LevelGenerator.tipsMasterPowerActive && LevelGenerator.happyTimePowerActive);
        foreach (var powerUp in PowerUps.StartPowerUps)
            Assert.NotNull(game.T.Find(Items + "/PowerUp" + PowerUps.ItemIndex(powerUp) + "/Bought"));
        // Four taps were made but three purchases, so the repeated tap must not sound.
        Assert.Equal(3, game.T.Sounds.Count(s => s == "Boost"));
        // Outside the mobile host the purchase stands and only the error lines are written.
        Assert.Equal(new[] { "HintPower", "TipMasterPower", "HappyTimePower" },
            game.T.HostCalls.Where(c => c.Method == "FlurryLevelStartBoostUsed").Select(c => c.Args[0].StringValue));
        foreach (var name in new[] { "HintPower", "TipMasterPower", "HappyTimePower" })
            Assert.Contains(game.T.Log.Lines, l => l.Contains("Error Contacting Android - " + name + "! "));
    }

    [Fact]
    public void Happy_time_shows_the_goal_pop_up_count_and_the_first_customer_waits_13_seconds()
    {
        using var game = AtGoal(level: 50, coins: 5000);
        Assert.True(TapItem(game, PowerUps.HappyTime));
        // The first sample is taken right after the tap and already shows one step down.
        var shown = new List<string> { game.Text("NumberOfCoinsGoal") };
        // The price of 800 goes in steps of 80 (4920, 4840, 4760 and so on to 4200), so twelve
        // waits are enough for all ten steps. Distinct below drops values that were sampled twice.
        for (var i = 0; i < 12; i++)
        {
            game.T.Advance(GlobalVariables.MoneyCounterStepSeconds);
            shown.Add(game.Text("NumberOfCoinsGoal"));
        }
        Assert.Equal(new[] { "4920", "4840", "4760" }, shown.Distinct().Take(3));
        Assert.Equal("4200", shown[^1]);

        StartLevel(game);
        var patience = game.T.Get(CustomerTimer.ObjectName).Require<CustomerTimer>();
        // Read just after the start delay, before the first second has been taken off.
        Assert.Equal(13f, patience.counterTime);
    }

    /// <summary>
    /// The two rows stand on either side of the price of 1000, so exactly enough coins must count
    /// as enough.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Hints_need_their_price_in_coins(int coins, bool bought)
    {
        using var game = AtGoal(level: 10, coins: coins);
        // The price shows red while the balance does not reach it.
        var price = game.T.Get(Items + "/PowerUp0/Price/Text").Require<PowerUpPriceTag>();
        Assert.Equal(bought, price.Affordable);
        Assert.Equal(bought, price.Get<Label>()!.Color != PowerUpPriceTag.TooFewCoins);
        Assert.True(TapItem(game, PowerUps.Hints));
        game.T.Advance(1);

        Assert.Equal(bought, LevelGenerator.hintsPowerActive);
        // A purchase takes the whole 1000, while a refusal leaves the 999 untouched.
        Assert.Equal(bought ? 0 : 999, GlobalVariables.coins);
        // Looks at the last of these two sounds and ignores others, such as those of buttons.
        Assert.Equal(bought ? "Boost" : "NoMoney", game.T.Sounds.Last(s => s is "Boost" or "NoMoney"));
        if (!bought)
            Assert.Equal("NotEnoughCoins", game.T.Get(Goal + "/ContentHolder/CoinsHolder").Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
    }

    [Fact]
    public void With_hints_bought_the_next_ingredient_is_marked_as_the_player_builds()
    {
        using var game = AtGoal(level: 10, coins: 1000);
        Assert.True(TapItem(game, PowerUps.Hints));
        StartLevel(game);

        var kitchen = game.Kitchen;
        // Copied before the first tap, so the loop keeps the full order whatever the building does
        // to the kitchen's list.
        var order = kitchen.ingredientsList.ToList();
        for (var i = 0; i < order.Count; i++)
        {
            // Ingredients count from 1 and the holder's children from 0, hence k - 1. Collecting
            // all fourteen marks shows that the right one is lit and that no second one is.
            var marked = Enumerable.Range(1, 14).Where(k => game.T.Find($"IngredientsHolder") is { } h && h.GetChild(k - 1).GetChild(0).GetChild(0).ActiveSelf).ToList();
            Assert.Equal(new[] { order[i] }, marked);
            // The tap adds the ingredient, which must move the mark on to the next one in the
            // order.
            Assert.True(game.T.Tap(game.T.Get("IngredientsHolder").GetChild(order[i] - 1).GetChild(0)));
        }
    }

    [Fact]
    public void A_freeze_holds_both_clocks_under_ice_for_five_seconds_and_a_pause_inside_it_does_not_lengthen_it()
    {
        using var game = AtGoal(level: 25, coins: 1200);
        StartLevel(game);
        game.T.Advance(3);
        var clock = game.Clock;
        var patience = game.T.Get(CustomerTimer.ObjectName).Require<CustomerTimer>();
        // Taken just before the freeze; both clocks must still show these values at its end.
        var (time, customer) = (clock.counterTime, patience.counterTime);

        Assert.True(game.T.Tap("StopTimeImage"));
        // 1200 coins less the price of 500.
        Assert.Equal(700, GlobalVariables.coins);
        Assert.Equal("700", game.Text("CoinsText"));
        Assert.NotNull(game.T.Find("IceHolderMainTimer/Ice"));
        Assert.NotNull(game.T.Find("IceHolderCustomerTimer/Ice"));
        // A second freeze cannot be bought while one runs.
        Assert.True(game.T.Tap("StopTimeImage"));
        Assert.Equal(700, GlobalVariables.coins);

        game.T.Advance(1.5);
        game.T.PressBack(); // the pause pop-up, 1.5 s into the freeze
        game.T.Advance(2);
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpPause/AnimationHolder/Body/ContentHolder/ButtonResume"));
        // The pause counts towards the freeze: 1.5 + 2 + 1.4 makes 4.9 seconds, just short of the
        // five. The 0.2 that follows brings it to 5.1.
        game.T.Advance(1.4);
        Assert.Equal((time, customer), (clock.counterTime, patience.counterTime));
        Assert.True(LevelGenerator.timeFreezeActive);

        game.T.Advance(0.2); // five seconds are over
        Assert.False(LevelGenerator.timeFreezeActive);
        Assert.True(LevelGenerator.gameActive);
        // With the 0.1 left over from before, 1.15 seconds have passed since the freeze, so each
        // clock has lost exactly one second.
        game.T.Advance(1.05);
        Assert.Equal(time - 1, clock.counterTime);
        Assert.Equal(customer - 1, patience.counterTime);
        // One entry for two taps: the refused second freeze must not be reported to the host.
        Assert.Equal(new[] { "TimeFreeze" },
            game.T.HostCalls.Where(c => c.Method == "FlurryInGamePowerUsed").Select(c => c.Args[0].StringValue));
    }

    [Fact]
    public void The_clock_power_ups_are_not_sold_before_the_clocks_run()
    {
        using var game = AtGoal(level: 25, coins: 2000);
        Assert.True(game.T.Tap(Goal + "/ButtonStart"));
        game.T.Advance(0.5); // inside the start delay

        // Calls the clock directly instead of tapping. With 2000 coins in hand a refusal cannot
        // come from the price, so it has to come from the clocks not running yet.
        game.Clock.TimeFreeze();
        game.Clock.AddTime();
        Assert.Equal(2000, GlobalVariables.coins);
        Assert.False(LevelGenerator.timeFreezeActive);
    }

    [Fact]
    public void Extra_time_adds_ten_seconds_with_its_gold_label_and_the_bar_grows_by_the_seconds_added()
    {
        using var game = AtGoal(level: 25, coins: 600);
        StartLevel(game);
        var clock = game.Clock;
        // Sets the clock by hand to 55, below the 60 at which extra time is refused, and redraws
        // the label to match.
        clock.counterTime = 55;
        clock.SetTimerText();
        var bar = game.T.Get(LevelTimer.ObjectName).Require<Picture>();
        // The bar is set to the same 55 of 90 seconds, so the gain of ten seconds must bring it to
        // 65 / 90, about 0.722.
        bar.FillAmount = 55 / 90f;

        Assert.True(game.T.Tap("AddTimeImage"));
        Assert.Equal(65, clock.counterTime);
        Assert.Equal("01:05", game.Text("TimerText"));
        Assert.Equal(65 / 90f, bar.FillAmount, 3);
        Assert.Equal("+10", game.T.Get("AddTimeSecHolder/+10").Require<Label>().Text);
        var gold = game.T.Get("AddTimeSecHolder/+10").Require<Label>().Color;
        // Compares red, green and blue and leaves the alpha out, so a label that is partly faded
        // still matches.
        Assert.Equal((clock.PowerMain.R, clock.PowerMain.G, clock.PowerMain.B), (gold.R, gold.G, gold.B));
        Assert.Equal(100, GlobalVariables.coins);
        Assert.Equal("100", game.Text("CoinsText"));

        // 60 s or more left: enough coins but nothing happens; too few coins: the header shakes.
        Assert.True(game.T.Tap("AddTimeImage"));
        Assert.Equal(100, GlobalVariables.coins);
        // At 30 seconds the time left no longer stands in the way, so this refusal comes from
        // having 100 coins against a price of 500.
        clock.counterTime = 30;
        Assert.True(game.T.Tap("AddTimeImage"));
        Assert.Equal(30, clock.counterTime);
        Assert.Equal("NoMoney", game.T.Sounds.Last());
        Assert.Equal("NotEnoughCoins", game.T.Get("HeaderHolder/CoinHolderlHolder").Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
    }
}
