using Quillmoor.Engine;

namespace Quillmoor.Game.Scenes;

/// <summary>Puts the game's scenes into a world's build list.</summary>
public static class GameScenes
{
    /// <summary>
    /// Adds the loading scene and the gameplay scene, and, while no main scene is built yet, a stand-in
    /// "MainScene" that takes the player back to the level they were launched into.
    /// </summary>
    public static void Register(World world)
    {
        LoadingGamePlayScene.Register(world);
        GamePlayScene.Register(world);
        if (!world.Scenes.Contains(HomeStandInScene.Name)) HomeStandInScene.Register(world);
    }
}
