/*
 * Plays a championship up to the video offer and then takes the different ways out of it: watching
 * to the end, closing the video early, declining, pressing back and quitting the game. Submitted
 * brings a new game to the offer and checks that nothing has been decided yet. AssertJudged then
 * checks the booked result and waits for the leaderboard. The kitchen keeps part of its state in
 * static members, so the games run one after another, each disposed before the next begins.
 */
using Quillmoor.Desktop.Host;
using Quillmoor.Engine;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>
/// The championship's video review against the real desktop host: after the submit the player may
/// watch the stand-in video for the better odds, or say no; the judges rank the burger only then.
/// </summary>
[Collection(StartRouteCollection.Name)]
public sealed class ChampionshipVideoTests
{
    private const string Offer = "Canvas/PopUps/ChefChampionshipMenu/AnimationHolder/WatchVideoHolder";

    /// <summary>A championship with a burger of three layers submitted: the video review is on offer.</summary>
    private static HostedGame Submitted()
    {
        var game = new HostedGame();
        LevelLaunch.Start(game.T.World, 1, 1, LevelLaunch.Modes.Championship);
        game.T.RunUntil(() => game.T.Find("Canvas/PopUps/PopUpMessage") is { ActiveInWorld: true }, 5, "the introduction");
        game.T.Advance(0.5);
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonStart"));
        // Taps on ingredients come only after the kitchen's start delay, with a tenth of a second
        // to spare.
        game.T.Advance(LevelGenerator.StartDelay + 0.1);
        // Ingredients are numbered from one and children from zero, so 1, 7 and 2 tap the holders
        // at 0, 6 and 1; the tappable object is the first child of each.
        foreach (var k in new[] { 1, 7, 2 }) Assert.True(game.T.Tap(game.T.Get("IngredientsHolder").GetChild(k - 1).GetChild(0)));
        Assert.True(game.T.Tap("ButtonSubmit"));
        game.T.Step();

        Assert.True(LevelGenerator.videoChampAvailable);
        Assert.True(game.T.Get(Offer).ActiveInWorld);
        Assert.False(JudgesHolder(game).ActiveSelf);
        Assert.Equal(MenuManager.VideoReviewState, MenuManager.popupType);
        // Nothing is judged or paid while the offer stands.
        Assert.Equal(0, Kitchen(game).championshipPlace);
        Assert.False(game.T.Prefs.HasKey(GlobalVariables.Keys.ChefTimer));
        return game;
    }

    // Found while it is still switched off.
    private static SceneObject JudgesHolder(HostedGame game) => game.T.Get("Canvas").FindChild("PopUps/ChefChampionshipMenu/AnimationHolder/WaitingForJudgesHolder")!;

    private static LevelGenerator Kitchen(HostedGame game) => game.T.Get(LevelGenerator.ObjectName).Require<LevelGenerator>();

    /// <summary>
    /// Expects a result that was booked just now, with the judges on screen but the leaderboard
    /// still to come.
    /// </summary>
    private static void AssertJudged(HostedGame game, bool withVideo)
    {
        var kitchen = Kitchen(game);
        Assert.InRange(kitchen.championshipPlace, 1, 3);
        Assert.Equal(withVideo, LevelGenerator.videoChampWatched);
        // The place may be any of the three, so the expected prize is worked out from it. The
        // comparison is with the whole balance, which means that the player started with no coins
        // and was paid nothing else.
        Assert.Equal(ChampionshipRules.Prize(kitchen.championshipPlace), GlobalVariables.coins);
        Assert.Equal(7200f, game.T.Prefs.GetFloat(GlobalVariables.Keys.ChefTimer));
        Assert.True(JudgesHolder(game).ActiveSelf);
        // The limit is the judges' arrival plus their tasting time, with 3 added as a margin.
        game.T.RunUntil(() => MenuManager.popupType == 4, LevelGenerator.JudgesArriveAfter + LevelGenerator.JudgesTaste + 3, "the leaderboard");
    }

    [Fact]
    public void A_watched_video_review_lets_the_judges_rank_the_burger_with_the_better_odds()
    {
        using var game = Submitted();

        Assert.True(game.T.Tap(Offer + "/ButtonWatch"));
        Assert.Equal(OverlayKind.Video, game.Overlay.Showing);
        game.WatchToTheEnd();

        AssertJudged(game, withVideo: true);
        // The video review pays no coins of its own: only the place's prize.
        Assert.Contains(game.T.HostCalls, c => c.Method == "ShowRewardedVideoAd" && c.Args[0].StringValue == "ChampionshipVideoReview");
    }

    [Fact]
    public void A_video_closed_early_leaves_the_offer_and_saying_no_ranks_the_burger_without_it()
    {
        using var game = Submitted();

        Assert.True(game.T.Tap(Offer + "/ButtonWatch"));
        // Stopping halfway makes sure that the video has not earned its reward when it is closed.
        game.T.Advance(HostedGame.VideoSeconds / 2);
        Assert.True(game.T.Tap(game.Overlay.CloseButton!.Owner));
        game.T.Step(2);
        Assert.Equal(OverlayKind.None, game.Overlay.Showing);
        // Place 0 means not judged yet, so the player can still choose either answer.
        Assert.Equal(0, Kitchen(game).championshipPlace);
        Assert.True(game.T.Get(Offer).ActiveInWorld);

        Assert.True(game.T.Tap(Offer + "/ButtonClose"));
        AssertJudged(game, withVideo: false);
    }

    [Fact]
    public void The_back_key_on_the_offer_says_no_and_closing_the_game_there_still_books_the_result()
    {
        using (var game = Submitted())
        {
            game.T.PressBack();
            AssertJudged(game, withVideo: false);
        }

        using (var game = Submitted())
        {
            // Quitting with the offer unanswered must still rank the burger and save the timer;
            // otherwise the player could escape a result by closing the game.
            game.T.World.RunQuitHooks();
            Assert.InRange(Kitchen(game).championshipPlace, 1, 3);
            Assert.Equal(7200f, game.T.Prefs.GetFloat(GlobalVariables.Keys.ChefTimer));
        }
    }
}
