namespace Tessaline;

/// <summary>Fixed tables of the services layer: host methods, preference keys, resources, settings and web endpoints.</summary>
public static class Constant
{
    /// <summary>Names of the host activity's methods.</summary>
    public static class AdMethodName
    {
        public const string GetAppType = "GetAppType";
        public const string AllowGameQuit = "AllowGameQuit";
        public const string ShowFullScreenAd = "ShowFullScreenAd";
        public const string ShowRewardedVideoAd = "ShowRewardedVideoAd";
        public const string ShowInterstitialAd = "ShowInterstitialAd";
        public const string ShowAutoNative = "ShowAutoNative";
        public const string ShowInterstitialVideoAd = "ShowInterstitialVideoAd";
        public const string ShowBannerAd = "ShowBannerAd";
        public const string MoreWonderful = "MoreWonderful";
        public const string ContactCustomerService = "ShowContact";
        public const string PrivacyPolicy = "PrivacyPolicy";
        public const string CleanPackageData = "CleanPackageData";
        public const string Pay = "Pay";
        public const string Replenishment = "Replenishment";
        public const string GetAppLanguage = "GetAppLanguage";
        public const string Quit = "Quit";
    }

    /// <summary>Argument strings for the ByteDance ad network; no operation reads them.</summary>
    public static class AdArgs
    {
        public const string ByteDanceRewardVideoAdArgs = "";
        public const string ByteDanceExpressRewardVideoAdArgs = "";
        public const string ByteDanceFullScreenVideoAdArgs = "";
        public const string ByteDanceExpressFullScreenVideoAdArgs = "";
        public const string ByteDanceBannerArgs = "";
        public const string ByteDanceExpressBannerArgs = "";
        public const string ByteDanceInterstitialAdArgs = "";
        public const string ByteDanceExpressInterstitialAdArgs = "";
    }

    /// <summary>Preference keys of the compliance service.</summary>
    public static class Data
    {
        public const string IsVerifiedKey = "IsVerified5";
        public const string IdentityNum = "IdentityNum5";
        public const string UserName = "UserName5";
    }

    public static class Regex
    {
        /// <summary>The whole text is digits, or empty.</summary>
        public const string Num = "^[0-9]*$";
    }

    /// <summary>Names of the compliance user interface's objects.</summary>
    public static class Res
    {
        public const string UiRoot = "CanvasVerified";
        public const string EventSystem = "EventSystem";
    }

    /// <summary>Resource paths of the compliance user interface.</summary>
    public static class ResPath
    {
        public const string UiPath = "Ui/";
        public const string UiRoot = UiPath + Res.UiRoot;
        public const string EventSystem = UiPath + Res.EventSystem;
    }

    public static class Setting
    {
        public const bool LogEnable = true;
        public const string GameId = "5";
        public const string IsFreeApp = "App_t5";

        /// <summary>Preference key of the player's language.</summary>
        public const string Language = "App_Language5";

        /// <summary>A canned answer of the ID-card service (made-up values); no operation reads it.</summary>
        public const string AliRespInTestMode =
            "{\"data\":{\"sex\":\"男\",\"address\":\"\",\"birthday\":\"2000-01-01\"},\"resp\":{\"code\":0,\"desc\":\"匹配\"}}";

        /// <summary>Test identity of test builds (configuration, never in source).</summary>
        public static string TestUserName => TessalineConfiguration.TestUserName;

        public static string TestUserIdentityNum => TessalineConfiguration.TestUserIdentityNum;
    }

    /// <summary>Web endpoints; the hosts and the app code are configuration (<see cref="TessalineConfiguration"/>).</summary>
    public static class Url
    {
        public const string HeaderName = "Authorization";
        public const string RequestHeaderName = "Content-Type";
        public const string RequestHeaderValue = "application/json;charset=utf-8";
        public const string RequestMethodPost = "POST";

        public static string VerifySysUrl => TessalineConfiguration.IdCardServiceHost + "/lianzhuo/idcard";

        /// <summary>Value of the verification request's authorization header. A credential: never log it.</summary>
        public static string AppCode => "APPCODE " + TessalineConfiguration.IdCardAppCode;

        public static string AuthenticationStatusQuery =>
            TessalineConfiguration.ComplianceServerHost + "/polymerization-tools/antiindulge/get-auth-status?";

        public static string AuthenticationStatusModify =>
            TessalineConfiguration.ComplianceServerHost + "/polymerization-tools/antiindulge/set-auth-status";

        public static string GetOnlineTimeToday =>
            TessalineConfiguration.ComplianceServerHost + "/polymerization-tools/antiindulge/game-duration-today";
    }
}
