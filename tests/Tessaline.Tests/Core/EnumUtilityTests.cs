/*
 * Checks how EnumUtility converts between enum members, integers and names. An integer or a name
 * without a member gives the zero value, and a failed name is logged as well.
 */
using Tessaline.Ads;
using Tessaline.Localization;

namespace Tessaline.Tests.Core;

public class EnumUtilityTests
{
    /// <summary>
    /// 5 and -1 match no member and give the same result as 0, so a caller cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(0, Language.Unspecified)]
    [InlineData(1, Language.ChineseSimplified)]
    [InlineData(2, Language.English)]
    [InlineData(5, Language.Unspecified)]
    [InlineData(-1, Language.Unspecified)]
    public void Integers_become_members_or_the_zero_value(int value, Language language)
    {
        Assert.Equal(language, EnumUtility<Language>.IntConvertToEnum(value));
    }

    [Fact]
    public void Names_and_values_convert_both_ways()
    {
        Assert.Equal("ChineseSimplified", EnumUtility<Language>.EnumConvertToString(Language.ChineseSimplified));
        // There is no fallback in this direction: a value without a member gives null.
        Assert.Null(EnumUtility<Language>.EnumConvertToString((Language)7));
        Assert.Equal(Language.English, EnumUtility<Language>.StringConvertToEnum("English"));
        Assert.Equal(117, EnumUtility<GamePlatform>.EnumConvertToInt(GamePlatform.W4399));
    }

    /// <summary>
    /// Names must match exactly, including case, and digits are refused although Enum.Parse would
    /// accept "2".
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("english")]
    [InlineData("2")]
    [InlineData(null)]
    public void A_text_that_names_no_member_is_reported_and_gives_the_zero_value(string? text)
    {
        using var log = new LogCapture();

        Assert.Equal(Language.Unspecified, EnumUtility<Language>.StringConvertToEnum(text));
        Assert.Contains(log.Errors, e => e.StartsWith("转换枚举" + text + "失败:", StringComparison.Ordinal));
    }
}
