/*
 * Formats text through a StringBuilder that each thread creates on first use and then reuses. An
 * overload checks the format, takes the emptied builder from Buffer, appends, and copies the
 * result out with ToString. A null format or argument array is logged and gives an empty string,
 * while a malformed format raises FormatException.
 */
using System.Text;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

public static partial class Utility
{
    /// <summary>Composite formatting into a buffer kept per thread, so a format allocates only its result.</summary>
    public static class Text
    {
        private const int StringBuilderCapacity = 1024;

        /// <summary>
        /// Has no initialiser because one on a ThreadStatic field runs on a single thread only;
        /// Buffer creates the builder instead.
        /// </summary>
        [ThreadStatic] private static StringBuilder? s_CachedStringBuilder;

        public static string Format(string? format, object? arg0)
        {
            if (!CheckFormat(format)) return string.Empty;
            var builder = Buffer();
            builder.AppendFormat(format!, arg0);
            return builder.ToString();
        }

        public static string Format(string? format, object? arg0, object? arg1)
        {
            if (!CheckFormat(format)) return string.Empty;
            var builder = Buffer();
            builder.AppendFormat(format!, arg0, arg1);
            return builder.ToString();
        }

        public static string Format(string? format, object? arg0, object? arg1, object? arg2)
        {
            if (!CheckFormat(format)) return string.Empty;
            var builder = Buffer();
            builder.AppendFormat(format!, arg0, arg1, arg2);
            return builder.ToString();
        }

        /// <summary>
        /// Serves calls with four or more arguments, or a ready-made array.
        /// </summary>
        public static string Format(string? format, params object?[]? args)
        {
            if (!CheckFormat(format)) return string.Empty;
            if (args == null)
            {
                Log.Error("Args is invalid.");
                return string.Empty;
            }

            var builder = Buffer();
            builder.AppendFormat(format!, args);
            return builder.ToString();
        }

        private static bool CheckFormat(string? format)
        {
            if (format != null) return true;
            Log.Error("Format is invalid.");
            return false;
        }

        private static StringBuilder Buffer()
        {
            var builder = s_CachedStringBuilder ??= new StringBuilder(StringBuilderCapacity);
            // Keeps the capacity, and also drops text left behind by a format that threw midway.
            builder.Length = 0;
            return builder;
        }
    }
}
