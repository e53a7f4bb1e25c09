using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Tessaline;

namespace Quillmoor.Desktop.Host;

/// <summary>
/// The desktop stand-in for the mobile host's current activity. It answers every host method the
/// game calls, writes each call to the log, reports the key of a paying request back as a host
/// message after a short simulated advertisement, opens pages in the system browser, and records
/// analytics events. A method it does not have fails the way a real host's would.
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
    private readonly object gate = new();
    private string? showingAdvertisement;

    public DesktopHostActivity(World world, DesktopHostOptions options)
    {
        this.world = world;
        log = world.Logger;
        this.options = options;
        methods = new Dictionary<string, Func<IReadOnlyList<HostArg>, object?>>(StringComparer.Ordinal)
        {
            [Constant.AdMethodName.GetAppLanguage] = _ => (int)AppLanguage,
            [Constant.AdMethodName.GetAppType] = _ => options.AppType,
            [Constant.AdMethodName.AllowGameQuit] = _ => options.AllowGameQuit ? 0 : 1,
            [Constant.AdMethodName.Quit] = _ => QuitApplication(),
            [Constant.AdMethodName.ShowRewardedVideoAd] = args => ShowAdvertisement(Constant.AdMethodName.ShowRewardedVideoAd, args, nameof(NativeMsgReceiver.OnRewardedVideoAdSuccess)),
            [Constant.AdMethodName.ShowBannerAd] = args => ShowAdvertisement(Constant.AdMethodName.ShowBannerAd, args, nameof(NativeMsgReceiver.OnBannerAdSuccess)),
            [Constant.AdMethodName.ShowFullScreenAd] = args => ShowAdvertisement(Constant.AdMethodName.ShowFullScreenAd, args, nameof(NativeMsgReceiver.OnFullScreeAdSuccess)),
            [Constant.AdMethodName.Pay] = args => ShowAdvertisement(Constant.AdMethodName.Pay, args, nameof(NativeMsgReceiver.OnPaySuccess)),
            [Constant.AdMethodName.ShowInterstitialAd] = args => ShowAdvertisement(Constant.AdMethodName.ShowInterstitialAd, args, null),
            [Constant.AdMethodName.ShowInterstitialVideoAd] = args => ShowAdvertisement(Constant.AdMethodName.ShowInterstitialVideoAd, args, null),
            [Constant.AdMethodName.ShowAutoNative] = args => ShowAdvertisement(Constant.AdMethodName.ShowAutoNative, args, null),
            [Constant.AdMethodName.Replenishment] = _ => null,
            [Constant.AdMethodName.CleanPackageData] = _ => null,
            [Constant.AdMethodName.ContactCustomerService] = _ => OpenPage(options.ContactUrl),
            [Constant.AdMethodName.PrivacyPolicy] = _ => OpenPage(options.PrivacyPolicyUrl),
            [Constant.AdMethodName.MoreWonderful] = _ => OpenPage(options.MoreGamesUrl),
        };
        foreach (var method in AnalyticsMethods) methods[method] = args => RecordAnalytics(method, args);
    }

    /// <summary>The host's language for the app: the command line's, else the system's.</summary>
    public Tessaline.Language AppLanguage => options.Language switch
    {
        "zh" => Tessaline.Language.ChineseSimplified,
        "en" => Tessaline.Language.English,
        _ => DeviceLanguage.ToLanguage(world.Platform.DeviceLanguage),
    };

    /// <summary>The advertisement on screen (its host method), or null; the shell may draw an overlay for it.</summary>
    public string? ShowingAdvertisement
    {
        get
        {
            lock (gate) return showingAdvertisement;
        }
    }

    /// <summary>Analytics events received, in order.</summary>
    public IReadOnlyList<HostCall> AnalyticsEvents
    {
        get
        {
            lock (gate) return analytics.ToArray();
        }
    }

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

    private object? ShowAdvertisement(string method, IReadOnlyList<HostArg> args, string? rewardMethod)
    {
        lock (gate) showingAdvertisement = method;
        var key = args.Count > 0 ? Convert.ToString(args[0].Value, CultureInfo.InvariantCulture) : null;
        options.Schedule(options.AdvertisementDuration, () =>
        {
            lock (gate)
            {
                if (showingAdvertisement == method) showingAdvertisement = null;
            }

            if (rewardMethod == null) return;
            if (string.IsNullOrEmpty(key))
            {
                log.Warning($"Desktop host: {method} finished without a key to report.");
                return;
            }

            log.Debug($"Desktop host: {method} finished, reporting '{key}' to {AdComponent.ReceiverObjectName}.{rewardMethod}.");
            world.Platform.SendHostMessage(AdComponent.ReceiverObjectName, rewardMethod, key);
        });
        return null;
    }

    private object? OpenPage(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            log.Warning("Desktop host: no address is configured for this page.");
            return null;
        }

        world.Platform.OpenUrl(url);
        return null;
    }

    private object? QuitApplication()
    {
        world.RunQuitHooks();
        world.Platform.RequestQuit();
        return null;
    }

    private object? RecordAnalytics(string method, IReadOnlyList<HostArg> args)
    {
        lock (gate) analytics.Add(new HostCall(method, args.ToArray()));
        return null;
    }
}
