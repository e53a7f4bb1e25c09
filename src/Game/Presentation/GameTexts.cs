using Tessaline.Localization;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// Player-visible texts. The game writes each text in its own Chinese; the localization service's
/// dictionaries are keyed by that text (the Chinese dictionary maps it to itself, the English one to
/// its translation). Without the service, or for a text its dictionary lacks, the Chinese stands.
/// </summary>
public static class GameTexts
{
    /// <summary>The text in the player's language.</summary>
    public static string Get(string chinese) => KeyedTexts.Get(chinese);

    /// <summary>The text in the player's language with its format items filled in (numbers in plain decimal).</summary>
    public static string Format(string chinese, params object[] args) => KeyedTexts.Format(chinese, args);
}
