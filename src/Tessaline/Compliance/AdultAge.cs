using System.Globalization;

namespace Tessaline.Compliance;

/// <summary>Who counts as an adult: a player is an adult from their 18th birthday on, by the local date.</summary>
public static class AdultAge
{
    public const int AdultYears = 18;

    // Year-month-day in the forms ID-card services answer with.
    private static readonly string[] BirthdayFormats =
    {
        "yyyy-MM-dd", "yyyy-M-d", "yyyyMMdd", "yyyy/MM/dd", "yyyy/M/d", "yyyy.MM.dd", "yyyy.M.d", "yyyy年M月d日",
    };

    /// <summary>Reads a birthday written year-month-day; anything else is not a date.</summary>
    public static bool TryParseBirthday(string? text, out DateTime birthday) =>
        DateTime.TryParseExact(text?.Trim(), BirthdayFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out birthday);

    /// <summary>
    /// Whether someone born on <paramref name="birthday"/> is an adult on the local date of <paramref name="now"/>:
    /// from the 18th birthday on. Born on 29 February, the birthday of a year without one is 1 March.
    /// </summary>
    public static bool IsAdult(DateTime birthday, DateTime now) => now.Date >= EighteenthBirthday(birthday.Date);

    public static DateTime EighteenthBirthday(DateTime birthday)
    {
        var year = birthday.Year + AdultYears;
        if (birthday.Month == 2 && birthday.Day == 29 && !DateTime.IsLeapYear(year)) return new DateTime(year, 3, 1);
        return new DateTime(year, birthday.Month, birthday.Day);
    }
}
