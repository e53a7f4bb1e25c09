/*
 * Stands between the manager and a concrete helper: the load that the manager calls takes the name
 * and the caller's data out of the LoadDictionaryInfo and passes them to the abstract overload.
 */
namespace Tessaline.Localization;

/// <summary>Unpacks a dictionary request's record for the concrete helper.</summary>
public abstract class LocalizationHelperBase : ILocalizationHelper
{
    public abstract Language SystemLanguage { get; }

    public bool LoadDictionary(string dictionaryAssetName, object? dictionaryObject, object? userData)
    {
        // Null or an object of another type leaves both name and data null.
        var loadDictionaryInfo = userData as LoadDictionaryInfo;
        return LoadDictionary(loadDictionaryInfo?.DictionaryName, dictionaryAssetName, dictionaryObject, loadDictionaryInfo?.UserData);
    }

    public abstract bool LoadDictionary(string? dictionaryName, string dictionaryAssetName, object? dictionaryObject, object? userData);

    public abstract bool ParseDictionary(object? dictionaryData, object? userData);

    public abstract void ReleaseDictionaryAsset(object? dictionaryAsset);
}
