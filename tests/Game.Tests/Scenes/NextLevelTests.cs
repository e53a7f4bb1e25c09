/*
 * Checks which level LevelLaunch.NextLevel picks from a stored star text. With "3,3,-1" no open
 * level lacks stars, so the last open one, 2, is expected.
 */
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

public class NextLevelTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData("", 1)]
    [InlineData("3,0,-1", 2)]
    [InlineData("3,2,1,0", 4)]
    [InlineData("3,3,-1", 2)]
    public void A_plain_start_continues_at_the_first_open_level_without_stars(string? world1, int expected)
    {
        Assert.Equal(expected, LevelLaunch.NextLevel(world1 == null ? null : Stored(world1)));
    }

    [Fact]
    public void When_every_level_of_the_world_is_won_the_last_one_opens()
    {
        var won = string.Join(",", Enumerable.Repeat("3", 60));
        Assert.Equal(60, LevelLaunch.NextLevel(Stored(won)));
    }

    private static string Stored(string world1Entries)
    {
        // Pads world 1 to 60 entries with -1 for locked; the other two worlds get a 0, open
        // without stars, at level 1 only.
        var entries = world1Entries.Length == 0 ? new List<string>() : world1Entries.Split(',').ToList();
        while (entries.Count < 60) entries.Add("-1");
        var locked = Enumerable.Repeat("-1", 60).ToList();
        locked[0] = "0";
        return GlobalVariables.StarString.Join(entries, locked, locked);
    }
}

