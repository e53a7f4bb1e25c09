namespace Quillmoor.Engine.Diagnostics;

/// <summary>
/// What a log line looks like outside the game. <see cref="Clean"/> makes any string safe to write: a lone
/// half of a surrogate pair (an XML error that quotes half of an emoji, a cut string) becomes U+FFFD.
/// </summary>
public static class LogText
{
    public const char Replacement = '\uFFFD';

    /// <summary>The line without rich-text colour, size and style tags.</summary>
    public static string Plain(string message) =>
        message.Contains('<', StringComparison.Ordinal) ? UI.RichText.Strip(message) : message;

    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var first = FirstLoneSurrogate(text);
        if (first < 0) return text;

        var chars = text.ToCharArray();
        for (var i = first; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = Replacement;
        }
        return new string(chars);
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return i;
        }
        return -1;
    }
}
