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
            curtain.At("ChefHat", 0, 70, 260, 208).Picture(KitchenSprites.ChefHat);
            curtain.At("Text", 0, -110, 700, 90).Label(GameTexts.Get("加载中…"), 56, Color.White, outline: SceneUi.Outline);
            GamePlayClips.Curtain(curtain);
            curtain.AddComponent<AnimEvents>();
        }
    }
}
