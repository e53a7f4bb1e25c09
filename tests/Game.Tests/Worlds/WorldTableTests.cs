/*
 * Checks that the world table is complete and that the gameplay scene takes its sprites from the
 * right row. One test compares the table with the content's world numbers and sprite registry,
 * another builds the scene for each row in both modes, and the last feeds unknown worlds to
 * several lookups and expects an error from each.
 */
using Quillmoor.Content.Sprites;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Tests.Worlds;

/// <summary>Every world comes from its row of the world table, and a world the table lacks is an error, not another world.</summary>
public class WorldTableTests
{
    /// <summary>
    /// Pairs each row with both modes, so a world added to the table is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int, int> RowsAndModes()
    {
        var data = new TheoryData<int, int>();
        foreach (var world in WorldTable.All)
            foreach (var mode in new[] { LevelGenerator.CareerMode, LevelGenerator.TimeAttackMode })
                data.Add(world.Number, mode);
        return data;
    }

    [Fact]
    public void The_table_has_one_row_for_each_world_the_content_draws()
    {
        // Compares the order as well as the numbers.
        Assert.Equal(WorldNumbers.All, WorldTable.All.Select(w => w.Number));
        // Selected values must not repeat, or a lookup by selection could not tell two worlds
        // apart.
        Assert.Equal(WorldTable.All.Count, WorldTable.All.Select(w => w.Selected).Distinct().Count());
        Assert.Equal(GlobalVariables.StarString.Worlds, WorldTable.All.Count);
        Assert.All(WorldTable.All, w => Assert.Same(w, WorldTable.BySelected(w.Selected)));
        var drawn = WorldTable.All.SelectMany(w => w.Skin.Concat(w.Ingredients).Concat(w.IngredientsOnTable).Concat(w.SideFoods).Concat(w.Unlocked));
        Assert.DoesNotContain(drawn, name => !SpriteRegistry.Default.Contains(name));
    }

    [Theory]
    [MemberData(nameof(RowsAndModes))]
    public void The_gameplay_scene_builds_for_every_row_with_that_world_s_kitchen(int number, int mode)
    {
        var world = WorldTable.ByNumber(number);
        // This state is static and outlives a test, so it is reset first; the mode, level and
        // world are set afterwards and must be in place before the scene is built.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LevelLaunch.Reset();
        GlobalVariables.GameplayMode = mode;
        GlobalVariables.currentLevel = 12;
        GlobalVariables.numberOfWorldSelected = world.Selected;
        using var t = new TestWorld();
        t.Scene(GamePlayScene.Name, GamePlayScene.Build);
        t.Load(GamePlayScene.Name);
        t.Step();

        // Failures collected by the world are checked before the sprites, so a broken build shows
        // up as such.
        Assert.Empty(t.World.Failures);
        Assert.Equal(world.Skin[0], t.Get(GamePlayPaths.Background).Require<Picture>().Sprite);
        var kitchen = t.Get(LevelGenerator.ObjectName).Require<LevelGenerator>();
        Assert.Equal(world.Ingredients, kitchen.IngredientsSprites);
        Assert.Equal(world.SideFoods, kitchen.SideFoodSprites);
        var firstIngredient = t.Get(GamePlayPaths.IngredientsHolder).GetChild(0).GetChild(0).Require<Picture>();
        Assert.Equal(world.IngredientsOnTable[0], firstIngredient.Sprite);
    }

    /// <summary>
    /// Number and selection are separate keys: 3 is refused as a selection, 4 as a number. Each
    /// call is wrapped in an action so that it runs inside the assertion and not while the data is
    /// being gathered.
    /// </summary>
    public static TheoryData<string, Action> UnknownWorlds => new()
    {
        { "4", () => WorldTable.ByNumber(4) },
        { "0", () => WorldTable.ByNumber(0) },
        { "3", () => WorldTable.BySelected(3) },
        { "-1", () => KitchenSprites.WorldNumber(-1) },
        { "4", () => SpriteNames.Ingredient(4, 1, "tray") },
        { "7", () => { using var t = new TestWorld(); LevelLaunch.Start(t.World, 7, 1, LevelLaunch.Modes.Career); } },
    };

    [Theory]
    [MemberData(nameof(UnknownWorlds))]
    public void An_unknown_world_number_is_an_error_that_names_it(string number, Action use)
    {
        // Accepts exactly this exception type, not one derived from it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(use);
        Assert.Contains(number, error.Message);
    }
}
