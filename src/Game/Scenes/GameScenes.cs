using Quillmoor.Engine;
using Tessaline;

namespace Quillmoor.Game.Scenes;

/// <summary>Puts the game's scenes into a world's build list.</summary>
public static class GameScenes
{
    /// <summary>
    /// The intro at build position 1 (the game's first scene, which the services layer opens) when that
    /// position is free, else after the others; then "Splash", "MainScene", the loading scene and "GamePlay".
    /// </summary>
    public static void Register(World world)
    {
        var scenes = world.Scenes;
        if (!scenes.Contains(IntroScene.Name))
        {
            var first = TessalineEntryScene.FirstScenePosition;
            var free = scenes.Count <= first || scenes.NameAt(first).Length == 0 || scenes.NameAt(first) == TessalineEntryScene.PlaceholderSceneName;
            if (free) scenes.Set(first, IntroScene.Name, IntroScene.Build);
            else scenes.Add(IntroScene.Name, IntroScene.Build);
        }
        SplashScreenScene.Register(world);
        MainScene.Register(world);
        LoadingGamePlayScene.Register(world);
        GamePlayScene.Register(world);
    }
}
