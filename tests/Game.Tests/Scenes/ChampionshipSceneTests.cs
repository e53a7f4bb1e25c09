/*
 * Plays championships in the real scene and follows the burger in two places that must agree: the
 * kitchen's order list and the pictures on the trays. Opened waits for the introduction and Begin
 * starts play, so the tests call them in that order before touching an ingredient. Submitting
 * books the prize and starts a two hour wait in the preferences, which a second world on the same
 * data folder then reads back. Coins and the next scene are checked through static fields of
 * GlobalVariables.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>A Chef Championship played through the real scene: build, undo, submit, leaderboard, the wait.</summary>
public class ChampionshipSceneTests
{
    private const string Board = "Canvas/PopUps/ChefChampionshipMenu/AnimationHolder/ChampionshipLeaderBoard/Content";

    /// <summary>
    /// The constant seed makes runs repeatable. A test passes a data folder and a start time when a
    /// later world has to find what an earlier one stored. The caller must dispose the world.
    /// </summary>
    private static GamePlayWorld Opened(int coins = 100, string? dataFolder = null, DateTime? start = null, int seed = 20261223)
    {
        var game = new GamePlayWorld(1, 1, LevelLaunch.Modes.Championship, coins: coins, dataFolder: dataFolder, start: start, seed: seed);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpMessage), 5, "the championship's introduction");
        game.T.Advance(0.5);
        return game;
    }

    private static void Begin(GamePlayWorld game)
    {
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonStart"));
        // The tenth of a second takes play just past the start delay; before that the kitchen is
        // not yet running.
        game.T.Advance(LevelGenerator.StartDelay + 0.1);
    }

    /// <summary>
    /// Ingredients are numbered from 1 but children from 0, so ingredient 5 is child 4; its first
    /// child is what takes the tap. The result tells only that the tap landed, not that the kitchen
    /// accepted the ingredient.
    /// </summary>
    private static bool Tap(GamePlayWorld game, int ingredient) =>
        game.T.Tap(game.T.Get("IngredientsHolder").GetChild(ingredient - 1).GetChild(0));

    /// <summary>
    /// Unlike ingredients, side foods are addressed by a slot counted from 0.
    /// </summary>
    private static bool TapSide(GamePlayWorld game, int slot) =>
        game.T.Tap(game.T.Get("SideFoodsHolder").GetChild(slot).GetChild(0));

    /// <summary>
    /// Gives the sprites in child order, with KitchenSprites.Empty for places that hold nothing.
    /// </summary>
    private static List<string?> Tray(GamePlayWorld game, string holder) =>
        game.T.Get(holder).Children.Select(c => c.Require<Picture>().Sprite).ToList();

    [Fact]
    public void The_burger_takes_the_bottom_bun_first_and_the_top_bun_by_the_tenth_layer()
    {
        using var game = Opened();
        Begin(game);
        var kitchen = game.Kitchen;

        // Ingredient 5 comes before the bottom bun, ingredient 1, so the tap lands but is answered
        // with the wrong sound and adds no layer.
        Assert.True(Tap(game, 5));
        Assert.Empty(kitchen.championshipallMealsOrder);
        Assert.Contains("WrongIngredient", game.T.Sounds);

        foreach (var k in new[] { 1, 3, 4, 5, 6, 7, 8, 9, 10 }) Assert.True(Tap(game, k));
        Assert.True(Tap(game, 11)); // the tenth layer must be the top bun
        // Nine layers are down, and the count has not moved for ingredient 11.
        Assert.Equal(9, kitchen.championshipMainOrderIndex);
        // Ingredient 2 is the top bun; it fills the tenth layer and closes the burger.
        Assert.True(Tap(game, 2));
        Assert.True(kitchen.championshipEndOrder);
        Assert.Equal(10, kitchen.championshipMainOrderIndex);
        Assert.True(Tap(game, 3)); // closed: only the submit button pulses
        Assert.Equal(10, kitchen.championshipallMealsOrder.Count);

        Assert.True(TapSide(game, 2));
        Assert.True(TapSide(game, 2));
        // Burger and side food share one list in the order placed, while each has its own index.
        // The second tap on the same side food added nothing, so 22 stands there once.
        Assert.Equal(new[] { 1, 3, 4, 5, 6, 7, 8, 9, 10, 2, 22 }, kitchen.championshipallMealsOrder);
        Assert.Equal(1, kitchen.championshipSideOrderIndex);
    }

    [Fact]
    public void Quick_undos_and_taps_keep_the_tray_and_the_list_in_step()
    {
        using var game = Opened();
        Begin(game);
        var kitchen = game.Kitchen;
        // Leaves five entries, with the side food placed before the top bun, so that undo has to
        // cross from one tray to the other.
        foreach (var k in new[] { 1, 3, 4 }) Assert.True(Tap(game, k));
        Assert.True(TapSide(game, 0));
        Assert.True(Tap(game, 2));

        // Two undos in one frame take the top bun and then the side food, the last placed first.
        Assert.True(game.T.Tap("ButtonUndo"));
        Assert.True(game.T.Tap("ButtonUndo"));
        Assert.Equal(new[] { 1, 3, 4 }, kitchen.championshipallMealsOrder);
        Assert.False(kitchen.championshipEndOrder);
        // A layer placed again before the old picture has left stays on the tray.
        Assert.True(Tap(game, 6));
        // Long enough for the undone pictures to finish leaving, which is when a late clean-up
        // could wrongly remove the new layer.
        game.T.Advance(0.3);

        var layers = Tray(game, "DeliveryHolder");
        Assert.Equal(new[] { "ingredient/w1/1/tray", "ingredient/w1/3/tray", "ingredient/w1/4/tray", "ingredient/w1/6/tray" },
            layers.Take(4));
        Assert.All(layers.Skip(4), s => Assert.Equal(KitchenSprites.Empty, s));
        Assert.All(Tray(game, "DeliverySideFoodHolder"), s => Assert.Equal(KitchenSprites.Empty, s));

        // Undo down to nothing returns to the empty burger; the bottom bun is needed again.
        for (var i = 0; i < 5; i++) game.T.Tap("ButtonUndo");
        game.T.Advance(0.3);
        // Four layers were left and five undos were tapped, so the last one met an empty burger
        // and must be harmless.
        Assert.Empty(kitchen.championshipallMealsOrder);
        Assert.Equal(0, kitchen.championshipMainOrderIndex);
        Assert.All(Tray(game, "DeliveryHolder"), s => Assert.Equal(KitchenSprites.Empty, s));
    }

    [Fact]
    public void A_championship_played_to_the_leaderboard_pays_once_and_closes_for_two_hours_across_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-champ-" + Guid.NewGuid().ToString("N"));
        var start = new DateTime(2026, 12, 23, 10, 0, 0);
        try
        {
            // Declared outside the first world's block because the restarted world is checked
            // against both.
            int paid;
            DateTime submittedAt;
            using (var game = Opened(coins: 0, dataFolder: folder, start: start))
            {
                Begin(game);
                // Nothing placed: submitting is refused.
                Assert.True(game.T.Tap("ButtonSubmit"));
                Assert.False(game.IsOpen(LevelGenerator.ChampionshipMenu));
                foreach (var k in new[] { 1, 7, 8, 2 }) Assert.True(Tap(game, k));
                Assert.True(TapSide(game, 1));

                // Read just before submitting, as the two hours count from here and every later
                // time is derived from it.
                submittedAt = game.T.Clock.Now;
                Assert.True(game.T.Tap("ButtonSubmit"));
                Assert.True(game.IsOpen(LevelGenerator.ChampionshipMenu));
                // The result is booked at once, before the judges have finished.
                var place = game.Kitchen.championshipPlace;
                paid = ChampionshipRules.Prize(place);
                // The world was opened with no coins, so the balance is the prize alone.
                Assert.Equal(paid, GlobalVariables.coins);
                Assert.Equal(paid, game.T.Prefs.GetInt("coins"));
                // Two hours in seconds.
                Assert.Equal(7200f, game.T.Prefs.GetFloat("ChefTimer"));
                Assert.Equal(1, game.T.Prefs.GetInt("ChefPlayed"));

                // A second submit, and the back key during judging, change nothing.
                game.Kitchen.SubmitMeal();
                game.Kitchen.GenerateLeaderBoardFood(false);
                game.T.PressBack();
                Assert.Equal(paid, GlobalVariables.coins);

                game.T.RunUntil(() => game.T.Find(Board) != null, 8, "the leaderboard");
                Assert.Equal(4, MenuManager.popupType);
                var places = LevelGenerator.PlaceHolders;
                // Places count from 1 and the holder names from 0, hence the minus one.
                var mine = game.T.Get(Board + "/" + places[place - 1]);
                Assert.Equal("你", mine.FindChild("Name" + place)!.Require<Label>().Text);
                Assert.NotNull(game.T.Find(Board + "/" + places[place - 1] + "/YouMark"));
                var burger = mine.FindChild("FoodHolder/DeliveryHolderPlace")!.Children.Select(c => c.Require<Picture>().Sprite).ToList();
                Assert.Equal(new[] { "ingredient/w1/1/tray", "ingredient/w1/7/tray", "ingredient/w1/8/tray", "ingredient/w1/2/tray" }, burger.Take(4));
                // The two places that the player did not take belong to rivals, whose names come
                // from either of the kitchen's lists.
                foreach (var rival in Enumerable.Range(1, 3).Where(p => p != place))
                {
                    var name = game.T.Get(Board + "/" + places[rival - 1] + "/Name" + rival).Require<Label>().Text;
                    Assert.Contains(name, game.Kitchen.girlNames.Concat(game.Kitchen.boyNames));
                }
                Assert.Equal("+500", game.T.Get(Board + "/FirstPlaceHolder/Prize/Text").Require<Label>().Text);

                // Home from the leaderboard; the application quits an hour later.
                Assert.True(game.T.Tap(Board + "/ButtonHome"));
                game.T.Advance(1);
                // The clock is moved by hand, then Quit lets the game store its state as of that
                // hour.
                game.T.Clock.Now = submittedAt.AddHours(1);
                game.T.World.Quit();
            }

            // A restart 30 minutes after the quit finds half an hour left and the championship closed.
            using var again = Opened(dataFolder: folder, start: submittedAt.AddMinutes(90));
            // Ninety of the 120 minutes have passed since submitting, which leaves 1800 seconds;
            // one second of slack is allowed.
            Assert.InRange(ChampionshipWait.Left(again.T.World), 1799f, 1800f);
            // The cut-off text matches 29:50 to 29:59, so the seconds spent opening the pop-up do
            // not matter.
            Assert.Contains("00:29:5", again.Text("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage"));
            // This world was opened with the default of 100 coins, so the balance has to come from
            // the stored preferences.
            Assert.Equal(paid, GlobalVariables.coins);
            Assert.True(again.T.Tap("Canvas/PopUps/PopUpMessage/AnimationHolder/Body/ButtonStart"));
            again.T.Step(2);
            // Refused in code: the level goes home at once, its kitchen never opens and nothing more is paid.
            Assert.Equal(0, GlobalVariables.SceneToLoad);
            Assert.True(again.IsOpen(MenuManager.LoadingHolder));
            Assert.False(LevelGenerator.gameActive);
            Assert.Equal(paid, GlobalVariables.coins);
        }
        finally
        {
            // An exception thrown here would replace the failure that the test is reporting, so a
            // folder that can't be deleted is left behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Restart_on_the_pause_pop_up_of_a_played_championship_goes_home()
    {
        using var game = Opened();
        Begin(game);
        // Starts the wait directly, without a submitted meal, so the restart finds the
        // championship already played and must choose scene 0, home, over a new round.
        ChampionshipWait.Start(game.T.World, GlobalVariables.coins);
        game.Kitchen.StartLoadingSceneFromGameplay("restart");
        Assert.Equal(0, GlobalVariables.SceneToLoad);
    }
}
