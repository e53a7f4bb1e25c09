using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Ads;

/// <summary>On the results chest: every time the chest is shown, an interstitial is asked for.</summary>
public sealed class ShowAd : Component
{
    protected override void OnEnabled()
    {
        Log.Debug(Owner.Name + "-------------结算宝箱-----------");
        AdService.RequestInterstitial(World, nameof(ShowAd));
    }
}
