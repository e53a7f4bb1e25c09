namespace Quillmoor.Engine.Scenes;

/// <summary>A loaded scene: its name, its position in the build list and its root objects.</summary>
public sealed class Scene
{
    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    internal List<SceneObject> Roots { get; } = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Creates a root object of this scene.</summary>
    public SceneObject CreateRoot(string name)
    {
        var obj = new SceneObject(World, name);
        AddRoot(obj, -1);
        obj.RefreshActivity();
        return obj;
    }

    /// <summary>The first root (or descendant path under a root) with that name, active or not.</summary>
    public SceneObject? FindRoot(string path)
    {
        var span = path.AsSpan().TrimStart('/');
        var slash = span.IndexOf('/');
        var head = slash < 0 ? span : span[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
        foreach (var r in Roots)
        {
            if (r.IsDestroyed || !head.SequenceEqual(r.Name)) continue;
            var found = r.MatchPath(rest, activeOnly: false);
            if (found != null) return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject obj, int index)
    {
        obj.SetSceneRecursive(this);
        if (index < 0 || index > Roots.Count) Roots.Add(obj);
        else Roots.Insert(index, obj);
    }

    public override string ToString() => Name;
}
