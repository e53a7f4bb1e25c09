/*
 * Checks which buttons and keys answer to the keyboard in the kitchen, in pop-ups and in menus.
 * Most cases build a GamePlayWorld, stop at its opening pop-up or let Started bring it to running
 * clocks, then send shortcut keys or focus moves. The outcome is read from the focused button's
 * path, the open pop-ups and the game's static state. Time must be advanced between opening a
 * pop-up and pressing in it, and a step is run after a press before its effect is read. One theory
 * uses a MainSceneRun on a shared data folder for the main menu's pop-ups.
 */
using Quillmoor.DevScenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>Playing with the keyboard: the kitchen's keys, and the focus ring over pop-ups and menus.</summary>
public class KeyboardPlayTests
{
    private const string GoalBody = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/";

    /// <summary>
    /// Waits for whichever pop-up opens first, passes the new-item one if it came, then taps Start
    /// in the goal. The caller gets a world with the clocks running and one second of play behind
    /// it, and has to dispose it.
    /// </summary>
    private static GamePlayWorld Started(int world = 1, int level = 12, int coins = 0)
    {
        var game = new GamePlayWorld(world, level, coins: coins);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal) || game.IsOpen("PopUpUnlocked"), 5, "the opening pop-up");
        if (game.IsOpen("PopUpUnlocked"))
        {
            // A level that opens a new item: its pop-up first, then Enter on the focused continue button.
            game.T.Advance(1.5);
            // A Press with nothing focused may only bring up the ring, so Next gives the focus a
            // button first. Asserting on Press makes a miss fail here and not as a timeout on the
            // goal pop-up.
            game.T.World.Input.Focus.Next();
            Assert.True(game.T.World.Input.Focus.Press());
            game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        }
        game.T.Advance(1.5);
        Assert.True(game.T.Tap(GoalBody + "ButtonStart"));
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the clocks");
        game.T.Advance(1);
        return game;
    }

    private static FocusNavigator Focus(GamePlayWorld game) => game.T.World.Input.Focus;

    /// <summary>
    /// A snapshot of paths in the order the focus visits them; take a new one after a pop-up opens
    /// or closes.
    /// </summary>
    private static string[] Reachable(GamePlayWorld game) => Focus(game).Reachable().Select(b => b.Owner.Path).ToArray();

    [Fact]
    public void Every_kitchen_button_has_its_own_key_and_the_key_taps_it()
    {
        using var game = Started(world: 3, level: 54);
        var shortcuts = new[] { "IngredientsHolder", "SideFoodsHolder" }
            .SelectMany(h => game.T.Get(h).GetAllInChildren<KeyShortcut>(includeInactive: true))
            .ToList();
        // The exact count comes first, because an empty list would pass both the distinctness
        // check and the loop.
        Assert.Equal(14 + 4, shortcuts.Count);
        Assert.Equal(shortcuts.Count, shortcuts.Select(s => s.Key).Distinct().Count());

        foreach (var shortcut in shortcuts)
        {
            // Declared inside the loop, so each handler counts for its own button: a key wired to
            // another button leaves 0 here, and one that fires twice gives 2.
            var pressed = 0;
            shortcut.Button!.OnClick(() => pressed++);
            Assert.True(game.T.World.Input.PressShortcut(shortcut.Key), shortcut.Key);
            game.T.Step();
            Assert.Equal(1, pressed);
            // Every bowl shows its key on a cap, which the player's setting hides.
            Assert.True(shortcut.Cap!.ActiveInWorld);
        }

        game.T.World.Input.ShowKeyCaps = false;
        // ActiveSelf and not ActiveInWorld: the cap itself has to be switched off, and a hidden
        // parent would not be enough.
        Assert.All(shortcuts, s => Assert.False(s.Cap!.ActiveSelf));
    }

    [Fact]
    public void Every_key_cap_stays_readable_over_the_focus_ring_on_its_button()
    {
        using var game = Started(world: 3, level: 54);
        // Gathered to prove that the loop met real caps. The closing check asks only that the five
        // named keys are among them, so further keys are allowed.
        var keys = new List<string>();
        foreach (var button in Focus(game).Reachable())
        {
            // Passes over buttons that have no shortcut or whose cap is not on screen, and binds
            // both for the checks below.
            if (button.Owner.Get<KeyShortcut>() is not { Cap: { ActiveInWorld: true } cap } shortcut) continue;
            Focus(game).FocusOn(button);
            game.T.Step();
            // Built anew for each button, after a step, because the ring moves with the focus.
            var drawn = new DrawList();
            drawn.Build(game.T.World);
            // Gives the position of the last item drawn for an object, where a higher position
            // means drawn later and so on top. Last throws if the object drew nothing, so a
            // missing ring or cap fails too.
            int At(Engine.SceneObject obj) => drawn.Items.Select((item, i) => (item, i)).Last(x => x.item.Object == obj).i;
            Assert.True(At(cap) > At(game.T.Get(FocusNavigator.RingName)), shortcut.Key);
            keys.Add(shortcut.Key);
        }
        // The bowls, the pause button and the clock's power-ups.
        Assert.Subset(keys.ToHashSet(), new HashSet<string> { "1", "Q", "P", "Z", "X" });
    }

    [Fact]
    public void The_pause_key_pauses_and_the_kitchen_keys_do_nothing_under_the_pause_pop_up()
    {
        using var game = Started();
        // Read before the key is pressed and compared for equality 2 seconds later, so the pause
        // has to hold the clock from the press on.
        var clock = game.Clock.counterTime;

        Assert.True(game.T.World.Input.PressShortcut(KitchenKeys.Pause));
        game.T.Advance(2);

        Assert.True(game.IsOpen(MenuManager.PopUpPause));
        Assert.Equal(clock, game.Clock.counterTime);
        Assert.False(game.T.World.Input.PressShortcut("1"));
        Assert.All(Reachable(game), p => Assert.StartsWith("Canvas/PopUps/PopUpPause/", p));
    }

    [Fact]
    public void In_the_goal_pop_up_tab_walks_its_buttons_top_to_bottom_and_enter_starts_the_level()
    {
        using var game = new GamePlayWorld(world: 1, level: 12, coins: 5000);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.Advance(1.5);
        var order = Reachable(game);
        Assert.Equal(GoalBody + "ButtonStart", order[^1]);
        Assert.All(order, p => Assert.StartsWith(GoalBody, p));

        var focus = Focus(game);
        // With nothing focused the first Next lands on order[0], so as many calls as there are
        // buttons end on the last one: with three buttons, the third call reaches order[2].
        for (var i = 0; i < order.Length; i++) focus.Next();
        Assert.Equal(GoalBody + "ButtonStart", focus.Focused!.Owner.Path);
        Assert.True(focus.RingVisible);
        focus.Next(); // wraps round to the first
        Assert.Equal(order[0], focus.Focused!.Owner.Path);
        // One step back from the first button wraps round to the last, which is Start, so the
        // press below begins the level.
        focus.Next(-1);
        Assert.True(focus.Press());
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the clocks after Enter on the start button");
    }

    [Fact]
    public void After_enter_on_the_start_button_the_ring_lands_on_the_first_bowl_and_a_second_enter_buys_nothing()
    {
        using var game = new GamePlayWorld(world: 1, level: 12, coins: 5000);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.Advance(1.5);
        var focus = Focus(game);
        focus.Next(-1); // the start button, last in reading order
        Assert.True(focus.Press());
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the clocks");
        game.T.Advance(1);

        // Nothing has moved the focus since Start was pressed, so the navigator must have found
        // the first bowl by itself.
        Assert.EndsWith("IngredientsHolder/Ingredient1/" + KitchenParts.SlotButton, focus.Focused!.Owner.Path);
        // Taken after the level has begun, which leaves anything the start did to the balance out
        // of the comparison. Coins may rise, but not fall.
        var coins = GlobalVariables.coins;
        Assert.True(focus.Press());
        game.T.Step();
        // The bowl took the press: no power-up spent the balance.
        Assert.True(GlobalVariables.coins >= coins);
    }

    [Fact]
    public void In_the_pause_pop_up_enter_on_resume_resumes_and_escape_stays_the_back_key()
    {
        using var game = Started();
        game.T.PressBack();
        game.T.Advance(1.6);
        // An exact match in order: these four buttons and nothing from the kitchen beneath.
        Assert.Equal(
            new[] { "ButtonResume", "ButtonSettings", "ButtonRestart", "ButtonHome" }.Select(n => "Canvas/PopUps/PopUpPause/AnimationHolder/Body/ContentHolder/" + n),
            Reachable(game));

        var focus = Focus(game);
        focus.Move(FocusDirection.Down); // nothing focused yet: the first button
        Assert.EndsWith("ButtonResume", focus.Focused!.Owner.Path);
        Assert.True(focus.Press());
        game.T.Step();
        Assert.True(LevelGenerator.gameActive);
        Assert.Equal(1, MenuManager.popupType);

        // Lets the closing pause leave before the back key is asked to open it again.
        game.T.Advance(1.6);
        game.T.PressBack();
        Assert.True(game.IsOpen(MenuManager.PopUpPause));
    }

    [Fact]
    public void On_the_win_menu_the_ring_starts_on_its_first_button_and_follows_the_arrows()
    {
        // The demo plan brings the level to its win, so the wait below has a limit of 110 where
        // pop-ups get 5.
        using var game = new GamePlayWorld(world: 1, level: 12, demo: DemoPlan.Parse("win"));
        game.T.RunUntil(() => game.IsOpen("WinMenu"), 110, "the win menu");
        game.T.Advance(2);
        var order = Reachable(game);
        Assert.NotEmpty(order);
        Assert.All(order, p => Assert.Contains("/WinMenu/", p));

        var focus = Focus(game);
        focus.Next();
        Assert.Equal(order[0], focus.Focused!.Owner.Path);
        // Along the row of buttons under the result (the results chest sits above it, to the right).
        while (!focus.Focused!.Owner.Path.EndsWith("/ButtonHome", StringComparison.Ordinal)) focus.Next();
        focus.Move(FocusDirection.Right);
        Assert.EndsWith("/ButtonRestart", focus.Focused!.Owner.Path, StringComparison.Ordinal);
        // The ring lies over the focused button, above everything else.
        game.T.Step();
        // Only the button's centre has to lie inside the ring, so the ring's size may change
        // without breaking this.
        var ring = game.T.Get(FocusNavigator.RingName);
        Assert.True(ring.Rect.Contains(focus.Focused.Owner.Rect.CanvasCenter));
    }

    [Fact]
    public void Enter_through_a_new_item_and_the_goal_starts_the_level_without_buying_a_power_up()
    {
        // Level 18 opens the pickles and has the hints on sale; the player can pay for them.
        using var game = new GamePlayWorld(world: 1, level: 18, coins: 2000);
        var focus = Focus(game);
        game.T.RunUntil(() => game.IsOpen("PopUpUnlocked"), 5, "the new item");
        game.T.Advance(1.5);

        // The first Enter shows the ring on the pop-up's main action, the next one presses it.
        focus.Press();
        Assert.EndsWith("ButtonContinue", focus.Focused!.Owner.Path);
        Assert.True(focus.Press());
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.Advance(1.5);

        // The focus lands on Start, not on the hints that read first.
        Assert.EndsWith("ButtonStart", focus.Focused!.Owner.Path);
        Assert.True(focus.Press());
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the clocks");
        // Read from the stored preferences and matched exactly, so a purchase that was saved would
        // show.
        Assert.Equal(2000, game.T.Prefs.GetInt(Quillmoor.Game.Progress.GlobalVariables.Keys.Coins));
    }

    /// <summary>
    /// Each row pairs a button's path under the main menu with the popupType it must lead to. Two
    /// openers share state 2, so the test also checks the focused path after the pop-up closes.
    /// </summary>
    public static TheoryData<string, int> MainMenuOpeners => new()
    {
        { "HomeHeader/ButtonAddCoins", 2 },
        { "HomeHeader/ButtonSettings", 4 },
        { "HomeHeader/ButtonJournal", MenuManager.JournalPopUp },
        { "ButtonsHolder/ButtonShop", 2 },
    };

    [Theory]
    [MemberData(nameof(MainMenuOpeners))]
    public void Enter_right_after_the_back_key_closed_a_pop_up_presses_the_button_that_opened_it_again(string opener, int state)
    {
        // Declared before the run, so it is disposed after it, once the run has let go of the
        // folder.
        using var folder = new SharedDataFolder();
        using var run = new MainSceneRun(folder.Path, new DateTime(2026, 3, 10, 12, 0, 0), GameFlowWorld.Returning());
        run.T.Advance(3);
        var focus = run.T.World.Input.Focus;
        focus.FocusOn(run.T.Get("Canvas/Menus/MainMenu/AnimationHolder/" + opener).Require<Button>());
        Assert.True(focus.Press());
        run.T.Advance(1.5);
        Assert.Equal(state, MenuManager.popupType);
        // The ring went into the pop-up.
        Assert.DoesNotContain("/MainMenu/", focus.Focused!.Owner.Path);

        run.T.PressBack();
        run.T.Step();
        Assert.Equal(1, MenuManager.popupType);
        // While the pop-up fades out the ring is already back on its opener, and Enter presses it.
        Assert.EndsWith(opener, focus.Focused!.Owner.Path);
        Assert.True(focus.Press());
        run.T.Step();
        Assert.Equal(state, MenuManager.popupType);
    }

    [Fact]
    public void Enter_right_after_the_back_key_closed_the_pause_does_not_press_the_closed_pause_s_home_button()
    {
        using var game = Started();
        game.T.PressBack();
        game.T.Advance(1.6);
        var focus = Focus(game);
        // Puts the focus on the button that would do harm if the closed pause kept it: Enter would
        // then leave the level.
        focus.FocusOn(game.T.Get("Canvas/PopUps/PopUpPause/AnimationHolder/Body/ContentHolder/ButtonHome").Require<Button>());

        game.T.PressBack();
        game.T.Step();
        Assert.True(LevelGenerator.gameActive);
        // A tap or Enter a moment later lands on the kitchen, never on the pause that is fading out.
        Assert.All(Reachable(game), p => Assert.DoesNotContain("/PopUpPause/", p));
        // The result is ignored, since this Enter may press a bowl or merely show the ring. What
        // counts is that a second later the kitchen is still the active scene.
        focus.Press();
        game.T.Advance(1);
        Assert.Equal(GamePlayScene.Name, game.T.World.ActiveScene.Name);
        Assert.True(LevelGenerator.gameActive);
        Assert.False(game.IsOpen("LoadingHolder"));
    }
}
