using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Scenes;
using Tessaline;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// The one place that says which scenes the desktop build holds and which one opens first.
/// Game scenes keep their build-list positions (the entry scene at 0, the game's first scene at 1,
/// then the game's own scenes); scenes for developers, such as the showcase and the sound board,
/// come after them.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Puts every scene into the world's build list.</summary>
    public static void Register(World world, LaunchOptions options)
    {
        // 0: the services layer's entry scene; 1: the game's first scene — the intro on a plain start,
        // or the route to what the command line asked for, which skips the menus.
        TessalineEntryScene.Register(world.Scenes);
        if (StartRoute.Routes(options))
            world.Scenes.Set(TessalineEntryScene.FirstScenePosition, StartRoute.SceneName, scene => StartRoute.Build(scene, options));
        GameScenes.Register(world);
        SoundBoardScene.Register(world);
        world.Scenes.Add(ShowcaseScene.SceneName, ShowcaseScene.Build);
    }

    /// <summary>Names of the scenes that can be opened, for messages.</summary>
    public static IEnumerable<string> Names(World world)
    {
        for (var i = 0; i < world.Scenes.Count; i++)
        {
            var name = world.Scenes.NameAt(i);
            if (name.Length > 0 && i > TessalineEntryScene.FirstScenePosition) yield return name;
        }
    }

    /// <summary>
    /// Starts the services layer's entry scene; once its services run it loads the first scene: the
    /// intro (then splash and main menu), or the level or scene the command line asked for.
    /// </summary>
    public static void Start(World world) => world.LoadScene(TessalineEntryScene.EntryScenePosition);
}
