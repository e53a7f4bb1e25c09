using System.Numerics;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Timing;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Testing;

/// <summary>
/// A headless world for tests and tools: fixed 60 Hz frames, a manual clock that follows the frames,
/// recorded sounds, host calls and log, and taps by object path that go through hit testing like a
/// player's finger (so an open pop-up blocks the button under it).
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameStep = 1f / 60f;

    private readonly string? ownedDataFolder;

    public TestWorld(string? dataFolder = null, bool strict = true, DateTime? start = null, int seed = 12345)
    {
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "quillmoor-test-" + Guid.NewGuid().ToString("N"));
            ownedDataFolder = dataFolder;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        Clock = new ManualClock(start ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local));
        Audio = new HeadlessAudioBackend();
        var platform = new PlatformServices
        {
            Clock = Clock,
            DataFolder = dataFolder,
            DeviceLanguage = "zh-CN",
            Web = new ScriptedWebTransport(_ => WebResponse.Failed("No network in tests")),
        };
        World = new World(new WorldOptions
        {
            Platform = platform,
            Audio = Audio,
            Prefs = PreferenceStore.Open(dataFolder),
            StrictHooks = strict,
            WriteLogFile = true,
        });
        World.Random = new Random(seed);
    }

    public World World { get; }
    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public HeadlessAudioBackend Audio { get; }
    public PreferenceStore Prefs => World.Prefs;
    public Logger Log => World.Logger;
    public IReadOnlyList<HostCall> HostCalls => World.Platform.Host.Calls;
    public GameTime Time => World.Time;

    /// <summary>Clip names played so far, in order.</summary>
    public IEnumerable<string> Sounds => Audio.Played;

    /// <summary>Registers a scene in the build list.</summary>
    public TestWorld Scene(string name, Action<Scene> build)
    {
        World.Scenes.Add(name, build);
        return this;
    }

    /// <summary>Loads a scene and runs one frame so its start hooks have run.</summary>
    public TestWorld Load(string name)
    {
        World.LoadScene(name);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameStep));
            World.Step(FrameStep);
        }
    }

    /// <summary>Runs frames until this many real seconds have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="timeoutSeconds"/> of world time.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameStep);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {timeoutSeconds} s: {what ?? "condition"}");
    }

    public SceneObject? Find(string path) => World.Find(path);

    public SceneObject Get(string path) => World.Find(path) ?? throw new InvalidOperationException($"No active object '{path}'.");

    /// <summary>
    /// Taps the centre of the object at <paramref name="path"/> the way a player would. Returns true when
    /// the tap clicked a button of that object (or of its parents), false when something blocked it or the
    /// button was not interactable.
    /// </summary>
    public bool Tap(string path)
    {
        var target = Get(path);
        return Tap(target);
    }

    public bool Tap(SceneObject target)
    {
        var point = target.Rect.CanvasCenter;
        var clicked = World.Input.Tap(point);
        Step();
        return clicked != null && (clicked.Owner == target || target.IsDescendantOf(clicked.Owner));
    }

    public Button? TapAt(Vector2 canvasPoint)
    {
        var b = World.Input.Tap(canvasPoint);
        Step();
        return b;
    }

    public void PressBack()
    {
        World.Input.PressBack();
        Step();
    }

    /// <summary>The log file in <see cref="DataFolder"/> that the world appends to, with every line logged so far written.</summary>
    public string? LogFile
    {
        get
        {
            World.Logger.Flush();
            return World.LogFilePath;
        }
    }

    public void Dispose()
    {
        World.Dispose();
        World.Prefs.Dispose();
        if (ownedDataFolder != null)
        {
            try { Directory.Delete(ownedDataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
