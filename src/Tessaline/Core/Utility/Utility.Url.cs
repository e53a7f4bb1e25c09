namespace Tessaline;

public static partial class Utility
{
    /// <summary>Addresses of the compliance server with their queries.</summary>
    public static class Url
    {
        public static string GetOnlineTimeTodayUrl(string identityNum) =>
            Constant.Url.GetOnlineTimeToday + Text.Format("?gameid={0}&cardid={1}", Constant.Setting.GameId, Uri.EscapeDataString(identityNum ?? string.Empty));

        public static string GetAuthenticationStatusModifyUrl() => Constant.Url.AuthenticationStatusModify;

        public static string GetAuthenticationStatusQueryUrl(string identityNum) =>
            Constant.Url.AuthenticationStatusQuery + Text.Format("gameid={0}&cardid={1}", Constant.Setting.GameId, Uri.EscapeDataString(identityNum ?? string.Empty));
    }
}
