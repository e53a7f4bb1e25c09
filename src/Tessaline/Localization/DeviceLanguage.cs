using System.Globalization;

namespace Tessaline.Localization;

/// <summary>
/// Maps the device's language (a culture name such as "zh-CN") to the game's languages: Chinese and
/// Simplified Chinese give Chinese, every other language the platform knows (Traditional Chinese,
/// an unknown or neutral language included) gives English, and a name the platform does not know
/// gives <see cref="Language.Unspecified"/>.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] TraditionalChinese = { "zh-Hant", "zh-TW", "zh-HK", "zh-MO", "zh-CHT" };

    public static Language ToLanguage(string? cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return Language.English;

        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(cultureName, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return Language.Unspecified;
        }

        if (culture.TwoLetterISOLanguageName != "zh") return Language.English;

        for (var c = culture; c != CultureInfo.InvariantCulture; c = c.Parent)
            foreach (var traditional in TraditionalChinese)
                if (string.Equals(c.Name, traditional, StringComparison.OrdinalIgnoreCase)) return Language.English;

        return Language.ChineseSimplified;
    }
}
