using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Tessaline;
using Tessaline.Ads;

namespace Quillmoor.Game.Ads;

/// <summary>
/// The advertising service as the game's ad hooks reach it: only once it has been initialised (its
/// bridge and message receiver exist), so that nothing asks the host for an advertisement before.
/// </summary>
public static class AdService
{
    /// <summary>The initialised advertising service, or null while there is none yet.</summary>
    public static AdComponent? Ready => GameEntry.Ad is { IsInitialised: true, IsDestroyed: false } ad ? ad : null;

    /// <summary>The ready service; when there is none, a debug line says which request was left out.</summary>
    public static AdComponent? ReadyFor(string request)
    {
        var ad = Ready;
        if (ad == null) Log.Debug($"{request}: the advertising service is not initialised yet; nothing is requested.");
        return ad;
    }

    /// <summary>
    /// Asks for an interstitial, unless the player removed ads (in this run or an earlier one): then
    /// nothing is asked for at all. Every interstitial request of the game goes through here.
    /// </summary>
    public static void RequestInterstitial(World world, string request)
    {
        if (AdsRemoval.AreRemoved(world.Prefs))
        {
            Log.Debug($"{request}: ads were removed; no interstitial is asked for.");
            return;
        }
        ReadyFor(request)?.ShowInterstitialAd();
    }
}
