/*
 * Checks that what the player keeps on disk is closed to other users and that one data folder
 * serves one running copy at a time. Each test works in its own temporary folder, removed by
 * Dispose. The permission tests return at once on Windows, which has no Unix file modes, while the
 * lock tests run everywhere.
 */
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class DataFolderPrivacyTests : IDisposable
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit as well, since without it even its owner could not reach the
    /// files inside.
    /// </summary>
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_data_folder_and_the_store_files_are_readable_by_their_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var data = Path.Combine(folder.Path, "new", "quillmoor-kitchen");

        DataFolder.Resolve(data);
        using (var store = PreferenceStore.Open(data))
        {
            store.SetString("UserName5", "a name");
            store.Save();
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(data));
            // Checked while the store is still open, so that files it keeps beside the database
            // only while running are covered too.
            foreach (var file in Directory.GetFiles(data))
                Assert.True(File.GetUnixFileMode(file) == OwnerFile, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
        }
    }

    [Fact]
    public void An_existing_store_file_open_to_others_is_made_private()
    {
        if (OperatingSystem.IsWindows()) return;
        // Opened and closed once just to create the store file, whose mode is then loosened for
        // the second opening to tighten.
        using (PreferenceStore.Open(folder.Path)) { }
        File.SetUnixFileMode(folder.StoreFile, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (PreferenceStore.Open(folder.Path)) { }

        Assert.Equal(OwnerFile, File.GetUnixFileMode(folder.StoreFile));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_so_and_the_first_keeps_it()
    {
        using var first = DataFolderLock.TryAcquire(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        // Another process would see the same: the lock is on the file, not on this object.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var problem));
        Assert.Contains("Another copy", problem, StringComparison.Ordinal);
        Assert.Contains("--data-dir", problem, StringComparison.Ordinal);

        first!.Dispose();
        using var after = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(after);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_in_one_line()
    {
        // A plain file stands where a parent folder would have to be, so the folder cannot be
        // made, whatever rights the test runs with.
        var blocker = Path.Combine(folder.Path, "a file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out var problem));
        Assert.Contains("cannot be used", problem, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", problem, StringComparison.Ordinal);
    }
}
