using System.Globalization;
using Tessaline.Localization;

namespace Tessaline.Compliance;

/// <summary>
/// The compliance screens' texts in the player's language. Each is written in the service's own
/// Chinese, which is the key of both dictionaries; without a dictionary entry the Chinese stands.
/// </summary>
public static class ComplianceTexts
{
    public static string Get(string chinese) =>
        Dictionary(chinese) is { } localization ? localization.GetString(chinese) : chinese;

    /// <summary>The text with its format items filled in; numbers are plain decimal whatever the culture.</summary>
    public static string Format(string chinese, params object[] args)
    {
        var plain = Array.ConvertAll(args, a => a is IFormattable number ? number.ToString(null, CultureInfo.InvariantCulture) : a);
        return Dictionary(chinese) is { } localization
            ? localization.GetString(chinese, plain)
            : string.Format(CultureInfo.InvariantCulture, chinese, plain);
    }

    private static LocalizationComponent? Dictionary(string chinese)
    {
        var localization = GameEntry.Localization;
        return localization?.LocalizationManager != null && localization.HasRawString(chinese) ? localization : null;
    }
}
