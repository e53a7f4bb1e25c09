using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// What a frame with a save pays on the game thread: the store's end-of-frame record in its save journal
/// (the writer commits it later), against a commit with a full disk sync of the same row on the game
/// thread (how every save was written before).
/// </summary>
public static class StoreCommitRatio
{
    public static void Run(RatioReport report, string folder, int frames = 400)
    {
        var ours = FrameCommits(Path.Combine(folder, "store"), frames);
        var synced = SyncedCommits(Path.Combine(folder, "synced"), frames);
        report.Add("store: frame with a save, game-thread cost", ours, synced, "us", "far below a synced commit");
    }

    /// <summary>Median microseconds from a frame's start to its end (its save journaled), one save per frame.</summary>
    private static double FrameCommits(string folder, int frames)
    {
        Directory.CreateDirectory(folder);
        using var store = PreferenceStore.Open(folder);
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.BeginFrame();
            store.SetInt("coins", i);
            store.Save();
            store.EndFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        store.WaitUntilWritten(TimeSpan.FromSeconds(10));
        return Median(times);
    }

    private static double SyncedCommits(string folder, int frames)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "synced.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value)";
            setup.ExecuteNonQuery();
        }
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO preferences VALUES ('coins', 'int', $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$v", i);
            command.ExecuteNonQuery();
            transaction.Commit();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        return Median(times);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
