/*
 * Presses the back key in a MenuSceneWorld and checks the popupType that follows, the closed layer
 * and the canEscape lock. MenuManager.popupType is static, so each test writes it after building
 * its world, and the key press then works from that value. The rows give a layer, next state and
 * lock time for each main scene state that back handles; states without a row must change nothing,
 * the lock included.
 */
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The back key of the main scene's menus: each open layer closes and the state moves on.</summary>
public class BackKeyTableTests
{
    [Theory]
    [InlineData(2, "Menus/ShopHolder", 1, 1.0)]
    [InlineData(3, "PopUps/PopUpCrossPromotionOfferWall", 1, 1.0)]
    [InlineData(4, "PopUps/PopUpSettings", 1, 1.0)]
    [InlineData(5, "PopUps/PopUpInterstitial", 1, 1.0)]
    [InlineData(6, "Menus/WorldChooserMenu", 1, 1.5)]
    [InlineData(7, "Menus/LevelChooserMenu", 6, 1.0)]
    [InlineData(8, "PopUps/PopUpDoubleCoins", 1, 1.0)]
    [InlineData(9, "PopUps/PopUpRate", 1, 1.0)]
    [InlineData(10, "PopUps/PopUpMessage", 2, 1.0)]
    public void In_the_main_scene_back_closes_the_open_layer_and_locks_the_key(int state, string layer, int next, double lockSeconds)
    {
        using var w = new MenuSceneWorld("MainScene");
        var open = w.Canvas.FindChild(layer)!;
        w.Menus.ShowPopUpMenu(open);
        MenuManager.popupType = state;

        w.T.PressBack();

        Assert.Equal(next, MenuManager.popupType);
        Assert.False(open.Require<Menu>().IsOpen);
        Assert.False(w.Menus.canEscape);
        // The lock is probed 0.05 s before and after its end: for the world chooser, held at 1.45
        // s and free at 1.55 s.
        w.T.Advance(lockSeconds - 0.05);
        Assert.False(w.Menus.canEscape);
        w.T.Advance(0.1);
        Assert.True(w.Menus.canEscape);
    }

    [Theory]
    [InlineData("MainScene", 1)]
    [InlineData("MainScene", 0)]
    [InlineData("GamePlay", 0)]
    [InlineData("GamePlay", 6)]
    [InlineData("OtherScene", 2)]
    public void Back_does_nothing_in_a_state_without_a_row(string scene, int state)
    {
        using var w = new MenuSceneWorld(scene);
        MenuManager.popupType = state;

        w.T.PressBack();

        Assert.Equal(state, MenuManager.popupType);
        Assert.True(w.Menus.canEscape);
    }

    [Fact]
    public void A_second_back_while_the_key_is_locked_is_ignored()
    {
        using var w = new MenuSceneWorld("MainScene");
        w.Menus.ShowPopUpMenu(w.Canvas.FindChild("Menus/LevelChooserMenu"));
        w.Menus.ShowPopUpMenu(w.Canvas.FindChild("Menus/WorldChooserMenu"));
        MenuManager.popupType = 7;

        w.T.PressBack();
        w.T.Advance(0.5);
        // The first press locks the key for 1.0 s, so this one at 0.5 s must leave state 6 alone.
        w.T.PressBack();
        Assert.Equal(6, MenuManager.popupType);

        // 0.5 + 0.6 = 1.1 s is past the lock, so the next press acts on state 6.
        w.T.Advance(0.6);
        w.T.PressBack();
        Assert.Equal(1, MenuManager.popupType);
    }
}
