/*
 * Turns every IPlatform member into an abstract one, so a concrete bridge such as PlatformAndroid
 * must override them all to compile. Callers hold the bridge as IPlatform, so a member added there
 * needs a matching declaration here.
 */
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline.Ads;

/// <summary>Abstract base of the native bridges; holds no state.</summary>
public abstract class AppPlatformBase : IPlatform
{
    public abstract bool IsFreeApp { get; }

    public abstract bool AllowGameQuit { get; }

    public abstract bool Replenishment(params HostArg[] args);

    /// <summary>
    /// PlatformAndroid returns a cached value once its query period is over, so a call need not
    /// reach the host.
    /// </summary>
    public abstract int GetAppType(params HostArg[] args);

    /// <summary>
    /// An override may leave the amount out of the host call, as PlatformAndroid does.
    /// </summary>
    public abstract bool Pay(int money, params HostArg[] args);

    public abstract bool ShowBannerAd(params HostArg[] args);

    public abstract bool ShowFullScreenAd(params HostArg[] args);

    public abstract bool ShowInterstitialAd(params HostArg[] args);

    public abstract bool ShowAutoNative(params HostArg[] args);

    public abstract bool ShowInterstitialVideoAd(params HostArg[] args);

    public abstract bool ShowRewardedVideoAd(params HostArg[] args);

    public abstract bool MoreWonderful(params HostArg[] args);

    public abstract bool ContactCustomerService(params HostArg[] args);

    public abstract bool PrivacyPolicy(params HostArg[] args);

    public abstract Language GetAppLanguage(params HostArg[] args);

    public abstract bool Quit(params HostArg[] args);

    public abstract bool CleanPackageData(params HostArg[] args);
}
