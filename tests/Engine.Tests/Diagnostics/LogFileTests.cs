/*
 * Checks what the log sink leaves on disk: lone surrogates replaced, an error written at once
 * together with the lines queued before it, and a file that only its owner can read and write. The
 * tests read the file back instead of asking the sink, and one of them does so while the sink is
 * still open. xunit builds a new instance of the class for each test, so each has a temporary
 * folder of its own, which Dispose gives up afterwards.
 */
using System.Text.RegularExpressions;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Tests.Preferences;

namespace Quillmoor.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("汉堡 🍔 whole pair", "汉堡 🍔 whole pair")]
    // Escaped: a lone surrogate does not survive the test runner's own handling of theory data.
    [InlineData("half \\uD83C of a burger", "half \\uFFFD of a burger")]
    [InlineData("low \\uDF54 first", "low \\uFFFD first")]
    [InlineData("reversed \\uDF54\\uD83C", "reversed \\uFFFD\\uFFFD")]
    [InlineData("ends high \\uD83C", "ends high \\uFFFD")]
    [InlineData("", "")]
    public void Lone_surrogates_become_the_replacement_character(string text, string clean) =>
        Assert.Equal(Regex.Unescape(clean), LogText.Clean(Regex.Unescape(text)));

    [Fact]
    public void The_file_takes_any_text_and_keeps_writing_the_lines_after_it()
    {
        var path = Path.Combine(folder.Path, "quillmoor.log");
        var logger = new Logger();
        using (var sink = new FileLogSink(path))
        {
            logger.AddSink(sink);
            // An XML error that quotes half of an emoji typed into a catalogue.
            logger.Error("Levels.xml: '\uD83C', hexadecimal value 0xD83C, is an invalid character.");
            logger.Warning("the next line");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The quotes on both sides pin the replacement to its place: the one lone half becomes one
        // U+FFFD and its neighbours stay.
        Assert.Contains("'\uFFFD'", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("the next line", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_is_on_disk_at_once_after_every_line_logged_before_it()
    {
        var path = Path.Combine(folder.Path, "quillmoor.log");
        var logger = new Logger();
        // The debug lines' writer does not get to run before the error.
        var drains = new List<Action>();
        // With drains.Add as the third argument, a requested background write is only put in the
        // list. It runs when the test calls it.
        using var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, drains.Add);
        logger.AddSink(sink);
        for (var i = 0; i < 200; i++) logger.Debug("line " + i);
        Assert.Single(drains);
        Assert.Empty(File.ReadAllLines(path));
        logger.Error("what went wrong");

        // Read while the sink is still open, as a crash leaves it.
        var lines = File.ReadAllLines(path);
        // "yyyy-MM-dd HH:mm:ss.fff LEVEL   message"
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "DEBUG   line " + i).Append("ERROR   what went wrong"), lines.Select(l => l[24..]));

        logger.Debug("after it");
        // The drain recorded before the error is still good: run this late, it writes the line
        // that was logged after the error.
        drains[0]();
        Assert.EndsWith("DEBUG   after it", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        logger.Debug("and one more");
        // No drain is run for this line, so Flush itself has to bring it to the file.
        logger.Flush();
        Assert.EndsWith("DEBUG   and one more", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_file_is_private_to_the_user()
    {
        // Unix file modes do not exist on Windows, where SetUnixFileMode throws.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder.Path, "quillmoor.log");
        File.WriteAllText(path, "an older line\n");
        // The old file starts out readable by group and others, so the test shows that opening a
        // sink tightens an existing file as well as a new one.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var fresh = Path.Combine(folder.Path, "fresh.log");

        using (new FileLogSink(path)) { }
        using (new FileLogSink(fresh)) { }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(fresh));
    }
}
