/*
 * Runs the built game as a child process against deliberately broken inputs and compares the
 * outcome with an undamaged run. The CleanStart fixture plays once without a cache, then keeps the
 * cache that run wrote and its log problems for the cases to use. A case goes through
 * StartRun.Prepare, Damage, Play and the assertions in Check, in that order, and its folder is
 * removed at the end. The log comparison works because LogProblems cuts the time stamps off, so
 * equal problems of two runs are equal strings.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Starts the real game, one process per case, on a damaged file (a catalogue, a dictionary, the preference
/// store, a cache) and finds it running: it renders its frames and exits cleanly, the player's progress is
/// kept or set aside, and the log has one line more than a clean start's, without a stack trace.
/// </summary>
public sealed class DamagedStartTests(DamagedStartTests.CleanStart clean) : IClassFixture<DamagedStartTests.CleanStart>
{
    /// <summary>
    /// Written by StartRun.Prepare and expected again by Check, so both sides follow a change here.
    /// </summary>
    private const int Coins = 250;

    // Levels 1 and 2 of world 1 won with three and two stars, level 3 open.
    private static readonly string WonTwoLevels = Stars();

    private static string Stars()
    {
        // Starts from the game's own initial string, so the untouched levels keep their initial
        // state and the format stays the game's. Levels count from 0 here: index 0 is level 1.
        var worlds = Game.Progress.GlobalVariables.StarString.Read(Game.Progress.GlobalVariables.StarString.Initial, out _);
        (worlds[0][0], worlds[0][1], worlds[0][2]) = ("3", "2", "0");
        return Game.Progress.GlobalVariables.StarString.Join(worlds[0], worlds[1], worlds[2]);
    }

    /// <summary>
    /// These strings are keys as well as test names: Damage switches on them, Check singles out two
    /// by exact text, and the word cache in a name decides how the cache is provided. A renamed
    /// case must be renamed in those places too.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "emoji in a level catalogue name",
        "bad declaration in the customer catalogue",
        "negative unlocked item",
        "goal of zero",
        "huge tip",
        "emoji in a dictionary name",
        "duplicate dictionary key",
        "preferences table without its primary key",
        "unreadable coins row",
        "preferences file of garbage",
        "atlas cache page count negative",
        "atlas cache without its missing sprite",
        "sound cache count not a number",
        "sound cache wave claiming 2 GB",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_a_damaged_input_keeps_the_progress_and_says_so_in_one_line(string damage)
    {
        // A case that damages the cache needs its own copy; an edit through the link would spoil
        // the clean start's cache for the cases that follow.
        var run = StartRun.Prepare(clean, copyCache: damage.Contains("cache", StringComparison.Ordinal));
        try
        {
            Check(run, damage);
        }
        finally
        {
            run.Remove();
        }
    }

    private void Check(StartRun run, string damage)
    {
        Damage(run, damage);

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(run.Screenshot), "no frame was saved: " + result.Errors);
        // Except is a set difference: problems that a clean start reports too drop out, and a
        // repeated new line counts once.
        var added = run.LogProblems().Except(clean.Problems).ToList();
        Assert.True(added.Count == 1, $"{added.Count} new log lines:{Environment.NewLine}{string.Join(Environment.NewLine, added)}");
        // .NET begins the frames of a stack trace with this text, so finding it means an exception
        // was logged in full.
        Assert.DoesNotContain("   at ", File.ReadAllText(run.LogFile), StringComparison.Ordinal);

        if (damage == "preferences file of garbage")
        {
            // The file moved aside, with its save journal beside it.
            Assert.Single(Directory.GetFiles(run.DataFolder, "preferences.db.corrupt-*"), path => !path.EndsWith("-saves", StringComparison.Ordinal));
            // The old progress went aside with the unreadable file, so there are no values left to
            // compare.
            return;
        }
        using var store = PreferenceStore.Open(run.DataFolder);
        Assert.Equal(1, store.GetInt("tutorialPassed"));
        // Losing one row must cost just that value: the coins fall back to 0, while the tutorial
        // flag and the stars are still expected in full.
        Assert.Equal(damage == "unreadable coins row" ? 0 : Coins, store.GetInt("coins"));
        Assert.Equal(WonTwoLevels, store.GetString("AllLevels"));
    }

    private static void Damage(StartRun run, string damage)
    {
        switch (damage)
        {
            case "emoji in a level catalogue name":
                // The closing tags stay as they were, so start and end tags no longer match and
                // the document is not well formed.
                run.EditAsset("Levels/Levels.xml", text => text.Replace("<goal>", "<goal🍔>", StringComparison.Ordinal));
                break;
            case "bad declaration in the customer catalogue":
                // The blank inside the quotes makes the version number invalid, so the fault sits
                // in the very first line, before any element.
                run.EditAsset("Characters/Characters.xml", text => text.Replace("version=\"1.0\"", "version=\"1.0 \"", StringComparison.Ordinal));
                break;
            case "negative unlocked item":
                // This and the next two cases leave the XML well formed; the value itself is what
                // the game has to cope with.
                run.EditAsset("Levels/Levels.xml", text => SetNth(text, "unlockedItem", 2, "-2"));
                break;
            case "goal of zero":
                run.EditAsset("Levels/Levels.xml", text => SetNth(text, "goal", 2, "0"));
                break;
            case "huge tip":
                // The largest 32-bit integer: adding anything to it in int arithmetic overflows.
                run.EditAsset("Characters/Characters.xml", text => SetNth(text, "maxtip", 0, "2147483647"));
                break;
            case "emoji in a dictionary name":
                run.EditAsset("Localization/ChineseSimplified/Dictionaries/Default.xml", text => AfterNth(text, "<String", 3, "🍔"));
                break;
            case "duplicate dictionary key":
                run.EditAsset("Localization/ChineseSimplified/Dictionaries/Default.xml", text =>
                {
                    // The blank after the name keeps a longer element name that starts with the
                    // same letters from matching.
                    var first = text.IndexOf("<String ", StringComparison.Ordinal);
                    // The added 2 takes in the closing slash and bracket, so the slice is a whole
                    // element and its copy lands directly behind it.
                    var end = text.IndexOf("/>", first, StringComparison.Ordinal) + 2;
                    return text.Insert(end, text[first..end]);
                });
                break;
            case "preferences table without its primary key":
                // CREATE TABLE AS SELECT takes over the rows but not the constraints in SQLite, so
                // the values survive and the key is gone.
                run.Sql("CREATE TABLE copy AS SELECT * FROM preferences; DROP TABLE preferences; ALTER TABLE copy RENAME TO preferences;");
                break;
            case "unreadable coins row":
                // Text stands where a number is expected; the row itself stays in place.
                run.Sql("UPDATE preferences SET value = 'two hundred' WHERE key = 'coins';");
                break;
            case "preferences file of garbage":
                File.WriteAllText(Path.Combine(run.DataFolder, PreferenceStore.DefaultFileName), "coins=250 and then some noise");
                break;
            case "atlas cache page count negative":
                // The first line is split at its blanks and rebuilt from its first three fields
                // with -3 as the fourth: "a b c 4" would become "a b c -3". The rest of the file,
                // from the line break on, is put back unchanged.
                run.EditCache("atlas", "frames.txt", text => text[..text.IndexOf('\n')].Split(' ') is var h
                    ? string.Join(' ', h[0], h[1], h[2], "-3") + text[text.IndexOf('\n')..]
                    : text);
                break;
            case "atlas cache without its missing sprite":
                // Drops the line whose first tab-separated field is missing; the other lines keep
                // their order.
                run.EditCache("atlas", "frames.txt", text => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("missing\t", StringComparison.Ordinal))));
                break;
            case "sound cache count not a number":
                run.EditCache("sound", "clips.txt", text =>
                {
                    var lines = text.Split('\n');
                    var fields = lines[1].Split('\t');
                    fields[1] = "many";
                    lines[1] = string.Join('\t', fields);
                    return string.Join('\n', lines);
                });
                break;
            case "sound cache wave claiming 2 GB":
                var wave = Directory.GetFiles(Path.Combine(run.DataFolder, "cache", "sound"), "*.wav", SearchOption.AllDirectories).First();
                var bytes = File.ReadAllBytes(wave);
                // In a WAV file with the usual 44-byte header, the size of the sample data is a
                // little-endian number at byte 40. The file keeps its real length, so the header
                // now promises far more than there is to read.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), int.MaxValue - 40);
                File.WriteAllBytes(wave, bytes);
                break;
            default:
                // A name in Cases without a branch here fails, where it would otherwise run
                // undamaged.
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Gives the <paramref name="n"/>-th (from 0) element <paramref name="name"/> the text <paramref name="value"/>.</summary>
    private static string SetNth(string text, string name, int n, string value)
    {
        // The pattern matches elements without attributes or child elements. Asking for one more
        // than the text holds throws, so the case cannot go on without its damage.
        var match = System.Text.RegularExpressions.Regex.Matches(text, $"<{name}>[^<]*</{name}>")[n];
        return text[..match.Index] + $"<{name}>{value}</{name}>" + text[(match.Index + match.Length)..];
    }

    /// <summary>Inserts <paramref name="insert"/> after the <paramref name="n"/>-th (from 0) <paramref name="mark"/>.</summary>
    private static string AfterNth(string text, string mark, int n, string insert)
    {
        // Starting at -1 makes the first search begin at 0, and n + 1 searches reach the wanted
        // mark: n = 3 stops at the fourth.
        var at = -1;
        for (var i = 0; i <= n; i++) at = text.IndexOf(mark, at + 1, StringComparison.Ordinal);
        return text.Insert(at + mark.Length, insert);
    }

    /// <summary>A clean start that the cases are measured against; it also leaves a warm cache to copy.</summary>
    public sealed class CleanStart : IDisposable
    {
        public CleanStart()
        {
            // Root has to be set before Prepare, which receives this half-built object and reads
            // Root from it. Cache is still null then, which is why warm is false.
            Root = Path.Combine(Path.GetTempPath(), "quillmoor-damaged-starts-" + Guid.NewGuid().ToString("N")[..8]);
            var run = StartRun.Prepare(this, copyCache: false, warm: false);
            var result = run.Play();
            // A failing baseline stops here, since comparing the cases with it would mean nothing.
            if (result.ExitCode != 0) throw new InvalidOperationException($"a clean start failed ({result.ExitCode}): {result.Errors}");
            Cache = Path.Combine(run.DataFolder, "cache");
            Problems = run.LogProblems();
        }

        public string Root { get; }
        public string Cache { get; }
        public IReadOnlyList<string> Problems { get; }

        public void Dispose()
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
        }
    }

    private sealed class StartRun
    {
        private StartRun(string folder)
        {
            Folder = folder;
            DataFolder = Path.Combine(folder, "data");
            AssetsFolder = Path.Combine(folder, "assets");
        }

        public string Folder { get; }
        public string DataFolder { get; }
        public string AssetsFolder { get; }
        public string Screenshot => Path.Combine(Folder, "frame.png");
        /// <summary>
        /// The log is written into the data folder, so a run's log holds that run alone.
        /// </summary>
        public string LogFile => Path.Combine(DataFolder, World.LogFileName);

        /// <summary>
        /// A fresh folder with the assets (the texts copied, fonts and art linked) and a data folder holding a
        /// returning player's progress and, when <paramref name="warm"/>, the clean start's cache: copied when
        /// the case damages it, else linked.
        /// </summary>
        public static StartRun Prepare(CleanStart clean, bool copyCache, bool warm = true)
        {
            var run = new StartRun(Path.Combine(clean.Root, Guid.NewGuid().ToString("N")[..8]));
            Directory.CreateDirectory(run.AssetsFolder);
            foreach (var folder in Directory.GetDirectories(Assets.Root))
            {
                var name = Path.GetFileName(folder);
                var target = Path.Combine(run.AssetsFolder, name);
                // Copied are the folders that EditAsset writes to. An edit through a link would
                // change the real assets, so a case that damages another folder must add it here.
                if (name is "Levels" or "Characters" or "Localization") Copy(folder, target);
                else Directory.CreateSymbolicLink(target, folder);
            }
            Directory.CreateDirectory(run.DataFolder);
            // With warm false neither branch runs, and the game has to build its cache itself.
            if (warm && copyCache) Copy(clean.Cache, Path.Combine(run.DataFolder, "cache"));
            else if (warm) Directory.CreateSymbolicLink(Path.Combine(run.DataFolder, "cache"), clean.Cache);
            // A returning player: the tutorial passed, coins, the first two levels won.
            using (var store = PreferenceStore.Open(run.DataFolder))
            {
                store.SetInt("tutorialPassed", 1);
                store.SetInt("coins", Coins);
                store.SetString("AllLevels", WonTwoLevels);
                store.Save();
            }
            // Closing a pooled SQLite connection can leave the file open. Emptying the pools lets
            // go of it before the case overwrites the file or the child opens it.
            SqliteConnection.ClearAllPools();
            return run;
        }

        public void Remove()
        {
            // A recursive delete removes a symbolic link itself and not what it points to, so the
            // linked assets and the shared cache survive. An IOException is ignored, as the
            // fixture deletes the whole root later.
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }

        public void EditAsset(string path, Func<string, string> edit)
        {
            var file = Path.Combine(AssetsFolder, path);
            var before = File.ReadAllText(file);
            var after = edit(before);
            // Without this check a renamed element or a changed format would leave the file
            // intact, and the case would be testing a clean start.
            if (after == before) throw new InvalidOperationException($"the damage changed nothing in {path}");
            File.WriteAllText(file, after);
        }

        public void EditCache(string kind, string list, Func<string, string> edit)
        {
            // Single throws unless exactly one file of that name lies below the folder, at
            // whatever depth.
            var file = Directory.GetFiles(Path.Combine(DataFolder, "cache", kind), list, SearchOption.AllDirectories).Single();
            var before = File.ReadAllText(file);
            var after = edit(before);
            if (after == before) throw new InvalidOperationException($"the damage changed nothing in {list}");
            File.WriteAllText(file, after);
        }

        public void Sql(string sql)
        {
            // The inner block closes the connection before the pools are emptied, so this process
            // holds no handle from here when the game starts.
            using (var connection = new SqliteConnection($"Data Source={Path.Combine(DataFolder, PreferenceStore.DefaultFileName)};Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
            SqliteConnection.ClearAllPools();
        }

        public (int ExitCode, string Errors) Play()
        {
            // The dotnet command sets this variable to its own path, so the child runs on the same
            // host as the tests; otherwise dotnet is looked up on the PATH.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // ArgumentList takes care of the quoting, so folders with blanks in their path work.
            // Level 3 is the one the prepared progress leaves open, and the fixed seed keeps the
            // runs comparable.
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"),
                         "--data-dir", DataFolder, "--lang", "zh", "--world", "1", "--level", "3", "--seed", "7", "--screenshot", Screenshot, "--frames", "40" })
                start.ArgumentList.Add(argument);
            start.Environment[Assets.OverrideVariable] = AssetsFolder;
            start.Environment["SDL_VIDEODRIVER"] = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "offscreen";
            // Selects the null output of OpenAL Soft, so the child needs no sound card and a
            // missing one adds no log line of its own.
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(start)!;
            // Both streams are read while the child runs. Waiting first could hang, because a
            // child that fills a pipe nobody reads stops at its next write.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // A bound for a hung child only.
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                // Ending the children as well closes the pipes, and that is what lets
                // errors.Result finish. The -1 then fails the exit code check.
                process.Kill(entireProcessTree: true);
                return (-1, "the game did not finish: " + errors.Result);
            }
            return (process.ExitCode, errors.Result + output.Result);
        }

        /// <summary>The warning and error lines of the log file, without their time stamps.</summary>
        public IReadOnlyList<string> LogProblems() =>
            File.Exists(LogFile)
                ? File.ReadAllLines(LogFile).Where(l => l.Length > 24 && (l[24..].StartsWith("WARNING") || l[24..].StartsWith("ERROR")))
                    .Select(l => l[24..]).ToList()
                : [];

        private static void Copy(string from, string to)
        {
            // The folders come first because File.Copy does not create them. The target itself is
            // made separately, for a source without subfolders.
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
