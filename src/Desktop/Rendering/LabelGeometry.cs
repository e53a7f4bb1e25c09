using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Quillmoor.Engine.Color;

namespace Quillmoor.Desktop.Rendering;

/// <summary>One glyph relative to the lower-left corner of its label (canvas units, y up): corners and texture corners.</summary>
public struct GlyphQuad
{
    public Texture2D Texture;
    public Vector2 TopLeft, TopRight, BottomLeft, BottomRight;
    public Vector2 UvTopLeft, UvBottomRight;

    /// <summary>The colour of the glyph's rich-text run; null takes the label's colour.</summary>
    public EngineColor? Color;
}

/// <summary>What decides a label's glyph layout; equal keys mean the cached layout still holds.</summary>
public readonly record struct LabelLayoutKey(
    string Text, float FontSize, Engine.UI.TextAlign Align, bool Bold, bool Italic, bool Rich, bool Wrap,
    bool BestFit, float MinFontSize, float LineSpacing, Vector2 RectSize, float PixelScale, int OutlinePixels = 0);

/// <summary>A label laid out: its glyphs, the font size best fit chose, and the lines it took.</summary>
public sealed class LabelGeometry
{
    public LabelLayoutKey Key { get; set; }

    /// <summary>The renderer whose glyph pages the quads point into.</summary>
    public object? Owner { get; set; }
    public List<GlyphQuad> Quads { get; } = new();

    /// <summary>The outlined glyphs, drawn under <see cref="Quads"/> (empty unless the key asks for an outline).</summary>
    public List<GlyphQuad> OutlineQuads { get; } = new();
    public float UsedFontSize { get; set; }
    public int LineCount { get; set; }

    /// <summary>The text of each line as laid out (trailing spaces dropped), put together when asked for.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>(LineCount);
            var text = new System.Text.StringBuilder();
            var piece = 0;
            for (var line = 0; line < LineCount; line++)
            {
                text.Clear();
                for (; piece < LinePieces.Count && LinePieces[piece].Line == line; piece++)
                    text.Append(LinePieces[piece].Source, LinePieces[piece].Start, LinePieces[piece].Length);
                lines.Add(text.ToString().TrimEnd());
            }
            return lines;
        }
    }

    /// <summary>The pieces of run text each line holds, in order (kept so that a relayout makes no strings).</summary>
    public List<LinePiece> LinePieces { get; } = new();

    /// <summary>The laid-out text lies within the label's rectangle.</summary>
    public bool Fits { get; set; }

    /// <summary>Width and height of the laid-out text, in canvas units.</summary>
    public Vector2 TextSize { get; set; }
}

/// <summary>A piece of a run's text on line <see cref="Line"/> of a layout.</summary>
public readonly record struct LinePiece(int Line, string Source, int Start, int Length);
