/*
 * Exercises PlatformAndroid, which turns ad, payment, language and quit requests into named calls
 * on the host's activity. Start runs a ServicesWorld over a FakeHost with scripted answers and
 * returns the bridge that GameEntry.Ad holds; the tests compare return values, the host's recorded
 * calls and the log. A call the host cannot serve gives false or the type's default plus a
 * warning, not an exception. Answers are scripted before Start, because startup already asks for
 * some of them, such as the app type.
 */
using Quillmoor.Engine.Platform;
using Tessaline.Ads;
using Tessaline.Localization;

namespace Tessaline.Tests.Ads;

public class PlatformBridgeTests
{
    /// <summary>
    /// Hands back the world along with the bridge because the caller has to dispose it. The cast
    /// throws when the service has no Android bridge, so a wrong setup fails here and not in a
    /// later assertion.
    /// </summary>
    private static (ServicesWorld World, PlatformAndroid Bridge) Start(FakeHost host)
    {
        var world = new ServicesWorld(host);
        return (world, (PlatformAndroid)GameEntry.Ad!.CurrentGamePlatform!);
    }

    [Fact]
    public void A_host_without_the_method_makes_the_call_false_and_logs_the_arguments()
    {
        var (world, bridge) = Start(FakeHost.Standard());
        // A deconstructed variable cannot be declared with using, so this second name exists only
        // to dispose the world when the test ends.
        using var _ = world;

        Assert.False(bridge.Call("Unknown"));
        Assert.False(bridge.Call("Unknown", "a", 3));
        Assert.False(bridge.CallStatic("Unknown", true));
        Assert.Equal(0, bridge.Call<int>("Unknown"));
        Assert.Null(bridge.Call<string>("Unknown"));

        var warnings = world.Warnings.ToList();
        Assert.StartsWith("调用Android层参数为【空】的方法【Unknown】时发生错误：", warnings[0]);
        Assert.StartsWith("调用Android层参数为【a;3;】的方法【Unknown】时发生错误：", warnings[1]);
        Assert.StartsWith("调用Android层参数为【True;】的静态方法【Unknown】时发生错误：", warnings[2]);
        // Five failing calls, five warnings: each failure logs once, the generic calls included,
        // and startup added none. The positions used above rely on that.
        Assert.Equal(5, warnings.Count);
    }

    [Fact]
    public void Without_any_host_every_call_is_false()
    {
        var (world, bridge) = Start(FakeHost.Standard());
        using var _ = world;
        // The activity is removed only after the start, so the bridge already exists and it is the
        // call itself that finds no host.
        world.World.Platform.Host.CurrentActivity = null;

        Assert.False(bridge.ShowRewardedVideoAd("ShowVideoReward"));
        Assert.Equal(Language.Unspecified, bridge.GetAppLanguage());
        Assert.Contains(world.Warnings, w => w.StartsWith("调用Android层参数为【ShowVideoReward;】的方法【ShowRewardedVideoAd】时发生错误：", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_operation_calls_its_host_method_with_the_arguments_as_given()
    {
        var host = FakeHost.Standard();
        // A null answer is enough: the true results expected below say that the host had the
        // method, not what it returned.
        foreach (var method in new[] { "ShowInterstitialVideoAd", "ShowAutoNative", "CleanPackageData" }) host.Answer(method, null);
        var (world, bridge) = Start(host);
        using var _ = world;
        host.Calls.Clear();

        Assert.True(bridge.ShowRewardedVideoAd("k"));
        Assert.True(bridge.ShowInterstitialAd());
        Assert.True(bridge.ShowInterstitialVideoAd());
        Assert.True(bridge.ShowBannerAd("b"));
        Assert.True(bridge.ShowFullScreenAd("f"));
        Assert.True(bridge.ShowAutoNative());
        // The first argument, 600, does not reach the host: the recorded call is Pay("gold", 3).
        Assert.True(bridge.Pay(600, "gold", 3));
        Assert.True(bridge.Replenishment());
        // One of the operations whose host method has another name: it is recorded as ShowContact.
        Assert.True(bridge.ContactCustomerService());
        Assert.True(bridge.PrivacyPolicy());
        Assert.True(bridge.MoreWonderful());
        Assert.True(bridge.CleanPackageData());

        Assert.Equal(
            new[]
            {
                "ShowRewardedVideoAd(\"k\")", "ShowInterstitialAd()", "ShowInterstitialVideoAd()", "ShowBannerAd(\"b\")", "ShowFullScreenAd(\"f\")",
                "ShowAutoNative()", "Pay(\"gold\", 3)", "Replenishment()", "ShowContact()", "PrivacyPolicy()", "MoreWonderful()", "CleanPackageData()",
            },
            host.Calls.Select(c => c.ToString()));
    }

    [Theory]
    [InlineData("-1", -1, false)]
    [InlineData("0", 0, true)]
    [InlineData("3", 3, false)]
    [InlineData("abc", 0, true)]
    [InlineData(null, 0, true)]
    public void The_app_type_is_the_hosts_number_and_decides_the_free_build(string? answer, int appType, bool free)
    {
        var host = FakeHost.Standard();
        // A null row stands for a host method that throws. The bridge then reports 0, as it does
        // for the unparsable "abc", so a failed answer also counts as the free build.
        if (answer == null) host.On(Constant.AdMethodName.GetAppType, _ => throw new InvalidOperationException());
        else host.Answer(Constant.AdMethodName.GetAppType, answer);
        var (world, bridge) = Start(host);
        using var _ = world;

        Assert.Equal(appType, bridge.GetAppType());
        Assert.Equal(free, bridge.IsFreeApp);
        // Both service checks depend on -1 alone; 0 and 3 give false.
        Assert.Equal(appType == -1, GameEntry.Ad!.IsSea());
        Assert.Equal(appType == -1, GameEntry.Ad.IsOverseas());
    }

    [Fact]
    public void After_30_seconds_the_app_type_cached_earlier_is_returned_without_asking()
    {
        var answer = "-1";
        // The lambda reads the captured variable at each call, so changing it later changes what
        // the host would say. That makes a cached -1 distinguishable from a fresh 0.
        var host = FakeHost.Standard().On(Constant.AdMethodName.GetAppType, _ => answer);
        var (world, bridge) = Start(host);
        using var _ = world;

        // Startup has asked for the app type by now, which filled the cache with -1; 31 seconds
        // lies just beyond the limit.
        world.Test.Advance(31);
        answer = "0";
        host.Calls.Clear();

        Assert.Equal(-1, bridge.GetAppType());
        Assert.False(bridge.IsFreeApp);
        Assert.DoesNotContain("GetAppType", host.Methods);
    }

    [Fact]
    public void An_app_type_never_asked_within_30_seconds_is_0()
    {
        // The services are left unstarted so that nothing has asked the host yet; the bridge is
        // built by hand and its cache still holds the initial 0.
        var world = new ServicesWorld(start: false);
        using var _ = world;
        var bridge = new PlatformAndroid(world.World);

        world.Test.Advance(31);

        Assert.Equal(0, bridge.GetAppType());
        Assert.Empty(world.Host.Calls);
    }

    [Theory]
    [InlineData(0, Language.Unspecified)]
    [InlineData(1, Language.ChineseSimplified)]
    [InlineData(2, Language.English)]
    [InlineData(7, Language.Unspecified)]
    [InlineData(-1, Language.Unspecified)]
    public void The_hosts_language_is_a_member_or_unspecified(int answer, Language language)
    {
        var (world, bridge) = Start(FakeHost.Standard().Answer(Constant.AdMethodName.GetAppLanguage, answer));
        using var _ = world;

        // Numbers outside the enum, 7 and -1, become Unspecified and are not cast to an undefined
        // member.
        Assert.Equal(language, bridge.GetAppLanguage());
    }

    [Fact]
    public void Quitting_when_the_host_allows_it_ends_the_game_without_calling_the_hosts_quit()
    {
        var (world, bridge) = Start(FakeHost.Standard().Answer(Constant.AdMethodName.AllowGameQuit, 0));
        using var _ = world;

        Assert.True(bridge.Quit(2));

        // With the answer 0 the bridge requests the quit from the engine's platform, and the
        // argument 2 goes unused.
        Assert.True(world.World.Platform.QuitRequested);
        Assert.DoesNotContain("Quit", world.Host.Methods);
        Assert.Contains("AllowGameQuit:0", world.Lines);
    }

    [Fact]
    public void Quitting_when_the_host_keeps_the_decision_passes_the_first_argument_as_an_integer()
    {
        var (world, bridge) = Start(FakeHost.Standard().Answer(Constant.AdMethodName.AllowGameQuit, 1));
        using var _ = world;
        world.Host.Calls.Clear();

        // The text "2" is converted: the record shows Quit(2), where a string would appear in
        // quotes. Arguments after the first are dropped.
        Assert.True(bridge.Quit("2", "ignored"));
        Assert.True(bridge.Quit());

        Assert.False(world.World.Platform.QuitRequested);
        // Each Quit asks AllowGameQuit again, so the host may change its mind between two calls.
        Assert.Equal(new[] { "AllowGameQuit()", "Quit(2)", "AllowGameQuit()", "Quit()" }, world.Host.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Argument_text_for_logs()
    {
        Assert.Equal("空", PlatformAndroid.GetArgsStr(Array.Empty<HostArg>()));
        // Each argument is followed by a semicolon, the last one included.
        Assert.Equal("a;3;", PlatformAndroid.GetArgsStr(new HostArg[] { "a", 3 }));
    }
}
