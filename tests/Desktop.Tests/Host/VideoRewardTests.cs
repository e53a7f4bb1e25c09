/*
 * Follows the video coin button from the tap to the stored balance: the game asks the host for a
 * video, the host plays it on the overlay, and its report makes AdsManager pay 100 coins. The
 * tests check the static balance, the labels and the preferences, for videos watched, closed early
 * and repeated, and for menus loaded several times or before the ad service exists.
 */
using Quillmoor.Desktop.Host;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Progress;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>A player watches the host's stand-in rewarded videos from the home screen's video coin button.</summary>
[Collection(StartRouteCollection.Name)]
public sealed class VideoRewardTests
{
    [Fact]
    public void A_watched_video_pays_100_coins_that_are_stored_at_once_and_shown_on_both_labels()
    {
        // A folder of its own outlives the first game, so a second world can open the same store.
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-video-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new HostedGame(folder))
            {
                game.OpenMainScene();
                game.TapVideoButton();
                game.T.Advance(HostedGame.VideoSeconds / 2);
                Assert.Equal(0, GlobalVariables.coins);

                game.WatchToTheEnd();

                Assert.Equal(100, GlobalVariables.coins);
                Assert.Equal(("100", "100"), (game.Text(HostedGame.HomeCoins), game.Text(HostedGame.ShopCoins)));
                Assert.Contains("获得奖励！！", game.T.Log.Lines);
                Assert.Equal(AdsManager.HomeCoinsWatchVideo, game.T.Get(AdsManager.HomeCoinHolder).Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
            }

            // The game closed before anything else wrote the balance; a new run on the same store has it.
            GlobalVariables.ResetRunState();
            // This world has no host and no ads, and the static balance was reset, so 100 can only
            // come from the store. It is disposed at the end of the try block, before the folder
            // is deleted.
            using var next = new TestWorld(folder);
            next.Scene("Progress", scene => GlobalVariables.CreateIn(scene)).Load("Progress");
            next.Step(2);
            Assert.Equal(100, GlobalVariables.coins);
        }
        finally
        {
            // Pooled SQLite connections keep the database file open after their owners are
            // disposed, which can block the deletion. A folder that still cannot be deleted does
            // not fail the test.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(4.5)]
    public void A_video_closed_before_its_end_pays_nothing(double watchedSeconds)
    {
        using var game = new HostedGame();
        game.OpenMainScene();
        game.TapVideoButton();
        game.T.Advance(watchedSeconds);

        Assert.True(game.T.Tap(game.Overlay.CloseButton!.Owner));
        // Runs past the time at which the video would have ended, so a late reward would be
        // caught.
        game.T.Advance(HostedGame.VideoSeconds);

        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
        Assert.Equal(0, GlobalVariables.coins);
        Assert.Equal(0, game.T.Prefs.GetInt(GlobalVariables.Keys.Coins));
        Assert.Contains("Desktop host: ShowRewardedVideoAd closed before the end; nothing is reported.", game.T.Log.Lines);
    }

    [Fact]
    public void Two_watched_videos_pay_200()
    {
        using var game = new HostedGame();
        game.OpenMainScene();

        for (var i = 0; i < 2; i++)
        {
            game.TapVideoButton();
            game.WatchToTheEnd();
        }

        Assert.Equal(200, GlobalVariables.coins);
        Assert.Equal("200", game.Text(HostedGame.HomeCoins));
        Assert.Equal(200, game.T.Prefs.GetInt(GlobalVariables.Keys.Coins));
    }

    [Fact]
    public void The_menu_loaded_three_times_keeps_one_ads_manager_one_start_up_interstitial_and_pays_100_per_video()
    {
        using var game = new HostedGame();
        for (var load = 0; load < 3; load++)
        {
            game.OpenMainScene();
            // An overlay left open would cover the video button needed later.
            if (game.Overlay.CanClose) game.Overlay.Close();
            game.T.Load(HostedGame.Elsewhere);
            game.T.Step(2);
        }
        game.OpenMainScene();

        // Roots without the component give null, which the pattern rejects along with destroyed
        // managers.
        Assert.Single(game.T.World.LoadedScenes.SelectMany(s => s.RootObjects), r => r.Get<AdsManager>() is { IsDestroyed: false });
        // Counts requests made to the host, whether or not an interstitial came up.
        Assert.Equal(1, game.T.HostCalls.Count(c => c.Method == "ShowInterstitialAd"));
        Assert.True(AdsManager.Instance!.IsConnected);

        game.TapVideoButton();
        game.WatchToTheEnd();

        // The menu was opened four times; a reward handler left behind by each opening would pay
        // 400.
        Assert.Equal(100, GlobalVariables.coins);
        // The labels of the menu on screen now, handed over by the copy that went away.
        Assert.Equal(("100", "100"), (game.Text(HostedGame.HomeCoins), game.Text(HostedGame.ShopCoins)));
    }

    [Fact]
    public void The_video_button_asks_for_nothing_before_the_ad_service_is_initialised()
    {
        using var game = new HostedGame();
        var ad = Tessaline.GameEntry.Ad!;
        // Taken away after start-up but before the menu opens, so the manager begins without a
        // service to connect to.
        Tessaline.GameEntry.Ad = null;
        try
        {
            game.OpenMainScene();
            Assert.True(game.T.Tap(HostedGame.VideoButton));

            Assert.Equal(OverlayKind.None, game.Overlay.Showing);
            Assert.Equal(0, game.Requests("ShowRewardedVideoAd") + game.Requests("ShowInterstitialAd"));
            Assert.False(AdsManager.Instance!.IsConnected);
        }
        finally
        {
            // The same instance returns, still tied to the host, so the second half can play a
            // real video.
            Tessaline.GameEntry.Ad = ad;
        }

        // Once the service is there, the manager connects by itself and the button works.
        game.T.Step(2);
        Assert.True(AdsManager.Instance!.IsConnected);
        game.TapVideoButton();
        game.WatchToTheEnd();
        Assert.Equal(100, GlobalVariables.coins);
    }
}
