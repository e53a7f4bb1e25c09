using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Timing;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

// The frame loop: one step of input, starts, updates, late updates, label rebuilds and switches.
public sealed partial class World
{
    /// <summary>Hands out the labels changed so far and starts an empty list for changes made meanwhile.</summary>
    internal List<UI.Label> SwapDirtyLabels()
    {
        var batch = DirtyLabels;
        (DirtyLabels, labelBatch) = (labelBatch, batch);
        return batch;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (inFrame || switching) throw new InvalidOperationException("A frame cannot be stepped from inside a frame or a scene switch.");
        if (IsHeld) return;
        Log.Current = Logger;
        Current = this;
        inFrame = true;
        // Every save of the frame (scene switch included) is written once, when the frame is over.
        var prefs = Prefs;
        prefs.BeginFrame();
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            prefs.EndFrame();
        }
        ThrowIfStrictFailure();
    }

    private void RunFrame(float realDelta)
    {
        try
        {
            Time.Advance(realDelta);
            Audio.Update(Time.RealDelta);
            Input.BeginFrame();
            Platform.DeliverHostMessages(this);
            RunPendingStarts();
            RunList(frameList, late: false);
            Routines.Tick();
            DelayedCalls.Tick();
            Animation.Tick();
            RunList(lateList, late: true);
            UI.Label.FlushRebuilds(this);
            FlushDestroyed();
            Input.EndFrame();
        }
        finally
        {
            inFrame = false;
        }
        RunSceneSwitch();
        CompactLists();
    }


    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Components a start hook activates queue up for the next frame.
        (pendingStarts, startBatch) = (startBatch, pendingStarts);
        for (var i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.StartQueued = false;
            // An inactive one starts when it becomes active again.
            if (c.Started || c.IsDestroyed || !c.IsLive) continue;
            c.Started = true;
            Guard(c, static x => x.OnStarted(), "start");
        }
        startBatch.Clear();
    }

    private void RunList(List<Component?> list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsLive) continue;
            try
            {
                if (late) c.OnLateFrame();
                else c.OnFrame();
            }
            catch (Exception e)
            {
                Log.Error($"The frame hook of {c.GetType().Name} on '{c.Owner.Path}' failed: {e}");
                ReportHookFailure(e);
            }
        }
    }

    private void CompactLists()
    {
        if (frameListDirty)
        {
            Compact(frameList, late: false);
            frameListDirty = false;
        }
        if (lateListDirty)
        {
            Compact(lateList, late: true);
            lateListDirty = false;
        }
    }

    private static void Compact(List<Component?> list, bool late)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c;
            if (late) c.LateSlot = w;
            else c.FrameSlot = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
