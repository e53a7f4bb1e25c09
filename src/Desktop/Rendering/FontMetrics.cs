using System.Buffers.Binary;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// A face's vertical metrics from its 'head' and 'hhea' tables. Label sizes are em sizes (a Chinese
/// character is about one size wide); the font systems are sized from ascender to descender.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    public static readonly FontMetrics Typical = new(1000, 880, -120);

    /// <summary>Ascender minus descender, in ems.</summary>
    public float LineHeightPerEm => (float)(Ascender - Descender) / UnitsPerEm;

    /// <summary>Share of the line above the baseline.</summary>
    public float AscentShare => (float)Ascender / (Ascender - Descender);

    /// <summary>Reads a TrueType or OpenType file's metrics; <see cref="Typical"/> when the tables are missing.</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return Typical;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length) break;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag == "head") head = offset;
            else if (tag == "hhea") hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return Typical;
        var units = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        return units == 0 || ascender <= descender ? Typical : new FontMetrics(units, ascender, descender);
    }
}
