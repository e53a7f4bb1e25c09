using Quillmoor.Engine;
using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Timing;

/// <summary>
/// Hooks that animation clips call at chosen frames: scene loads, menus, collected and removed tips,
/// sounds, and the level's opening pop-up, which the component starts when it starts.
/// </summary>
public class AnimEvents : Component
{
    /// <summary>The opening pop-up of the current level has been shown.</summary>
    public static bool startShowned = false;

    protected override void OnStarted()
    {
        // TODO: StartRoutine(nameof(StartingPopUp))
    }

    public void LoadGamePlayScene() { }
    public void LoadMainScene() { }
    public void LoadAdequateScene() { }
    public void TurnOfLoading() { }
    public void StartWorldChooser() { }
    public void AddTips() { }
    public void WinSparkles() { }
    public void ChampionshipLeaderboard() { }
    public void CustomerArrivalSound() { }
    public void TimeUpDisableInteraction() { }
    public void StartTipsDeparting() { }
    public void CleanTipsAnimEvent() { }

    public IEnumerator<Wait> StartingPopUp()
    {
        // TODO
        yield break;
    }
}
