using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Timing;

namespace Quillmoor.BalanceSimulator;

/// <summary>One simulated career level: what the player earned and how the customers went.</summary>
public readonly record struct LevelPlay(int Score, int MealCoins, int TipCoins, int Served, int Lost);

/// <summary>
/// Plays one 90-second career level the way the kitchen runs it. Orders are drawn as the kitchen
/// draws them (customer kind never twice in a row; 0 to the maximum of side foods; a burger of
/// 3 to the maximum layers, always on the first order, with no side foods, and after an order
/// without one, else with chance one half). The player taps the order's items one after another at
/// the profile's rate; the meal pays one coin per item, the customer's tip is collected during the
/// one-second pause before the next order, when the player remembers to tap it. A customer whose 12 seconds of patience run out leaves
/// with nothing paid.
/// </summary>
public static class CareerLevelSimulation
{
    public const double LevelSeconds = GamePlayScene.CareerSeconds;
    public const double PatienceSeconds = PatienceRule.Patience;

    /// <summary>The next order follows a served meal after this long (the tip is tapped meanwhile).</summary>
    public const double NextOrderAfterServing = 1.0;

    /// <summary>The next customer's patience starts this long after the previous one left.</summary>
    public const double PatienceRestart = 0.7;

    /// <summary>The next order follows a customer who left angry after this long.</summary>
    public const double NextOrderAfterTimeout = 0.3;

    /// <summary>A tip must be tapped and its collect animation reach its hook before the result; served this late it is lost.</summary>
    public const double LastTipServing = LevelSeconds - 0.5;

    /// <summary>
    /// Plays one level. Time 0 is when the clock starts; the first order has been on show during
    /// the 1.5 s start delay, so the player starts tapping at once.
    /// </summary>
    public static LevelPlay Play(CareerLevelSetup setup, PlayerProfile player, IReadOnlyList<int> tips, Random random)
    {
        var orders = new OrderDrawer(setup, random);
        var tapSeconds = 1.0 / player.TapsPerSecond;
        double tappingFrom = 0, patienceFrom = 0;
        int mealCoins = 0, tipCoins = 0, served = 0, lost = 0;

        while (tappingFrom < LevelSeconds)
        {
            var order = orders.Next();
            var leavesAt = patienceFrom + PatienceSeconds;
            var clock = tappingFrom;
            var placed = 0;
            while (placed < order.Items)
            {
                clock += tapSeconds;
                if (clock >= LevelSeconds || clock >= leavesAt) break;
                placed = random.NextDouble() < player.WrongTapChance ? 0 : placed + 1;
            }

            if (placed == order.Items)
            {
                served++;
                mealCoins += order.Items;
                if (clock <= LastTipServing && random.NextDouble() < player.TipCollectChance) tipCoins += tips[order.CustomerKind];
                patienceFrom = clock + PatienceRestart;
                tappingFrom = clock + NextOrderAfterServing;
            }
            else if (leavesAt < LevelSeconds && clock >= leavesAt)
            {
                lost++;
                patienceFrom = leavesAt + PatienceRestart;
                tappingFrom = leavesAt + NextOrderAfterTimeout;
            }
            else
            {
                break;
            }
        }

        return new LevelPlay(mealCoins + tipCoins, mealCoins, tipCoins, served, lost);
    }

    /// <summary>One order: its customer kind and how many taps (burger layers plus side foods) it takes.</summary>
    public readonly record struct Order(int CustomerKind, int Layers, int SideFoods)
    {
        public int Items => Layers + SideFoods;
    }

    /// <summary>Draws orders by the kitchen's rules, remembering what the rules carry from order to order.</summary>
    public sealed class OrderDrawer(CareerLevelSetup setup, Random random)
    {
        private bool firstOrder = true;
        private bool lastHadBurger = true;
        private int lastCharacter = -1;

        public Order Next()
        {
            var kind = OrderRules.DrawCustomer(random, setup.CustomerKinds, lastCharacter);
            lastCharacter = kind;

            var sideFoods = OrderRules.DrawSideFoodCount(random, setup.SideFoods);
            bool burger;
            if (firstOrder)
            {
                firstOrder = false;
                sideFoods = 0;
                burger = true;
            }
            else
            {
                burger = OrderRules.WantsBurger(random, sideFoods) || !lastHadBurger;
            }

            lastHadBurger = burger;
            var layers = burger ? OrderRules.DrawLayerCount(random, setup.MaxLayers) : 0;
            return new Order(kind, layers, sideFoods);
        }
    }
}
