/*
 * Checks the path, text and timer helpers of Utility. Path strings, formatting and time
 * conversions are compared with fixed results, while the folder tests work on a real temporary
 * directory that is deleted even when an assertion fails. Cases with invalid arguments capture the
 * log, because these helpers report an error and return false or an empty text instead of
 * throwing.
 */
namespace Tessaline.Tests.Core;

public class PathTextTimerTests
{
    [Theory]
    [InlineData(@"C:\Games\Quillmoor\Tessaline.dat", "C:/Games/Quillmoor/Tessaline.dat", "file:///C:/Games/Quillmoor/Tessaline.dat")]
    [InlineData("/home/player/data", "/home/player/data", "file:///home/player/data")]
    [InlineData(@"https://host\a\b", "https://host/a/b", "https://host/a/b")]
    [InlineData("relative/file.txt", "relative/file.txt", "file:///relative/file.txt")]
    [InlineData(null, null, null)]
    public void Paths_get_forward_slashes_and_remote_paths_a_file_address(string? path, string? regular, string? remote)
    {
        Assert.Equal(regular, Utility.Path.GetRegularPath(path));
        Assert.Equal(remote, Utility.Path.GetRemotePath(path));
    }

    [Fact]
    public void Removing_empty_folders_keeps_those_with_files()
    {
        var root = Directory.CreateTempSubdirectory("tess-path").FullName;
        try
        {
            // Folder "a" holds only nested folders, so it can go only after "c" and "b" have gone.
            // "keep" holds a file, so it stays, and with it the root, which makes the first result
            // false.
            Directory.CreateDirectory(Path.Combine(root, "a", "b", "c"));
            Directory.CreateDirectory(Path.Combine(root, "keep", "empty"));
            File.WriteAllText(Path.Combine(root, "keep", "file.txt"), "x");

            Assert.False(Utility.Path.RemoveEmptyDirectory(root));
            Assert.False(Directory.Exists(Path.Combine(root, "a")));
            Assert.False(Directory.Exists(Path.Combine(root, "keep", "empty")));
            Assert.True(File.Exists(Path.Combine(root, "keep", "file.txt")));

            File.Delete(Path.Combine(root, "keep", "file.txt"));
            Assert.True(Utility.Path.RemoveEmptyDirectory(root));
            Assert.False(Directory.Exists(root));
            // The root is already gone here, and a missing folder gives false, not true.
            Assert.False(Utility.Path.RemoveEmptyDirectory(root));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Removing_a_folder_without_a_name_is_reported(string? name)
    {
        using var log = new LogCapture();

        Assert.False(Utility.Path.RemoveEmptyDirectory(name));
        Assert.Contains("Directory name is invalid.", log.Errors);
    }

    [Fact]
    public void Text_format_fills_composite_items_and_reuses_its_buffer()
    {
        Assert.Equal("a1", Utility.Text.Format("a{0}", 1));
        Assert.Equal("1-2", Utility.Text.Format("{0}-{1}", 1, 2));
        Assert.Equal("3,2,1", Utility.Text.Format("{2},{1},{0}", 1, 2, 3));
        Assert.Equal("1 2 3 4", Utility.Text.Format("{0} {1} {2} {3}", 1, 2, 3, 4));
        // This result is shorter than the "1 2 3 4" before it, so text left over in a reused
        // buffer would show up here.
        Assert.Equal("short", Utility.Text.Format("{0}", "short"));
    }

    [Fact]
    public void Text_format_without_a_format_or_arguments_is_reported_and_empty()
    {
        using var log = new LogCapture();

        Assert.Equal("", Utility.Text.Format(null, 1));
        // The cast passes null as the argument array itself, not as one null argument.
        Assert.Equal("", Utility.Text.Format("{0}", (object?[]?)null));
        Assert.Equal(new[] { "Format is invalid.", "Args is invalid." }, log.Errors);
    }

    /// <summary>
    /// 119999 / 60000 is just under 2 and is cut to 1. The -1 case tells truncation from rounding
    /// down, which would give -1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(-60000L, -1)]
    [InlineData(119999L, 1)]
    [InlineData(120000L, 2)]
    [InlineData(-1L, 0)]
    public void Milliseconds_become_whole_minutes_toward_zero(long ms, int minutes)
    {
        Assert.Equal(minutes, Utility.Timer.MillisecondToMinute(ms));
    }

    [Fact]
    public void Minutes_become_seconds() => Assert.Equal(180, Utility.Timer.MinuteToSecond(3));
}
