using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Host;

/// <summary>
/// The analytics events the game reports to the host, one JSON object a line, appended to
/// "analytics.jsonl" in the data folder so that a designer can read what players did. A file that
/// reaches its size limit becomes "analytics.1.jsonl" (replacing the one before) and a new file starts.
/// A line holds the time, the event, its arguments and where in the game it happened; nothing that
/// names the player or the machine.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";

    /// <summary>Size at which the file is rolled over.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string folder;
    private readonly long maxBytes;
    private bool failureReported;

    public AnalyticsLog(string folder, long maxBytes = DefaultMaxBytes)
    {
        this.folder = folder;
        this.maxBytes = Math.Max(1, maxBytes);
    }

    public string FilePath => Path.Combine(folder, FileName);
    public string PreviousFilePath => Path.Combine(folder, PreviousFileName);

    /// <summary>Appends one event; a file that cannot be written is reported once and the game goes on.</summary>
    public void Append(DateTime utc, string method, IReadOnlyList<HostArg> args, AnalyticsContext context)
    {
        var line = Line(utc, method, args, context) + "\n";
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + line.Length > maxBytes) File.Move(FilePath, PreviousFilePath, overwrite: true);
            File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failureReported) return;
            failureReported = true;
            Log.Warning($"Desktop host: analytics are not written to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The JSON line of one event.</summary>
    public static string Line(DateTime utc, string method, IReadOnlyList<HostArg> args, AnalyticsContext context)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("event", method);
            json.WriteStartArray("args");
            foreach (var arg in args)
            {
                switch (arg.Kind)
                {
                    case HostArgKind.String: json.WriteStringValue(arg.StringValue); break;
                    case HostArgKind.Int: json.WriteNumberValue(arg.IntValue); break;
                    default: json.WriteBooleanValue(arg.BoolValue); break;
                }
            }
            json.WriteEndArray();
            json.WriteString("scene", context.Scene);
            json.WriteNumber("mode", context.Mode);
            json.WriteNumber("world", context.World);
            json.WriteNumber("level", context.Level);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>Where in the game an event happened: the scene, and the play mode, world and level of the run.</summary>
public readonly record struct AnalyticsContext(string Scene, int Mode, int World, int Level);
