/*
 * Checks how the static TessalineConfiguration feeds the app code and the web addresses, and
 * searches the source folder for hard-coded app codes. The settings are shared by the whole
 * process, so Dispose resets them after each test.
 */
namespace Tessaline.Tests.Core;

public class ConfigurationTests : IDisposable
{
    public void Dispose() => TessalineConfiguration.Reset();

    [Fact]
    public void The_app_code_comes_from_configuration_and_is_empty_when_none_is_given()
    {
        TessalineConfiguration.Reset();
        // The variable may be set on the machine that runs the tests, so the expected value
        // follows the environment.
        var fromEnvironment = Environment.GetEnvironmentVariable(TessalineConfiguration.IdCardAppCodeVariable);
        Assert.Equal("APPCODE " + (fromEnvironment?.Trim() ?? ""), Constant.Url.AppCode);

        TessalineConfiguration.IdCardAppCode = "0123456789abcdef0123456789abcdef";

        Assert.Equal("APPCODE 0123456789abcdef0123456789abcdef", Constant.Url.AppCode);
        Assert.True(TessalineConfiguration.HasIdCardAppCode);
    }

    [Fact]
    public void Web_addresses_are_built_on_the_configured_hosts()
    {
        // One host ends in a slash and the other does not; the addresses below must have exactly
        // one slash after either.
        TessalineConfiguration.IdCardServiceHost = "https://idcard.test/";
        TessalineConfiguration.ComplianceServerHost = "https://compliance.test";

        Assert.Equal("https://idcard.test/lianzhuo/idcard", Constant.Url.VerifySysUrl);
        Assert.Equal("https://compliance.test/polymerization-tools/antiindulge/set-auth-status", Utility.Url.GetAuthenticationStatusModifyUrl());
        Assert.Equal(
            "https://compliance.test/polymerization-tools/antiindulge/game-duration-today?gameid=5&cardid=11010519491231002X",
            Utility.Url.GetOnlineTimeTodayUrl("11010519491231002X"));
        // An unescaped '&' would end the cardid value and start another parameter.
        Assert.Equal(
            "https://compliance.test/polymerization-tools/antiindulge/get-auth-status?gameid=5&cardid=1%262",
            Utility.Url.GetAuthenticationStatusQueryUrl("1&2"));
    }

    [Fact]
    public void No_source_file_of_the_layer_holds_an_app_code()
    {
        var source = FindSource();
        Assert.NotNull(source);

        // Any run of 32 hex digits counts, so a hash of that length in the source fails this too.
        foreach (var file in Directory.EnumerateFiles(source!, "*.cs", SearchOption.AllDirectories))
            Assert.DoesNotMatch("[0-9a-fA-F]{32}", File.ReadAllText(file));
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the folder is found whatever
    /// the working directory is. Gives null when it does not exist.
    /// </summary>
    private static string? FindSource([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        var folder = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Tessaline"));
        return Directory.Exists(folder) ? folder : null;
    }
}
