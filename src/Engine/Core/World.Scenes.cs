using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

// Scene loads and switches, objects kept across loads, copies of templates.
public sealed partial class World
{
    /// <summary>The loaded scenes in draw order: the active scene, then the objects kept across loads.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return Persistent;
        }
    }


    /// <summary>Loads a scene of the build list by name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        LoadScene(index);
    }

    public void LoadScene(int position)
    {
        if (position < 0 || position >= Scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(position), $"No scene at build position {position}.");
        pendingLoad = position;
        // Outside a frame (start-up, a test between frames) the load happens at once; during a frame,
        // a click or a scene switch it waits for the end of the frame.
        if (!inFrame && !switching && DeferDepth == 0) RunPendingLoad();
    }

    /// <summary>Starts loading a scene in the background; it replaces the current one when done.</summary>
    /// <remarks>Loads asked for while one is under way follow it in order; each completes in turn.</remarks>
    public SceneLoad LoadSceneInBackground(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        var load = new SceneLoad(name, index);
        backgroundLoads.Enqueue(load);
        return load;
    }

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => ActiveScene.CreateRoot(name);


    internal void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Scene == Persistent && obj.Parent == null) return;
        // An object kept while its scene is still being built wakes up with that scene, not before it.
        var held = buildingScene != null && obj.Scene == buildingScene;
        obj.Detach();
        // Leaves its old parent or scene; joins the roots that are never unloaded.
        Persistent.AddRoot(obj, -1);
        if (held)
        {
            obj.HeldUntilLoaded = true;
            heldRoots.Add(obj);
        }
        obj.RefreshActivity();
    }

    internal SceneObject Copy(SceneObject template, SceneObject? parent, string? name)
    {
        var map = new Dictionary<SceneObject, SceneObject>();
        var copy = CopyTree(template, map);
        copy.Name = name ?? template.Name;
        foreach (var (from, to) in map)
        {
            foreach (var c in from.Components)
                if (!c.IsDestroyed) c.CloneFor(to);
        }
        foreach (var to in map.Values)
            foreach (var c in to.Components)
            {
                ReferenceRemap.Remap(c, map);
                c.OnCopied(map);
            }
        // The copy goes live only once it is in place.
        if (parent == null) ActiveScene.AddRoot(copy, -1);
        else copy.AttachTo(parent, parent.ChildCount);
        copy.RefreshActivity();
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<SceneObject, SceneObject> map)
    {
        var obj = new SceneObject(this, source.Name) { Tag = source.Tag };
        obj.Rect.CopyFrom(source.Rect);
        if (!source.ActiveSelf) obj.SetActiveSilently(false);
        map[source] = obj;
        foreach (var child in source.Children)
        {
            var c = CopyTree(child, map);
            c.AttachDetached(obj);
        }
        return obj;
    }


    private void RunSceneSwitch()
    {
        // A load asked for during this switch (a creation hook of the new scene) waits for the next frame's end.
        var pending = pendingLoad;
        pendingLoad = null;
        if (pending is int position)
        {
            SwitchTo(position);
            return;
        }
        if (backgroundLoads.Count == 0) return;
        var load = backgroundLoads.Peek();
        load.Progress = Math.Min(0.9f, load.Progress + 0.3f);
        if (load.Progress < 0.9f || !load.AllowActivation) return;
        backgroundLoads.Dequeue();
        SwitchTo(load.Position);
        try
        {
            load.Complete();
        }
        catch (Exception e)
        {
            Log.Error($"A handler of the load of '{load.SceneName}' failed: {e}");
            ReportHookFailure(e);
        }
    }

    private void RunPendingLoad()
    {
        if (pendingLoad is not int position) return;
        pendingLoad = null;
        SwitchTo(position);
    }

    private void SwitchTo(int position)
    {
        switching = true;
        try
        {
            var old = ActiveScene;
            var oldRoots = old.Roots.ToArray();
            foreach (var root in oldRoots)
            {
                root.SetActiveSilently(false);
                root.RefreshActivity();
            }
            foreach (var root in oldRoots) DestroyTree(root);
            old.Roots.Clear();
            old.IsLoaded = false;
            FlushDestroyed();

            var scene = new Scene(this, Scenes.NameAt(position), position);
            ActiveScene = scene;
            buildingScene = scene;
            try
            {
                Scenes.BuilderAt(position)(scene);
            }
            finally
            {
                buildingScene = null;
            }
            // Every object is built; now the creation hooks run, in tree order.
            scene.IsLoaded = true;
            var roots = scene.Roots.ToArray();
            var held = heldRoots.ToArray();
            heldRoots.Clear();
            foreach (var obj in held) obj.HeldUntilLoaded = false;
            foreach (var root in roots) root.MarkLoaded();
            foreach (var obj in held) obj.MarkLoaded();
            foreach (var root in roots) root.WakeSubtree();
            foreach (var obj in held) obj.WakeSubtree();
            Log.Debug($"Scene '{scene.Name}' loaded.");
            try
            {
                SceneLoaded?.Invoke(scene);
            }
            catch (Exception e)
            {
                Log.Error($"A handler of the load of '{scene.Name}' failed: {e}");
                ReportHookFailure(e);
            }
        }
        finally
        {
            switching = false;
        }
    }
}
