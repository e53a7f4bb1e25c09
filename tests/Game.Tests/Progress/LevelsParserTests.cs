/*
 * Checks how LevelsParser turns the XML level catalogue into LevelStruct records. Entry and
 * Catalogue build XML in which one value can be spoiled, ParseNew parses it into a fresh list, and
 * a LogCapture opened beforehand collects what the parser reports. Parsing stops at the first bad
 * entry, keeps the records before it and logs one error. Levels are found by their position in the
 * list, so a skipped entry would shift all later ones.
 */
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Progress.LevelsParser;

namespace Quillmoor.Game.Tests.Progress;

public class LevelsParserTests
{
    /// <summary>
    /// The number, goal and item are strings so that a test can also write values that are not
    /// numbers.
    /// </summary>
    private static string Entry(string number, string goal = "100", string item = "0", string title1 = "") =>
        $"""
        <level number="{number}">
          <goal>{goal}</goal>
          <unlockedItem>{item}</unlockedItem>
          <unlockedTitleWorld1>{title1}</unlockedTitleWorld1>
          <unlockedMessageWorld1>m1</unlockedMessageWorld1>
          <unlockedTitleWorld2>t2</unlockedTitleWorld2>
          <unlockedMessageWorld2>m2</unlockedMessageWorld2>
          <unlockedTitleWorld3>t3</unlockedTitleWorld3>
          <unlockedMessageWorld3>m3</unlockedMessageWorld3>
        </level>
        """;

    private static string Catalogue(params string[] entries) => $"<?xml version=\"1.0\"?>\n<xml>\n{string.Join("\n", entries)}\n</xml>";

    /// <summary>
    /// Accepts null, which stands for a resource that was not found.
    /// </summary>
    private static List<LevelStruct> ParseNew(string? xml)
    {
        var levels = new List<LevelStruct>();
        Parse(xml, levels);
        return levels;
    }

    /// <summary>
    /// The index in the message is zero-based: a bad goal in the third entry is reported as index 2
    /// with two records kept, and the valid fourth entry is not read. Numbers must fit an int and
    /// their range, 0 to 16 for the item and 1 to 100000 for the goal. XML that cannot be read
    /// yields no records, even if its first entry looks whole.
    /// </summary>
    public static TheoryData<string, int, string[]> BrokenCatalogues => new()
    {
        // catalogue, records kept, fragments the error line must name
        { Catalogue(Entry("1"), Entry("2"), Entry("3", goal: "12x"), Entry("4")), 2, ["index 2", "\"goal\"", "\"12x\"", "not a whole number"] },
        { Catalogue(Entry("1"), Entry("2").Replace("<unlockedItem>0</unlockedItem>", ""), Entry("3")), 1, ["index 1", "no child element \"unlockedItem\""] },
        { Catalogue(Entry("1").Replace("<unlockedMessageWorld3>m3</unlockedMessageWorld3>", "")), 0, ["index 0", "\"unlockedMessageWorld3\""] },
        { Catalogue(Entry("1").Replace("number=\"1\"", "")), 0, ["index 0", "no attribute \"number\""] },
        { Catalogue(Entry("1"), Entry("three")), 1, ["index 1", "\"number\"", "\"three\""] },
        { Catalogue(Entry("1"), Entry("2", item: "99999999999")), 1, ["index 1", "\"unlockedItem\"", "\"99999999999\""] },
        { "<xml><level number=\"1\"><goal>5</goal>", 0, ["not readable XML"] },
        { Catalogue(Entry("1"), Entry("2", item: "-2")), 1, ["index 1", "\"unlockedItem\"", "\"-2\"", "outside 0 to 16"] },
        { Catalogue(Entry("1"), Entry("2", item: "17")), 1, ["index 1", "\"unlockedItem\"", "outside 0 to 16"] },
        { Catalogue(Entry("1", goal: "0")), 0, ["index 0", "\"goal\"", "\"0\"", "outside 1 to 100000"] },
        { Catalogue(Entry("1", goal: "-50")), 0, ["index 0", "\"goal\"", "outside 1 to 100000"] },
        { Catalogue(Entry("1")).Replace("version=\"1.0\"", "version=\"1.0 \""), 0, ["not readable XML"] },
        { Catalogue(Entry("1")).Replace("<goal>", "<goal🍔>"), 0, ["not readable XML", "Levels/Levels"] },
        { "<levels>" + Entry("1") + "</levels>", 0, ["no entries at \"/xml/level\""] },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_bad_entry_stops_the_parse_keeping_the_levels_before_it_and_says_why(string xml, int kept, string[] fragments)
    {
        using var log = new LogCapture();

        var levels = ParseNew(xml);

        Assert.Equal(kept, levels.Count);
        // The kept records must be the first ones in unbroken order, not just the right number of
        // them.
        Assert.Equal(Enumerable.Range(1, kept), levels.Select(l => l.levelNumber));
        // Only the error is logged; a parse that stopped early does not add the warning about too
        // few levels.
        var error = Assert.Single(log.Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("LevelsParser", error.Message);
        foreach (var fragment in fragments) Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// A missing resource is reported by its path, and the list stays empty without an exception.
    /// </summary>
    [Fact]
    public void A_missing_resource_reads_nothing_and_says_so()
    {
        using var log = new LogCapture();

        Assert.Empty(ParseNew(null));

        var error = Assert.Single(log.Problems);
        Assert.Contains("\"Levels/Levels\" not found", error.Message);
    }

    /// <summary>
    /// Numbers may have blanks or line breaks around them and a plus sign, so "+120" reads as 120.
    /// Texts are taken exactly as written: a title of three blanks stays three blanks, which a
    /// reader that drops white space between tags would lose.
    /// </summary>
    [Fact]
    public void Children_in_any_order_signed_padded_numbers_and_blank_edged_texts_read_as_written()
    {
        const string xml = """
            <xml>
              <level number=" 7 ">
                <unlockedMessageWorld3>  三  </unlockedMessageWorld3>
                <unlockedTitleWorld3>   </unlockedTitleWorld3>
                <unlockedMessageWorld2>b</unlockedMessageWorld2>
                <unlockedTitleWorld2>a</unlockedTitleWorld2>
                <unlockedMessageWorld1> 番茄加入了菜单 </unlockedMessageWorld1>
                <unlockedTitleWorld1>新食材：番茄</unlockedTitleWorld1>
                <unlockedItem>
                  3
                </unlockedItem>
                <goal>+120</goal>
              </level>
              <level number="8"><goal> 5 </goal><unlockedItem>0</unlockedItem><unlockedTitleWorld1/><unlockedMessageWorld1/><unlockedTitleWorld2/><unlockedMessageWorld2/><unlockedTitleWorld3/><unlockedMessageWorld3/></level>
            </xml>
            """;
        using var log = new LogCapture();

        var levels = ParseNew(xml);

        Assert.Empty(log.Errors);
        // Two valid levels are too few for the game, but that is only a warning; both records are
        // kept.
        Assert.Contains("the game needs at least 60", Assert.Single(log.Problems).Message);
        Assert.Equal(2, levels.Count);
        var level = levels[0];
        Assert.Equal((7, 120, 3), (level.levelNumber, level.levelGoal, level.levelUnlockedItem));
        Assert.Equal("新食材：番茄", level.levelUnlockedTitleWorld1);
        Assert.Equal(" 番茄加入了菜单 ", level.levelUnlockedMessageWorld1);
        Assert.Equal(("a", "b"), (level.levelUnlockedTitleWorld2, level.levelUnlockedMessageWorld2));
        Assert.Equal(("   ", "  三  "), (level.levelUnlockedTitleWorld3, level.levelUnlockedMessageWorld3));
        // An empty element counts as present and gives an empty text, whereas a missing one stops
        // the parse.
        Assert.Equal((5, 0, ""), (levels[1].levelGoal, levels[1].levelUnlockedItem, levels[1].levelUnlockedTitleWorld1));
    }

    /// <summary>
    /// The third entry carries number 2 and goal 20 and is found at index 2. Reordering the
    /// catalogue therefore changes which level is played, whatever the numbers say.
    /// </summary>
    [Fact]
    public void Levels_are_found_by_position_whatever_their_number_says()
    {
        var levels = ParseNew(Catalogue(Entry("3", goal: "30"), Entry("1", goal: "10"), Entry("2", goal: "20")));

        Assert.Equal([3, 1, 2], levels.Select(l => l.levelNumber));
        Assert.Equal(20, levels[2].levelGoal);
    }

    /// <summary>
    /// Parse returns how many records it added and goes on after those already in the list. The
    /// broken catalogue adds 1, the good one adds the missing 2, and a third call adds 0. Starting
    /// from the top each time would put level 1 in the list again and move the others.
    /// </summary>
    [Fact]
    public void Parsing_again_never_shifts_levels_even_after_a_parse_that_stopped_early()
    {
        var good = Catalogue(Entry("1", goal: "10"), Entry("2", goal: "20"), Entry("3", goal: "30"));
        var broken = Catalogue(Entry("1", goal: "10"), Entry("2", goal: "oops"), Entry("3", goal: "30"));
        var levels = new List<LevelStruct>();
        using var log = new LogCapture();

        Assert.Equal(1, Parse(broken, levels));
        Assert.Equal(2, Parse(good, levels));
        Assert.Equal(0, Parse(good, levels));

        Assert.Equal([10, 20, 30], levels.Select(l => l.levelGoal));
    }

    /// <summary>
    /// As with the stored stars, 0 selects the third world. A number outside 0 to 2 gives empty
    /// texts instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "t1", "m1")]
    [InlineData(2, "t2", "m2")]
    [InlineData(0, "t3", "m3")]
    [InlineData(3, "", "")]
    public void The_unlock_texts_of_the_world_being_played(int numberOfWorldSelected, string title, string message)
    {
        var level = ParseNew(Catalogue(Entry("1", item: "3", title1: "t1")))[0];

        Assert.Equal(title, level.UnlockedTitle(numberOfWorldSelected));
        Assert.Equal(message, level.UnlockedMessage(numberOfWorldSelected));
    }
}
