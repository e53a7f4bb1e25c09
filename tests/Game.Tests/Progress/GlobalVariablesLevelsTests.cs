/*
 * Checks how GlobalVariables reads, repairs, updates and stores the star string "AllLevels", and
 * what it derives from it: stars per world, the highest open level and the number of open worlds.
 * Most tests save a prepared string before the world starts, because start-up reads it, and then
 * compare the static fields, the star arrays and the stored values. Wins go through
 * ChangeStarsOnWorld, which takes the level from the static currentLevel, so that field has to be
 * set first.
 */
using System.Numerics;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Audio;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Tests.Progress;

public class GlobalVariablesLevelsTests
{
    private const string ButtonsPath = "AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/";

    /// <summary>A world's entries with <paramref name="stars"/> stars won from level 1 on, the next level open.</summary>
    private static string[] WorldWith(int stars)
    {
        // An entry is "-1" for a locked level, "0" for an open one not yet won, and "1" to "3" for
        // stars won. Seven stars give 3, 3, 1, 0 and then -1 to the end.
        var entries = Enumerable.Repeat("-1", 60).ToArray();
        var i = 0;
        for (; stars >= 3; stars -= 3) entries[i++] = "3";
        if (stars > 0) entries[i++] = stars.ToString();
        // With 178 to 180 stars all 60 entries are used, so there is no next level to open.
        if (i < 60) entries[i] = "0";
        return entries;
    }

    /// <summary>
    /// "!" separates the levels of a world and "%" separates the worlds.
    /// </summary>
    private static string StarText(string[] w1, string[] w2, string[] w3) =>
        string.Join("%", string.Join("!", w1), string.Join("!", w2), string.Join("!", w3));

    /// <summary>
    /// The values are saved before start-up runs, so the game begins with existing progress instead
    /// of a first run. Passing null leaves the count of open worlds out of the store.
    /// </summary>
    private static PersistentObjectsWorld StartWith(string allLevels, int? storedWorldsUnlocked = 1) =>
        new(prepare: t =>
        {
            t.Prefs.SetInt("coins", 0);
            if (storedWorldsUnlocked is { } n) t.Prefs.SetInt("numberOfWorldUnlocked", n);
            t.Prefs.SetString("AllLevels", allLevels);
            t.Prefs.Save();
        });

    /// <summary>
    /// The rows sit on both sides of the limits: 149 stars open one world and 150 two, 309 still
    /// two and 310 three. A stored count only rises, so 3 stays 3 at 149 stars. With the key
    /// missing the count starts from 0, not from the 1 that a first run stores.
    /// </summary>
    public static TheoryData<int, int, int, int?, int> UnlockCases => new()
    {
        // stars of worlds 1, 2, 3; stored count of open worlds (null: key missing); open worlds after reading
        { 60, 60, 29, 1, 1 },
        { 60, 60, 30, 1, 2 },
        { 150, 0, 0, 1, 2 },
        { 0, 0, 150, 1, 2 },
        { 120, 120, 69, 1, 2 },
        { 120, 120, 70, 1, 3 },
        { 0, 130, 180, 2, 3 },
        { 100, 40, 9, 3, 3 },
        { 0, 0, 0, null, 0 },
        { 100, 50, 0, null, 2 },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Worlds_open_at_150_and_310_stars_over_all_three_worlds_and_never_close(int s1, int s2, int s3, int? stored, int expected)
    {
        using var game = StartWith(StarText(WorldWith(s1), WorldWith(s2), WorldWith(s3)), stored);

        Assert.Equal((s1, s2, s3, s1 + s2 + s3), (currentStarsWorld1, currentStarsWorld2, currentStarsWorld3, currentStars));
        Assert.Equal(expected, numberOfWorldUnlocked);
        Assert.Equal(expected, game.T.Prefs.GetInt("numberOfWorldUnlocked"));
    }

    /// <summary>
    /// The highest open level is a zero-based index. Seven stars fill entries 0 to 2 and leave
    /// entry 3 open, giving 3; a world won to the end gives 59, its last entry.
    /// </summary>
    [Fact]
    public void Reading_the_levels_finds_the_highest_open_level_of_each_world_and_stores_it()
    {
        using var game = StartWith(StarText(WorldWith(7), WorldWith(0), WorldWith(180)));

        Assert.Equal((3, 0, 59), (maxLevelWorld1, maxLevelWorld2, maxLevelWorld3));
        // The trailing space belongs to these keys; without it another key would be read.
        Assert.Equal((3, 0, 59), (game.T.Prefs.GetInt("maxLevelWorld1 "), game.T.Prefs.GetInt("maxLevelWorld2 "), game.T.Prefs.GetInt("maxLevelWorld3 ")));
    }

    /// <summary>
    /// World 0 is the third world here and is stored in the last part. A repeated win stores the
    /// higher of the old and new stars, so a 3 followed by a 1 stays 3.
    /// </summary>
    public static TheoryData<int, int, string, int, string, string> WinCases => new()
    {
        // world, level won, its entry before, stars won, its entry after, next entry after
        { 1, 1, "0", 2, "2", "0" },
        { 2, 5, "0", 1, "1", "0" },
        { 0, 7, "0", 3, "3", "0" },
        { 1, 4, "3", 1, "3", "0" },
        { 1, 4, "2", 2, "2", "0" },
        { 1, 4, "1", 3, "3", "0" },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void A_win_keeps_the_better_stars_opens_the_next_level_and_changes_only_its_world(
        int world, int level, string before, int stars, string after, string nextAfter)
    {
        var worlds = new[] { WorldWith(0), WorldWith(0), WorldWith(0) };
        var part = world == 0 ? 2 : world - 1;
        worlds[part] = WorldWith(0);
        // Earlier levels count as won, and the entry after the tested level is still "-1", so a
        // "0" there afterwards shows that the win opened it.
        for (var i = 0; i < level - 1; i++) worlds[part][i] = "3";
        worlds[part][level - 1] = before;
        using var game = StartWith(StarText(worlds[0], worlds[1], worlds[2]));
        // Taken after start-up and before the win, so a difference in another world's part can
        // only come from the win.
        var untouched = game.T.Prefs.GetString("AllLevels").Split('%');

        currentLevel = level;
        game.Progress.ChangeStarsOnWorld(world, stars);

        var parts = game.T.Prefs.GetString("AllLevels").Split('%');
        var entries = parts[part].Split('!');
        Assert.Equal((after, nextAfter), (entries[level - 1], entries[level]));
        for (var p = 0; p < 3; p++)
            if (p != part) Assert.Equal(untouched[p], parts[p]);
        // The parts held in memory must match the stored ones, or a later save could write old
        // stars back.
        Assert.Equal(parts, game.Progress.allLevels);
        Assert.False(game.T.Prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// Opening the next level may only turn "-1" into "0". Level 2 already holds 2 stars, which a
    /// plain write of "0" would wipe out.
    /// </summary>
    [Fact]
    public void Winning_a_level_whose_next_level_was_won_before_leaves_that_level_alone()
    {
        var w1 = WorldWith(0);
        (w1[0], w1[1], w1[2]) = ("1", "2", "0");
        using var game = StartWith(StarText(w1, WorldWith(0), WorldWith(0)));

        currentLevel = 1;
        game.Progress.ChangeStarsOnWorld(1, 3);

        Assert.Equal(["3", "2", "0", "-1"], game.Progress.world1Stars.Take(4));
    }

    [Fact]
    public void Opening_the_next_level_moves_the_highest_open_level_of_the_world()
    {
        using var game = new PersistentObjectsWorld();

        currentLevel = 1;
        game.Progress.ChangeStarsOnWorld(2, 1);

        // Level 1 of world 2 was won, so its level 2, index 1, is now the highest open one.
        Assert.Equal((0, 1, 0), (maxLevelWorld1, maxLevelWorld2, maxLevelWorld3));
    }

    [Fact]
    public void Winning_level_60_opens_nothing_and_the_win_menu_offers_no_next_level()
    {
        var w1 = Enumerable.Repeat("3", 59).Append("0").ToArray();
        using var game = new PersistentObjectsWorld(
            prepare: t =>
            {
                t.Prefs.SetInt("coins", 0);
                t.Prefs.SetString("AllLevels", StarText(w1, WorldWith(0), WorldWith(0)));
                t.Prefs.Save();
            },
            startScene: scene =>
            {
                // Builds the path that ButtonsPath describes below WinMenu, with the buttons the
                // win is expected to change.
                var buttons = scene.CreateRoot("Canvas").AddChild("PopUps").AddChild("WinMenu")
                    .AddChild("AnimationHolder").AddChild("WinHolder").AddChild("AnimationHolder").AddChild("ButtonsHolder");
                foreach (var button in new[] { "ButtonNext", "ButtonRestartBG", "ButtonRestart" }) buttons.AddChild(button);
            });
        var menu = game.T.Get("Canvas/PopUps/WinMenu");
        var otherWorlds = game.T.Prefs.GetString("AllLevels").Split('%')[1..];

        currentLevel = 60;
        game.Progress.ChangeStarsOnWorld(1, 2);

        var parts = game.T.Prefs.GetString("AllLevels").Split('%');
        // The part still has 60 entries: level 60 took its 2 stars and no entry was added after
        // it.
        Assert.Equal(string.Join("!", w1[..59].Append("2")), parts[0]);
        Assert.Equal(otherWorlds, parts[1..]);
        Assert.False(Button(menu, "ButtonNext").ActiveSelf);
        Assert.False(Button(menu, "ButtonRestartBG").ActiveSelf);
        Assert.True(Button(menu, "ButtonRestart").ActiveSelf);
        // With the next button hidden, the restart button stays active and is moved to this
        // position.
        Assert.Equal(new Vector2(208f, -2.6f), Button(menu, "ButtonRestart").Rect.LocalPosition);
    }

    [Fact]
    public void A_win_in_a_world_that_does_not_exist_changes_no_stars()
    {
        using var game = new PersistentObjectsWorld();
        var before = game.T.Prefs.GetString("AllLevels");

        currentLevel = 3;
        game.Progress.ChangeStarsOnWorld(5, 3);

        Assert.Equal(before, game.T.Prefs.GetString("AllLevels"));
    }

    /// <summary>
    /// Each row damages the string in one way. An entry that is no number from -1 to 3, or has a
    /// blank in it, becomes "-1", while "03" keeps its value and is only rewritten as "3". Missing
    /// worlds and entries are filled in, surplus ones dropped, and a locked first level is opened.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedStarStrings
    {
        get
        {
            var good = WorldWith(8); // 3, 3, 2, 0, -1 ...
            var text = StarText(good, WorldWith(4), WorldWith(0));
            var w1 = string.Join("!", good);
            var w2 = string.Join("!", WorldWith(4));
            var w3 = string.Join("!", WorldWith(0));
            return new()
            {
                // stored value, what is wrong, first five entries of world 1 after the repair
                { string.Join("!", good.Take(30)) + "%" + w2 + "%" + w3, "30 entries", ["3", "3", "2", "0", "-1"] },
                { w1 + "%" + w2, "2 world parts", ["3", "3", "2", "0", "-1"] },
                { text.Replace("3!3!2", "3!x!2"), "unreadable", ["3", "-1", "2", "0", "-1"] },
                { text.Replace("3!3!2", "3!4!2"), "unreadable", ["3", "-1", "2", "0", "-1"] },
                { text.Replace("3!3!2", "3!-2!2"), "unreadable", ["3", "-1", "2", "0", "-1"] },
                { text.Replace("3!3!2", "3! 3!2"), "unreadable", ["3", "-1", "2", "0", "-1"] },
                { text.Replace("3!3!2", "3!03!2"), "plain form", ["3", "3", "2", "0", "-1"] },
                { "-1" + text[1..], "level 1 of world 1 was locked", ["0", "3", "2", "0", "-1"] },
                { text + "%" + w3, "4 world parts", ["3", "3", "2", "0", "-1"] },
                { w1 + "!0%" + w2 + "%" + w3, "61 entries", ["3", "3", "2", "0", "-1"] },
                { "", "1 world parts", ["0", "-1", "-1", "-1", "-1"] },
                { "rubbish", "unreadable", ["0", "-1", "-1", "-1", "-1"] },
            };
        }
    }

    /// <summary>
    /// The repair happens during start-up and must give a single warning naming the key and the
    /// problem. It is saved at once, so the next read finds a valid string.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStarStrings))]
    public void A_damaged_star_string_keeps_what_reads_locks_the_rest_and_is_stored_repaired(string stored, string problem, string[] world1Start)
    {
        using var game = StartWith(stored);

        var warnings = game.T.Log.Entries.Where(e => e.Level == Quillmoor.Engine.Diagnostics.LogLevel.Warning).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains("AllLevels", warning.Message);
        Assert.Contains(problem, warning.Message);

        Assert.Equal(world1Start, game.Progress.world1Stars.Take(5));
        var repaired = game.T.Prefs.GetString("AllLevels");
        var parts = repaired.Split('%');
        Assert.Equal(3, parts.Length);
        Assert.All(parts, part =>
        {
            var entries = part.Split('!');
            Assert.Equal(60, entries.Length);
            // Level 1 of a world must be open, because only a win opens further levels.
            Assert.NotEqual("-1", entries[0]);
            Assert.All(entries, e => Assert.Contains(e, new[] { "-1", "0", "1", "2", "3" }));
        });
        Assert.False(game.T.Prefs.HasUnsavedChanges);

        // Read again, the repaired value is well-formed: no second warning.
        game.Progress.ReadLevels();
        Assert.Single(game.T.Log.Entries, e => e.Level == Quillmoor.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void A_well_formed_star_string_is_read_without_a_warning()
    {
        using var game = StartWith(StarText(WorldWith(8), WorldWith(4), WorldWith(0)));

        // Nothing above debug level may be logged, so an information entry would fail this too.
        Assert.DoesNotContain(game.T.Log.Entries, e => e.Level != Quillmoor.Engine.Diagnostics.LogLevel.Debug);
        Assert.Equal(12, currentStars);
    }

    /// <summary>
    /// Finds a button even when it is inactive, and throws with its name when the path does not
    /// lead to one.
    /// </summary>
    private static Quillmoor.Engine.SceneObject Button(Quillmoor.Engine.SceneObject menu, string name) =>
        menu.FindChild(ButtonsPath + name) ?? throw new InvalidOperationException(name);
}
