/*
 * Name and Find both use WithPath, which yields the active objects with a path in tree order,
 * scene by scene. An ordinal is a position in that walk, so a change to its order or its filter
 * would make recorded ordinals point at other objects.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Replays;

/// <summary>
/// Names a tapped object the way a replay stores it (its path from its root, and which of the active
/// objects with that path it is) and finds it again.
/// </summary>
public static class ReplayTargets
{
    public static (string Path, int Ordinal) Name(World world, SceneObject target)
    {
        var path = target.Path;
        var ordinal = 0;
        foreach (var o in WithPath(world, path))
        {
            if (o == target) return (path, ordinal);
            ordinal++;
        }
        // Reached when the walk does not meet the target, for example because it is inactive.
        return (path, 0);
    }

    public static SceneObject? Find(World world, string path, int ordinal) =>
        WithPath(world, path).Skip(ordinal).FirstOrDefault();

    private static IEnumerable<SceneObject> WithPath(World world, string path)
    {
        // "Canvas/Menu/Play" gives root name "Canvas" and rest "Menu/Play"; a path without a slash
        // names the root itself.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (root.Name != rootName || !root.ActiveInWorld) continue;
                if (rest == null) { yield return root; continue; }
                foreach (var match in Below(root, rest)) yield return match;
            }
    }

    private static IEnumerable<SceneObject> Below(SceneObject parent, string rest)
    {
        var slash = rest.IndexOf('/');
        var name = slash < 0 ? rest : rest[..slash];
        // Several children may share the name, so the walk goes down into each match.
        foreach (var child in parent.Children.ToArray())
        {
            if (child.Name != name || !child.ActiveInWorld) continue;
            if (slash < 0) yield return child;
            else foreach (var m in Below(child, rest[(slash + 1)..])) yield return m;
        }
    }
}
