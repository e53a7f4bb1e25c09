using System.Globalization;
using System.Xml;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Progress;

/// <summary>
/// The part both catalogue readers share: load an XML text resource, walk its entries in document
/// order, and turn each entry into a record. A bad entry stops the walk there; the records before
/// it stay, and one error line says which entry failed and why. Nothing here throws.
/// </summary>
internal static class CatalogueReader
{
    /// <summary>Reads one entry element into a record, or throws <see cref="CatalogueEntryException"/>.</summary>
    public delegate T EntryReader<out T>(XmlElement entry);

    /// <summary>
    /// Appends the records of <paramref name="xmlText"/> to <paramref name="records"/>. Only entries
    /// whose document position is not yet filled in the list are appended, so a repeated parse keeps
    /// position n of the list equal to entry n of the catalogue even after a parse that stopped early.
    /// Returns the number of records appended.
    /// </summary>
    public static int Fill<T>(
        string reader,
        string resourcePath,
        string? xmlText,
        string entryPath,
        string entryName,
        int requiredEntries,
        List<T> records,
        EntryReader<T> readEntry)
    {
        if (xmlText == null)
        {
            Log.Error($"{reader}: resource \"{resourcePath}\" not found; nothing read.");
            return 0;
        }

        XmlDocument document;
        try
        {
            document = Load(xmlText);
        }
        // A bad declaration (version="1.0 ") comes as an ArgumentException rather than an XmlException.
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"{reader}: resource \"{resourcePath}\" is not readable XML ({OneLine(e.Message)}); nothing read.");
            return 0;
        }

        var entries = document.SelectNodes(entryPath);
        if (entries == null || entries.Count == 0)
        {
            Log.Error($"{reader}: resource \"{resourcePath}\" has no entries at \"{entryPath}\"; nothing read.");
            return 0;
        }

        var appended = 0;
        for (var index = 0; index < entries.Count; index++)
        {
            var entry = (XmlElement)entries[index]!;
            T record;
            try
            {
                record = readEntry(entry);
            }
            catch (CatalogueEntryException e)
            {
                Log.Error($"{reader}: {entryName} entry at index {index} of \"{resourcePath}\" {e.Message}; " +
                          $"reading stopped there and the {index} entries before it stay.");
                return appended;
            }

            if (index < records.Count) continue;
            records.Add(record);
            appended++;
        }

        if (entries.Count < requiredEntries)
            Log.Warning($"{reader}: \"{resourcePath}\" holds {entries.Count} {entryName} entries; the game needs at least {requiredEntries}.");
        Log.Debug($"{reader}: {entries.Count} {entryName} entries read from \"{resourcePath}\".");
        return appended;
    }

    /// <summary>The value of a required attribute.</summary>
    public static string Attribute(XmlElement entry, string name)
    {
        var attribute = entry.GetAttributeNode(name);
        if (attribute == null) throw new CatalogueEntryException($"has no attribute \"{name}\"");
        return attribute.Value;
    }

    /// <summary>The whole text content, unchanged, of the first child element with this name.</summary>
    public static string ChildText(XmlElement entry, string name)
    {
        foreach (XmlNode child in entry.ChildNodes)
            if (child is XmlElement element && element.Name == name)
                return element.InnerText;
        throw new CatalogueEntryException($"has no child element \"{name}\"");
    }

    /// <summary>A decimal integer, optionally signed, surrounding white space ignored.</summary>
    public static int Integer(string text, string what)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new CatalogueEntryException($"has {what} \"{text}\", which is not a whole number");
    }

    public static int IntegerAttribute(XmlElement entry, string name) =>
        Integer(Attribute(entry, name), $"attribute \"{name}\" =");

    public static int IntegerChild(XmlElement entry, string name) =>
        Integer(ChildText(entry, name), $"child element \"{name}\" =");

    /// <summary>A whole number child that must lie in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int IntegerChild(XmlElement entry, string name, int min, int max)
    {
        var value = IntegerChild(entry, name);
        if (value < min || value > max)
            throw new CatalogueEntryException($"has child element \"{name}\" = \"{value}\", outside {min} to {max}");
        return value;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static XmlDocument Load(string xmlText)
    {
        // White space is kept so that texts keep their leading and trailing blanks. The catalogues
        // are plain documents: no DTD, no external entities.
        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var text = new StringReader(xmlText);
        using var reader = XmlReader.Create(text, settings);
        document.Load(reader);
        return document;
    }
}

/// <summary>Why one catalogue entry cannot become a record; the message completes "entry at index n ...".</summary>
internal sealed class CatalogueEntryException(string message) : Exception(message);
