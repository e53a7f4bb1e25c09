/*
 * Exercises the menu controller's basic operations: opening and closing menus and pop-ups,
 * switching objects on and off, filling the message pop-up and chaining one pop-up to the next.
 * Each test builds its own MenuSceneWorld, calls the controller or a menu directly, then looks at
 * the object's active flag, the menu's IsOpen or both, because a closed menu can still be active.
 * Delayed effects are checked by moving the world's clock to either side of the delay.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>Opening and closing menus and pop-ups through the menu controller.</summary>
public class MenuPrimitivesTests
{
    [Fact]
    public void Showing_a_menu_closes_the_current_one_which_stays_active()
    {
        using var w = new MenuSceneWorld();
        var first = w.MenuObject("FirstMenu");
        var second = w.MenuObject("SecondMenu");
        // No call opened this menu: the scene assigns FirstMenu to currentMenu, and the
        // controller's start-up opens it.
        Assert.True(MenuSceneWorld.IsOpen(first));

        w.Menus.ShowMenu(second);

        // ShowMenu clears the old menu's open flag but leaves its object on, so the two are
        // asserted separately here.
        Assert.True(first.ActiveSelf);
        Assert.False(first.Require<Menu>().IsOpen);
        Assert.True(MenuSceneWorld.IsOpen(second));
        Assert.Same(second.Require<Menu>(), w.Menus.currentMenu);
    }

    [Fact]
    public void Close_menu_switches_the_menu_off_at_once_and_ignores_a_missing_one()
    {
        using var w = new MenuSceneWorld();
        var first = w.MenuObject("FirstMenu");

        w.Menus.CloseMenu(first);
        // A null menu must be accepted without an exception and without disturbing the menu closed
        // just before.
        w.Menus.CloseMenu(null);

        Assert.False(first.ActiveSelf);
        Assert.False(first.Require<Menu>().IsOpen);
    }

    [Fact]
    public void A_closed_pop_up_plays_its_closing_state_and_is_switched_off_after_its_delay()
    {
        using var w = new MenuSceneWorld();
        var pause = w.PopUp("PopUpPause");
        w.Menus.ShowPopUpMenu(pause);
        Assert.Same(pause.Require<Menu>(), w.Menus.currentPopUpMenu);
        w.T.Advance(0.5);

        w.Menus.ClosePopUpMenu(pause);
        // The closing state is read only after one frame has run, since the animator changes state
        // as the world steps.
        w.T.Step();
        Assert.False(pause.Require<Menu>().IsOpen);
        Assert.Equal("PopUpDeparting", pause.Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
        // The first advance ends before the hide delay has run out and the object must still be
        // on; the next 0.15 s carries the clock past the delay, so the switch-off has to fall
        // between the two checks.
        w.T.Advance(MenuManager.PopUpHideDelay - 0.1);
        Assert.True(pause.ActiveSelf);
        w.T.Advance(0.15);
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_opened_again_while_it_closes_stays_open()
    {
        using var w = new MenuSceneWorld();
        var pause = w.PopUp("PopUpPause");
        w.Menus.ShowPopUpMenu(pause);
        w.Menus.ClosePopUpMenu(pause);
        w.T.Advance(0.5);

        // Reopening comes half a second into the closing. Waiting a full delay afterwards passes
        // the moment at which the first close would have hidden the object, so a hide left pending
        // would show up here.
        w.Menus.ShowPopUpMenu(pause);
        w.T.Advance(MenuManager.PopUpHideDelay);

        Assert.True(MenuSceneWorld.IsOpen(pause));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enable_and_disable_object_change_only_what_differs(bool active)
    {
        using var w = new MenuSceneWorld();
        var target = w.MenuObject("SecondMenu");
        // The target starts in the opposite state, so the call has to change something: for active
        // = true it is off before EnableObject.
        target.SetActive(!active);

        if (active) w.Menus.EnableObject(target); else w.Menus.DisableObject(target);
        if (active) w.Menus.EnableObject(null); else w.Menus.DisableObject(null);

        Assert.Equal(active, target.ActiveSelf);
    }

    [Fact]
    public void The_menu_of_a_menu_object_stretches_over_its_parent_and_can_switch_itself_or_others_off()
    {
        using var w = new MenuSceneWorld();
        var first = w.MenuObject("FirstMenu");
        // The scene builder stretches the Menus holder but sets no rectangle on the menus inside
        // it, so the equal size is not something the builder laid out.
        Assert.Equal(first.Parent!.Rect.RectSize, first.Rect.RectSize);

        // CoinsText is a child of Canvas and not of FirstMenu, so the lookup by name has to reach
        // beyond the menu's own children. The unknown name on the next call must simply have no
        // effect.
        first.Require<Menu>().DisableObject("CoinsText");
        first.Require<Menu>().DisableObject("NoSuchObject");
        Assert.False(w.Canvas.FindChild("CoinsText")!.ActiveSelf);

        first.Require<Menu>().ResetObject();
        Assert.False(first.ActiveSelf);
    }

    /// <summary>
    /// Each row needs its own arm in the switch of the test below; a row without one falls into the
    /// default arm and runs ShowPopUpDialogCustomMessageText instead.
    /// </summary>
    public static TheoryData<string, bool, bool> MessageOperations => new()
    {
        // operation, sets the title, sets the body and opens the pop-up
        { nameof(MenuManager.ShowPopUpMessage), true, true },
        { nameof(MenuManager.ShowPopUpDialog), true, true },
        { nameof(MenuManager.ShowPopUpMessageTitleText), true, false },
        { nameof(MenuManager.ShowPopUpDialogTitleText), true, false },
        { nameof(MenuManager.ShowPopUpMessageCustomMessageText), false, true },
        { nameof(MenuManager.ShowPopUpDialogCustomMessageText), false, true },
    };

    [Theory]
    [MemberData(nameof(MessageOperations))]
    public void The_message_operations_fill_the_message_pop_up(string operation, bool setsTitle, bool setsBody)
    {
        using var w = new MenuSceneWorld();
        // Set after the world is built, because its constructor puts 1 here. The last assertion
        // then shows that the message operations leave this state alone.
        MenuManager.popupType = 7;
        var menus = w.Menus;
        Action act = operation switch
        {
            nameof(MenuManager.ShowPopUpMessage) => () => menus.ShowPopUpMessage("计时赛", "正文"),
            nameof(MenuManager.ShowPopUpDialog) => () => menus.ShowPopUpDialog("计时赛", "正文"),
            nameof(MenuManager.ShowPopUpMessageTitleText) => () => menus.ShowPopUpMessageTitleText("计时赛"),
            nameof(MenuManager.ShowPopUpDialogTitleText) => () => menus.ShowPopUpDialogTitleText("计时赛"),
            nameof(MenuManager.ShowPopUpMessageCustomMessageText) => () => menus.ShowPopUpMessageCustomMessageText("正文"),
            _ => () => menus.ShowPopUpDialogCustomMessageText("正文"),
        };

        act();

        var message = w.PopUp("PopUpMessage");
        // The labels are created without text, so an empty string means that the operation did not
        // write to that label.
        Assert.Equal(setsTitle ? "计时赛" : "", message.FindChild("AnimationHolder/Body/HeaderHolder/TextHeader")!.Require<Label>().Text);
        Assert.Equal(setsBody ? "正文" : "", message.FindChild("AnimationHolder/Body/ContentHolder/TextBG/TextMessage")!.Require<Label>().Text);
        // Writing the body and opening the pop-up go together; the title-only operations must
        // leave it closed.
        Assert.Equal(setsBody, MenuSceneWorld.IsOpen(message));
        Assert.Equal(7, MenuManager.popupType);
    }

    [Fact]
    public void Closing_the_unlocked_pop_up_opens_the_goal_pop_up_three_quarters_of_a_second_later()
    {
        using var w = new MenuSceneWorld();
        var unlocked = w.PopUp("PopUpUnlocked");
        var goal = w.PopUp("PopUpGoal");
        w.Menus.ShowPopUpMenu(unlocked);

        w.Menus.CloseUnlockedPopUpAndStartGoalPopUp();
        Assert.False(unlocked.Require<Menu>().IsOpen);
        // The goal pop-up is checked 0.05 s before its delay ends and again 0.05 s after it, which
        // pins the opening to a window of a tenth of a second.
        w.T.Advance(MenuManager.UnlockedToGoalDelay - 0.05);
        Assert.False(goal.ActiveSelf);
        w.T.Advance(0.1);
        Assert.True(MenuSceneWorld.IsOpen(goal));
    }
}
