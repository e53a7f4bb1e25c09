using Microsoft.Data.Sqlite;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

/// <summary>A fresh folder under the temp folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmoor-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, PreferenceStore.DefaultFileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process that is still exiting may hold a file for a moment; the temp folder is cleaned anyway.
        }
    }
}

/// <summary>Sends this thread's log lines to a logger of its own for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Logger previous = Log.Current;

    public LogCapture() => Log.Current = Logger;

    public Logger Logger { get; } = new();

    public IReadOnlyList<string> Lines(LogLevel level) =>
        Logger.Entries.Where(entry => entry.Level == level).Select(entry => entry.Message).ToList();

    public void Dispose() => Log.Current = previous;
}

/// <summary>Direct access to a preference file, as another process (or a damaged disk) would see it.</summary>
internal static class RawDatabase
{
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        Execute(connection, sql);
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
