using System.Buffers.Binary;
using System.Text;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// A <see cref="PreferenceBatch"/> as bytes, for the save journal: a flags byte (1 = delete-all first), the
/// number of changes, then each change as a tag (0 delete, 1 string, 2 int, 3 float), its key and its value.
/// Numbers are little-endian, texts UTF-8 with a 32-bit length. Encoding reuses one growing buffer, so a
/// frame's save allocates nothing once the buffer has reached the size of the game's saves.
/// </summary>
internal sealed class PreferenceBatchCodec
{
    private const byte DeleteAllFlag = 1;
    private const byte DeleteTag = 0;
    private const byte StringTag = 1;
    private const byte IntTag = 2;
    private const byte FloatTag = 3;

    // Texts are written as the database stores them (a lone surrogate becomes U+FFFD); what is read back must be valid.
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] buffer = new byte[4096];

    /// <summary>
    /// Encodes the batch after <paramref name="reserved"/> leading bytes (left for the caller's record header)
    /// and returns the buffer, valid up to <paramref name="length"/> bytes (header included). The buffer is
    /// reused by the next call.
    /// </summary>
    public byte[] Encode(PreferenceBatch batch, int reserved, out int length)
    {
        var at = reserved;
        Ensure(at + 5);
        buffer[at] = batch.DeleteAll ? DeleteAllFlag : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at + 1), batch.Changes.Count);
        at += 5;
        foreach (var (key, change) in batch.Changes)
        {
            Ensure(at + 1 + 4 + Encoding.UTF8.GetMaxByteCount(key.Length));
            if (change is not { } value) buffer[at++] = DeleteTag;
            else buffer[at++] = value.Kind switch
            {
                PreferenceKind.String => StringTag,
                PreferenceKind.Int => IntTag,
                _ => FloatTag,
            };
            at = WriteText(key, at);
            if (change is not { } set) continue;
            switch (set.Kind)
            {
                case PreferenceKind.String:
                    Ensure(at + 4 + Encoding.UTF8.GetMaxByteCount(set.Text.Length));
                    at = WriteText(set.Text, at);
                    break;
                case PreferenceKind.Int:
                    Ensure(at + 4);
                    BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), set.Int);
                    at += 4;
                    break;
                default:
                    Ensure(at + 4);
                    BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(at), set.Float);
                    at += 4;
                    break;
            }
        }

        length = at;
        return buffer;
    }

    /// <summary>The batch <paramref name="bytes"/> hold, or null when they are not one (a damaged record).</summary>
    public static PreferenceBatch? Decode(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (bytes.Length < 5 || bytes[0] > DeleteAllFlag) return null;
            var batch = new PreferenceBatch();
            if (bytes[0] == DeleteAllFlag) batch.Wipe();
            var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]);
            var at = 5;
            for (var i = 0; i < count; i++)
            {
                var tag = bytes[at++];
                var key = ReadText(bytes, ref at);
                switch (tag)
                {
                    case DeleteTag:
                        batch.Set(key, null);
                        break;
                    case StringTag:
                        batch.Set(key, PreferenceValue.OfString(ReadText(bytes, ref at)));
                        break;
                    case IntTag:
                        batch.Set(key, PreferenceValue.OfInt(BinaryPrimitives.ReadInt32LittleEndian(bytes[at..])));
                        at += 4;
                        break;
                    case FloatTag:
                        batch.Set(key, PreferenceValue.OfFloat(BinaryPrimitives.ReadSingleLittleEndian(bytes[at..])));
                        at += 4;
                        break;
                    default:
                        return null;
                }
            }

            return at == bytes.Length ? batch : null;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or DecoderFallbackException)
        {
            return null;
        }
    }

    private int WriteText(string text, int at)
    {
        var written = Encoding.UTF8.GetBytes(text, buffer.AsSpan(at + 4));
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), written);
        return at + 4 + written;
    }

    private static string ReadText(ReadOnlySpan<byte> bytes, ref int at)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        if (length < 0 || length > bytes.Length - at - 4) throw new ArgumentOutOfRangeException(nameof(bytes));
        var text = Strict.GetString(bytes.Slice(at + 4, length));
        at += 4 + length;
        return text;
    }

    private void Ensure(int size)
    {
        if (size <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
