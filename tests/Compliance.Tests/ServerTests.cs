/*
 * Tests the compliance server without a game client, at three levels. ComplianceRules is called
 * directly for the curfew and for counting play time, a LocalServer inside the test process
 * answers HTTP requests, and the built server runs as a child process to show its start, its
 * output and its exit code. The in-process servers use a clock that only the test moves, so play
 * times can be checked to the millisecond.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Quillmoor.ComplianceServer;

namespace Quillmoor.Compliance.Tests;

/// <summary>The local server on its own: its rules, what it keeps, and that it listens on 127.0.0.1 only.</summary>
public class ServerTests
{
    // Bounds for a hung server only: a loaded machine can take many seconds to start one and answer.
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromMinutes(1) };

    /// <summary>
    /// The start belongs to the curfew and the end does not: 22:00 is inside, 08:00 outside. As the
    /// start is later than the end, the span wraps past midnight, so both 23:59 and 00:00 are
    /// inside.
    /// </summary>
    [Theory]
    [InlineData("21:59", false)]
    [InlineData("22:00", true)]
    [InlineData("23:59", true)]
    [InlineData("00:00", true)]
    [InlineData("07:59", true)]
    [InlineData("08:00", false)]
    [InlineData("12:00", false)]
    public void The_curfew_runs_from_22_00_to_8_00_across_midnight(string time, bool curfew) =>
        Assert.Equal(curfew, ComplianceRules.IsCurfew(TimeOnly.Parse(time), new TimeOnly(22, 0), new TimeOnly(8, 0)));

    /// <summary>
    /// With the start before the end nothing wraps, and the end is again excluded. Equal times mean
    /// no curfew at all, not one that lasts the whole day.
    /// </summary>
    [Theory]
    [InlineData("13:00", "14:00", "13:30", true)]
    [InlineData("13:00", "14:00", "14:00", false)]
    [InlineData("08:00", "08:00", "08:00", false)]
    public void A_curfew_within_one_day_or_of_no_length_is_read_as_written(string start, string end, string time, bool curfew) =>
        Assert.Equal(curfew, ComplianceRules.IsCurfew(TimeOnly.Parse(time), TimeOnly.Parse(start), TimeOnly.Parse(end)));

    /// <summary>
    /// A gap of exactly 60,000 ms still counts, but one of 60,001 adds nothing rather than being
    /// cut to the limit. A clock that went back adds nothing either. The limit applies to the real
    /// gap before scaling: 20,000 ms at scale 60 give 1,200,000 although that is far above 60,000.
    /// </summary>
    [Theory]
    [InlineData(true, 20_000, 1, 20_000)]
    [InlineData(true, 60_000, 1, 60_000)]
    [InlineData(true, 60_001, 1, 0)]
    [InlineData(false, 20_000, 1, 0)]
    [InlineData(true, -5, 1, 0)]
    [InlineData(true, 20_000, 60, 1_200_000)]
    public void A_poll_adds_the_time_since_the_previous_one_when_that_one_allowed_play_and_the_gap_is_one_session(
        bool previousAllowed, long gap, double scale, long added)
    {
        var rules = new ComplianceRules(new ServerSettings { PollGapSeconds = 60, PlayedTimeScale = scale });
        Assert.Equal(added, rules.PlayedSince(1_000_000, previousAllowed, 1_000_000 + gap));
    }

    [Theory]
    [InlineData("CurfewStart", "25:00", "CurfewStart")]
    [InlineData("Holidays:0", "1 October", "Holidays")]
    [InlineData("PollGapSeconds", "0", "PollGapSeconds")]
    public void Settings_that_cannot_be_read_stop_the_server_with_a_message_that_names_them(string key, string value, string named)
    {
        // LocalServer builds and starts the server in its constructor, so the refusal surfaces
        // there; it removes its folder and rethrows the same exception. Assert.Throws takes
        // exactly this type, not a derived one.
        var e = Assert.Throws<InvalidOperationException>(() => new LocalServer(new Dictionary<string, string?> { [key] = value }));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public async Task The_ID_card_check_needs_the_app_code()
    {
        using var server = new LocalServer();
        var url = $"{server.Address}{IdCardService.Path}?cardno={LocalServer.Adult.CardId}&name={Uri.EscapeDataString(LocalServer.Adult.Name)}";

        using var without = await Http.GetAsync(url);
        // The scheme is right and only the code is wrong, so this shows that the value is
        // compared, not merely that a header is present.
        using var wrong = await Http.SendAsync(WithAuthorization(url, "APPCODE nope"));
        using var right = await Http.SendAsync(WithAuthorization(url, "APPCODE " + LocalServer.AppCode));

        Assert.Equal(HttpStatusCode.Unauthorized, without.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
        // The status says only that the request was accepted; the match itself is reported in the
        // body.
        Assert.Contains("\"desc\":\"匹配\"", await right.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Only_identities_the_check_confirms_are_recorded()
    {
        using var server = new LocalServer();
        var url = server.Address + AuthStatusService.Path;

        using var unknown = await Http.PostAsync(url, Json("""{"gameid":"5","cardid":"000000000000000000","realname":"某人"}"""));
        // The card number is known here but the name is not its owner's, so a number alone is not
        // enough. In this kind of raw string single braces are plain JSON and double braces insert
        // a value.
        using var wrongName = await Http.PostAsync(url, Json($$"""{"gameid":"5","cardid":"{{LocalServer.Adult.CardId}}","realname":"某人"}"""));
        using var known = await Http.PostAsync(url, Json($$"""{"gameid":"5","cardid":"{{LocalServer.Adult.CardId}}","realname":"{{LocalServer.Adult.Name}}"}"""));

        Assert.Equal(HttpStatusCode.BadRequest, unknown.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, wrongName.StatusCode);
        Assert.Equal(HttpStatusCode.OK, known.StatusCode);
    }

    [Fact]
    public async Task A_minor_s_play_time_is_counted_from_the_polls_and_an_adult_is_never_in_curfew()
    {
        // One minute before the curfew, so that the 20 and 40 seconds added below end at exactly
        // 22:00:00.
        using var server = new LocalServer(now: new DateTimeOffset(2026, 12, 23, 21, 59, 0, TimeSpan.Zero));
        string Poll(TestPerson p) => $"{server.Address}{OnlineTimeService.Path}?gameid=5&cardid={p.CardId}";

        Assert.Contains("\"duration_today\":0", await Http.GetStringAsync(Poll(LocalServer.Minor)));
        server.Clock.Advance(TimeSpan.FromSeconds(20));
        var second = await Http.GetStringAsync(Poll(LocalServer.Minor));
        server.Clock.Advance(TimeSpan.FromSeconds(40));
        // The last 40 seconds still count, because the previous poll allowed play: 20,000 + 40,000
        // = 60,000 ms, even though this answer forbids going on. The adult polls at the same
        // instant and may play.
        var inCurfew = await Http.GetStringAsync(Poll(LocalServer.Minor));
        var adult = await Http.GetStringAsync(Poll(LocalServer.Adult));

        Assert.Contains("\"can_play\":1", second);
        Assert.Contains("\"duration_today\":20000", second);
        Assert.Contains("\"can_play\":0", inCurfew);
        Assert.Contains("\"duration_today\":60000", inCurfew);
        Assert.Contains("\"can_play\":1", adult);
    }

    [Fact]
    public void It_listens_on_127_0_0_1_whatever_address_it_is_given()
    {
        // The host argument sets keys without the Compliance prefix, so this is ASP.NET Core's own
        // address setting, asking for all IPv4 and IPv6 interfaces. The server must override it.
        using var server = new LocalServer(host: new Dictionary<string, string?> { ["urls"] = "http://0.0.0.0:0;http://[::]:0" });
        Assert.StartsWith("http://127.0.0.1:", server.Address, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_built_server_starts_with_one_command_and_says_where_it_listens()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.ComplianceServer.dll");
        Assert.True(File.Exists(dll), dll);
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-server-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system choose a free port, so the test learns the address only from the
        // line the server prints.
        var start = new ProcessStartInfo("dotnet", new[] { dll, "--Compliance:Port=0", "--Compliance:DatabasePath=" + Path.Combine(folder, "state.db") })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The code goes in through the environment, and the line checked below must not repeat it.
        start.Environment[AppCode.Variable] = LocalServer.AppCode;
        using var process = Process.Start(start)!;
        try
        {
            var line = await ReadLineWithin(process, TimeSpan.FromMinutes(2));
            Assert.StartsWith("Compliance server listening on http://127.0.0.1:", line, StringComparison.Ordinal);
            Assert.DoesNotContain(LocalServer.AppCode, line);
            // Split at the blanks, the line has the address as its fifth word, index 4, after
            // "Compliance server listening on". The closing slash goes because the path brings its
            // own.
            var address = line.Split(' ')[4].TrimEnd('/');
            using var answer = await Http.GetAsync(address + OnlineTimeService.Path + "?gameid=5&cardid=000000199005200011");
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        finally
        {
            // The process has to be gone before its folder is deleted, as it may still hold the
            // state file open.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Without_an_app_code_the_built_server_stops_with_a_message_that_says_how_to_give_one()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.ComplianceServer.dll");
        var start = new ProcessStartInfo("dotnet", new[] { dll, "--Compliance:Port=0", "--Compliance:AppCode=" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The setting is blank on the command line and in the environment, so a code set on the
        // machine that runs the tests can't reach the child process.
        start.Environment[AppCode.Variable] = "";
        using var process = Process.Start(start)!;
        // This read finishes only when the error stream closes, and the exit code can be read only
        // after the process has ended, hence the order.
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains(AppCode.Variable, error);
    }

    private static async Task<string> ReadLineWithin(Process process, TimeSpan limit)
    {
        var read = process.StandardOutput.ReadLineAsync();
        // WhenAny returns whichever task ends first; if that is the delay, no line came in time.
        if (await Task.WhenAny(read, Task.Delay(limit)) != read)
        {
            // Its error stream ends only with the process: stop it first, then say what it wrote.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The server said nothing: " + await process.StandardError.ReadToEndAsync());
        }
        // A null line means the output ended without one; it becomes an empty string, which fails
        // the caller's check of the first words.
        return await read ?? "";
    }

    private static HttpRequestMessage WithAuthorization(string url, string value)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        // The value is added without being parsed, so the server receives it exactly as the test
        // wrote it.
        request.Headers.TryAddWithoutValidation("Authorization", value);
        return request;
    }

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
