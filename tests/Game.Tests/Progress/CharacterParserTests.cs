/*
 * Feeds short XML documents to CharacterParser.Parse and checks which customer kinds it keeps and
 * what it logs. Parse fills the caller's list in document order and stops at the first entry it
 * cannot accept, logging one error with that entry's index.
 */
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Progress.CharacterParser;

namespace Quillmoor.Game.Tests.Progress;

public class CharacterParserTests
{
    /// <summary>
    /// The defaults lie within the accepted ranges, 0 to 100 for the tip and 1 to 600 for the
    /// patience, so a row fails only through the value it replaces.
    /// </summary>
    private static string Entry(string name, string maxtip = "5", string patience = "12") =>
        $"<character name=\"{name}\"><maxtip>{maxtip}</maxtip><patience>{patience}</patience></character>";

    /// <summary>
    /// In the second row the entry after the bad one is valid but is not kept, so the count is 1
    /// and not 2.
    /// </summary>
    [Theory]
    [InlineData("<xml>{a}{b}{c}</xml>", 3, null)]
    [InlineData("<xml>{a}{bad tip}{c}</xml>", 1, "index 1 of \"Characters/Characters\" has child element \"maxtip\" = \"lots\"")]
    [InlineData("<xml>{no patience}{a}</xml>", 0, "index 0 of \"Characters/Characters\" has no child element \"patience\"")]
    [InlineData("<xml>{a}{no name}</xml>", 1, "index 1 of \"Characters/Characters\" has no attribute \"name\"")]
    [InlineData("<xml>{a}{negative tip}</xml>", 1, "index 1 of \"Characters/Characters\" has child element \"maxtip\" = \"-5\", outside 0 to 100")]
    [InlineData("<xml>{huge tip}</xml>", 0, "index 0 of \"Characters/Characters\" has child element \"maxtip\" = \"2147483647\", outside 0 to 100")]
    [InlineData("<xml>{a}{no wait}</xml>", 1, "has child element \"patience\" = \"0\", outside 1 to 600")]
    public void Customer_kinds_read_in_order_until_a_bad_entry(string template, int kept, string? error)
    {
        // The tip of {b} has spaces around it and must still read as 16.
        var xml = template
            .Replace("{a}", Entry("学生", "2"))
            .Replace("{b}", Entry("游客", " 16 "))
            .Replace("{c}", Entry("大富翁", "40", "13"))
            .Replace("{bad tip}", Entry("明星", "lots"))
            .Replace("{negative tip}", Entry("明星", "-5"))
            .Replace("{huge tip}", Entry("明星", "2147483647"))
            .Replace("{no wait}", Entry("明星", "3", "0"))
            .Replace("{no patience}", "<character name=\"x\"><maxtip>1</maxtip></character>")
            .Replace("{no name}", "<character><maxtip>1</maxtip><patience>12</patience></character>");
        var characters = new List<CharacterStruct>();
        // Opened before Parse runs, so that its errors are caught.
        using var log = new LogCapture();

        Parse(xml, characters);

        Assert.Equal(kept, characters.Count);
        if (kept > 0) Assert.Equal(("学生", 2, 12), (characters[0].characterName, characters[0].maxTip, characters[0].patience));
        if (kept == 3) Assert.Equal((16, 40, 13), (characters[1].maxTip, characters[2].maxTip, characters[2].patience));
        // Exactly one error is allowed, which also shows that nothing after the bad entry was
        // reported. Only part of the message is compared, as the last row leaves out the index.
        if (error == null) Assert.Empty(log.Errors);
        else Assert.Contains(error, Assert.Single(log.Errors).Message);
    }
}
