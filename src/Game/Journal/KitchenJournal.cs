/*
 * Keeps one entry per world and level in a JSON file and holds nothing in memory between calls.
 * Record loads the whole file, merges the finished run into its entry and writes everything back;
 * readers call Load and get a dictionary of their own. Load checks each figure strictly, and one
 * bad figure rejects the whole file, which is then renamed so that the next Save starts a new one.
 * Read and write failures of the file are logged, not thrown.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Replays;

namespace Quillmoor.Game.Journal;

/// <summary>One run of a level as the journal keeps it: coins at each second and the customers.</summary>
public sealed record JournalRun(IReadOnlyList<int> CoinsBySecond, int Coins, int Served, int Angry, int Missed);

/// <summary>What the journal knows of one career level.</summary>
public sealed record JournalLevel(int World, int Level, int Plays, int BestCoins, int BestStars, int? BestSecondsToGoal, JournalRun Best, JournalRun Last);

/// <summary>
/// The kitchen journal: for every career level played, how often, the best coins, stars and time to the
/// goal, and the coin curve of the best and the last run. Kept in "journal.json" in the data folder; a
/// damaged file is set aside and the journal starts afresh, never failing a level.
/// </summary>
public static class KitchenJournal
{
    public const string FileName = "journal.json";
    public const int MaxBytes = 2 * 1024 * 1024;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Books a finished career run (TimeAttack runs and championships have no place here).</summary>
    public static void Record(World world, Replay run)
    {
        // A run without a result is not booked either; leaving here means the file is neither read
        // nor written.
        if (run.Mode != "Career" || run.Result is not { } result) return;
        var folder = world.Platform.DataFolder;
        var levels = Load(folder);
        // For an unknown level the goal becomes int.MaxValue, out of reach of ordinary coin
        // figures, so no time to the goal is recorded.
        var goal = LevelsParser.TryGetLevel(run.Level, out var level) ? level.levelGoal : int.MaxValue;
        var thisRun = new JournalRun(run.CoinsBySecond.ToArray(), result.Coins, result.Served, result.Angry, result.Missed);
        var toGoal = SecondsToGoal(run.CoinsBySecond, goal);
        var key = (run.World, run.Level);
        levels.TryGetValue(key, out var was);
        // Only a strictly higher total replaces the best run, so on a tie the earlier curve stays.
        // A missing entry makes this true, which is why was cannot be null where its Best is taken
        // below.
        var better = was == null || result.Coins > was.BestCoins;
        var best = better ? thisRun : was!.Best;
        // Each best figure is merged on its own: the stars and the time to the goal may come from
        // other runs than the curve in Best. Last is this run in any case.
        levels[key] = new JournalLevel(run.World, run.Level, (was?.Plays ?? 0) + 1,
            Math.Max(was?.BestCoins ?? 0, result.Coins), Math.Max(was?.BestStars ?? 0, result.Stars),
            Min(was?.BestSecondsToGoal, toGoal), best, thisRun);
        Save(folder, levels);
    }

    /// <summary>The second at which a coin curve first reached the goal (null when it never did).</summary>
    public static int? SecondsToGoal(IReadOnlyList<int> coinsBySecond, int goal)
    {
        // Index 0 is second 1: coins of 0, 40, 120 with a goal of 100 first reach it at index 2,
        // which gives 3. A later drop below the goal does not matter.
        for (var i = 0; i < coinsBySecond.Count; i++)
            if (coinsBySecond[i] >= goal) return i + 1;
        return null;
    }

    /// <summary>
    /// Null means the goal was never reached, so it loses to any time; only two nulls stay null.
    /// </summary>
    private static int? Min(int? a, int? b) => a == null ? b : b == null ? a : Math.Min(a.Value, b.Value);

    public static Dictionary<(int World, int Level), JournalLevel> Load(string dataFolder)
    {
        var levels = new Dictionary<(int, int), JournalLevel>();
        var path = PathIn(dataFolder);
        try
        {
            // No file yet is the normal first start: an empty journal, with no warning and nothing
            // set aside.
            if (!File.Exists(path)) return levels;
            // The size is checked before the text is read, so an oversized file is never loaded
            // into memory.
            if (new FileInfo(path).Length > MaxBytes) throw new FormatException("too large");
            // The format nests five deep (root, list, level, run, coins), within the limit of 8;
            // deeper input raises a JsonException, caught below.
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { MaxDepth = 8 }) is not JsonObject root
                || root["levels"] is not JsonArray list) throw new FormatException("no list of levels");
            foreach (var item in list)
            {
                // Items that are not objects are skipped, whereas an object with a missing or
                // out-of-range figure throws and rejects the whole file.
                if (item is not JsonObject o) continue;
                var entry = new JournalLevel(Int(o, "world", 1, 3), Int(o, "level", 1, 60), Int(o, "plays", 0, int.MaxValue),
                    Int(o, "bestCoins", -1_000_000, 1_000_000), Int(o, "bestStars", 0, 3),
                    o["bestSecondsToGoal"] == null ? null : Int(o, "bestSecondsToGoal", 0, 100_000), Run(o["best"]), Run(o["last"]));
                // If a world and level occur twice, the later item wins.
                levels[(entry.World, entry.Level)] = entry;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kitchen journal could not be read ({e.Message}); it starts afresh.");
            TrySetAside(path);
            // Drops entries read before the failure, so callers get a full journal or an empty
            // one, never a part.
            levels.Clear();
        }
        return levels;
    }

    private static JournalRun Run(JsonNode? node)
    {
        if (node is not JsonObject o || o["coins"] is not JsonArray coins || coins.Count > ReplayFile.MaxSeconds) throw new FormatException("a run without its coins");
        // ToArray runs the conversion at once, so a bad coin figure throws inside Load's try block
        // and not later in a reader. In the file "coins" is the curve and "total" the final sum.
        return new JournalRun(coins.Select(c => c is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw new FormatException("a coin figure that is not a number")).ToArray(),
            Int(o, "total", -1_000_000, 1_000_000), Int(o, "served", 0, 100_000), Int(o, "angry", 0, 100_000), Int(o, "missed", 0, 100_000));
    }

    private static int Int(JsonObject o, string name, int min, int max) =>
        o[name] is JsonValue v && v.TryGetValue<int>(out var n) && n >= min && n <= max ? n : throw new FormatException($"'{name}' is not a figure");

    private static void Save(string dataFolder, Dictionary<(int World, int Level), JournalLevel> levels)
    {
        var list = new JsonArray();
        foreach (var l in levels.Values.OrderBy(l => l.World).ThenBy(l => l.Level))
        {
            // After a new best, Best and Last are the same JournalRun. RunNode builds separate
            // nodes for each, which is needed because a JsonNode can have only one parent.
            var o = new JsonObject
            {
                ["world"] = l.World, ["level"] = l.Level, ["plays"] = l.Plays, ["bestCoins"] = l.BestCoins, ["bestStars"] = l.BestStars,
                ["best"] = RunNode(l.Best), ["last"] = RunNode(l.Last),
            };
            // The property is left out when the goal was never reached, and Load reads its absence
            // back as null.
            if (l.BestSecondsToGoal is int s) o["bestSecondsToGoal"] = s;
            list.Add(o);
        }
        var path = PathIn(dataFolder);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // The text goes to a temporary file first and then replaces the journal by a move, so
            // a write that fails halfway leaves the former journal in place.
            var temp = path + ".tmp";
            File.WriteAllText(temp, new JsonObject { ["levels"] = list }.ToJsonString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kitchen journal could not be written: {e.Message}");
        }
    }

    private static JsonObject RunNode(JournalRun r) => new()
    {
        ["coins"] = new JsonArray(r.CoinsBySecond.Select(c => (JsonNode?)JsonValue.Create(c)).ToArray()),
        ["total"] = r.Coins, ["served"] = r.Served, ["angry"] = r.Angry, ["missed"] = r.Missed,
    };

    private static void TrySetAside(string path)
    {
        try
        {
            // Only the latest damaged file is kept, as each move overwrites the one before.
            if (File.Exists(path)) File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next good run overwrites it.
        }
    }
}
