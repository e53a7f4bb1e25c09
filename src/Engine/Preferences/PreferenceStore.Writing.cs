using System.Diagnostics;

namespace Quillmoor.Engine.Preferences;

// Getting saved changes into the file without a frame ever waiting for the disk or a lock. When a frame ends,
// its saves are appended as one record to the save journal, a file shared with the system's page cache: a
// copy into memory, no system call, and the value survives a killed process from then on. The background
// writer folds what the journal holds into the database every moment or so (one commit) and syncs it to the
// disk, which covers a power cut too. A save outside a frame is journaled and committed before Save returns.
// Without a journal (another store has it, or it is full) the frame's saves are committed directly, as one
// commit that appends to the file's log without a disk sync. When the file is locked by another process or
// failing, the writer keeps the changes and keeps trying.
public sealed partial class PreferenceStore
{
    /// <summary>The writer's first pause between two attempts on a locked or failing file; it doubles up to <see cref="LongestRetryPause"/>.</summary>
    private static readonly TimeSpan FirstRetryPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestRetryPause = TimeSpan.FromSeconds(2);
    /// <summary>How long the writer lets journaled saves gather before it folds them into the database.</summary>
    private static readonly TimeSpan FoldPause = TimeSpan.FromMilliseconds(20);

    // Held by whoever talks to the file; the game thread waits for it only when it must commit a frame itself.
    private readonly object dbGate = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread? writer;
    private readonly PreferenceJournal? journal;
    // Saved during the frame that runs now; journaled (or committed) when it ends.
    private readonly PreferenceBatch frameSaves = new();
    // Saved changes not yet in the file, and the batch an attempt holds while it writes.
    private readonly PreferenceBatch outbox = new();
    private PreferenceBatch? inFlight;
    // The last journal record folded into the outbox, and the last one the database holds.
    private ulong outboxSequence;
    private ulong inDatabase;
    // Whether the outbox (or the batch in flight) holds changes that are in neither the journal nor the file.
    private bool outboxOnlyInMemory;
    private bool inFlightOnlyInMemory;
    private int frameDepth;
    private bool stopping;
    private bool syncWanted;
    private bool troubleReported;
    // Set while the writer sleeps until it is woken: only then does a frame's save wake it (a system call).
    private bool writerIdle;
    // Without a journal: set when the game thread could not write and left the outbox to the writer; until
    // then the writer keeps its hands off, so a frame's own commit never finds the file taken by its own store.
    private bool handedOff;
    private bool holdWriter;

    /// <summary>
    /// Called by the frame loop when a frame starts: saves from now on are collected and written once by
    /// <see cref="EndFrame"/>. Frames may nest (a frame stepped from inside a scene switch counts once).
    /// </summary>
    public void BeginFrame()
    {
        lock (gate) frameDepth++;
    }

    /// <summary>
    /// Ends a frame: everything saved during it is appended to the save journal as one record, so it survives a
    /// killed process as soon as the frame has ended. Without room in a journal it is committed instead (a commit
    /// that appends to the file's log without a disk sync); a busy file hands it to the writer. Nothing waits.
    /// </summary>
    public void EndFrame()
    {
        bool flush;
        lock (gate)
        {
            if (frameDepth > 0) frameDepth--;
            flush = frameDepth == 0 && !disposed && !frameSaves.IsEmpty;
        }

        if (flush) Flush(commit: false);
    }

    /// <summary>Commits so far, for tests: a frame's saves make at most one.</summary>
    internal int Commits { get; private set; }

    /// <summary>Records appended to the save journal so far, for tests: a frame's saves make one.</summary>
    internal int JournalRecords { get; private set; }

    /// <summary>For tests: while set, the writer leaves the journal's records alone (it neither folds nor retries).</summary>
    internal bool HoldWriter
    {
        get { lock (gate) return holdWriter; }
        set
        {
            lock (gate) holdWriter = value;
            wake.Set();
        }
    }

    /// <summary>
    /// For tests: lets the store go as a killed process would, writing nothing more (what is in the journal stays
    /// there), and closes its files so that the next store in this process can take them.
    /// </summary>
    internal void Abandon()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = stopping = true;
        }
        wake.Set();
        writer?.Join();
        journal?.Dispose();
        database?.Dispose();
    }

    /// <summary>True while the store has a save journal (false in memory, or when another store holds it).</summary>
    internal bool HasJournal => journal != null;

    /// <summary>
    /// True while some saved change is in neither the save journal nor the file: a killed process would lose it.
    /// Only while the file is locked or failing and the journal has no room (or there is no journal).
    /// </summary>
    public bool HasChangesOnlyInMemory
    {
        get { lock (gate) return !frameSaves.IsEmpty || outboxOnlyInMemory || inFlightOnlyInMemory; }
    }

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
            bool left;
            lock (gate) left = !outbox.IsEmpty;
            // The store's own writer thread or a closing game, not the frame loop: it may pause before it retries.
#pragma warning disable RS0030
            if (left) Thread.Sleep(FirstRetryPause);
#pragma warning restore RS0030
        }
    }

    /// <summary>
    /// Moves what was saved since the last flush into the journal (or, without room there, commits it) and on
    /// into the outbox. With <paramref name="commit"/> (a save outside a frame) it is committed before this returns.
    /// </summary>
    private void Flush(bool commit)
    {
        if (database == null) return;
        bool journaled, signal;
        lock (gate)
        {
            if (frameSaves.IsEmpty && !commit) return;
            journaled = false;
            if (journal != null && !frameSaves.IsEmpty)
            {
                journaled = journal.TryAppend(frameSaves, out var sequence) ||
                    (journal.TrySwitch(inDatabase) && journal.TryAppend(frameSaves, out sequence));
                if (journaled)
                {
                    outboxSequence = sequence;
                    JournalRecords++;
                }
            }

            if (!journaled && !frameSaves.IsEmpty) outboxOnlyInMemory = true;
            outbox.Append(frameSaves);
            frameSaves.Clear();
            signal = journaled && writerIdle;
            if (signal) writerIdle = false;
        }

        if (signal) wake.Set();
        if (journaled && !commit) return;

        // Not journaled: the value is only safe once committed, so wait for the writer's commit if it runs one
        // (it never waits for the disk or a lock itself). A busy or failing file leaves it to the writer.
        bool written;
        lock (dbGate) written = WriteOnce();
        if (!written) HandOff();
    }

    private void HandOff()
    {
        lock (gate) handedOff = true;
        wake.Set();
    }

    /// <summary>
    /// One attempt to write the outbox (the caller holds the file). True when nothing is left to write. The writer
    /// (<paramref name="byWriter"/>) leaves a held outbox alone (tests): the hold is checked under the same lock that
    /// takes the outbox, so frames saved after the hold was set can never be folded by an attempt that began before.
    /// </summary>
    private bool WriteOnce(bool byWriter = false)
    {
        PreferenceBatch batch;
        ulong sequence;
        lock (gate)
        {
            if (outbox.IsEmpty || (byWriter && holdWriter)) return true;
            batch = new PreferenceBatch();
            batch.Append(outbox);
            outbox.Clear();
            inFlight = batch;
            inFlightOnlyInMemory = outboxOnlyInMemory;
            outboxOnlyInMemory = false;
            sequence = outboxSequence;
            // New records go to the other half while this commit takes in the active one.
            journal?.TrySwitch(inDatabase);
        }

        string? trouble = null;
        try
        {
            if (database!.TryWrite(batch, sequence) == WriteOutcome.Written)
            {
                lock (gate)
                {
                    inFlight = null;
                    inFlightOnlyInMemory = false;
                    if (sequence > inDatabase) inDatabase = sequence;
                    Commits++;
                    syncWanted = true;
                    troubleReported = false;
                    if (outbox.IsEmpty) handedOff = false;
                }
                if (Thread.CurrentThread != writer) wake.Set();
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
            outboxOnlyInMemory |= inFlightOnlyInMemory;
            inFlightOnlyInMemory = false;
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
            bool work, sync;
            lock (gate)
            {
                if (stopping) return;
                work = !outbox.IsEmpty && (journal != null || handedOff) && !holdWriter;
                sync = syncWanted;
                syncWanted = false;
                if (!work && !sync) writerIdle = true;
            }

            if (!work && !sync)
            {
                wake.WaitOne();
                continue;
            }

            if (work)
            {
                bool written;
                lock (dbGate) written = WriteOnce(byWriter: true);
                if (!written)
                {
                    pause = pause * 2 < LongestRetryPause ? pause * 2 : LongestRetryPause;
                    if (sync) SyncQuietly();
                    wake.WaitOne(pause);
                    continue;
                }

                pause = FirstRetryPause;
            }

            // The commit is safe from a killed process already; the sync makes it safe from a power cut.
            lock (gate)
            {
                sync |= syncWanted;
                syncWanted = false;
            }
            if (sync) SyncQuietly();
            // Let the next frames' saves gather, so that a busy stretch of play makes few commits.
            if (journal != null) wake.WaitOne(FoldPause);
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
        lock (gate)
        {
            stopping = true;
            // What an unfinished frame saved is written too.
            outbox.Append(frameSaves);
            outboxOnlyInMemory |= !frameSaves.IsEmpty;
            frameSaves.Clear();
        }
        wake.Set();
        writer.Join();

        if (!WaitUntilWritten(TimeSpan.FromSeconds(DefaultBusyTimeoutSeconds)))
        {
            string what;
            lock (gate) what = outbox.ToString();
            var kept = journal != null && !HasChangesOnlyInMemory
                ? $"they stay in {journal.FilePath} and are written when the store opens next"
                : "they are lost";
            logger.Error($"Preferences: {what} could not be written to {database?.FilePath} before closing; {kept}.");
        }

        wake.Dispose();
    }
}
