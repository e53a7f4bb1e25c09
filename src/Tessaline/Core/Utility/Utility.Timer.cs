namespace Tessaline;

public static partial class Utility
{
    /// <summary>Time unit conversions.</summary>
    public static class Timer
    {
        /// <summary>Whole minutes, truncated toward zero.</summary>
        public static int MillisecondToMinute(long millisecond) => (int)(millisecond / 60000);

        public static int MinuteToSecond(int minute) => minute * 60;
    }
}
