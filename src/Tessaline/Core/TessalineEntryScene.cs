using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Scenes;
using Tessaline.Ads;
using Tessaline.Compliance;
using Tessaline.Localization;
using Tessaline.Settings;

namespace Tessaline;

/// <summary>
/// The application's first scene (build position 0): the root "Tessaline" with the registry and the
/// message receiver, and one child per service in the registry's shortcut order. The compliance
/// service loads the game's first scene (build position 1) once the player may play; the tree survives
/// every later load.
/// </summary>
public static class TessalineEntryScene
{
    public const string SceneName = "Tessaline";
    public const string RootName = "Tessaline";
    public const int EntryScenePosition = 0;
    public const int FirstScenePosition = 1;

    /// <summary>Name of the stand-in scene at position 1 until the game registers its own first scene.</summary>
    public const string PlaceholderSceneName = "FirstScenePlaceholder";

    /// <summary>How the scene's services are set up (the scene's editor values).</summary>
    public sealed class Settings
    {
        public Language EditorLanguage { get; set; } = Language.Unspecified;
        public AppPlatform Platform { get; set; } = AppPlatform.Android;
        public GamePlatform Channel { get; set; } = GamePlatform.Hw;
        public bool SimulatedRewards { get; set; }
        public bool RewardIconEnable { get; set; }
        public bool SaveLanguage { get; set; } = true;

        /// <summary>Play-time compliance on or off; left unset, it is on exactly when a compliance server is configured.</summary>
        public bool? ComplianceEnable { get; set; }

        /// <summary>Compliance test mode: on-screen debug log, a short splash, the configured test identity.</summary>
        public bool ComplianceTestMode { get; set; }

        /// <summary>Forget the stored verification at every start.</summary>
        public bool ComplianceClearDataRuntime { get; set; }

        /// <summary>The title the compliance splash shows while the service starts.</summary>
        public string SplashTitle { get; set; } = "Quillmoor Kitchen";
    }

    /// <summary>
    /// Puts the entry scene at build position 0 and, while position 1 is free, a placeholder first scene there.
    /// </summary>
    public static void Register(SceneList scenes, Settings? settings = null)
    {
        settings ??= new Settings();
        scenes.Set(EntryScenePosition, SceneName, scene => Build(scene, settings));
        if (scenes.Count <= FirstScenePosition || scenes.NameAt(FirstScenePosition).Length == 0)
            scenes.Set(FirstScenePosition, PlaceholderSceneName, static _ => { });
    }

    /// <summary>
    /// Builds the services tree into a scene. When this world's tree already runs (the entry scene
    /// loaded again), no second tree is made: the scene only goes on to the game's first scene.
    /// </summary>
    public static SceneObject Build(Scene scene, Settings settings)
    {
        if (GameEntry.TessalineGo is { IsDestroyed: false } running && running.World == scene.World)
        {
            Log.Warning("The services tree is already running; the entry scene adds no second one.");
            var loader = scene.CreateRoot("FirstScene");
            loader.AddComponent<FirstSceneLoader>();
            return running;
        }

        GameEntry.Reset();

        var root = scene.CreateRoot(RootName);
        // The compliance screens below fill the canvas, so the tree they hang in does too.
        root.Rect.Stretch();
        root.AddComponent<GameEntry>();
        root.AddComponent<NativeMsgReceiver>();

        root.AddChild("Base").Add<BaseComponent>(b => b.EditorLanguage = settings.EditorLanguage);
        var compliance = root.AddChild("Antiaddiction");
        compliance.Rect.Stretch();
        var antiaddiction = compliance.Add<AntiaddictionComponent>(a =>
        {
            a.Enable = settings.ComplianceEnable ?? TessalineConfiguration.IsComplianceServerConfigured;
            a.TestMode = settings.ComplianceTestMode;
            a.ClearDataRuntime = settings.ComplianceClearDataRuntime;
        });
        ComplianceScreens.Build(compliance, antiaddiction, settings.SplashTitle);
        root.AddChild("Event").AddComponent<EventComponent>();
        root.AddChild("Ad").Add<AdComponent>(a =>
        {
            a.CurrentAppPlatform = settings.Platform;
            a.CurrentGamePlatformType = settings.Channel;
            a.SimulatedRewards = settings.SimulatedRewards;
            a.RewardIconEnable = settings.RewardIconEnable;
        });
        root.AddChild("Localization").Add<LocalizationComponent>(l => l.SaveLanguage = settings.SaveLanguage);
        root.AddChild("Setting").AddComponent<SettingComponent>();
        return root;
    }
}
