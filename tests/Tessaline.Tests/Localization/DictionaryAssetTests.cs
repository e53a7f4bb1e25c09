/*
 * Checks the dictionary and level files in the repository's assets folder, not copies of them.
 * Strings loads one language straight from its XML, independently of the localization service, and
 * the tests compare the languages with each other, with the level catalogue and with what the
 * service loads. Keys are the Chinese game texts themselves, so a key can stand for the source
 * text wherever a translation is judged.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tessaline.Localization;

namespace Tessaline.Tests.Localization;

/// <summary>The shipped dictionaries: one per language, the same keys, every text the game shows so far.</summary>
public class DictionaryAssetTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, and three steps up from its folder lead
    /// past Tessaline.Tests and tests to the repository. The sources must therefore still be where
    /// they were compiled.
    /// </summary>
    private static string RepoAssets([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "assets"));

    private static Dictionary<string, string> Strings(Language language)
    {
        var path = Path.Combine(RepoAssets(), "Localization", language.ToString(), "Dictionaries", "Default.xml");
        var root = XDocument.Load(path).Root!;
        Assert.Equal("Dictionaries", root.Name.LocalName);
        // Exactly one Dictionary element is allowed per file, and its Language must match the
        // folder name.
        var dictionary = Assert.Single(root.Elements("Dictionary"));
        Assert.Equal(language.ToString(), (string?)dictionary.Attribute("Language"));
        // ToDictionary throws on a repeated or missing Key, so either one fails every test that
        // reads this language.
        return dictionary.Elements("String").ToDictionary(s => (string)s.Attribute("Key")!, s => (string)s.Attribute("Value")!);
    }

    [Fact]
    public void Both_languages_have_the_same_keys_and_the_Chinese_values_are_the_game_texts_themselves()
    {
        var chinese = Strings(Language.ChineseSimplified);
        var english = Strings(Language.English);

        // Both key lists are sorted first, so the files may order their strings differently.
        Assert.Equal(chinese.Keys.Order(), english.Keys.Order());
        Assert.All(chinese, pair => Assert.Equal(pair.Key, pair.Value));
        Assert.All(english.Values, value =>
        {
            Assert.False(string.IsNullOrWhiteSpace(value));
            // A Chinese character in an English value means that the text, or a part of it, was
            // left untranslated.
            Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", value);
        });
    }

    [Fact]
    public void A_translation_keeps_the_format_items_and_rich_text_tags_of_its_text()
    {
        // Markup keeps the order, so a translation that turns "{0} {1}" into "{1} {0}" fails, as
        // does one that drops a closing tag.
        Assert.All(Strings(Language.English), pair => Assert.Equal(Markup(pair.Key), Markup(pair.Value)));
    }

    [Fact]
    public void Every_text_of_the_level_catalogue_has_a_translation()
    {
        var english = Strings(Language.English);
        var catalogue = XDocument.Load(Path.Combine(RepoAssets(), "Levels", "Levels.xml"));
        // Matches names such as unlockedTitleWorld1 and unlockedMessageWorld3. Empty elements show
        // no text and need no translation.
        var shown = catalogue.Descendants()
            .Where(e => Regex.IsMatch(e.Name.LocalName, "^unlocked(Title|Message)World[123]$") && e.Value.Length > 0)
            .Select(e => e.Value)
            .Distinct()
            .ToList();

        // Assert.All passes on an empty list, so without this check renamed catalogue elements
        // would go unnoticed.
        Assert.NotEmpty(shown);
        Assert.All(shown, text => Assert.True(english.ContainsKey(text), "no translation for " + text));
    }

    /// <summary>The format items ({0}) and rich-text tags of a text, in order.</summary>
    private static string[] Markup(string text) =>
        Regex.Matches(text, @"\{\d+\}|<[^<>]+>").Select(m => m.Value).ToArray();

    [Theory]
    [InlineData(Language.ChineseSimplified)]
    [InlineData(Language.English)]
    public void The_service_parses_each_shipped_dictionary_completely(Language language)
    {
        using var world = new ServicesWorld(FakeHost.Standard(language));

        // The host reports the language, the service loads its dictionary on start, and the count
        // must equal that of the direct XML read. A string the service skipped would make it
        // smaller.
        Assert.Equal(Strings(language).Count, GameEntry.Localization!.DictionaryCount);
        Assert.Equal(
            language == Language.English ? "New side: Fries" : "新小食：薯条",
            GameEntry.Localization.GetString("新小食：薯条"));
        Assert.Empty(world.Warnings);
    }
}
