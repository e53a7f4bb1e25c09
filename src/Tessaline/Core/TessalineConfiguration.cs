namespace Tessaline;

/// <summary>
/// Configuration values of the build that do not belong in source: the hosts of the ID-card
/// verification service and of the compliance server, the verification service's app code (a
/// credential) and the test identity of test builds. Each is taken from the value the program sets
/// at start (from its own settings), else from an environment variable. None of them is ever logged.
/// </summary>
public static class TessalineConfiguration
{
    public const string IdCardServiceHostVariable = "TESSALINE_IDCARD_HOST";
    public const string ComplianceServerHostVariable = "TESSALINE_COMPLIANCE_HOST";
    public const string IdCardAppCodeVariable = "TESSALINE_IDCARD_APPCODE";
    public const string TestUserNameVariable = "TESSALINE_TEST_USER_NAME";
    public const string TestUserIdentityNumVariable = "TESSALINE_TEST_USER_IDNUM";

    /// <summary>Host used when nothing is configured; requests to it fail like any network error.</summary>
    public const string UnconfiguredHost = "https://localhost";

    private static string? s_IdCardServiceHost;
    private static string? s_ComplianceServerHost;
    private static string? s_IdCardAppCode;
    private static string? s_TestUserName;
    private static string? s_TestUserIdentityNum;

    /// <summary>Scheme and host (and port) of the ID-card verification service, without a trailing slash.</summary>
    public static string IdCardServiceHost
    {
        get => TrimHost(s_IdCardServiceHost ?? Environment(IdCardServiceHostVariable) ?? UnconfiguredHost);
        set => s_IdCardServiceHost = value;
    }

    /// <summary>Scheme and host (and port) of the compliance server, without a trailing slash.</summary>
    public static string ComplianceServerHost
    {
        get => TrimHost(s_ComplianceServerHost ?? Environment(ComplianceServerHostVariable) ?? UnconfiguredHost);
        set => s_ComplianceServerHost = value;
    }

    /// <summary>The 32-hex-digit app code of the ID-card service; empty when not configured.</summary>
    public static string IdCardAppCode
    {
        get => s_IdCardAppCode ?? Environment(IdCardAppCodeVariable) ?? string.Empty;
        set => s_IdCardAppCode = value;
    }

    public static bool HasIdCardAppCode => IdCardAppCode.Length > 0;

    public static string TestUserName
    {
        get => s_TestUserName ?? Environment(TestUserNameVariable) ?? string.Empty;
        set => s_TestUserName = value;
    }

    public static string TestUserIdentityNum
    {
        get => s_TestUserIdentityNum ?? Environment(TestUserIdentityNumVariable) ?? string.Empty;
        set => s_TestUserIdentityNum = value;
    }

    /// <summary>Forgets every value set by the program, so the environment decides again.</summary>
    public static void Reset()
    {
        s_IdCardServiceHost = null;
        s_ComplianceServerHost = null;
        s_IdCardAppCode = null;
        s_TestUserName = null;
        s_TestUserIdentityNum = null;
    }

    private static string? Environment(string name)
    {
        var value = System.Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string TrimHost(string host) => host.TrimEnd('/');
}
