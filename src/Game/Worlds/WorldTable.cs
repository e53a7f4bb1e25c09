using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Worlds;

/// <summary>
/// The game's worlds, one record each (see docs/how-to-add.md for adding one). Every world number
/// the content draws has a row here and no other; an unknown number is an error that names it.
/// </summary>
public static class WorldTable
{
    public static readonly IReadOnlyList<WorldRecord> All = new WorldRecord[]
    {
        new(Number: 1, Selected: 1, StarsToOpen: 0, TablePictures: 8, HasTutorialLevel: true,
            Name: () => GameTexts.Get("经典餐厅"), Title: () => GameTexts.Get("世界 1")),
        new(Number: 2, Selected: 2, StarsToOpen: GlobalVariables.StarsForWorld2, TablePictures: 9, HasTutorialLevel: false,
            Name: () => GameTexts.Get("海滩小屋"), Title: () => GameTexts.Get("世界 2")),
        new(Number: 3, Selected: 0, StarsToOpen: GlobalVariables.StarsForWorld3, TablePictures: 9, HasTutorialLevel: false,
            Name: () => GameTexts.Get("夜市餐车"), Title: () => GameTexts.Get("世界 3")),
    };

    /// <summary>Unlocked items in the order they open: side food 1, ingredients 6 to 14, side foods 2 to 4.</summary>
    public static readonly IReadOnlyList<(bool SideFood, int Number)> UnlockOrder = new[]
    {
        (true, 1), (false, 6), (false, 7), (false, 8), (false, 9), (false, 10), (false, 11), (false, 12),
        (false, 13), (false, 14), (true, 2), (true, 3), (true, 4),
    };

    /// <summary>The world the player sees as <paramref name="number"/> (1, 2, 3).</summary>
    public static WorldRecord ByNumber(int number) =>
        All.FirstOrDefault(w => w.Number == number)
        ?? throw new ArgumentOutOfRangeException(nameof(number), number,
            $"There is no world {number}: the world table has {string.Join(", ", All.Select(w => w.Number))}.");

    /// <summary>The world for a run-state value of <c>GlobalVariables.numberOfWorldSelected</c> (1, 2, 0).</summary>
    public static WorldRecord BySelected(int numberOfWorldSelected) =>
        All.FirstOrDefault(w => w.Selected == numberOfWorldSelected)
        ?? throw new ArgumentOutOfRangeException(nameof(numberOfWorldSelected), numberOfWorldSelected,
            $"No world is selected by {numberOfWorldSelected}: the world table's values are {string.Join(", ", All.Select(w => w.Selected))}.");

    /// <summary>The world for a run-state value, or null when no row has it (the menus ignore such a value).</summary>
    public static WorldRecord? FindSelected(int numberOfWorldSelected) =>
        All.FirstOrDefault(w => w.Selected == numberOfWorldSelected);

    /// <summary>The world being played or shown now.</summary>
    public static WorldRecord Current => BySelected(GlobalVariables.numberOfWorldSelected);
}
