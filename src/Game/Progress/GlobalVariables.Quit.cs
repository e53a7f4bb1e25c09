using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Progress;

// Leaving the application: the championship's waiting time and the time of leaving are stored.
public partial class GlobalVariables
{
    protected override void OnAppQuitting() => StoreQuitState(ChampionshipCountdownSeconds());

    // A phone may end a paused game without a quit: whatever is still pending is committed.
    protected override void OnAppPaused(bool paused)
    {
        if (paused) World.Prefs.Save();
    }

    /// <summary>
    /// Stores "ChefTimer" (seconds before the championship opens again) with "VremeQuit" (now, in the
    /// one stored time form) and saves.
    /// </summary>
    public void StoreQuitState(float countdownSeconds)
    {
        var prefs = World.Prefs;
        prefs.SetFloat(Keys.ChefTimer, countdownSeconds);
        prefs.SetString(Keys.VremeQuit, StoredTime.ToText(World.Platform.Clock.Now));
        prefs.Save();
        Log.Debug($"GlobalVariables: quit stored, championship opens in {countdownSeconds:0} s");
    }

    // TODO: the main menu's countdown (Timer.counterTime) once the championship timer lands.
    private static float ChampionshipCountdownSeconds() => 60f;
}
