using System.Text.RegularExpressions;

namespace Quillmoor.Content.Fonts;

/// <summary>The rich-text tags labels understand, and their removal to get the shown text.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"</?(?:color|size|b|i)(?:=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    /// <summary>The text without colour, size, bold and italic tags.</summary>
    public static string StripTags(string text) => Tag().Replace(text, "");
}
