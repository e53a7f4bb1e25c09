/*
 * Builds resource paths by putting an asset name into a fixed template, without checking that the
 * asset exists. Dictionary and sprite paths also take a folder from CurrentLanguageName, read at
 * each call, so a path kept across a language change still points at the old language. Config and
 * data table paths choose their extension by fromBytes.
 */
using Tessaline.Localization;

namespace Tessaline;

/// <summary>Resource path templates; the language-specific ones use the localization service's current language.</summary>
public static class AssetUtility
{
    public static string GetDictionaryAsset(string assetName, bool fromBytes) =>
        Utility.Text.Format("Localization/{0}/Dictionaries/{1}", CurrentLanguageName, assetName);

    public static string GetUiSpriteAsset(string assetName, bool fromBytes) =>
        Utility.Text.Format("UiSprite/{0}/{1}", CurrentLanguageName, assetName);

    /// <summary>
    /// The name "Game" gives Assets/GameMain/Configs/Game.bytes when fromBytes is true, Game.txt in
    /// the same folder otherwise.
    /// </summary>
    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        Utility.Text.Format("Assets/GameMain/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        Utility.Text.Format("Assets/GameMain/DataTables/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    public static string GetFontAsset(string assetName) => Utility.Text.Format("Assets/GameMain/Fonts/{0}.ttf", assetName);

    public static string GetSceneAsset(string assetName) => Utility.Text.Format("Assets/GameMain/Scenes/{0}.scene", assetName);

    public static string GetMusicAsset(string assetName) => Utility.Text.Format("Assets/GameMain/Music/{0}.mp3", assetName);

    public static string GetSoundAsset(string assetName) => Utility.Text.Format("Assets/GameMain/Sounds/{0}.wav", assetName);

    public static string GetEntityAsset(string assetName) => Utility.Text.Format("Assets/GameMain/Entities/{0}.template", assetName);

    public static string GetUIFormAsset(string assetName) => Utility.Text.Format("Assets/GameMain/UI/UIForms/{0}.template", assetName);

    public static string GetUISoundAsset(string assetName) => Utility.Text.Format("Assets/GameMain/UI/UISounds/{0}.wav", assetName);

    /// <summary>
    /// GameEntry.Localization is null after GameEntry.Reset; the fallback then still yields a
    /// folder name. Renaming a language value changes the paths.
    /// </summary>
    private static string CurrentLanguageName => (GameEntry.Localization?.Language ?? Language.Unspecified).ToString();
}
