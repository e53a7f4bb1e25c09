/*
 * Checks LevelTable.For against bands of levels that follow each other without a gap from 1 to 60.
 * Each band names its first and last level and the four limits that hold from one to the other.
 */
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Tests.Kitchen;

public class LevelTableTests
{
    // First and last level of every row of the level table.
    [Theory]
    [InlineData(1, 4, 5, 2, 5, 0)]
    [InlineData(5, 5, 5, 3, 5, 0)]
    [InlineData(6, 9, 5, 3, 5, 1)]
    [InlineData(10, 13, 6, 3, 6, 1)]
    [InlineData(14, 14, 6, 3, 7, 1)]
    [InlineData(15, 17, 6, 4, 7, 1)]
    [InlineData(18, 19, 6, 4, 8, 1)]
    [InlineData(20, 21, 7, 4, 8, 1)]
    [InlineData(22, 24, 7, 4, 9, 1)]
    [InlineData(25, 25, 7, 5, 9, 1)]
    [InlineData(26, 29, 7, 5, 10, 1)]
    [InlineData(30, 33, 8, 5, 11, 1)]
    [InlineData(34, 34, 8, 5, 12, 1)]
    [InlineData(35, 37, 8, 6, 12, 1)]
    [InlineData(38, 39, 8, 6, 13, 1)]
    [InlineData(40, 41, 9, 6, 13, 1)]
    [InlineData(42, 44, 9, 6, 14, 1)]
    [InlineData(45, 45, 9, 7, 14, 1)]
    [InlineData(46, 49, 9, 7, 14, 2)]
    [InlineData(50, 53, 10, 7, 14, 3)]
    [InlineData(54, 60, 10, 7, 14, 4)]
    public void Each_row_of_the_level_table_holds_from_its_first_to_its_last_level(
        int first, int last, int layers, int kinds, int ingredients, int sideFoods)
    {
        var expected = new LevelLimits(layers, kinds, ingredients, sideFoods);
        // Each level in the band is looked up, not just its ends: the row 6 to 9 checks 6, 7, 8
        // and 9 for 5 layers, 3 kinds, 5 ingredients and 1 side food.
        for (var level = first; level <= last; level++) Assert.Equal(expected, LevelTable.For(level));
    }
}
