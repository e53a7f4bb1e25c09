using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

// Holding and resuming the level for the pause and shop pop-ups.
public partial class LevelTimer
{
    public const float ParticlesDelay = 0.5f;

    /// <summary>Holds the clocks; the partial second in progress is dropped.</summary>
    public void PauseGame()
    {
        LevelGenerator.gameActive = false;
        isPause = true;
        StopRoutine(nameof(TimerDecrease));
        if (Mode == LevelGenerator.ChampionshipMode) return;

        PauseTips();
        Log.Debug("isMadCustomer " + LevelGenerator.isMadCustomer);
        if (LevelGenerator.isMadCustomer) SetAngryParticles(false);
        SetAnimatorSpeed(Find("ClockHolder"), 0);
        SoundManager.Instance?.Pause_TimeCountDown();
    }

    /// <summary>Resumes the clocks after the pause pop-up closes.</summary>
    public void SetGameActive()
    {
        if (!LevelGenerator.gameStarted) return;
        if (timeFrezzeActive)
        {
            // A freeze still holds the clocks: its own end starts them again.
            isPause = false;
            UnpauseTips();
            return;
        }
        LevelGenerator.gameActive = true;
        if (Mode == LevelGenerator.ChampionshipMode) return;

        UnpauseTips();
        Log.Debug("isMadCustomer " + LevelGenerator.isMadCustomer);
        if (LevelGenerator.isMadCustomer) CallLater(nameof(ActivateParticlesForCharacter), ParticlesDelay);
        isPause = false;
        SetAnimatorSpeed(Find("ClockHolder"), 1);
        SoundManager.Instance?.Resume_TimeCountDown();
        if (!timeFrezzeActive) StartLevelTimer();
        if (Mode == LevelGenerator.CareerMode) Find(CustomerTimer.ObjectName)?.Get<CustomerTimer>()?.ContinueCustomerTimer();
    }

    public void PauseTips() => SetTipsSpeed(0);

    public void UnpauseTips() => SetTipsSpeed(1);

    public void ActivateParticlesForCharacter() => SetAngryParticles(true);

    private void SetTipsSpeed(float speed)
    {
        var tips = Find(TipsArea);
        if (tips == null) return;
        foreach (var tip in tips.Children)
            if (tip.ChildCount > 0) SetAnimatorSpeed(tip.GetChild(0), speed);
    }

    /// <summary>The angry customer's two particle effects, the first two children of "ParticlesHolder" under "HeadBG".</summary>
    private void SetAngryParticles(bool active)
    {
        var particles = Find("HeadBG")?.FindChild("ParticlesHolder");
        SetActive(Child(particles, 0), active);
        SetActive(Child(particles, 1), active);
    }
}
