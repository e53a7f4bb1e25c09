using Tessaline.Localization;

namespace Tessaline.Compliance;

/// <summary>
/// The compliance screens' texts in the player's language. Each is written in the service's own
/// Chinese, which is the key of both dictionaries; without a dictionary entry the Chinese stands.
/// </summary>
public static class ComplianceTexts
{
    public static string Get(string chinese) => KeyedTexts.Get(chinese);

    /// <summary>The text with its format items filled in; numbers are plain decimal whatever the culture.</summary>
    public static string Format(string chinese, params object[] args) => KeyedTexts.Format(chinese, args);
}
