using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

// The countdown, its label and the time-up sequence.
public partial class LevelTimer
{
    public const float ResultDelay = 0.5f;
    public const float LastSeconds = 10f;

    /// <summary>Starts the countdown; a countdown already running is left as it is (one per clock).</summary>
    public void StartLevelTimer()
    {
        if (!IsRoutineRunning(nameof(TimerDecrease))) StartRoutine(nameof(TimerDecrease));
    }

    /// <summary>Restarts the countdown when the tips tutorial closes.</summary>
    public void StartTimerDecreaseForTut() => StartLevelTimer();

    /// <summary>Holds the countdown while the tips tutorial is open.</summary>
    public void StopTimerDecrease() => StopRoutine(nameof(TimerDecrease));

    /// <summary>Takes a second off every second while the level's clocks run.</summary>
    public IEnumerator<Wait> TimerDecrease() =>
        RepeatingRoutine<LevelTimer>.Begin(ref clockSeconds, this, 1f, static _ => LevelGenerator.gameActive, static timer => timer.ClockSecond());

    // The countdown's routine body, kept so that restarting the clock (a freeze, the tips tutorial) makes no garbage.
    private RepeatingRoutine<LevelTimer>? clockSeconds;

    private void ClockSecond()
    {
        // A relaxed clock stands at zero until the goal is reached; otherwise it never gets there alive.
        if (counterTime > 0)
        {
            ChangeBar(-timeUnit);
            RecolourBar();
            counterTime -= 1;
        }
        if (counterTime == LastSeconds)
        {
            Play(Find("ClockHolder"), "ClockLastTenSecondsAndEnd");
            SoundManager.Instance?.Play_TimeCountDown();
        }
        SetTimerText();
    }

    /// <summary>The remaining time last shown is used up: the level has ended.</summary>
    public bool IsTimeUp { get; private set; }

    /// <summary>Shows the remaining time, or ends the level once it is used up.</summary>
    public void SetTimerText()
    {
        (minutes, seconds) = ClockRules.Split(counterTime);
        if (ClockRules.IsTimeUp(minutes, seconds))
        {
            if (RelaxedClockWaits())
            {
                SoundManager.Instance?.Stop_TimeCountDown();
                SetText(timerText, ClockRules.Text(0, 0));
                return;
            }
            TimeUp();
            return;
        }
        SetText(timerText, ClockRules.Text(minutes, seconds));
    }

    private bool RelaxedClockWaits()
    {
        var goal = Progress.LevelsParser.TryGetLevel(Progress.GlobalVariables.currentLevel, out var level) ? level.levelGoal : 0;
        return Settings.RelaxedMode.ClockWaits(Settings.RelaxedMode.InThisLevel(World), Mode == LevelGenerator.CareerMode, LevelGenerator.score, goal);
    }

    public void TimeUpDisableInteraction() => DisableKitchenButtons(World);

    private void TimeUp()
    {
        IsTimeUp = true;
        TimeUpDisableInteraction();
        SetText(timerText, ClockRules.TimeUpText);
        LevelGenerator.gameActive = false;
        SoundManager.Instance?.Stop_TimeCountDown();
        PowerUps.ClearStartFlags();
        switch (Mode)
        {
            case LevelGenerator.ChampionshipMode:
                Log.Debug("Chef Championship MODE");
                break;
            case LevelGenerator.CareerMode:
                CallLater(nameof(ShowWinLosePopUpWithDelay), ResultDelay);
                break;
            case LevelGenerator.TimeAttackMode:
                EndTimeAttack();
                break;
        }
    }
}
