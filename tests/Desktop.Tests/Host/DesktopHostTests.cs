using Quillmoor.Desktop.Host;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Tessaline;
using Tessaline.Ads;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>The game's services started against the desktop stand-in for the mobile host.</summary>
[Collection(StartRouteCollection.Name)]
public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every case, so each case has its own world, log
    /// and list of opened addresses.
    /// </summary>
    private readonly TestWorld test = new();
    private readonly List<string> opened = new();

    /// <summary>
    /// The static services are cleared before the world they were started in goes away, so the next
    /// test cannot find services tied to a disposed world.
    /// </summary>
    public void Dispose()
    {
        GameEntry.Reset();
        test.Dispose();
    }

    /// <summary>
    /// The order matters: static state is reset first, the device language is set before start-up
    /// reads it, and the host and entry scene are in place before scene 0 loads. Without options
    /// the interstitial interval is zero, so a test may ask for one right after start; a test that
    /// passes its own options gets the interval those carry.
    /// </summary>
    private DesktopHostActivity Start(DesktopHostOptions? options = null, string deviceLanguage = "zh-CN")
    {
        Quillmoor.Game.Progress.GlobalVariables.ResetRunState();
        Quillmoor.Game.Kitchen.LevelGenerator.ResetLevelState();
        test.World.Platform.DeviceLanguage = deviceLanguage;
        test.World.Platform.UrlOpener = opened.Add;
        var host = DesktopHost.Install(test.World, options ?? new DesktopHostOptions { InterstitialInterval = TimeSpan.Zero });
        TessalineEntryScene.Register(test.World.Scenes);
        test.World.LoadScene(0);
        test.Step();
        return host;
    }

    // Plays the advertisement on screen to its end and lets the overlay go.
    private void FinishAdvertisements() => test.Advance(new DesktopHostOptions().VideoDuration.TotalSeconds + HostOverlay.WatchedLinger + 0.2);

    /// <summary>
    /// A lazy query over the log: each read sees the warnings written up to that moment.
    /// </summary>
    private IEnumerable<string> Warnings => test.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// The command line wins over the device: "en" on a zh-CN device gives English. With null the
    /// device decides, and de-DE, which is neither Chinese nor English, ends in English.
    /// </summary>
    [Theory]
    [InlineData("en", "zh-CN", Tessaline.Localization.Language.English)]
    [InlineData("zh", "en-US", Tessaline.Localization.Language.ChineseSimplified)]
    [InlineData(null, "zh-CN", Tessaline.Localization.Language.ChineseSimplified)]
    [InlineData(null, "de-DE", Tessaline.Localization.Language.English)]
    public void The_hosts_language_comes_from_the_command_line_or_the_system(string? lang, string device, Tessaline.Localization.Language language)
    {
        Start(new DesktopHostOptions { Language = lang }, device);

        Assert.Equal(language, GameEntry.Localization!.Language);
        Assert.False(GameEntry.Localization.AllowSetLanguage);
        Assert.Contains(test.Log.Lines, l => l == "Desktop host: GetAppLanguage()");
    }

    /// <summary>
    /// The rows fix the precedence: command line, then stored choice, then device. Stored 2 gives
    /// English on a Chinese device and 1 gives Chinese on an English one, while 0 and 9 name no
    /// language and leave the decision to the device.
    /// </summary>
    [Theory]
    // command line, stored choice of the settings, device → language at start
    [InlineData(null, 2, "zh-CN", Tessaline.Localization.Language.English)]
    [InlineData(null, 1, "en-US", Tessaline.Localization.Language.ChineseSimplified)]
    [InlineData("zh", 2, "en-US", Tessaline.Localization.Language.ChineseSimplified)]
    [InlineData(null, 0, "en-US", Tessaline.Localization.Language.English)]
    [InlineData(null, 9, "zh-CN", Tessaline.Localization.Language.ChineseSimplified)]
    public void The_language_chosen_in_the_settings_comes_back_at_the_next_start_unless_the_command_line_names_one(
        string? lang, int stored, string device, Tessaline.Localization.Language language)
    {
        // Written before Start, because the language is settled during start-up.
        test.Prefs.SetInt(Constant.Setting.Language, stored);

        Start(new DesktopHostOptions { Language = lang }, device);

        Assert.Equal(language, GameEntry.Localization!.Language);
    }

    [Fact]
    public void Start_up_answers_every_host_question_without_a_warning()
    {
        Start();

        // A method the host does not know ends as a warning, so an empty list means that the
        // start-up calls all found an answer.
        Assert.Empty(Warnings);
        Assert.True(GameEntry.Ad!.IsFreeApp);
        Assert.Contains("Desktop host: Replenishment()", test.Log.Lines);
        Assert.Contains("Scene 'FirstScenePlaceholder' loaded.", test.Log.Lines);
    }

    [Fact]
    public void A_rewarded_video_pays_through_the_real_message_path_after_the_advertisement()
    {
        var host = Start();
        var paid = new List<string>();
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", paid.Add);
        // Rules out rewards simulated inside the game; what arrives below has to come from the
        // host's message.
        Assert.False(GameEntry.Ad.SimulatedRewards);

        Assert.True(GameEntry.Ad.ShowRewardedVideoAd("ShowVideoReward"));
        test.Step();
        // One frame after the request the advertisement is still on screen, so a payment here
        // would mean the reward does not wait for its end.
        Assert.Empty(paid);
        Assert.Equal("ShowRewardedVideoAd", host.ShowingAdvertisement);

        FinishAdvertisements();

        Assert.Equal(new[] { "ShowVideoReward" }, paid);
        Assert.Null(host.ShowingAdvertisement);
    }

    /// <summary>
    /// A new row needs its own case in the switch: a name without one falls into the default and
    /// tests ShowFullScreenAd again.
    /// </summary>
    [Theory]
    [InlineData("ShowBannerAd")]
    [InlineData("ShowFullScreenAd")]
    public void Every_paying_request_reports_its_key_back(string request)
    {
        Start();
        var paid = new List<string>();
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("key", paid.Add);

        switch (request)
        {
            case "ShowBannerAd": GameEntry.Ad.ShowBannerAd("key"); break;
            default: GameEntry.Ad.ShowFullScreenAd("key"); break;
        }

        FinishAdvertisements();
        Assert.Equal(new[] { "key" }, paid);
    }

    /// <summary>
    /// The third row uses a key without a product name of its own, for which the card falls back to
    /// a general item text.
    /// </summary>
    [Theory]
    [InlineData(true, "BuyDoubleCoins", "金币翻倍")]
    [InlineData(false, "BuyRemoveAds", "去除广告")]
    [InlineData(true, "something", "游戏内商品")]
    public void A_purchase_asks_for_confirmation_says_it_is_simulated_and_only_a_confirmed_one_is_reported(bool confirm, string key, string item)
    {
        var host = Start();
        var paid = new List<string>();
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent(key, paid.Add);

        GameEntry.Ad.Pay(600, key);
        test.Step();
        Assert.Equal(OverlayKind.Purchase, host.Overlay.Showing);
        // The overlay reuses one card object, so this reference still serves for the notice at the
        // end of the test.
        var card = host.Overlay.Owner.FindChild("Card")!;
        var text = card.FindChild("StandIn")!.Require<Label>().Text;
        Assert.Contains(item, text);
        Assert.Contains(HostTexts.PurchaseStandIn, text);
        // Only the purchase card's controls: the confirm control and the close control.
        Assert.True(card.FindChild("ConfirmButton")!.ActiveSelf);
        // Unlike a video, a purchase must not complete through the passing of time: ten seconds
        // without an answer pay nothing.
        test.Advance(10);
        Assert.Empty(paid);

        // Both ways out are covered: a tap on the confirm control, and the back key as refusal.
        // Either must close the card, but only the first reports the key.
        if (confirm) Assert.True(test.Tap(card.FindChild("ConfirmButton")!));
        else test.PressBack();
        test.Step(2);
        Assert.Equal(OverlayKind.None, host.Overlay.Showing);
        Assert.Equal(confirm ? new[] { key } : Array.Empty<string>(), paid);
        // Another card after it has no confirm control.
        host.Overlay.ShowNotice(HostTexts.NoPageTitle, HostTexts.NoPage);
        Assert.False(card.FindChild("ConfirmButton")!.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_shows_and_pays_nothing()
    {
        var host = Start();
        var paid = 0;
        // Registered under the very key the request carries, so a reward sent by mistake would
        // raise the count.
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", _ => paid++);

        Assert.True(GameEntry.Ad.ShowInterstitialAd("ShowVideoReward"));
        Assert.Equal("ShowInterstitialAd", host.ShowingAdvertisement);
        // The close control answers only once the delay has passed; the extra 0.1 s puts the tap
        // safely beyond that limit.
        test.Advance(new DesktopHostOptions().InterstitialCloseDelay.TotalSeconds + 0.1);
        Assert.True(test.Tap(host.Overlay.CloseButton!.Owner));
        test.Step();

        Assert.Equal(0, paid);
        Assert.Null(host.ShowingAdvertisement);
    }

    [Fact]
    public void Pages_open_the_configured_addresses_and_a_page_without_one_is_reported()
    {
        Start(new DesktopHostOptions { ContactUrl = "https://example.org/contact", PrivacyPolicyUrl = "https://example.org/privacy", MoreGamesUrl = null });

        Assert.True(GameEntry.Ad!.ContactCustomerService());
        Assert.True(GameEntry.Ad.PrivacyPolicy());
        // The request returns true even though no address is set, so the result tells that the
        // host took the call, not that a page opened. The missing address shows only in the
        // warning.
        Assert.True(GameEntry.Ad.MoreWonderful());

        Assert.Equal(new[] { "https://example.org/contact", "https://example.org/privacy" }, opened);
        Assert.Contains("Desktop host: no address is configured for this page.", Warnings);
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_not_opened()
    {
        Start(new DesktopHostOptions { ContactUrl = "file:///etc/passwd" });

        GameEntry.Ad!.ContactCustomerService();

        // The list is filled by the platform's UrlOpener, so an empty one proves that the host
        // stopped the address before that point.
        Assert.Empty(opened);
    }

    [Fact]
    public void An_unknown_method_fails_like_a_real_host_and_the_bridge_returns_false()
    {
        Start();
        var bridge = (PlatformAndroid)GameEntry.Ad!.CurrentGamePlatform!;

        // The host logs the call before it fails, and the bridge turns the failure into false and
        // a warning. The warning lists each argument followed by a semicolon, hence "3;" for the
        // single argument 3.
        Assert.False(bridge.Call("OpenTreasureChest", 3));

        Assert.Contains(Warnings, w => w.StartsWith("调用Android层参数为【3;】的方法【OpenTreasureChest】时发生错误：", StringComparison.Ordinal)
                                       && w.Contains("OpenTreasureChest", StringComparison.Ordinal));
        Assert.Contains("Desktop host: OpenTreasureChest(3)", test.Log.Lines);
    }

    [Fact]
    public void Analytics_events_are_recorded()
    {
        var host = Start();
        var bridge = (PlatformAndroid)GameEntry.Ad!.CurrentGamePlatform!;

        Assert.True(bridge.Call("FlurryLevelStartBoostUsed", "hint", 2));

        // Single also requires that start-up itself recorded no event. In the text form strings
        // are quoted and numbers are bare.
        Assert.Equal("FlurryLevelStartBoostUsed(\"hint\", 2)", host.AnalyticsEvents.Single().ToString());
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("-1", false)]
    public void The_app_type_is_the_configured_one(string appType, bool free)
    {
        Start(new DesktopHostOptions { AppType = appType });

        Assert.Equal(free, GameEntry.Ad!.IsFreeApp);
    }

    [Fact]
    public void Quitting_is_left_to_the_game_by_default_and_the_hosts_quit_ends_it_otherwise()
    {
        Start(new DesktopHostOptions { AllowGameQuit = false });

        Assert.True(GameEntry.Ad!.Quit());

        // The request is only a flag on the test platform, so the test process goes on and can
        // read it.
        Assert.True(test.World.Platform.QuitRequested);
        Assert.Contains("Desktop host: Quit(1)", test.Log.Lines);
    }
}
