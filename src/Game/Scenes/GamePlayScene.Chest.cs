/*
 * Builds the chest column that a result menu places beside its card. `ResultChest` hangs the
 * advert components on the chest and its button, then hands the button's component the two coin
 * labels it works with: the one made here and the one in the kitchen header.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Scenes;

// The results chest beside each result menu: shown, it asks for an interstitial; tapped, it offers a
// rewarded video that pays 100 coins.
public static partial class GamePlayScene
{
    public static class ChestLayout
    {
        public const string Name = "ResultChest";
        public const string Button = "ChestButton";
        public const string Balance = "ChestCoinsText";
        public const float Width = 300;
        public const float Height = 420;
        /// <summary>Centre of the chest column, right of the result card.</summary>
        public const float X = 705;
        public const float Y = -40;
    }

    private sealed partial class Builder
    {
        /// <summary>
        /// Coordinates are relative to the given holder, so each result menu can have its own
        /// chest.
        /// </summary>
        private void ResultChest(SceneObject holder)
        {
            var chest = holder.At(ChestLayout.Name, ChestLayout.X, ChestLayout.Y, ChestLayout.Width, ChestLayout.Height);
            chest.AddComponent<ShowAd>();
            chest.At("Glow", 0, 100, 340, 340).Picture(KitchenSprites.Glow, SceneUi.Gold.WithAlpha(0.6f));

            var button = chest.At(ChestLayout.Button, 0, 90, 256, 224);
            button.Picture(KitchenSprites.Chest, raycast: true);
            // The component must exist before the button is wired, because the click handler is
            // bound to this instance.
            var ad = button.AddComponent<MyAd>();
            button.Button(Clicking(ad.Onclick_AddCoin));
            var badge = button.At("VideoBadge", 100, 95, 92, 92);
            badge.Picture(KitchenSprites.RoundButton("green"));
            badge.At("Icon", 0, 4, 60, 60).Picture(KitchenSprites.Icon("video"));

            var reward = chest.At("Reward", 0, -60, 280, 70);
            reward.Picture(KitchenSprites.DarkPanel, sliced: true);
            reward.At("Caption", -30, 0, 170, 56).Label(GameTexts.Get("看视频"), 34, Color.White, outline: SceneUi.Outline);
            // The amount is read from `AdReward.Coins`, so the label follows the constant.
            reward.At("Amount", 90, 0, 90, 56).Label("+" + AdReward.Coins, 34, SceneUi.Gold, outline: SceneUi.Outline);

            var balance = chest.At("BalanceHolder", 0, -150, 240, 70);
            balance.Picture(KitchenSprites.InnerPanel, sliced: true);
            balance.At("Coin", -80, 0, 56, 56).Picture(KitchenSprites.Coin);
            var label = balance.At(ChestLayout.Balance, 30, 0, 150, 56);
            ad.c_coinTxt1 = label.Label("0", 38, SceneUi.Ink);
            label.AddComponent<CoinBalanceLabel>();
            // The path must match the names used in `BuildHeader`, including the spelling
            // "CoinHolderlHolder". The header has to be built first; otherwise the lookup quietly
            // leaves this field null.
            ad.c_coinTxt2 = Kitchen.FindChild("HeaderHolder/CoinHolderlHolder/CoinsText")?.Get<Label>();
        }
    }
}
