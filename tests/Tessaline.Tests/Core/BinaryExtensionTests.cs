/*
 * Pins the exact bytes of the variable-length integers and XOR-scrambled strings that the binary
 * writer and reader extensions exchange. Bytes.Write returns what a writer action wrote and
 * Bytes.Read hands such bytes to a reader. Comparing with fixed hex text makes a test fail even if
 * writer and reader change in step. Bad input is expected to be logged, so those tests open a
 * LogCapture before the call.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Tests.Core;

public class BinaryExtensionTests
{
    /// <summary>
    /// Each byte carries seven bits, lowest group first, with the top bit set while more bytes
    /// follow. 300 splits into 0x2C and 2: the low group gets the flag and becomes AC, then comes
    /// 02. Negative values go through their unsigned bit pattern, so -1 takes five bytes, the last
    /// holding the remaining four bits, 0F.
    /// </summary>
    public static TheoryData<int, string> Int32Cases => new()
    {
        { 0, "00" },
        { 1, "01" },
        { 127, "7F" },
        { 128, "80 01" },
        { 200, "C8 01" },
        { 300, "AC 02" },
        { 16383, "FF 7F" },
        { 16384, "80 80 01" },
        { int.MaxValue, "FF FF FF FF 07" },
        { -1, "FF FF FF FF 0F" },
        { int.MinValue, "80 80 80 80 08" },
    };

    [Theory]
    [MemberData(nameof(Int32Cases))]
    public void Int32_is_written_seven_bits_at_a_time_and_read_back(int value, string hex)
    {
        var bytes = Bytes.Write(w => w.Write7BitEncodedInt32(value));

        Assert.Equal(hex, Bytes.ToHex(bytes));
        Assert.Equal(value, Bytes.Read(bytes, r => r.Read7BitEncodedInt32()));
        Assert.Equal((uint)value, Bytes.Read(Bytes.Write(w => w.Write7BitEncodedUInt32((uint)value)), r => r.Read7BitEncodedUInt32()));
    }

    /// <summary>
    /// 1L &lt;&lt; 35 is the first value to need a sixth byte, after five groups of zero bits. -1
    /// fills ten bytes, the last with the one bit left after 63.
    /// </summary>
    public static TheoryData<long, string> Int64Cases => new()
    {
        { 0L, "00" },
        { 300L, "AC 02" },
        { 1L << 35, "80 80 80 80 80 01" },
        { -1L, "FF FF FF FF FF FF FF FF FF 01" },
    };

    [Theory]
    [MemberData(nameof(Int64Cases))]
    public void Int64_is_written_seven_bits_at_a_time_and_read_back(long value, string hex)
    {
        var bytes = Bytes.Write(w => w.Write7BitEncodedInt64(value));

        Assert.Equal(hex, Bytes.ToHex(bytes));
        Assert.Equal(value, Bytes.Read(bytes, r => r.Read7BitEncodedInt64()));
        Assert.Equal((ulong)value, Bytes.Read(Bytes.Write(w => w.Write7BitEncodedUInt64((ulong)value)), r => r.Read7BitEncodedUInt64()));
    }

    /// <summary>
    /// The sixth byte of the first row would be shifted by 35, past 32 bits; the eleventh of the
    /// second row by 70, past 64.
    /// </summary>
    [Theory]
    [InlineData("80 80 80 80 80 01", false)]
    [InlineData("80 80 80 80 80 80 80 80 80 80 01", true)]
    public void A_group_past_the_widest_value_is_reported(string hex, bool wide)
    {
        using var log = new LogCapture();

        Bytes.Read(Bytes.Hex(hex), r => wide ? (object)r.Read7BitEncodedUInt64() : r.Read7BitEncodedUInt32());

        Assert.Contains("7 bit encoded int is invalid.", log.Errors);
    }

    [Fact]
    public void Scrambled_string_is_a_length_byte_and_the_xored_utf8_bytes()
    {
        byte[] code = { 0x01, 0x02, 0x03 };

        var bytes = Bytes.Write(w => w.WriteEncryptedString("abcd", code));

        // The length byte 04 is not scrambled. 61^01, 62^02 and 63^03 all give 60, and the fourth
        // letter meets the first code byte again: 64^01 = 65.
        Assert.Equal("04 60 60 60 65", Bytes.ToHex(bytes));
        Assert.Equal("abcd", Bytes.Read(bytes, r => r.ReadEncryptedString(code)));
    }

    [Theory]
    [InlineData("厨房汉堡")]
    [InlineData("x")]
    public void Scrambled_string_reads_back_and_needs_the_same_code(string text)
    {
        byte[] code = { 0x5A, 0xA5 };
        var bytes = Bytes.Write(w => w.WriteEncryptedString(text, code));

        Assert.Equal(text, Bytes.Read(bytes, r => r.ReadEncryptedString(code)));
        Assert.NotEqual(text, Bytes.Read(bytes, r => r.ReadEncryptedString(new byte[] { 0x11 })));
    }

    /// <summary>
    /// Null and empty text share one encoding, so an empty string does not come back as empty but
    /// as null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_scrambled_string_is_one_zero_byte_and_reads_back_as_null(string? text)
    {
        var bytes = Bytes.Write(w => w.WriteEncryptedString(text, new byte[] { 7 }));

        Assert.Equal("00", Bytes.ToHex(bytes));
        Assert.Null(Bytes.Read(bytes, r => r.ReadEncryptedString(new byte[] { 7 })));
    }

    [Fact]
    public void Too_long_scrambled_string_is_reported_and_written_as_empty_so_the_stream_stays_readable()
    {
        using var log = new LogCapture();
        var text = new string('a', 256);

        // The length has to fit in one byte, so 256 is one too many. The zero length written
        // instead keeps "next" where the reader looks for it.
        var bytes = Bytes.Write(w =>
        {
            w.WriteEncryptedString(text, new byte[] { 7 });
            w.WriteEncryptedString("next", new byte[] { 7 });
        });

        Assert.Contains(log.Errors, e => e.StartsWith("String '", StringComparison.Ordinal) && e.EndsWith("' is too long.", StringComparison.Ordinal));
        Assert.Equal(
            new string?[] { null, "next" },
            Bytes.Read(bytes, r => new[] { r.ReadEncryptedString(new byte[] { 7 }), r.ReadEncryptedString(new byte[] { 7 }) }));
    }

    [Fact]
    public void A_string_of_255_bytes_still_fits()
    {
        var text = new string('z', 255);
        var bytes = Bytes.Write(w => w.WriteEncryptedString(text, new byte[] { 9 }));

        Assert.Equal(256, bytes.Length);
        Assert.Equal(text, Bytes.Read(bytes, r => r.ReadEncryptedString(new byte[] { 9 })));
    }
}
