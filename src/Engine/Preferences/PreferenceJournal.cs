using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Numerics;

namespace Quillmoor.Engine.Preferences;

/// <summary>
/// The save journal beside a preference file ("preferences.db-saves"): each frame's saves are appended to it
/// as one record when the frame ends, and the store's writer folds the records into the database later.
/// The file is mapped into memory and shared with the operating system's page cache, so an appended record
/// is the system's as soon as it is copied in: it survives a killed process, and the frame makes no system
/// call for it. A power cut is covered once the writer has folded the record and synced the database.
///
/// Layout: a 64-byte header (magic, version, half size), then two halves. Records go into one half until the
/// writer switches to the other, which it may only do once everything in that other half is in the database.
/// A record is a 16-byte header (payload length, CRC-32C of length, sequence and payload, sequence) and the
/// payload, padded to 8 bytes. Sequences count up by one, so after a restart stale records behind the new
/// ones end a half's run, and the database keeps the last sequence it took in (records up to it are skipped).
/// A torn or damaged record ends its run: it is never applied, in part or at all.
/// The file is held with an exclusive lock for the store's life: one store writes it at a time.
/// </summary>
internal sealed class PreferenceJournal : IDisposable
{
    /// <summary>Appended to the database's file name.</summary>
    public const string Suffix = "-saves";

    /// <summary>Room for a few hundred of the game's saves per half; a save that does not fit is committed directly.</summary>
    public const int DefaultHalfSize = 256 * 1024;

    public const int HeaderSize = 64;
    public const int RecordHeaderSize = 16;

    private const ulong Magic = 0x3153455641534d51; // "QMSAVES1"
    private const int Version = 1;

    private readonly FileStream stream;
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;
    private readonly PreferenceBatchCodec codec = new();
    private readonly long[] tails = new long[2];
    private readonly ulong[] lastInHalf = new ulong[2];
    private int active;
    private bool disposed;

    private PreferenceJournal(string path, FileStream stream, MemoryMappedFile map, MemoryMappedViewAccessor view, int halfSize)
    {
        FilePath = path;
        this.stream = stream;
        this.map = map;
        this.view = view;
        HalfSize = halfSize;
        tails[0] = HalfStart(0);
        tails[1] = HalfStart(1);
    }

    public string FilePath { get; }

    public int HalfSize { get; }

    /// <summary>The sequence of the last record appended (or seen when the file was opened).</summary>
    public ulong LastSequence { get; private set; }

    /// <summary>True when the file held a header this code could not read and was started afresh.</summary>
    public bool WasReset { get; private set; }

    /// <summary>
    /// Opens (creating when missing) and locks the journal of <paramref name="databasePath"/>. Returns null with
    /// <paramref name="problem"/> set when another store holds it (<paramref name="locked"/>) or it cannot be created or mapped.
    /// </summary>
    public static PreferenceJournal? Open(string databasePath, out string? problem, out bool locked, int halfSize = DefaultHalfSize)
    {
        locked = false;
        if (halfSize < 1024 || halfSize % 8 != 0) throw new ArgumentOutOfRangeException(nameof(halfSize));
        var path = databasePath + Suffix;
        FileStream? stream = null;
        MemoryMappedFile? map = null;
        try
        {
            stream = new FileStream(path, PrivateFiles.Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            PrivateFiles.Restrict(path);
            var (size, reset) = ReadOrWriteHeader(stream, halfSize);
            map = MemoryMappedFile.CreateFromFile(stream, null, HeaderSize + 2L * size, MemoryMappedFileAccess.ReadWrite,
                HandleInheritability.None, leaveOpen: true);
            var view = map.CreateViewAccessor(0, HeaderSize + 2L * size, MemoryMappedFileAccess.ReadWrite);
            problem = null;
            return new PreferenceJournal(path, stream, map, view, size) { WasReset = reset };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            map?.Dispose();
            stream?.Dispose();
            locked = e is IOException && File.Exists(path) && IsLockedError(e);
            problem = locked ? "another store has it open" : e.Message;
            return null;
        }
    }

    /// <summary>
    /// Every whole record after <paramref name="inDatabase"/> in sequence order: from each half the run of valid
    /// records with consecutive sequences from its start, the two runs put together, cut at the first gap. Also
    /// sets <see cref="LastSequence"/> to the highest sequence anywhere in the file, so that new records always
    /// count on from there (the caller then marks everything up to it as taken in).
    /// </summary>
    public List<(ulong Sequence, PreferenceBatch Batch)> ReadRecords(ulong inDatabase)
    {
        var found = new List<(ulong Sequence, PreferenceBatch Batch)>();
        var highest = LastSequence;
        var header = new byte[RecordHeaderSize];
        for (var half = 0; half < 2; half++)
        {
            var at = HalfStart(half);
            var end = HalfStart(half) + HalfSize;
            ulong? previous = null;
            while (at + RecordHeaderSize <= end)
            {
                view.ReadArray(at, header, 0, RecordHeaderSize);
                var length = BinaryPrimitives.ReadUInt32LittleEndian(header);
                var checksum = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4));
                var sequence = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(8));
                if (length == 0 || length > end - at - RecordHeaderSize) break;
                var payload = new byte[length];
                view.ReadArray(at + RecordHeaderSize, payload, 0, (int)length);
                if (Checksum(length, sequence, payload) != checksum) break;
                highest = Math.Max(highest, sequence);
                if (previous is { } last && sequence != last + 1) break;
                previous = sequence;
                at += RecordHeaderSize + Padded(length);
                // Records the database has taken in are only read past.
                if (sequence <= inDatabase) continue;
                var batch = PreferenceBatchCodec.Decode(payload);
                if (batch == null) break;
                found.Add((sequence, batch));
            }
        }

        found.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));
        for (var i = 1; i < found.Count; i++)
        {
            if (found[i].Sequence == found[i - 1].Sequence + 1) continue;
            found.RemoveRange(i, found.Count - i);
            break;
        }

        LastSequence = highest;
        return found;
    }

    /// <summary>
    /// Starts writing from the first half again: whatever is in the file is in the database (or given up), and
    /// the database has taken in everything up to <paramref name="inDatabase"/>, so new records count on from
    /// the higher of that and the file's own last sequence.
    /// </summary>
    public void Restart(ulong inDatabase)
    {
        LastSequence = Math.Max(LastSequence, inDatabase);
        active = 0;
        for (var half = 0; half < 2; half++)
        {
            tails[half] = HalfStart(half);
            lastInHalf[half] = 0;
        }
    }

    /// <summary>
    /// Appends the batch as the next record, with the next sequence. False, with nothing written, when the
    /// active half has no room for it.
    /// </summary>
    public bool TryAppend(PreferenceBatch batch, out ulong sequence)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var bytes = codec.Encode(batch, RecordHeaderSize, out var length);
        var payload = (uint)(length - RecordHeaderSize);
        var at = tails[active];
        if (at + RecordHeaderSize + Padded(payload) > HalfStart(active) + HalfSize)
        {
            sequence = 0;
            return false;
        }

        sequence = LastSequence + 1;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, payload);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), Checksum(payload, sequence, bytes.AsSpan(RecordHeaderSize, (int)payload)));
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(8), sequence);
        // The length goes in last: until it does, the record does not read as one.
        view.WriteArray(at + 4, bytes, 4, length - 4);
        view.Write(at, payload);
        tails[active] = at + RecordHeaderSize + Padded(payload);
        lastInHalf[active] = sequence;
        LastSequence = sequence;
        return true;
    }

    /// <summary>
    /// Moves appending to the other half when everything in it is in the database (its last sequence is at most
    /// <paramref name="inDatabase"/>) and the active half holds something. True when it switched.
    /// </summary>
    public bool TrySwitch(ulong inDatabase)
    {
        var other = 1 - active;
        if (lastInHalf[other] > inDatabase || tails[active] == HalfStart(active)) return false;
        tails[other] = HalfStart(other);
        lastInHalf[other] = 0;
        active = other;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        view.Dispose();
        map.Dispose();
        stream.Dispose();
    }

    internal long HalfStart(int half) => HeaderSize + (long)half * HalfSize;

    internal static uint Padded(uint length) => (length + 7) & ~7u;

    /// <summary>CRC-32C of the record's length, sequence and payload.</summary>
    internal static uint Checksum(uint length, ulong sequence, ReadOnlySpan<byte> payload)
    {
        var crc = BitOperations.Crc32C(~0u, length);
        crc = BitOperations.Crc32C(crc, sequence);
        var at = 0;
        for (; at + 8 <= payload.Length; at += 8) crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(payload[at..]));
        for (; at < payload.Length; at++) crc = BitOperations.Crc32C(crc, payload[at]);
        return ~crc;
    }

    /// <summary>Checks the header of an existing file, or writes a fresh one (and sizes the file) when it is missing or unreadable.</summary>
    private static (int HalfSize, bool Reset) ReadOrWriteHeader(FileStream stream, int wanted)
    {
        var header = new byte[HeaderSize];
        if (stream.Length >= HeaderSize)
        {
            stream.Position = 0;
            stream.ReadExactly(header);
            var size = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12));
            if (BinaryPrimitives.ReadUInt64LittleEndian(header) == Magic &&
                BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) == Version &&
                size >= 1024 && size % 8 == 0 && stream.Length == HeaderSize + 2L * size)
                return (size, false);
        }

        var reset = stream.Length > 0;
        // A fresh file is all zeros: no record anywhere until one is written. The zeros are written out, not
        // left as a hole, so that the disk's room for the journal is taken now: a record copied into a page the
        // file system cannot find room for later would kill the game (a full disk fails here instead).
        stream.SetLength(0);
        var zeros = new byte[64 * 1024];
        for (long left = HeaderSize + 2L * wanted; left > 0; left -= zeros.Length)
            stream.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        Array.Clear(header);
        BinaryPrimitives.WriteUInt64LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), Version);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), wanted);
        stream.Position = 0;
        stream.Write(header);
        stream.Flush(flushToDisk: true);
        return (wanted, reset);
    }

    // What .NET reports for a file another process holds locked (see DataFolderLock).
    private static bool IsLockedError(Exception e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) or 11 or 35;
}
