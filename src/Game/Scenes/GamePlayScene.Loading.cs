using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The loading curtain: closed over the kitchen when the scene opens, dropped again to leave it.
public static partial class GamePlayScene
{
    private sealed partial class Builder
    {
        private void BuildLoading()
        {
            var root = PopUps.Filled(MenuManager.LoadingHolder);
            root.AddComponent<Menu>();
            GamePlayClips.PlainMenu(root);
            // The hook that switches the curtain off sits two levels under this holder.
            var curtain = root.Filled(MenuManager.LoadingHolder).Filled(KitchenParts.AnimationHolder);
            curtain.Filled("Curtain").Picture(KitchenSprites.Skin(World, 1), raycast: true, sliced: true);
            curtain.Filled("Tint").Tint(new Color(0.18f, 0.09f, 0.05f, 0.72f));
            // The world's own counter front along the curtain's foot, like the kitchen behind it.
            var tile = 1920f / KitchenLayout.CounterTiles;
            for (var i = 0; i < KitchenLayout.CounterTiles; i++)
                curtain.At("Counter" + i, -960 + tile * (i + 0.5f), -540 + KitchenLayout.CounterHeight / 2, tile + 2, KitchenLayout.CounterHeight)
                    .Picture(KitchenSprites.Skin(World, 9), sliced: true);
            var hat = curtain.At("ChefHat", 0, 70, 260, 208);
            hat.At("Hat", 0, 0, 260, 208).Picture(KitchenSprites.ChefHat);
            GamePlayClips.LoadingHat(hat);
            foreach (var x in new[] { -260f, 260f })
                curtain.At("Coin" + (x < 0 ? "Left" : "Right"), x, 70, 96, 96).Picture(KitchenSprites.Coin).Owner.AddComponent<Rotate>();
            curtain.At("Text", 0, -110, 700, 90).Label(GameTexts.Get("加载中…"), 56, Color.White, outline: SceneUi.Outline);
            GamePlayClips.Curtain(curtain);
            curtain.AddComponent<AnimEvents>();
        }
    }
}
