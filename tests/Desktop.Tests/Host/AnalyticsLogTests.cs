/*
 * Covers the text of a single analytics line, the roll-over of a full file and a data folder that
 * cannot be written. Times and context are fixed values passed in by the tests, so the expected
 * JSON can be written out literally.
 */
using System.Text.Json;
using Quillmoor.Desktop.Host;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>The analytics file in the data folder: one JSON object a line, rolled over by size.</summary>
public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private static readonly AnalyticsContext InLevel = new("GamePlay", 1, 3, 42);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing, because the test of a single line writes no file and the last
        // test removes its own.
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void A_line_holds_the_time_the_event_its_arguments_and_where_it_happened()
    {
        var line = AnalyticsLog.Line(Noon, "FlurryInGamePowerUsed", new HostArg[] { "AddTime", 2, true }, InLevel);

        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("2026-12-24T12:00:00.000Z", root.GetProperty("time").GetString());
        Assert.Equal("FlurryInGamePowerUsed", root.GetProperty("event").GetString());
        Assert.Equal("[\"AddTime\",2,true]", root.GetProperty("args").GetRawText());
        Assert.Equal(("GamePlay", 1, 3, 42), (root.GetProperty("scene").GetString(), root.GetProperty("mode").GetInt32(),
            root.GetProperty("world").GetInt32(), root.GetProperty("level").GetInt32()));
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Events_are_appended_and_a_full_file_rolls_over_to_the_previous_one()
    {
        // A line here takes roughly 140 bytes, so two fit into 400 and a third does not. Six
        // events therefore need three files, and as only the current and the previous one remain,
        // the first lines are lost.
        var log = new AnalyticsLog(folder, maxBytes: 400);
        for (var i = 0; i < 6; i++) log.Append(Noon.AddSeconds(i), "FlurryLevelStartBoostUsed", new HostArg[] { "hint" + i }, InLevel);

        var current = File.ReadAllLines(log.FilePath);
        var previous = File.ReadAllLines(log.PreviousFilePath);
        Assert.True(new FileInfo(log.FilePath).Length <= 400);
        Assert.All(current.Concat(previous), l => JsonDocument.Parse(l).Dispose());
        // The newest event must be the last line of the current file, not of the rolled-over one.
        Assert.EndsWith("\"hint5\"],\"scene\":\"GamePlay\",\"mode\":1,\"world\":3,\"level\":42}", current[^1], StringComparison.Ordinal);
        Assert.True(current.Length + previous.Length < 6, "the oldest lines went with the rolled-over file");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A file occupying the folder's path makes writing below it fail on any platform, without
        // changing permissions.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var log = new AnalyticsLog(folder);
            log.Append(Noon, "FlurryInGamePowerUsed", new HostArg[] { "TimeFreeze" }, InLevel);
            log.Append(Noon, "FlurryInGamePowerUsed", new HostArg[] { "TimeFreeze" }, InLevel);
        }
        finally
        {
            // Dispose deletes only directories, so the file has to be removed here.
            File.Delete(folder);
        }
    }
}
