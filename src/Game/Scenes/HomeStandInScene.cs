using Quillmoor.Engine;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// Stands in for the main scene while the game has none: "home" from a level comes here, and it
/// opens the level the player was launched into again.
/// </summary>
public static class HomeStandInScene
{
    public const string Name = MainScenePaths.Scene;

    public static void Register(World world) => world.Scenes.Add(Name, Build);

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        scene.CreateRoot("Home").AddComponent<ReturnToLaunch>();
    }

    /// <summary>Opens the launched level again as soon as the stand-in starts.</summary>
    public sealed class ReturnToLaunch : Component
    {
        protected override void OnStarted() => LevelLaunch.Relaunch(World);
    }
}
