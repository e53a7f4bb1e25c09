/*
 * Replays go out as text through Write and come back through Load or Parse. Load checks the file's
 * size and hands its bytes to Parse, which decodes them and builds a JSON tree for Read to turn
 * into a Replay. Read, with its helpers Int and Str, throws at the first broken rule, and Parse
 * turns the exception into null and a one-line problem. Write and Read each spell out the property
 * names and the date pattern, so a change in one needs the same change in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Replays;

/// <summary>
/// The replay file: small, indented JSON a person can read. Reading checks everything (size, layout,
/// every number's range, every path's characters) and refuses a file with one line that says why;
/// a replay may come from anyone.
/// </summary>
public static class ReplayFile
{
    /// <summary>Largest file read (a long championship with a tap every frame stays well below it).</summary>
    public const int MaxBytes = 512 * 1024;
    public const int MaxInputs = 20_000;
    /// <summary>Thirty minutes of frames: no level, run or championship lasts longer.</summary>
    public const int MaxFrames = 60 * 60 * 30;
    public const int MaxPathLength = 300;
    public const int MaxProgressEntries = 64;
    public const int MaxTextLength = 4096;
    public const int MaxSeconds = 60 * 30;

    /// <summary>
    /// Spelled as the members of LevelLaunch.Modes: ReplayPlayback.Start passes an accepted mode to
    /// Enum.Parse, which throws on a name it does not know.
    /// </summary>
    private static readonly string[] Modes = ["Career", "TimeAttack", "Championship"];

    /// <summary>
    /// Write puts these marks in the tree as texts and later swaps each, quotes included, for JSON
    /// it has laid out itself. They hold no character the serializer escapes; an escaped mark would
    /// not be found again.
    /// </summary>
    private const string InputsMark = "@inputs@";
    private const string CoinsMark = "@coins@";

    public static string Write(Replay r)
    {
        var progress = new JsonObject();
        foreach (var (key, value) in r.Progress.OrderBy(p => p.Key, StringComparer.Ordinal))
            progress[key] = value.Number is int n ? JsonValue.Create(n) : JsonValue.Create(value.Text ?? "");
        var inputs = new JsonArray();
        foreach (var i in r.Inputs)
        {
            // A back key at frame 120 with 35 coins becomes {"frame":120,"key":"back","coins":35}.
            // A tap has "tap" in place of "key", and "ordinal" only when it is not 0, the value
            // Read assumes when it is absent.
            var o = new JsonObject { ["frame"] = i.Frame };
            if (i.IsBackKey) o["key"] = "back";
            else
            {
                o["tap"] = i.Target;
                if (i.Ordinal != 0) o["ordinal"] = i.Ordinal;
            }
            o["coins"] = i.Coins;
            inputs.Add(o);
        }
        var root = new JsonObject
        {
            ["game"] = "Quillmoor Kitchen replay",
            ["format"] = r.Format,
            ["version"] = r.GameVersion,
            ["started"] = r.Started.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
            ["world"] = r.World,
            ["level"] = r.Level,
            ["mode"] = r.Mode,
            ["seed"] = r.Seed,
            ["relaxed"] = r.Relaxed,
            ["progress"] = progress,
            ["inputs"] = InputsMark,
            ["coinsBySecond"] = CoinsMark,
        };
        if (r.Result is { } res)
            root["result"] = new JsonObject { ["frame"] = res.Frame, ["coins"] = res.Coins, ["stars"] = res.Stars, ["outcome"] = res.Outcome, ["served"] = res.Served, ["angry"] = res.Angry, ["missed"] = res.Missed };
        // Inputs one a line and the coin chart on one line keep a long file short and still readable.
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        // Each input is serialized without indentation, so it stays on one line; four spaces
        // before it and two before the closing bracket match the indented root around the list.
        var inputLines = inputs.Count == 0 ? "[]" : "[\n    " + string.Join(",\n    ", inputs.Select(i => i!.ToJsonString())) + "\n  ]";
        var coins = new JsonArray(r.CoinsBySecond.Select(c => (JsonNode?)JsonValue.Create(c)).ToArray()).ToJsonString();
        return text.Replace("\"" + InputsMark + "\"", inputLines).Replace("\"" + CoinsMark + "\"", coins);
    }

    /// <summary>Reads a replay file; null with <paramref name="problem"/> (one line) when it cannot be played.</summary>
    public static Replay? Load(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Fail($"There is no replay file '{path}'.", out problem);
            // The length is checked before the read, so an oversized file is refused without being
            // loaded.
            if (info.Length > MaxBytes) return Fail($"'{info.Name}' is not a replay this game can play: it is larger than {MaxBytes / 1024} KB.", out problem);
            var bytes = File.ReadAllBytes(path);
            return Parse(bytes, info.Name, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"The replay file '{path}' could not be read: {e.Message}", out problem);
        }
    }

    public static Replay? Parse(byte[] bytes, string name, out string? problem)
    {
        if (bytes.Length > MaxBytes) return Fail($"'{name}' is not a replay this game can play: it is larger than {MaxBytes / 1024} KB.", out problem);
        try
        {
            // The second argument makes invalid UTF-8 throw instead of turning into replacement
            // characters.
            var text = new UTF8Encoding(false, true).GetString(bytes);
            // A written file nests three deep (root, inputs, one input); nesting beyond 8 throws a
            // JsonException.
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 8 });
            var replay = Read(node);
            problem = null;
            return replay;
        }
        catch (Exception e) when (e is JsonException or FormatException or DecoderFallbackException or InvalidOperationException or ArgumentException)
        {
            // Read words its messages to follow this colon, as in "its 'world' (4) is outside 1 to
            // 3." ArgumentException is among those caught because a JsonObject throws it when a
            // property name occurs twice.
            return Fail($"'{name}' is not a replay this game can play: {e.Message}", out problem);
        }
    }

    private static Replay? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }

    private static Replay Read(JsonNode? node)
    {
        if (node is not JsonObject root) throw new FormatException("it is not a JSON object.");
        if (Str(root, "game", 64) != "Quillmoor Kitchen replay") throw new FormatException("it is not a Quillmoor Kitchen replay.");
        // The wide range lets layout 2 reach the clearer message below; 0 or 5000 already fails
        // here.
        var format = Int(root, "format", 1, 1000);
        if (format != Replay.FormatVersion) throw new FormatException($"it has layout {format}, this game reads layout {Replay.FormatVersion}.");
        var mode = Str(root, "mode", 20);
        if (!Modes.Contains(mode)) throw new FormatException($"its mode '{mode}' is not one of {string.Join(", ", Modes)}.");
        if (!DateTime.TryParseExact(Str(root, "started", 40), "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var started))
            throw new FormatException("its start time is not a date and time.");

        var progress = new Dictionary<string, ReplayValue>(StringComparer.Ordinal);
        if (root["progress"] is not JsonObject p) throw new FormatException("it has no progress.");
        if (p.Count > MaxProgressEntries) throw new FormatException("its progress has too many entries.");
        foreach (var (key, value) in p)
        {
            if (!StartState.Keys.Contains(key)) throw new FormatException($"its progress names an unknown value '{key}'.");
            // The number is tried first: 12 becomes a number and "12" a text, while 1.5, true,
            // null and whole numbers beyond the int range match neither and refuse the file.
            progress[key] = value switch
            {
                JsonValue v when v.TryGetValue<int>(out var n) => ReplayValue.Of(n),
                JsonValue v when v.TryGetValue<string>(out var s) && s.Length <= MaxTextLength => ReplayValue.Of(s),
                _ => throw new FormatException($"its progress value '{key}' is neither a whole number nor a short text."),
            };
        }

        if (root["inputs"] is not JsonArray list) throw new FormatException("it has no list of inputs.");
        if (list.Count > MaxInputs) throw new FormatException($"it has more than {MaxInputs} inputs.");
        var inputs = new List<ReplayInput>(list.Count);
        var last = 0;
        foreach (var item in list)
        {
            if (item is not JsonObject o) throw new FormatException("an input is not an object.");
            var frame = Int(o, "frame", 0, MaxFrames);
            // Playback walks the list once with a single index, so frames may not go back. Equal
            // frames keep their order: 10, 10, 12 passes, while 10, 9 is refused at 9.
            if (frame < last) throw new FormatException($"its inputs are out of order at frame {frame}.");
            last = frame;
            var coins = Int(o, "coins", -1_000_000, 1_000_000);
            // A key entry needs no target: any "tap" beside it is ignored, and the null target is
            // what marks a back key.
            if (o["key"] != null)
            {
                if (Str(o, "key", 10) != "back") throw new FormatException("an input names a key other than back.");
                inputs.Add(new ReplayInput(frame, null, 0, coins));
                continue;
            }
            var target = Str(o, "tap", MaxPathLength);
            // ReplayTargets splits the path at each slash, and a leading or double slash would
            // yield an empty name. A line break would split the one-line problem in which playback
            // quotes the target.
            if (target.Length == 0 || target.Any(char.IsControl) || target.StartsWith('/') || target.Contains("//"))
                throw new FormatException("an input's target is not a path of names.");
            var ordinal = o["ordinal"] == null ? 0 : Int(o, "ordinal", 0, 1000);
            inputs.Add(new ReplayInput(frame, target, ordinal, coins));
        }

        var coinsBySecond = new List<int>();
        // The chart is optional: absent or not an array, it stays empty, but one entry that is not
        // an int refuses the file.
        if (root["coinsBySecond"] is JsonArray seconds)
        {
            if (seconds.Count > MaxSeconds) throw new FormatException("its coin chart is too long.");
            foreach (var s in seconds) coinsBySecond.Add(s is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw new FormatException("its coin chart holds something other than numbers."));
        }

        // A file without a result object still loads; playback then stops with a problem when the
        // level ends. When the object is present, all seven fields are required, although
        // ReplayResult has defaults for three.
        ReplayResult? result = null;
        if (root["result"] is JsonObject r)
            result = new ReplayResult(Int(r, "frame", 0, MaxFrames), Int(r, "coins", -1_000_000, 1_000_000), Int(r, "stars", 0, 3), Str(r, "outcome", 20),
                Int(r, "served", 0, 100_000), Int(r, "angry", 0, 100_000), Int(r, "missed", 0, 100_000));

        // Relaxed is read leniently: anything but a JSON true counts as false. The other fields
        // read here throw when missing or out of range.
        return new Replay
        {
            Format = format,
            GameVersion = Str(root, "version", 100),
            Started = started,
            World = Int(root, "world", 1, 3),
            Level = Int(root, "level", 1, 60),
            Mode = mode,
            Seed = Int(root, "seed", int.MinValue, int.MaxValue),
            Relaxed = root["relaxed"] is JsonValue rv && rv.TryGetValue<bool>(out var relaxed) && relaxed,
            Progress = progress,
            Inputs = inputs,
            CoinsBySecond = coinsBySecond,
            Result = result,
        };
    }

    private static int Int(JsonObject o, string name, int min, int max)
    {
        // Absent, null, fractional and beyond-int values all end here; both bounds below are
        // inclusive.
        if (o[name] is not JsonValue v || !v.TryGetValue<int>(out var n)) throw new FormatException($"its '{name}' is not a whole number.");
        if (n < min || n > max) throw new FormatException($"its '{name}' ({n}) is outside {min} to {max}.");
        return n;
    }

    private static string Str(JsonObject o, string name, int maxLength)
    {
        if (o[name] is not JsonValue v || !v.TryGetValue<string>(out var s)) throw new FormatException($"its '{name}' is missing or not a text.");
        if (s.Length > maxLength) throw new FormatException($"its '{name}' is too long.");
        return s;
    }
}
