using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

// The clock power-ups bought during a level (extra time, time freeze) and the TimeAttack bonuses and penalties.
public partial class LevelTimer
{
    /// <summary>Adds (or with a negative number removes) seconds, never above the level's duration.</summary>
    public void AddOrRemoveTime(int numerOfSeconds)
    {
        var holder = Find("AddTimeSecHolder");
        Play(holder, "AddTime");
        var positive = numerOfSeconds >= 1;
        ShowAddedLabel(holder, positive ? "+" + numerOfSeconds : numerOfSeconds.ToString(CultureInfo.InvariantCulture),
            positive ? Add2GreenMain : Remove2RedMain, positive ? Add2GreenOutline : Color.White);

        var added = ChangeTime(numerOfSeconds);
        Play(Find("ClockHolder"), counterTime > LastSeconds ? "ClockIdle" : "ClockLastTenSecondsAndEnd");
        ShowChangedTime(added);
    }

    /// <summary>The clock runs (or stands in a freeze): the level has started and is not over or paused.</summary>
    public bool LevelRuns => (LevelGenerator.gameActive || timeFrezzeActive) && LevelGenerator.gameStarted && !IsTimeUp && !isPause;

    /// <summary>The extra-time button: ten seconds more for 500 coins while fewer than 60 remain.</summary>
    public void AddTime()
    {
        Log.Debug("AddTime " + GlobalVariables.coins);
        var powerUp = PowerUps.AddTime;
        if (!LevelRuns || !powerUp.IsOpenAt(GlobalVariables.currentLevel)) return;
        if (GlobalVariables.coins < powerUp.Price)
        {
            NotEnoughCoins();
            return;
        }
        if (counterTime >= PowerUps.AddTimeBelow) return;

        var button = Find(powerUp.ButtonObject!);
        SetButtonInteractable(button, false);
        SoundManager.Instance?.Play_PowerUp();
        PayCoins(powerUp.Price);
        SetText(Find("CoinsText"), GlobalVariables.coins.ToString(CultureInfo.InvariantCulture));

        var holder = Find("AddTimeSecHolder");
        ShowAddedLabel(holder, "+" + ((int)PowerUps.AddTimeSeconds).ToString(CultureInfo.InvariantCulture), PowerMain, PowerOutline);
        Play(holder, "AddTime");

        var added = ChangeTime(PowerUps.AddTimeSeconds);
        if (counterTime > LastSeconds)
        {
            Play(Find("ClockHolder"), "ClockIdle");
            SoundManager.Instance?.Stop_TimeCountDown();
        }
        else
        {
            Play(Find("ClockHolder"), "ClockLastTenSecondsAndEnd");
        }
        ShowChangedTime(added);
        SetButtonInteractable(button, true);
        PowerUpAnalytics.Report(World, powerUp);
    }

    /// <summary>The time-freeze button: both clocks stand still for five seconds, for 500 coins.</summary>
    public void TimeFreeze()
    {
        Log.Debug("TimeFreeze " + GlobalVariables.coins);
        var powerUp = PowerUps.TimeFreeze;
        if (!LevelRuns || !powerUp.IsOpenAt(GlobalVariables.currentLevel)) return;
        if (LevelGenerator.timeFreezeActive || timeFrezzeActive) return;
        if (GlobalVariables.coins < powerUp.Price)
        {
            NotEnoughCoins();
            return;
        }
        if (!ClockRules.CanFreeze(minutes, seconds)) return;

        SoundManager.Instance?.Play_PowerUp();
        PayCoins(powerUp.Price);
        SoundManager.Instance?.Play_Coins();
        // The header shows the balance at once, as it does for extra time.
        SetText(Find("CoinsText"), GlobalVariables.coins.ToString(CultureInfo.InvariantCulture));
        StartRoutine(nameof(TimeFreezeCoorutine));
        PowerUpAnalytics.Report(World, powerUp);
    }

    /// <summary>Holds both clocks under ice for five seconds (longer only while the pause pop-up is open).</summary>
    public IEnumerator<Wait> TimeFreezeCoorutine()
    {
        var career = Mode == LevelGenerator.CareerMode;
        timeFrezzeActive = true;
        SoundManager.Instance?.Pause_TimeCountDown();
        SetAnimatorSpeed(Find("ClockHolder"), 0);
        LevelGenerator.gameActive = false;
        LevelGenerator.timeFreezeActive = true;
        // Both clocks stand still from this moment: the second in progress is not counted.
        StopRoutine(nameof(TimerDecrease));
        var patience = career ? Find(CustomerTimer.ObjectName)?.Get<CustomerTimer>() : null;
        patience?.StopRoutine(nameof(CustomerTimer.TimerDecrease));
        Play(Find("IceHolderBg"), "IceArriving");
        Play(Find("IceHolderMainTimer"), "IceArriving");
        if (career) Play(Find("IceHolderCustomerTimer"), "IceArriving");

        yield return Wait.Seconds(PowerUps.FreezeSeconds);
        while (isPause) yield return Wait.Frame;

        SoundManager.Instance?.Resume_TimeCountDown();
        SetAnimatorSpeed(Find("ClockHolder"), 1);
        Play(Find("IceHolderBg"), "IceDeparting");
        Play(Find("IceHolderMainTimer"), "IceDeparting");
        if (career) Play(Find("IceHolderCustomerTimer"), "IceDeparting");
        LevelGenerator.timeFreezeActive = false;
        timeFrezzeActive = false;
        // The tips tutorial holds the clocks itself and starts them when it closes.
        if (TipsTutorialShowing || IsTimeUp) yield break;

        LevelGenerator.gameActive = true;
        // Only a customer who is waiting gets the patience clock back (none between customers).
        if (career && LevelGenerator.customerActive) patience?.ContinueCustomerTimer();
        StopRoutine(nameof(TimerDecrease));
        StartRoutine(nameof(TimerDecrease));
    }

    // ---- helpers ----------------------------------------------------------------------------

    private static bool TipsTutorialShowing => !LevelGenerator.tipsTutorial && LevelGenerator.numberOfTips > 0;

    /// <summary>Adds seconds under the level's ceiling; returns the seconds actually added (negative for a penalty).</summary>
    private float ChangeTime(float numerOfSeconds)
    {
        var before = counterTime;
        counterTime = ClockRules.AddCapped(counterTime, numerOfSeconds, counterTimeStart);
        return counterTime - before;
    }

    /// <summary>
    /// The label shows the new time while the clock runs (a frozen clock shows it from its next tick);
    /// the bar moves by the seconds the ceiling let through, in a freeze too, so bar and label agree.
    /// </summary>
    private void ShowChangedTime(float added)
    {
        if (LevelGenerator.gameActive) SetTimerText();
        else if (!timeFrezzeActive) return;
        ChangeBar(timeUnit * added);
        RecolourBar();
    }

    private void PayCoins(int price)
    {
        GlobalVariables.AddCoins(World, -(long)price);
    }

    private void NotEnoughCoins()
    {
        SoundManager.Instance?.Play_NoMoney();
        Play(Find("HeaderHolder/CoinHolderlHolder"), "NotEnoughCoins");
    }

    private static void ShowAddedLabel(SceneObject? holder, string text, Color colour, Color outline)
    {
        if (holder?.GetInChildren<Label>(includeInactive: true) is not { } label) return;
        label.Text = text;
        label.Color = colour;
        label.OutlineColor = outline;
    }
}
