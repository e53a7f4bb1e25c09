namespace Tessaline.Localization;

/// <summary>Reads dictionary data for the localization manager and tells the device language.</summary>
public interface ILocalizationHelper
{
    /// <summary>The device's language, mapped to the game's languages.</summary>
    Language SystemLanguage { get; }

    /// <summary>Parses a loaded dictionary resource; <paramref name="userData"/> is the request's <see cref="LoadDictionaryInfo"/>.</summary>
    bool LoadDictionary(string dictionaryAssetName, object? dictionaryObject, object? userData);

    bool ParseDictionary(object? dictionaryData, object? userData);

    void ReleaseDictionaryAsset(object? dictionaryAsset);
}
