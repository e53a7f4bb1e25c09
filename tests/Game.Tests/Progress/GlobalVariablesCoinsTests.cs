/*
 * Checks the coin routine moneyCounter and the clamped addition in CoinMath. A counter test builds
 * a PersistentObjectsWorld, then sets the static coins balance, starts the routine on a label and
 * lets simulated time run. The order matters: start-up reads the stored coins, so a balance set
 * before the world exists would be replaced.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Audio;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Tests.Progress;

public class GlobalVariablesCoinsTests
{
    /// <summary>
    /// A step is a tenth of the amount with the fraction dropped, but at least 1, and the last one
    /// is cut to land on the balance. For 25 the step is 2, so 24 is followed by 25; for -35 it is
    /// -3, so 67 is followed by 65.
    /// </summary>
    public static TheoryData<int, string, int, int[]> Counts => new()
    {
        // balance before, label before, amount, the numbers the label shows step by step (then the balance)
        { 2500, "2500", -800, [2420, 2340, 2260, 2180, 2100, 2020, 1940, 1860, 1780, 1700] },
        { 0, "0", 100, [10, 20, 30, 40, 50, 60, 70, 80, 90, 100] },
        { 40, "40", 7, [41, 42, 43, 44, 45, 46, 47] },
        { 40, "40", -9, [39, 38, 37, 36, 35, 34, 33, 32, 31] },
        { 0, "0", 25, [2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 25] },
        { 100, "100", -5, [99, 98, 97, 96, 95] },
        { 100, "100", -35, [97, 94, 91, 88, 85, 82, 79, 76, 73, 70, 67, 65] },
        { 300, "300", 0, [] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_coin_label_counts_to_the_new_balance_every_0_07_seconds_and_ends_on_it(int balance, string shown, int amount, int[] steps)
    {
        using var game = new PersistentObjectsWorld();
        coins = balance;
        var label = game.T.World.CreateObject("CoinsLabel").Add<Label>(l => l.Text = shown);
        var seen = new List<int>();

        var counting = game.Progress.StartRoutine(game.Progress.moneyCounter(amount, label));

        // The balance changes and is saved before the first number moves.
        Assert.Equal(balance + amount, coins);
        Assert.Equal(balance + amount, game.T.Prefs.GetInt("coins"));
        Assert.False(game.T.Prefs.HasUnsavedChanges);

        // The first number shows at once; each next one at least 0.07 s later, within a frame of it.
        var times = new List<double> { game.T.Time.Now };
        seen.Add(int.Parse(label.Text));
        game.T.RunUntil(() =>
        {
            var now = int.Parse(label.Text);
            if (now != seen[^1])
            {
                seen.Add(now);
                times.Add(game.T.Time.Now);
            }
            return counting is { IsDone: true };
        }, timeoutSeconds: 5);

        // With amount 0 the label stays as it was, so only the starting balance was seen.
        Assert.Equal(steps.Length == 0 ? [balance] : steps, seen);
        Assert.Equal(coins.ToString(), label.Text);
        // A wait ends on a frame, so a gap may run one sixtieth of a second over: about 0.07 to
        // 0.087 s.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a),
            gap => Assert.InRange(gap, MoneyCounterStepSeconds - 1e-4, MoneyCounterStepSeconds + 1 / 60.0 + 1e-4));
    }

    [Fact]
    public void A_label_that_shows_no_number_counts_from_the_balance_before_the_change()
    {
        using var game = new PersistentObjectsWorld();
        coins = 50;
        var label = game.T.World.CreateObject("CoinsLabel").Add<Label>(l => l.Text = "<b>50</b>");

        game.Progress.StartRoutine(game.Progress.moneyCounter(20, label));
        Assert.Equal("52", label.Text);
        // Ten numbers from 52 to 70 need nine waits, under 0.8 s in all.
        game.T.Advance(1);

        Assert.Equal("70", label.Text);
    }

    [Fact]
    public void Two_counters_at_once_each_add_their_amount()
    {
        using var game = new PersistentObjectsWorld();
        coins = 1000;
        var shop = game.T.World.CreateObject("CoinShopText").Add<Label>(l => l.Text = "1000");
        var home = game.T.World.CreateObject("CoinsText").Add<Label>(l => l.Text = "1000");

        game.Progress.StartRoutine(game.Progress.moneyCounter(100, shop));
        game.Progress.StartRoutine(game.Progress.moneyCounter(-300, home));
        game.T.Advance(1);

        // The first counter set out for 1100, yet its label must end on 800, the balance both
        // counters share.
        Assert.Equal(800, coins);
        Assert.Equal(800, game.T.Prefs.GetInt("coins"));
        Assert.Equal(("800", "800"), (shop.Text, home.Text));
    }
}

public class CoinMathTests
{
    /// <summary>
    /// The amount is a long, so a sum past either end of int is cut to int.MaxValue or 0 instead of
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(10, -5, 5)]
    [InlineData(10, -50, 0)]
    [InlineData(int.MaxValue - 1, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 2L * int.MaxValue, int.MaxValue)]
    [InlineData(0, long.MinValue / 2, 0)]
    public void A_balance_never_wraps_and_never_goes_below_zero(int balance, long amount, int expected) =>
        Assert.Equal(expected, Quillmoor.Game.Progress.CoinMath.Add(balance, amount));
}
