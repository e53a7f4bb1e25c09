using System.Globalization;

namespace Quillmoor.Game.Progress;

public partial class GlobalVariables
{
    /// <summary>
    /// The one text form of a stored local date and time ("VremeQuit"): whole seconds, the same on every
    /// machine whatever its language. Every writer and reader of such a key goes through here.
    /// </summary>
    public static class StoredTime
    {
        public const string Format = "yyyy-MM-dd HH:mm:ss";

        /// <summary>The text of a local time, fractions of a second dropped.</summary>
        public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

        /// <summary>Reads a stored time back; false for a missing or unreadable text.</summary>
        public static bool TryParse(string? text, out DateTime localTime) =>
            DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);

        /// <summary>Whole seconds from one stored time to another, or null when either does not read.</summary>
        public static double? SecondsBetween(string? earlier, string? later) =>
            TryParse(earlier, out var from) && TryParse(later, out var to) ? (to - from).TotalSeconds : null;
    }
}
