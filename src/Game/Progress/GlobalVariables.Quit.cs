using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Progress;

// Leaving the application: the championship's waiting time and the time of leaving are stored.
public partial class GlobalVariables
{
    /// <summary>The wait left before the championship opens again, stored with the time of leaving.</summary>
    protected override void OnAppQuitting() => ChampionshipWait.StoreNow(World);

    // A phone may end a paused game without a quit: whatever is still pending is committed, and the
    // time stamp goes with the wait left, so a long pause does not stretch the wait.
    protected override void OnAppPaused(bool paused)
    {
        if (paused) ChampionshipWait.StoreNow(World);
    }

    /// <summary>
    /// Stores "ChefTimer" (seconds before the championship opens again, kept within 0 to 7200) with
    /// "VremeQuit" (now, in the one stored time form) and saves.
    /// </summary>
    public void StoreQuitState(float countdownSeconds) =>
        ChampionshipWait.Store(World.Prefs, countdownSeconds, World.Platform.Clock.Now);
}
