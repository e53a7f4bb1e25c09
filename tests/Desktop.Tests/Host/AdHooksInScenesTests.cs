/*
 * Plays through real scenes on the desktop host and checks what the game's ad, analytics and web
 * page requests lead to. HostedGame supplies the world, the overlay that shows ads, the recorded
 * host calls and the list of opened addresses. The level tests first wait for the goal pop-up,
 * because its buttons can only be tapped once it is open. Requests and results are checked
 * separately, since the host may receive a request for an ad and still show nothing.
 */
using Quillmoor.Desktop.Host;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>The ad hooks where the player meets them: a level with its results chest, and the settings pop-up's pages.</summary>
[Collection(StartRouteCollection.Name)]
public sealed class AdHooksInScenesTests
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";
    private const string Chest = "LoseMenu/AnimationHolder/ResultChest";

    /// <summary>
    /// A missing or inactive pop-up counts as closed before its Menu is asked for, so the check can
    /// be polled while the scene is still being set up.
    /// </summary>
    private static bool IsOpen(HostedGame game, string popUp) =>
        game.T.Find("Canvas/PopUps/" + popUp) is { ActiveInWorld: true } p && p.Require<Menu>().IsOpen;

    /// <summary>
    /// The close button is used only after InterstitialCloseDelay, so time is advanced by that
    /// delay plus a tenth of a second before the tap.
    /// </summary>
    private static void CloseInterstitial(HostedGame game)
    {
        Assert.Equal(OverlayKind.Interstitial, game.Overlay.Showing);
        game.T.Advance(new DesktopHostOptions().InterstitialCloseDelay.TotalSeconds + 0.1);
        Assert.True(game.T.Tap(game.Overlay.CloseButton!.Owner));
    }

    [Fact]
    public void No_interstitial_comes_while_the_clock_runs_and_the_results_chest_brings_one_and_pays_a_video()
    {
        // With an interval of zero, the spacing between interstitials cannot be the reason one is
        // held back, which leaves the running clock as the cause under test.
        using var game = new HostedGame(options: new DesktopHostOptions { InterstitialInterval = TimeSpan.Zero });
        LevelLaunch.Start(game.T.World, 1, 12, LevelLaunch.Modes.Career);
        game.T.RunUntil(() => IsOpen(game, MenuManager.PopUpGoal), 5, "the goal pop-up");
        // The level's ads manager asks for its start-up interstitial before the clock runs.
        CloseInterstitial(game);

        Assert.True(game.T.Tap(GoalStart));
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the level's clock");
        // The start-up interstitial has already been requested, so the count is taken here and
        // compared as a difference.
        var asked = game.Requests("ShowInterstitialAd");
        game.T.PressBack();
        game.T.Step(2);
        Assert.True(IsOpen(game, MenuManager.PopUpPause));
        // The pause does ask for an interstitial, one request more than before, but the host
        // declines it: no overlay appears and the log gives the reason.
        Assert.Equal(asked + 1, game.Requests("ShowInterstitialAd"));
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
        Assert.Contains("Desktop host: no interstitial while a level's clock runs.", game.T.Log.Lines);

        game.T.Advance(2);
        // The second back press leaves the pause pop-up so that the level can run on. Nobody plays
        // it, so it ends in the lose menu.
        game.T.PressBack();
        game.T.RunUntil(() => game.T.Find("LoseMenu") is { ActiveInWorld: true }, 120, "the lose menu");
        game.T.Step(2);
        Assert.Contains("ResultChest-------------结算宝箱-----------", game.T.Log.Lines);
        CloseInterstitial(game);

        var before = GlobalVariables.coins;
        Assert.True(game.T.Tap(game.T.Get(Chest + "/ChestButton")));
        Assert.Equal(OverlayKind.Video, game.Overlay.Showing);
        game.WatchToTheEnd();

        // The reward has to agree in three places: the live balance, the saved preference and the
        // label on the chest.
        Assert.Equal(before + AdReward.Coins, GlobalVariables.coins);
        Assert.Equal(GlobalVariables.coins, game.T.Prefs.GetInt(GlobalVariables.Keys.Coins));
        Assert.Equal(GlobalVariables.coins.ToString(), game.T.Get(Chest + "/BalanceHolder/ChestCoinsText").Require<Label>().Text);
    }

    [Fact]
    public void A_start_power_up_bought_in_a_level_is_written_to_the_analytics_file_of_the_data_folder()
    {
        using var game = new HostedGame();
        LevelLaunch.Start(game.T.World, 1, 12, LevelLaunch.Modes.Career);
        game.T.RunUntil(() => IsOpen(game, MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.Advance(1.5);
        // The balance is set high enough for the power-up to be affordable, since a refused
        // purchase would write no event.
        GlobalVariables.coins = 5000;

        var hints = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ContentHolder/PowerslHolder/PowerUp" + PowerUps.ItemIndex(PowerUps.Hints) + "/Icon";
        Assert.True(game.T.Tap(hints));

        Assert.Equal(Path.Combine(game.T.DataFolder, AnalyticsLog.FileName), game.Host.AnalyticsFile);
        // Assert.Single also fails on a second line, so one purchase must write exactly one event.
        var line = Assert.Single(File.ReadAllLines(game.Host.AnalyticsFile!));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("FlurryLevelStartBoostUsed", json.RootElement.GetProperty("event").GetString());
        Assert.Equal("[\"HintPower\"]", json.RootElement.GetProperty("args").GetRawText());
        // World 1 and level 12 are the values passed to LevelLaunch.Start above.
        Assert.Equal((1, 12), (json.RootElement.GetProperty("world").GetInt32(), json.RootElement.GetProperty("level").GetInt32()));
        // The line must not reveal who is playing: neither the account name nor the path of the
        // data folder may appear in it.
        Assert.DoesNotContain(Environment.UserName, line, StringComparison.Ordinal);
        Assert.DoesNotContain(game.T.DataFolder, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("kefu", "https://example.org/contact")]
    [InlineData("yinsi", "https://example.org/privacy")]
    [InlineData("more", "https://example.org/games")]
    public void The_settings_pages_open_their_addresses(string button, string url)
    {
        using var game = new HostedGame(options: new DesktopHostOptions
        {
            ContactUrl = "https://example.org/contact", PrivacyPolicyUrl = "https://example.org/privacy", MoreGamesUrl = "https://example.org/games",
        });
        game.OpenMainScene();
        game.T.Get("Canvas").Require<MenuManager>().OpenSettings();
        game.T.Advance(1.5);

        Assert.True(game.T.Tap(game.T.Get(button)));

        Assert.Equal(new[] { url }, game.Opened);
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
    }

    [Fact]
    public void A_page_button_of_another_name_asks_for_nothing()
    {
        using var game = new HostedGame();
        game.OpenMainScene();
        var before = game.T.HostCalls.Count;

        // "More" differs from the working name "more" only in its capital letter, so this also
        // fixes that names are matched by case.
        new NeededBtnClick().MyFunction("More");

        Assert.Equal(before, game.T.HostCalls.Count);
    }
}
