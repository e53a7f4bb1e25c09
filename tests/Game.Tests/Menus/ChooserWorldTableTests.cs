/*
 * Runs the chooser's rules over a table with a fourth world, and the built main scene over
 * WorldTable.All, to show that both follow the rows and not a fixed count of three. A row carries
 * two numbers: Number serves cards, pictures and unlocking, while Selected serves the carousel's
 * turns and the titles; world 3, for one, has Selected 0. FourWorlds is handed to the rules as an
 * argument, so the real table stays as it is for the scene tests.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The world and level chooser take every world from its row of the world table, so a new row reaches the carousel.</summary>
public class ChooserWorldTableTests
{
    /// <summary>The table with a fourth world after world 3, as a newcomer would add it.</summary>
    private static readonly IReadOnlyList<WorldRecord> FourWorlds = WorldTable.All
        .Append(new WorldRecord(Number: 4, Selected: 4, StarsToOpen: 470, TablePictures: 9, HasTutorialLevel: false,
            Name: () => "Four", Title: () => "World 4"))
        .ToArray();

    [Fact]
    public void Four_worlds_turn_round_the_carousel_through_a_state_each_way_per_world()
    {
        var (left, right) = (new List<int>(), new List<int>());
        var states = new List<string>();
        int l = 1, r = 1;
        for (var i = 0; i < 4; i++)
        {
            var a = ChooserRules.MoveLeft(l, FourWorlds)!.Value;
            var b = ChooserRules.MoveRight(r, FourWorlds)!.Value;
            Assert.Equal(a.World, ChooserRules.WorldAfter(a.State, FourWorlds));
            Assert.Equal(b.World, ChooserRules.WorldAfter(b.State, FourWorlds));
            (l, r) = (a.World, b.World);
            left.Add(l);
            right.Add(r);
            states.Add(a.State);
            states.Add(b.State);
        }
        // Left goes through worlds 2, 3, 4 and 1, right through 4, 3, 2 and 1; world 3 appears as
        // 0, its Selected number.
        Assert.Equal(new[] { 2, 0, 4, 1 }, left);
        Assert.Equal(new[] { 4, 0, 2, 1 }, right);
        Assert.Equal(ChooserRules.CarouselStatesOf(FourWorlds).Order(), states.Order());
        Assert.Contains("WorldsMove4", states);
        Assert.Contains("WorldsMove4Reverse", states);
        Assert.Throws<ArgumentException>(() => ChooserRules.WorldAfter("WorldsMove5", FourWorlds));
    }

    /// <summary>
    /// The rows fit (card - shown + count) % count: 0 is the centre, 1 and count - 1 are the sides,
    /// the rest are hidden. With 5 cards and card 1 shown, card 0 gives 4, so slot 2, and card 3
    /// gives 2, so slot 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 0, 1, 2 })]
    [InlineData(3, 2, new[] { 1, 2, 0 })]
    [InlineData(4, 0, new[] { 0, 1, 3, 2 })]
    [InlineData(4, 3, new[] { 1, 3, 2, 0 })]
    [InlineData(5, 1, new[] { 2, 0, 1, 3, 3 })]
    public void The_shown_card_is_in_the_centre_its_neighbours_at_the_sides_and_any_others_hidden(int count, int shown, int[] slots) =>
        Assert.Equal(slots, Enumerable.Range(0, count).Select(card => ChooserRules.CarouselSlot(card, shown, count)));

    [Fact]
    public void Every_row_s_lock_lifts_at_its_own_stars_to_open_and_its_title_is_the_row_s()
    {
        foreach (var world in FourWorlds)
        {
            Assert.Equal(world.Locks, world.StarsToOpen > 0);
            // World 4 keeps its overlay at 469 stars and loses it at 470. A row that does not lock
            // has no overlay to take off, so it gives false at both counts.
            Assert.False(ChooserRules.OverlayOff(world, world.StarsToOpen - 1));
            Assert.Equal(world.Locks, ChooserRules.OverlayOff(world, world.StarsToOpen));
            Assert.True(world.PlayableWith(world.Number));
            // With one world fewer unlocked than its number, only a row without a lock is
            // playable: world 4 needs a count of 4, not 3.
            Assert.Equal(!world.Locks, world.PlayableWith(world.Number - 1));
        }
        Assert.All(WorldTable.All, w => Assert.Equal(w.Title(), ChooserRules.WorldTitle(w.Selected)));
        // No row of the real table has 3 as its Selected number, and that gives null, not an
        // exception.
        Assert.Null(ChooserRules.WorldTitle(3));
    }

    [Fact]
    public void The_carousel_has_a_card_for_every_row_with_its_picture_name_stars_and_lock()
    {
        // This state is static and outlives a test, so it is reset before the scene is built.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        using var t = new TestWorld();
        t.Scene(MainScene.Name, MainScene.Build);
        t.Load(MainScene.Name);
        t.Step(2);
        var canvas = t.World.ActiveScene.FindRoot("Canvas")!;
        var holder = canvas.FindChild(MainScenePaths.WorldsHolder)!;
        Assert.Equal(WorldTable.All.Select(MainSceneClips.CardName), holder.Children.Select(c => c.Name));
        foreach (var world in WorldTable.All)
        {
            var card = canvas.FindChild(MainScenePaths.WorldCard(world.Number))!;
            Assert.Equal(MenuSprites.WorldCard(world.Number), card.FindChild("Picture")!.Require<Picture>().Sprite);
            Assert.Equal(world.Name(), card.FindChild("NameHolder/TextName")!.Require<Label>().Text);
            var locked = card.FindChild(MainScenePaths.WorldLocked);
            Assert.Equal(world.Locks, locked != null);
            if (locked != null)
                Assert.Contains(world.StarsToOpen.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    locked.FindChild("Need/TextNeed")!.Require<Label>().Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_unknown_world_number_is_an_error_that_names_it_for_the_card_s_name_and_picture()
    {
        // These calls take Number, not Selected, so 0 is unknown here although it is world 3's
        // Selected number; 4 exists only in FourWorlds.
        foreach (var call in new Action[] { () => MainScene.WorldName(4), () => MenuSprites.WorldCard(4), () => MainScene.WorldName(0) })
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(call);
            Assert.Contains("no world", e.Message, StringComparison.Ordinal);
        }
    }
}
