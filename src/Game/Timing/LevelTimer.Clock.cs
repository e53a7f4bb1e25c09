using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Timing;

// The countdown, its label and the time-up sequence.
public partial class LevelTimer
{
    public void StartLevelTimer() => StartRoutine(nameof(TimerDecrease));

    public void StartTimerDecreaseForTut() => StartLevelTimer();

    public void StopTimerDecrease() => StopRoutine(nameof(TimerDecrease));

    public IEnumerator<Wait> TimerDecrease()
    {
        // TODO
        yield break;
    }

    public void SetTimerText()
    {
        // TODO
    }

    public void TimeUpDisableInteraction()
    {
        // TODO
    }
}
