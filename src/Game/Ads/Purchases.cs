using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Ads;

/// <summary>
/// Purchases through the host's store: the game asks the ad service to pay with the purchase's key, and
/// the host sends the same key back once the player paid; only then is the purchase delivered. On the
/// desktop the host stands in for the store: it asks for confirmation and charges nothing.
/// </summary>
public static class Purchases
{
    public const string DoubleCoins = "BuyDoubleCoins";
    public const string RemoveAds = "BuyRemoveAds";
    public const string CoinPack = "BuyCoinPack";

    /// <summary>What each purchase delivers, set by whoever sells it; run on the main thread when the host reports the payment.</summary>
    private static readonly Dictionary<string, Action<World>> Deliveries = new(StringComparer.Ordinal);

    /// <summary>Asks the host to sell <paramref name="key"/> for <paramref name="price"/>; <paramref name="deliver"/> runs once it is paid.</summary>
    public static bool Buy(string key, int price, Action<World> deliver)
    {
        Deliveries[key] = deliver;
        var ad = AdService.ReadyFor("Pay " + key);
        if (ad?.NativeMsgReceiver is not { } receiver) return false;
        if (!receiver.HasEvent(key)) receiver.AddEvent(key, Delivered);
        return ad.Pay(price, key);
    }

    private static void Delivered(string key)
    {
        if (World.Current is not { } world || !Deliveries.TryGetValue(key, out var deliver))
        {
            Log.Warning("A purchase was reported with nothing to deliver: " + key);
            return;
        }
        Log.Debug("Purchase delivered: " + key);
        deliver(world);
    }
}
