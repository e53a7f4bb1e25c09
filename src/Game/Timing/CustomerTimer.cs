using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Timing;

/// <summary>
/// The patience clock of the customer at the counter, on the object "CustomerTimerBar": counts the
/// customer's patience down once a second, moves the face from idle to nervous to mad, and sends an
/// unserved customer away angry. Career levels only.
/// </summary>
public class CustomerTimer : Component
{
    public const string ObjectName = "CustomerTimerBar";

    public Picture? timerImage;
    /// <summary>Remaining patience; its scene value fixes the bar's step per second.</summary>
    public float counterTime = 12f;
    public float counterTimeStart;
    public float timeUnit;
    public Color MyGreen = new(0.01961f, 0.97255f, 0.45490f, 1f);
    /// <summary>The customer figure's animator ("CharacterHolder/AnimationHolder").</summary>
    public Animator? Character;

    protected override void OnStarted()
    {
        // TODO
    }

    public void StartCustomerTimer()
    {
        // TODO
    }

    public void StopCustomerTimer()
    {
        // TODO
    }

    public void ResetCustomerTimer()
    {
        // TODO
    }

    public void ContinueCustomerTimer()
    {
        // TODO
    }

    public void GenerateNewOrder()
    {
        // TODO
    }

    public IEnumerator<Wait> TimerDecrease()
    {
        // TODO
        yield break;
    }

    /// <summary>Customer-side extra time; comes with a later change.</summary>
    public void AddTime() { }

    /// <summary>Customer-side time freeze; comes with a later change.</summary>
    public void TimeFreeze() { }
}
