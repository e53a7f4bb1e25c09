using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Ads;

/// <summary>
/// The Chef Championship's video review: a rewarded video, asked for like every other, whose watched
/// report tells the live level controller so the judges rank the burger with the better odds. A video
/// closed early reports nothing and the offer stays on screen.
/// </summary>
public static class ChampionshipVideo
{
    /// <summary>Message key of the video review.</summary>
    public const string VideoReviewKey = "ChampionshipVideoReview";

    /// <summary>A rewarded video can be asked for now (the advertising service is initialised).</summary>
    public static bool CanOffer => AdService.Ready?.NativeMsgReceiver != null;

    /// <summary>Asks the host for the video review; false when no video can be asked for.</summary>
    public static bool Ask()
    {
        var ad = AdService.ReadyFor(nameof(ChampionshipVideo));
        var receiver = ad?.NativeMsgReceiver;
        if (ad == null || receiver == null) return false;
        // One handler for the run: it finds the level being played when the report comes.
        if (!receiver.HasEvent(VideoReviewKey)) receiver.AddEvent(VideoReviewKey, OnVideoReviewMessage);
        ad.ShowRewardedVideoAd(VideoReviewKey);
        return true;
    }

    private static void OnVideoReviewMessage(string message)
    {
        if (message != VideoReviewKey)
        {
            Log.Debug(VideoReviewKey + "为空");
            return;
        }
        Engine.World.Current?.Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.VideoReviewWatched();
    }
}
