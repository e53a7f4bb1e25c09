/*
 * Checks how dictionary data in XML, tab-separated and binary form becomes strings in a
 * LocalizationManager, and what is logged when it doesn't. The manager hands data to its helper,
 * and the helper adds the strings back to the manager, where the tests read them. XML tests go
 * through the helper installed in the constructor; tests of the other forms call a
 * DefaultLocalizationHelper directly on the same manager. Failures return false and leave a log
 * entry, so those tests open a LogCapture before they parse.
 */
using System.Text;
using Quillmoor.Engine.Diagnostics;
using Tessaline.Localization;

namespace Tessaline.Tests.Localization;

public class DictionaryParsingTests
{
    /// <summary>
    /// xUnit creates a new instance per test, so keys added in one test can't be duplicates in
    /// another.
    /// </summary>
    private readonly LocalizationManager manager = new();

    public DictionaryParsingTests()
    {
        manager.SetLocalizationHelper(new XmlLocalizationHelper(manager));
        // The language has to be set before parsing, because it decides which Dictionary element
        // is read.
        manager.Language = Language.English;
    }

    /// <summary>
    /// The declaration goes in front of the body because XML allows nothing before it.
    /// </summary>
    private static string Xml(string body) => "<?xml version=\"1.0\" encoding=\"utf-8\"?>" + body;

    [Fact]
    public void Only_the_current_languages_strings_are_read_and_other_elements_are_skipped()
    {
        var ok = manager.ParseDictionary(Xml(
            "<Dictionaries><Comment/>" +
            "<Dictionary Language=\"ChineseSimplified\"><String Key=\"Title\" Value=\"标题\"/></Dictionary>" +
            "<Dictionary Language=\"English\"><String Key=\"Title\" Value=\"Title\"/><Note Key=\"x\"/><String Key=\"Score\" Value=\"\"/></Dictionary>" +
            "</Dictionaries>"));

        Assert.True(ok);
        // The two strings are Title and Score from the English part. Score has an empty value and
        // still counts, so empty isn't the same as missing.
        Assert.Equal(2, manager.DictionaryCount);
        Assert.Equal("Title", manager.GetRawString("Title"));
        Assert.Equal("", manager.GetRawString("Score"));
    }

    [Fact]
    public void A_duplicate_key_names_the_key_fails_and_loses_only_that_string()
    {
        using var log = new LogCapture();

        var ok = manager.ParseDictionary(Xml(
            "<Dictionaries><Dictionary Language=\"English\">" +
            "<String Key=\"A\" Value=\"1\"/><String Key=\"B\" Value=\"2\"/><String Key=\"A\" Value=\"3\"/><String Key=\"C\" Value=\"4\"/>" +
            "</Dictionary></Dictionaries>"));

        // Parsing runs on to the last string, yet one rejected key is enough to make the result
        // false. False therefore doesn't mean that nothing was loaded.
        Assert.False(ok);
        Assert.Equal(new[] { "Can not add raw string with key 'A' which may be invalid or duplicate." }, log.Warnings);
        // The first "A" stays; the strings after the duplicate still load.
        Assert.Equal(("1", "2", "4"), (manager.GetRawString("A"), manager.GetRawString("B"), manager.GetRawString("C")));
    }

    /// <summary>
    /// The first four rows have a wrong root name and a missing Language, Key and Value; the others
    /// fail as XML. A Dictionary without a Language isn't skipped like one in another language but
    /// fails the parse.
    /// </summary>
    [Theory]
    [InlineData("<Strings><Dictionary Language=\"English\"/></Strings>")]
    [InlineData("<Dictionaries><Dictionary><String Key=\"A\" Value=\"1\"/></Dictionary></Dictionaries>")]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Value=\"1\"/></Dictionary></Dictionaries>")]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\"/></Dictionary></Dictionaries>")]
    [InlineData("<Dictionaries><Dictionary Language=\"English\">")]
    [InlineData("<!DOCTYPE d [<!ENTITY e \"x\">]><Dictionaries/>")]
    [InlineData("<?xml version=\"1.0 \"?><Dictionaries/>")]
    // An emoji typed into a name: the reader's error quotes half of it.
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String🍔 Key=\"A\" Value=\"1\"/></Dictionary></Dictionaries>")]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"\\uD83C\"/></Dictionary></Dictionaries>")]
    public void A_malformed_dictionary_fails_the_whole_parse_with_a_one_line_warning(string body)
    {
        using var log = new LogCapture();

        // Half of a surrogate pair can't be kept in attribute data, which is stored as UTF-8, so
        // the row carries the six characters of the escape and the real half is put in here. Other
        // rows pass unchanged.
        Assert.False(manager.ParseDictionary(Xml(body.Replace("\\uD83C", "\uD83C", StringComparison.Ordinal))));

        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Can not parse dictionary data with exception '", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", warning, StringComparison.Ordinal);
        // " at " would be a sign of a stack trace in the message.
        Assert.DoesNotContain(" at ", warning, StringComparison.Ordinal);
        // Clean must find nothing left to change, which also covers the half emoji that the
        // reader's error may quote.
        Assert.Equal(warning, LogText.Clean(warning));
    }

    [Fact]
    public void Data_that_is_not_text_is_refused_by_the_xml_form()
    {
        using var log = new LogCapture();

        // The XML helper refuses bytes, while the default helper in the tests below reads them as
        // its binary form.
        Assert.False(manager.ParseDictionary(new byte[] { 1, 2 }));

        Assert.Equal(new[] { "Can not parse dictionary data which type 'System.Byte[]' is invalid." }, log.Warnings);
    }

    [Fact]
    public void The_tab_separated_form_skips_comments_and_empty_rows()
    {
        var text = new DefaultLocalizationHelper(manager);

        // A row has four columns, with the key in the second and the value in the fourth. The data
        // mixes the line ends \r\n, \n and a final \r, and none of them may end up in a value.
        var ok = text.ParseDictionary("# comment\r\n\r\nx\tTitle\tx\tHello\n\ny\tScore\ty\tScore {0}\r", null);

        Assert.True(ok);
        Assert.Equal("Hello", manager.GetRawString("Title"));
        Assert.Equal("Score {0}", manager.GetRawString("Score"));
    }

    [Fact]
    public void A_tab_separated_row_of_three_columns_fails_the_whole_parse()
    {
        using var log = new LogCapture();
        // The second row has three columns, so its value would sit where the third of four is
        // expected. The warning quotes the whole data, tabs and line break included, not just the
        // bad row.
        const string data = "x\tA\tx\t1\nx\tB\t2";

        Assert.False(new DefaultLocalizationHelper(manager).ParseDictionary(data, null));

        Assert.Equal(new[] { "Can not parse dictionary '" + data + "'." }, log.Warnings);
    }

    [Fact]
    public void A_tab_separated_duplicate_key_is_reported()
    {
        using var log = new LogCapture();

        Assert.False(new DefaultLocalizationHelper(manager).ParseDictionary("x\tA\tx\t1\nx\tA\tx\t2", null));

        // The wording differs from that of the XML helper, which says "key" and not "dictionary
        // key".
        Assert.Equal(new[] { "Can not add raw string with dictionary key 'A' which may be invalid or duplicate." }, log.Warnings);
    }

    [Fact]
    public void The_byte_form_reads_length_prefixed_pairs_to_the_end()
    {
        var bytes = Bytes.Write(w =>
        {
            // Keys and values alternate with no count in front, so the reader has to stop at the
            // end of the data. The 200 letters need a length prefix of two bytes, since one byte
            // reaches only to 127.
            w.Write("Title");
            w.Write("汉堡");
            w.Write("Long");
            w.Write(new string('y', 200));
        });

        Assert.True(new DefaultLocalizationHelper(manager).ParseDictionary(bytes, null));

        Assert.Equal("汉堡", manager.GetRawString("Title"));
        Assert.Equal(200, manager.GetRawString("Long").Length);
    }

    [Fact]
    public void A_truncated_byte_form_fails_with_the_exception_warning()
    {
        using var log = new LogCapture();
        // The first prefix, 5, fits "Title", but the second announces nine bytes and only the
        // three of "cut" follow, so the data ends inside the value.
        var bytes = Encoding.UTF8.GetBytes("\u0005Title\u0009cut");

        Assert.False(new DefaultLocalizationHelper(manager).ParseDictionary(bytes, null));

        Assert.Contains(log.Warnings, w => w.StartsWith("Can not parse dictionary data with exception '", StringComparison.Ordinal));
    }

    [Fact]
    public void Other_data_is_refused_by_the_default_form()
    {
        using var log = new LogCapture();

        // 42 is neither text nor bytes, the two kinds of data this helper reads.
        Assert.False(new DefaultLocalizationHelper(manager).ParseDictionary(42, null));

        Assert.Equal(new[] { "Can not parse dictionary data which type 'System.Int32' is invalid." }, log.Warnings);
    }

    [Fact]
    public void Without_a_helper_parsing_is_refused()
    {
        using var log = new LogCapture();
        // A manager of its own is needed, as the shared one already has a helper. The refusal is
        // logged as an error, unlike bad data, which gives a warning.
        var bare = new LocalizationManager();

        Assert.False(bare.ParseDictionary("<Dictionaries/>"));

        Assert.Equal(new[] { "You must set localization helper first." }, log.Errors);
    }

    [Fact]
    public void A_missing_dictionary_resource_leaves_the_dictionary_empty()
    {
        using var log = new LogCapture();

        manager.LoadDictionary("Localization/Klingon/Dictionaries/Default");

        Assert.Equal(new[] { "没有语言配置：Localization/Klingon/Dictionaries/Default" }, log.Errors);
        // After the failed load, GetString still answers, with the key behind a "<NoKey>" mark, so
        // a missing text stays visible.
        Assert.Equal("<NoKey>Title", manager.GetString("Title"));
    }

    [Fact]
    public void Setting_no_language_stores_English()
    {
        // Unspecified isn't kept as the language; the property reads English afterwards, so
        // parsing still has a language to match.
        manager.Language = Language.Unspecified;

        Assert.Equal(Language.English, manager.Language);
    }
}
