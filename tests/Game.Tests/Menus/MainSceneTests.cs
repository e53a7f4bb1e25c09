/*
 * Stores a profile of coins and stars in a TestWorld, loads the main scene over it and reads the
 * result from labels, locks, buttons and the game's static state. MainSceneWith does the set-up,
 * and its order matters: statics are reset, preferences written and saved, and only then is the
 * scene loaded and stepped. Stars travel as one string array per world with an entry per level,
 * where "-1" is locked, "0" is open without stars and a higher number is won. Tests then act by
 * tapping paths or by calling MenuManager directly.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The main scene built on its own over a stored progress: its start-up, the locks, the grid and the first play.</summary>
public class MainSceneTests
{
    private const string Worlds = "Canvas/Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder/WorldsHolder";

    /// <summary>
    /// The rows stand on both sides of each threshold: 149 keeps world 2 shut and 150 opens it, 309
    /// keeps world 3 shut and 310 opens it. World 1 holds at most 60 x 3 = 180 stars, so the last
    /// two rows also prove that stars from world 2 count.
    /// </summary>
    [Theory]
    [InlineData(149, true, true)]
    [InlineData(150, false, true)]
    [InlineData(309, false, true)]
    [InlineData(310, false, false)]
    public void The_start_up_shows_the_balance_and_stars_and_lifts_the_locks_the_stars_open(int stars, bool world2Locked, bool world3Locked)
    {
        using var t = MainSceneWith(StarsOverWorlds(stars), coins: 1234);
        var canvas = t.World.ActiveScene.FindRoot("Canvas")!;
        Assert.Equal((world2Locked, world3Locked), (canvas.FindChild(MainScenePaths.WorldCard(2) + "/Locked")!.ActiveSelf,
            canvas.FindChild(MainScenePaths.WorldCard(3) + "/Locked")!.ActiveSelf));
        foreach (var label in new[] { "CoinHomeText", "CoinlWorldChooserText", "CoinlLevelsChooserText", "CoinShopText" })
            Assert.Equal("1234", Label(canvas, label));
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(canvas, "TextStarsCurrentWorldChooser"));
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(canvas, "TextStarsCurrentLevelChooser"));
        // The card is compared with the count for world 1 and not with the total, because
        // StarsOverWorlds puts everything beyond 180 into world 2.
        Assert.Equal(GlobalVariables.currentStarsWorld1.ToString(System.Globalization.CultureInfo.InvariantCulture),
            canvas.FindChild(MainScenePaths.WorldCard(1) + "/" + MainScenePaths.WorldStarsLabel)!.Require<Label>().Text);
    }

    [Fact]
    public void The_grid_of_3_0_minus_1_shows_three_stars_sparkles_the_next_level_and_locks_the_third()
    {
        // Sixty entries, one per level: level 1 with three stars, level 2 open without any, and
        // the other 58 locked.
        var world1 = new[] { "3", "0" }.Concat(Enumerable.Repeat("-1", 58)).ToArray();
        using var t = MainSceneWithWorld1(world1);
        var menus = t.Get("Canvas").Require<MenuManager>();
        // The mode has to be chosen first, since the next call either opens the level grid or
        // starts a run depending on it.
        menus.SelectGameMode(MenuManager.CareerMode);
        menus.StartModeOrLevelSelector();

        var levels = t.World.ActiveScene.FindRoot("Canvas")!.FindChild(MainScenePaths.LevelsHolder)!;
        // Within a level button, child 0 carries the number, child 1 the open face with its stars,
        // and child 2 the face shown while it is locked.
        var first = levels.GetChild(0).GetChild(1);
        Assert.Equal(3, first.FindChild("StarsHolder")!.Children.Take(3).Count(s => s.ActiveSelf));
        Assert.Equal(MainScenePaths.LevelSelectSparkleIdle, levels.GetChild(1).GetChild(1).Require<Animator>().CurrentState);
        Assert.Equal(0, levels.GetChild(1).GetChild(1).FindChild("StarsHolder")!.Children.Take(3).Count(s => s.ActiveSelf));
        Assert.False(levels.GetChild(2).Require<Button>().Interactable);
        Assert.False(levels.GetChild(2).GetChild(1).ActiveSelf);
        Assert.True(levels.GetChild(2).GetChild(2).ActiveSelf);
        Assert.Equal(-1745f, t.World.ActiveScene.FindRoot("Canvas")!.FindChild(MainScenePaths.Content)!.Rect.AnchoredPosition.Y);

        // A locked level cannot be pressed; the open one starts behind the curtain.
        Assert.False(t.Tap(levels.GetChild(2)));
        Assert.True(t.Tap(levels.GetChild(1)));
        // Buttons count from 0 and levels from 1, so the button at index 1 starts level 2.
        Assert.Equal((1, 2), (GlobalVariables.SceneToLoad, GlobalVariables.currentLevel));
        Assert.Contains("LoadingArrival", t.Sounds);
    }

    [Theory]
    [InlineData(17, -863f)]
    [InlineData(60, -1745f)]
    public void The_grid_is_set_to_the_row_of_the_next_level(int won, float y)
    {
        // With won = 17, indexes 0 to 16 are won, index 17 (level 18) is the next one and the rest
        // are locked. With won = 60 no index is left for a "0", and the grid is expected at -1745,
        // the same place as when level 2 is next.
        var world1 = Enumerable.Range(0, 60).Select(i => i < won ? "2" : i == won ? "0" : "-1").ToArray();
        using var t = MainSceneWithWorld1(world1);
        var menus = t.Get("Canvas").Require<MenuManager>();
        // Called directly, without opening the chooser: the grid has to be positioned by the
        // preparation alone.
        menus.PrepareLevels();
        Assert.Equal(y, t.World.ActiveScene.FindRoot("Canvas")!.FindChild(MainScenePaths.Content)!.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_keyboard_focus_lands_on_the_next_level_of_the_grid_and_follows_it_as_levels_are_won()
    {
        var world1 = Enumerable.Range(0, 60).Select(i => i < 17 ? "2" : i == 17 ? "0" : "-1").ToArray();
        using var t = MainSceneWithWorld1(world1);
        var menus = t.Get("Canvas").Require<MenuManager>();
        menus.OpenWorldChooser();
        menus.SelectGameMode(MenuManager.CareerMode);
        menus.StartModeOrLevelSelector();
        t.Step(2);
        var focus = t.World.Input.Focus;
        // Drops whatever focus opening the menus left behind, so the move below shows where the
        // focus goes by default.
        focus.Clear();

        // With nothing focused, a move picks the marked button instead of a neighbour, so the
        // direction does not matter here.
        focus.Move(Engine.UI.FocusDirection.Down);
        Assert.Equal("18", focus.Focused!.Owner.GetChild(0).Require<Engine.UI.Label>().Text);

        // Level 18 won: the next grid lands on 19, and 18 is no longer the marked one.
        var progress = GlobalVariables.Instance!;
        // Index 17 is level 18 and index 18 is level 19. The change is made in memory only, and
        // PrepareLevels has to pick it up from there.
        progress.world1Stars[17] = "3";
        progress.world1Stars[18] = "0";
        menus.PrepareLevels();
        t.Step();
        var levels = t.World.ActiveScene.FindRoot("Canvas")!.FindChild(MainScenePaths.LevelsHolder)!;
        // The whole list is compared, so a mark left behind on level 18 fails as surely as a
        // missing one on level 19.
        var marked = levels.Children.Where(b => b.Get<Engine.UI.DefaultFocus>() != null).ToList();
        Assert.Equal(new[] { levels.GetChild(18) }, marked);
    }

    [Fact]
    public void Before_the_tutorial_is_passed_play_starts_level_1_of_the_shown_world()
    {
        using var t = MainSceneWith((string[][]?)null, tutorialPassed: false);
        GlobalVariables.numberOfWorldSelected = 1;
        // A leftover level on purpose: play must overwrite the 9 with 1.
        GlobalVariables.currentLevel = 9;
        Assert.True(t.Tap("Canvas/Menus/MainMenu/AnimationHolder/ButtonsHolder/ButtonPlay"));

        Assert.Equal((1, 1), (GlobalVariables.SceneToLoad, GlobalVariables.currentLevel));
        Assert.NotNull(t.Find("Canvas/PopUps/LoadingMenu"));
        Assert.False(SoundManager.Instance!.menuMusic!.IsPlaying);
        Assert.Contains("LoadingArrival", t.Sounds);
        // Time for the curtain to hand over. The loading scene is registered empty by
        // MainSceneWith, so the run stops there and no kitchen is built.
        t.Advance(1);
        Assert.Equal(MenuManager.LoadingGamePlayScene, t.World.ActiveScene.Name);
    }

    [Theory]
    [InlineData(7200f, false)]
    [InlineData(0f, true)]
    public void The_championship_is_refused_in_code_while_its_wait_runs(float waitLeft, bool opens)
    {
        using var t = MainSceneWith((string[][]?)null);
        // Stored against the test world's own clock, so the wait left when the mode is started
        // follows from the value given and not from the real time.
        ChampionshipWait.Store(t.Prefs, waitLeft, t.World.Platform.Clock.Now);
        var menus = t.Get("Canvas").Require<MenuManager>();
        // A known start value: a refusal leaves the 1 in place, an opening turns it into 3.
        GlobalVariables.SceneToLoad = 1;
        // The menu's methods are called in place of tapping, so the refusal has to come from the
        // code and not from a button that cannot be pressed.
        menus.SelectGameMode(MenuManager.ChampionshipMode);
        menus.StartModeOrLevelSelector();

        Assert.Equal(opens, t.Find("Canvas/PopUps/LoadingMenu") != null);
        Assert.Equal(opens ? 3 : 1, GlobalVariables.SceneToLoad);
        Assert.Equal(!opens, SoundManager.Instance!.menuMusic!.IsPlaying);
        if (!opens) Assert.Contains("LockedItem", t.Sounds);
    }

    [Fact]
    public void A_double_press_of_play_opens_the_world_chooser_once()
    {
        using var t = MainSceneWith((string[][]?)null);
        const string play = "Canvas/Menus/MainMenu/AnimationHolder/ButtonsHolder/ButtonPlay";
        Assert.True(t.Tap(play));
        t.Step();
        // The result is left unchecked, because the button may or may not still take a tap. Only
        // the state it ends in matters.
        t.Tap(play);
        t.Advance(1.5);
        Assert.Equal(6, MenuManager.popupType);
        Assert.NotNull(t.Find("Canvas/Menus/WorldChooserMenu"));

        // Back to the main menu and play again: the chooser comes back.
        t.PressBack();
        t.Advance(1.6);
        Assert.Equal(1, MenuManager.popupType);
        Assert.Null(t.Find("Canvas/Menus/WorldChooserMenu"));
        Assert.True(t.Tap(play));
        t.Advance(1);
        Assert.Equal(6, MenuManager.popupType);
    }

    [Fact]
    public void Every_shared_main_scene_name_is_in_the_built_scene()
    {
        using var t = MainSceneWith((string[][]?)null);
        var canvas = t.World.ActiveScene.FindRoot("Canvas")!;
        // Collects the public string constants by reflection, so a name added to MainScenePaths is
        // checked without touching this test.
        var names = typeof(MainScenePaths).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        // Animation states and the scene's own name are not objects; a card's label is checked on each card below.
        var states = new[] { "Scene", "WorldStarsLabel", "Departing", "Empty", "LevelChooseArriving", "LevelSelectSparkleIdle", "NewState" };
        // A value with a slash is a path, tried from the canvas without its leading "Canvas/" and
        // then under "Menus/": "Canvas/A/B" is looked up as "A/B". A value without a slash only
        // has to be the name of some object below the canvas. New constants that name no object
        // belong in the list above.
        var missing = names.Where(n => !states.Contains(n.Key))
            .Where(n => !(n.Value.Contains('/') ? canvas.FindChild(n.Value.StartsWith("Canvas/", StringComparison.Ordinal) ? n.Value["Canvas/".Length..] : n.Value) != null
                || canvas.FindChild("Menus/" + n.Value) != null
                : Descendants(canvas).Any(o => o.Name == n.Value)))
            .Select(n => n.Key + " = " + n.Value).ToArray();
        Assert.Equal(Array.Empty<string>(), missing);
        for (var w = 1; w <= 3; w++) Assert.NotNull(canvas.FindChild(MainScenePaths.WorldCard(w) + "/" + MainScenePaths.WorldStarsLabel));
    }

    [Fact]
    public void A_world_number_outside_0_to_2_leaves_the_carousel_and_the_grid_alone()
    {
        using var t = MainSceneWith((string[][]?)null);
        var menus = t.Get("Canvas").Require<MenuManager>();
        GlobalVariables.numberOfWorldSelected = 5;
        menus.MoveLeftWorld();
        menus.MoveRightWorld();
        menus.PrepareLevels();
        Assert.Equal(5, GlobalVariables.numberOfWorldSelected);
        // The refusal is reported in the log with the offending number at its end. The text is
        // matched as it stands, so rewording the message breaks this check.
        Assert.True(t.Log.Contains("greska u GlobalVariables.numberOfWorld 5"));
        Assert.Equal(-1745f, t.World.ActiveScene.FindRoot("Canvas")!.FindChild(MainScenePaths.Content)!.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_mode_selector_shows_one_mode_selected()
    {
        using var t = MainSceneWith((string[][]?)null);
        var menus = t.Get("Canvas").Require<MenuManager>();
        var canvas = t.World.ActiveScene.FindRoot("Canvas")!;
        // The repeated 1 checks that choosing the mode already selected keeps it selected and does
        // not toggle it off.
        foreach (var mode in new[] { 0, 2, 1, 1 })
        {
            menus.SelectGameMode(mode);
            Assert.Equal(mode, GlobalVariables.GameplayMode);
            var selected = canvas.FindChild(MainScenePaths.SelectedHolder)!.Children.Select(c => c.ActiveSelf).ToArray();
            var deselected = canvas.FindChild(MainScenePaths.DeselectedHolder)!.Children.Select(c => c.ActiveSelf).ToArray();
            // In both holders the child index is the mode number, and one holder is the complement
            // of the other: mode 2 gives off, off, on here and on, on, off below.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == mode).ToArray(), selected);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i != mode).ToArray(), deselected);
        }
    }

    [Fact]
    public void Every_hook_a_main_scene_clip_calls_has_a_receiver_and_every_sprite_is_drawn()
    {
        using var t = MainSceneWith((string[][]?)null);
        var all = t.World.ActiveScene.RootObjects.SelectMany(Descendants).ToList();
        // A clip's event is answered only by a component on the animator's own object, through a
        // public method of that name without parameters. A receiver on a parent or child does not
        // count.
        var unanswered = all.SelectMany(o => o.GetAll<Animator>().SelectMany(a => a.States.Values).SelectMany(c => c.Events)
                .Where(e => !o.Components.Any(c => c.GetType().GetMethod(e.Hook, Type.EmptyTypes) != null))
                .Select(e => o.Path + " -> " + e.Hook))
            .ToList();
        Assert.Equal(Array.Empty<string>(), unanswered);
        // Pictures without a sprite are dropped by OfType, which skips nulls.
        var sprites = all.SelectMany(o => o.GetAll<Picture>()).Select(p => p.Sprite).OfType<string>().Distinct();
        Assert.Equal(Array.Empty<string>(), sprites.Where(s => !Content.Sprites.SpriteRegistry.Default.Contains(s)).ToArray());
    }

    /// <summary>
    /// Depth first, starting with the object itself, so a root is searched along with everything
    /// below it.
    /// </summary>
    private static IEnumerable<Engine.SceneObject> Descendants(Engine.SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each label looked up here has to
    /// be unique under the canvas.
    /// </summary>
    private static string Label(Engine.SceneObject canvas, string name) =>
        Descendants(canvas).Single(o => o.Name == name).Require<Label>().Text;

    /// <summary>World 1's stars spread so that the total is <paramref name="stars"/> (3 a level, then world 2).</summary>
    private static string[][] StarsOverWorlds(int stars)
    {
        // Starts from the tables Read gives for no stored text; levels the loop does not reach
        // keep those entries.
        var worlds = GlobalVariables.StarString.Read(null, out _);
        for (var w = 0; w < 3 && stars > 0; w++)
            for (var i = 0; i < 60 && stars > 0; i++)
            {
                // The last level filled takes the remainder: 149 stars make 49 levels with 3 and a
                // 50th with 2.
                var k = Math.Min(3, stars);
                worlds[w][i] = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                stars -= k;
            }
        return worlds;
    }

    /// <summary>
    /// Only world 1 is given; worlds 2 and 3 come from the tables Read gives for no stored text.
    /// </summary>
    private static TestWorld MainSceneWithWorld1(string[] world1, int coins = 0, bool tutorialPassed = true) =>
        MainSceneWith(new[] { world1, GlobalVariables.StarString.Read(null, out _)[1], GlobalVariables.StarString.Read(null, out _)[2] }, coins, tutorialPassed);

    /// <summary>
    /// Passing null for worlds leaves the star string unwritten, as in a profile without results.
    /// The caller disposes the world it gets.
    /// </summary>
    private static TestWorld MainSceneWith(string[][]? worlds, int coins = 0, bool tutorialPassed = true)
    {
        // These statics outlive a test world, so they are reset before each build; otherwise a
        // test would start from the mode, level or pop-up state the one before it left.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        var t = new TestWorld();
        t.Prefs.SetInt(GlobalVariables.Keys.Coins, coins);
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, tutorialPassed ? 1 : 0);
        // Stored as 1 whatever the stars are, so the locks that open in the start-up theory are
        // opened by the scene itself.
        t.Prefs.SetInt(GlobalVariables.Keys.NumberOfWorldUnlocked, 1);
        if (worlds != null) t.Prefs.SetString(GlobalVariables.Keys.AllLevels, GlobalVariables.StarString.Join(worlds[0], worlds[1], worlds[2]));
        t.Prefs.Save();
        t.Scene(MainScene.Name, MainScene.Build);
        t.Scene(MenuManager.LoadingGamePlayScene, _ => { });
        t.Load(MainScene.Name);
        // The scene needs steps after loading for its start-up to run before a test reads it.
        t.Step(2);
        return t;
    }
}
