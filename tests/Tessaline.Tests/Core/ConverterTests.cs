/*
 * Pins how Utility.Converter turns primitive values into little-endian bytes and text into UTF-8,
 * how it reads them back, and how it converts pixels to lengths. Invalid arguments are logged
 * rather than thrown, so those tests open a LogCapture first. ScreenDpi is static state that the
 * unit test changes and sets to 0 again at its end.
 */
namespace Tessaline.Tests.Core;

public class ConverterTests
{
    [Fact]
    public void Values_turn_into_little_endian_bytes_and_back()
    {
        Assert.True(Utility.Converter.IsLittleEndian);
        Assert.Equal("01", Bytes.ToHex(Utility.Converter.GetBytes(true)));
        Assert.Equal("41 00", Bytes.ToHex(Utility.Converter.GetBytes('A')));
        Assert.Equal("FE FF", Bytes.ToHex(Utility.Converter.GetBytes((short)-2)));
        Assert.Equal("34 12", Bytes.ToHex(Utility.Converter.GetBytes((ushort)0x1234)));
        Assert.Equal("2C 01 00 00", Bytes.ToHex(Utility.Converter.GetBytes(300)));
        Assert.Equal("FF FF FF FF", Bytes.ToHex(Utility.Converter.GetBytes(uint.MaxValue)));
        // Only the lowest and the highest bit are set, so a wrong byte order shows at both ends.
        Assert.Equal("01 00 00 00 00 00 00 80", Bytes.ToHex(Utility.Converter.GetBytes(long.MinValue + 1)));
        Assert.Equal("00 00 80 3F", Bytes.ToHex(Utility.Converter.GetBytes(1f)));
        Assert.Equal("00 00 00 00 00 00 F0 3F", Bytes.ToHex(Utility.Converter.GetBytes(1d)));

        // Start index 1 skips the 00; reading at 0 would give false.
        Assert.True(Utility.Converter.GetBoolean(Bytes.Hex("00 01"), 1));
        Assert.Equal('A', Utility.Converter.GetChar(Bytes.Hex("41 00")));
        Assert.Equal((short)-2, Utility.Converter.GetInt16(Bytes.Hex("FE FF")));
        Assert.Equal(300, Utility.Converter.GetInt32(Bytes.Hex("00 2C 01 00 00"), 1));
        Assert.Equal(ulong.MaxValue, Utility.Converter.GetUInt64(Bytes.Hex("FF FF FF FF FF FF FF FF")));
        Assert.Equal(1f, Utility.Converter.GetSingle(Bytes.Hex("00 00 80 3F")));
        Assert.Equal(1d, Utility.Converter.GetDouble(Bytes.Hex("00 00 00 00 00 00 F0 3F")));
    }

    [Fact]
    public void Text_is_utf8()
    {
        var bytes = Utility.Converter.GetBytes("汉堡")!;

        Assert.Equal("E6 B1 89 E5 A0 A1", Bytes.ToHex(bytes));
        Assert.Equal("汉堡", Utility.Converter.GetString(bytes));
        // Each of these characters takes three bytes, so start 3 and length 3 select the second
        // one whole.
        Assert.Equal("堡", Utility.Converter.GetString(bytes, 3, 3));
    }

    [Fact]
    public void Writing_into_a_buffer_checks_it_first()
    {
        using var log = new LogCapture();
        var buffer = new byte[6];

        Utility.Converter.GetBytes(0x01020304, buffer, 2);
        // An int needs four bytes, so 2 is the last usable index in six. The refused calls write
        // nothing, which is why the bytes of the first call survive.
        Utility.Converter.GetBytes(7, buffer, 3);
        Utility.Converter.GetBytes(7, buffer, -1);
        Utility.Converter.GetBytes(7, null);

        Assert.Equal("00 00 04 03 02 01", Bytes.ToHex(buffer));
        Assert.Equal(new[] { "Start index is invalid.", "Start index is invalid.", "Buffer is invalid." }, log.Errors);
    }

    [Fact]
    public void Missing_bytes_give_no_text()
    {
        using var log = new LogCapture();

        Assert.Null(Utility.Converter.GetString(null));
        Assert.Contains("Value is invalid.", log.Errors);
    }

    [Fact]
    public void Unit_conversions_need_the_screen_density()
    {
        using var log = new LogCapture();
        try
        {
            // A density of 0 counts as not set: the conversion logs an error and returns 0.
            Utility.Converter.ScreenDpi = 0;
            Assert.Equal(0f, Utility.Converter.GetInchesFromPixels(100));
            Assert.Contains("You must set screen DPI first.", log.Errors);

            Utility.Converter.ScreenDpi = 100;
            // At 100 dots per inch, 100 pixels are one inch or 2.54 cm, and one centimetre is 100
            // / 2.54 = 39.37 pixels.
            Assert.Equal(2.54f, Utility.Converter.GetCentimetersFromPixels(100), 5);
            Assert.Equal(39.370078f, Utility.Converter.GetPixelsFromCentimeters(1), 4);
            Assert.Equal(1.5f, Utility.Converter.GetInchesFromPixels(150));
            Assert.Equal(250f, Utility.Converter.GetPixelsFromInches(2.5f));
        }
        finally
        {
            // Runs even when an assertion fails, so the density does not leak into other tests.
            Utility.Converter.ScreenDpi = 0;
        }
    }
}
