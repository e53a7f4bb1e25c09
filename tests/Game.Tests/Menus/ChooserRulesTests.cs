/*
 * Checks ChooserRules as plain functions, with no scene built: star counts, world numbers and star
 * strings go in, and lock, carousel, scroll and button values come out. The world numbers are the
 * chooser's own, where 1 and 2 are worlds 1 and 2 but 0 is world 3. The grid tests form a chain: a
 * world's star strings give the index of the next level, and such an index gives the scroll
 * position.
 */
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The chooser's small rules: world locks, carousel turns, the grid's scroll.</summary>
public class ChooserRulesTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(149, false, false)]
    [InlineData(150, true, false)]
    [InlineData(309, true, false)]
    [InlineData(310, true, true)]
    [InlineData(540, true, true)]
    public void Lock_overlays_come_off_at_150_and_310_stars(int stars, bool world2, bool world3) =>
        Assert.Equal((world2, world3), ChooserRules.OverlaysOff(stars));

    /// <summary>
    /// World 3 is number 0, so (0, 2) is closed and (0, 3) open. The numbers 3 and -1 name no world
    /// and stay closed even with three unlocked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(0, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(-1, 3, false)]
    public void World_1_is_always_open_world_2_from_two_unlocked_world_3_only_with_three(int world, int unlocked, bool open) =>
        Assert.Equal(open, ChooserRules.IsWorldOpen(world, unlocked));

    [Fact]
    public void Three_turns_either_way_come_back_to_world_1_through_the_carousel_s_states()
    {
        var (left, right) = (new List<string>(), new List<string>());
        int l = 1, r = 1;
        for (var i = 0; i < 3; i++)
        {
            var a = ChooserRules.MoveLeft(l)!.Value;
            var b = ChooserRules.MoveRight(r)!.Value;
            (l, r) = (a.World, b.World);
            left.Add(a.State);
            right.Add(b.State);
            // The state's end is where the carousel rests.
            Assert.Equal(a.World, ChooserRules.WorldAfter(a.State));
            Assert.Equal(b.World, ChooserRules.WorldAfter(b.State));
        }
        Assert.Equal((1, 1), (l, r));
        Assert.Equal(new[] { "WorldsMove1", "WorldsMove2", "WorldsMove3" }, left);
        Assert.Equal(new[] { "WorldsMove3Reverse", "WorldsMove2Reverse", "WorldsMove1Reverse" }, right);
        // Six turns gave six names; sorting both sides compares them whatever their order, so a
        // state that no turn reaches fails here.
        Assert.Equal(ChooserRules.CarouselStates.Order(), left.Concat(right).Order());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_world_number_outside_0_to_2_does_not_turn(int world)
    {
        Assert.Null(ChooserRules.MoveLeft(world));
        Assert.Null(ChooserRules.MoveRight(world));
    }

    /// <summary>
    /// Five levels share a row, and each row adds 294 to -1745: index 17 is in row 3, counted from
    /// 0, so -1745 + 3 * 294 = -863.
    /// </summary>
    [Theory]
    [InlineData(0, -1745f)]
    [InlineData(4, -1745f)]
    [InlineData(5, -1451f)]
    [InlineData(9, -1451f)]
    [InlineData(10, -1157f)]
    [InlineData(17, -863f)]
    [InlineData(20, -569f)]
    [InlineData(30, 19f)]
    [InlineData(54, 1195f)]
    [InlineData(55, 1489f)]
    [InlineData(59, 1489f)]
    public void The_grid_scrolls_by_the_row_of_the_next_level(int c, float y) => Assert.Equal(y, ChooserRules.ScrollFor(c));

    /// <summary>
    /// Every list has 60 entries: "-1" is a level still closed, "0" one open but not won, and "1"
    /// to "3" the stars won.
    /// </summary>
    public static TheoryData<string[], int> NextLevels => new()
    {
        { Enumerable.Repeat("-1", 60).Prepend("0").Take(60).ToArray(), 0 },
        { new[] { "3", "0", "-1" }.Concat(Enumerable.Repeat("-1", 57)).ToArray(), 1 },
        { Enumerable.Repeat("2", 17).Append("0").Concat(Enumerable.Repeat("-1", 42)).ToArray(), 17 },
        // Every level won: no "0", so the first row.
        { Enumerable.Repeat("3", 60).ToArray(), 0 },
        // Two open levels (an older run's gap): the last one decides.
        { new[] { "0", "2", "0" }.Concat(Enumerable.Repeat("-1", 57)).ToArray(), 2 },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void The_next_level_is_the_last_open_one_not_yet_won(string[] stars, int c) =>
        Assert.Equal(c, ChooserRules.NextLevelIndex(stars));

    /// <summary>
    /// Entries are brought into the range 0 to 3: "7" shows 3, while "-1" and the unreadable "x"
    /// show 0.
    /// </summary>
    [Theory]
    [InlineData("-1", 0)]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("3", 3)]
    [InlineData("7", 3)]
    [InlineData("x", 0)]
    public void A_button_shows_the_stars_of_its_entry(string entry, int stars) => Assert.Equal(stars, ChooserRules.StarsShown(entry));
}
