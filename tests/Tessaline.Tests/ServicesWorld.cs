/*
 * Builds a test world with a fake host and the entry scene registered, and by default starts the
 * services, which tests then reach through the static GameEntry. Pass start: false to prepare more
 * and call Start later. Because GameEntry is static, dispose one world before creating the next.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Testing;

namespace Tessaline.Tests;

/// <summary>A headless world started through the services layer's entry scene.</summary>
public sealed class ServicesWorld : IDisposable
{
    public ServicesWorld(
        FakeHost? host = null,
        TessalineEntryScene.Settings? settings = null,
        string deviceLanguage = "zh-CN",
        string? dataFolder = null,
        Action<World>? beforeStart = null,
        bool start = true)
    {
        Test = new TestWorld(dataFolder);
        Test.World.Platform.DeviceLanguage = deviceLanguage;
        Host = host ?? FakeHost.Standard();
        Test.World.Platform.Host.CurrentActivity = Host;
        TessalineEntryScene.Register(Test.World.Scenes, settings);
        // Runs once host, device language and scenes are in place but before any service starts,
        // so values written here are seen at start-up.
        beforeStart?.Invoke(Test.World);
        if (start) Start();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public FakeHost Host { get; }

    public Logger Log => Test.Log;

    public IEnumerable<string> Lines => Log.Lines;

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Loads the entry scene and runs the frame in which every service starts.</summary>
    public void Start()
    {
        World.LoadScene(TessalineEntryScene.EntryScenePosition);
        Test.Step();
    }

    public void Dispose()
    {
        GameEntry.Reset();
        Test.Dispose();
        // The full name is needed because the Log property hides the Log class here.
        Quillmoor.Engine.Diagnostics.Log.Current = null!;
    }
}
