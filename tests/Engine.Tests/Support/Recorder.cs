using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Support;

/// <summary>Hook calls of several components in the order the runtime made them, as "Name:Hook".</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public List<string> Of(string hook) => Lines.Where(l => l.EndsWith(":" + hook, StringComparison.Ordinal)).ToList();

    public int IndexOf(string line) => Lines.IndexOf(line);
}

/// <summary>Writes every lifecycle hook it receives into a journal; frame hooks only when asked to.</summary>
internal sealed class Recorder : Component
{
    public Journal Journal { get; set; } = new();
    public bool RecordFrames { get; set; }

    /// <summary>Run inside the creation hook (to look at the scene as it is then).</summary>
    public Action<Recorder>? WhenCreated { get; set; }

    protected internal override void OnCreated()
    {
        Note("Created");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnabled() => Note("Enabled");

    protected internal override void OnDisabled() => Note("Disabled");

    protected internal override void OnStarted() => Note("Started");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Note("Frame");
    }

    protected internal override void OnAppPaused(bool paused) => Note("Paused=" + paused);

    protected internal override void OnAppQuitting() => Note("Quitting");

    protected internal override void OnDestroyed() => Note("Destroyed");

    private void Note(string hook) => Journal.Add(Owner.Name + ":" + hook);
}

internal static class TestWorlds
{
    /// <summary>A harness world with one scene built by <paramref name="build"/>, loaded and one frame run.</summary>
    public static TestWorld With(Action<Scene> build, string name = "Test")
    {
        var t = new TestWorld();
        t.Scene(name, build);
        t.Load(name);
        return t;
    }

    public static SceneObject Canvas(this Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        return canvas;
    }
}
