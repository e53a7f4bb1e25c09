namespace Quillmoor.Engine.Scenes;

/// <summary>The build list: every scene the game can load, by position and by name, with its builder.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();

    public int Count => scenes.Count;

    /// <summary>Puts a scene at a position of the list (replacing what was there) or at the end.</summary>
    public void Set(int position, string name, Action<Scene> build)
    {
        while (scenes.Count <= position) scenes.Add(("", static _ => { }));
        scenes[position] = (name, build);
    }

    public void Add(string name, Action<Scene> build) => scenes.Add((name, build));

    public int IndexOf(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int position) => scenes[position].Name;

    internal Action<Scene> BuilderAt(int position) => scenes[position].Build;

    public bool Contains(string name) => IndexOf(name) >= 0;
}

/// <summary>A scene loading in the background: its progress, and when it has replaced the current scene.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, int position)
    {
        SceneName = name;
        Position = position;
    }

    public string SceneName { get; }
    internal int Position { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
