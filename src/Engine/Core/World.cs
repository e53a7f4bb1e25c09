using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Timing;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

/// <summary>
/// The runtime: loaded scenes, the frame loop, clocks, routines, delayed calls, animation, input and
/// the platform services. One thread steps it. Each frame runs input, starts, updates, routines,
/// delayed calls, animation, late updates, label rebuilds, destruction and then a pending scene switch.
/// </summary>
public sealed partial class World : IDisposable
{
    /// <summary>Name of the log file a world with a data folder writes there.</summary>
    public const string LogFileName = "quillmoor.log";

    private readonly List<Component?> frameList = new(256);
    private readonly List<Component?> lateList = new(64);
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Queue<SceneLoad> backgroundLoads = new();
    private readonly List<SceneObject> heldRoots = new();
    private readonly List<SceneObject> stragglers = new();
    private readonly List<Exception> failures = new();
    private List<Component> pendingStarts = new(64);
    private List<Component> startBatch = new(64);
    private List<UI.Label> labelBatch = new();
    private FileLogSink? logFile;
    private bool frameListDirty;
    private bool lateListDirty;
    private int? pendingLoad;
    private bool inFrame;
    private bool switching;
    private Scene? buildingScene;
    private int wakeDepth;
    private bool quitHooksRan;
    private readonly List<AudioSource> heldSounds = new();
    internal List<UI.Label> DirtyLabels { get; private set; } = new();

    /// <summary>
    /// The stamp that drawing changes made now receive (<see cref="SceneObject.ChangedAt"/>). A renderer
    /// that keeps what it drew calls <see cref="AdvanceDrawStamp"/> as it looks at the scene; whatever
    /// changes afterwards is stamped later than anything it has seen.
    /// </summary>
    public long DrawStamp { get; private set; } = 1;

    /// <summary>Starts a new draw stamp and returns it: changes from now on carry it or a later one.</summary>
    public long AdvanceDrawStamp() => ++DrawStamp;

    /// <summary>Copies of the children and component lists that activity changes walk (see <see cref="SceneObject.RefreshActivity"/>).</summary>
    internal ListWalk<SceneObject> ChildWalk { get; } = new();
    internal ListWalk<Component> ComponentWalk { get; } = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Logger = options.Logger ?? new Logger();
        Logger.Clock = () => Time.RealNow;
        Log.Current = Logger;
        Current = this;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Animation = new AnimationSystem(this);
        Input = new InputState(this);
        Platform = options.Platform ?? new PlatformServices();
        Audio = options.Audio ?? new HeadlessAudioBackend();
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        StrictHooks = options.StrictHooks;
        Persistent = new Scene(this, "KeepAcrossLoads", -1) { IsLoaded = true };
        ActiveScene = new Scene(this, "", -1) { IsLoaded = true };
        if (options.WriteLogFile ?? Platform.HasDataFolder) OpenLogFile();
    }

    [ThreadStatic] private static World? current;

    /// <summary>The world that last stepped on this thread.</summary>
    public static World? Current
    {
        get => current;
        private set => current = value;
    }

    public Logger Logger { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public PlatformServices Platform { get; }
    public IAudioBackend Audio { get; set; }
    public PreferenceStore Prefs { get; set; }
    public SceneList Scenes { get; } = new();
    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>The world's random source; seed it for repeatable runs.</summary>
    // The one unseeded source: a run without --seed differs every time; tests and --seed replace it.
#pragma warning disable RS0030

    public Random Random { get; set; } = new();
#pragma warning restore RS0030

    /// <summary>Sorting layers by name, in draw order (lower index draws first).</summary>
    public List<string> SortingLayers { get; } = new() { "Default" };

    /// <summary>When set, a missing hook or routine name and a failing hook throw from <see cref="Step"/>.</summary>
    public bool StrictHooks { get; set; }

    public IReadOnlyList<Exception> Failures => failures;

    /// <summary>
    /// While held (the window lost the focus), <see cref="Step"/> runs no frame: game and real time,
    /// routines, delayed calls, animation and sound all stand still and go on where they were.
    /// </summary>
    public bool IsHeld { get; private set; }

    /// <summary>The log file this world writes in its data folder, if it writes one.</summary>
    public string? LogFilePath { get; private set; }

    /// <summary>True while a frame runs (its updates, routines, calls and animation events).</summary>
    public bool InFrame => inFrame;

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Set while button listeners run outside a frame, so that a scene load they ask for waits for the frame's end.</summary>
    internal int DeferDepth { get; set; }
}

public sealed class HookFailureException(Exception inner)
    : Exception("A component hook failed during the frame: " + inner.Message, inner);

/// <summary>What a world is made with; anything left out gets a headless default.</summary>
public sealed class WorldOptions
{
    public Logger? Logger { get; set; }
    public PlatformServices? Platform { get; set; }
    public IAudioBackend? Audio { get; set; }
    public PreferenceStore? Prefs { get; set; }
    public bool StrictHooks { get; set; }

    /// <summary>
    /// Whether the world appends its log to <see cref="World.LogFileName"/> in the data folder. Left unset,
    /// it does when the platform was given a data folder (the desktop, the test harness) and not otherwise,
    /// so a bare world never writes into the player's folder.
    /// </summary>
    public bool? WriteLogFile { get; set; }
}
