/*
 * Builds the resource path from a dictionary's name and form through AssetUtility, then passes
 * name and path to the component's own loader at default priority; an empty or null name is logged
 * and nothing is loaded.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Localization;

public static class LocalizationExtension
{
    /// <summary>Loads a dictionary of the current language by name ("Default").</summary>
    public static void LoadDictionary(this LocalizationComponent localizationComponent, string? dictionaryName, bool fromBytes, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryName))
        {
            Log.Warning("Dictionary name is invalid.");
            return;
        }

        localizationComponent.LoadDictionary(
            dictionaryName, AssetUtility.GetDictionaryAsset(dictionaryName, fromBytes), LocalizationComponent.DefaultPriority, userData);
    }
}
