using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Preferences;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The two hours the Chef Championship stays closed after each play, kept in the progress store as
/// "ChefTimer" (seconds left at the moment of writing) with "VremeQuit" (that moment). The one rule
/// for both keys: whoever writes one writes the other with it, through <see cref="Store"/> or
/// <see cref="StoreNow"/>, so the wait left is right after any pause, quit and restart. The wait is
/// always kept between 0 and <see cref="Seconds"/>, whatever the system clock did in between.
/// </summary>
public static partial class ChampionshipWait
{
    /// <summary>The wait after a championship, in seconds.</summary>
    public const float Seconds = 7200f;

    /// <summary>
    /// The wait left at <paramref name="now"/> from a stored wait and the time it was stored: the
    /// stored seconds less the seconds since, kept within 0 to 7200. A clock set back counts as no time
    /// passed (the wait never grows); a missing or unreadable record means no wait.
    /// </summary>
    public static float Left(float? storedSeconds, string? storedAt, DateTime now)
    {
        if (storedSeconds is not { } stored || float.IsNaN(stored)) return 0;
        if (StoredTime.SecondsBetween(storedAt, StoredTime.ToText(now)) is not { } elapsed) return 0;
        var left = stored - Math.Max(0, elapsed);
        return (float)Math.Clamp(left, 0, Seconds);
    }

    /// <summary>The wait left now, from the progress store.</summary>
    public static float Left(PreferenceStore prefs, DateTime now) =>
        Left(prefs.HasKey(Keys.ChefTimer) ? prefs.GetFloat(Keys.ChefTimer) : null, prefs.GetString(Keys.VremeQuit), now);

    public static float Left(World world) => Left(world.Prefs, world.Platform.Clock.Now);

    /// <summary>The championship can be played now: no wait runs. The main menu and the kitchen ask this.</summary>
    public static bool IsOpen(World world) => Left(world) <= 0;

    // The mode selector's question, answered from the progress store of the running game.
    static partial void ReadWait(ref bool waiting)
    {
        if (GlobalVariables.Instance is { } progress) waiting = !IsOpen(progress.World);
    }

    /// <summary>Stores <paramref name="secondsLeft"/> (kept within 0 to 7200) with the time <paramref name="now"/>, and saves.</summary>
    public static void Store(PreferenceStore prefs, float secondsLeft, DateTime now)
    {
        prefs.SetFloat(Keys.ChefTimer, Math.Clamp(float.IsNaN(secondsLeft) ? 0 : secondsLeft, 0, Seconds));
        prefs.SetString(Keys.VremeQuit, StoredTime.ToText(now));
        prefs.Save();
    }

    /// <summary>
    /// Rewrites both keys with the wait left now: a pause, a quit, the daily reward's time stamp. A
    /// player who never played stores no wait (0), so a restart finds the championship open.
    /// </summary>
    public static void StoreNow(World world)
    {
        var now = world.Platform.Clock.Now;
        Store(world.Prefs, Left(world.Prefs, now), now);
    }

    /// <summary>A championship was played: the full wait starts now, "ChefPlayed" is 1 and the balance is stored.</summary>
    public static void Start(World world, int coins)
    {
        var prefs = world.Prefs;
        prefs.SetInt(Keys.ChefPlayed, 1);
        prefs.SetInt(Keys.Coins, coins);
        Store(prefs, Seconds, world.Platform.Clock.Now);
    }

    /// <summary>"02:00:00": hours, minutes and seconds of the whole seconds left; "00:00:00" at zero or below.</summary>
    public static string Text(float secondsLeft)
    {
        var t = (int)secondsLeft;
        if (t <= 0) return "00:00:00";
        var hours = t / 3600;
        var minutes = t / 60 - 60 * hours;
        var seconds = t % 60;
        return "0" + hours.ToString(CultureInfo.InvariantCulture)
            + (minutes <= 9 ? ":0" : ":") + minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds <= 9 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
