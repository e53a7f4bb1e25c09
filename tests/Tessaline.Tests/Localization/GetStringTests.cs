/*
 * Checks how LocalizationManager turns a key and arguments into text, and what it answers when the
 * key is absent, empty or null or the value does not format. The constructor fills the manager,
 * and xUnit builds a new instance for each test, so adding or removing strings in one test does
 * not reach another. Tests that expect a reported key also open a LogCapture and count its error
 * lines.
 */
using Tessaline.Localization;

namespace Tessaline.Tests.Localization;

public class GetStringTests
{
    private readonly LocalizationManager manager = new();

    public GetStringTests()
    {
        // "Wrong" skips index 0, so a single argument leaves {1} unmatched, and "Four" needs more
        // values than the failing calls pass.
        manager.AddRawString("Title", "Kitchen");
        manager.AddRawString("Score", "Score {0}");
        manager.AddRawString("Wrong", "Score {1}");
        manager.AddRawString("Three", "{0}-{1}-{2}");
        manager.AddRawString("Four", "{0}{1}{2}{3}");
    }

    [Fact]
    public void Values_are_formatted_with_their_arguments()
    {
        Assert.Equal("Kitchen", manager.GetString("Title"));
        Assert.Equal("Score 5", manager.GetString("Score", 5));
        Assert.Equal("a-b-c", manager.GetString("Three", "a", "b", "c"));
        Assert.Equal("1234", manager.GetString("Four", new object[] { 1, 2, 3, 4 }));
        // With no arguments the value is returned unformatted, so its placeholder survives.
        Assert.Equal("Score {0}", manager.GetString("Score"));
    }

    [Fact]
    public void An_absent_key_gives_NoKey_and_the_key()
    {
        Assert.Equal("<NoKey>Missing", manager.GetString("Missing"));
        Assert.Equal("<NoKey>Missing", manager.GetString("Missing", 1));
        Assert.Equal("<NoKey>Missing", manager.GetString("Missing", new object[] { 1, 2, 3, 4 }));
        Assert.Equal("<NoKey>Missing", manager.GetRawString("Missing"));
    }

    [Fact]
    public void A_value_that_does_not_format_gives_the_error_forms()
    {
        // The form is the tag, then key, raw value, arguments and exception, joined by commas.
        // Only the start is compared, because the exception's own text follows its type name.
        Assert.StartsWith("<Error>Wrong,Score {1},5,System.FormatException", manager.GetString("Wrong", 5));
        Assert.StartsWith("<Error>Four,{0}{1}{2}{3},5,6,System.FormatException", manager.GetString("Four", 5, 6));
        Assert.StartsWith("<Error>Four,{0}{1}{2}{3},5,6,7,System.FormatException", manager.GetString("Four", 5, 6, 7));
        Assert.StartsWith("<Error>Four,{0}{1}{2}{3},a,b,System.FormatException", manager.GetString("Four", new object[] { "a", "b" }));
    }

    [Fact]
    public void An_empty_key_is_reported_the_array_form_gives_empty_and_the_others_look_it_up()
    {
        using var log = new LogCapture();

        Assert.Equal("", manager.GetString("", new object[] { 1, 2, 3, 4 }));
        Assert.Equal("<NoKey>", manager.GetString(""));
        Assert.Equal("<NoKey>", manager.GetString("", 1));

        // One error for each of the three calls above, although their answers differ.
        Assert.Equal(3, log.Errors.Count(e => e == "Key is invalid."));
    }

    [Fact]
    public void A_missing_key_is_reported_and_never_fails()
    {
        using var log = new LogCapture();

        Assert.Equal("", manager.GetString(null));
        Assert.Equal("", manager.GetString(null, 1, 2));
        Assert.Equal("", manager.GetRawString(null));
        Assert.False(manager.HasRawString(null));
        Assert.False(manager.RemoveRawString(null));

        Assert.Equal(5, log.Errors.Count(e => e == "Key is invalid."));
    }

    [Fact]
    public void Raw_strings_can_be_added_once_and_removed()
    {
        // The constructor already added "Title", so the second add is refused.
        Assert.False(manager.AddRawString("Title", "Other"));
        // A null value is accepted and reads back as empty text.
        Assert.True(manager.AddRawString("Nothing", null));
        Assert.Equal("", manager.GetRawString("Nothing"));
        Assert.True(manager.RemoveRawString("Title"));
        Assert.False(manager.RemoveRawString("Title"));
        manager.RemoveAllRawStrings();
        Assert.Equal(0, manager.DictionaryCount);
    }
}
