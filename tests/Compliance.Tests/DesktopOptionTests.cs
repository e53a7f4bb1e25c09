/*
 * Runs the desktop command line parser on --compliance values and checks that it hands back either
 * the address or an error, without opening a connection.
 */
using Quillmoor.Desktop.Startup;

namespace Quillmoor.Compliance.Tests;

/// <summary>--compliance URL turns the service on; only an address that keeps identities safe is taken.</summary>
public class DesktopOptionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5380", null)]
    [InlineData("https://compliance.example", null)]
    [InlineData("http://compliance.example", "Option --compliance must use https (plain http only to this machine, 127.0.0.1)")]
    [InlineData("compliance", "Option --compliance must be an absolute web address")]
    public void The_compliance_option_takes_https_or_this_machine(string url, string? error)
    {
        var parsed = CommandLine.Parse(new[] { "--compliance", url });

        // A null error marks an accepted address, which must come back unchanged; otherwise only
        // the beginning of the parser's message has to match.
        if (error == null) Assert.Equal(url, parsed.Options!.ComplianceUrl);
        else Assert.StartsWith(error, parsed.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_names_the_option() => Assert.Contains("--compliance URL", CommandLine.Usage);
}
