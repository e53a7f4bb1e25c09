/*
 * Checks the overlay the desktop host lays over a running game: input, drawing order, music,
 * closing rules, interstitial limits and texts. The tests work through HostedGame, which starts
 * the real scenes and host; they trigger a request from the game's side, advance the test clock
 * and read what Overlay is showing. Time moves only when a test steps or advances it, so delays
 * and intervals can be hit exactly. The last test needs no game and compares the overlay's texts
 * with the shipped dictionaries.
 */
using System.Xml.Linq;
using Quillmoor.Desktop.Host;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Tessaline;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>What the desktop host draws above the game: it covers the game, takes its input, and speaks the player's language.</summary>
[Collection(StartRouteCollection.Name)]
public sealed class HostOverlayTests
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The level clock counts as stopped unless a test passes its own function, so the clock rule
    /// cannot hold back an interstitial unnoticed.
    /// </summary>
    private static HostedGame Game(Func<Quillmoor.Engine.World, bool>? clockRuns = null) =>
        new(options: new DesktopHostOptions { InterstitialInterval = Interval, LevelClockRuns = clockRuns ?? (_ => false) });

    [Fact]
    public void The_overlay_takes_every_tap_and_the_back_key_from_the_game_beneath()
    {
        using var game = Game();
        game.OpenMainScene();
        game.TapVideoButton();

        // The video coin button sits under the card's shade: a second tap there reaches the overlay only.
        Assert.False(game.T.Tap(HostedGame.VideoButton));
        Assert.Equal(1, game.Requests("ShowRewardedVideoAd"));
        // The first part of the path is the root object's name, for example "HostOverlay" in
        // "HostOverlay/Card", so a hit on whatever part of the overlay passes.
        Assert.Equal(HostOverlay.ObjectName, game.T.World.Input.HitTest(new System.Numerics.Vector2(100, 100))!.Path.Split('/')[0]);

        // Keys and pads reach only what a tap could: the overlay's close control.
        Assert.Equal(new[] { game.Overlay.CloseButton! }, game.T.World.Input.Focus.Reachable());

        // The back key closes the video (no reward) and never reaches the menus.
        game.T.PressBack();
        // The press must already be used up by the overlay; otherwise the menu would react to the
        // same key.
        Assert.False(game.T.World.Input.BackPressed);
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
        // A whole video length passes after closing, so a reward timer left running would show up
        // in the coins.
        game.T.Advance(HostedGame.VideoSeconds);
        Assert.Equal(0, GlobalVariables.coins);
    }

    [Fact]
    public void The_overlay_is_drawn_above_the_layers_a_scene_adds_later()
    {
        using var game = Game();
        game.OpenMainScene();
        game.TapVideoButton();
        // A layer added at the end would lie above the overlay. The step gives the overlay a frame
        // to bring its own layer back to the last place.
        game.T.World.SortingLayers.Add("PopUps");
        game.T.Step();

        var list = new DrawList();
        list.Build(game.T.World);
        Assert.Equal(HostOverlay.LayerName, game.T.World.SortingLayers[^1]);
        Assert.StartsWith(HostOverlay.ObjectName + "/", list[list.Count - 1].Object.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void The_music_pauses_under_a_video_and_goes_on_after_it()
    {
        using var game = Game();
        game.OpenMainScene();
        SoundManager.Instance!.Play_MenuMusic();
        var music = SoundManager.Instance.menuMusic!;
        Assert.True(music.IsPlaying);

        game.TapVideoButton();
        Assert.True(music.IsPaused);

        game.WatchToTheEnd();
        // Both states are checked, since music that was stopped would also count as not paused.
        Assert.False(music.IsPaused);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        using var game = Game();
        // The interval also counts from the start of the host, so the first interstitial is
        // refused until it has passed.
        game.T.Advance(Interval.TotalSeconds);
        GameEntry.Ad!.ShowInterstitialAd();
        game.T.Step();

        Assert.Equal(OverlayKind.Interstitial, game.Overlay.Showing);
        Assert.False(game.Overlay.CanClose);
        game.T.PressBack();
        Assert.Equal(OverlayKind.Interstitial, game.Overlay.Showing);

        game.T.Advance(new DesktopHostOptions().InterstitialCloseDelay.TotalSeconds);
        Assert.True(game.Overlay.CanClose);
        Assert.True(game.T.Tap(game.Overlay.CloseButton!.Owner));
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
    }

    [Fact]
    public void The_host_shows_at_most_one_interstitial_per_interval_none_at_start_none_while_a_clock_runs_and_none_once_ads_are_removed()
    {
        var clockRuns = false;
        using var game = Game(_ => clockRuns);
        // Asks for an interstitial and tells whether it came up. A shown one is closed again,
        // because an open overlay would itself block the next request.
        bool Shows()
        {
            GameEntry.Ad!.ShowInterstitialAd();
            game.T.Step();
            var shown = game.Overlay.Showing == OverlayKind.Interstitial;
            if (shown)
            {
                game.T.Advance(3);
                game.Overlay.Close();
            }
            return shown;
        }

        // Refused at start, then after 30 s only because the clock runs. The next request succeeds
        // without more waiting, so a refusal does not restart the interval. The one after it comes
        // too soon, and the last has waited long enough but meets the removed ads.
        Assert.False(Shows());
        game.T.Advance(Interval.TotalSeconds);
        clockRuns = true;
        Assert.False(Shows());
        clockRuns = false;
        Assert.True(Shows());
        Assert.False(Shows());
        game.T.Advance(Interval.TotalSeconds);
        AdsRemoval.Remove(game.T.Prefs);
        Assert.False(Shows());

        Assert.Contains("Desktop host: no interstitial while a level's clock runs.", game.T.Log.Lines);
        Assert.Contains("Desktop host: no interstitial, ads were removed.", game.T.Log.Lines);
        Assert.Contains($"Desktop host: no interstitial, at most one every {Interval.TotalSeconds:0} s.", game.T.Log.Lines);
    }

    [Fact]
    public void Ads_removed_in_an_earlier_run_stay_removed()
    {
        using var game = Game();
        // Writes the stored marker directly, as an earlier run would have left it. The interval
        // then passes, so that it cannot be the reason for the refusal.
        game.T.Prefs.SetInt(AdsRemoval.Key, AdsRemoval.Marker);
        game.T.Advance(Interval.TotalSeconds);

        GameEntry.Ad!.ShowInterstitialAd();
        game.T.Step();

        // The run's own flag is still false, so the refusal rests on the stored marker alone.
        Assert.False(GlobalVariables.removeAds);
        Assert.True(AdsRemoval.AreRemoved(game.T.Prefs));
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
    }

    [Theory]
    [InlineData("zh-CN", "无法打开页面", "这个页面还没有配置网址。")]
    [InlineData("en-US", "Page not available", "No address is configured for this page yet.")]
    public void A_page_without_an_address_says_so_in_the_window_in_the_players_language(string device, string title, string message)
    {
        // The first two letters, "zh" or "en", are passed on as the command line's language.
        using var game = new HostedGame(options: new DesktopHostOptions { Language = device[..2], MoreGamesUrl = null });
        game.OpenMainScene();

        new NeededBtnClick().MyFunction("more");

        Assert.Equal(OverlayKind.Notice, game.Overlay.Showing);
        Assert.Equal(title, game.T.Get("HostOverlay/Card/Header/Title").Require<Label>().Text);
        Assert.Equal(message, game.T.Get("HostOverlay/Card/StandIn").Require<Label>().Text);
        Assert.Empty(game.Opened);
        Assert.True(game.T.Tap(game.Overlay.CloseButton!.Owner));
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
    }

    [Fact]
    public void Every_text_of_the_overlay_is_in_both_dictionaries()
    {
        foreach (var language in new[] { "ChineseSimplified", "English" })
        {
            var file = Path.Combine(Quillmoor.Content.ContentPaths.AssetsDirectory, "Localization", language, "Dictionaries", "Default.xml");
            var keys = XDocument.Load(file).Descendants("String").Select(s => (string)s.Attribute("Key")!).ToHashSet();
            // Comparing the missing texts with an empty array makes a failure name them, where a
            // plain true or false would not.
            Assert.Equal(Array.Empty<string>(), HostTexts.All.Where(t => !keys.Contains(t)).ToArray());
        }
    }
}
