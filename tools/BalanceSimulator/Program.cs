using System.Globalization;
using Quillmoor.BalanceSimulator;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

// Prints, for each career level, what careful and fast players earn in 90 seconds against the
// catalogue's goal, and the goal the design rule proposes. Exits with 1 when a catalogue goal fails
// a check. Options: --seed N, --plays N, --tips a,b,c,d,e,f,g (instead of the customer catalogue).
var seed = 20240;
var plays = 2000;
int[]? tips = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--plays": plays = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--tips": tips = args[i + 1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray(); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

new CharacterParser().ParseXML();
new LevelsParser().ParseXML();
tips ??= Enumerable.Range(0, CharacterParser.ListOfCharacters.Count).Select(ScoreRules.TipAmount).ToArray();
if (tips.Length < 7)
{
    Console.Error.WriteLine("the customer catalogue needs 7 kinds");
    return 2;
}

var careful = new List<LevelStatistics>();
var fast = new List<LevelStatistics>();
for (var level = 1; level <= GoalDesign.Levels; level++)
{
    careful.Add(LevelStatistics.Simulate(level, PlayerProfile.Careful, tips, seed, plays));
    fast.Add(LevelStatistics.Simulate(level, PlayerProfile.Fast, tips, seed, plays));
}

var proposed = GoalDesign.ProposeGoals(careful);
Console.WriteLine($"seed {seed}, {plays} plays per level and player, tips {string.Join(",", tips)}");
Console.WriteLine("level layers kinds sides | careful mean  p20 served lost | fast mean  p20 | goal proposed | careful win 3-star | fast 3-star");
var failures = 0;
for (var i = 0; i < GoalDesign.Levels; i++)
{
    var c = careful[i];
    var f = fast[i];
    var s = c.Setup;
    var goal = i < LevelsParser.ListOfLevels.Count ? LevelsParser.ListOfLevels[i].levelGoal : 0;
    var win = c.ShareAtLeast(goal);
    var carefulThree = c.ShareAtLeast(GoalDesign.ThreeStarScore(goal));
    var fastThree = f.ShareAtLeast(GoalDesign.ThreeStarScore(goal));
    var ok = goal > 0 && win >= GoalDesign.CarefulWinShare && fastThree >= GoalDesign.FastThreeStarShare;
    if (!ok) failures++;
    Console.WriteLine(
        $"{s.Level,5} {s.MaxLayers,6} {s.CustomerKinds,5} {s.SideFoods,5} | {c.Mean,12:F1} {c.Quantile(0.2),4} {c.MeanServed,6:F1} {c.MeanLost,4:F1} | " +
        $"{f.Mean,9:F1} {f.Quantile(0.2),4} | {goal,4} {proposed[i],8} | {win,11:P0} {carefulThree,6:P0} | {fastThree,11:P0}{(ok ? "" : "  <-- check")}");
}

Console.WriteLine(failures == 0 ? "all goals pass" : $"{failures} goals fail the checks");
return failures == 0 ? 0 : 1;
