/*
 * Runs the game's ad hooks and checks the coins paid, the labels shown and the requests that reach
 * the host. The constructor clears the static state, loads the entry scene that starts the ad
 * service, and registers a menu scene with two coin labels and two ad buttons, plus an empty scene
 * to leave for. Registering builds nothing: each test loads the menu through Open. Progress and
 * the ad service live in statics that outlast a test, so the resets must come before the world is
 * made.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Tessaline;
using Tessaline.Ads;

namespace Quillmoor.Game.Tests.Ads;

/// <summary>
/// The game's ad hooks through the harness, with the services layer started and its simulated rewards
/// on (a reward-bearing request is answered at once), so no host is needed.
/// </summary>
public sealed class AdHooksTests : IDisposable
{
    private const string Menu = "VideoMenu";
    private readonly TestWorld t;

    public AdHooksTests()
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        MenuManager.popupType = 1;
        GameEntry.Reset();
        t = new TestWorld();
        TessalineEntryScene.Register(t.World.Scenes);
        t.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        // The ad service is used on the next line, so the entry scene gets its frames first.
        t.Step(2);
        GameEntry.Ad!.SimulatedRewards = true;
        t.Scene(Menu, scene =>
        {
            GlobalVariables.CreateIn(scene);
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<MenuManager>();
            AdsManager.CreateIn(scene, canvas.AddChild("Coins1").AddComponent<Label>(), canvas.AddChild("Coins2").AddComponent<Label>());
            for (var i = 1; i <= 2; i++)
            {
                var button = canvas.AddChild("CoinButton" + i);
                var ad = button.AddComponent<MyAd>();
                ad.c_coinTxt1 = button.AddChild("Label").AddComponent<Label>();
            }
        });
        t.Scene("Other", scene => scene.CreateRoot("Other"));
    }

    public void Dispose()
    {
        // The test framework disposes the class after each test, so a failure the world recorded
        // along the way fails that test even when its own checks passed.
        Assert.Empty(t.World.Failures);
        GameEntry.Reset();
        t.Dispose();
    }

    private MenuManager Menus => t.Get("Canvas").Require<MenuManager>();
    /// <summary>
    /// Counts host calls by method name and, when a key is given, by their first argument; a call
    /// without arguments never matches a key.
    /// </summary>
    private int Requests(string method, string? key = null) =>
        t.HostCalls.Count(c => c.Method == method && (key == null || (c.Args.Count > 0 && c.Args[0].StringValue == key)));

    private void Open()
    {
        t.Load(Menu);
        t.Step(2);
    }

    [Fact]
    public void Two_videos_pay_200_stored_at_once_and_shown_on_both_labels()
    {
        Open();

        Menus.ShowVideoReward(3);
        Menus.ShowVideoReward(0);

        Assert.Equal(200, GlobalVariables.coins);
        Assert.Equal(200, t.Prefs.GetInt(GlobalVariables.Keys.Coins));
        Assert.Equal(("200", "200"), (t.Get("Coins1").Require<Label>().Text, t.Get("Coins2").Require<Label>().Text));
        // The ID is not part of the request: both asked for the same video.
        Assert.Equal(2, Requests("ShowRewardedVideoAd", AdsManager.VideoRewardKey));
    }

    [Fact]
    public void Loaded_three_times_the_scene_keeps_one_manager_one_handler_and_one_start_up_interstitial()
    {
        // With the Open below the menu loads four times. A handler added on each load would pay
        // 400 for the one video instead of 100.
        for (var i = 0; i < 3; i++)
        {
            Open();
            t.Load("Other");
            t.Step(2);
        }
        Open();

        Assert.Equal(1, Requests("ShowInterstitialAd"));
        Assert.Same(AdsManager.Instance, t.World.FindComponent<AdsManager>());
        Assert.True(GameEntry.Ad!.NativeMsgReceiver!.HasEvent(AdsManager.VideoRewardKey));
        Menus.ShowVideoReward(0);
        Assert.Equal(100, GlobalVariables.coins);
        // The label belongs to the latest load of the menu, so the manager must write to the
        // current labels and not to those of the first visit.
        Assert.Equal("100", t.Get("Coins1").Require<Label>().Text);
    }

    [Fact]
    public void A_message_the_handler_does_not_expect_pays_nothing()
    {
        Open();
        // With simulated rewards off, the message sent below is the only thing that could pay.
        GameEntry.Ad!.SimulatedRewards = false;

        t.World.Platform.SendHostMessage(AdComponent.ReceiverObjectName, nameof(NativeMsgReceiver.OnRewardedVideoAdSuccess), "Onclick_AddCoinX");
        t.Step();

        Assert.Equal(0, GlobalVariables.coins);
        Assert.Contains("发放奖励Onclick_AddCoinX失败.", t.Log.Lines);
    }

    [Fact]
    public void Coin_buttons_share_one_handler_that_pays_the_one_tapped_and_goes_with_the_last_of_them()
    {
        Open();
        var receiver = GameEntry.Ad!.NativeMsgReceiver!;
        var second = t.Get("CoinButton2").Require<MyAd>();

        second.Onclick_AddCoin();
        Assert.Equal(100, GlobalVariables.coins);
        // The handler is shared, so the label shows that it served the button that was tapped and
        // not the first one to register.
        Assert.Equal("100", second.c_coinTxt1!.Text);
        Assert.Equal(1, Requests("ShowRewardedVideoAd", MyAd.AddCoinKey));

        // One button going (its scene stays) leaves the reward with the other.
        t.Get("CoinButton1").Destroy();
        t.Step();
        Assert.True(receiver.HasEvent(MyAd.AddCoinKey));
        second.Onclick_AddCoin();
        Assert.Equal(200, GlobalVariables.coins);

        // With its scene gone, no coin button is left to pay: the key is free again.
        t.Load("Other");
        t.Step();
        Assert.False(receiver.HasEvent(MyAd.AddCoinKey));
    }

    [Fact]
    public void Removed_ads_are_removed_for_the_menus_now_and_in_a_later_run()
    {
        Open();
        // The menu's start-up may already have asked for an interstitial, so the later checks
        // compare with this count and not with zero.
        var asked = Requests("ShowInterstitialAd");

        AdsRemoval.Remove(t.Prefs);
        Menus.ShowInterstitial();
        Assert.Equal(asked, Requests("ShowInterstitialAd"));

        // Stands for a new process: the statics are back at their initial values, so the removal
        // can only be read from the stored preferences.
        GlobalVariables.ResetRunState();
        Assert.True(AdsRemoval.AreRemoved(t.Prefs));
        Menus.ShowInterstitial();
        Assert.Equal(asked, Requests("ShowInterstitialAd"));
    }
}
