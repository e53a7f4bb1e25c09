using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Progress;
using Tessaline;
using Tessaline.Ads;
using Tessaline.Localization;

namespace Quillmoor.Desktop.Host;

/// <summary>
/// The desktop stand-in for the mobile host's current activity. It answers every host method the
/// game calls and writes each call to the log. Advertisements show in the window, in the overlay a
/// phone's host would put above the game: a rewarded video watched to the end reports its key back
/// as a host message, one closed early reports nothing; an interstitial shows only when it is worth
/// it. Pages open in the system browser, or the overlay says that none is configured. Analytics
/// events go to a file in the data folder. A method it does not have fails the way a real host's would.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    /// <summary>Analytics methods the gameplay power-ups call.</summary>
    public static readonly string[] AnalyticsMethods = { "FlurryLevelStartBoostUsed", "FlurryInGamePowerUsed" };

    private readonly World world;
    private readonly Logger log;
    private readonly DesktopHostOptions options;
    private readonly Dictionary<string, Func<IReadOnlyList<HostArg>, object?>> methods;
    private readonly List<HostCall> analytics = new();
    private readonly AnalyticsLog? analyticsFile;
    private readonly MusicUnderAdvertisement music = new();
    private readonly double startedAt;
    private string? showingAdvertisement;
    private double? lastInterstitial;

    public DesktopHostActivity(World world, DesktopHostOptions options)
    {
        this.world = world;
        log = world.Logger;
        this.options = options;
        startedAt = world.Time.RealNow;
        var folder = options.AnalyticsFolder ?? (world.Platform.HasDataFolder ? world.Platform.DataFolder : null);
        if (folder != null) analyticsFile = new AnalyticsLog(folder, options.AnalyticsMaxBytes);
        Overlay = HostOverlay.Create(world);
        world.Input.BackKeyTaker = TakeBackKey;
        methods = new Dictionary<string, Func<IReadOnlyList<HostArg>, object?>>(StringComparer.Ordinal)
        {
            [Constant.AdMethodName.GetAppLanguage] = _ => (int)AppLanguage,
            [Constant.AdMethodName.GetAppType] = _ => options.AppType,
            [Constant.AdMethodName.AllowGameQuit] = _ => options.AllowGameQuit ? 0 : 1,
            [Constant.AdMethodName.Quit] = _ => QuitApplication(),
            [Constant.AdMethodName.ShowRewardedVideoAd] = args => ShowVideo(Constant.AdMethodName.ShowRewardedVideoAd, args, nameof(NativeMsgReceiver.OnRewardedVideoAdSuccess)),
            [Constant.AdMethodName.ShowBannerAd] = args => ShowVideo(Constant.AdMethodName.ShowBannerAd, args, nameof(NativeMsgReceiver.OnBannerAdSuccess)),
            [Constant.AdMethodName.ShowFullScreenAd] = args => ShowVideo(Constant.AdMethodName.ShowFullScreenAd, args, nameof(NativeMsgReceiver.OnFullScreeAdSuccess)),
            [Constant.AdMethodName.Pay] = args => ShowPurchase(args),
            [Constant.AdMethodName.ShowInterstitialAd] = _ => ShowInterstitial(Constant.AdMethodName.ShowInterstitialAd),
            [Constant.AdMethodName.ShowInterstitialVideoAd] = _ => ShowInterstitial(Constant.AdMethodName.ShowInterstitialVideoAd),
            [Constant.AdMethodName.ShowAutoNative] = _ => ShowInterstitial(Constant.AdMethodName.ShowAutoNative),
            [Constant.AdMethodName.Replenishment] = _ => null,
            [Constant.AdMethodName.CleanPackageData] = _ => null,
            [Constant.AdMethodName.ContactCustomerService] = _ => OpenPage(options.ContactUrl),
            [Constant.AdMethodName.PrivacyPolicy] = _ => OpenPage(options.PrivacyPolicyUrl),
            [Constant.AdMethodName.MoreWonderful] = _ => OpenPage(options.MoreGamesUrl),
        };
        foreach (var method in AnalyticsMethods) methods[method] = args => RecordAnalytics(method, args);
    }

    /// <summary>
    /// The host's language for the app: the command line's, else the one the player chose in the
    /// settings (stored under the services layer's language key), else the system's.
    /// </summary>
    public Tessaline.Localization.Language AppLanguage => options.Language switch
    {
        "zh" => Tessaline.Localization.Language.ChineseSimplified,
        "en" => Tessaline.Localization.Language.English,
        _ => world.Prefs.GetInt(Constant.Setting.Language, 0) switch
        {
            (int)Tessaline.Localization.Language.ChineseSimplified => Tessaline.Localization.Language.ChineseSimplified,
            (int)Tessaline.Localization.Language.English => Tessaline.Localization.Language.English,
            _ => DeviceLanguage.ToLanguage(world.Platform.DeviceLanguage),
        },
    };

    /// <summary>What a phone's host would draw above the game.</summary>
    public HostOverlay Overlay { get; }

    /// <summary>The advertisement on screen (its host method), or null.</summary>
    public string? ShowingAdvertisement => Overlay.Showing is OverlayKind.Video or OverlayKind.Interstitial ? showingAdvertisement : null;

    /// <summary>Analytics events received, in order.</summary>
    public IReadOnlyList<HostCall> AnalyticsEvents => analytics;

    /// <summary>The analytics file, when there is a data folder.</summary>
    public string? AnalyticsFile => analyticsFile?.FilePath;

    public IReadOnlyCollection<string> MethodNames => methods.Keys;

    public void Call(string method, IReadOnlyList<HostArg> args) => Run(method, args);

    public int CallInt(string method, IReadOnlyList<HostArg> args) =>
        Run(method, args) switch
        {
            int value => value,
            string text when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) => value,
            _ => 0,
        };

    public string CallString(string method, IReadOnlyList<HostArg> args) =>
        Convert.ToString(Run(method, args), CultureInfo.InvariantCulture) ?? string.Empty;

    private object? Run(string method, IReadOnlyList<HostArg> args)
    {
        log.Debug($"Desktop host: {new HostCall(method, args)}");
        if (!methods.TryGetValue(method, out var answer))
            throw new MissingMethodException($"The host activity has no method '{method}'.");
        return answer(args);
    }

    /// <summary>Shows a stand-in video (for the menus' reward key) or interstitial at once, whatever the rules say (--show-ad).</summary>
    public void ShowStandIn(OverlayKind kind)
    {
        if (kind == OverlayKind.Video) ShowVideo(Constant.AdMethodName.ShowRewardedVideoAd, new HostArg[] { "ShowVideoReward" }, nameof(NativeMsgReceiver.OnRewardedVideoAdSuccess));
        else if (Overlay.Showing == OverlayKind.None) OpenInterstitial(Constant.AdMethodName.ShowInterstitialAd, world.Time.RealNow - startedAt);
    }

    // A paying request: the stand-in video; watched to the end, its key goes back to the receiver.
    private object? ShowVideo(string method, IReadOnlyList<HostArg> args, string rewardMethod)
    {
        if (Overlay.Showing != OverlayKind.None)
        {
            log.Debug($"Desktop host: {method} not shown, the overlay is busy.");
            return null;
        }

        var key = args.Count > 0 ? Convert.ToString(args[0].Value, CultureInfo.InvariantCulture) : null;
        showingAdvertisement = method;
        music.Pause();
        Overlay.ShowVideo((float)options.VideoDuration.TotalSeconds,
            onWatched: () => Report(method, key, rewardMethod),
            onClosed: () => VideoClosed(method));
        return null;
    }

    private void Report(string method, string? key, string rewardMethod)
    {
        if (string.IsNullOrEmpty(key))
        {
            log.Warning($"Desktop host: {method} finished without a key to report.");
            return;
        }

        log.Debug($"Desktop host: {method} watched, reporting '{key}' to {AdComponent.ReceiverObjectName}.{rewardMethod}.");
        world.Platform.SendHostMessage(AdComponent.ReceiverObjectName, rewardMethod, key);
    }

    // The store's stand-in: the player confirms in the window, nothing is charged, and the purchase's key
    // goes back to the receiver as a phone's store reports a payment.
    private object? ShowPurchase(IReadOnlyList<HostArg> args)
    {
        const string method = Constant.AdMethodName.Pay;
        if (Overlay.Showing != OverlayKind.None)
        {
            log.Debug($"Desktop host: {method} not shown, the overlay is busy.");
            return null;
        }

        var key = args.Count > 0 ? Convert.ToString(args[0].Value, CultureInfo.InvariantCulture) : null;
        Overlay.ShowPurchase(PurchaseItem(key),
            onConfirmed: () =>
            {
                log.Debug($"Desktop host: simulated purchase of '{key}' confirmed; nothing was charged.");
                Report(method, key, nameof(NativeMsgReceiver.OnPaySuccess));
            },
            onClosed: () => log.Debug($"Desktop host: purchase of '{key}' closed; nothing is bought."));
        return null;
    }

    /// <summary>What the purchase card names for a purchase's key.</summary>
    public static string PurchaseItem(string? key) => key switch
    {
        Game.Ads.Purchases.DoubleCoins => HostTexts.ItemDoubleCoins,
        Game.Ads.Purchases.RemoveAds => HostTexts.ItemRemoveAds,
        Game.Ads.Purchases.CoinPack => HostTexts.ItemCoinPack,
        _ => HostTexts.ItemOther,
    };

    private void VideoClosed(string method)
    {
        if (Overlay.Elapsed < options.VideoDuration.TotalSeconds)
            log.Debug($"Desktop host: {method} closed before the end; nothing is reported.");
        showingAdvertisement = null;
        music.Resume();
    }

    private object? ShowInterstitial(string method)
    {
        var now = world.Time.RealNow - startedAt;
        var verdict = InterstitialPolicy.Judge(options.AdsRemoved(world), options.LevelClockRuns(world),
            Overlay.Showing != OverlayKind.None, now, lastInterstitial, options.InterstitialInterval);
        log.Debug(InterstitialPolicy.Describe(verdict, options.InterstitialInterval));
        if (verdict != InterstitialVerdict.Show) return null;
        OpenInterstitial(method, now);
        return null;
    }

    private void OpenInterstitial(string method, double now)
    {
        lastInterstitial = now;
        showingAdvertisement = method;
        music.Pause();
        Overlay.ShowInterstitial((float)options.InterstitialCloseDelay.TotalSeconds, () =>
        {
            showingAdvertisement = null;
            music.Resume();
        });
    }

    private object? OpenPage(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            log.Warning("Desktop host: no address is configured for this page.");
            if (Overlay.Showing == OverlayKind.None) Overlay.ShowNotice(HostTexts.NoPageTitle, HostTexts.NoPage);
            return null;
        }

        world.Platform.OpenUrl(url);
        return null;
    }

    // The back key is the overlay's while it shows: it closes what can be closed and reaches nothing beneath.
    private bool TakeBackKey()
    {
        if (Overlay.Showing == OverlayKind.None) return false;
        if (Overlay.CanClose) Overlay.Close();
        return true;
    }

    private object? QuitApplication()
    {
        world.RunQuitHooks();
        world.Platform.RequestQuit();
        return null;
    }

    private object? RecordAnalytics(string method, IReadOnlyList<HostArg> args)
    {
        var copy = args.ToArray();
        analytics.Add(new HostCall(method, copy));
        // The menus number world 3 as 0; the file says 3.
        var worldNumber = GlobalVariables.numberOfWorldSelected == 0 ? 3 : GlobalVariables.numberOfWorldSelected;
        analyticsFile?.Append(world.Platform.Clock.Now.ToUniversalTime(), method, copy, new AnalyticsContext(
            world.ActiveScene.Name, GlobalVariables.GameplayMode, worldNumber, GlobalVariables.currentLevel));
        return null;
    }
}
