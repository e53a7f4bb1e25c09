/*
 * Pins the exact rich-text tags that the string extensions write, and the numbers behind the
 * Colors names.
 */
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Tests.Presentation;

public class StringLoggingExtensionsTests
{
    /// <summary>
    /// The extensions run while the rows are built, so each row carries finished text. In the last
    /// row Bold runs first and ends up as the inner tag.
    /// </summary>
    public static TheoryData<string, string> Wrapped => new()
    {
        { "x".Colored(Colors.lime), "<color=lime>x</color>" },
        { "hi".Colored(Colors.darkblue), "<color=darkblue>hi</color>" },
        { "hi".Colored("#ff0000ff"), "<color=#ff0000ff>hi</color>" },
        { "big".Sized(30), "<size=30>big</size>" },
        { "strong".Bold(), "<b>strong</b>" },
        { "slanted".Italics(), "<i>slanted</i>" },
        { "x".Bold().Colored(Colors.red), "<color=red><b>x</b></color>" },
    };

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void Log_text_is_wrapped_in_rich_text_tags(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// A name inserted in the middle would shift the later numbers. The samples include both ends,
    /// 0 and 20, which fits the count of 21 below.
    /// </summary>
    [Theory]
    [InlineData(Colors.aqua, 0)]
    [InlineData(Colors.black, 1)]
    [InlineData(Colors.grey, 8)]
    [InlineData(Colors.lime, 10)]
    [InlineData(Colors.red, 16)]
    [InlineData(Colors.yellow, 20)]
    public void Colour_names_keep_their_values(Colors color, int value) => Assert.Equal(value, (int)color);

    [Fact]
    public void There_are_twenty_one_colour_names() => Assert.Equal(21, Enum.GetValues<Colors>().Length);
}
