using System.Globalization;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The world and level chooser's small rules: which worlds are open and which lock overlays go,
/// where the carousel turns, and how far the level grid scrolls. Worlds use the run state's
/// numbering here (1, 2, and 0 for world 3); what differs by world comes from the world table.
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
        (OverlayOff(WorldTable.ByNumber(2), currentStars), OverlayOff(WorldTable.ByNumber(3), currentStars));

    /// <summary>Whether a world's lock overlay comes off for a star total (a world without a lock has none).</summary>
    public static bool OverlayOff(WorldRecord world, int currentStars) => world.Locks && world.OpenWith(currentStars);

    /// <summary>Whether the shown world can be played with this many worlds unlocked (world 1 always); false for a value no world has.</summary>
    public static bool IsWorldOpen(int numberOfWorldSelected, int numberOfWorldUnlocked) =>
        WorldTable.FindSelected(numberOfWorldSelected)?.PlayableWith(numberOfWorldUnlocked) ?? false;

    private const string TurnState = "WorldsMove";
    private const string ReverseSuffix = "Reverse";

    /// <summary>
    /// One turn of the carousel to the next card on the right: the new world and the animation state,
    /// or null for a value no world has. "WorldsMove{k}" leaves the card of world k.
    /// </summary>
    public static (int World, string State)? MoveLeft(int numberOfWorldSelected) => MoveLeft(numberOfWorldSelected, WorldTable.All);

    /// <summary>One turn back to the card on the left; "WorldsMove{k}Reverse" arrives at the card of world k.</summary>
    public static (int World, string State)? MoveRight(int numberOfWorldSelected) => MoveRight(numberOfWorldSelected, WorldTable.All);

    /// <summary>Every state the carousel's animator plays: one turn each way per world.</summary>
    public static IReadOnlyList<string> CarouselStates => CarouselStatesOf(WorldTable.All);

    /// <summary>The world (run-state value) the carousel rests on after one of <see cref="CarouselStates"/>.</summary>
    public static int WorldAfter(string state) => WorldAfter(state, WorldTable.All);

    /// <summary>The carousel's turns over a list of worlds in card order (the world table's, or a test's).</summary>
    public static (int World, string State)? MoveLeft(int numberOfWorldSelected, IReadOnlyList<WorldRecord> worlds)
    {
        var at = CardOf(numberOfWorldSelected, worlds);
        if (at < 0) return null;
        return (worlds[Wrap(at + 1, worlds.Count)].Selected, TurnState + Number(worlds[at]));
    }

    public static (int World, string State)? MoveRight(int numberOfWorldSelected, IReadOnlyList<WorldRecord> worlds)
    {
        var at = CardOf(numberOfWorldSelected, worlds);
        if (at < 0) return null;
        var to = worlds[Wrap(at - 1, worlds.Count)];
        return (to.Selected, TurnState + Number(to) + ReverseSuffix);
    }

    public static IReadOnlyList<string> CarouselStatesOf(IReadOnlyList<WorldRecord> worlds) =>
        worlds.Select(w => TurnState + Number(w)).Concat(worlds.Select(w => TurnState + Number(w) + ReverseSuffix)).ToArray();

    public static int WorldAfter(string state, IReadOnlyList<WorldRecord> worlds)
    {
        foreach (var w in worlds)
        {
            if (MoveLeft(w.Selected, worlds) is { } left && left.State == state) return left.World;
            if (MoveRight(w.Selected, worlds) is { } right && right.State == state) return right.World;
        }
        throw new ArgumentException($"\"{state}\" is not one of the carousel's turns: {string.Join(", ", CarouselStatesOf(worlds))}.", nameof(state));
    }

    public const int CentreSlot = 0;
    public const int RightSlot = 1;
    public const int LeftSlot = 2;
    /// <summary>Out of sight behind the centre card: the cards further round than left and right, with more than three worlds.</summary>
    public const int HiddenSlot = 3;

    /// <summary>The slot of card <paramref name="card"/> while card <paramref name="shown"/> is in the centre, of <paramref name="count"/> cards.</summary>
    public static int CarouselSlot(int card, int shown, int count)
    {
        var step = Wrap(card - shown, count);
        return step == 0 ? CentreSlot : step == 1 ? RightSlot : step == count - 1 ? LeftSlot : HiddenSlot;
    }

    private static int CardOf(int numberOfWorldSelected, IReadOnlyList<WorldRecord> worlds)
    {
        for (var i = 0; i < worlds.Count; i++)
            if (worlds[i].Selected == numberOfWorldSelected) return i;
        return -1;
    }

    private static int Wrap(int i, int count) => (i % count + count) % count;

    private static string Number(WorldRecord w) => w.Number.ToString(CultureInfo.InvariantCulture);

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

    /// <summary>The level chooser's title for a world, "世界 1", "世界 2" or "世界 3", in the player's language; null for a value no world has.</summary>
    public static string? WorldTitle(int numberOfWorldSelected) => WorldTable.FindSelected(numberOfWorldSelected)?.Title();

    /// <summary>Stars shown on a level button: 0 for locked and open levels, else the stored count (1 to 3).</summary>
    public static int StarsShown(string entry) =>
        int.TryParse(entry, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k)
            ? Math.Clamp(k, 0, 3)
            : 0;
}
