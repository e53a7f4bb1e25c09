/*
 * Plays a minor's sessions through a ComplianceClient against a LocalServer and checks the
 * notices, the events and the end of the game. Two clocks run apart: the client's game time moves
 * with Play, Advance and Step, while the server's clock stands still until a test moves it. A
 * change of server time therefore shows only after the client has played on to its next poll, 20
 * seconds of game time at the most. GameStartProbe.Starts is static, so tests that count game
 * starts reset it before they create the client.
 */
using Tessaline;
using Tessaline.Compliance;

namespace Quillmoor.Compliance.Tests;

/// <summary>A minor's online time: the notice, the daily limit counted by the server from the polls, holidays and the curfew.</summary>
public class OnlineTimeTests
{
    /// <summary>
    /// The same instant LocalServer starts at by default; 10:00 lies outside the curfew.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_minor_is_let_in_once_with_the_90_minute_notice_and_polled_every_20_seconds()
    {
        using var server = new LocalServer();
        GameStartProbe.Starts = 0;
        using var client = new ComplianceClient(server);

        client.Confirm(LocalServer.Minor);
        client.StepUntil(() => client.TipsShown, "the remaining-time notice");

        Assert.Equal(new[] { "minor", "tips:90:ordinary" }, client.Events);
        Assert.True(client.InGame);
        Assert.Equal("剩余时间：90分钟", client.Panel.TextTipsLeftTime!.Text);
        Assert.Equal("您是未成年人，按照有关规定，您非法定节假日（含周六日）只能在线90分钟游戏。", client.Panel.TextTipsContent!.Text);
        Assert.Equal((int)VerifiedState.Underage, client.World.Prefs.GetInt(Constant.Data.IsVerifiedKey));
        Assert.Equal(90, client.Service.CanPlayTime);

        // Closing the notice lets the player play on: the running game is not loaded a second time.
        Assert.True(client.Test.Tap(client.Panel.Panel_Tips!.FindChild("Board/BtnClose")!));
        Assert.False(client.TipsShown);
        client.Play(60);
        Assert.Equal(1, GameStartProbe.Starts);
        // One poll brought the notice, and 60 seconds of play add those at 20, 40 and 60 seconds,
        // which makes four. The server's clock stood still meanwhile, so no play time was counted
        // and no further event came.
        Assert.Equal(4, server.Polls);
        Assert.Equal(new[] { "minor", "tips:90:ordinary" }, client.Events);
    }

    [Fact]
    public void The_quit_demand_comes_at_5_400_000_ms_played_not_at_5_399_999_and_ends_the_game_5_seconds_later()
    {
        // One long session, so the server counts the whole gap between two polls as play.
        using var server = new LocalServer(new Dictionary<string, string?> { ["PollGapSeconds"] = "100000" }, Morning);
        using var client = new ComplianceClient(server);
        client.Confirm(LocalServer.Minor);
        client.StepUntil(() => client.TipsShown, "the remaining-time notice");

        // The limit is 90 minutes, 90 × 60 × 1000 = 5,400,000 ms, so this stops one millisecond
        // short. The 20 seconds of play that follow move only the client and make it poll once
        // more.
        server.Clock.Advance(TimeSpan.FromMilliseconds(5_399_999));
        client.Play(20);
        Assert.False(client.QuitNoticeShown);
        Assert.DoesNotContain(client.Events, e => e.StartsWith("quit", StringComparison.Ordinal));

        // The server adds this gap to the time already counted: 5,399,999 + 1 reaches the limit
        // exactly, and reaching it is enough.
        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        client.Play(20);
        Assert.Contains("quit:timeup", client.Events);
        Assert.True(client.QuitNoticeShown);
        Assert.Equal("由于您的账号已被纳入防沉迷系统，当天在线时间已满。(5秒后自动退出)", client.Panel.TextCurfew!.Text);
        Assert.False(client.QuitRequested);

        // 4.9 seconds stay inside the 5-second countdown, and the further 0.2 make 5.1 and pass
        // its end.
        client.Test.Advance(4.9);
        Assert.False(client.QuitRequested);
        client.Test.Advance(0.2);
        Assert.True(client.QuitRequested);
        Assert.True(client.World.Find("Game")!.Require<GameStartProbe>().QuitStepRan);
        Assert.Contains("The compliance service ends the application.", client.Test.Log.Lines);
    }

    [Fact]
    public void In_the_curfew_a_minor_gets_the_curfew_notice_and_no_time_notice_and_the_game_stays_open()
    {
        // ServerClock's local zone is UTC, so the server reads this as 22:30 local time, inside
        // the curfew.
        using var server = new LocalServer(now: new DateTimeOffset(2026, 12, 23, 22, 30, 0, TimeSpan.Zero));
        using var client = new ComplianceClient(server);

        client.Confirm(LocalServer.Minor);
        client.StepUntil(() => client.QuitNoticeShown, "the quit notice");

        Assert.Equal(new[] { "minor", "quit:curfew" }, client.Events);
        Assert.Equal("由于您的账号已被纳入防沉迷系统，每日22：00至次日8：00，无法为您提供游戏服务。", client.Panel.TextCurfew!.Text);
        Assert.False(client.TipsShown);
        // Two more polls fall into these 40 seconds. Each repeats the curfew event, hence three in
        // the list below, but unlike the time-up demand none of them ends the game.
        client.Play(40);
        Assert.False(client.QuitRequested);
        Assert.Equal(new[] { "minor", "quit:curfew", "quit:curfew", "quit:curfew" }, client.Events);

        // The morning comes: the next poll allows play and the notice of the day's time follows.
        server.Clock.Now = new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);
        client.Play(20);
        Assert.Equal("tips:90:ordinary", client.Events[^1]);
        Assert.True(client.TipsShown);
    }

    [Fact]
    public void On_a_holiday_a_minor_may_play_180_minutes()
    {
        // The index makes this the first entry of the server's holiday list; it has to be the date
        // the server's clock shows for the longer limit to apply.
        using var server = new LocalServer(new Dictionary<string, string?> { ["Holidays:0"] = "2026-12-23" }, Morning);
        using var client = new ComplianceClient(server);

        client.Confirm(LocalServer.Minor);
        client.StepUntil(() => client.TipsShown, "the remaining-time notice");

        Assert.Equal("tips:180:holiday", client.Events[^1]);
        Assert.Equal("剩余时间：180分钟", client.Panel.TextTipsLeftTime!.Text);
        Assert.Equal("您是未成年人，按照有关规定，您法定节假日只能在线180分钟游戏。", client.Panel.TextTipsContent!.Text);
        Assert.Equal(180, client.Service.CanPlayTime);
    }

    [Fact]
    public void A_stored_minor_waits_on_the_loading_panel_until_the_notice_is_closed_and_is_polled_with_the_stored_number()
    {
        using var server = new LocalServer();
        GameStartProbe.Starts = 0;
        // The callback fills the preferences before the client starts, so the player counts as
        // verified. That is why no form appears and the server sees no ID-card check.
        using var client = new ComplianceClient(server, t =>
        {
            t.Prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Underage);
            t.Prefs.SetString(Constant.Data.IdentityNum, LocalServer.Minor.CardId);
        });

        client.StepUntil(() => client.TipsShown, "the remaining-time notice");
        Assert.False(client.FormShown);
        Assert.True(client.LoadingShown);
        Assert.False(client.InGame);
        Assert.Equal(0, server.IdCardChecks);

        // Unlike a minor who has just filled in the form, a stored one is held on the loading
        // panel, and closing the notice is what lets the game load.
        Assert.True(client.Test.Tap(client.Panel.Panel_Tips!.FindChild("Board/BtnClose")!));
        client.Test.Step(2);
        Assert.True(client.InGame);
        Assert.False(client.LoadingShown);
        Assert.Equal(1, GameStartProbe.Starts);
    }

    [Fact]
    public void Without_a_reachable_server_a_stored_minor_still_gets_into_the_game_and_plays_on_without_notices()
    {
        var server = new LocalServer();
        using var client = new ComplianceClient(server, t =>
        {
            t.Prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Underage);
            t.Prefs.SetString(Constant.Data.IdentityNum, LocalServer.Minor.CardId);
        }, start: false);
        // The client needs the server's address when it is created but must not reach it once it
        // runs. So the client is built with start: false, the server goes away, and only then does
        // the client start.
        server.Dispose();

        client.Start();
        client.Test.Advance(45);
        // The poll routine has to end by itself once its requests fail; the assertions below then
        // show that the player got in without any notice.
        client.StepUntil(() => !client.Service.IsRoutineRunning(AntiaddictionComponent.OnlineTimeRoutineName), "the polls to fail");
        client.Test.Step(2);

        Assert.Empty(client.Events);
        Assert.True(client.InGame);
        Assert.False(client.LoadingShown);
        Assert.Contains(client.Test.Log.Lines, l => l.StartsWith("Error:", StringComparison.Ordinal));
    }
}
