using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// Shortening the championship's wait, and the one question the mode selector asks before it opens one.
public partial class MenuManager
{
    public const float TestTimerSeconds = 1800f;

    /// <summary>The championship can be played now; the mode selector refuses it while the wait runs.</summary>
    public bool ChampionshipAvailable() => ChampionshipWait.IsOpen(World);

    /// <summary>Shortens the championship's wait by half an hour, or ends it when less is left.</summary>
    public void testTimer()
    {
        var prefs = World.Prefs;
        var now = World.Platform.Clock.Now;
        // The countdown keeps running on from the changed value; it is worked out from the store first,
        // since the main scene's countdown may not be counting (another scene, a pause).
        Timer.counterTime = ChampionshipWait.Left(prefs, now);
        if (Timer.counterTime > TestTimerSeconds)
        {
            Log.Debug("OnFullScreenADdisplayed smanji za vece od 1800");
            Timer.counterTime -= TestTimerSeconds;
            prefs.SetInt(GlobalVariables.Keys.ChefPlayed, 0);
        }
        else
        {
            Timer.counterTime = 0;
            Log.Debug("OnFullScreenADdisplayed psotqavi na 0");
            Timer.ShowAvailable(World);
            prefs.SetInt(GlobalVariables.Keys.ChefPlayed, 1);
        }
        ChampionshipWait.Store(prefs, Timer.counterTime, now);
        Timer.RefreshAll(World);
    }
}
