namespace Tessaline;

public static partial class Utility
{
    /// <summary>Addresses of the ID-card service and the compliance server with their queries.</summary>
    public static class Url
    {
        /// <summary>The ID-card check of a number and a name, each escaped as a query value.</summary>
        public static string GetIdentityCheckUrl(string identityNum, string userName) =>
            Text.Format("{0}?cardno={1}&name={2}", Constant.Url.VerifySysUrl, Uri.EscapeDataString(identityNum ?? string.Empty), Uri.EscapeDataString(userName ?? string.Empty));

        public static string GetOnlineTimeTodayUrl(string identityNum) =>
            Constant.Url.GetOnlineTimeToday + Text.Format("?gameid={0}&cardid={1}", Constant.Setting.GameId, Uri.EscapeDataString(identityNum ?? string.Empty));

        public static string GetAuthenticationStatusModifyUrl() => Constant.Url.AuthenticationStatusModify;

        public static string GetAuthenticationStatusQueryUrl(string identityNum) =>
            Constant.Url.AuthenticationStatusQuery + Text.Format("gameid={0}&cardid={1}", Constant.Setting.GameId, Uri.EscapeDataString(identityNum ?? string.Empty));
    }
}
