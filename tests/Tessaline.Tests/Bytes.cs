/*
 * Converts between bytes and hexadecimal text, and runs a callback on a BinaryWriter or
 * BinaryReader over UTF-8 memory streams, so tests can compare binary data as text.
 */
namespace Tessaline.Tests;

public static class Bytes
{
    /// <summary>Bytes from hexadecimal text such as "54 53 46 00".</summary>
    public static byte[] Hex(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => Convert.ToByte(h, 16)).ToArray();

    public static string ToHex(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2")));

    public static byte[] Write(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before ToArray runs; leaveOpen keeps the stream open
        // until then.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) write(writer);
        return stream.ToArray();
    }

    public static T Read<T>(byte[] bytes, Func<BinaryReader, T> read)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
        return read(reader);
    }
}
