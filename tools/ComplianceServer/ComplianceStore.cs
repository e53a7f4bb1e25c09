/*
 * Keeps verified identities and daily play time in SQLite, so both outlast a restart. The
 * constructor prepares the file and its tables; after that SetAuthStatus and RecordPoll each take
 * the lock, open a connection of their own and close it when done. RecordPoll leaves the counting
 * rule to its caller's delegate and joins in the name and status that SetAuthStatus stored under
 * the same game and card.
 */
using Microsoft.Data.Sqlite;

namespace Quillmoor.ComplianceServer;

/// <summary>
/// The server's state in one SQLite file: the identity records and each card's played time per day.
/// Every statement takes its values as parameters; one lock keeps a poll's read and write together.
/// </summary>
public sealed class ComplianceStore
{
    private readonly string connectionString;
    /// <summary>
    /// Serialises the callers of this instance only, so threads of one server must share a single
    /// store.
    /// </summary>
    private readonly object gate = new();

    public ComplianceStore(string path)
    {
        // SQLite creates a missing file but not a missing folder, so the folder has to exist
        // before the first Open.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        FilePath = Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        using var connection = Open();
        // Runs at each start: the IF NOT EXISTS clauses keep existing rows, and also mean that a
        // column changed here does not reach a file that already has the table. The day is part of
        // the play_time key, so a new day starts a new row and nothing needs resetting.
        Execute(connection, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS auth_status (
                game_id TEXT NOT NULL, card_id TEXT NOT NULL, real_name TEXT NOT NULL,
                auth_status TEXT NOT NULL, updated_ms INTEGER NOT NULL,
                PRIMARY KEY (game_id, card_id));
            CREATE TABLE IF NOT EXISTS play_time (
                game_id TEXT NOT NULL, card_id TEXT NOT NULL, day TEXT NOT NULL,
                duration_ms INTEGER NOT NULL, last_poll_ms INTEGER NOT NULL, last_allowed INTEGER NOT NULL,
                PRIMARY KEY (game_id, card_id, day));
            """);
    }

    public string FilePath { get; }

    /// <summary>One card's record as the online-time answer shows it.</summary>
    public sealed record PlayRecord(long DurationMs, long LastPollMs, string RealName, string AuthStatus);

    /// <summary>Records (or renews) a verified identity.</summary>
    public void SetAuthStatus(string gameId, string cardId, string realName, string authStatus, long nowMs)
    {
        // Game and card form the key, so verifying a card again overwrites its name, status and
        // time instead of failing on a duplicate. Card ids compare case-sensitively in SQL, which
        // is why callers pass the seeded spelling: "x" and "X" would be two records.
        lock (gate)
        {
            using var connection = Open();
            Execute(connection, """
                INSERT INTO auth_status (game_id, card_id, real_name, auth_status, updated_ms) VALUES ($game, $card, $name, $status, $now)
                ON CONFLICT (game_id, card_id) DO UPDATE SET real_name = $name, auth_status = $status, updated_ms = $now;
                """, ("$game", gameId), ("$card", cardId), ("$name", realName), ("$status", authStatus), ("$now", nowMs));
        }
    }

    /// <summary>
    /// Counts one poll of a card on a day and returns the day's record after it: the time since the
    /// previous poll is added as <paramref name="playedSince"/> says.
    /// </summary>
    public PlayRecord RecordPoll(string gameId, string cardId, string day, long nowMs, bool allowed, Func<long, bool, long> playedSince)
    {
        lock (gate)
        {
            using var connection = Open();
            // Leaving this block before Commit rolls back, so if playedSince or a statement
            // throws, the stored duration and last poll stay as they were.
            using var transaction = connection.BeginTransaction();
            long duration = 0;
            using (var read = Command(connection, "SELECT duration_ms, last_poll_ms, last_allowed FROM play_time WHERE game_id = $game AND card_id = $card AND day = $day;",
                       ("$game", gameId), ("$card", cardId), ("$day", day)))
            {
                read.Transaction = transaction;
                using var row = read.ExecuteReader();
                // The first poll of a day finds no row, so playedSince is not called and the
                // duration stays 0. Later polls pass the stored time and the stored permission,
                // not the current one: with 60000 ms counted, an allowed poll at 100000 and this
                // one at 130000, a scale of 1 and a gap within the limit give 90000.
                if (row.Read()) duration = row.GetInt64(0) + playedSince(row.GetInt64(1), row.GetInt64(2) != 0);
            }

            // Stores this poll's time and permission even when nothing was added, since the next
            // poll measures its gap from here. A refused poll therefore makes the following gap
            // count as 0.
            using (var write = Command(connection, """
                       INSERT INTO play_time (game_id, card_id, day, duration_ms, last_poll_ms, last_allowed) VALUES ($game, $card, $day, $duration, $now, $allowed)
                       ON CONFLICT (game_id, card_id, day) DO UPDATE SET duration_ms = $duration, last_poll_ms = $now, last_allowed = $allowed;
                       """, ("$game", gameId), ("$card", cardId), ("$day", day), ("$duration", duration), ("$now", nowMs), ("$allowed", allowed ? 1 : 0)))
            {
                write.Transaction = transaction;
                write.ExecuteNonQuery();
            }

            // Read inside the same transaction, so the name and status belong to the same state as
            // the duration.
            var (name, status) = ReadAuth(connection, transaction, gameId, cardId);
            transaction.Commit();
            return new PlayRecord(duration, nowMs, name, status);
        }
    }

    private static (string Name, string Status) ReadAuth(SqliteConnection connection, SqliteTransaction transaction, string gameId, string cardId)
    {
        using var read = Command(connection, "SELECT real_name, auth_status FROM auth_status WHERE game_id = $game AND card_id = $card;",
            ("$game", gameId), ("$card", cardId));
        read.Transaction = transaction;
        using var row = read.ExecuteReader();
        // A card can be polled without ever having been verified; it gets empty strings, not null
        // or an error.
        return row.Read() ? (row.GetString(0), row.GetString(1)) : ("", "");
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(connection, sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command and, while a transaction is open on the connection, must
    /// assign it to the command before running it, or the provider throws.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
