using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline.Ads;

/// <summary>
/// The advertising service: one operation per host feature (advertisements, payment, pages, the
/// host's language, quitting), through the native bridge made by <see cref="Init"/>. Requests that
/// pay out carry their message key as the first argument; the host sends it back to the receiver.
/// </summary>
public sealed class AdComponent : ComponentBase
{
    /// <summary>Name of the object that carries the receiver when none exists yet.</summary>
    public const string ReceiverObjectName = "Tessaline";

    private bool m_IsWhitePackage = true;
    private AppPlatform m_CurrentPlatformType = AppPlatform.Android;
    private GamePlatform m_CurrentGamePlatformType = GamePlatform.Hw;
    private bool m_SimulatedRewards;
    private bool m_RewardIconEnable;
    private bool m_IsNeedMuteSound;
    private IPlatform? m_CurrentGamePlatform;
    private NativeMsgReceiver? m_NativeMsgReceiver;
    private bool m_IsInitialised;

    public bool IsWhitePackage
    {
        get => m_IsWhitePackage;
        set => m_IsWhitePackage = value;
    }

    /// <summary>When true, reward-bearing requests feed the receiver at once instead of waiting for the host.</summary>
    public bool SimulatedRewards
    {
        get => m_SimulatedRewards;
        set => m_SimulatedRewards = value;
    }

    public bool RewardIconEnable
    {
        get => m_RewardIconEnable;
        set => m_RewardIconEnable = value;
    }

    public bool IsNeedMuteSound
    {
        get
        {
            Log.Debug(Utility.Text.Format("NeedMute:{0}", m_IsNeedMuteSound));
            return m_IsNeedMuteSound;
        }
        set => m_IsNeedMuteSound = value;
    }

    public GamePlatform CurrentGamePlatformType
    {
        get => m_CurrentGamePlatformType;
        set => m_CurrentGamePlatformType = value;
    }

    public AppPlatform CurrentAppPlatform
    {
        get => m_CurrentPlatformType;
        set
        {
            m_CurrentPlatformType = value;
            Log.Debug(Utility.Text.Format("CurrentAppPlatform:{0}", value));
        }
    }

    /// <summary>True once <see cref="Init"/> has run: the bridge and the receiver are there to be used.</summary>
    public bool IsInitialised => m_IsInitialised;

    /// <summary>The native bridge; none before <see cref="Init"/> and none for iOS builds.</summary>
    public IPlatform? CurrentGamePlatform => m_CurrentGamePlatform;

    /// <summary>The stored receiver while it exists, else the first one among the loaded objects.</summary>
    public NativeMsgReceiver? NativeMsgReceiver
    {
        get
        {
            if (m_NativeMsgReceiver is { IsDestroyed: false }) return m_NativeMsgReceiver;
            m_NativeMsgReceiver = World.FindComponent<NativeMsgReceiver>();
            return m_NativeMsgReceiver;
        }
    }

    public bool IsFreeApp => m_CurrentGamePlatform?.IsFreeApp ?? NoBridge(nameof(IsFreeApp));

    public bool AllowGameQuit => m_CurrentGamePlatform?.AllowGameQuit ?? NoBridge(nameof(AllowGameQuit));

    /// <summary>Makes the bridge, finds or adds the receiver, caches the app type and, on the Hw channel, replenishes purchases.</summary>
    public void Init()
    {
        Log.Debug(Utility.Text.Format("IsWhitePackage:{0}", m_IsWhitePackage));
        Log.Debug(Utility.Text.Format("SimulatedRewards:{0}", m_SimulatedRewards));
        Log.Debug(Utility.Text.Format("CurrentPlatform:{0}", m_CurrentPlatformType));
        Log.Debug(Utility.Text.Format("CurrentGamePlatform:{0}", m_CurrentGamePlatformType));

        m_CurrentGamePlatform = m_CurrentPlatformType == AppPlatform.Ios ? null : new PlatformAndroid(World);

        var receiver = World.FindComponent<NativeMsgReceiver>();
        if (receiver != null)
        {
            Log.Debug(Utility.Text.Format("已有{0},无需再次添加.", nameof(Tessaline.Ads.NativeMsgReceiver)));
        }
        else
        {
            var receiverObject = World.Find(ReceiverObjectName) ?? GameEntry.TessalineGo ?? Owner;
            receiver = receiverObject.AddComponent<NativeMsgReceiver>();
            Log.Debug(Utility.Text.Format("添加{0}到Tessaline.", nameof(Tessaline.Ads.NativeMsgReceiver)));
        }

        m_NativeMsgReceiver = receiver;
        m_IsInitialised = true;

        GetAppType();
        if (m_CurrentGamePlatformType == GamePlatform.Hw) Replenishment();
    }

    public bool ShowRewardedVideoAd(params HostArg[] args) =>
        PayOut(m_CurrentGamePlatform?.ShowRewardedVideoAd(args) ?? NoBridge(nameof(ShowRewardedVideoAd)), args);

    public bool ShowBannerAd(params HostArg[] args) =>
        PayOut(m_CurrentGamePlatform?.ShowBannerAd(args) ?? NoBridge(nameof(ShowBannerAd)), args);

    public bool ShowFullScreenAd(params HostArg[] args) =>
        PayOut(m_CurrentGamePlatform?.ShowFullScreenAd(args) ?? NoBridge(nameof(ShowFullScreenAd)), args);

    public bool Pay(int money, params HostArg[] args) =>
        PayOut(m_CurrentGamePlatform?.Pay(money, args) ?? NoBridge(nameof(Pay)), args);

    public bool ShowInterstitialAd(params HostArg[] args) =>
        m_CurrentGamePlatform?.ShowInterstitialAd(args) ?? NoBridge(nameof(ShowInterstitialAd));

    public bool ShowAutoNative(params HostArg[] args) =>
        m_CurrentGamePlatform?.ShowAutoNative(args) ?? NoBridge(nameof(ShowAutoNative));

    public bool ShowInterstitialVideoAd(params HostArg[] args) =>
        m_CurrentGamePlatform?.ShowInterstitialVideoAd(args) ?? NoBridge(nameof(ShowInterstitialVideoAd));

    public bool MoreWonderful(params HostArg[] args) =>
        m_CurrentGamePlatform?.MoreWonderful(args) ?? NoBridge(nameof(MoreWonderful));

    public bool ContactCustomerService(params HostArg[] args) =>
        m_CurrentGamePlatform?.ContactCustomerService(args) ?? NoBridge(nameof(ContactCustomerService));

    public bool PrivacyPolicy(params HostArg[] args) =>
        m_CurrentGamePlatform?.PrivacyPolicy(args) ?? NoBridge(nameof(PrivacyPolicy));

    public bool CleanPackageData(params HostArg[] args) =>
        m_CurrentGamePlatform?.CleanPackageData(args) ?? NoBridge(nameof(CleanPackageData));

    public bool Replenishment() => m_CurrentGamePlatform?.Replenishment() ?? NoBridge(nameof(Replenishment));

    public Language GetAppLanguage()
    {
        if (m_CurrentGamePlatform != null) return m_CurrentGamePlatform.GetAppLanguage();
        NoBridge(nameof(GetAppLanguage));
        return Language.Unspecified;
    }

    public int GetAppType()
    {
        if (m_CurrentGamePlatform != null) return m_CurrentGamePlatform.GetAppType();
        NoBridge(nameof(GetAppType));
        return 0;
    }

    /// <summary>True for an overseas build (app type −1).</summary>
    public bool IsSea() => GetAppType() == -1;

    public bool IsOverseas() => GetAppType() == -1;

    /// <summary>Quits, telling the host the current language.</summary>
    public bool Quit()
    {
        var language = (int)(GameEntry.Localization?.Language ?? Language.Unspecified);
        return m_CurrentGamePlatform?.Quit(language) ?? NoBridge(nameof(Quit));
    }

    // With simulation on, the receiver gets the request's key at once, as the host would send it later.
    private bool PayOut(bool result, HostArg[] args)
    {
        if (m_SimulatedRewards)
        {
            var message = args.Length > 0 ? Convert.ToString(args[0].Value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
            NativeMsgReceiver?.MsgProcess(message);
        }

        return result;
    }

    private static bool NoBridge(string operation)
    {
        Log.Warning(Utility.Text.Format("No native bridge for {0}: the advertising service is not initialised or runs without a host.", operation));
        return false;
    }
}
