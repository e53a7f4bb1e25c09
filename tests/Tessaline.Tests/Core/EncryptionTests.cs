/*
 * Checks the XOR helpers, which combine data with a repeating code either in place (the Self
 * methods) or in a new array. Most inputs are filled with zeros, so the output shows directly
 * which code byte met which position and how far the scrambling went. A missing or empty code is
 * logged and leaves the data as it was.
 */
namespace Tessaline.Tests.Core;

public class EncryptionTests
{
    [Fact]
    public void A_three_byte_code_repeats_from_the_first_byte()
    {
        var bytes = new byte[7];

        Utility.Encryption.GetSelfXorBytes(bytes, new byte[] { 0x10, 0x20, 0x30 });

        Assert.Equal("10 20 30 10 20 30 10", Bytes.ToHex(bytes));
    }

    [Fact]
    public void Scrambling_twice_with_the_same_code_restores_the_bytes()
    {
        var original = Enumerable.Range(0, 50).Select(i => (byte)(i * 7)).ToArray();
        // The Self methods overwrite their argument, so the comparison needs an untouched copy.
        var bytes = (byte[])original.Clone();
        byte[] code = { 0xDE, 0xAD, 0xBE, 0xEF, 0x01 };

        Utility.Encryption.GetSelfXorBytes(bytes, code);
        Assert.NotEqual(original, bytes);
        Utility.Encryption.GetSelfXorBytes(bytes, code);

        Assert.Equal(original, bytes);
    }

    [Fact]
    public void Quick_scrambling_touches_only_the_first_220_bytes()
    {
        var bytes = new byte[300];

        Utility.Encryption.GetQuickSelfXorBytes(bytes, new byte[] { 0xFF });

        Assert.All(bytes[..220], b => Assert.Equal(0xFF, b));
        Assert.All(bytes[220..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// A negative length means the whole array, a length beyond the 5 bytes is cut to 5, and 0
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(3, 3)]
    [InlineData(99, 5)]
    [InlineData(0, 0)]
    public void Length_limits_the_scrambled_bytes(int length, int changed)
    {
        var bytes = new byte[5];

        Utility.Encryption.GetSelfXorBytes(bytes, new byte[] { 1 }, length);

        // 0 XOR 1 is 1, so counting ones counts the bytes that were touched.
        Assert.Equal(changed, bytes.Count(b => b == 1));
    }

    [Fact]
    public void Copying_variants_leave_the_input_alone()
    {
        // The array is longer than the 220 bytes the quick variant handles, so the two results can
        // be told apart.
        var bytes = new byte[300];

        var whole = Utility.Encryption.GetXorBytes(bytes, new byte[] { 2 })!;
        var quick = Utility.Encryption.GetQuickXorBytes(bytes, new byte[] { 2 })!;

        Assert.All(bytes, b => Assert.Equal(0, b));
        Assert.Equal(300, whole.Count(b => b == 2));
        Assert.Equal(220, quick.Count(b => b == 2));
        Assert.Null(Utility.Encryption.GetXorBytes(null, new byte[] { 2 }));
    }

    [Theory]
    [InlineData(null, "Code is invalid.")]
    [InlineData(new byte[0], "Code length is invalid.")]
    public void A_missing_code_is_reported_and_changes_nothing(byte[]? code, string error)
    {
        using var log = new LogCapture();
        var bytes = new byte[] { 1, 2, 3 };

        Utility.Encryption.GetSelfXorBytes(bytes, code);

        Assert.Equal(new byte[] { 1, 2, 3 }, bytes);
        Assert.Contains(error, log.Errors);
    }
}
