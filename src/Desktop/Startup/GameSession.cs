using Quillmoor.Desktop.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// The running game apart from its window: the world with its data folder, preferences, log,
/// language, seed and scenes, made from the command line.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink? fileLog;
    private readonly DataFolderLock folderLock;

    private GameSession(LaunchOptions options, World world, string dataFolder, FileLogSink? fileLog, DataFolderLock folderLock)
    {
        Options = options;
        World = world;
        DataFolder = dataFolder;
        this.fileLog = fileLog;
        CacheFolder = ResolveCacheFolder(options, dataFolder);
        this.folderLock = folderLock;
    }

    public LaunchOptions Options { get; }
    public World World { get; }
    public string DataFolder { get; }

    /// <summary>The log file of this run (null when no file is written).</summary>
    public string? LogFile => fileLog?.Path ?? World.LogFilePath;

    /// <summary>Where caches of made content (atlas pages, sound clips) live: the system's cache folder.</summary>
    public string CacheFolder { get; }

    /// <summary>
    /// Builds the world; the audio backend may be replaced once the window has opened the device. Throws
    /// <see cref="StartupException"/> with one line for the player when the data folder cannot be written
    /// or another copy of the game runs on it: the game never plays on without saving.
    /// </summary>
    public static GameSession Create(LaunchOptions options, bool logToConsole = true, bool logToFile = true) =>
        Claim(options).Open(logToConsole, logToFile);

    /// <summary>
    /// The first, quick half of <see cref="Create"/>: takes the data folder for this process, so that a
    /// second copy is refused before any window opens. Throws <see cref="StartupException"/> as Create does.
    /// </summary>
    public static ClaimedFolder Claim(LaunchOptions options)
    {
        var dataFolder = Engine.Preferences.DataFolder.Resolve(options.DataDirectory);
        var folderLock = DataFolderLock.TryAcquire(dataFolder, out var problem) ?? throw new StartupException(problem!);
        StartTimeline.Mark("folder locked");
        return new ClaimedFolder(options, dataFolder, folderLock);
    }

    /// <summary>
    /// A data folder this process holds, before the session on it is open. <see cref="Open"/> (logs, the
    /// preference store, the world and its services) may run on a worker while the window opens; the
    /// session's log then becomes the log of the thread that runs the game through <see cref="Adopt"/>.
    /// </summary>
    public sealed class ClaimedFolder(LaunchOptions options, string dataFolder, DataFolderLock folderLock)
    {
        public string DataFolder => dataFolder;

        /// <summary>Where made content is cached for this folder (see <see cref="GameSession.CacheFolder"/>).</summary>
        public string CacheFolder { get; } = ResolveCacheFolder(options, dataFolder);

        public GameSession Open(bool logToConsole = true, bool logToFile = true)
        {
            try
            {
                return OpenSession(options, dataFolder, folderLock, logToConsole, logToFile);
            }
            catch
            {
                folderLock.Dispose();
                throw;
            }
        }
    }

    /// <summary>Makes this session's log the log of the calling thread (a session opened on a worker).</summary>
    public void Adopt() => Log.Current = World.Logger;

    private static string ResolveCacheFolder(LaunchOptions options, string dataFolder) =>
        Engine.Preferences.CacheFolder.Resolve(dataFolder,
            !options.ScratchData && Engine.Preferences.CacheFolder.DataFolderIsExplicit(options.DataDirectory, Environment.GetEnvironmentVariable));

    private static GameSession OpenSession(LaunchOptions options, string dataFolder, DataFolderLock folderLock, bool logToConsole, bool logToFile)
    {
        var logger = new Logger();
        // A player's console shows what went wrong; the debug lines are in the log file (or --verbose).
        if (logToConsole) logger.AddSink(new ConsoleLogSink { MinLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning });
        var fileLog = logToFile ? new FileLogSink(Path.Combine(dataFolder, "quillmoor.log")) : null;
        if (fileLog != null) logger.AddSink(fileLog);
        Log.Current = logger;
        StartTimeline.Mark("logs");

        var platform = new PlatformServices { DataFolder = dataFolder };
        if (options.Language != null) platform.DeviceLanguage = options.Language == "zh" ? "zh-CN" : "en-US";

        var world = new World(new WorldOptions
        {
            Logger = logger,
            Platform = platform,
            Audio = new HeadlessAudioBackend { KeepsRecord = false },
            Prefs = OpenStore(dataFolder),
        });
        StartTimeline.Mark("world");
        if (options.Seed is int seed) world.Random = new Random(seed);
        if (options.ComplianceUrl != null) Tessaline.TessalineConfiguration.ComplianceServerHost = options.ComplianceUrl;
        if (options.SampleProgress) SampleProgress.Write(world.Prefs);
        // The stand-in for the mobile host answers the host bridge and opens pages in the browser.
        var hostOptions = new DesktopHostOptions { Language = options.Language };
        // A screenshot shows the game as asked: no interstitial of its own comes over it (--show-ad asks for one).
        if (options.TakesScreenshot) hostOptions = hostOptions with { InterstitialInterval = TimeSpan.MaxValue };
        var host = DesktopHost.Install(world, hostOptions);
        // The rate prompt's store page is a setting; without one, the prompt says there is none.
        Game.Menus.Rate.StorePage = hostOptions.StoreUrl?.Trim() ?? "";
        if (options.ShowAd != null) ShowAdOverFirstGameScene(world, host, options.ShowAd);
        SceneCatalog.Register(world, options);
        // The player's stored settings (key caps, reduced motion; volumes once the sound manager starts).
        Game.Settings.PlayerSettings.Apply(world);
        StartTimeline.Mark("session");
        return new GameSession(options, world, dataFolder, fileLog, folderLock);
    }

    private static PreferenceStore OpenStore(string dataFolder)
    {
        StartTimeline.Mark("store opening");
        var store = PreferenceStore.Open(dataFolder);
        StartTimeline.Mark("store open");
        return store;
    }

    // The services' entry scene comes first; the advertisement waits for the first scene of the game after it.
    private static void ShowAdOverFirstGameScene(World world, DesktopHostActivity host, string kind)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.BuildIndex <= Tessaline.TessalineEntryScene.FirstScenePosition) return;
            world.SceneLoaded -= OnLoaded;
            host.ShowStandIn(kind == "video" ? OverlayKind.Video : OverlayKind.Interstitial);
        }
        world.SceneLoaded += OnLoaded;
    }

    /// <summary>Checks that a requested scene exists; returns a message when it does not.</summary>
    public string? CheckScene()
    {
        var name = Options.SceneName;
        if (name == null || SceneCatalog.Names(World).Contains(name)) return null;
        return $"There is no scene named '{name}'. Scenes: {string.Join(", ", SceneCatalog.Names(World))}.";
    }

    public void Start() => SceneCatalog.Start(World);

    public void Dispose()
    {
        World.Prefs.Dispose();
        fileLog?.Dispose();
        folderLock.Dispose();
    }
}

/// <summary>A reason the game cannot start, in one line for the player.</summary>
public sealed class StartupException(string message) : Exception(message)
{
}
