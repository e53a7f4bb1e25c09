using Quillmoor.Engine.Routines;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// Start power-ups bought on the goal pop-up, and the two routines that show and hide the ingredient panel.
public partial class LevelGenerator
{
    /// <summary>Child of a goal pop-up item that marks it bought.</summary>
    public const int BoughtMarkChild = 4;
    public const float HintsPanelDelay = 0.35f;

    public void ActivateHintPowerUp() => BuyStartPowerUp(PowerUps.Hints, hintPowerPrice);

    public void ActivateTipMasterPowerUp() => BuyStartPowerUp(PowerUps.TipMaster, tipsMasterPowerPrice);

    public void ActivateHappyTimePowerUp() => BuyStartPowerUp(PowerUps.HappyTime, happyTimePowerPrice);

    /// <summary>Takes <paramref name="numberOfCoins"/> (minus the price) off the balance; the goal pop-up's label counts down.</summary>
    public void BuyStartPowerUp(int numberOfCoins)
    {
        var progress = GlobalVariables.Instance;
        if (progress == null) return;
        Editor_InitGo();
        if (c_NumberOfCoinsGoal != null) StartRoutine(progress.moneyCounter(numberOfCoins, c_NumberOfCoinsGoal), nameof(GlobalVariables.moneyCounter));
        else
        {
            GlobalVariables.AddCoins(World, numberOfCoins);
        }
        SetText(CoinsNumberText, GlobalVariables.coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ActivateHints() => StartRoutine(nameof(ActivateHintsCoorutine));

    public void HideHints() => StartRoutine(nameof(HideHintsCoorutine));

    public IEnumerator<Wait> ActivateHintsCoorutine()
    {
        yield return Wait.Seconds(HintsPanelDelay);
        SetActive(hintHolder ?? Find(IngredientsHolder), true);
    }

    public IEnumerator<Wait> HideHintsCoorutine()
    {
        yield return Wait.Seconds(HintsPanelDelay);
        SetActive(hintHolder ?? Find(IngredientsHolder), false);
    }

    /// <summary>One purchase of a start power-up, at most once per level; refused without coins.</summary>
    private void BuyStartPowerUp(PowerUpRecord powerUp, int price)
    {
        if (powerUp.IsActive?.Invoke() == true) return;
        // Bought before the level starts only: once the clocks run the goal pop-up is gone.
        if (gameStarted || !powerUp.IsOpenAt(GlobalVariables.currentLevel)) return;
        var sound = SoundManager.Instance;
        if (GlobalVariables.coins < price)
        {
            sound?.Play_NoMoney();
            var balance = m_ContentHolder?.FindChild("CoinsHolder");
            Play(balance, "NotEnoughCoins");
            return;
        }

        sound?.Play_Boost();
        BuyStartPowerUp(-price);
        powerUp.SetActive?.Invoke(true);
        if (powerUp == PowerUps.HappyTime)
        {
            Play(Find("CustomerTimer"), "CustomerTimerIdle");
            // The patience clock took its 12 s when the scene started; the first customer gets 13 too.
            CustomerTimerComponent?.ApplyPatience();
        }
        var item = Child(m_ContentHolder?.FindChild("PowerslHolder"), PowerUps.ItemIndex(powerUp));
        SetActive(Child(item, BoughtMarkChild), true);
        PowerUpAnalytics.Report(World, powerUp);
    }
}
