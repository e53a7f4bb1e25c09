using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The world and level chooser's small rules: which worlds are open and which lock overlays go,
/// where the carousel turns, and how far the level grid scrolls. Worlds use the run state's
/// numbering here (1, 2, and 0 for world 3).
/// </summary>
public static class ChooserRules
{
    /// <summary>Anchored y of the grid's "Content" when the next level is in the first row.</summary>
    public const float FirstRowScroll = -1745f;
    /// <summary>Height of one row of five level buttons.</summary>
    public const float RowScroll = 294f;
    public const int ButtonsPerRow = 5;

    public const string LockedWorldClick = "LockedWorldClick";

    /// <summary>Which of world 2's and world 3's lock overlays come off for a star total.</summary>
    public static (bool World2Open, bool World3Open) OverlaysOff(int currentStars) =>
        (currentStars >= GlobalVariables.StarsForWorld2, currentStars >= GlobalVariables.StarsForWorld3);

    /// <summary>Whether the shown world can be played with this many worlds unlocked (world 1 always).</summary>
    public static bool IsWorldOpen(int numberOfWorldSelected, int numberOfWorldUnlocked) => numberOfWorldSelected switch
    {
        1 => true,
        2 => numberOfWorldUnlocked >= 2,
        0 => numberOfWorldUnlocked == 3,
        _ => false,
    };

    /// <summary>One turn of the carousel: the new world and the animation state, or null for a world outside 0 to 2.</summary>
    public static (int World, string State)? MoveLeft(int numberOfWorldSelected) => numberOfWorldSelected switch
    {
        1 => (2, "WorldsMove1"),
        2 => (0, "WorldsMove2"),
        0 => (1, "WorldsMove3"),
        _ => null,
    };

    public static (int World, string State)? MoveRight(int numberOfWorldSelected) => numberOfWorldSelected switch
    {
        1 => (0, "WorldsMove3Reverse"),
        2 => (1, "WorldsMove1Reverse"),
        0 => (2, "WorldsMove2Reverse"),
        _ => null,
    };

    /// <summary>Every state the carousel's animator plays.</summary>
    public static readonly IReadOnlyList<string> CarouselStates = new[]
    {
        "WorldsMove1", "WorldsMove2", "WorldsMove3", "WorldsMove1Reverse", "WorldsMove2Reverse", "WorldsMove3Reverse",
    };

    /// <summary>The world (1, 2, 0) the carousel rests on after each state.</summary>
    public static int WorldAfter(string state) => state switch
    {
        "WorldsMove1" or "WorldsMove2Reverse" => 2,
        "WorldsMove2" or "WorldsMove3Reverse" => 0,
        _ => 1,
    };

    /// <summary>The level to play next: the last level whose entry is "0", or 0 when there is none.</summary>
    public static int NextLevelIndex(IReadOnlyList<string> stars)
    {
        var c = 0;
        for (var i = 0; i < stars.Count; i++)
            if (stars[i] == GlobalVariables.StarString.Open) c = i;
        return c;
    }

    /// <summary>The grid's anchored y that brings the row of level index <paramref name="c"/> into view.</summary>
    public static float ScrollFor(int c) => FirstRowScroll + RowScroll * (c / ButtonsPerRow);

    /// <summary>The level chooser's title for a world, "世界 1", "世界 2" or "世界 3", in the player's language.</summary>
    public static string? WorldTitle(int numberOfWorldSelected) => numberOfWorldSelected switch
    {
        1 => GameTexts.Get("世界 1"),
        2 => GameTexts.Get("世界 2"),
        0 => GameTexts.Get("世界 3"),
        _ => null,
    };

    /// <summary>Stars shown on a level button: 0 for locked and open levels, else the stored count (1 to 3).</summary>
    public static int StarsShown(string entry) =>
        int.TryParse(entry, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k)
            ? Math.Clamp(k, 0, 3)
            : 0;
}
