/*
 * Turns dictionary text or bytes into entries of a localization manager. A load passes through the
 * manager twice: the manager calls LoadDictionary with a loaded resource, this hands the text to
 * the manager's ParseDictionary, and that calls ParseDictionary here, or its override in a derived
 * class. Parsed pairs go back through AddRawString, so the manager owns the dictionary and the
 * helper keeps no texts. Parsing failures are logged and returned as false.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Localization;

/// <summary>
/// Parses dictionaries in the tab-separated text form (rows of four columns: unused, key, unused,
/// value; empty rows and rows starting with "#" skipped) and in the byte form (pairs of
/// length-prefixed UTF-8 strings), and maps the device language.
/// </summary>
public class DefaultLocalizationHelper : LocalizationHelperBase
{
    public const int ColumnCount = 4;

    /// <summary>
    /// The two-character break stands first so that it is matched as one; with "\r" ahead of it,
    /// each Windows line end would yield an extra empty row.
    /// </summary>
    public static readonly string[] RowSplitSeparator = { "\r\n", "\r", "\n" };
    public static readonly string[] ColumnSplitSeparator = { "\t" };

    private ILocalizationManager? m_LocalizationManager;

    /// <summary>A helper for the localization service's own manager, found on first use.</summary>
    public DefaultLocalizationHelper()
    {
    }

    /// <summary>A helper that fills the given manager.</summary>
    public DefaultLocalizationHelper(ILocalizationManager localizationManager)
    {
        m_LocalizationManager = localizationManager;
    }

    /// <summary>Where the device language (a culture name) comes from; by default the running world's platform.</summary>
    public Func<string?> DeviceLanguageSource { get; set; } =
        () => World.Current?.Platform.DeviceLanguage ?? CultureInfo.CurrentUICulture.Name;

    /// <summary>
    /// The source is asked on each read and nothing is cached, so replacing DeviceLanguageSource
    /// takes effect at once; a null or empty name maps to English.
    /// </summary>
    public override Language SystemLanguage => DeviceLanguage.ToLanguage(DeviceLanguageSource());

    /// <summary>
    /// Looked up once and then kept. It throws while the service has no manager yet, so a helper
    /// made without one must not be used before that.
    /// </summary>
    protected ILocalizationManager LocalizationManager =>
        m_LocalizationManager ??= GameEntry.Localization?.LocalizationManager
            ?? throw new TessalineException("Localization manager is invalid.");

    public override bool LoadDictionary(string? dictionaryName, string dictionaryAssetName, object? dictionaryObject, object? userData)
    {
        // Going through the manager instead of parsing here keeps its check for a set helper and
        // its exception handling around the parse.
        if (dictionaryObject is TextResource textResource)
            return LocalizationManager.ParseDictionary(textResource.Text, userData);

        Log.Warning(Utility.Text.Format("Dictionary object '{0}' is invalid.", dictionaryName));
        return false;
    }

    public override bool ParseDictionary(object? dictionaryData, object? userData)
    {
        try
        {
            // The runtime type picks the format: a string is read as rows, a byte array as
            // length-prefixed pairs, and anything else, null included, is refused.
            switch (dictionaryData)
            {
                case string dictionaryText:
                    return ParseText(dictionaryText);
                case byte[] dictionaryBytes:
                    return ParseBytes(dictionaryBytes);
                default:
                    Log.Warning(Utility.Text.Format("Can not parse dictionary data which type '{0}' is invalid.", TypeName(dictionaryData)));
                    return false;
            }
        }
        catch (Exception exception)
        {
            Log.Warning(Utility.Text.Format("Can not parse dictionary data with exception '{0}'.",
                $"{exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}"));
            return false;
        }
    }

    public override void ReleaseDictionaryAsset(object? dictionaryAsset)
    {
        // Unload empties the resource's text, so this may run only after parsing is done.
        if (dictionaryAsset is TextResource textResource) textResource.Unload();
        else Log.Error(Utility.Text.Format("The released resource '{0}' is empty.", dictionaryAsset));
    }

    protected static string TypeName(object? data) => data?.GetType().FullName ?? "null";

    private bool ParseText(string dictionaryText)
    {
        // Stops at the first bad or refused row; rows added before it stay in the manager. Text
        // without any usable row succeeds and adds nothing.
        foreach (var dictionaryLine in dictionaryText.Split(RowSplitSeparator, StringSplitOptions.None))
        {
            if (dictionaryLine.Length <= 0 || dictionaryLine[0] == '#') continue;

            // Empty columns are kept, so a tab, "Start", two tabs and "Go" split into "", "Start",
            // "" and "Go", which makes four. A further tab inside the value would make five and
            // fail.
            var splitLine = dictionaryLine.Split(ColumnSplitSeparator, StringSplitOptions.None);
            if (splitLine.Length != ColumnCount)
            {
                Log.Warning(Utility.Text.Format("Can not parse dictionary '{0}'.", dictionaryText));
                return false;
            }

            var dictionaryKey = splitLine[1];
            var dictionaryValue = splitLine[3];
            if (!LocalizationManager.AddRawString(dictionaryKey, dictionaryValue))
            {
                Log.Warning(Utility.Text.Format("Can not add raw string with dictionary key '{0}' which may be invalid or duplicate.", dictionaryKey));
                return false;
            }
        }

        return true;
    }

    private bool ParseBytes(byte[] dictionaryBytes)
    {
        using var stream = new MemoryStream(dictionaryBytes, false);
        using var binaryReader = new BinaryReader(stream, Encoding.UTF8);
        // The pairs carry no count, so the end of the stream ends the loop. A pair cut short makes
        // ReadString throw, which ParseDictionary turns into false; an empty array succeeds.
        while (binaryReader.BaseStream.Position < binaryReader.BaseStream.Length)
        {
            var dictionaryKey = binaryReader.ReadString();
            var dictionaryValue = binaryReader.ReadString();
            if (!LocalizationManager.AddRawString(dictionaryKey, dictionaryValue))
            {
                Log.Warning(Utility.Text.Format("Can not add raw string with dictionary key '{0}' which may be invalid or duplicate.", dictionaryKey));
                return false;
            }
        }

        return true;
    }
}
