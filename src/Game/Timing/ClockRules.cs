using Quillmoor.Engine;

namespace Quillmoor.Game.Timing;

/// <summary>The clock's label and the bar colour shared by the level and patience clocks.</summary>
public static class ClockRules
{
    public const string TimeUpText = "00:00";

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92157f, 0.01569f, 1f);

    /// <summary>Whole remaining seconds (truncated toward zero) split into minutes and seconds.</summary>
    public static (int Minutes, int Seconds) Split(float counterTime)
    {
        var total = (int)counterTime;
        return (total / 60, total % 60);
    }

    /// <summary>The time is used up once both parts are zero or less.</summary>
    public static bool IsTimeUp(int minutes, int seconds) => minutes <= 0 && seconds <= 0;

    /// <summary>
    /// The clock shows a new text every second: the texts up to an hour are made once and kept, those of
    /// the first ten minutes (every level's clock) right away, so a running clock allocates nothing.
    /// </summary>
    private const int KeptSeconds = 3600;
    private const int MadeAhead = 600;
    private static readonly string?[] keptTexts = MakeAhead();

    private static string?[] MakeAhead()
    {
        var texts = new string?[KeptSeconds];
        for (var total = 0; total < MadeAhead; total++) texts[total] = MakeText(total / 60, total % 60, total);
        return texts;
    }

    /// <summary>"mm:ss" below ten minutes ("09:05", "01:30"), "m:ss" from ten minutes on ("10:05").</summary>
    public static string Text(int minutes, int seconds)
    {
        var total = minutes * 60 + seconds;
        if (minutes < 0 || seconds < 0 || seconds > 59 || total >= KeptSeconds) return MakeText(minutes, seconds, total);
        return keptTexts[total] ??= MakeText(minutes, seconds, total);
    }

    private static string MakeText(int minutes, int seconds, int total)
    {
        var minutePart = total <= 599 ? "0" + minutes : minutes.ToString();
        var secondPart = seconds <= 9 ? "0" + seconds : seconds.ToString();
        return minutePart + ":" + secondPart;
    }

    /// <summary>Bar colour by fill amount: below 0.33 red, below 0.66 yellow, otherwise green.</summary>
    public static Color BarColour(float fillAmount, Color green)
    {
        var fill = (double)fillAmount;
        if (fill < 0.33) return Red;
        if (fill < 0.66) return Yellow;
        return green;
    }

    /// <summary>The remaining time after adding <paramref name="seconds"/> (a penalty when negative), never above <paramref name="ceiling"/>; no lower bound.</summary>
    public static float AddCapped(float counterTime, float seconds, float ceiling) => Math.Min(counterTime + seconds, ceiling);

    /// <summary>A freeze can be bought with at least two seconds left on the last split shown.</summary>
    public static bool CanFreeze(int minutes, int seconds) => minutes >= 1 || (minutes == 0 && seconds >= 2);
}
