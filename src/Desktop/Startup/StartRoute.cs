using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Scenes;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// The game's first scene on the desktop when the command line asks for something (build position 1,
/// loaded by the services layer once it has started): it sends the player straight to the level or
/// scene asked for, skipping the intro and the menus. A plain start has the intro there instead.
/// </summary>
public sealed class StartRoute : Component
{
    public const string SceneName = "DesktopStart";

    /// <summary>The scene a plain start opens after the entry scene.</summary>
    public const string DefaultScene = IntroScene.Name;

    public LaunchOptions Options { get; set; } = new();

    public static void Build(Scene scene, LaunchOptions options)
    {
        var root = scene.CreateRoot("StartRoute");
        // As in the intro: the game has taken over, so the compliance service's loading panel goes away.
        root.AddComponent<GameScene>();
        root.Add<StartRoute>(r => r.Options = options);
    }

    /// <summary>Whether the options ask for a level or a scene, which skip the intro and the menus.</summary>
    public static bool Routes(LaunchOptions options) => options.Replay != null || AsksForLevel(options) || options.SceneName != null || options.Menu != null;

    /// <summary>Whether the options ask for a level rather than a plain scene.</summary>
    public static bool AsksForLevel(LaunchOptions options) =>
        options.AsksForLevel || options.Demo != null || options.SceneName == GamePlayScene.Name;

    protected override void OnStarted()
    {
        if (Options.Focus is int tabs) FocusTour.Install(World, tabs);
        if (Options.Replay != null)
        {
            // Checked before the window opened; read again here, never trusted.
            var replay = Game.Replays.ReplayFile.Load(Options.Replay, out var problem);
            if (replay != null) Game.Replays.ReplayPlayback.Start(World, replay);
            else Log.Error(problem!);
            return;
        }
        if (AsksForLevel(Options))
        {
            var mode = Options.Mode switch
            {
                LaunchMode.TimeAttack => LevelLaunch.Modes.TimeAttack,
                LaunchMode.Championship => LevelLaunch.Modes.Championship,
                _ => LevelLaunch.Modes.Career,
            };
            LevelLaunch.Start(World, Options.World ?? 1, Options.Level ?? 1, mode, DemoPlan.Parse(Options.Demo));
            return;
        }
        if (Options.Menu != null && MenuTour.Parse(Options.Menu) is { } tour)
        {
            MenuTour.Install(World, tour.Screen, tour.Argument);
            World.LoadScene(MainScene.Name);
            return;
        }
        var scene = Options.SceneName ?? DefaultScene;
        Log.Debug($"Opening scene '{scene}'.");
        World.LoadScene(scene);
    }
}
