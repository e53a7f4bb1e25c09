using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillmoor.Engine.Preferences;

/// <summary>What a write attempt came to.</summary>
internal enum WriteOutcome
{
    Written,
    /// <summary>Another process holds the write lock; nothing was written and nothing waited.</summary>
    Busy,
}

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: one table of (key, kind, value) rows in a
/// WAL-mode database. A commit appends to the write-ahead log and returns without waiting for the disk:
/// once it returns the change is in the operating system's hands and survives a killed process. A second
/// connection (<see cref="SyncToDisk"/>) later flushes the log to the disk for power cuts, off the game thread.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>Written to the file's user_version; any other version is a file this code cannot read.</summary>
    public const int LayoutVersion = 1;

    // A key no game code uses: the write check at open inserts it and rolls back.
    private const string ProbeKey = "\u0001write-check";
    // The row that holds the last save journal record this file has taken in (records up to it are skipped).
    private const string JournalKey = "\u0001journal";

    private const string StringKind = "string";
    private const string IntKind = "int";
    private const string FloatKind = "float";

    private const string TableDefinition = "(key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value)";

    // SQLite primary result codes (the low byte of an extended code).
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMemory = 7;
    private const int SqliteReadOnly = 8;
    private const int SqliteInterrupt = 9;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    private readonly SqliteConnection connection;
    private SqliteConnection? syncConnection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? wipe;

    private PreferenceDatabase(SqliteConnection connection, string filePath)
    {
        this.connection = connection;
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the file (creating it and its table when it does not exist), checks that a row can be saved,
    /// rebuilds a table that cannot take one (no primary key, stray triggers or constraints) and reads
    /// every row. Before the rows are read, the saves a killed process left in <paramref name="journal"/> are
    /// written into the file. Throws <see cref="PreferenceFileException"/> when the file cannot be used; its
    /// <see cref="PreferenceFileException.FileIsDamaged"/> tells a bad file from a busy or failing system.
    /// </summary>
    public static OpenedDatabase Open(string filePath, int busyTimeoutSeconds, PreferenceJournal? journal = null)
    {
        if (Directory.Exists(filePath))
            throw new PreferenceFileException("it is a folder, not a database file", fileIsDamaged: true);

        var existed = File.Exists(filePath);
        try
        {
            if (!existed) PrivateFiles.CreateEmpty(filePath);
            else PrivateFiles.Restrict(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileException(e.Message, fileIsDamaged: false, e);
        }

        var connection = Connect(filePath, busyTimeoutSeconds);
        try
        {
            connection.Open();
            // Commits begin with a raw BEGIN IMMEDIATE that must never wait for another process's lock
            // (the store's writer retries instead); other statements keep the connection's own timeout.
            Execute(connection, "PRAGMA busy_timeout = 0");
            var layout = CheckLayout(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // NORMAL: a commit writes the log without a disk sync; the sync connection flushes it soon after.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            string? repaired = null;
            if (layout == Layout.Empty) CreateLayout(connection);
            else if (layout == Layout.Rebuild) repaired = Rebuild(connection, "its preferences table had no primary key or other columns");
            if (!CanSave(connection, out var why))
            {
                if (repaired != null) throw new PreferenceFileException($"a row cannot be saved even after rebuilding its table ({why})", fileIsDamaged: true);
                repaired = Rebuild(connection, $"a row could not be saved to its table ({why})");
                if (!CanSave(connection, out why))
                    throw new PreferenceFileException($"a row cannot be saved even after rebuilding its table ({why})", fileIsDamaged: true);
            }

            var database = new PreferenceDatabase(connection, filePath);
            // A journal beside a file that was not there belongs to a file someone removed: its saves are not replayed.
            var replayed = journal == null ? 0 : database.Replay(journal, busyTimeoutSeconds, apply: existed);
            var values = database.ReadAll(out var damagedKeys, out var skipped);
            return new OpenedDatabase(database, values, damagedKeys, skipped, repaired, replayed);
        }
        catch (Exception e)
        {
            connection.Dispose();
            throw Classify(e, existed);
        }
    }

    /// <summary>
    /// Applies the batch in one transaction: first the wipe, then each set (a value) or delete (null).
    /// Returns <see cref="WriteOutcome.Busy"/> at once, without waiting, when another process holds the
    /// write lock; throws for any other failure. Either way a failed attempt leaves the file as it was.
    /// With <paramref name="journalSequence"/> above zero the same commit records that the save journal's records
    /// up to it are in the file.
    /// </summary>
    public WriteOutcome TryWrite(PreferenceBatch batch, ulong journalSequence = 0)
    {
        var handle = connection.Handle!;
        var begin = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if ((begin & 0xFF) is SqliteBusy or SqliteLocked) return WriteOutcome.Busy;
        if (begin != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), begin);

        try
        {
            WriteRows(batch, journalSequence);
        }
        catch
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            throw;
        }

        var commit = raw.sqlite3_exec(handle, "COMMIT");
        if (commit == raw.SQLITE_OK) return WriteOutcome.Written;
        var message = raw.sqlite3_errmsg(handle).utf8_to_string();
        raw.sqlite3_exec(handle, "ROLLBACK");
        if ((commit & 0xFF) is SqliteBusy or SqliteLocked) return WriteOutcome.Busy;
        throw new SqliteException(message, commit);
    }

    /// <summary>
    /// Flushes committed changes to the disk (a checkpoint syncs the log, then the file), over a connection
    /// of its own so that the game thread's commits never wait for it. Never waits for a lock either.
    /// </summary>
    public void SyncToDisk()
    {
        if (syncConnection == null)
        {
            syncConnection = Connect(FilePath, busyTimeoutSeconds: 1);
            syncConnection.Open();
            Execute(syncConnection, "PRAGMA synchronous = FULL");
            Execute(syncConnection, "PRAGMA busy_timeout = 0");
        }

        raw.sqlite3_exec(syncConnection.Handle!, "PRAGMA wal_checkpoint(PASSIVE)");
    }

    /// <summary>The journal mode and synchronous level the game thread's connection runs with (1 = NORMAL).</summary>
    internal (string JournalMode, long Synchronous) ReadDurability()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        var journal = Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        command.CommandText = "PRAGMA synchronous";
        return (journal, Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        wipe?.Dispose();
        syncConnection?.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(string filePath, int busyTimeoutSeconds) => new(new SqliteConnectionStringBuilder
    {
        DataSource = filePath,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Pooled handles would keep the file open after Dispose; a store opens its file once anyway.
        Pooling = false,
        DefaultTimeout = busyTimeoutSeconds,
    }.ToString());

    /// <summary>
    /// Writes the saves <paramref name="journal"/> holds beyond what the file has taken in, in one commit that
    /// also records the journal's last sequence, and starts the journal afresh. Waits for another process's lock
    /// as long as a load would; throws when it stays locked (the journal is then left as it is). Returns how many
    /// records were written.
    /// </summary>
    private int Replay(PreferenceJournal journal, int busyTimeoutSeconds, bool apply)
    {
        var inFile = Convert.ToString(Scalar(connection, $"SELECT value FROM preferences WHERE key = '{JournalKey}'"), CultureInfo.InvariantCulture);
        var taken = ulong.TryParse(inFile, NumberStyles.None, CultureInfo.InvariantCulture, out var sequence) ? sequence : 0;
        var records = journal.ReadRecords(taken);
        if (!apply) records.Clear();
        if (journal.LastSequence > taken)
        {
            var batch = new PreferenceBatch();
            foreach (var (_, saved) in records) batch.Append(saved);
            Execute(connection, $"PRAGMA busy_timeout = {busyTimeoutSeconds * 1000}");
            try
            {
                if (TryWrite(batch, journal.LastSequence) == WriteOutcome.Busy)
                    throw new SqliteException("database is locked", SqliteBusy);
            }
            finally
            {
                Execute(connection, "PRAGMA busy_timeout = 0");
            }
        }

        journal.Restart(taken);
        return records.Count;
    }

    private void WriteRows(PreferenceBatch batch, ulong journalSequence)
    {
        // Kept for the life of the file: SQLite prepares each statement once, not once a commit.
        if (upsert == null)
        {
            upsert = connection.CreateCommand();
            upsert.CommandText =
                "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            upsert.Parameters.Add("$key", SqliteType.Text);
            upsert.Parameters.Add("$kind", SqliteType.Text);
            upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM preferences WHERE key = $key";
            delete.Parameters.Add("$key", SqliteType.Text);
            wipe = connection.CreateCommand();
            wipe.CommandText = $"DELETE FROM preferences WHERE key <> '{JournalKey}'";
        }

        if (batch.DeleteAll) wipe!.ExecuteNonQuery();

        foreach (var (key, change) in batch.Changes)
        {
            if (change is not { } value)
            {
                if (batch.DeleteAll) continue;
                delete!.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
                continue;
            }

            upsert.Parameters[0].Value = key;
            (upsert.Parameters[1].Value, upsert.Parameters[2].Value) = Encode(value);
            upsert.ExecuteNonQuery();
        }

        if (journalSequence == 0) return;
        upsert.Parameters[0].Value = JournalKey;
        upsert.Parameters[1].Value = IntKind;
        upsert.Parameters[2].Value = (long)journalSequence;
        upsert.ExecuteNonQuery();
    }

    private enum Layout
    {
        Empty,
        Ready,
        Rebuild,
    }

    /// <summary>Whether the file is empty, ready, or holds our rows in a table that must be rebuilt; throws for anything else.</summary>
    private static Layout CheckLayout(SqliteConnection connection)
    {
        var integrity = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok")
            throw new PreferenceFileException($"its integrity check failed: {integrity}", fileIsDamaged: true);

        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(
            Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite!_%' ESCAPE '!'"),
            CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0) return Layout.Empty;
        if (version != LayoutVersion)
            throw new PreferenceFileException($"it holds layout version {version}, not {LayoutVersion}", fileIsDamaged: true);

        var columns = new List<(string Name, string Type, bool NotNull, long Key)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('preferences') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3)));
        }

        var names = columns.Select(column => column.Name).ToList();
        if (!new[] { "key", "kind", "value" }.All(names.Contains))
            throw new PreferenceFileException("its preferences table is missing or has other columns", fileIsDamaged: true);

        var isTable = Convert.ToString(
            Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'preferences'"), CultureInfo.InvariantCulture) == "table";
        var exact = isTable && columns.Count == 3 &&
            columns[0] == ("key", "TEXT", true, 1) && columns[1] == ("kind", "TEXT", true, 0) && columns[2] == ("value", "", false, 0);
        return exact ? Layout.Ready : Layout.Rebuild;
    }

    private static void CreateLayout(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // "value" has no declared type, so SQLite keeps each value exactly as bound (text stays text).
        command.CommandText = $"CREATE TABLE IF NOT EXISTS preferences {TableDefinition}; PRAGMA user_version = {LayoutVersion};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>
    /// Copies the rows into a fresh table of the right shape and puts it in place of the old one (whose
    /// triggers and indexes go with it). Of two rows with one key the later one wins, as a save would have.
    /// Returns <paramref name="reason"/> for the log.
    /// </summary>
    private static string Rebuild(SqliteConnection connection, string reason)
    {
        var isView = Convert.ToString(
            Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'preferences'"), CultureInfo.InvariantCulture) == "view";
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "DROP TABLE IF EXISTS preferences_rebuilt; " +
            $"CREATE TABLE preferences_rebuilt {TableDefinition}; " +
            "INSERT OR REPLACE INTO preferences_rebuilt (key, kind, value) " +
            "SELECT key, kind, value FROM preferences WHERE key IS NOT NULL AND kind IS NOT NULL" + (isView ? "; " : " ORDER BY rowid; ") +
            (isView ? "DROP VIEW preferences; " : "DROP TABLE preferences; ") +
            "ALTER TABLE preferences_rebuilt RENAME TO preferences; " +
            $"PRAGMA user_version = {LayoutVersion};";
        command.ExecuteNonQuery();
        transaction.Commit();
        return reason;
    }

    /// <summary>
    /// Saves a row inside a transaction and rolls it back: false, with the reason, when the table refuses
    /// it. A file that another process holds locked right now cannot be checked and counts as fine.
    /// </summary>
    private static bool CanSave(SqliteConnection connection, out string reason)
    {
        reason = "";
        var handle = connection.Handle!;
        var begin = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if ((begin & 0xFF) is SqliteBusy or SqliteLocked) return true;
        if (begin != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), begin);
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText =
                "INSERT INTO preferences (key, kind, value) VALUES ($key, 'int', 1) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value; " +
                "DELETE FROM preferences WHERE key = $key;";
            command.Parameters.AddWithValue("$key", ProbeKey);
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is not (SqliteBusy or SqliteLocked or SqliteIoError or SqliteFull or SqliteReadOnly or SqliteNoMemory))
        {
            reason = e.Message;
            return false;
        }
        finally
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
        }
    }

    /// <summary>
    /// Every readable row. A row whose key is text but whose value cannot be read is named in
    /// <paramref name="damagedKeys"/> (the key stays known, its value is lost); a row without a usable
    /// key only counts in <paramref name="skippedRows"/>.
    /// </summary>
    private Dictionary<string, PreferenceValue> ReadAll(out List<string> damagedKeys, out int skippedRows)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        damagedKeys = new List<string>();
        skippedRows = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is JournalKey) continue;
            if (reader.GetValue(0) is not string key || key == ProbeKey)
            {
                skippedRows++;
                continue;
            }

            if (reader.GetValue(1) is string kind && TryDecode(kind, reader.GetValue(2), out var value))
            {
                values[key] = value;
                continue;
            }

            skippedRows++;
            damagedKeys.Add(key);
        }

        return values;
    }

    private static (string Kind, object Value) Encode(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.String => (StringKind, value.Text),
        PreferenceKind.Int => (IntKind, (long)value.Int),
        // SQLite has no NaN: it keeps NULL instead, and a NULL float reads back as NaN.
        _ => (FloatKind, float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float),
    };

    private static bool TryDecode(string kind, object raw, out PreferenceValue value)
    {
        switch (kind, raw)
        {
            case (StringKind, string text):
                value = PreferenceValue.OfString(text);
                return true;
            case (IntKind, long number) when number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.OfInt((int)number);
                return true;
            case (FloatKind, double number):
                value = PreferenceValue.OfFloat((float)number);
                return true;
            case (FloatKind, DBNull):
                value = PreferenceValue.OfFloat(float.NaN);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static PreferenceFileException Classify(Exception error, bool fileExisted)
    {
        if (error is PreferenceFileException known) return known;
        if (error is not SqliteException sqlite)
            return new PreferenceFileException(error.Message, fileIsDamaged: false, error);

        var damaged = (sqlite.SqliteErrorCode & 0xFF) switch
        {
            SqliteBusy or SqliteLocked => false,
            // Out of memory or disk, failing I/O, a read-only medium: the file itself may be fine.
            SqliteNoMemory or SqliteReadOnly or SqliteInterrupt or SqliteIoError or SqliteFull => false,
            // Cannot open an existing file: unreadable. Cannot create a missing one: the folder is at fault.
            SqliteCantOpen => fileExisted,
            _ => true,
        };
        var reason = (sqlite.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked
            ? $"it is locked by another process: {sqlite.Message}"
            : sqlite.Message;
        return new PreferenceFileException(reason, damaged, sqlite);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>An opened file with its rows, the keys whose rows could not be read, and what was repaired.</summary>
internal sealed record OpenedDatabase(
    PreferenceDatabase Database,
    Dictionary<string, PreferenceValue> Values,
    IReadOnlyList<string> DamagedKeys,
    int SkippedRows,
    string? Repaired,
    int Replayed = 0);

/// <summary>Why a preference file could not be used, and whether the file itself is at fault.</summary>
internal sealed class PreferenceFileException(string reason, bool fileIsDamaged, Exception? inner = null)
    : Exception(reason, inner)
{
    /// <summary>True for a file that will never open (garbage, other layout, a folder); false for locks and failing disks.</summary>
    public bool FileIsDamaged { get; } = fileIsDamaged;
}
