/*
 * Runs the real main scene with a stored launch count and stored answers, and checks which
 * start-up pop-up opens when the player comes back to the menu. Launch writes the preferences
 * before the scene opens. Each test then raises the static numberOfStart, opens the main scene
 * again and lets time pass, while Open reads a pop-up's state from the object tree.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The main menu's start-up pop-ups in the real main scene, by launch count and answers stored.</summary>
public class StartUpOffersTests
{
    private static readonly DateTime Noon = new(2026, 9, 9, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Runs after GameFlowWorld.Returning, so the launch count written here is the one that stands.
    /// The two flags are written only when true; otherwise their keys stay as Returning leaves
    /// them.
    /// </summary>
    private static Action<TestWorld> Launch(int launches, bool rated = false, bool offerTaken = false) => t =>
    {
        GameFlowWorld.Returning()(t);
        t.Prefs.SetInt(Rate.AppStartedNumberKey, launches);
        if (rated) t.Prefs.SetInt(Rate.AlreadyRatedKey, 1);
        if (offerTaken) t.Prefs.SetInt(MenuManager.DoubleCoinsKey, 1);
    };

    /// <summary>
    /// A pop-up that is missing or inactive counts as closed: the pattern fails first, so Require
    /// is reached only on an active object.
    /// </summary>
    private static bool Open(MainSceneRun run, string popUp) =>
        run.T.Get(MenuManager.ObjectName).FindChild(MenuManager.PopUpsPath + "/" + popUp) is { ActiveInWorld: true } p && p.Require<Menu>().IsOpen;

    [Theory]
    [InlineData(6, false, false, MainScenePaths.PopUpRate, 0)]
    [InlineData(2, false, false, MainScenePaths.PopUpDoubleCoins, 2)]
    [InlineData(2, true, false, MainScenePaths.PopUpDoubleCoins, 0)]
    [InlineData(2, false, true, null, 2)]
    [InlineData(4, true, false, null, 0)]
    [InlineData(3, false, false, null, 3)]
    public void A_return_to_the_main_menu_shows_what_the_launch_count_says(int launches, bool rated, bool offerTaken, string? shown, int counterAfter)
    {
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, Noon, Launch(launches, rated, offerTaken));
        // The first main-menu start of a run shows nothing.
        run.T.Advance(3);
        Assert.False(Open(run, MainScenePaths.PopUpRate) || Open(run, MainScenePaths.PopUpDoubleCoins));

        // Back from a level: the menu controller has started more than once in this run.
        GlobalVariables.numberOfStart++;
        run.OpenMainScene();
        // Brackets the delay: still closed 1.0 s after the return, open by 1.4 s.
        run.T.Advance(1.0);
        Assert.False(Open(run, MainScenePaths.PopUpRate) || Open(run, MainScenePaths.PopUpDoubleCoins));
        run.T.Advance(0.4);
        // Both pop-ups are checked, so a null in the shown column means that neither may be open,
        // and a named one must open alone.
        foreach (var popUp in new[] { MainScenePaths.PopUpRate, MainScenePaths.PopUpDoubleCoins })
            Assert.Equal(popUp == shown, Open(run, popUp));
        Assert.Equal(counterAfter, run.T.Prefs.GetInt(Rate.AppStartedNumberKey));
    }

    [Fact]
    public void The_special_offer_waits_for_the_daily_reward_to_go()
    {
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, Noon, t =>
        {
            Launch(2)(t);
            // A waiting reward and a last quit one day before Noon make the daily reward appear on
            // the return.
            t.Prefs.SetInt(DailyRewards.Keys.LevelReward, 1);
            t.Prefs.SetString(GlobalVariables.Keys.VremeQuit, GlobalVariables.StoredTime.ToText(Noon.AddDays(-1)));
        });
        GlobalVariables.numberOfStart++;
        run.OpenMainScene();
        Assert.True(run.RewardShown);
        // Four seconds is well past the 1.4 s that the offer needs when no reward stands in its
        // way.
        run.T.Advance(4);
        Assert.False(Open(run, MainScenePaths.PopUpDoubleCoins));

        run.Rewards.Collect();
        run.T.Advance(DailyRewards.LeaveAfterCollect + 1);
        Assert.True(Open(run, MainScenePaths.PopUpDoubleCoins));
        Assert.Equal(8, MenuManager.popupType);
    }
}
