using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// A tip coin on the counter. The tip object is a button; its child 0 is the animated coin group
/// whose children 0 to 3 are the four coin pictures. A tip leaves the counter exactly once —
/// collected by the player, collected by itself, or gone by its own animation — and only then lowers
/// <see cref="LevelGenerator.numberOfTips"/>.
/// </summary>
public class TipsCollect : Component
{
    /// <summary>The coins of this tip, set when the tip is created.</summary>
    public int tipsAmount;
    /// <summary>The counter place (0 to 3) the tip lies on.</summary>
    public int tipSlot = -1;
    /// <summary>The tip has left the counter (collected or gone); it no longer counts.</summary>
    public bool isCollected;
    /// <summary>Creation order within the level, oldest first.</summary>
    public int createdOrder;

    /// <summary>The player collects the tip (bound to the tip's button).</summary>
    public void Collect()
    {
        if (isCollected) return;
        CollectAutomatically();
    }

    /// <summary>Ends the tips tutorial when it is running (bound to the tip's button as well).</summary>
    public void ContinueTutorial()
    {
        if (LevelGenerator.tipsTutorial) return;
        var mode = GlobalVariables.GameplayMode;
        LevelGenerator.gameActive = true;
        Find("ArrowTips")?.Destroy();
        if (mode != LevelGenerator.ChampionshipMode)
        {
            SetAnimatorSpeed(Find("ClockHolder"), 1);
            Find(LevelTimer.ObjectName)?.Get<LevelTimer>()?.StartTimerDecreaseForTut();
        }
        if (mode == LevelGenerator.CareerMode) Find(CustomerTimer.ObjectName)?.Get<CustomerTimer>()?.ContinueCustomerTimer();
        Play(Find("TipsTutorialHolder"), "TipsTutorialDeparting");
        LevelGenerator.tipsTutorial = true;
    }

    /// <summary>Collects the tip without a tap (tip master, or a full counter): sound and collect animation.</summary>
    public void CollectAutomatically()
    {
        if (!TakeOffCounter()) return;
        SoundManager.Instance?.Play_TipsCollect();
        PlayCollected(Child(Owner, 0));
    }

    /// <summary>Marks the tip as gone from the counter; true the first time only, when it lowers the count.</summary>
    public bool TakeOffCounter()
    {
        if (isCollected) return false;
        isCollected = true;
        if (LevelGenerator.numberOfTips >= 1) LevelGenerator.numberOfTips -= 1;
        return true;
    }

    /// <summary>The long collect animation when the third coin shows, the short one otherwise.</summary>
    public static void PlayCollected(SceneObject? coinGroup)
    {
        var thirdCoin = Child(coinGroup, 2);
        Play(coinGroup, thirdCoin is { ActiveSelf: true } ? "TipsCollected" : "TipsCollectedShort");
    }
}
