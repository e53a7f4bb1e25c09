using System.Buffers.Binary;

namespace Quillmoor.Content.Audio;

/// <summary>One synthesised clip: 16-bit signed mono PCM at <see cref="SampleRate"/>.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, short[] samples, bool loops)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loops = loops;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }

    /// <summary>True for music: the last sample runs on into the first without a seam.</summary>
    public bool Loops { get; }

    public double DurationSeconds => (double)Samples.Length / SampleRate;

    public TimeSpan Duration => TimeSpan.FromSeconds(DurationSeconds);

    /// <summary>The samples as little-endian bytes, as audio devices take 16-bit PCM.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), Samples[i]);
        return bytes;
    }

    /// <summary>The clip as a RIFF WAVE file.</summary>
    public byte[] ToWav()
    {
        var data = ToPcmBytes();
        var wav = new byte[44 + data.Length];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return wav;
    }

    /// <summary>Reads a WAVE file written by <see cref="ToWav"/> (16-bit mono PCM).</summary>
    public static SoundClip FromWav(string name, byte[] wav, bool loops)
    {
        var s = wav.AsSpan();
        if (wav.Length < 44 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..16].SequenceEqual("WAVEfmt "u8))
            throw new InvalidDataException($"Clip '{name}' is not a WAVE file.");
        var channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        var bits = BinaryPrimitives.ReadInt16LittleEndian(s[34..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        // The data length is bounded by the bytes really there: a header claiming 2 GB must not allocate it.
        if (channels != 1 || bits != 16 || !s[36..40].SequenceEqual("data"u8) || length < 0 || length > wav.Length - 44)
            throw new InvalidDataException($"Clip '{name}' is not 16-bit mono PCM.");
        var samples = new short[length / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..]);
        return new SoundClip(name, rate, samples, loops);
    }
}
