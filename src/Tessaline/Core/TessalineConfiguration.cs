namespace Tessaline;

/// <summary>
/// Configuration values of the build that do not belong in source: the hosts of the ID-card
/// verification service and of the compliance server, the verification service's app code (a
/// credential) and the test identity of test builds. Each is taken from the value the program sets
/// at start (from its own settings or command line), else from an environment variable. None of them
/// is ever logged. The play-time compliance service is on only when a compliance server is configured;
/// the ID-card service defaults to that same host (a local stand-in server answers both).
/// </summary>
public static class TessalineConfiguration
{
    public const string IdCardServiceHostVariable = "TESSALINE_IDCARD_HOST";
    public const string ComplianceServerHostVariable = "TESSALINE_COMPLIANCE_HOST";
    public const string IdCardAppCodeVariable = "TESSALINE_IDCARD_APPCODE";
    public const string TestUserNameVariable = "TESSALINE_TEST_USER_NAME";
    public const string TestUserIdentityNumVariable = "TESSALINE_TEST_USER_IDNUM";
    public const string RequestTimeoutVariable = "TESSALINE_REQUEST_TIMEOUT";

    /// <summary>Seconds a compliance request may take when nothing else is configured.</summary>
    public const int DefaultRequestTimeoutSeconds = 10;

    /// <summary>Host used when nothing is configured; requests to it fail like any network error.</summary>
    public const string UnconfiguredHost = "https://localhost";

    private static string? s_IdCardServiceHost;
    private static string? s_ComplianceServerHost;
    private static string? s_IdCardAppCode;
    private static string? s_TestUserName;
    private static string? s_TestUserIdentityNum;
    private static int? s_RequestTimeoutSeconds;

    /// <summary>
    /// Scheme and host (and port) of the ID-card verification service, without a trailing slash; the
    /// compliance server's host when only that one is configured.
    /// </summary>
    public static string IdCardServiceHost
    {
        get => TrimHost(s_IdCardServiceHost ?? Environment(IdCardServiceHostVariable) ?? ConfiguredComplianceHost ?? UnconfiguredHost);
        set => s_IdCardServiceHost = value;
    }

    /// <summary>Scheme and host (and port) of the compliance server, without a trailing slash.</summary>
    public static string ComplianceServerHost
    {
        get => TrimHost(ConfiguredComplianceHost ?? UnconfiguredHost);
        set => s_ComplianceServerHost = value;
    }

    /// <summary>Whether a compliance server is configured: the play-time compliance service runs only then.</summary>
    public static bool IsComplianceServerConfigured => ConfiguredComplianceHost != null;

    /// <summary>Seconds each compliance request may take before it counts as a network failure.</summary>
    public static int RequestTimeoutSeconds
    {
        get
        {
            if (s_RequestTimeoutSeconds is > 0 and var set) return set;
            return int.TryParse(Environment(RequestTimeoutVariable), out var seconds) && seconds > 0 ? seconds : DefaultRequestTimeoutSeconds;
        }
        set => s_RequestTimeoutSeconds = value;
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
        s_RequestTimeoutSeconds = null;
    }

    /// <summary>
    /// Why a host cannot carry players' identities, or null when it can: it must be an absolute https
    /// address, or http to this machine's loopback (a local stand-in server). The reason reads after
    /// "The address ...".
    /// </summary>
    public static string? CheckHost(string? host)
    {
        if (string.IsNullOrWhiteSpace(host)) return "needs a web address";
        if (!Uri.TryCreate(host.Trim(), UriKind.Absolute, out var uri)) return "must be an absolute web address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return uri.Scheme == Uri.UriSchemeHttp
            ? "must use https (plain http only to this machine, 127.0.0.1)"
            : "must be an http or https address";
    }

    private static string? ConfiguredComplianceHost =>
        string.IsNullOrWhiteSpace(s_ComplianceServerHost) ? Environment(ComplianceServerHostVariable) : s_ComplianceServerHost.Trim();

    private static string? Environment(string name)
    {
        var value = System.Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string TrimHost(string host) => host.TrimEnd('/');
}
