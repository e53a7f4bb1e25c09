/*
 * Writes and reads a versioned binary stream by picking a callback from a table keyed by the
 * version byte. Serialize emits the bytes from GetHeader, then the version, then hands the writer
 * to the callback; Deserialize and TryGetValue read those four bytes in the same order and hand
 * over the reader, which then stands at the first data byte. The three tables are independent, so
 * a version can be readable without being writable or searchable. Callbacks must be registered
 * before the call that needs them, and nothing here locks the tables.
 */
using System.Text;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// A versioned binary format: three header bytes, a version byte, then what that version's
/// callback writes. Subclasses give the header and register one callback per version.
/// </summary>
public abstract class TessalineSerializer<T>
{
    /// <summary>
    /// A null callback is stored under its version too, so a lookup has to test for a missing key
    /// and for a null value.
    /// </summary>
    private readonly Dictionary<byte, SerializeCallback?> m_SerializeCallbacks = new();
    private readonly Dictionary<byte, DeserializeCallback?> m_DeserializeCallbacks = new();
    private readonly Dictionary<byte, TryGetValueCallback?> m_TryGetValueCallbacks = new();
    /// <summary>
    /// Highest version registered for writing. It starts at 0 and only rises: registering 3 and
    /// then 1 leaves it at 3.
    /// </summary>
    private byte m_LatestSerializeCallbackVersion;

    /// <summary>
    /// The returned bool becomes the result of Serialize unchanged.
    /// </summary>
    public delegate bool SerializeCallback(BinaryWriter binaryWriter, T data);

    public delegate T DeserializeCallback(BinaryReader binaryReader);

    public delegate bool TryGetValueCallback(BinaryReader binaryReader, string key, out object? value);

    public void RegisterSerializeCallback(byte version, SerializeCallback? callback)
    {
        if (callback == null) Log.Error("Serialize callback is invalid.");
        // The indexer replaces an earlier callback of the same version, where Add would throw.
        m_SerializeCallbacks[version] = callback;
        if (version > m_LatestSerializeCallbackVersion) m_LatestSerializeCallbackVersion = version;
    }

    public void RegisterDeserializeCallback(byte version, DeserializeCallback? callback)
    {
        if (callback == null) Log.Error("Deserialize callback is invalid.");
        m_DeserializeCallbacks[version] = callback;
    }

    public void RegisterTryGetValueCallback(byte version, TryGetValueCallback? callback)
    {
        if (callback == null) Log.Error("Try get value callback is invalid.");
        m_TryGetValueCallbacks[version] = callback;
    }

    public bool Serialize(Stream stream, T data)
    {
        if (m_SerializeCallbacks.Count <= 0) Log.Error("No serialize callback registered.");
        // With an empty table this passes version 0, whose lookup fails, so the result is false.
        return Serialize(stream, data, m_LatestSerializeCallbackVersion);
    }

    /// <summary>Writes header, version and data; closes the stream at the end.</summary>
    public bool Serialize(Stream stream, T data, byte version)
    {
        // Disposing the writer flushes it and closes the caller's stream, also when the callback
        // throws.
        using var binaryWriter = new BinaryWriter(stream, Encoding.UTF8);
        var header = GetHeader();
        binaryWriter.Write(header[0]);
        binaryWriter.Write(header[1]);
        binaryWriter.Write(header[2]);
        // Header and version go out before the lookup, so the stream already holds four bytes when
        // the result is false.
        binaryWriter.Write(version);
        if (!m_SerializeCallbacks.TryGetValue(version, out var callback) || callback == null)
        {
            Log.Error(Utility.Text.Format("Serialize callback '{0}' is not exist.", version));
            return false;
        }

        return callback(binaryWriter, data);
    }

    /// <summary>Reads header, version and data; closes the stream at the end. Default when the version has no callback.</summary>
    public T? Deserialize(Stream stream)
    {
        using var binaryReader = new BinaryReader(stream, Encoding.UTF8);
        var header = GetHeader();
        // A stream that ends within the first four bytes raises EndOfStreamException from
        // ReadByte.
        var header0 = binaryReader.ReadByte();
        var header1 = binaryReader.ReadByte();
        var header2 = binaryReader.ReadByte();
        if (header0 != header[0] || header1 != header[1] || header2 != header[2])
        {
            Log.Error(Utility.Text.Format(
                "Header is invalid, need '{0}{1}{2}', current '{3}{4}{5}'.",
                (char)header[0], (char)header[1], (char)header[2], (char)header0, (char)header1, (char)header2));
        }

        var version = binaryReader.ReadByte();
        if (!m_DeserializeCallbacks.TryGetValue(version, out var callback) || callback == null)
        {
            Log.Error(Utility.Text.Format("Deserialize callback '{0}' is not exist.", version));
            return default;
        }

        return callback(binaryReader);
    }

    /// <summary>Reads one value by key without reading everything; false on a wrong header or an unknown version.</summary>
    public bool TryGetValue(Stream stream, string key, out object? value)
    {
        // Set first because the out parameter needs a value on the paths that return before a
        // callback runs.
        value = null;
        using var binaryReader = new BinaryReader(stream, Encoding.UTF8);
        var header = GetHeader();
        var header0 = binaryReader.ReadByte();
        var header1 = binaryReader.ReadByte();
        var header2 = binaryReader.ReadByte();
        if (header0 != header[0] || header1 != header[1] || header2 != header[2]) return false;

        var version = binaryReader.ReadByte();
        // The chain stops at the first failed test, so value stays null unless a callback was
        // found and ran.
        return m_TryGetValueCallbacks.TryGetValue(version, out var callback) && callback != null
            && callback(binaryReader, key, out value);
    }

    /// <summary>The three bytes that identify the format.</summary>
    protected abstract byte[] GetHeader();
}
