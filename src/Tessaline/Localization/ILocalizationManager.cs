/*
 * Joins the users of texts to the helpers that supply them: a load or parse request goes to the
 * helper that was set, which adds its entries through AddRawString, and the GetString overloads
 * read them back. A helper must therefore be set before a dictionary is loaded or parsed.
 */
namespace Tessaline.Localization;

/// <summary>The current language and its key-to-text dictionary.</summary>
public interface ILocalizationManager
{
    /// <summary>The current language; setting <see cref="Tessaline.Localization.Language.Unspecified"/> stores English.</summary>
    Language Language { get; set; }

    /// <summary>
    /// Asked of the helper; Unspecified while none is set.
    /// </summary>
    Language SystemLanguage { get; }

    int DictionaryCount { get; }

    void SetLocalizationHelper(ILocalizationHelper? localizationHelper);

    void LoadDictionary(string dictionaryAssetName);

    void LoadDictionary(string dictionaryAssetName, int priority);

    void LoadDictionary(string dictionaryAssetName, object? userData);

    void LoadDictionary(string dictionaryAssetName, int priority, object? userData);

    bool ParseDictionary(object? dictionaryData);

    bool ParseDictionary(object? dictionaryData, object? userData);

    string GetString(string? key);

    string GetString(string? key, object? arg0);

    string GetString(string? key, object? arg0, object? arg1);

    string GetString(string? key, object? arg0, object? arg1, object? arg2);

    string GetString(string? key, params object?[]? args);

    bool HasRawString(string? key);

    string GetRawString(string? key);

    /// <summary>
    /// Does not overwrite: to replace a text, remove its key first.
    /// </summary>
    bool AddRawString(string key, string? value);

    bool RemoveRawString(string? key);

    void RemoveAllRawStrings();
}
