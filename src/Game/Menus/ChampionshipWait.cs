namespace Quillmoor.Game.Menus;

/// <summary>
/// Whether the Chef Championship is closed because its two-hour wait still runs. The mode selector
/// refuses the championship in code while it does, not only by the look of its button. The
/// availability timer answers the query in its own part of this class; until it does, the
/// championship is open.
/// </summary>
public static partial class ChampionshipWait
{
    /// <summary>True while the wait after the last championship runs.</summary>
    public static bool IsWaiting()
    {
        var waiting = false;
        ReadWait(ref waiting);
        return waiting;
    }

    /// <summary>Set <paramref name="waiting"/> when the wait runs (implemented by the availability timer).</summary>
    static partial void ReadWait(ref bool waiting);
}
