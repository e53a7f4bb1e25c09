/*
 * Replaces the base helper's text and byte parsing with an XML reader, while resource loading,
 * release and device language stay inherited. The manager's current language is read at parse time
 * and compared with each dictionary's attribute, so it has to be set before the load. Matching
 * strings go into the manager one by one; a malformed document or missing attribute ends the parse
 * with false, and strings added until then stay.
 */
using System.Xml;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Localization;

/// <summary>
/// Parses the game's XML dictionaries: a root "Dictionaries" with one "Dictionary" per language
/// ("Language" attribute) holding "String" elements with "Key" and "Value". Only the current
/// language's dictionary is read.
/// </summary>
public sealed class XmlLocalizationHelper : DefaultLocalizationHelper
{
    /// <summary>
    /// A document with a DOCTYPE makes the reader throw, which ParseDictionary reports as a failed
    /// parse, and no external resource is resolved.
    /// </summary>
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public XmlLocalizationHelper()
    {
    }

    public XmlLocalizationHelper(ILocalizationManager localizationManager)
        : base(localizationManager)
    {
    }

    public override bool ParseDictionary(object? dictionaryData, object? userData)
    {
        // Only text is accepted here; the byte form of the base class is refused.
        if (dictionaryData is not string dictionaryText)
        {
            Log.Warning(Utility.Text.Format("Can not parse dictionary data which type '{0}' is invalid.", TypeName(dictionaryData)));
            return false;
        }

        try
        {
            // The enum member's name is what the attribute must equal, case included: English
            // matches "English" but not "english".
            var currentLanguage = LocalizationManager.Language.ToString();
            var xmlDocument = new XmlDocument();
            using (var stringReader = new StringReader(dictionaryText))
            using (var xmlReader = XmlReader.Create(stringReader, ReaderSettings))
                xmlDocument.Load(xmlReader);

            var xmlRoot = xmlDocument.SelectSingleNode("Dictionaries")
                ?? throw new XmlException("The root element is not \"Dictionaries\".");
            // One refused string turns the result false without undoing the others.
            var everyStringAdded = true;
            foreach (XmlNode xmlDictionary in xmlRoot.ChildNodes)
            {
                if (xmlDictionary.NodeType != XmlNodeType.Element || xmlDictionary.Name != "Dictionary") continue;

                // Read before the language is compared, so a dictionary of another language
                // without this attribute fails the parse too.
                var language = RequiredAttribute(xmlDictionary, "Language");
                if (language != currentLanguage) continue;

                foreach (XmlNode xmlString in xmlDictionary.ChildNodes)
                {
                    if (xmlString.NodeType != XmlNodeType.Element || xmlString.Name != "String") continue;

                    var key = RequiredAttribute(xmlString, "Key");
                    var value = RequiredAttribute(xmlString, "Value");
                    // A duplicate (or empty) key loses that one string; the strings after it still load.
                    if (LocalizationManager.AddRawString(key, value)) continue;
                    Log.Warning(Utility.Text.Format("Can not add raw string with key '{0}' which may be invalid or duplicate.", key));
                    everyStringAdded = false;
                }
            }

            // True as well when no dictionary matched the language, in which case nothing was
            // added.
            return everyStringAdded;
        }
        catch (Exception exception)
        {
            // One line: the message of what went wrong, not its stack trace.
            Log.Warning(Utility.Text.Format("Can not parse dictionary data with exception '{0}'.",
                $"{exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}"));
            return false;
        }
    }

    /// <summary>
    /// Only an absent attribute throws; an empty one is returned as the empty text.
    /// </summary>
    private static string RequiredAttribute(XmlNode node, string name) =>
        node.Attributes?.GetNamedItem(name)?.Value
            ?? throw new XmlException(Utility.Text.Format("The element \"{0}\" has no attribute \"{1}\".", node.Name, name));
}
