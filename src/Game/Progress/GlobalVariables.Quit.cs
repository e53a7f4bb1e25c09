using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Progress;

// Leaving the application: the championship's waiting time and the time of leaving are stored.
public partial class GlobalVariables
{
    /// <summary>The championship countdown's value before any countdown has run.</summary>
    public const float ChampionshipCountdownInitialSeconds = 60f;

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

    /// <summary>
    /// Seconds before the championship opens again. The main menu's championship countdown is not part
    /// of the game yet; until it is, this is what that countdown would show now, worked out the way it
    /// works it out when it starts: the stored wait minus the time since it was stored.
    /// </summary>
    private float ChampionshipCountdownSeconds()
    {
        var prefs = World.Prefs;
        var now = StoredTime.ToText(World.Platform.Clock.Now);
        if (prefs.HasKey(Keys.ChefTimer) && StoredTime.SecondsBetween(prefs.GetString(Keys.VremeQuit), now) is { } elapsed)
            return (float)(prefs.GetFloat(Keys.ChefTimer) - elapsed);
        return ChampionshipCountdownInitialSeconds;
    }
}
