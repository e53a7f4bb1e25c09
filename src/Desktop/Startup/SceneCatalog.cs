using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// The one place that says which scenes the desktop build holds and which one opens first.
/// Game scenes keep their build-list positions (the entry scene at 0, the game's first scene at 1,
/// then "Splash", "MainScene", ...); scenes for developers, such as the showcase, come after them.
/// </summary>
public static class SceneCatalog
{
    /// <summary>
    /// Opens a career world, level and mode straight away; the game's launcher sets it. When null,
    /// level options are reported and the start scene opens as usual.
    /// </summary>
    public static Action<World, LaunchOptions>? LevelLauncher { get; set; }

    /// <summary>Puts every scene into the world's build list.</summary>
    public static void Register(World world)
    {
        // Game scenes are registered here, each with Scenes.Set(position, name, builder).
        world.Scenes.Add(ShowcaseScene.SceneName, ShowcaseScene.Build);
    }

    /// <summary>The scene to open: the one asked for, else the first of the build list.</summary>
    public static string StartScene(LaunchOptions options, World world) =>
        options.SceneName ?? world.Scenes.NameAt(0);

    /// <summary>Names of the scenes that can be opened, for messages.</summary>
    public static IEnumerable<string> Names(World world)
    {
        for (var i = 0; i < world.Scenes.Count; i++)
            if (world.Scenes.NameAt(i).Length > 0) yield return world.Scenes.NameAt(i);
    }

    /// <summary>Loads the start scene, or hands a requested level to the game's launcher.</summary>
    public static void Start(World world, LaunchOptions options)
    {
        if (options.AsksForLevel && LevelLauncher != null)
        {
            LevelLauncher(world, options);
            return;
        }
        if (options.AsksForLevel)
            Log.Warning("--world, --level and --mode are kept for the game's level launcher, which this build does not have yet.");
        world.LoadScene(StartScene(options, world));
    }
}
