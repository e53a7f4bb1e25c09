using Microsoft.Data.Sqlite;
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class PreferenceFrameTests : IDisposable
{
    // Long enough that any wait for the lock would outlast the test's bound for a hung frame.
    private const int PatientBusyTimeout = 600;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class Cashier : Component
    {
        public List<int> Amounts { get; } = new();
        public List<long?> SeenInFileDuringFrame { get; } = new();
        public Func<long?> ReadFile { get; set; } = () => null;

        protected internal override void OnFrame()
        {
            foreach (var amount in Amounts)
            {
                World.Prefs.SetInt("coins", amount);
                World.Prefs.Save();
                SeenInFileDuringFrame.Add(ReadFile());
            }
            Amounts.Clear();
        }
    }

    [Fact]
    public void Saves_made_during_a_frame_make_one_journal_record_when_the_frame_ends_and_one_commit_later()
    {
        using var t = new TestWorld(folder.Path);
        Cashier cashier = null!;
        t.Scene("Kitchen", scene => cashier = scene.CreateRoot("Cashier").AddComponent<Cashier>()).Load("Kitchen");
        cashier.ReadFile = () => ReadCoins(folder.StoreFile);
        Assert.True(t.Prefs.WaitUntilWritten(TimeSpan.FromMinutes(1)));
        var (commits, records) = (t.Prefs.Commits, t.Prefs.JournalRecords);

        cashier.Amounts.AddRange([5, 6, 7]);
        t.Step();

        // Inside the frame the file held nothing yet; once the frame has ended the journal holds the frame's
        // saves as one record (safe from a killed process) and the game thread has made no commit.
        Assert.Equal([null, null, null], cashier.SeenInFileDuringFrame);
        Assert.Equal(records + 1, t.Prefs.JournalRecords);
        Assert.False(t.Prefs.HasChangesOnlyInMemory);

        // The writer folds the record into the file in one commit.
        Assert.True(t.Prefs.WaitUntilWritten(TimeSpan.FromMinutes(1)));
        Assert.Equal(7, ReadCoins(folder.StoreFile));
        Assert.Equal(commits + 1, t.Prefs.Commits);
        Assert.False(t.Prefs.HasUnwrittenChanges);
    }

    [Fact]
    public async Task A_lock_held_by_another_process_never_holds_up_a_frame()
    {
        using (var first = PreferenceStore.Open(folder.Path))
        {
            first.SetInt("coins", 1);
            first.Save();
        }

        using var holder = RawDatabase.Connect(folder.StoreFile);
        var transaction = holder.BeginTransaction(deferred: false);
        var played = Task.Run(() =>
        {
            var t = new TestWorld(folder.Path);
            t.World.Prefs.Dispose();
            t.World.Prefs = PreferenceStore.Open(folder.Path, PreferenceStore.DefaultFileName, PatientBusyTimeout);
            Cashier cashier = null!;
            t.Scene("Kitchen", scene => cashier = scene.CreateRoot("Cashier").AddComponent<Cashier>()).Load("Kitchen");
            for (var frame = 0; frame < 30; frame++)
            {
                cashier.Amounts.Add(100 + frame);
                t.Step();
            }
            return t;
        });

        // A bound for a hung frame only: each of the frames above would wait the whole busy timeout.
        using var world = await played.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(world.Prefs.HasUnwrittenChanges);
        // Every frame's save is in the journal all the same: a killed game would lose none of them.
        Assert.False(world.Prefs.HasChangesOnlyInMemory);
        Assert.Equal(1, ReadCoins(folder.StoreFile));
        // One more attempt from here, so that the writer's trouble is reported whatever its timing.
        Assert.False(world.Prefs.WaitUntilWritten(TimeSpan.FromMilliseconds(100)));
        // That attempt may have found the writer inside its own, which reports once it has failed: wait for
        // the report (a bound for a hung writer only), then there is one however many attempts failed.
        static bool Reported(string line) => line.Contains("written in the background", StringComparison.Ordinal);
        Assert.True(SpinWait.SpinUntil(() => world.Log.Lines.Any(Reported), TimeSpan.FromMinutes(1)));
        Assert.Single(world.Log.Lines, Reported);

        transaction.Rollback();
        transaction.Dispose();
        Assert.True(world.Prefs.WaitUntilWritten(TimeSpan.FromMinutes(1)));
        Assert.Equal(129, ReadCoins(folder.StoreFile));
    }

    [Fact]
    public void Closing_the_store_writes_what_was_saved_during_an_unfinished_frame()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.BeginFrame();
        store.SetString("VremeQuit", "2026-12-23 08:30:00");
        store.Save();
        store.SetInt("never saved", 1);
        store.Dispose();

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal("2026-12-23 08:30:00", reopened.GetString("VremeQuit"));
        Assert.False(reopened.HasKey("never saved"));
    }

    /// <summary>The "coins" row as another process sees the file now, or null when it has none.</summary>
    private static long? ReadCoins(string path)
    {
        using var connection = RawDatabase.Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = 'coins'";
        return command.ExecuteScalar() is long value ? value : null;
    }
}
