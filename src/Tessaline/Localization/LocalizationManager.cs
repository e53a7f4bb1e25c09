/*
 * Holds the texts of the current language in memory and answers look-ups by key. Loading reads a
 * resource and gives it to the helper, which calls back into ParseDictionary and then AddRawString
 * to fill the dictionary. SetLocalizationHelper must come before loading or parsing, and the
 * language should be chosen first too, as the XML helper reads it to pick its entries. Changing
 * the language does not touch texts already loaded.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Localization;

/// <summary>
/// The current language and its dictionary of key to text. Look-ups of a missing key give
/// "&lt;NoKey&gt;" and the key; a value that does not format with the arguments gives an "&lt;Error&gt;" text.
/// </summary>
public sealed class LocalizationManager : ComponentBase, ILocalizationManager
{
    /// <summary>
    /// Keys compare ordinally, so case matters: "Start" and "start" are two entries.
    /// </summary>
    private readonly Dictionary<string, string> m_Dictionary = new(StringComparer.Ordinal);
    private ILocalizationHelper? m_LocalizationHelper;
    private Language m_Language = Language.Unspecified;

    public Language Language
    {
        get => m_Language;
        // Once set, the language is never Unspecified again; that value remains only until the
        // first assignment. Entries of the former language stay until RemoveAllRawStrings, and
        // AddRawString would refuse their keys in a new load.
        set => m_Language = value == Language.Unspecified ? Language.English : value;
    }

    public Language SystemLanguage => m_LocalizationHelper?.SystemLanguage ?? Language.Unspecified;

    public int DictionaryCount => m_Dictionary.Count;

    public void SetLocalizationHelper(ILocalizationHelper? localizationHelper)
    {
        if (localizationHelper == null) Log.Error("Localization helper is invalid.");
        // Null is logged but still stored, which removes the current helper and makes later loads
        // and parses stop with an error.
        m_LocalizationHelper = localizationHelper;
    }

    public void LoadDictionary(string dictionaryAssetName) => LoadDictionary(dictionaryAssetName, 0, null);

    public void LoadDictionary(string dictionaryAssetName, int priority) => LoadDictionary(dictionaryAssetName, priority, null);

    public void LoadDictionary(string dictionaryAssetName, object? userData) => LoadDictionary(dictionaryAssetName, 0, userData);

    /// <summary>Loads the text resource at the path and parses it; <paramref name="priority"/> is not used.</summary>
    public void LoadDictionary(string dictionaryAssetName, int priority, object? userData)
    {
        try
        {
            // A missing resource ends the load here, before any helper is needed.
            var dictionaryAsset = TextResource.Load(dictionaryAssetName);
            if (dictionaryAsset == null)
            {
                Log.Error(Utility.Text.Format("没有语言配置：{0}", dictionaryAssetName));
                return;
            }

            if (m_LocalizationHelper == null)
            {
                Log.Error("You must set localization helper first.");
                return;
            }

            // The helper reads the name and data out of userData during this call, while the
            // record is still owned by this load.
            if (m_LocalizationHelper.LoadDictionary(dictionaryAssetName, dictionaryAsset, userData))
                Log.Debug(Utility.Text.Format("解析语言配置{0}成功.", dictionaryAssetName));
            // Released whether or not parsing succeeded, but not before it, since releasing clears
            // the text that is parsed.
            m_LocalizationHelper.ReleaseDictionaryAsset(dictionaryAsset);
        }
        finally
        {
            // In a finally block so that the early returns and an exception give the pooled record
            // back as well. The caller must not use or release it again.
            if (userData is LoadDictionaryInfo loadDictionaryInfo) ReferencePool.Release(loadDictionaryInfo);
        }
    }

    public bool ParseDictionary(object? dictionaryData) => ParseDictionary(dictionaryData, null);

    public bool ParseDictionary(object? dictionaryData, object? userData)
    {
        if (m_LocalizationHelper == null)
        {
            Log.Error("You must set localization helper first.");
            return false;
        }

        // Guards against helpers that let exceptions out; the caller sees false and the entries
        // added before the failure remain.
        try
        {
            return m_LocalizationHelper.ParseDictionary(dictionaryData, userData);
        }
        catch (Exception exception)
        {
            Log.Error(Utility.Text.Format("Can not parse dictionary with exception '{0}'.", exception.Message));
            return false;
        }
    }

    public string GetString(string? key)
    {
        if (!CheckKey(key)) return string.Empty;
        // CheckKey has ruled out null, which the look-up would not accept. An empty key does get
        // here and is looked up like any other.
        return TryGet(key!, out var value) ? value : NoKey(key!);
    }

    public string GetString(string? key, object? arg0)
    {
        if (!CheckKey(key)) return string.Empty;
        if (!TryGet(key!, out var value)) return NoKey(key!);
        // A translation whose format items do not fit the arguments must not break the caller, so
        // the error text shows the key, the raw value, the argument and the exception instead.
        try
        {
            return Utility.Text.Format(value, arg0);
        }
        catch (FormatException exception)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3}", key, value, arg0, exception.ToString());
        }
    }

    public string GetString(string? key, object? arg0, object? arg1)
    {
        if (!CheckKey(key)) return string.Empty;
        if (!TryGet(key!, out var value)) return NoKey(key!);
        try
        {
            return Utility.Text.Format(value, arg0, arg1);
        }
        catch (FormatException exception)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3},{4}", key, value, arg0, arg1, exception.ToString());
        }
    }

    public string GetString(string? key, object? arg0, object? arg1, object? arg2)
    {
        if (!CheckKey(key)) return string.Empty;
        if (!TryGet(key!, out var value)) return NoKey(key!);
        try
        {
            return Utility.Text.Format(value, arg0, arg1, arg2);
        }
        catch (FormatException exception)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3},{4},{5}", key, value, arg0, arg1, arg2, exception.ToString());
        }
    }

    public string GetString(string? key, params object?[]? args)
    {
        // Unlike the overloads with a fixed number of arguments, this one returns the empty text
        // for an empty key too, without looking it up.
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key is invalid.");
            return string.Empty;
        }

        if (!TryGet(key, out var value)) return NoKey(key);
        try
        {
            return Utility.Text.Format(value, args);
        }
        catch (FormatException exception)
        {
            var errorString = Utility.Text.Format("<Error>{0},{1}", key, value);
            // A null argument array is possible and is skipped; a null element adds just its
            // comma.
            if (args != null)
                foreach (var arg in args) errorString += "," + arg;
            return errorString + "," + exception;
        }
    }

    public bool HasRawString(string? key) => CheckKey(key) && m_Dictionary.ContainsKey(key!);

    public string GetRawString(string? key)
    {
        if (!CheckKey(key)) return string.Empty;
        return TryGet(key!, out var value) ? value : NoKey(key!);
    }

    /// <summary>False when the key exists already; a missing value is stored as the empty text.</summary>
    public bool AddRawString(string key, string? value)
    {
        // The first value stored under a key wins. Helpers rely on the false result to report
        // duplicates.
        if (m_Dictionary.ContainsKey(key)) return false;
        m_Dictionary.Add(key, value ?? string.Empty);
        return true;
    }

    public bool RemoveRawString(string? key) => CheckKey(key) && m_Dictionary.Remove(key!);

    public void RemoveAllRawStrings() => m_Dictionary.Clear();

    // A missing or empty key is reported; a missing one cannot be looked up and gives the empty text.
    private static bool CheckKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) Log.Error("Key is invalid.");
        return key != null;
    }

    /// <summary>
    /// On false the value is null despite its type, so callers must test the result before using
    /// it.
    /// </summary>
    private bool TryGet(string key, out string value) => m_Dictionary.TryGetValue(key, out value!);

    private static string NoKey(string key) => Utility.Text.Format("<NoKey>{0}", key);
}
