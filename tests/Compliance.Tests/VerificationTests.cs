/*
 * Fills in the verification form through a ComplianceClient, lets a LocalServer answer, and checks
 * the events, the form's state, the stored preferences and the number of requests that arrived. A
 * successful check is followed by a record on the server, a stored result and the game; a failed
 * one stores nothing and gives the form back. Requests are answered while the client is being
 * stepped, so the tests wait with StepUntil for an outcome before asserting. The keyboard test
 * takes the same path through focus and the Enter key alone.
 */
using Quillmoor.Engine.UI;
using Tessaline;
using Tessaline.Compliance;

namespace Quillmoor.Compliance.Tests;

/// <summary>The verification form against the local server: who is let in, what is stored, and how each failure ends.</summary>
public class VerificationTests
{
    [Fact]
    public void An_adult_is_verified_recorded_and_let_in_and_nothing_is_polled()
    {
        using var server = new LocalServer();
        GameStartProbe.Starts = 0;
        using var client = new ComplianceClient(server);
        Assert.True(client.FormShown);
        Assert.False(client.InGame);

        client.Confirm(LocalServer.Adult);
        // The button is blocked as soon as a check begins, which keeps the form from sending a
        // second one meanwhile.
        Assert.False(client.ConfirmUsable);
        client.StepUntil(() => client.InGame, "the game to load");

        Assert.Equal(new[] { "adult" }, client.Events);
        Assert.False(client.FormShown);
        Assert.Equal((1, 1), (server.IdCardChecks, server.Records));
        Assert.Equal((int)VerifiedState.Adult, client.World.Prefs.GetInt(Constant.Data.IsVerifiedKey));
        Assert.Equal(LocalServer.Adult.CardId, client.World.Prefs.GetString(Constant.Data.IdentityNum));
        // A minor would be polled three more times in these 60 seconds, so a count of zero shows
        // that no polling runs for an adult.
        client.Play(60);
        Assert.Equal(0, server.Polls);
        Assert.False(client.LoadingShown);
        Assert.Equal(1, GameStartProbe.Starts);
    }

    [Fact]
    public void A_stored_adult_starts_without_the_form_and_without_a_request()
    {
        using var server = new LocalServer();
        // The stored state alone is enough: no ID number is set here, yet the game is open as soon
        // as the client is created, without any stepping.
        using var client = new ComplianceClient(server, t => t.Prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Adult));

        Assert.True(client.InGame);
        Assert.False(client.FormShown);
        Assert.Equal(0, server.Requests.Total);
    }

    /// <summary>
    /// The first row sends a wrong name for a known number to a server that works normally, so it
    /// is a real mismatch. An error answer and a timeout both count as network failures, while an
    /// answer that can't be read has its own event and message.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string> Failures => new()
    {
        // name on the form, fault setting, its value, the event, the error line
        { "周不对", null, null, "failed:NoMatch", "请输入正确的身份信息" },
        { LocalServer.Adult.Name, "Faults:IdCard:Mode", "Fail", "failed:Network", "网络连接失败，请稍后重试" },
        { LocalServer.Adult.Name, "Faults:IdCard:Mode", "Slow", "failed:Network", "网络连接失败，请稍后重试" },
        { LocalServer.Adult.Name, "Faults:IdCard:Mode", "Malformed", "failed:Unreadable", "认证服务暂时不可用，请稍后重试" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_mismatch_a_server_error_a_timeout_and_a_malformed_answer_each_end_in_a_clear_failure_with_the_form_usable_again(
        string name, string? faultKey, string? faultValue, string expectedEvent, string expectedError)
    {
        var settings = new Dictionary<string, string?>();
        if (faultKey != null) settings[faultKey] = faultValue;
        // Only the slow answer is meant to outlast the client's wait; the others get a wait no loaded
        // machine runs into, so a late mismatch or malformed answer is never read as a timeout.
        var slow = faultValue == "Slow";
        // Ten seconds lie far beyond the 1-second wait of the slow row, which therefore times out,
        // and well within the 60 seconds of the others.
        settings["Faults:IdCard:DelayMs"] = "10000";
        using var server = new LocalServer(settings);
        using var client = new ComplianceClient(server, timeoutSeconds: slow ? 1 : 60);

        client.Confirm(name, LocalServer.Adult.CardId);
        client.StepUntil(() => client.Events.Count > 0, "the check to end");

        Assert.Equal(new[] { expectedEvent }, client.Events);
        Assert.True(client.ErrorShown);
        Assert.Equal(expectedError, client.ErrorText);
        Assert.True(client.ConfirmUsable);
        Assert.True(client.FormShown);
        Assert.False(client.InGame);
        // Neither the state nor the number may be stored, or a later start would take the player
        // for verified. The server has no record either, since recording follows only a confirmed
        // check.
        Assert.False(client.World.Prefs.HasKey(Constant.Data.IsVerifiedKey));
        Assert.False(client.World.Prefs.HasKey(Constant.Data.IdentityNum));
        Assert.Equal(0, server.Records);

        // The form takes another try, which reaches the server again.
        client.Confirm(name, LocalServer.Adult.CardId);
        // The first failure is still in the list, so the end of the second check shows as a second
        // event.
        client.StepUntil(() => client.Events.Count > 1, "the second check to end");
        Assert.Equal(2, server.IdCardChecks);
        Assert.True(client.ConfirmUsable);
    }

    [Fact]
    public void A_wrong_app_code_is_refused_by_the_server_and_ends_as_a_failure()
    {
        using var server = new LocalServer();
        using var client = new ComplianceClient(server);
        // Replaced after the client was created and before the confirmation: the 401 shows that
        // the code in force when the check is sent is the one that counts.
        TessalineConfiguration.IdCardAppCode = "not-the-code";

        client.Confirm(LocalServer.Adult);
        client.StepUntil(() => client.Events.Count > 0, "the check to end");

        // To the player a refused code looks like any other network failure; only the log gives
        // the HTTP status.
        Assert.Equal(new[] { "failed:Network" }, client.Events);
        Assert.Contains("The identity check failed: HTTP 401.", client.Test.Log.Lines);
    }

    [Fact]
    public void A_second_confirmation_during_a_check_replaces_the_first()
    {
        // Each answer is held back for 800 ms, so the first check is still open when the second
        // one starts.
        using var server = new LocalServer(new Dictionary<string, string?> { ["Faults:IdCard:Mode"] = "Slow", ["Faults:IdCard:DelayMs"] = "800" });
        using var client = new ComplianceClient(server);

        // The service is called directly, because the form's button can't be used while a check
        // runs.
        client.Service.VerifiedIdentity("周不对", LocalServer.Adult.CardId);
        client.Test.Step(3);
        client.Service.VerifiedIdentity(LocalServer.Adult.Name, LocalServer.Adult.CardId);
        client.StepUntil(() => client.InGame, "the game to load");
        client.StepUntil(() => server.IdCardChecks == 2, "both checks to reach the server");
        // Long enough for the abandoned check's answer to have come back.
        Thread.Sleep(900);
        // These steps give the client the chance to handle the late answer. Had the first check
        // not been dropped, its wrong name would have added a failed:NoMatch event.
        client.Test.Step(5);

        Assert.Equal(new[] { "adult" }, client.Events);
    }

    /// <summary>
    /// The rows are an empty name, a number of 17 characters and an empty number. The client
    /// refuses them by itself, with the same message as for a mismatch.
    /// </summary>
    [Theory]
    [InlineData("", "000000199801010019")]
    [InlineData("赵乐天", "00000019980101001")]
    [InlineData("赵乐天", "")]
    public void An_empty_name_or_an_ID_number_under_18_characters_is_refused_without_a_request(string name, string identityNum)
    {
        using var server = new LocalServer();
        using var client = new ComplianceClient(server);

        client.Confirm(name, identityNum);
        client.Test.Step(5);

        Assert.Equal(0, server.Requests.Total);
        Assert.Equal("请输入正确的身份信息", client.ErrorText);
        Assert.True(client.ErrorShown);
        Assert.True(client.ConfirmUsable);
    }

    /// <summary>
    /// The client tests only for an empty name and for length: two blanks are not empty, and 17
    /// letters with an exclamation mark make 18 characters. Whether they name a real person is left
    /// to the server, which finds no match.
    /// </summary>
    [Fact]
    public void A_name_of_blanks_and_an_ID_number_of_18_characters_of_any_kind_are_sent_as_they_are()
    {
        using var server = new LocalServer();
        using var client = new ComplianceClient(server);

        client.Confirm("  ", "ABCDEFGHIJKLMNOPQ!");
        client.StepUntil(() => client.Events.Count > 0, "the check to end");

        Assert.Equal(1, server.IdCardChecks);
        Assert.Equal(new[] { "failed:NoMatch" }, client.Events);
    }

    [Fact]
    public void A_birthday_18_years_ago_today_is_an_adult_and_one_day_later_a_minor()
    {
        // The client's date is fixed, so the test doesn't depend on the day it runs. Born on
        // 2008-12-23 a player turns 18 on this very day and is an adult; born on 2008-12-24 the
        // birthday is still a day away.
        var today = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);
        var eighteen = new TestPerson("孙今天", "000000200812230011", "2008-12-23");
        var almost = new TestPerson("孙明天", "000000200812240011", "2008-12-24");
        using var server = new LocalServer(people: new[] { eighteen, almost });

        using (var client = new ComplianceClient(server, today: today))
        {
            client.Confirm(eighteen);
            client.StepUntil(() => client.Events.Count > 0, "the check to end");
            Assert.Equal(new[] { "adult" }, client.Events);
        }

        using (var client = new ComplianceClient(server, today: today))
        {
            client.Confirm(almost);
            client.StepUntil(() => client.Events.Count > 0, "the check to end");
            // Only the first event is compared, since a minor is polled afterwards and a notice
            // may already have followed.
            Assert.Equal("minor", client.Events[0]);
        }
    }

    [Fact]
    public void In_test_mode_the_configured_test_identity_is_sent_and_the_log_is_shown()
    {
        using var server = new LocalServer();
        // The test identity is configured in the callback, before the client starts.
        using var client = new ComplianceClient(server, testMode: true, beforeStart: _ =>
        {
            TessalineConfiguration.TestUserName = LocalServer.Adult.Name;
            TessalineConfiguration.TestUserIdentityNum = LocalServer.Adult.CardId;
        });

        Assert.Equal(1f, client.Service.SplashTime);
        var log = client.Service.text!;
        // The log text sits two levels below the object that is shown or hidden, so that object is
        // the one to check; it is gone again once the game has loaded.
        Assert.True(log.Owner.Parent!.Parent!.ActiveInWorld);
        // Outside test mode two empty fields would be refused without a request; here the
        // configured identity takes their place.
        client.Confirm("", "");
        client.StepUntil(() => client.InGame, "the game to load");

        Assert.Equal(new[] { "adult" }, client.Events);
        Assert.Contains("验证成功,成年.", log.Text.Split('\n'));
        Assert.False(log.Owner.Parent!.Parent!.ActiveInWorld);
    }
}

/// <summary>The form from the keyboard alone: the name field takes the typing once the splash is gone, Enter goes on and confirms.</summary>
public class KeyboardFormTests
{
    [Fact]
    public void A_player_can_verify_with_the_keyboard_alone()
    {
        using var server = new LocalServer();
        using var client = new ComplianceClient(server);
        var input = client.World.Input;
        // One step after the start lets the form give the focus to the name field, which the test
        // never taps.
        client.Test.Step();

        Assert.Same(client.Panel.IptFieldUserName, input.FocusedField);
        input.TypeText(LocalServer.Adult.Name);
        input.PressKey(Quillmoor.Engine.UI.EditKey.Enter);
        Assert.Same(client.Panel.IptFieldIdentityNum, input.FocusedField);
        input.TypeText(LocalServer.Adult.CardId);
        // Enter in the name field only moved on to the number; here, in the last field, it
        // confirms. The single check counted below shows that the first Enter sent nothing.
        input.PressKey(Quillmoor.Engine.UI.EditKey.Enter);
        client.StepUntil(() => client.InGame, "the game to load");

        Assert.Equal(new[] { "adult" }, client.Events);
        Assert.Equal(1, server.IdCardChecks);
    }
}
