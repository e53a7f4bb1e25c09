/*
 * Checks the ad service behind GameEntry.Ad as a started ServicesWorld sets it up. Each test
 * builds its own world, acts through the static GameEntry, and reads the outcome from the fake
 * host's recorded calls, the world's log or a handler added to the message receiver. The world
 * must therefore be constructed before GameEntry.Ad is read. The simulated flag picks the path of
 * a reward: with it a paying request reaches its handler inside the same call, without it the
 * handler runs only once the host sends a message.
 */
using Tessaline.Ads;
using Tessaline.Localization;

namespace Tessaline.Tests.Ads;

public class AdServiceTests
{
    private static ServicesWorld Start(bool simulated = false, GamePlatform channel = GamePlatform.Hw, AppPlatform platform = AppPlatform.Android) =>
        new(settings: new TessalineEntryScene.Settings { SimulatedRewards = simulated, Channel = channel, Platform = platform });

    [Fact]
    public void With_simulation_a_rewarded_video_calls_the_host_and_then_the_handler_in_the_same_call()
    {
        using var world = Start(simulated: true);
        var paid = new List<string>();
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", m => paid.Add(m));
        // Startup already calls the host, GetAppType for one, so the record is emptied here;
        // otherwise the exact comparison of host methods below would fail.
        world.Host.Calls.Clear();

        Assert.True(GameEntry.Ad.ShowRewardedVideoAd("ShowVideoReward"));

        Assert.Equal(new[] { "ShowVideoReward" }, paid);
        Assert.Equal(new[] { "ShowRewardedVideoAd" }, world.Host.Methods);
    }

    [Fact]
    public void With_simulation_every_paying_request_feeds_the_receiver_and_an_empty_list_is_reported()
    {
        using var world = Start(simulated: true);
        var paid = new List<string>();
        var receiver = GameEntry.Ad!.NativeMsgReceiver!;
        foreach (var key in new[] { "banner", "full", "pay" }) receiver.AddEvent(key, m => paid.Add(m));

        GameEntry.Ad.ShowBannerAd("banner");
        GameEntry.Ad.ShowFullScreenAd("full");
        GameEntry.Ad.Pay(600, "pay");
        // With no key given, the receiver gets an empty message: it pays nobody and leaves the
        // warning asserted below, which is why three entries are expected from four requests.
        GameEntry.Ad.ShowRewardedVideoAd();

        Assert.Equal(new[] { "banner", "full", "pay" }, paid);
        Assert.Contains("发放奖励【null or empty】失败.", world.Warnings);
    }

    [Fact]
    public void With_simulation_an_interstitial_pays_nothing()
    {
        using var world = Start(simulated: true);
        var paid = 0;
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", _ => paid++);

        // The key has a handler, so a count of zero shows that interstitials do not dispatch at
        // all, not merely that the key was unknown.
        GameEntry.Ad.ShowInterstitialAd("ShowVideoReward");

        Assert.Equal(0, paid);
    }

    [Fact]
    public void Without_simulation_the_reward_waits_for_the_hosts_message()
    {
        using var world = Start();
        var paid = 0;
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", _ => paid++);

        GameEntry.Ad.ShowRewardedVideoAd("ShowVideoReward");
        Assert.Equal(0, paid);

        world.World.Platform.SendHostMessage("Tessaline", "OnRewardedVideoAdSuccess", "ShowVideoReward");
        // The same message is sent twice on purpose: a handler stays registered after it has run,
        // so the count must reach 2.
        world.World.Platform.SendHostMessage("Tessaline", "OnRewardedVideoAdSuccess", "ShowVideoReward");
        // A frame is run before the count is read, so the test does not demand delivery inside
        // SendHostMessage itself.
        world.Test.Step();

        Assert.Equal(2, paid);
    }

    [Theory]
    [InlineData(GamePlatform.Hw, true)]
    [InlineData(GamePlatform.Oppo, false)]
    [InlineData(GamePlatform.Google, false)]
    public void Init_replenishes_purchases_only_on_the_Hw_channel(GamePlatform channel, bool replenished)
    {
        using var world = Start(channel: channel);

        // The host's record is not cleared first, because the calls under test are the ones made
        // while the world starts.
        Assert.Equal(replenished, world.Host.Methods.Contains("Replenishment"));
        Assert.Contains("GetAppType", world.Host.Methods);
    }

    [Fact]
    public void Init_logs_its_switches_and_uses_the_receiver_already_in_the_tree()
    {
        using var world = Start();

        Assert.Contains("已有NativeMsgReceiver,无需再次添加.", world.Lines);
        Assert.Contains("SimulatedRewards:False", world.Lines);
        Assert.Contains("CurrentGamePlatform:Hw", world.Lines);
    }

    [Fact]
    public void Init_adds_a_receiver_to_the_Tessaline_object_when_there_is_none()
    {
        using var world = Start();
        world.Test.Get("Tessaline").Get<NativeMsgReceiver>()!.Destroy();
        // The step lets the destruction take effect; the null check after it proves the
        // precondition, since Init would otherwise find the old receiver and add none.
        world.Test.Step();
        Assert.Null(world.World.FindComponent<NativeMsgReceiver>());

        GameEntry.Ad!.Init();

        Assert.Contains("添加NativeMsgReceiver到Tessaline.", world.Lines);
        Assert.NotNull(world.Test.Get("Tessaline").Get<NativeMsgReceiver>());
        // Guards against Init adding a new component while the service goes on holding the
        // destroyed one.
        Assert.Same(world.Test.Get("Tessaline").Get<NativeMsgReceiver>(), GameEntry.Ad.NativeMsgReceiver);
    }

    [Fact]
    public void An_iOS_build_has_no_bridge_and_its_requests_yield_false()
    {
        using var world = Start(platform: AppPlatform.Ios);

        // With no bridge the service has to supply the fallback answers itself, false and
        // Unspecified; the last assertion confirms that the host was not asked for the language.
        Assert.Null(GameEntry.Ad!.CurrentGamePlatform);
        Assert.False(GameEntry.Ad.ShowInterstitialAd());
        Assert.Equal(Language.Unspecified, GameEntry.Ad.GetAppLanguage());
        Assert.DoesNotContain("GetAppLanguage", world.Host.Methods);
    }

    [Fact]
    public void Quit_tells_the_host_the_current_language()
    {
        // The answer 1 to AllowGameQuit leaves the decision to the host, so Quit is forwarded
        // instead of ending the game. English has the number 2, hence "Quit(2)".
        using var world = new ServicesWorld(FakeHost.Standard(Language.English).Answer(Constant.AdMethodName.AllowGameQuit, 1));
        world.Host.Calls.Clear();

        GameEntry.Ad!.Quit();

        Assert.Equal("Quit(2)", world.Host.Calls.Last().ToString());
    }

    [Fact]
    public void Reading_the_mute_switch_logs_it()
    {
        using var world = Start();

        // Reading the property is the action under test: the getter itself writes the log line
        // asserted next.
        Assert.False(GameEntry.Ad!.IsNeedMuteSound);
        Assert.Contains("NeedMute:False", world.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_icon_shows_only_when_reward_icons_are_enabled(bool enabled)
    {
        using var world = new ServicesWorld(settings: new TessalineEntryScene.Settings { RewardIconEnable = enabled });
        var icon = world.World.CreateObject("VideoIcon");

        icon.AddComponent<VideoIcon>();

        // No frame runs between adding the component and this check, so VideoIcon has to hide its
        // object while it is being added.
        Assert.Equal(enabled, icon.ActiveSelf);
    }
}
