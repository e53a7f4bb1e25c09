using System.Text.RegularExpressions;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed partial class PreferenceRecoveryTests : IDisposable
{
    private const int ShortBusyTimeout = 1;

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("text file")]
    [InlineData("folder")]
    [InlineData("other tables")]
    [InlineData("newer layout version")]
    [InlineData("other columns")]
    [InlineData("truncated")]
    public void A_damaged_file_is_moved_aside_and_replaced_by_a_fresh_store(string damage)
    {
        Damage(damage);

        using (var store = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(folder.StoreFile, store.FilePath);
            Assert.Empty(store.Keys);
            var warning = Assert.Single(log.Lines(LogLevel.Warning));
            Assert.Empty(log.Lines(LogLevel.Error));

            var moved = Assert.Single(Directory.GetFileSystemEntries(folder.Path), path => MovedAsideName().IsMatch(Path.GetFileName(path)));
            Assert.Contains(moved, warning, StringComparison.Ordinal);
            Assert.Equal(damage == "folder", Directory.Exists(moved));

            store.SetInt("coins", 5);
            store.Save();
        }

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(log.Logger.Entries);
    }

    [Fact]
    public void Unreadable_rows_lose_their_values_only_and_are_reported_in_one_warning()
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("coins", 30);
            store.SetInt("tutorialPassed", 1);
            store.Save();
        }

        RawDatabase.Execute(folder.StoreFile,
            "INSERT INTO preferences (key, kind, value) VALUES " +
            "('text as int', 'int', 'abc'), ('too big', 'int', 1099511627776), ('bytes', 'float', x'00'), ('colour', 'colour', 'red'); " +
            "UPDATE preferences SET value = 'thirty' WHERE key = 'coins';");

        using var reopened = PreferenceStore.Open(folder.Path);
        // The keys stay known, so a returning player is never taken for a new one; only their values are lost.
        Assert.Equal(["bytes", "coins", "colour", "text as int", "too big", "tutorialPassed"], reopened.Keys);
        Assert.True(reopened.HasKey("coins"));
        Assert.Equal(0, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("tutorialPassed"));
        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("skipped 5 unreadable entries", warning, StringComparison.Ordinal);
        Assert.Contains("coins", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), path => path.Contains(".corrupt-", StringComparison.Ordinal));

        reopened.SetInt("coins", 31);
        reopened.Save();
        using var again = PreferenceStore.Open(folder.Path);
        Assert.Equal(31, again.GetInt("coins"));
    }

    [Fact]
    public void A_row_whose_key_is_not_text_is_skipped_without_touching_the_others()
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetString("AllLevels", "3,2,0");
            store.Save();
        }

        RawDatabase.Execute(folder.StoreFile, "INSERT INTO preferences (key, kind, value) VALUES (x'ff00', 'int', 1)");

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(["AllLevels"], reopened.Keys);
        Assert.Equal("3,2,0", reopened.GetString("AllLevels"));
        Assert.Contains("skipped 1 unreadable entry", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no primary key, a key twice",
        "CREATE TABLE preferences (key TEXT, kind TEXT, value); " +
        "INSERT INTO preferences VALUES ('coins', 'int', 100), ('tutorialPassed', 'int', 1), ('coins', 'int', 250)")]
    [InlineData("an extra column",
        "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value, note TEXT); " +
        "INSERT INTO preferences (key, kind, value) VALUES ('coins', 'int', 250), ('tutorialPassed', 'int', 1)")]
    [InlineData("a view",
        "CREATE TABLE old (key TEXT, kind TEXT, value); CREATE VIEW preferences AS SELECT * FROM old; " +
        "INSERT INTO old VALUES ('coins', 'int', 250), ('tutorialPassed', 'int', 1)")]
    [InlineData("a trigger that refuses saves",
        "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value); " +
        "INSERT INTO preferences VALUES ('coins', 'int', 250), ('tutorialPassed', 'int', 1); " +
        "CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no'); END")]
    public void A_table_that_cannot_take_a_save_is_rebuilt_with_its_values(string damage, string file)
    {
        _ = damage;
        RawDatabase.Execute(folder.StoreFile, $"{file}; PRAGMA user_version = 1;");

        using (var store = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(folder.StoreFile, store.FilePath);
            Assert.Equal(250, store.GetInt("coins"));
            Assert.Equal(1, store.GetInt("tutorialPassed"));
            Assert.Contains("rebuilt its table", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);

            store.SetInt("coins", 260);
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        Assert.Empty(log.Lines(LogLevel.Error));
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(260, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("tutorialPassed"));
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_file_locked_by_another_process_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("coins", 7);
            store.Save();
        }

        using (var holder = RawDatabase.Connect(folder.StoreFile))
        {
            RawDatabase.Execute(holder, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT;");

            using var store = PreferenceStore.Open(folder.Path, PreferenceStore.DefaultFileName, ShortBusyTimeout);
            Assert.Null(store.FilePath);
            Assert.Contains("locked", Assert.Single(log.Lines(LogLevel.Error)), StringComparison.Ordinal);
            Assert.Empty(log.Lines(LogLevel.Warning));
            store.SetInt("coins", 1);
            store.Save();
            Assert.Equal(1, store.GetInt("coins"));
        }

        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), path => path.Contains(".corrupt-", StringComparison.Ordinal));
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(7, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_save_that_meets_another_process_lock_is_written_in_the_background_once_it_is_free()
    {
        using var store = PreferenceStore.Open(folder.Path, PreferenceStore.DefaultFileName, ShortBusyTimeout);
        store.SetInt("coins", 10);
        store.Save();

        using (var holder = RawDatabase.Connect(folder.StoreFile))
        using (holder.BeginTransaction(deferred: false))
        {
            store.SetInt("coins", 20);
            store.DeleteKey("ChefPlayed");
            store.Save();
            store.SetInt("coins", 25);
            store.Save();

            Assert.Contains("written in the background", Assert.Single(log.Lines(LogLevel.Error)), StringComparison.Ordinal);
            Assert.True(store.HasUnwrittenChanges);
            Assert.Equal(25, store.GetInt("coins"));
        }

        Assert.True(store.WaitUntilWritten(TimeSpan.FromMinutes(1)));
        Assert.False(store.HasUnwrittenChanges);
        Assert.Single(log.Logger.Entries);
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(25, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_a_store_in_memory()
    {
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = PreferenceStore.Open(Path.Combine(blocker, "data"));

        Assert.Null(store.FilePath);
        Assert.Single(log.Lines(LogLevel.Error));
        store.SetString("VremeQuit", "2026-12-23 08:30:00");
        store.Save();
        Assert.Equal("2026-12-23 08:30:00", store.GetString("VremeQuit"));
    }

    [Fact]
    public void Moving_aside_names_the_file_by_time_takes_its_companions_and_never_overwrites()
    {
        var at = new DateTime(2026, 12, 23, 8, 30, 0);
        File.WriteAllText(folder.StoreFile, "first");
        File.WriteAllText(folder.StoreFile + "-wal", "first log");

        var first = PreferenceStore.MoveAside(folder.StoreFile, at);
        File.WriteAllText(folder.StoreFile, "second");
        var second = PreferenceStore.MoveAside(folder.StoreFile, at);

        Assert.Equal(folder.StoreFile + ".corrupt-20261223-083000", first);
        Assert.Equal(folder.StoreFile + ".corrupt-20261223-083000-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("first log", File.ReadAllText(first + "-wal"));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(folder.StoreFile));
        Assert.False(File.Exists(folder.StoreFile + "-wal"));
    }

    private void Damage(string damage)
    {
        var path = folder.StoreFile;
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "text file":
                File.WriteAllText(path, "coins=250\n");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "other tables":
                RawDatabase.Execute(path, "CREATE TABLE scores (level INTEGER, stars INTEGER)");
                break;
            case "newer layout version":
                using (PreferenceStore.Open(folder.Path)) { }
                RawDatabase.Execute(path, "PRAGMA user_version = 9");
                break;
            case "other columns":
                RawDatabase.Execute(path, "CREATE TABLE preferences (name TEXT, data BLOB); PRAGMA user_version = 1;");
                break;
            case "truncated":
                using (var store = PreferenceStore.Open(folder.Path))
                {
                    for (var i = 0; i < 200; i++) store.SetString($"key {i}", new string('x', 200));
                    store.Save();
                }

                using (var file = new FileStream(path, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            default:
                throw new ArgumentException($"unknown damage {damage}");
        }
    }

    [GeneratedRegex(@"^preferences\.db\.corrupt-\d{8}-\d{6}$")]
    private static partial Regex MovedAsideName();
}
