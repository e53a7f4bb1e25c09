/*
 * Lets AdComponent forward its requests without knowing which bridge it holds; with no bridge it
 * logs a warning and returns a default instead.
 */
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline.Ads;

/// <summary>The native bridge to the host application: one operation per host feature.</summary>
public interface IPlatform
{
    bool IsFreeApp { get; }

    bool AllowGameQuit { get; }

    int GetAppType(params HostArg[] args);

    /// <summary>
    /// In PlatformAndroid true means only that the host call did not throw; the reward itself
    /// arrives later, through NativeMsgReceiver.
    /// </summary>
    bool ShowRewardedVideoAd(params HostArg[] args);

    bool ShowBannerAd(params HostArg[] args);

    bool CleanPackageData(params HostArg[] args);

    bool ShowInterstitialAd(params HostArg[] args);

    bool ShowAutoNative(params HostArg[] args);

    bool ShowInterstitialVideoAd(params HostArg[] args);

    bool ShowFullScreenAd(params HostArg[] args);

    bool Pay(int money, params HostArg[] args);

    bool Replenishment(params HostArg[] args);

    bool MoreWonderful(params HostArg[] args);

    bool ContactCustomerService(params HostArg[] args);

    bool PrivacyPolicy(params HostArg[] args);

    Language GetAppLanguage(params HostArg[] args);

    /// <summary>
    /// AdComponent passes the current language as an integer.
    /// </summary>
    bool Quit(params HostArg[] args);
}
