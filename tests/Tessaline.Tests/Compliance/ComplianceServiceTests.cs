/*
 * Runs the compliance service inside a full ServicesWorld whose web transport is scripted, and
 * checks what it sends, stores and shows. Switches come in through the entry scene's settings,
 * while hosts and the app code are static values on TessalineConfiguration. Those values, stored
 * preferences and the transport must be in place before the world starts, since the service acts
 * on them at startup. Most tests go through Started, then drive time with Step or Advance and
 * inspect requests, panels and logs.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Tessaline.Compliance;

namespace Tessaline.Tests.Compliance;

/// <summary>The compliance service in the entry scene with scripted web answers: start switches, stored state, screens.</summary>
public class ComplianceServiceTests : IDisposable
{
    /// <summary>
    /// A successful ID check whose birthday makes the player a minor until May 2030.
    /// </summary>
    private const string Matched = """{"data":{"sex":"女","address":"","birthday":"2012-05-05"},"resp":{"code":0,"desc":"匹配"}}""";
    /// <summary>
    /// 600000 ms is 10 minutes played on an ordinary day, which leaves 80 of the 90 and so demands
    /// no quit.
    /// </summary>
    private const string Allowed = """{"result":"success","is_holiday":0,"can_play":1,"content":{"duration_today":600000}}""";

    /// <summary>
    /// xUnit calls this after each test; without it a host or app code set by one test would carry
    /// over into the next.
    /// </summary>
    public void Dispose() => TessalineConfiguration.Reset();

    [Fact]
    public void With_the_service_off_the_game_loads_at_once_no_request_is_sent_and_one_line_says_so()
    {
        // The transport would answer with a valid match, so the empty request list shows that
        // nothing was asked, not that a request failed.
        var web = new ScriptedWebTransport(_ => new WebResponse(200, Matched, false, null));
        using var world = new ServicesWorld(beforeStart: w => w.Platform.Web = web,
            settings: new TessalineEntryScene.Settings { ComplianceEnable = false });
        // Half a minute gives a delayed request, screen or repeated log line the chance to appear
        // before the checks.
        world.Test.Advance(30);

        Assert.Equal(TessalineEntryScene.PlaceholderSceneName, world.World.ActiveScene.Name);
        Assert.Empty(web.Requests);
        Assert.Equal(0f, GameEntry.Antiaddiction!.SplashTime);
        Assert.False(GameEntry.Antiaddiction.CanvasSplash!.ActiveInWorld);
        Assert.False(GameEntry.Antiaddiction.Panel_Loading!.ActiveInWorld);
        Assert.Single(world.Lines, l => l.StartsWith("Play-time compliance is off", StringComparison.Ordinal));
        Assert.Null(world.Test.Find("CanvasVerified"));
    }

    [Fact]
    public void The_service_is_on_exactly_when_a_compliance_server_is_configured()
    {
        // An empty value falls back to the environment variable, so the expected result is
        // computed from the machine the test runs on.
        TessalineConfiguration.ComplianceServerHost = "";
        var configured = Environment.GetEnvironmentVariable(TessalineConfiguration.ComplianceServerHostVariable);
        Assert.Equal(!string.IsNullOrWhiteSpace(configured), TessalineConfiguration.IsComplianceServerConfigured);

        TessalineConfiguration.ComplianceServerHost = "http://127.0.0.1:5380";
        Assert.True(TessalineConfiguration.IsComplianceServerConfigured);
        // The ID-card check goes to the same server unless it is configured apart.
        if (Environment.GetEnvironmentVariable(TessalineConfiguration.IdCardServiceHostVariable) == null)
            Assert.Equal("http://127.0.0.1:5380/lianzhuo/idcard", Constant.Url.VerifySysUrl);
        // No settings are passed here: the service has to switch itself on from the configured
        // host alone.
        using var world = new ServicesWorld();
        Assert.True(GameEntry.Antiaddiction!.Enable);
        Assert.True(GameEntry.Antiaddiction.CanvasSplash!.ActiveInWorld);
    }

    [Fact]
    public void A_host_that_would_carry_identities_in_the_clear_is_not_sent_to()
    {
        // Set before Started, which fills in its own host only when none is configured.
        TessalineConfiguration.ComplianceServerHost = "http://compliance.example";
        var web = new ScriptedWebTransport(_ => new WebResponse(200, Matched, false, null));
        using var world = Started(web);

        GameEntry.Antiaddiction!.VerifiedIdentity("某某", "000000201205050026");
        world.Test.Step(3);

        Assert.Empty(web.Requests);
        Assert.Contains(world.Errors, e => e.StartsWith("The compliance request was not sent: the address must use https", StringComparison.Ordinal));
    }

    [Fact]
    public void The_requests_carry_the_escaped_values_the_app_code_header_and_the_identity_record()
    {
        TessalineConfiguration.IdCardAppCode = "test-code";
        // Replies are chosen by address: the ID-card check gets the match, and both the identity
        // record and the online-time poll get the allowed answer.
        var web = new ScriptedWebTransport(r => new WebResponse(200, r.Url.Contains("idcard", StringComparison.Ordinal) ? Matched : Allowed, false, null));
        using var world = Started(web);

        GameEntry.Antiaddiction!.VerifiedIdentity("某 某&", "00000020120505002X");
        world.Test.Step(5);

        // The order is fixed: the card check, then the record of the identity, then the first
        // poll.
        Assert.Equal(3, web.Requests.Count);
        var check = web.Requests[0];
        Assert.Equal("http://127.0.0.1:9/lianzhuo/idcard?cardno=00000020120505002X&name=%E6%9F%90%20%E6%9F%90%26", check.Url);
        Assert.Equal("APPCODE test-code", check.Headers["Authorization"]);
        var record = web.Requests[1];
        Assert.Equal(("POST", "http://127.0.0.1:9/polymerization-tools/antiindulge/set-auth-status"), (record.Method, record.Url));
        Assert.Equal("application/json;charset=utf-8", record.ContentType);
        Assert.Equal("""{"gameid":"5","cardid":"00000020120505002X","realname":"某 某\u0026"}""", record.Body);
        var poll = web.Requests[2];
        Assert.Equal("http://127.0.0.1:9/polymerization-tools/antiindulge/game-duration-today?gameid=5&cardid=00000020120505002X", poll.Url);
        // The app code belongs to the card check; the poll must not carry it.
        Assert.Empty(poll.Headers);
    }

    [Fact]
    public void Clearing_the_data_at_start_shows_the_form_to_a_stored_adult()
    {
        using var world = new ServicesWorld(
            beforeStart: w =>
            {
                // The adult state is stored before the start because clearing happens during
                // startup; if it did not, the service would find an adult and have no reason to
                // show the form.
                w.Prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Adult);
                w.Prefs.SetString(Constant.Data.UserName, "x");
            },
            settings: new TessalineEntryScene.Settings { ComplianceEnable = true, ComplianceClearDataRuntime = true });

        Assert.Equal(0, GameEntry.Antiaddiction!.VerifiededNum);
        Assert.False(world.World.Prefs.HasKey(Constant.Data.UserName));
        Assert.Contains("清空实名认证数据成功", world.Lines);
        Assert.True(world.Test.Get("Tessaline/Antiaddiction/CanvasVerified").FindChild("Panel_Verified")!.ActiveSelf);
        Assert.NotEqual(TessalineEntryScene.PlaceholderSceneName, world.World.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_stored_state_shows_the_form_instead_of_an_empty_screen()
    {
        using var world = new ServicesWorld(beforeStart: w => w.Prefs.SetInt(Constant.Data.IsVerifiedKey, 7),
            settings: new TessalineEntryScene.Settings { ComplianceEnable = true });
        world.Test.Advance(7);

        // The unknown number is left in place: showing the form does not rewrite the stored state.
        Assert.Equal(7, GameEntry.Antiaddiction!.VerifiededNum);
        // ActiveInWorld also requires the parents to be active, so a form switched on under a
        // hidden canvas would fail.
        Assert.True(world.Test.Get("Tessaline/Antiaddiction/CanvasVerified/Panel_Verified").ActiveInWorld);
        Assert.Contains("The stored verification state 7 is unknown: the form is shown.", world.Warnings);
    }

    [Fact]
    public void The_verification_canvas_is_made_once_with_the_form_first_and_the_event_system_under_the_service()
    {
        using var world = Started(new ScriptedWebTransport(_ => WebResponse.Failed("offline")));
        var service = GameEntry.Antiaddiction!;
        var canvas = world.Test.Get("Tessaline/Antiaddiction/CanvasVerified");

        // Both flag values are tried on a canvas that already exists; each call has to reuse it,
        // and the Single checks below would catch a duplicate canvas or event system.
        service.StartVerifide(false);
        service.StartVerifide(true);

        Assert.Same(canvas, world.Test.Get("Tessaline/Antiaddiction/CanvasVerified"));
        Assert.Equal(0, canvas.SiblingIndex);
        Assert.Equal("Panel_Verified", canvas.GetChild(0).Name);
        Assert.True(canvas.GetChild(0).ActiveSelf);
        Assert.Single(service.Owner.Children, c => c.Name == "EventSystem");
        Assert.Single(service.Owner.Children, c => c.Name == "CanvasVerified");
    }

    [Fact]
    public void The_loading_text_cycles_while_the_loading_panel_shows_and_stays_still_while_it_is_hidden()
    {
        using var world = Started(new ScriptedWebTransport(_ => WebResponse.Failed("offline")));
        var service = GameEntry.Antiaddiction!;
        var text = service.m_TextLoading!;

        service.ShowLoadingPanel(true);
        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            // One interval makes one change of text. Six different texts, from no dots to five,
            // form the cycle, so the seventh equals the first.
            world.Test.Advance(AntiaddictionComponent.LoadingTextInterval);
            seen.Add(text.Text);
        }

        Assert.Equal(6, seen.Take(6).Distinct().Count());
        Assert.Equal(seen[0], seen[6]);
        // The label's full text with six dots is not part of the cycle.
        Assert.DoesNotContain("加载中......", seen);

        service.ShowLoadingPanel(false);
        var still = text.Text;
        world.Test.Advance(3.6);
        Assert.Equal(still, text.Text);
    }

    [Fact]
    public void A_repeated_time_used_up_demand_keeps_one_quit_on_its_way_and_a_curfew_demand_quits_nothing()
    {
        using var world = Started(new ScriptedWebTransport(_ => WebResponse.Failed("offline")));
        var panel = world.Test.Get("Tessaline/Antiaddiction/CanvasVerified").Require<VerifiedPanel>();

        panel.OnEventVerifiedQuitGame(null, new VerifiedQuitGameArgs().Fill(false, ""));
        // Ten seconds is twice the countdown announced below, so a quit wrongly started by the
        // curfew demand would show by now.
        world.Test.Advance(10);
        Assert.False(world.World.Platform.QuitRequested);
        Assert.Equal(VerifiedPanel.CurfewText, panel.TextCurfew!.Text);

        panel.OnEventVerifiedQuitGame(null, new VerifiedQuitGameArgs().Fill(true, ""));
        world.Test.Advance(3);
        // The second demand comes 3 seconds into the countdown and sets the text back to 5
        // seconds, but the first quit stays on schedule: 3 + 2.1 = 5.1 seconds, just past 5. A
        // restarted countdown would not end before 8.
        panel.OnEventVerifiedQuitGame(null, new VerifiedQuitGameArgs().Fill(true, ""));
        Assert.Equal("由于您的账号已被纳入防沉迷系统，当天在线时间已满。(5秒后自动退出)", panel.TextCurfew!.Text);
        world.Test.Advance(2.1);
        Assert.True(world.World.Platform.QuitRequested);
    }

    [Fact]
    public void The_form_and_notices_speak_English_when_the_player_does()
    {
        // The language comes from the simulated device, so the test covers the choice of language
        // as well as the texts.
        using var world = new ServicesWorld(deviceLanguage: "en-US", settings: new TessalineEntryScene.Settings { ComplianceEnable = true },
            beforeStart: w => w.Platform.Web = new ScriptedWebTransport(_ => WebResponse.Failed("offline")));
        world.Test.Step(2);
        var canvas = world.Test.Get("Tessaline/Antiaddiction/CanvasVerified");
        var panel = canvas.Require<VerifiedPanel>();

        Assert.Equal("OK", canvas.FindChild("Panel_Verified/Board/BtnConfirm/Text")!.Require<Quillmoor.Engine.UI.Label>().Text);
        // The indent is made of six non-breaking spaces; ordinary spaces would not match this
        // ordinal comparison.
        Assert.StartsWith("Dear player,\r\n\u00A0\u00A0\u00A0\u00A0\u00A0\u00A0As required", panel.Text_Verified!.Text, StringComparison.Ordinal);
        panel.OnEventVerifiedTips(null, new VerifiedTipsArgs().Fill(42, isHoliday: false));
        Assert.Equal("Time left: 42 minutes", panel.TextTipsLeftTime!.Text);
    }

    /// <summary>
    /// Keeps a host the test or the environment has already set and supplies a local one only when
    /// there is none. The transport is installed before the start, so requests made during startup
    /// are scripted too.
    /// </summary>
    private static ServicesWorld Started(IWebTransport web)
    {
        if (!TessalineConfiguration.IsComplianceServerConfigured) TessalineConfiguration.ComplianceServerHost = "http://127.0.0.1:9";
        return new ServicesWorld(beforeStart: w => w.Platform.Web = web, settings: new TessalineEntryScene.Settings { ComplianceEnable = true });
    }
}
