using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: one table of (key, kind, value) rows in a
/// WAL-mode database with full syncs, so a change is on disk once <see cref="Write"/> returns.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>Written to the file's user_version; any other version is a file this code cannot read.</summary>
    public const int LayoutVersion = 1;

    private const string StringKind = "string";
    private const string IntKind = "int";
    private const string FloatKind = "float";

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

    private PreferenceDatabase(SqliteConnection connection, string filePath)
    {
        this.connection = connection;
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the file (creating it and its table when it does not exist) and reads every row.
    /// Throws <see cref="PreferenceFileException"/> when the file cannot be used; its
    /// <see cref="PreferenceFileException.FileIsDamaged"/> tells a bad file from a busy or failing system.
    /// </summary>
    public static (PreferenceDatabase Database, Dictionary<string, PreferenceValue> Values, int SkippedRows) Open(
        string filePath, int busyTimeoutSeconds)
    {
        if (Directory.Exists(filePath))
            throw new PreferenceFileException("it is a folder, not a database file", fileIsDamaged: true);

        var existed = File.Exists(filePath);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooled handles would keep the file open after Dispose; a store opens its file once anyway.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            var isNew = CheckLayout(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // FULL syncs the log on every commit: a saved value survives a killed process and a power cut.
            Execute(connection, "PRAGMA synchronous = FULL");
            if (isNew) CreateLayout(connection);
            var database = new PreferenceDatabase(connection, filePath);
            var values = database.ReadAll(out var skipped);
            return (database, values, skipped);
        }
        catch (Exception e)
        {
            connection.Dispose();
            throw Classify(e, existed);
        }
    }

    /// <summary>Applies the changes in one transaction: first the wipe, then each set (a value) or delete (null).</summary>
    public void Write(bool deleteAll, IReadOnlyDictionary<string, PreferenceValue?> changes)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        if (deleteAll)
        {
            using var wipe = connection.CreateCommand();
            wipe.Transaction = transaction;
            wipe.CommandText = "DELETE FROM preferences";
            wipe.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        var upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, change) in changes)
        {
            if (change is not { } value)
            {
                if (deleteAll) continue;
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }

            upsertKey.Value = key;
            (upsertKind.Value, upsertValue.Value) = Encode(value);
            upsert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>The journal mode and synchronous level this connection runs with (2 = FULL).</summary>
    internal (string JournalMode, long Synchronous) ReadDurability()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        var journal = Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        command.CommandText = "PRAGMA synchronous";
        return (journal, Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture));
    }

    public void Dispose() => connection.Dispose();

    /// <summary>True when the file is empty and needs its table; throws when it holds something else.</summary>
    private static bool CheckLayout(SqliteConnection connection)
    {
        var integrity = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok")
            throw new PreferenceFileException($"its integrity check failed: {integrity}", fileIsDamaged: true);

        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(
            Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite!_%' ESCAPE '!'"),
            CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0) return true;
        if (version != LayoutVersion)
            throw new PreferenceFileException($"it holds layout version {version}, not {LayoutVersion}", fileIsDamaged: true);

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }

        if (!columns.SequenceEqual(["key", "kind", "value"], StringComparer.Ordinal))
            throw new PreferenceFileException("its preferences table is missing or has other columns", fileIsDamaged: true);
        return false;
    }

    private static void CreateLayout(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // "value" has no declared type, so SQLite keeps each value exactly as bound (text stays text).
        command.CommandText =
            "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value); " +
            $"PRAGMA user_version = {LayoutVersion};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private Dictionary<string, PreferenceValue> ReadAll(out int skippedRows)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        skippedRows = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!reader.IsDBNull(0) && !reader.IsDBNull(1) && TryDecode(reader.GetString(1), reader.GetValue(2), out var value))
                values[reader.GetString(0)] = value;
            else
                skippedRows++;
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

/// <summary>Why a preference file could not be used, and whether the file itself is at fault.</summary>
internal sealed class PreferenceFileException(string reason, bool fileIsDamaged, Exception? inner = null)
    : Exception(reason, inner)
{
    /// <summary>True for a file that will never open (garbage, other layout, a folder); false for locks and failing disks.</summary>
    public bool FileIsDamaged { get; } = fileIsDamaged;
}
