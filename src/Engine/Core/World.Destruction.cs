/*
 * Queues objects and components for destruction and tears them down later, when the frame or a
 * scene switch calls FlushDestroyed. Each pass handles queued components first, then whole object
 * trees. Until then a queued item keeps IsDestroyed false, so the rest of the frame still sees it
 * as existing.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Timing;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

// Destruction at the end of the frame: objects and components queued, then destroyed.
public sealed partial class World
{
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        componentDestroyQueue.Add(component);
    }

    private void FlushDestroyed()
    {
        // Destroy hooks may queue more work, so passes repeat until both queues are empty; the
        // array copies let hooks add to the queues during a pass.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // Destroy(Component) does not mark what it queues, so a component queued twice is skipped
        // here the second time.
        if (c.IsDestroyed) return;
        ComponentDeactivated(c);
        c.IsDestroyed = true;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.Created) Guard(c, static x => x.OnDestroyed(), "destroy");
        c.Owner.RemoveComponent(c);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.SetActiveSilently(false);
        obj.RefreshActivity();
        DestroyTree(obj);
        obj.Detach();
    }

    private void DestroyTree(SceneObject obj)
    {
        // Children go before the object's own components, so destroy hooks run from the leaves up.
        foreach (var child in obj.Children.ToArray()) DestroyTree(child);
        foreach (var c in obj.Components.ToArray())
        {
            c.IsDestroyed = true;
            Routines.StopAll(c);
            DelayedCalls.Cancel(c, null);
            if (c.Created) Guard(c, static x => x.OnDestroyed(), "destroy");
        }
        obj.IsDestroyed = true;
    }
}
