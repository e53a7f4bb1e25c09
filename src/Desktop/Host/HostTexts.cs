/*
 * Holds the Chinese wording of the overlay's cards and hands it to GameTexts, with the wording
 * itself as the argument instead of a separate key. HostOverlay picks a constant by card and
 * state, then calls Get for fixed text or Format for a pattern with {0}. The list in All is kept
 * by hand, so a new constant must be added there too.
 */
using Quillmoor.Game.Presentation;

namespace Quillmoor.Desktop.Host;

/// <summary>What the host's overlay says, in the game's own Chinese; shown through the localization service.</summary>
public static class HostTexts
{
    public const string VideoTitle = "奖励视频";
    public const string VideoStandIn = "这是一段代替真实广告的演示视频，不是真正的广告。";
    /// <summary>
    /// SecondsLeft rounds up to whole seconds, so 2.3 s left reads 3.
    /// </summary>
    public const string VideoRemaining = "看完即可获得奖励，还剩 {0} 秒";
    /// <summary>
    /// Appears once the reward callback has returned, because OnFrame invokes it before Refresh.
    /// </summary>
    public const string VideoWatched = "看完了！奖励已发放。";
    public const string InterstitialTitle = "广告";
    public const string InterstitialStandIn = "这是一则代替真实插页广告的演示广告，不是真正的广告。";
    public const string InterstitialCloseIn = "{0} 秒后可以关闭";
    public const string InterstitialClose = "点击右上角关闭";
    public const string Brand = "奎尔摩厨房";
    public const string Tagline = "更多美味的游戏即将推出！";
    public const string NoPageTitle = "无法打开页面";
    public const string NoPage = "这个页面还没有配置网址。";
    public const string PurchaseTitle = "购买";
    public const string PurchaseStandIn = "这是模拟的商店：确认后会得到商品，但不会收取任何费用。";
    /// <summary>
    /// ShowPurchase passes the item's name through Get before filling {0}, so name and pattern are
    /// looked up separately.
    /// </summary>
    public const string PurchaseItem = "商品：{0}";
    public const string PurchaseConfirm = "确认（模拟，免费）";
    public const string ItemDoubleCoins = "金币翻倍";
    public const string ItemRemoveAds = "去除广告";
    public const string ItemCoinPack = "1000 金币";
    public const string ItemOther = "游戏内商品";

    /// <summary>Every text above, for the dictionaries' tests.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        VideoTitle, VideoStandIn, VideoRemaining, VideoWatched, InterstitialTitle, InterstitialStandIn,
        InterstitialCloseIn, InterstitialClose, Brand, Tagline, NoPageTitle, NoPage,
        PurchaseTitle, PurchaseStandIn, PurchaseItem, PurchaseConfirm, ItemDoubleCoins, ItemRemoveAds, ItemCoinPack, ItemOther,
    };

    public static string Get(string chinese) => GameTexts.Get(chinese);

    public static string Format(string chinese, params object[] args) => GameTexts.Format(chinese, args);
}
