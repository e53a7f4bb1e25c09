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
    public void Unreadable_rows_are_skipped_with_one_warning()
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("coins", 30);
            store.Save();
        }

        RawDatabase.Execute(folder.StoreFile,
            "INSERT INTO preferences (key, kind, value) VALUES " +
            "('text as int', 'int', 'abc'), ('too big', 'int', 1099511627776), ('bytes', 'float', x'00'), ('colour', 'colour', 'red')");

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(["coins"], reopened.Keys);
        Assert.Equal(30, reopened.GetInt("coins"));
        Assert.Contains("skipped 4 unreadable entries", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), path => path.Contains(".corrupt-", StringComparison.Ordinal));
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
    public void A_failed_save_keeps_its_changes_for_the_next_save()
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

            Assert.Contains("next save tries again", Assert.Single(log.Lines(LogLevel.Error)), StringComparison.Ordinal);
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(20, store.GetInt("coins"));
        }

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(log.Logger.Entries);
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(20, reopened.GetInt("coins"));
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
