/*
 * Builds five pop-ups on the shared PopUp frame, the four offers and the shop's message, and each
 * one stays closed after building. Texts and pictures go into the frame's Content, while the main
 * button hangs on Body so that it can sit across the lower edge. Most of these buttons only go
 * back, as the round close control does; buying calls the controller, and the rate prompt sends
 * its stars and its refusal to its own Rate component. That prompt also adds a state to the
 * animator PopUp created, so the frame has to come first.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The offers' pop-ups: special offer, offer wall, cross-promotion interstitial and the rate prompt.
public static partial class MainScene
{
    /// <summary>
    /// Outer sizes of the pop-up bodies. PopUp takes 80 off the width and 180 off the height for
    /// the content, so the special offer's 920 × 660 leaves 840 × 480 to fill.
    /// </summary>
    public static class OffersLayout
    {
        public static readonly System.Numerics.Vector2 SpecialOffer = new(920, 660);
        public static readonly System.Numerics.Vector2 OfferWall = new(1100, 700);
        public static readonly System.Numerics.Vector2 Interstitial = new(900, 620);
        public static readonly System.Numerics.Vector2 Rate = new(900, 600);
    }

    private sealed partial class Builder
    {
        private void BuildSpecialOffer()
        {
            var size = OffersLayout.SpecialOffer;
            var offer = PopUp(PopUpDoubleCoins, size, GameTexts.Get("特别优惠"));
            var content = offer.Content;
            content.At("Rays", 0, 110, 420, 420).Picture(KitchenSprites.Rays, new Color(1f, 0.84f, 0.3f, 0.6f));
            content.At("Coin1", -70, 120, 170, 170).Picture(KitchenSprites.Coin);
            content.At("Coin2", 70, 120, 170, 170).Picture(KitchenSprites.Coin);
            content.At("TextX2", 0, 40, 200, 110).Label("×2", 96, SceneUi.Gold, outline: SceneUi.Outline);
            // Ends at -195 within the content, which is -205 in the body, and so stays clear of
            // the button's top at -264.
            var text = content.At("TextBG", 0, -120, size.X - 140, 150);
            text.Picture(KitchenSprites.InnerPanel, sliced: true);
            text.At("TextMessage", 0, 0, size.X - 190, 130).Label(GameTexts.Get("金币翻倍：每份餐点和小费的金币都翻倍！"), 36, bold: false);
            // Placed from the body's centre: -330 + 10 = -320, so a button 112 high reaches 46
            // below the frame's edge and 66 above it.
            WideButton(offer.Body, "ButtonTake", 0, -size.Y / 2 + 10, 380, "green", GameTexts.Get("购买"), "cart", Controller.BuySpecialOffer);
        }

        private void BuildOfferWall()
        {
            var size = OffersLayout.OfferWall;
            var wall = PopUp(PopUpCrossPromotionOfferWall, size, GameTexts.Get("更多游戏"));
            var content = wall.Content;
            for (var i = 0; i < 3; i++)
            {
                // Centres at -310, 0 and 310 with tiles 270 wide leave gaps of 40 and span 890 of
                // the 1020 wide content.
                var tile = content.At("Game" + (i + 1), (i - 1) * 310, 60, 270, 270);
                tile.Picture(KitchenSprites.InnerPanel, sliced: true);
                tile.At("Picture", 0, 0, 220, 220).Picture(MenuSprites.WorldCard(i + 1), sliced: true);
            }
            content.At("TextMessage", 0, -170, size.X - 160, 80).Label(GameTexts.Get("更多美味的游戏即将推出！"), 40, bold: false);
            // Runs the same action as the round close control, so both ways out behave alike.
            WideButton(wall.Body, "ButtonOk", 0, -size.Y / 2 + 10, 320, "green", GameTexts.Get("好的"), "check", Controller.BackControl);
        }

        private void BuildInterstitial()
        {
            var size = OffersLayout.Interstitial;
            var popUp = PopUp(PopUpInterstitial, size, GameTexts.Get("奎尔摩厨房"));
            popUp.Content.At("Picture", 0, 70, 520, 300).Picture(MenuSprites.Logo);
            popUp.Content.At("TextMessage", 0, -140, size.X - 160, 80).Label(GameTexts.Get("更多美味的游戏即将推出！"), 38, bold: false);
            WideButton(popUp.Body, "ButtonOk", 0, -size.Y / 2 + 10, 320, "green", GameTexts.Get("好的"), "check", Controller.BackControl);
        }

        /// <summary>"PopUps/PopUpRate": five stars ("StarsHolder/StarBG" + k, each lit by its "Star" + k), a line and the decline control.</summary>
        private void BuildRatePrompt()
        {
            var size = OffersLayout.Rate;
            var rate = PopUp(PopUpRate, size, GameTexts.Get("评价我们"));
            // Sits on the pop-up's root, and both the star buttons and the decline button report
            // to it.
            var prompt = rate.Root.AddComponent<Rate>();
            var stars = rate.Content.At("StarsHolder", 0, 90, 660, 130);
            for (var k = 1; k <= 5; k++)
            {
                // A copy for the lambda: the loop variable is shared and ends on 6, so without it
                // every star would report a rating of 6.
                var number = k;
                // k - 3 centres the five slots, from -260 to 260; at 120 wide they leave gaps of
                // 10 and fit the 660 wide holder.
                var slot = stars.At("StarBG" + k, (k - 3) * 130, 0, 120, 120);
                slot.Picture(KitchenSprites.StarEmpty, raycast: true);
                slot.Button(Clicking(() => prompt.RateClicked(number)));
                var star = slot.Filled("Star" + k);
                // Only the picture is disabled, not its object, so the empty star shows until this
                // component is enabled.
                star.Picture(KitchenSprites.StarFull).Enabled = false;
            }
            rate.Content.At("TextMessage", 0, -70, size.X - 160, 90).Label(GameTexts.Get("喜欢这个游戏吗？给我们打个分吧！"), 38, bold: false);
            // The Animator comes from PopUp, which is why it can be taken as present. The clip
            // switches the shade and holder on at time 0, then fades the shade in while the body
            // grows from 0.6 to full size, overshooting a little because of OutBack.
            WideButton(rate.Body, "ButtonNoThanks", 0, -size.Y / 2 + 10, 380, "grey", GameTexts.Get("不了，谢谢"), null, prompt.NoThanks);
            // "Open" is the arrival the prompt plays by itself (ShowRateMenu).
            rate.Root.Get<Animator>()!.AddState(new AnimationClip(Rate.OpenState)
                .SetActive(PopUpParts.Shade, 0, true)
                .SetActive(PopUpParts.AnimationHolder, 0, true)
                .Fade(PopUpParts.Shade, 0, GamePlayClips.ShadeAlpha, 0, GamePlayClips.PopUpShadeFade)
                .ScaleTo(PopUpParts.AnimationHolder, 0.6f, 1, 0, GamePlayClips.PopUpArrive, Ease.OutBack));
        }

        /// <summary>"PopUps/PopUpMessage": a title and a message, opened over the shop.</summary>
        private void BuildMessage()
        {
            var size = new System.Numerics.Vector2(880, 560);
            // Title and message are built empty, as this one frame serves whatever text is written
            // into it; "TextMessage" lies under "TextBG", which a lookup by path must include.
            var message = PopUp(MenuManager.PopUpMessage, size, "");
            var textBg = message.Content.At("TextBG", 0, 20, size.X - 120, 220);
            textBg.Picture(KitchenSprites.InnerPanel, sliced: true);
            textBg.At("TextMessage", 0, 0, size.X - 170, 190).Label("", 38, bold: false);
            WideButton(message.Body, "ButtonOk", 0, -size.Y / 2 + 10, 320, "green", GameTexts.Get("好的"), "check", Controller.BackControl);
        }
    }
}
