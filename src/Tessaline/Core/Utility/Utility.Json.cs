/*
 * Forwards JSON work to one helper held in a static field, which SetJsonHelper must fill before
 * the first conversion. A conversion fetches the helper through RequireHelper and runs it inside a
 * try, so a helper failure reaches the caller as a TessalineException with the first error as its
 * inner exception. The byte overloads add only the UTF-8 step and go through the text overloads.
 */
using System.Text;

namespace Tessaline;

public static partial class Utility
{
    /// <summary>JSON conversion through an installed adapter (the base service installs <see cref="LibraryJsonHelper"/>).</summary>
    public static class Json
    {
        private static IJsonHelper? s_JsonHelper;

        /// <summary>The JSON reader and writer behind <see cref="Json"/>.</summary>
        public interface IJsonHelper
        {
            string ToJson(object? obj);

            T? ToObject<T>(string json);

            object? ToObject(Type objectType, string json);
        }

        /// <summary>
        /// Replaces the helper for all callers; passing null uninstalls it, and later conversions
        /// then throw.
        /// </summary>
        public static void SetJsonHelper(IJsonHelper? jsonHelper) => s_JsonHelper = jsonHelper;

        public static string ToJson(object? obj)
        {
            var helper = RequireHelper();
            try
            {
                return helper.ToJson(obj);
            }
            catch (Exception e) when (e is not TessalineException)
            {
                throw new TessalineException(Text.Format("Can not convert to JSON with exception '{0}'.", OneLine(e)), e);
            }
        }

        /// <summary>
        /// GetBytes adds no byte order mark, so the data starts with the JSON itself.
        /// </summary>
        public static byte[] ToJsonData(object? obj) => Encoding.UTF8.GetBytes(ToJson(obj));

        public static T? ToObject<T>(string json)
        {
            var helper = RequireHelper();
            try
            {
                return helper.ToObject<T>(json);
            }
            catch (Exception e) when (e is not TessalineException)
            {
                throw ConversionError(e);
            }
        }

        public static T? ToObject<T>(byte[] jsonData) => ToObject<T>(Encoding.UTF8.GetString(jsonData));

        public static object? ToObject(Type? objectType, string json)
        {
            var helper = RequireHelper();
            // Comes after the helper check, so when both are missing the error names the helper.
            if (objectType == null) throw new TessalineException("Object type is invalid.");
            try
            {
                // LibraryJsonHelper throws NotSupportedException here, which leaves this method as
                // a TessalineException.
                return helper.ToObject(objectType, json);
            }
            catch (Exception e) when (e is not TessalineException)
            {
                throw ConversionError(e);
            }
        }

        public static object? ToObject(Type? objectType, byte[] jsonData) =>
            ToObject(objectType, Encoding.UTF8.GetString(jsonData));

        private static IJsonHelper RequireHelper() =>
            s_JsonHelper ?? throw new TessalineException("JSON helper is invalid.");

        /// <summary>
        /// Returns the exception instead of throwing it, so the compiler sees the throw in each
        /// catch block and asks for no return value there.
        /// </summary>
        private static TessalineException ConversionError(Exception e) =>
            new(Text.Format("Can not convert to object with exception '{0}'.", OneLine(e)), e);

        // The kind and message of the inner error on one line: callers log the message, and a log takes no stack trace.
        private static string OneLine(Exception e) => $"{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
    }
}
