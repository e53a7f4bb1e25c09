using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Progress;

// The coin balance and the counting coin label.
public partial class GlobalVariables
{
    /// <summary>Seconds between two numbers of the counting coin label.</summary>
    public const float MoneyCounterStepSeconds = 0.07f;

    /// <summary>
    /// A routine that adds <paramref name="kolicina"/> (may be negative) to the coins and saves them at
    /// once, then counts the number shown in <paramref name="moneyText"/> to the new value, one step
    /// every 0.07 s, and ends showing <see cref="coins"/>. The caller starts it on its own component.
    /// </summary>
    public IEnumerator<Wait> moneyCounter(int kolicina, Label moneyText)
    {
        AddCoins(World, kolicina);

        // A label that shows no plain number counts from the balance before this change.
        var current = int.TryParse(moneyText.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown)
            ? shown
            : coins - kolicina;
        var target = current + kolicina;
        var step = MoneyCounterStep(kolicina);

        while (current != target)
        {
            // The last step of an amount that is not a multiple of ten is shorter, never past the target.
            current = step > 0 ? Math.Min(current + step, target) : Math.Max(current + step, target);
            moneyText.Text = current.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(MoneyCounterStepSeconds);
        }

        moneyText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The one way the balance changes: adds <paramref name="amount"/> (negative to pay; the balance
    /// stays within 0 and the largest integer), stores it under "coins" and saves, so a changed balance
    /// survives a crash. Returns the new balance.
    /// </summary>
    public static int AddCoins(World world, long amount)
    {
        coins = CoinMath.Add(coins, amount);
        world.Prefs.SetInt(Keys.Coins, coins);
        world.Prefs.Save();
        return coins;
    }

    /// <summary>Stores <see cref="coins"/> under "coins" and saves, so a changed balance survives a crash.</summary>
    public void StoreCoins()
    {
        World.Prefs.SetInt(Keys.Coins, coins);
        World.Prefs.Save();
    }

    /// <summary>A tenth of the amount, truncated toward zero; at least one coin per step.</summary>
    public static int MoneyCounterStep(int kolicina)
    {
        var step = kolicina / 10;
        return step != 0 ? step : Math.Sign(kolicina);
    }
}
