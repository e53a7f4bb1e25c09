using Tessaline;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// Player-visible texts of the scenes: the localization service's text for the key when its
/// dictionary has one, otherwise the game's own Chinese text. /work/notes/texts.tsv lists them.
/// </summary>
public static class GameTexts
{
    public static string Get(string key, string chinese)
    {
        var localization = GameEntry.Localization;
        if (localization?.LocalizationManager == null) return chinese;
        return localization.HasRawString(key) ? localization.GetString(key) : chinese;
    }
}
