using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The loading curtain of the menus: it drops over them and, once closed, loads the next scene.
public static partial class MainScene
{
    private sealed partial class Builder
    {
        private void BuildLoading()
        {
            var root = PopUps.Filled(LoadingMenu);
            root.AddComponent<Menu>();
            var curtain = root.Filled(PopUpParts.AnimationHolder);
            var world = KitchenSprites.WorldNumber(GlobalVariables.numberOfWorldSelected);
            curtain.Filled("Curtain").Picture(KitchenSprites.Skin(world, 1), raycast: true, sliced: true);
            curtain.Filled("Tint").Tint(new Color(0.18f, 0.09f, 0.05f, 0.72f));
            curtain.At("ChefHat", 0, 70, 260, 208).Picture(KitchenSprites.ChefHat);
            curtain.At("Text", 0, -110, 700, 90).Label(GameTexts.Get("加载中…"), 56, Color.White, outline: SceneUi.Outline);
            MainSceneClips.LoadingMenu(root);
            // The end of the curtain's drop loads the loading scene or the level.
            root.AddComponent<AnimEvents>();
            root.SetActive(false);
        }
    }
}
