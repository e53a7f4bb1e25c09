/*
 * Registers and builds the loading scene: Build reads the selected world from the run state, which
 * must therefore be set before the scene loads, hangs that world's curtain under a tint, and puts
 * LoadingScript on the canvas to move on.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>"LoadingGamePlayScene": a closed curtain for one second, then the scene the run state chooses.</summary>
public static class LoadingGamePlayScene
{
    public const string Name = LoadingGamePlayPaths.Scene;

    public static void Register(World world)
    {
        if (!world.Scenes.Contains(Name)) world.Scenes.Add(Name, Build);
    }

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        // The run state's 0 becomes world 3 here, and any value other than 0, 1 or 2 stops the
        // build with an error.
        var world = KitchenSprites.WorldNumber(GlobalVariables.numberOfWorldSelected);
        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.Rect.Stretch();
        canvas.AddComponent<LoadingScript>();
        canvas.Filled("Curtain").Picture(KitchenSprites.Skin(world, 1), sliced: true);
        canvas.Filled("Tint").Tint(new Color(0.18f, 0.09f, 0.05f, 0.72f));
        canvas.At("ChefHat", 0, 70, 260, 208).Picture(KitchenSprites.ChefHat);
        canvas.At("Text", 0, -110, 700, 90).Label(GameTexts.Get("加载中…"), 56, Color.White, outline: SceneUi.Outline);
    }
}
