using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

/// <summary>
/// The patience clock of the customer at the counter, on the object "CustomerTimerBar": counts the
/// customer's patience down once a second, moves the face from idle to nervous to mad, and sends an
/// unserved customer away angry. Career levels only.
/// </summary>
public class CustomerTimer : Component
{
    public const string ObjectName = "CustomerTimerBar";
    /// <summary>Seconds between a customer leaving and the next customer's patience starting.</summary>
    public const float RestartDelay = 0.7f;
    /// <summary>Seconds between an angry departure and the next order.</summary>
    public const float NextOrderDelay = 0.3f;

    public Picture? timerImage;
    /// <summary>Remaining patience; its scene value fixes the bar's step per second.</summary>
    public float counterTime = 12f;
    public float counterTimeStart;
    public float timeUnit;
    public Color MyGreen = new(0.01961f, 0.97255f, 0.45490f, 1f);
    /// <summary>The customer figure's animator ("CharacterHolder/AnimationHolder").</summary>
    public Animator? Character;

    // The patience count's routine body, kept so that each customer's count makes no garbage.
    private RepeatingRoutine<CustomerTimer>? patienceSeconds;

    protected override void OnStarted()
    {
        Character = Find("CharacterHolder/AnimationHolder")?.Get<Animator>();
        timeUnit = 100f / counterTime;
        counterTime = counterTimeStart = PatienceRule.For(LevelGenerator.happyTimePowerActive);
        timerImage = Get<Picture>();
    }

    /// <summary>A customer is at the counter: the patience counts.</summary>
    public void StartCustomerTimer()
    {
        LevelGenerator.customerActive = true;
        ContinueCustomerTimer();
    }

    public void StopCustomerTimer()
    {
        StopRoutine(nameof(TimerDecrease));
        LevelGenerator.customerActive = false;
    }

    /// <summary>Full patience and a full green bar for the next customer, whose count starts 0.7 s later.</summary>
    public void ResetCustomerTimer()
    {
        LevelGenerator.isMadCustomer = false;
        counterTime = PatienceRule.For(LevelGenerator.happyTimePowerActive);
        StopCustomerTimer();
        if (timerImage != null)
        {
            timerImage.Color = MyGreen;
            timerImage.FillAmount = 1f;
        }
        CallLater(nameof(StartCustomerTimer), RestartDelay);
    }

    /// <summary>Counts on from the remaining patience; a count already running is left as it is (one at a time).</summary>
    public void ContinueCustomerTimer()
    {
        if (!IsRoutineRunning(nameof(TimerDecrease))) StartRoutine(nameof(TimerDecrease));
    }

    public void GenerateNewOrder() => Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.GenerateNewOrder();

    /// <summary>Takes a second of patience every second while a customer waits and the level runs.</summary>
    public IEnumerator<Wait> TimerDecrease() =>
        RepeatingRoutine<CustomerTimer>.Begin(ref patienceSeconds, this, 1f, static _ => Counting, static timer => timer.PatienceSecond());

    private void PatienceSecond()
    {
        var next = Settings.RelaxedMode.NextPatience(counterTime, Settings.RelaxedMode.InThisLevel(World));
        // A relaxed customer waits, nervous but never angry.
        if (next == counterTime) return;
        if (timerImage != null)
        {
            timerImage.FillAmount += timeUnit * -0.01f;
            timerImage.Color = ClockRules.BarColour(timerImage.FillAmount, MyGreen);
        }
        counterTime = next;
        var face = PatienceRule.FaceState(counterTime);
        if (face == PatienceRule.MadDeparting) LeaveAngry();
        else if (face == PatienceRule.Mad) GetAngry();
        else Character?.Play(face);
    }

    /// <summary>
    /// The patience of the level's power-ups, set before the first customer's clock runs: happy time
    /// bought on the goal pop-up gives the first customer 13 s too.
    /// </summary>
    public void ApplyPatience()
    {
        if (IsRoutineRunning(nameof(TimerDecrease))) return;
        counterTime = counterTimeStart = PatienceRule.For(LevelGenerator.happyTimePowerActive);
    }

    /// <summary>Customer-side extra time: ten seconds more patience, never beyond the full patience.</summary>
    public void AddTime()
    {
        var before = counterTime;
        counterTime = Math.Min(counterTime + Kitchen.PowerUps.AddTimeSeconds, counterTimeStart);
        // The bar grows by the seconds actually added, so it and the patience agree.
        if (timerImage != null) timerImage.FillAmount += timeUnit * (counterTime - before) * 0.01f;
    }

    /// <summary>Customer-side time freeze: the patience stands still for five seconds.</summary>
    public void TimeFreeze() => StartRoutine(nameof(CustomerFreeze));

    public IEnumerator<Wait> CustomerFreeze()
    {
        // Restores what was there before: between customers there is nobody to switch on.
        var waiting = LevelGenerator.customerActive;
        LevelGenerator.customerActive = false;
        yield return Wait.Seconds(Kitchen.PowerUps.FreezeSeconds);
        LevelGenerator.customerActive = waiting || LevelGenerator.customerActive;
        if (LevelGenerator.customerActive)
        {
            StopRoutine(nameof(TimerDecrease));
            StartRoutine(nameof(TimerDecrease));
        }
    }

    private static bool Counting => LevelGenerator.customerActive && LevelGenerator.gameActive;

    private void GetAngry()
    {
        var sound = SoundManager.Instance;
        if (sound?.CustomerMad is not { IsPlaying: true }) sound?.Play_CustomerMad();
        LevelGenerator.isMadCustomer = true;
        Character?.Play(PatienceRule.Mad);
    }

    private void LeaveAngry()
    {
        Replays.ReplayRecorder.CustomerLeft(World, happy: false);
        if (LevelGenerator.hintsPowerActive || LevelGenerator.tutorial) HideHintMarkers(Find(IngredientsHolder), IngredientSlots);
        SoundManager.Instance?.Stop_CustomerMad();
        SoundManager.Instance?.Play_CustomerMadDeparting();
        Character?.Play(PatienceRule.MadDeparting);
        ResetCustomerTimer();
        CallLater(nameof(GenerateNewOrder), NextOrderDelay);
    }
}
