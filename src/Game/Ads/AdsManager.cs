using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Tessaline.Ads;

namespace Quillmoor.Game.Ads;

/// <summary>
/// The menus' door to advertisements: asks for interstitials and rewarded videos and pays 100 coins
/// for each watched video. One per run, kept across scene loads. A copy that a scene brings again
/// hands its coin labels to the one that lives and goes away before it asks for anything, so there
/// is always one interstitial request at start-up and one handler of the reward, however often
/// its scene loads.
/// </summary>
public sealed class AdsManager : Component
{
    public const string ObjectName = nameof(AdsManager);

    /// <summary>Message key of the rewarded video the menus ask for.</summary>
    public const string VideoRewardKey = "ShowVideoReward";

    /// <summary>The home screen's coin counter and its state for a video reward.</summary>
    public const string HomeCoinHolder = MainScenePaths.CoinHomeHolder;
    public const string HomeCoinsWatchVideo = "HomeCoinsWatchVideo";

    private static AdsManager? instance;

    /// <summary>Coin-balance labels refreshed after a reward; set in the scene.</summary>
    public Label? c_coinTxt1;
    public Label? c_coinTxt2;

    private NativeMsgReceiver? receiver;

    /// <summary>The one ads manager, looked up among the loaded objects when none is stored.</summary>
    public static AdsManager? Instance
    {
        get
        {
            if (!IsLive(instance)) instance = World.Current?.FindComponent<AdsManager>();
            return instance;
        }
    }

    /// <summary>Puts an ads manager into a scene with the scene's coin labels; the one of the run keeps living.</summary>
    public static AdsManager CreateIn(Scene scene, Label? coinLabel = null, Label? secondCoinLabel = null)
    {
        var manager = scene.CreateRoot(ObjectName).AddComponent<AdsManager>();
        manager.c_coinTxt1 = coinLabel;
        manager.c_coinTxt2 = secondCoinLabel;
        return manager;
    }

    /// <summary>True once the reward handler is registered with the host-message receiver.</summary>
    public bool IsConnected => receiver is { IsDestroyed: false } && receiver.HasEvent(VideoRewardKey);

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } kept && kept != this && kept.Owner != null && kept.World == World)
        {
            kept.TakeLabels(c_coinTxt1, c_coinTxt2);
            Owner.SetActive(false);
            Owner.Destroy();
            return;
        }

        instance = this;
        Owner.Name = ObjectName;
        Owner.KeepAcrossLoads();
        // The advertising service starts with the services tree; until then nothing is asked.
        if (!Connect()) StartRoutine(nameof(ConnectWhenReady));
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        if (receiver is { IsDestroyed: false }) receiver.RemoveEvent(VideoRewardKey);
        receiver = null;
        instance = null;
    }

    /// <summary>An interstitial, if the host judges one worth showing.</summary>
    public void ShowInterstitial() => AdService.RequestInterstitial(World, nameof(ShowInterstitial));

    /// <summary>A rewarded video; the ID is not used (every video pays the same).</summary>
    public void ShowVideoReward(int ID)
    {
        if (!Connect())
        {
            AdService.ReadyFor(nameof(ShowVideoReward));
            return;
        }
        AdService.Ready!.ShowRewardedVideoAd(VideoRewardKey);
    }

    /// <summary>Pays a watched video: 100 coins, stored at once, shown on both labels.</summary>
    public void AdReward_Callback()
    {
        AdReward.Pay(World, c_coinTxt1, c_coinTxt2);
        // The home screen's coin counter pulses when it is there to see.
        Find(HomeCoinHolder)?.Get<Animator>()?.Play(HomeCoinsWatchVideo);
    }

    /// <summary>Labels of a newly loaded scene replace those of a scene that has gone.</summary>
    public void TakeLabels(Label? first, Label? second)
    {
        if (first != null) c_coinTxt1 = first;
        if (second != null) c_coinTxt2 = second;
    }

    /// <summary>Waits, a frame at a time, for the advertising service to be initialised.</summary>
    public IEnumerator<Wait> ConnectWhenReady()
    {
        while (!Connect()) yield return Wait.Frame;
    }

    // Once the service is ready: the start-up interstitial, then the reward handler, both only once.
    private bool Connect()
    {
        if (receiver is { IsDestroyed: false }) return true;
        var ad = AdService.Ready;
        var found = ad?.NativeMsgReceiver;
        if (ad == null || found == null) return false;

        receiver = found;
        AdService.RequestInterstitial(World, nameof(Connect));
        if (!found.AddEvent(VideoRewardKey, OnVideoRewardMessage))
            Log.Warning($"{VideoRewardKey} already has a handler; the video reward is not registered again.");
        return true;
    }

    private void OnVideoRewardMessage(string message)
    {
        if (message == VideoRewardKey) AdReward_Callback();
        else Log.Debug("ShowVideoReward为空");
    }

    private static bool IsLive(AdsManager? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.Owner != null && candidate.World == World.Current;
}
