using System.Diagnostics;

namespace Quillmoor.Engine.Preferences;

// Getting saved changes into the file without a frame ever waiting for the disk or a lock. When a frame
// ends, its saves are committed on the game thread in one commit that appends to the file's log without a
// disk sync (tens of microseconds; the value then survives a killed process), and the background writer
// syncs the log to the disk afterwards. A save outside a frame is committed the same way before Save
// returns. When the file is locked by another process or failing, the writer takes the batch and keeps trying.
public sealed partial class PreferenceStore
{
    /// <summary>The writer's first pause between two attempts on a locked or failing file; it doubles up to <see cref="LongestRetryPause"/>.</summary>
    private static readonly TimeSpan FirstRetryPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestRetryPause = TimeSpan.FromSeconds(2);

    // Held by whoever talks to the file; the game thread only ever tries it, never waits for it.
    private readonly object dbGate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread? writer;
    // Saved changes not yet in the file, and the batch an attempt holds while it writes.
    private readonly PreferenceBatch outbox = new();
    private PreferenceBatch? inFlight;
    private int frameDepth;
    private bool stopping;
    private bool syncWanted;
    private bool troubleReported;
    // Set when the game thread could not write and left the outbox to the writer; until then the writer
    // keeps its hands off, so a frame's own commit never finds the file taken by its own store.
    private bool handedOff;

    /// <summary>
    /// Called by the frame loop when a frame starts: saves from now on are collected and written once by
    /// <see cref="EndFrame"/>. Frames may nest (a frame stepped from inside a scene switch counts once).
    /// </summary>
    public void BeginFrame()
    {
        lock (gate) frameDepth++;
    }

    /// <summary>
    /// Ends a frame: everything saved during it is committed now, in one commit that appends to the file's log
    /// without a disk sync, so it survives a killed process as soon as the frame has ended. When the file is
    /// busy (another process's lock, the writer mid-retry) the batch goes to the writer instead; nothing waits.
    /// </summary>
    public void EndFrame()
    {
        bool write;
        lock (gate)
        {
            if (frameDepth > 0) frameDepth--;
            write = frameDepth == 0 && !disposed && !outbox.IsEmpty && database != null;
        }

        if (write) WriteWithoutWaiting();
    }

    /// <summary>Commits so far, for tests: a frame's saves make one.</summary>
    internal int Commits { get; private set; }

    /// <summary>
    /// Waits until every saved change is in the file, at most <paramref name="timeout"/>; true when it is.
    /// For quitting and for tests: the frame loop never calls it.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            lock (gate)
                if (outbox.IsEmpty && inFlight == null) return true;
            if (clock.Elapsed >= timeout) return false;
            if (Monitor.TryEnter(dbGate, FirstRetryPause))
            {
                try
                {
                    WriteOnce();
                }
                finally
                {
                    Monitor.Exit(dbGate);
                }
            }
            // The store's own writer thread, not the frame loop: it may pause before it retries.
#pragma warning disable RS0030
            lock (gate)
                if (!outbox.IsEmpty) Thread.Sleep(FirstRetryPause);
#pragma warning restore RS0030
        }
    }

    /// <summary>Commits the saved changes on this thread if the file is free right now; otherwise leaves them to the writer.</summary>
    private void WriteWithoutWaiting()
    {
        if (database == null) return;
        if (!Monitor.TryEnter(dbGate))
        {
            HandOff();
            return;
        }

        try
        {
            if (!WriteOnce()) HandOff();
        }
        finally
        {
            Monitor.Exit(dbGate);
        }
    }

    private void HandOff()
    {
        lock (gate) handedOff = true;
        wake.Set();
    }

    /// <summary>One attempt to write the outbox (the caller holds the file). True when nothing is left to write.</summary>
    private bool WriteOnce()
    {
        PreferenceBatch batch;
        lock (gate)
        {
            if (outbox.IsEmpty) return true;
            batch = new PreferenceBatch();
            batch.Append(outbox);
            outbox.Clear();
            inFlight = batch;
        }

        string? trouble = null;
        try
        {
            if (database!.TryWrite(batch) == WriteOutcome.Written)
            {
                lock (gate)
                {
                    inFlight = null;
                    Commits++;
                    syncWanted = true;
                    troubleReported = false;
                    if (outbox.IsEmpty) handedOff = false;
                }
                wake.Set();
                return true;
            }

            trouble = "it is locked by another process";
        }
        catch (Exception e)
        {
            trouble = e.Message;
        }

        bool report;
        lock (gate)
        {
            // Put the batch back under whatever was saved meanwhile, so the later values still win.
            batch.Append(outbox);
            outbox.Clear();
            outbox.Append(batch);
            inFlight = null;
            report = !troubleReported;
            troubleReported = true;
        }

        if (report)
            logger.Error($"Preferences: saving {batch} to {database?.FilePath} failed ({trouble}); " +
                "they are kept and written in the background as soon as the file takes them.");
        return false;
    }

    private void RunWriter()
    {
        var pause = FirstRetryPause;
        while (true)
        {
            bool retry;
            lock (gate) retry = handedOff && !outbox.IsEmpty;
            wake.WaitOne(retry ? pause : Timeout.InfiniteTimeSpan);

            bool sync, stop;
            lock (gate)
            {
                sync = syncWanted;
                syncWanted = false;
                stop = stopping;
            }
            if (stop) return;

            bool left;
            lock (gate) left = handedOff && !outbox.IsEmpty;
            if (left)
            {
                lock (dbGate)
                {
                    if (WriteOnce()) pause = FirstRetryPause;
                    else pause = pause * 2 < LongestRetryPause ? pause * 2 : LongestRetryPause;
                }
            }
            else pause = FirstRetryPause;

            // The commit is safe from a killed process already; the sync makes it safe from a power cut.
            lock (gate)
            {
                sync |= syncWanted;
                syncWanted = false;
            }
            if (sync) SyncQuietly();
        }
    }

    private void SyncQuietly()
    {
        try
        {
            database!.SyncToDisk();
        }
        catch (Exception)
        {
            // The commit is already in the file's log; the next checkpoint or closing the file syncs it.
        }
    }

    /// <summary>Stops the writer, then gives what is still waiting a last bounded chance to reach the file.</summary>
    private void StopWriter()
    {
        if (writer == null) return;
        lock (gate) stopping = true;
        wake.Set();
        writer.Join();

        if (!WaitUntilWritten(TimeSpan.FromSeconds(DefaultBusyTimeoutSeconds)))
        {
            string what;
            lock (gate) what = outbox.ToString();
            logger.Error($"Preferences: {what} could not be written to {database?.FilePath} before closing; they are lost.");
        }

        wake.Dispose();
    }
}
