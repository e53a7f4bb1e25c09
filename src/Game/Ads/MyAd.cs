using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Ads;

/// <summary>
/// A coin button that offers a rewarded video: a tap asks for the video, and the host's report of
/// the watched video pays 100 coins and refreshes the button's two coin labels. Several such buttons
/// share one handler of "Onclick_AddCoin"; it goes when the last of them goes, so a button destroyed
/// with its scene never takes the reward away from one that is still there.
/// </summary>
public sealed class MyAd : Engine.Component
{
    /// <summary>Message key of the coin buttons' rewarded video.</summary>
    public const string AddCoinKey = "Onclick_AddCoin";

    private static readonly List<MyAd> live = new();
    private static MyAd? asking;

    /// <summary>Coin-balance labels refreshed after a reward; set in the scene.</summary>
    public Label? c_coinTxt1;
    public Label? c_coinTxt2;

    protected override void OnStarted()
    {
        live.RemoveAll(b => b.IsDestroyed || b.World != World);
        if (!live.Contains(this)) live.Add(this);
        Register();
    }

    protected override void OnDestroyed()
    {
        live.Remove(this);
        if (asking == this) asking = null;
        if (live.Exists(b => b.World == World && !b.IsDestroyed)) return;
        AdService.Ready?.NativeMsgReceiver?.RemoveEvent(AddCoinKey);
    }

    /// <summary>The button's click: asks for the rewarded video.</summary>
    public void Onclick_AddCoin()
    {
        var ad = AdService.ReadyFor(nameof(Onclick_AddCoin));
        if (ad == null || !Register()) return;
        asking = this;
        ad.ShowRewardedVideoAd(AddCoinKey);
    }

    /// <summary>Pays a watched video: 100 coins, stored at once, shown on both labels.</summary>
    public void AdCallback_AddCoin() => AdReward.Pay(World, c_coinTxt1, c_coinTxt2);

    private bool Register()
    {
        var receiver = AdService.Ready?.NativeMsgReceiver;
        if (receiver == null) return false;
        if (!receiver.HasEvent(AddCoinKey)) receiver.AddEvent(AddCoinKey, OnAddCoinMessage);
        return true;
    }

    // The reward goes to the button that asked for it, or to any coin button still on screen.
    private static void OnAddCoinMessage(string message)
    {
        if (message != AddCoinKey)
        {
            Log.Debug("Onclick_AddCoin为空");
            return;
        }

        var payee = asking is { IsDestroyed: false } ? asking : live.Find(b => !b.IsDestroyed && b.World == Engine.World.Current);
        payee?.AdCallback_AddCoin();
    }
}
