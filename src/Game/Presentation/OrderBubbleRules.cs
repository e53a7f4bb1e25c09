using System.Numerics;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// Where the side foods of an order sit in the bubble, by how many there are and whether a burger
/// stands beside them. Alone, side foods fill the bubble at about a burger's width; beside a burger
/// they stand in a column at about a layer's height, so an order reads at a glance either way.
/// Positions are centres in the bubble's own space (its centre at 0, 0, y up).
/// </summary>
public static class OrderBubbleRules
{
    /// <summary>The column beside the burger: its centre and the room it has.</summary>
    public const float ColumnX = 112;
    public const float ColumnHeight = 300;
    public const float ColumnWidth = 150;

    /// <summary>The room side foods have when no burger is ordered.</summary>
    public const float AloneWidth = 340;
    public const float AloneHeight = 290;

    public readonly record struct Place(Vector2 Centre, float Size);

    /// <summary>The bubble holds up to four side foods; their places are worked out once.</summary>
    private const int KeptCounts = 4;
    private static readonly Place[][] ColumnPlaces = [.. Enumerable.Range(0, KeptCounts + 1).Select(n => n == 0 ? [] : Column(n))];
    private static readonly Place[][] AlonePlaces = [.. Enumerable.Range(0, KeptCounts + 1).Select(n => n == 0 ? [] : Alone(n))];

    /// <summary>The places of <paramref name="count"/> side foods (read every frame, so kept rather than made).</summary>
    public static ReadOnlySpan<Place> SideFoodPlaces(int count, bool besideBurger)
    {
        if (count <= 0) return [];
        if (count <= KeptCounts) return besideBurger ? ColumnPlaces[count] : AlonePlaces[count];
        return besideBurger ? Column(count) : Alone(count);
    }

    private static Place[] Column(int count)
    {
        // One to three stand in one column; four make two columns of two.
        if (count == 4)
        {
            const float size = 72;
            return
            [
                new(new(ColumnX - 38, -70), size), new(new(ColumnX + 38, -70), size),
                new(new(ColumnX - 38, 30), size), new(new(ColumnX + 38, 30), size),
            ];
        }

        var step = Math.Min(ColumnWidth - 20, ColumnHeight / count);
        var sizeInColumn = Math.Min(ColumnWidth - 30, step - 8);
        var places = new Place[count];
        for (var i = 0; i < count; i++)
            places[i] = new(new(ColumnX, -(count - 1) * step / 2 + i * step), sizeInColumn);
        return places;
    }

    private static Place[] Alone(int count) => count switch
    {
        1 => [new(Vector2.Zero, 190)],
        2 => [new(new(-82, 0), 150), new(new(82, 0), 150)],
        3 => [new(new(-100, -55), 124), new(new(100, -55), 124), new(new(0, 70), 124)],
        _ => [new(new(-78, -66), 124), new(new(78, -66), 124), new(new(-78, 66), 124), new(new(78, 66), 124)],
    };
}
