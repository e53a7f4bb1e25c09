using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Engine.UI;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Lays a label's rich text out in its rectangle: runs of colour, size, bold and italic; breaks
/// at spaces and between Chinese characters (never before closing punctuation, never at a
/// no-break space) at balanced points with no short piece alone on a line (<see cref="LineBreaker"/>);
/// aligns lines; shrinks to fit for best fit. Glyphs come from FontStashSharp
/// at the pixel size they will be shown at, so text stays sharp at any window size.
/// </summary>
public sealed class TextLayout
{
    /// <summary>How far italic text leans: horizontal shift per unit of height above the baseline.</summary>
    private const float ItalicSlant = 0.21f;

    private const string NoBreakBefore = "，。！？；：、）》」』】…,.!?;:)%";

    private readonly GameFonts fonts;
    private readonly float lineHeightPerEm;
    private readonly float ascentShare;
    private readonly GlyphCapture capture;
    private readonly List<Token> tokens = new();
    private readonly List<Line> lines = new();
    private readonly List<TextRun> plainRuns = new(1);

    // Texts with tags, parsed once per distinct text and kept (a label that changes back and forth, a
    // goal counter with a coloured part, relays out without parsing again). Cleared when it gets large.
    private const int KeptRichTexts = 256;
    private readonly Dictionary<string, List<TextRun>> richRuns = new(StringComparer.Ordinal);

    // The text of the token being measured or drawn, in its face's code points (reused, so a relayout allocates no strings).
    private readonly System.Text.StringBuilder shown = new();

    public TextLayout(GraphicsDevice device, GameFonts fonts)
    {
        this.fonts = fonts;
        lineHeightPerEm = fonts.Metrics.LineHeightPerEm;
        ascentShare = fonts.Metrics.AscentShare;
        capture = new GlyphCapture(device);
    }

    /// <summary>Lays the label out for <paramref name="key"/>, into <paramref name="reuse"/> when given (its lists keep their room).</summary>
    public LabelGeometry Build(Label label, LabelLayoutKey key, LabelGeometry? reuse = null)
    {
        var runs = RunsOf(label);
        var geometry = reuse ?? new LabelGeometry();
        geometry.Key = key;
        geometry.Quads.Clear();
        geometry.OutlineQuads.Clear();
        var size = key.FontSize;
        if (key.BestFit && !Measure(runs, key, size))
        {
            // Largest whole size from MinFontSize up to FontSize that fits.
            int low = (int)MathF.Ceiling(Math.Min(key.MinFontSize, key.FontSize)), high = (int)MathF.Floor(key.FontSize) - 1;
            var best = low;
            while (low <= high)
            {
                var mid = (low + high) / 2;
                if (Measure(runs, key, mid)) { best = mid; low = mid + 1; }
                else high = mid - 1;
            }
            size = best;
        }
        Measure(runs, key, size);
        geometry.UsedFontSize = size;
        Emit(runs, key, geometry);
        return geometry;
    }

    /// <summary>
    /// The label's runs. A text without tags (plain, or rich with no '&lt;' in it) is one run of the
    /// whole text, which goes into a kept list instead of being parsed into a new one; a text with tags
    /// is parsed the first time it is laid out and its runs kept.
    /// </summary>
    private List<TextRun> RunsOf(Label label)
    {
        var text = label.Text;
        if (label.RichTextEnabled && text.Contains('<'))
        {
            if (richRuns.TryGetValue(text, out var kept)) return kept;
            if (richRuns.Count >= KeptRichTexts) richRuns.Clear();
            kept = RichText.Parse(text);
            richRuns[text] = kept;
            return kept;
        }
        plainRuns.Clear();
        plainRuns.Add(new TextRun(label.Text, null, null, false, false));
        return plainRuns;
    }

    // ---- layout ------------------------------------------------------------------------

    /// <summary>Breaks the text into lines at <paramref name="size"/>; true when it fits the rectangle.</summary>
    private bool Measure(List<TextRun> runs, LabelLayoutKey key, float size)
    {
        var factor = key.FontSize <= 0 ? 1 : size / key.FontSize;
        Tokenise(runs, key, factor);
        lines.Clear();
        var width = key.RectSize.X;
        var paragraphStart = 0;
        for (var i = 0; i <= tokens.Count; i++)
        {
            if (i < tokens.Count && tokens[i].Kind != TokenKind.Newline) continue;
            LayOutParagraph(paragraphStart, i, key.Wrap ? width : float.PositiveInfinity);
            paragraphStart = i + 1;
        }

        float total = 0, widest = 0;
        for (var l = 0; l < lines.Count; l++)
        {
            var ln = lines[l];
            if (ln.Height == 0) ln.Height = key.FontSize * factor * lineHeightPerEm;
            ln.Height *= key.LineSpacing;
            lines[l] = ln;
            total += ln.Height;
            widest = Math.Max(widest, ln.ContentWidth);
        }
        measuredHeight = total;
        measuredWidth = widest;
        return total <= key.RectSize.Y + 0.5f && (widest <= width + 0.5f);
    }

    private float measuredHeight;
    private float measuredWidth;
    private readonly List<LineBreaker.Piece> pieces = new();
    private readonly List<int> breaks = new();

    /// <summary>Lays the tokens from <paramref name="start"/> up to <paramref name="end"/> (a newline or the end) out as lines.</summary>
    private void LayOutParagraph(int start, int end, float width)
    {
        pieces.Clear();
        for (var i = start; i < end; i++)
        {
            var t = tokens[i];
            pieces.Add(new LineBreaker.Piece(t.Width, t.Kind == TokenKind.Space, t.Glued, IsShort(t.Text), EndsPhrase(t.Text), t.Text.Length > 0 && IsWide(t.Text[0])));
        }
        if (float.IsPositiveInfinity(width)) breaks.Clear();
        else LineBreaker.Break(pieces, width, breaks);
        var lineStart = start;
        for (var b = 0; b <= breaks.Count; b++)
        {
            var lineEnd = b < breaks.Count ? start + breaks[b] : end;
            var line = new Line { Start = lineStart, End = lineEnd };
            for (var i = lineStart; i < lineEnd; i++)
            {
                var t = tokens[i];
                t.X = line.Width;
                tokens[i] = t;
                line.Width += t.Width;
                if (t.Kind == TokenKind.Word) line.ContentWidth = line.Width;
                line.Height = Math.Max(line.Height, t.LineHeight);
            }
            lines.Add(line);
            lineStart = lineEnd;
        }
    }

    private const string PhraseEnds = "，。！？；：、,.!?;:）)";

    /// <summary>A piece too short to stand alone on a line: one Chinese character (with its punctuation) or a short word.</summary>
    private static bool IsShort(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return false;
        var wide = IsWide(text[0]);
        var counted = 0;
        foreach (var c in text)
            if (wide ? IsWide(c) && !NoBreakBefore.Contains(c) : char.IsLetterOrDigit(c)) counted++;
        return counted <= (wide ? 1 : LineBreaker.ShortWordLength);
    }

    private static bool EndsPhrase(ReadOnlySpan<char> text) => text.Length > 0 && PhraseEnds.Contains(text[^1]);

    private void Tokenise(List<TextRun> runs, LabelLayoutKey key, float factor)
    {
        tokens.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var bold = key.Bold || run.Bold;
            var italic = key.Italic || run.Italic;
            var size = (run.Size ?? key.FontSize) * factor;
            var pixelSize = Math.Max(1, (int)MathF.Round(size * lineHeightPerEm * key.PixelScale));
            var font = fonts.Get(pixelSize);
            var style = new Style(font, run.Color, italic, bold);
            var text = run.Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                var end = i == text.Length;
                var c = end ? '\0' : text[i];
                var breaks = end || c == '\n' || c == ' ' || c == '\t' || IsWide(c);
                if (!breaks) continue;
                if (i > start) AddToken(TokenKind.Word, text, start, i - start, style, key);
                if (end) break;
                if (c == '\n') tokens.Add(new Token { Kind = TokenKind.Newline, Style = style, LineHeight = font.LineHeight / key.PixelScale });
                else if (c is ' ' or '\t') AddToken(TokenKind.Space, " ", 0, 1, style, key);
                else
                {
                    // A wide character is its own token; closing punctuation sticks to it.
                    var j = i + 1;
                    while (j < text.Length && NoBreakBefore.Contains(text[j])) j++;
                    AddToken(TokenKind.Word, text, i, j - i, style, key);
                    i = j - 1;
                }
                start = i + 1;
            }
        }
        // Closing punctuation at the start of a run or word clings to the token before it.
        for (var i = tokens.Count - 1; i > 0; i--)
        {
            var t = tokens[i];
            if (t.Kind == TokenKind.Word && NoBreakBefore.Contains(t.Source[t.Start]) && tokens[i - 1].Kind == TokenKind.Word)
            {
                t.Glued = true;
                tokens[i] = t;
            }
        }
    }

    private void AddToken(TokenKind kind, string source, int start, int length, Style style, LabelLayoutKey key)
    {
        var token = new Token { Source = source, Start = start, Length = length, Style = style };
        var measured = style.Font.MeasureString(Shown(token));
        tokens.Add(token with
        {
            Kind = kind,
            Style = style,
            Width = measured.X / key.PixelScale,
            LineHeight = style.Font.LineHeight / key.PixelScale,
        });
    }

    // ---- glyphs ------------------------------------------------------------------------

    private void Emit(List<TextRun> runs, LabelLayoutKey key, LabelGeometry geometry)
    {
        var rect = key.RectSize;
        // Label space here: origin at the rectangle's lower-left corner.
        const float left = 0;
        var top = rect.Y;
        var (h, v) = Alignment(key.Align);
        var blockTop = top - v * (rect.Y - measuredHeight);
        var y = blockTop;
        foreach (var line in lines)
        {
            var baseline = y - line.Height / key.LineSpacing * ascentShare;
            var x0 = left + h * (rect.X - line.ContentWidth);
            for (var i = line.Start; i < line.End && i < tokens.Count; i++)
            {
                var t = tokens[i];
                if (t.Kind != TokenKind.Word) continue;
                var tokenTop = baseline + t.LineHeight * ascentShare;
                var italic = t.Style.Italic ? baseline : (float?)null;
                if (key.OutlinePixels > 0)
                {
                    capture.Begin(geometry.OutlineQuads, x0 + t.X, tokenTop, 1 / key.PixelScale, null, italic);
                    shown.Clear();
                    GameFonts.AppendOutline(shown, t.Text, t.Style.Bold, key.OutlinePixels);
                    t.Style.Font.DrawText(capture, shown, XnaVector2.Zero, Microsoft.Xna.Framework.Color.White);
                }
                capture.Begin(geometry.Quads, x0 + t.X, tokenTop, 1 / key.PixelScale, t.Style.Color, italic);
                t.Style.Font.DrawText(capture, Shown(t), XnaVector2.Zero, Microsoft.Xna.Framework.Color.White);
            }
            y -= line.Height;
        }
        geometry.LineCount = lines.Count;
        geometry.LinePieces.Clear();
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var i = line.Start; i < line.End && i < tokens.Count; i++)
                if (tokens[i].Kind != TokenKind.Newline) geometry.LinePieces.Add(new LinePiece(l, tokens[i].Source, tokens[i].Start, tokens[i].Length));
        }
        geometry.Fits = measuredHeight <= rect.Y + 0.5f && measuredWidth <= rect.X + 0.5f;
        geometry.TextSize = new Vector2(measuredWidth, measuredHeight);
    }

    /// <summary>The token's text in the code points of its face, in the shared builder.</summary>
    private System.Text.StringBuilder Shown(in Token token)
    {
        shown.Clear();
        if (token.Style.Bold) GameFonts.AppendBold(shown, token.Text);
        else shown.Append(token.Text);
        return shown;
    }

    private static (float H, float V) Alignment(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => (0, 0),
        TextAlign.UpperCenter => (0.5f, 0),
        TextAlign.UpperRight => (1, 0),
        TextAlign.MiddleLeft => (0, 0.5f),
        TextAlign.MiddleCenter => (0.5f, 0.5f),
        TextAlign.MiddleRight => (1, 0.5f),
        TextAlign.LowerLeft => (0, 1),
        TextAlign.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };

    /// <summary>Chinese, Japanese and full-width characters: a line may break before each.</summary>
    private static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private enum TokenKind
    {
        Word,
        Space,
        Newline,
    }

    private readonly record struct Style(DynamicSpriteFont Font, Engine.Color? Color, bool Italic, bool Bold);

    private struct Token
    {
        public TokenKind Kind;

        /// <summary>The run text the token is a piece of (from <see cref="Start"/>, <see cref="Length"/> chars).</summary>
        public string Source;

        public int Start;
        public int Length;

        public Style Style;
        public float Width;
        public float LineHeight;
        public float X;
        public bool Glued;

        public readonly ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float ContentWidth;
        public float Height;

        public readonly bool HardStart(List<Token> all) => Start == 0 || all[Start - 1].Kind == TokenKind.Newline;
    }

    /// <summary>Receives FontStashSharp's glyph quads and stores them in label space.</summary>
    private sealed class GlyphCapture(GraphicsDevice device) : IFontStashRenderer2
    {
        private List<GlyphQuad> target = null!;
        private float originX, originY, scale;
        private Engine.Color? color;
        private float? italicBaseline;

        public GraphicsDevice GraphicsDevice { get; } = device;

        public void Begin(List<GlyphQuad> quads, float x, float y, float pixelToLocal, Engine.Color? runColor, float? italicBaselineY)
        {
            target = quads;
            originX = x;
            originY = y;
            scale = pixelToLocal;
            color = runColor;
            italicBaseline = italicBaselineY;
        }

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            target.Add(new GlyphQuad
            {
                Texture = texture,
                TopLeft = Local(topLeft.Position),
                TopRight = Local(topRight.Position),
                BottomLeft = Local(bottomLeft.Position),
                BottomRight = Local(bottomRight.Position),
                UvTopLeft = new Vector2(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
                UvBottomRight = new Vector2(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y),
                Color = color,
            });
        }

        private Vector2 Local(Microsoft.Xna.Framework.Vector3 p)
        {
            var x = originX + p.X * scale;
            var y = originY - p.Y * scale;
            if (italicBaseline is float b) x += (y - b) * ItalicSlant;
            return new Vector2(x, y);
        }
    }
}
