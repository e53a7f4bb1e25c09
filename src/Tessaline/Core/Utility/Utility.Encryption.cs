using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

public static partial class Utility
{
    /// <summary>
    /// Repeating-key XOR scrambling. Scrambling twice with the same code restores the bytes.
    /// The code always comes from the caller; nothing here stores one.
    /// </summary>
    public static class Encryption
    {
        /// <summary>Number of leading bytes the quick variants scramble.</summary>
        public const int QuickEncryptLength = 220;

        public static void GetQuickSelfXorBytes(byte[]? bytes, byte[]? code) =>
            GetSelfXorBytes(bytes, code, QuickEncryptLength);

        public static byte[]? GetQuickXorBytes(byte[]? bytes, byte[]? code) =>
            GetXorBytes(bytes, code, QuickEncryptLength);

        public static void GetSelfXorBytes(byte[]? bytes, byte[]? code) => GetSelfXorBytes(bytes, code, -1);

        public static byte[]? GetXorBytes(byte[]? bytes, byte[]? code) => GetXorBytes(bytes, code, -1);

        /// <summary>A scrambled copy of the first <paramref name="length"/> bytes (all when negative); the input stays as it is.</summary>
        public static byte[]? GetXorBytes(byte[]? bytes, byte[]? code, int length)
        {
            if (bytes == null) return null;
            var copy = (byte[])bytes.Clone();
            GetSelfXorBytes(copy, code, length);
            return copy;
        }

        /// <summary>Scrambles the first <paramref name="length"/> bytes in place (all of them when negative or too long).</summary>
        public static void GetSelfXorBytes(byte[]? bytes, byte[]? code, int length)
        {
            if (bytes == null) return;
            if (code == null)
            {
                Log.Error("Code is invalid.");
                return;
            }

            if (code.Length == 0)
            {
                Log.Error("Code length is invalid.");
                return;
            }

            var count = length < 0 || length > bytes.Length ? bytes.Length : length;
            for (var i = 0; i < count; i++) bytes[i] ^= code[i % code.Length];
        }
    }
}
