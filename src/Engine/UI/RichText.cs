/*
 * Cuts marked-up label text into runs of one look by a single left-to-right scan. Parse keeps the
 * look in force in two stacks and two counters, asks TryTag about each '<', and calls Flush before
 * a tag changes that look. Strip joins the runs of the same scan, so both agree on what counts as
 * a tag.
 */
namespace Quillmoor.Engine.UI;

/// <summary>A run of text with one look, cut from rich text.</summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold, bool Italic);

/// <summary>
/// Parses the rich-text tags labels understand: &lt;color=#rrggbbaa&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;
/// and their closing tags. Anything that is not a well-formed tag is shown as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        var buffer = new System.Text.StringBuilder();

        void Flush()
        {
            // Tags that touch, or open the text, leave nothing buffered, so no empty run is added.
            if (buffer.Length == 0) return;
            runs.Add(new TextRun(buffer.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : null, bold > 0, italic > 0));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // TryTag checks only the form; the switch below still refuses a value that does
                // not parse, so "<size=abc>" stays text.
                if (end > i && TryTag(text.Substring(i + 1, end - i - 1), out var tag, out var arg, out var closing))
                {
                    var handled = true;
                    switch (tag)
                    {
                        case "color" when !closing && Color.TryParse(arg, out var c): Flush(); colors.Push(c); break;
                        case "color" when closing: Flush(); if (colors.Count > 0) colors.Pop(); break;
                        case "size" when !closing && float.TryParse(arg, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s): Flush(); sizes.Push(s); break;
                        case "size" when closing: Flush(); if (sizes.Count > 0) sizes.Pop(); break;
                        // Counting lets tags nest: in "<b><b>x</b>y</b>" the count goes 1, 2, 1,
                        // 0, so y is still bold. A stray closing tag is swallowed and the count
                        // stays at 0.
                        case "b" when arg.Length == 0: Flush(); bold += closing ? (bold > 0 ? -1 : 0) : 1; break;
                        case "i" when arg.Length == 0: Flush(); italic += closing ? (italic > 0 ? -1 : 0) : 1; break;
                        default: handled = false; break;
                    }
                    if (handled)
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // Only the '<' of a refused tag is taken as text, so a tag further on is still found:
            // "a < b<b>c" gives "a < b" plain and "c" bold.
            buffer.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed (what a player reads).</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>Reads "b", "/b", "color=#ff0000ff", "size=30" (values may be quoted); no spaces around the name.</summary>
    private static bool TryTag(string body, out string tag, out string arg, out bool closing)
    {
        closing = body.StartsWith('/');
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        tag = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
        arg = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"');
        // "/size=30" is refused here, since a closing tag takes no value.
        if (closing && eq >= 0) return false;
        return tag switch
        {
            "b" or "i" => eq < 0,
            "color" or "size" => closing || (eq >= 0 && arg.Length > 0),
            _ => false,
        };
    }
}
