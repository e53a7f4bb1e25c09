/*
 * Checks that the shipped fonts have a glyph for the text the game can show. The text is gathered
 * from the XML files under assets, from string literals in the C# sources and from printable
 * ASCII, then passed to FontCoverage.Missing. Other tests pin down how that method treats tags,
 * repeats and characters outside the basic plane, and that the font and its licence are present.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillmoor.Content.Fonts;

namespace Quillmoor.Content.Tests;

public partial class FontCoverageTests
{
    [Theory]
    [InlineData(FontFiles.RegularFile)]
    [InlineData(FontFiles.BoldFile)]
    public void Every_text_the_game_shows_has_a_glyph(string fontFile)
    {
        var font = Path.Combine(TestFolders.RepoRoot, "assets", "fonts", fontFile);
        var texts = XmlTexts().Concat(CjkLiterals()).Append(PrintableAscii).ToList();
        var missing = FontCoverage.Missing(font, texts);
        Assert.True(missing.Count == 0,
            $"{fontFile} lacks {missing.Count} characters: {string.Concat(missing)}. Run tools/fonts/subset.sh to add them.");
    }

    [Theory]
    [InlineData("汉堡 <color=#ff0000ff>好吃</color>！", "")]
    [InlineData("<size=40><b>Coins</b></size> <i>x2</i>", "")]
    [InlineData("Burger \U0001F354 time", "\U0001F354")]
    [InlineData("龘 and 龘 again", "龘")]
    public void Missing_lists_each_character_without_a_glyph_once_and_ignores_tags(string text, string expected)
    {
        var missing = FontCoverage.Missing(Path.Combine(TestFolders.RepoRoot, "assets", "fonts", FontFiles.RegularFile), new[] { text });
        Assert.Equal(expected, string.Concat(missing));
    }

    [Fact]
    public void The_font_files_and_licence_ship_in_assets()
    {
        var fonts = Path.Combine(TestFolders.RepoRoot, "assets", "fonts");
        Assert.True(new FileInfo(Path.Combine(fonts, FontFiles.RegularFile)).Length is > 100_000 and < 1_600_000);
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(fonts, "OFL.txt")));
    }

    /// <summary>
    /// Covers 0x20 (space) to 0x7E (tilde), 95 characters; the control character 0x7F is left out.
    /// </summary>
    private static string PrintableAscii => new(Enumerable.Range(0x20, 0x7F - 0x20).Select(i => (char)i).ToArray());

    private static IEnumerable<string> XmlTexts()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestFolders.RepoRoot, "assets"), "*.xml", SearchOption.AllDirectories))
        {
            var doc = XDocument.Load(file);
            // Element text and attribute values are both taken, whether or not they reach the
            // screen, so an unshown value can also demand a glyph.
            foreach (var node in doc.DescendantNodes().OfType<XText>()) yield return node.Value;
            foreach (var attribute in doc.Descendants().Attributes()) yield return attribute.Value;
        }
    }

    /// <summary>String literals of the sources that hold Chinese (or other non-Latin) characters.</summary>
    private static IEnumerable<string> CjkLiterals()
    {
        // The sources are searched as plain text, so escapes stay as written. A literal counts
        // once it holds a character from 0x2E80 up, and is then returned whole, without its
        // quotes.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestFolders.RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file, Encoding.UTF8)))
                if (m.Value.Any(c => c >= 0x2E80)) yield return m.Groups[1].Value;
    }

    /// <summary>
    /// Matches a quoted run on one line. A backslash takes the next character with it, so an
    /// escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
