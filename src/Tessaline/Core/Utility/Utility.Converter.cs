/*
 * Turns primitive values into bytes and back through BitConverter, text through UTF-8, and lengths
 * between pixels, inches and centimetres through the shared ScreenDpi. The overloads that fill a
 * caller's buffer check the range with CheckBuffer, and log and write nothing when it does not
 * fit. The getters for primitive types go straight to BitConverter, so its exceptions for a null
 * or short array reach the caller. Multi-byte values follow the machine's byte order, so bytes
 * moved to a machine of the other order read back as different values.
 */
using System.Text;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

public static partial class Utility
{
    /// <summary>Byte conversions in the machine's byte order, and screen unit conversions.</summary>
    public static class Converter
    {
        public const float InchesToCentimeters = 2.54f;
        /// <summary>
        /// The reciprocal of 2.54 rounded to a float, so a round trip through both factors can
        /// differ in the last digits.
        /// </summary>
        public const float CentimetersToInches = 0.3937008f;

        /// <summary>Screen density for the unit conversions; nothing sets it by default.</summary>
        public static float ScreenDpi { get; set; }

        /// <summary>
        /// Lets a caller that exchanges bytes in a fixed order decide whether to reverse them.
        /// </summary>
        public static bool IsLittleEndian => BitConverter.IsLittleEndian;

        /// <summary>
        /// At 96 DPI, 192 pixels give 2.54 * 192 / 96 = 5.08 centimetres.
        /// </summary>
        public static float GetCentimetersFromPixels(float pixels) =>
            HasDpi() ? InchesToCentimeters * pixels / ScreenDpi : 0f;

        /// <summary>
        /// Multiplies by the density where the inverse divides: 2.54 centimetres at 96 DPI is about
        /// 96 pixels.
        /// </summary>
        public static float GetPixelsFromCentimeters(float centimeters) =>
            HasDpi() ? CentimetersToInches * centimeters * ScreenDpi : 0f;

        /// <summary>
        /// A result of 0 can mean zero pixels or an unset density; only the error line tells them
        /// apart.
        /// </summary>
        public static float GetInchesFromPixels(float pixels) => HasDpi() ? pixels / ScreenDpi : 0f;

        /// <summary>
        /// The result is not rounded: 1.3 inches at 96 DPI is about 124.8 pixels.
        /// </summary>
        public static float GetPixelsFromInches(float inches) => HasDpi() ? inches * ScreenDpi : 0f;

        // bool
        public static byte[] GetBytes(bool value) => new[] { value ? (byte)1 : (byte)0 };

        public static void GetBytes(bool value, byte[]? buffer) => GetBytes(value, buffer, 0);

        public static void GetBytes(bool value, byte[]? buffer, int startIndex)
        {
            // One byte has no byte order, so it is stored directly instead of through Write.
            // CheckBuffer returns true only for a non-null buffer, which is what the
            // null-forgiving operator relies on.
            if (CheckBuffer(buffer, startIndex, 1)) buffer![startIndex] = value ? (byte)1 : (byte)0;
        }

        /// <summary>
        /// Any non-zero byte reads as true, although GetBytes writes only 0 or 1.
        /// </summary>
        public static bool GetBoolean(byte[] value) => BitConverter.ToBoolean(value, 0);

        public static bool GetBoolean(byte[] value, int startIndex) => BitConverter.ToBoolean(value, startIndex);

        // char
        public static byte[] GetBytes(char value) => BitConverter.GetBytes(value);

        public static void GetBytes(char value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// Stores the two-byte UTF-16 code unit, not UTF-8, so these bytes do not match those of
        /// the string overload.
        /// </summary>
        public static void GetBytes(char value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(char), span => BitConverter.TryWriteBytes(span, value));

        public static char GetChar(byte[] value) => BitConverter.ToChar(value, 0);

        public static char GetChar(byte[] value, int startIndex) => BitConverter.ToChar(value, startIndex);

        // short
        public static byte[] GetBytes(short value) => BitConverter.GetBytes(value);

        public static void GetBytes(short value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// The value 258 is 0x0102, stored as 02 01 on a little-endian machine and as 01 02 on a
        /// big-endian one.
        /// </summary>
        public static void GetBytes(short value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(short), span => BitConverter.TryWriteBytes(span, value));

        public static short GetInt16(byte[] value) => BitConverter.ToInt16(value, 0);

        public static short GetInt16(byte[] value, int startIndex) => BitConverter.ToInt16(value, startIndex);

        // ushort
        public static byte[] GetBytes(ushort value) => BitConverter.GetBytes(value);

        public static void GetBytes(ushort value, byte[]? buffer) => GetBytes(value, buffer, 0);

        public static void GetBytes(ushort value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(ushort), span => BitConverter.TryWriteBytes(span, value));

        public static ushort GetUInt16(byte[] value) => BitConverter.ToUInt16(value, 0);

        /// <summary>
        /// Takes the same two bytes as GetInt16 but without a sign: FF FF is 65535 here and -1
        /// there.
        /// </summary>
        public static ushort GetUInt16(byte[] value, int startIndex) => BitConverter.ToUInt16(value, startIndex);

        // int
        public static byte[] GetBytes(int value) => BitConverter.GetBytes(value);

        public static void GetBytes(int value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// In an 8-byte buffer the last start index accepted is 4; at 5 the range would end at 9,
        /// so an error is logged and the buffer stays as it was.
        /// </summary>
        public static void GetBytes(int value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(int), span => BitConverter.TryWriteBytes(span, value));

        public static int GetInt32(byte[] value) => BitConverter.ToInt32(value, 0);

        /// <summary>
        /// Needs four bytes from startIndex on; BitConverter throws when fewer remain.
        /// </summary>
        public static int GetInt32(byte[] value, int startIndex) => BitConverter.ToInt32(value, startIndex);

        // uint
        public static byte[] GetBytes(uint value) => BitConverter.GetBytes(value);

        public static void GetBytes(uint value, byte[]? buffer) => GetBytes(value, buffer, 0);

        public static void GetBytes(uint value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(uint), span => BitConverter.TryWriteBytes(span, value));

        public static uint GetUInt32(byte[] value) => BitConverter.ToUInt32(value, 0);

        /// <summary>
        /// FF FF FF FF is 4294967295 here and -1 through GetInt32.
        /// </summary>
        public static uint GetUInt32(byte[] value, int startIndex) => BitConverter.ToUInt32(value, startIndex);

        // long
        public static byte[] GetBytes(long value) => BitConverter.GetBytes(value);

        public static void GetBytes(long value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// Needs eight bytes, so an 8-byte buffer accepts only start index 0.
        /// </summary>
        public static void GetBytes(long value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(long), span => BitConverter.TryWriteBytes(span, value));

        public static long GetInt64(byte[] value) => BitConverter.ToInt64(value, 0);

        public static long GetInt64(byte[] value, int startIndex) => BitConverter.ToInt64(value, startIndex);

        // ulong
        public static byte[] GetBytes(ulong value) => BitConverter.GetBytes(value);

        public static void GetBytes(ulong value, byte[]? buffer) => GetBytes(value, buffer, 0);

        public static void GetBytes(ulong value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(ulong), span => BitConverter.TryWriteBytes(span, value));

        public static ulong GetUInt64(byte[] value) => BitConverter.ToUInt64(value, 0);

        public static ulong GetUInt64(byte[] value, int startIndex) => BitConverter.ToUInt64(value, startIndex);

        // float
        public static byte[] GetBytes(float value) => BitConverter.GetBytes(value);

        public static void GetBytes(float value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// Copies the IEEE 754 bits without rounding: 1f is 0x3F800000, stored as 00 00 80 3F on a
        /// little-endian machine.
        /// </summary>
        public static void GetBytes(float value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(float), span => BitConverter.TryWriteBytes(span, value));

        public static float GetSingle(byte[] value) => BitConverter.ToSingle(value, 0);

        public static float GetSingle(byte[] value, int startIndex) => BitConverter.ToSingle(value, startIndex);

        // double
        public static byte[] GetBytes(double value) => BitConverter.GetBytes(value);

        public static void GetBytes(double value, byte[]? buffer) => GetBytes(value, buffer, 0);

        /// <summary>
        /// Takes eight bytes, twice the float overload, so the static type of the argument decides
        /// how much of the buffer is overwritten.
        /// </summary>
        public static void GetBytes(double value, byte[]? buffer, int startIndex) =>
            Write(buffer, startIndex, sizeof(double), span => BitConverter.TryWriteBytes(span, value));

        public static double GetDouble(byte[] value) => BitConverter.ToDouble(value, 0);

        public static double GetDouble(byte[] value, int startIndex) => BitConverter.ToDouble(value, startIndex);

        // string (UTF-8)
        public static byte[]? GetBytes(string? value)
        {
            // Only null is refused; an empty string gives an empty array and no error line.
            if (value == null)
            {
                Log.Error("Value is invalid.");
                return null;
            }

            return Encoding.UTF8.GetBytes(value);
        }

        public static string? GetString(byte[]? value)
        {
            if (value == null)
            {
                Log.Error("Value is invalid.");
                return null;
            }

            // Byte sequences that are not valid UTF-8 become the replacement character U+FFFD
            // instead of raising an exception.
            return Encoding.UTF8.GetString(value);
        }

        /// <summary>
        /// Start and length count bytes, not characters: "é" takes two, and a range that cuts it in
        /// half yields a replacement character. A range outside the array throws.
        /// </summary>
        public static string? GetString(byte[]? value, int startIndex, int length)
        {
            if (value == null)
            {
                Log.Error("Value is invalid.");
                return null;
            }

            return Encoding.UTF8.GetString(value, startIndex, length);
        }

        private static bool HasDpi()
        {
            // The initial value 0 fails this test, which keeps the two divisions by ScreenDpi from
            // running before a density is set.
            if (ScreenDpi > 0) return true;
            Log.Error("You must set screen DPI first.");
            return false;
        }

        private static bool CheckBuffer(byte[]? buffer, int startIndex, int size)
        {
            if (buffer == null)
            {
                Log.Error("Buffer is invalid.");
                return false;
            }

            // The whole value must fit: for size 4 and a length of 10, start indexes 0 to 6 pass.
            if (startIndex < 0 || startIndex + size > buffer.Length)
            {
                Log.Error("Start index is invalid.");
                return false;
            }

            return true;
        }

        /// <summary>
        /// Lets each typed overload supply only its BitConverter call while Write keeps the range
        /// check in one place.
        /// </summary>
        private delegate bool SpanWriter(Span<byte> destination);

        private static void Write(byte[]? buffer, int startIndex, int size, SpanWriter write)
        {
            // The slice is exactly as long as the value, so TryWriteBytes has room and its result
            // can be ignored.
            if (CheckBuffer(buffer, startIndex, size)) write(buffer.AsSpan(startIndex, size));
        }
    }
}
