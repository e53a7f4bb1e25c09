using System.Globalization;

namespace Tessaline.Localization;

/// <summary>
/// Texts keyed by their own Chinese: both dictionaries use the Chinese text as the key (the Chinese
/// one maps it to itself, the English one to its translation). Without the running localization
/// service, or for a text its dictionary lacks, the Chinese stands.
/// </summary>
public static class KeyedTexts
{
    /// <summary>The text in the player's language.</summary>
    public static string Get(string chinese) =>
        Dictionary(chinese) is { } localization ? localization.GetString(chinese) : chinese;

    /// <summary>
    /// The text in the player's language with its format items ({0}, {1}, ...) filled in; the
    /// translation keeps the same items. Numbers are written in plain decimal whatever the machine's culture.
    /// </summary>
    public static string Format(string chinese, params object[] args)
    {
        var plain = Array.ConvertAll(args, a => a is IFormattable number ? number.ToString(null, CultureInfo.InvariantCulture) : a);
        return Dictionary(chinese) is { } localization
            ? localization.GetString(chinese, plain)
            : string.Format(CultureInfo.InvariantCulture, chinese, plain);
    }

    /// <summary>The running localization service when its dictionary holds the text.</summary>
    private static LocalizationComponent? Dictionary(string chinese)
    {
        if (chinese.Length == 0) return null;
        var localization = GameEntry.Localization;
        return localization?.LocalizationManager != null && localization.HasRawString(chinese) ? localization : null;
    }
}
