/*
 * Tests the compliance decisions that need no running services: AdultAge, IdentityAnswer,
 * OnlineTimeRule, LoadingText and the host check. Inputs are literal dates and response bodies,
 * and the current day is passed in, so results do not depend on the clock. Tests that parse JSON
 * first hold a JsonAdapter, which installs the process-wide JSON helper and takes it away again
 * when disposed.
 */
using Tessaline.Compliance;

namespace Tessaline.Tests.Compliance;

/// <summary>The compliance service's pure rules: adulthood, the ID-card answer, the online-time answer, the loading text.</summary>
public class ComplianceRulesTests
{
    /// <summary>
    /// Someone born on 29 February comes of age on 1 March when the 18th year is no leap year:
    /// still a minor on 2026-02-28, an adult the day after.
    /// </summary>
    [Theory]
    [InlineData("2008-12-23", "2026-12-23", true)]
    [InlineData("2008-12-24", "2026-12-23", false)]
    // 6570 days (18 times 365) before this date is 2008-12-29: the old rule let this 17-year-old in.
    [InlineData("2008-12-29", "2026-12-23", false)]
    [InlineData("2008-02-29", "2026-02-28", false)]
    [InlineData("2008-02-29", "2026-03-01", true)]
    [InlineData("2004-02-29", "2022-03-01", true)]
    [InlineData("1990-05-20", "2026-12-23", true)]
    public void A_player_is_an_adult_from_the_18th_birthday(string birthday, string today, bool adult)
    {
        Assert.True(AdultAge.TryParseBirthday(birthday, out var born));
        // 23.9 hours puts the clock at 23:54, so the day before the birthday must still yield a
        // minor however late it is.
        Assert.Equal(adult, AdultAge.IsAdult(born, DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(23.9)));
    }

    /// <summary>
    /// The year has to come first; separators may vary or be absent and a month or day may have one
    /// digit. Unreadable text, null included, gives false without an exception.
    /// </summary>
    [Theory]
    [InlineData("2008-12-23", true)]
    [InlineData("20081223", true)]
    [InlineData("2008/12/23", true)]
    [InlineData("2008-1-3", true)]
    [InlineData("2008年12月23日", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("12/23/2008", false)]
    [InlineData("2008-13-01", false)]
    [InlineData("yesterday", false)]
    public void A_birthday_is_read_year_month_day(string? text, bool readable) =>
        Assert.Equal(readable, AdultAge.TryParseBirthday(text, out _));

    /// <summary>
    /// A match needs the exact description, so a trailing space already makes it NoMatch, as does a
    /// missing one. Unreadable is for bodies lacking "resp" or "data", or with a birthday that does
    /// not parse or lies after the given day, such as 2030 seen from 2026.
    /// </summary>
    public static TheoryData<string, IdentityAnswer.Outcome> Answers => new()
    {
        { """{"data":{"birthday":"2000-01-01"},"resp":{"code":0,"desc":"匹配"}}""", IdentityAnswer.Outcome.Matched },
        // "code" is not consulted.
        { """{"data":{"birthday":"2000-01-01"},"resp":{"code":1,"desc":"匹配"}}""", IdentityAnswer.Outcome.Matched },
        { """{"data":{"birthday":"2000-01-01"},"resp":{"code":0,"desc":"不匹配"}}""", IdentityAnswer.Outcome.NoMatch },
        { """{"data":{"birthday":"2000-01-01"},"resp":{"code":0}}""", IdentityAnswer.Outcome.NoMatch },
        { """{"data":{"birthday":"2000-01-01"},"resp":{"desc":"匹配 "}}""", IdentityAnswer.Outcome.NoMatch },
        { """{"data":{"birthday":"2000-01-01"}}""", IdentityAnswer.Outcome.Unreadable },
        { """{"resp":{"desc":"匹配"}}""", IdentityAnswer.Outcome.Unreadable },
        { """{"data":{"birthday":"not a date"},"resp":{"desc":"匹配"}}""", IdentityAnswer.Outcome.Unreadable },
        { """{"data":{"birthday":"2030-01-01"},"resp":{"desc":"匹配"}}""", IdentityAnswer.Outcome.Unreadable },
        { "<html>500</html>", IdentityAnswer.Outcome.Unreadable },
        { "null", IdentityAnswer.Outcome.Unreadable },
        { "", IdentityAnswer.Outcome.Unreadable },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_identity_answer_is_a_match_no_match_or_unreadable(string body, IdentityAnswer.Outcome expected)
    {
        using var json = JsonAdapter.Installed();
        Assert.Equal(expected, IdentityAnswer.Read(body, new DateTime(2026, 12, 23), out _));
    }

    /// <summary>
    /// Durations are milliseconds: 5,400,000 is the 90 minutes of an ordinary day and 10,800,000
    /// the 180 of a holiday. At 5,399,940 the notice still says 1 minute, and at 6,000,000, which
    /// is 100 minutes, it says 90 - 100 = -10. A "can_play" other than 1, or none, means curfew and
    /// sets no minutes.
    /// </summary>
    public static TheoryData<string, bool, string?> Polls => new()
    {
        // body, notice already shown, expected: "allowed/notice/quit" or null for nothing at all
        { Online(1, 0, 5_399_940), false, "90/1/-" },
        { Online(1, 0, 5_399_999), true, "90/-/-" },
        { Online(1, 0, 5_400_000), true, "90/-/timeup" },
        { Online(1, 0, 5_400_000), false, "90/0/timeup" },
        { Online(1, 0, 6_000_000), false, "90/-10/timeup" },
        { Online(1, 1, 5_400_000), false, "180/90/-" },
        { Online(1, 1, 10_800_000), true, "180/-/timeup" },
        { Online(0, 0, 0), false, "-/-/curfew" },
        { Online(2, 0, 0), false, "-/-/curfew" },
        { "{}", false, "-/-/curfew" },
        { "null", false, null },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void An_online_time_answer_gives_the_allowed_minutes_the_notice_and_the_quit_demand(string body, bool tipsShown, string? expected)
    {
        using var json = JsonAdapter.Installed();
        var reading = OnlineTimeRule.Read(body);
        Assert.Null(reading.Problem);
        // The body "null" is a third case: no problem and no result either, so there is nothing to
        // decide.
        if (expected == null)
        {
            Assert.Null(reading.Result);
            return;
        }

        var d = OnlineTimeRule.Decide(reading.Result!, tipsShown);
        // IsOnlineTimeup only matters once Quit is set; it tells used-up time from curfew.
        var quit = !d.Quit ? "-" : d.IsOnlineTimeup ? "timeup" : "curfew";
        Assert.Equal(expected, $"{d.CanPlayTime?.ToString() ?? "-"}/{d.TipsLeftTime?.ToString() ?? "-"}/{quit}");
    }

    /// <summary>
    /// The first row allows play but has no "content" to read the time from, which is a problem,
    /// whereas the "{}" above is a plain curfew.
    /// </summary>
    [Theory]
    [InlineData("""{"can_play":1,"is_holiday":0}""")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"can_play":"1"}""")]
    public void An_online_time_answer_that_cannot_be_used_names_the_problem_without_the_body(string body)
    {
        using var json = JsonAdapter.Installed();
        var reading = OnlineTimeRule.Read(body);

        Assert.Null(reading.Result);
        Assert.NotNull(reading.Problem);
        // The body must stay out of the problem text because an answer can carry a card id.
        Assert.DoesNotContain(body, reading.Problem);
    }

    [Fact]
    public void The_loading_text_grows_a_dot_at_a_time_up_to_five_then_starts_again_without_dots()
    {
        var shown = new List<string>();
        // 3 is the length of the Chinese word without dots. The full text has 9 characters, so the
        // index runs from 4 (one dot) to 8 (five dots), and 9 wraps to 3 (no dots). The English
        // text uses the same index, so Shown has to count dots and not characters.
        var index = 3;
        for (var step = 0; step < 7; step++)
        {
            index++;
            if (index > "加载中......".Length - 1) index = 3;
            shown.Add(LoadingText.Shown("加载中......", index) + " | " + LoadingText.Shown("Loading......", index));
        }

        Assert.Equal(new[]
        {
            "加载中. | Loading.", "加载中.. | Loading..", "加载中... | Loading...", "加载中.... | Loading....", "加载中..... | Loading.....",
            "加载中 | Loading", "加载中. | Loading.",
        }, shown);
    }

    /// <summary>
    /// CheckHost returns null for an acceptable address. Plain http passes only for loopback names
    /// and addresses; a private network address, another scheme or a missing scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("https://compliance.example", true)]
    [InlineData("http://127.0.0.1:5380", true)]
    [InlineData("http://localhost:5380", true)]
    [InlineData("http://[::1]:5380", true)]
    [InlineData("http://compliance.example", false)]
    [InlineData("http://192.168.1.20:5380", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("127.0.0.1:5380", false)]
    [InlineData("", false)]
    public void Identities_travel_over_https_or_to_this_machine_only(string host, bool allowed) =>
        Assert.Equal(allowed, TessalineConfiguration.CheckHost(host) == null);

    /// <summary>
    /// With three dollar signs only triple braces are holes, so the JSON's own braces, even two in
    /// a row, stay literal.
    /// </summary>
    private static string Online(int canPlay, int holiday, int duration) =>
        $$$"""{"result":"success","message":"ok","is_holiday":{{{holiday}}},"can_play":{{{canPlay}}},"content":{"game_id":5,"card_id":"x","duration_today":{{{duration}}}}}""";
}

/// <summary>Installs the layer's JSON adapter for a test that reads answers without the services running.</summary>
internal sealed class JsonAdapter : IDisposable
{
    /// <summary>
    /// The helper is set for the whole process and Dispose clears it, so two of these must not
    /// overlap: the first to end would leave the other without JSON.
    /// </summary>
    public static JsonAdapter Installed()
    {
        Utility.Json.SetJsonHelper(new LibraryJsonHelper());
        return new JsonAdapter();
    }

    public void Dispose() => Utility.Json.SetJsonHelper(null);
}
