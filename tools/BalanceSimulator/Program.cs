using System.Globalization;
using Quillmoor.BalanceSimulator;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

// Plays every career level of every world with the careful, fast and sloppy profiles and TimeAttack
// runs, by the game's own rules, seeded; writes docs/balance/balance.md (the table) and
// docs/balance/balance.png (the plot); exits with 1 when the catalogue's goals break a bound.
// Options: --seed N, --plays N (per level, profile and world), --worlds 1-3, --out DIR,
// --tune (set the goals in assets/Levels/Levels.xml from this run first), --tips a,b,c,d,e,f,g.
var seed = 20240;
var plays = 2000;
var worlds = BalanceRun.Worlds;
var tune = false;
string? outDir = null;
int[]? tips = null;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
        case "--plays": plays = int.Parse(Value(), CultureInfo.InvariantCulture); break;
        case "--worlds": worlds = Math.Clamp(int.Parse(Value(), CultureInfo.InvariantCulture), 1, BalanceRun.Worlds); break;
        case "--out": outDir = Value(); break;
        case "--tune": tune = true; break;
        case "--tips": tips = Value().Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray(); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var repository = Repository.Find();
new CharacterParser().ParseXML();
new LevelsParser().ParseXML();
tips ??= Enumerable.Range(0, CharacterParser.ListOfCharacters.Count).Select(ScoreRules.TipAmount).ToArray();
if (tips.Length < 7)
{
    Console.Error.WriteLine("the customer catalogue needs 7 kinds");
    return 2;
}

var run = BalanceRun.Play(seed, plays, tips, worlds, new Progress<string>(step => Console.Error.WriteLine("playing " + step)));
var goals = LevelsParser.ListOfLevels.Take(GoalDesign.Levels).Select(l => l.levelGoal).ToArray();
if (goals.Length < GoalDesign.Levels)
{
    Console.Error.WriteLine($"the level catalogue holds {goals.Length} readable levels, {GoalDesign.Levels} are needed");
    return 2;
}

if (tune)
{
    goals = GoalTuner.Tune(run);
    var catalogue = Path.Combine(repository, "assets", "Levels", "Levels.xml");
    File.WriteAllText(catalogue, GoalWriter.Apply(File.ReadAllText(catalogue), goals));
    Console.WriteLine($"goals written to {catalogue}");
}

var broken = BalanceBounds.Check(run, goals);
outDir ??= Path.Combine(repository, "docs", "balance");
Directory.CreateDirectory(outDir);
var table = BalanceTable.Write(run, goals, broken);
File.WriteAllText(Path.Combine(outDir, "balance.md"), table);
BalancePlot.Save(run, goals, Path.Combine(outDir, "balance.png"), Path.Combine(repository, "assets", "fonts", "NotoSansSC-Regular.ttf"));
Console.WriteLine(table[table.IndexOf("## TimeAttack", StringComparison.Ordinal)..]);
Console.WriteLine($"table and plot in {outDir}");
return broken.Count == 0 ? 0 : 1;

/// <summary>The repository root: the nearest folder above the working directory that holds Quillmoor.sln.</summary>
internal static class Repository
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
