/*
 * Builds the menu the scene starts on: unlike FullMenu, BuildMainMenu leaves its root active and
 * registers it as the controller's current menu. It stacks three groups in one fading holder: the
 * home header, the title card and the buttons, whose clicks go straight to controller actions. The
 * entrance clips receive the same Logo and Buttons positions used to place those groups, so a
 * group moved without its MainMenuLayout value would no longer match its animation.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The main menu: the header with the coins and the settings, the title card, play and the shop row.
public static partial class MainScene
{
    public static class MainMenuLayout
    {
        public static readonly Vector2 Logo = new(0, 170);
        public static readonly Vector2 Buttons = new(0, -250);
        /// <summary>
        /// Relative to the buttons' holder, so the row's centre is at -250 - 190 = -440 in the
        /// menu. Its top, -384, clears the play button's lower edge at -310.
        /// </summary>
        public const float RowY = -190;
        /// <summary>
        /// With buttons 400 wide this leaves gaps of 30, and the row spans -630 to 630 inside the
        /// 1400 wide holder.
        /// </summary>
        public const float RowStep = 430;
        public const float RowWidth = 400;
    }

    private sealed partial class Builder
    {
        public void BuildMainMenu()
        {
            var root = Menus.Filled(MainMenu);
            var menu = root.AddComponent<Menu>();
            // The controller needs a current menu from the start, and this is the one left open.
            Controller.currentMenu = menu;
            var holder = root.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            BuildHomeHeader(holder);
            BuildLogo(holder.At("LogoHolder", MainMenuLayout.Logo.X, MainMenuLayout.Logo.Y, 1100, 560));

            var buttons = holder.At("ButtonsHolder", MainMenuLayout.Buttons.X, MainMenuLayout.Buttons.Y, 1400, 420);
            // Play overrides the usual height of 112 with 160 and is the button that claims the
            // first focus.
            WideButton(buttons, "ButtonPlay", 0, 20, 600, "green", GameTexts.Get("开始游戏"), "play", Controller.StartWorldChooser, height: 160).FocusFirst();
            WideButton(buttons, "ButtonShop", -MainMenuLayout.RowStep, MainMenuLayout.RowY, MainMenuLayout.RowWidth, "yellow", GameTexts.Get("商店"), "cart", Controller.OpenShop);
            WideButton(buttons, "ButtonSpecialOffer", 0, MainMenuLayout.RowY, MainMenuLayout.RowWidth, "pink", GameTexts.Get("特别优惠"), "gift", Controller.ShowSpecialOffer);
            WideButton(buttons, "ButtonMoreGames", MainMenuLayout.RowStep, MainMenuLayout.RowY, MainMenuLayout.RowWidth, "blue", GameTexts.Get("更多游戏"), "trophy", Controller.OpenOfferWall);

            MainSceneClips.MainMenu(root, MainMenuLayout.Logo, MainMenuLayout.Buttons);
            // The departing animation's hook opens the world chooser.
            root.AddComponent<AnimEvents>();
        }

        /// <summary>The home header: the coin balance (with a way to the shop) and the settings and remove-ads controls.</summary>
        private void BuildHomeHeader(SceneObject holder)
        {
            var header = holder.At("HomeHeader", 0, Layout.HeaderY, 1920, Layout.HeaderHeight);
            // CoinCounter returns the label, so the plate that the animator must scale is reached
            // through the label owner's parent.
            var coins = CoinCounter(header, CoinHomeHolder, CoinHomeText, -960 + 250).Owner.Parent!;
            GamePlayClips.Animator(coins,
                new AnimationClip("HomeCoinsIdle").ScaleAt("", 1),
                new AnimationClip("HomeCoinsWatchVideo").Pulse("", 0, 0.5f, 1.15f));
            // Offsets count from the header's edges at ±960. The plate ends at -710 + 165 = -545
            // and this smaller control starts at -490 - 46 = -536, leaving 9 between them.
            RoundControl(header, "ButtonAddCoins", -960 + 470, 0, "green", "plus", Controller.OpenShop, size: 92);
            // The three right-hand controls are centred at 870, 730 and 590: steps of 140 for a
            // width of 118 leave gaps of 22.
            RoundControl(header, "ButtonSettings", 960 - 90, 0, "blue", "settings", Controller.OpenSettings);
            RoundControl(header, "ButtonJournal", 960 - 370, 0, "orange", "info", Controller.OpenJournal);
            var removeAds = RoundControl(header, "ButtonRemoveAds", 960 - 230, 0, "purple", "video", Controller.OpenShop);
            // Laid over the video glyph at the same offset but slightly larger, 0.62 of the button
            // against 0.56, so the mark covers it.
            removeAds.At("Off", 0, 4, Layout.RoundButton * 0.62f, Layout.RoundButton * 0.62f).Picture(KitchenSprites.Icon("off"));
        }

        /// <summary>The title card: the game's name over a burger, on its sign.</summary>
        private static void BuildLogo(SceneObject logo)
        {
            logo.At("Rays", 0, 30, 760, 760).Picture(KitchenSprites.Rays, MainMenuLook.RaysOf(1));
            logo.At("Logo", 0, 40, 1000, 480).Picture(MenuSprites.Logo);
            var sign = logo.At("Name", 0, -190, 820, 140);
            sign.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            sign.At("Text", 0, 12, 600, 96).Label(GameTexts.Get("奎尔摩厨房"), 72, Color.White, outline: SceneUi.Outline);
        }
    }
}
