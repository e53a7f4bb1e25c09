using System.Globalization;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline.Ads;

/// <summary>
/// The bridge to the host's current activity: every operation calls a host method by name with its
/// argument list. A failing call is logged as a warning and yields false (or the default value);
/// it never raises.
/// </summary>
public sealed class PlatformAndroid : AppPlatformBase
{
    /// <summary>Real seconds after start during which the host is asked for the app type; later the cached value is used.</summary>
    public const double AppTypeQueryPeriod = 30;

    private readonly World m_World;
    private int m_AppType;

    public PlatformAndroid(World world)
    {
        m_World = world;
    }

    public override bool IsFreeApp => GetAppType() != -1 && m_AppType == 0;

    public override bool AllowGameQuit
    {
        get
        {
            var answer = Call<int>(Constant.AdMethodName.AllowGameQuit);
            Log.Debug(Utility.Text.Format("AllowGameQuit:{0}", answer));
            return answer == 0;
        }
    }

    /// <summary>The host's current activity, looked up afresh for every call.</summary>
    public IHostActivity? GetAndroidJavaObject() => m_World.Platform.Host.CurrentActivity;

    public bool Call(string method, params HostArg[] args)
    {
        try
        {
            m_World.Platform.Host.Call(method, args);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("调用Android层参数为【{0}】的方法【{1}】时发生错误：{2}", GetArgsStr(args), method, e.Message));
            return false;
        }
    }

    /// <summary>Calls a host method for an int or a string result; the default value after a failure.</summary>
    public T? Call<T>(string method, params HostArg[] args)
    {
        try
        {
            var host = m_World.Platform.Host;
            if (typeof(T) == typeof(int)) return (T)(object)host.CallInt(method, args);
            if (typeof(T) == typeof(string)) return (T)(object)host.CallString(method, args);
            throw new NotSupportedException(Utility.Text.Format("A host call cannot return {0}.", typeof(T).Name));
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("调用Android层参数为【{0}】的方法【{1}】时发生错误：{2}", GetArgsStr(args), method, e.Message));
            return default;
        }
    }

    /// <summary>Calls a method of the activity's class rather than of the activity; nothing in the game uses it.</summary>
    public bool CallStatic(string method, params HostArg[] args)
    {
        try
        {
            m_World.Platform.Host.Call(method, args);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("调用Android层参数为【{0}】的静态方法【{1}】时发生错误：{2}", GetArgsStr(args), method, e.Message));
            return false;
        }
    }

    /// <summary>"空" for an empty list, else each value followed by ";".</summary>
    public static string GetArgsStr(IReadOnlyList<HostArg>? args)
    {
        if (args == null || args.Count == 0) return "空";
        var text = new StringBuilder();
        foreach (var arg in args)
            text.Append(Convert.ToString(arg.Value, CultureInfo.InvariantCulture)).Append(';');
        return text.ToString();
    }

    public override bool ShowRewardedVideoAd(params HostArg[] args) => Call(Constant.AdMethodName.ShowRewardedVideoAd, args);

    public override bool ShowInterstitialAd(params HostArg[] args) => Call(Constant.AdMethodName.ShowInterstitialAd, args);

    public override bool ShowInterstitialVideoAd(params HostArg[] args) => Call(Constant.AdMethodName.ShowInterstitialVideoAd, args);

    public override bool ShowBannerAd(params HostArg[] args) => Call(Constant.AdMethodName.ShowBannerAd, args);

    public override bool ShowFullScreenAd(params HostArg[] args) => Call(Constant.AdMethodName.ShowFullScreenAd, args);

    public override bool ShowAutoNative(params HostArg[] args) => Call(Constant.AdMethodName.ShowAutoNative, args);

    /// <summary>The amount is not sent: the host knows the price from the arguments.</summary>
    public override bool Pay(int money, params HostArg[] args) => Call(Constant.AdMethodName.Pay, args);

    public override bool Replenishment(params HostArg[] args) => Call(Constant.AdMethodName.Replenishment, args);

    public override bool ContactCustomerService(params HostArg[] args) => Call(Constant.AdMethodName.ContactCustomerService, args);

    public override bool PrivacyPolicy(params HostArg[] args) => Call(Constant.AdMethodName.PrivacyPolicy, args);

    public override bool MoreWonderful(params HostArg[] args) => Call(Constant.AdMethodName.MoreWonderful, args);

    public override bool CleanPackageData(params HostArg[] args) => Call(Constant.AdMethodName.CleanPackageData, args);

    public override Language GetAppLanguage(params HostArg[] args)
    {
        var value = Call<int>(Constant.AdMethodName.GetAppLanguage, args);
        return Enum.IsDefined((Language)value) ? (Language)value : Language.Unspecified;
    }

    /// <summary>
    /// The host's app type (−1 overseas, 0 free); asked only during the first 30 real seconds,
    /// then the value cached then is returned. An unreadable answer counts as 0.
    /// </summary>
    public override int GetAppType(params HostArg[] args)
    {
        if (m_World.Time.RealNow > AppTypeQueryPeriod) return m_AppType;

        var text = Call<string>(Constant.AdMethodName.GetAppType);
        m_AppType = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var appType) ? appType : 0;
        return m_AppType;
    }

    /// <summary>Quits by itself when the host allows it; otherwise asks the host, passing the first argument as an integer.</summary>
    public override bool Quit(params HostArg[] args)
    {
        if (AllowGameQuit)
        {
            m_World.Quit();
            return true;
        }

        if (args.Length > 0) return Call(Constant.AdMethodName.Quit, ToInt(args[0]));
        return Call(Constant.AdMethodName.Quit);
    }

    private static HostArg ToInt(HostArg arg) => arg.Kind switch
    {
        HostArgKind.Int => arg,
        HostArgKind.Bool => arg.BoolValue ? 1 : 0,
        _ => int.TryParse(arg.StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0,
    };
}
