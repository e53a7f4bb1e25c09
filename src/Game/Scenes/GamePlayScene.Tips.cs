using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The tip coin the kitchen copies for every tip, the tutorial arrow, and the tips tutorial overlay.
public static partial class GamePlayScene
{
    public static class TipLayout
    {
        public const float Size = 110;
        /// <summary>The four coins of a tip as a small pile, coin 0 at the bottom.</summary>
        public static readonly Vector2[] Coins = { new(-14, -18), new(16, -12), new(-2, 6), new(10, 24) };
        public const float CoinSize = 58;
        public static readonly Vector2 TutorialPanel = new(960, 330);
        public const float ArrowBob = 0.6f;
    }

    private sealed partial class Builder
    {
        private void BuildTipTemplate()
        {
            var tip = Templates.At("Tip", 0, 0, TipLayout.Size, TipLayout.Size);
            // Its listeners are bound to each copy by the kitchen when the tip is created.
            tip.AddComponent<Button>();
            tip.AddComponent<TipsCollect>();
            tip.Shortcut(KitchenKeys.CollectTips);

            var coins = tip.Filled(TipParts.Coins);
            coins.AddComponent<AlphaGroup>();
            for (var i = 0; i < TipLayout.Coins.Length; i++)
                coins.At("Coin" + i, TipLayout.Coins[i].X, TipLayout.Coins[i].Y, TipLayout.CoinSize, TipLayout.CoinSize).Picture(KitchenSprites.Coin);
            // The tip's tap target lies in the coin group, so a tip being collected stops taking taps.
            coins.At(TipParts.TapArea, 0, 0, TipLayout.Size + 20, TipLayout.Size + 20).Picture(null, Color.Clear, raycast: true);
            GamePlayClips.TipCoins(coins);
            coins.AddComponent<AnimEvents>();
            Generator.tipTemplate = tip;
        }

        private void BuildArrowTemplate()
        {
            var arrow = Templates.At("ArrowTips", 0, 0, 10, 10);
            var picture = arrow.At("Arrow", 0, 110, 90, 90);
            picture.Picture(KitchenSprites.Arrow);
            var bob = new AnimationClip("ArrowBob", TipLayout.ArrowBob, loop: true)
                .Key("Arrow", TrackProperty.Position, 0, new Vector4(0, 110, 0, 0))
                .Key("Arrow", TrackProperty.Position, TipLayout.ArrowBob / 2, new Vector4(0, 135, 0, 0), Ease.InOutQuad)
                .Key("Arrow", TrackProperty.Position, TipLayout.ArrowBob, new Vector4(0, 110, 0, 0), Ease.InOutQuad);
            GamePlayClips.Animator(arrow, bob);
            Generator.arrowTipsTemplate = arrow;
        }

        private void BuildTipsTutorial()
        {
            var holder = Kitchen.Filled("TipsTutorialHolder");
            holder.Filled(TipParts.TutorialShade).Tint(Color.Black.WithAlpha(0), raycast: true);
            var panel = holder.OnCanvas(TipParts.TutorialPanel, TipLayout.TutorialPanel.X, TipLayout.TutorialPanel.Y, 820, 140);
            panel.AddComponent<AlphaGroup>();
            panel.Picture(KitchenSprites.Panel, sliced: true);
            panel.At("Icon", -340, 0, 90, 90).Picture(KitchenSprites.Coin);
            panel.At("Text", 40, 0, 660, 110).Label(GameTexts.Get("顾客留下了小费！点击小费把金币收进口袋。"), 38);
            GamePlayClips.TipsTutorial(holder);
        }
    }
}

/// <summary>Names inside the tip template and the tips tutorial.</summary>
public static class TipParts
{
    public const string Coins = "TipCoins";
    public const string TapArea = "TapArea";
    public const string TutorialShade = "Shade";
    public const string TutorialPanel = "Panel";
}
