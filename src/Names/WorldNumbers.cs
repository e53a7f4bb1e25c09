namespace Quillmoor.Names;

/// <summary>
/// The worlds by the number the player sees (1, 2, 3): the game keeps one record per number, the
/// content draws one set of art per number. A number outside them is an error, never another world.
/// </summary>
public static class WorldNumbers
{
    public static readonly IReadOnlyList<int> All = Enumerable.Range(1, SpriteNames.Worlds).ToArray();

    /// <summary>The number itself when there is such a world; otherwise an error that names it.</summary>
    public static int Check(int world) =>
        world >= 1 && world <= SpriteNames.Worlds
            ? world
            : throw new ArgumentOutOfRangeException(nameof(world), world,
                $"There is no world {world}: the worlds are {string.Join(", ", All)}.");
}
