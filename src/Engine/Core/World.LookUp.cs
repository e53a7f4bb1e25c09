/*
 * Finds active objects by name or path, and components by type, in the active scene first and then
 * in the persistent one. Find splits its text into a head name and the remaining path; FindIn
 * tries the roots in order, and FindActive walks down depth first until an object named like the
 * head also matches the rest. The first match wins, so tree order decides between equal names.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

// Look-up of objects and components by name and path among the loaded scenes.
public sealed partial class World
{
    /// <summary>Global look-up by name or "a/b/c" path over the active objects of all loaded scenes.</summary>
    /// <remarks>The first name may sit anywhere in the tree; a leading "/" makes it a root's name.</remarks>
    public SceneObject? Find(string nameOrPath)
    {
        var path = nameOrPath.AsSpan();
        // "/a/b/c" gives rootsOnly true, head "a" and rest "b/c"; plain "a" leaves rest empty.
        var rootsOnly = path.Length > 0 && path[0] == '/';
        if (rootsOnly) path = path[1..];
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        // "", "/" and "//a" all end here with an empty head.
        if (head.Length == 0) return null;
        return FindIn(ActiveScene, head, rest, rootsOnly) ?? FindIn(Persistent, head, rest, rootsOnly);
    }

    public T? FindComponent<T>() where T : class => FindComponentIn<T>(ActiveScene) ?? FindComponentIn<T>(Persistent);

    private static SceneObject? FindIn(Scene scene, ReadOnlySpan<char> head, ReadOnlySpan<char> rest, bool rootsOnly)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], head, rest, rootsOnly);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, ReadOnlySpan<char> head, ReadOnlySpan<char> rest, bool rootsOnly)
    {
        // An inactive object hides its whole subtree from the search.
        if (!obj.ActiveInWorld) return null;
        if (head.SequenceEqual(obj.Name))
        {
            var target = obj.MatchPath(rest, activeOnly: true);
            if (target != null) return target;
        }
        // A name match whose remaining path fails does not end the search: unless only roots
        // count, a deeper object may share the head name.
        if (rootsOnly) return null;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], head, rest, rootsOnly: false);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindComponentIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }
}
