using System.Text;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>Compact integers and scrambled strings on byte streams.</summary>
public static class BinaryExtension
{
    private static readonly byte[] s_CachedBytes = new byte[byte.MaxValue];

    public static void Write7BitEncodedInt32(this BinaryWriter binaryWriter, int value) =>
        binaryWriter.Write7BitEncodedUInt32((uint)value);

    /// <summary>Seven bits per byte, lowest group first; every byte but the last has its high bit set.</summary>
    public static void Write7BitEncodedUInt32(this BinaryWriter binaryWriter, uint value)
    {
        var num = value;
        while (num >= 0x80)
        {
            binaryWriter.Write((byte)(num | 0x80));
            num >>= 7;
        }

        binaryWriter.Write((byte)num);
    }

    public static int Read7BitEncodedInt32(this BinaryReader binaryReader) => (int)binaryReader.Read7BitEncodedUInt32();

    public static uint Read7BitEncodedUInt32(this BinaryReader binaryReader)
    {
        uint value = 0;
        var shift = 0;
        byte b;
        do
        {
            if (shift == 35)
            {
                Log.Error("7 bit encoded int is invalid.");
                return value;
            }

            b = binaryReader.ReadByte();
            value |= (uint)(b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);

        return value;
    }

    public static void Write7BitEncodedInt64(this BinaryWriter binaryWriter, long value) =>
        binaryWriter.Write7BitEncodedUInt64((ulong)value);

    public static void Write7BitEncodedUInt64(this BinaryWriter binaryWriter, ulong value)
    {
        var num = value;
        while (num >= 0x80)
        {
            binaryWriter.Write((byte)(num | 0x80));
            num >>= 7;
        }

        binaryWriter.Write((byte)num);
    }

    public static long Read7BitEncodedInt64(this BinaryReader binaryReader) => (long)binaryReader.Read7BitEncodedUInt64();

    public static ulong Read7BitEncodedUInt64(this BinaryReader binaryReader)
    {
        ulong value = 0;
        var shift = 0;
        byte b;
        do
        {
            if (shift == 70)
            {
                Log.Error("7 bit encoded int is invalid.");
                return value;
            }

            b = binaryReader.ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);

        return value;
    }

    /// <summary>
    /// A one-byte length and the text's UTF-8 bytes scrambled with <paramref name="encryptBytes"/>.
    /// A null or empty text is the single byte 0. A text of 256 UTF-8 bytes or more cannot be held by
    /// the one-byte length: the error is logged and it is written as an empty text, so the stream stays readable.
    /// </summary>
    public static void WriteEncryptedString(this BinaryWriter binaryWriter, string? value, byte[] encryptBytes)
    {
        if (string.IsNullOrEmpty(value))
        {
            binaryWriter.Write((byte)0);
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > byte.MaxValue)
        {
            Log.Error(Utility.Text.Format("String '{0}' is too long.", value));
            binaryWriter.Write((byte)0);
            return;
        }

        Utility.Encryption.GetSelfXorBytes(bytes, encryptBytes);
        binaryWriter.Write((byte)bytes.Length);
        binaryWriter.Write(bytes);
    }

    /// <summary>The inverse of <see cref="WriteEncryptedString"/>; an empty text comes back as null. One thread at a time.</summary>
    public static string? ReadEncryptedString(this BinaryReader binaryReader, byte[] encryptBytes)
    {
        var length = binaryReader.ReadByte();
        if (length <= 0) return null;

        var buffer = s_CachedBytes;
        try
        {
            binaryReader.BaseStream.ReadExactly(buffer, 0, length);
            Utility.Encryption.GetSelfXorBytes(buffer, encryptBytes, length);
            return Encoding.UTF8.GetString(buffer, 0, length);
        }
        finally
        {
            Array.Clear(buffer, 0, length);
        }
    }
}
