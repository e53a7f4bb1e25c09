using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// The game's first scene on the desktop (build position 1, loaded by the services layer once it has
/// started): it sends the player on to what the command line asked for — a level or a scene — or,
/// until the intro and the menus exist, to the showcase, whose play button opens the next level.
/// </summary>
public sealed class StartRoute : Component
{
    public const string SceneName = "DesktopStart";

    /// <summary>The scene opened when the command line names none.</summary>
    public const string DefaultScene = ShowcaseScene.SceneName;

    public LaunchOptions Options { get; set; } = new();

    public static void Build(Scene scene, LaunchOptions options) =>
        scene.CreateRoot("StartRoute").Add<StartRoute>(r => r.Options = options);

    /// <summary>Whether the options ask for a level rather than a plain scene.</summary>
    public static bool AsksForLevel(LaunchOptions options) =>
        options.AsksForLevel || options.Demo != null || options.SceneName == GamePlayScene.Name;

    protected override void OnStarted()
    {
        if (AsksForLevel(Options))
        {
            var mode = Options.Mode == LaunchMode.TimeAttack ? LevelLaunch.Modes.TimeAttack : LevelLaunch.Modes.Career;
            LevelLaunch.Start(World, Options.World ?? 1, Options.Level ?? 1, mode, DemoPlan.Parse(Options.Demo));
            return;
        }
        var scene = Options.SceneName ?? DefaultScene;
        Log.Debug($"Opening scene '{scene}'.");
        World.LoadScene(scene);
    }
}
