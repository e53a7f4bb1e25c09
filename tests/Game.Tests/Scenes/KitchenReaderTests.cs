/*
 * Compares KitchenReader.Find, which remembers objects between calls, with the world's own Find,
 * which serves as the truth. One test looks a holder up, changes the tree in one named way and
 * looks again; the other compares the two finders again and again while a demo plays a level. The
 * first look-up has to come before the change, or there would be nothing remembered that could go
 * stale.
 */
using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>The reader remembers where the kitchen's holders are: it must find what a search of the tree finds.</summary>
public class KitchenReaderTests
{
    // Canvas/Kitchen/Holder and an empty Canvas/Other; a first look-up remembers the holder, then the change.
    [Theory]
    [InlineData("nothing changed", "Canvas/Kitchen/Holder")]
    [InlineData("holder hidden", "-")]
    [InlineData("kitchen hidden", "-")]
    [InlineData("holder hidden and shown", "Canvas/Kitchen/Holder")]
    [InlineData("holder destroyed", "-")]
    [InlineData("holder destroyed and built again", "Canvas/Kitchen/Holder")]
    [InlineData("holder moved elsewhere", "-")]
    [InlineData("holder moved elsewhere and another put there", "Canvas/Kitchen/Holder")]
    [InlineData("holder renamed", "-")]
    [InlineData("kitchen renamed", "-")]
    [InlineData("kitchen moved under another object", "-")]
    public void A_remembered_holder_is_used_only_while_it_is_still_there(string change, string expected)
    {
        using var t = new TestWorld();
        t.Scene("Kitchen", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddChild("Kitchen").AddChild("Holder");
            canvas.AddChild("Other");
        });
        t.Load("Kitchen");
        // Four spellings of the same holder: full path, bare name, partial path and path with a
        // leading slash.
        string[] paths = ["Canvas/Kitchen/Holder", "Holder", "Kitchen/Holder", "/Canvas/Kitchen/Holder"];
        // This look-up is also what fills the reader's memory before the change.
        foreach (var path in paths) Assert.Same(t.World.Find(path), KitchenReader.Find(t.World, path));
        var holder = t.Get("Canvas/Kitchen/Holder");
        var kitchen = t.Get("Canvas/Kitchen");

        // "nothing changed" has no case on purpose of the data: it falls through and checks that
        // the memory still serves.
        switch (change)
        {
            case "holder hidden": holder.SetActive(false); break;
            case "kitchen hidden": kitchen.SetActive(false); break;
            case "holder hidden and shown":
                holder.SetActive(false);
                // Looking while the holder is hidden makes the reader answer null once; that
                // answer must not stick when the holder is shown again.
                Assert.Null(KitchenReader.Find(t.World, paths[0]));
                holder.SetActive(true);
                break;
            case "holder destroyed": holder.Destroy(); break;
            case "holder destroyed and built again":
                holder.Destroy();
                // A step passes between the two, so the old holder is gone before its successor
                // takes the same path.
                t.Step();
                kitchen.AddChild("Holder");
                break;
            case "holder moved elsewhere": holder.SetParent(t.Get("Canvas/Other")); break;
            case "holder moved elsewhere and another put there":
                holder.SetParent(t.Get("Canvas/Other"));
                kitchen.AddChild("Holder");
                break;
            case "holder renamed": holder.Name = "Shelf"; break;
            case "kitchen renamed": kitchen.Name = "Pantry"; break;
            case "kitchen moved under another object": kitchen.SetParent(t.Get("Canvas/Other")); break;
        }
        t.Step();

        // A dash stands for null, since the path of a missing holder cannot be read.
        Assert.Equal(expected, KitchenReader.Find(t.World, paths[0])?.Path ?? "-");
        // Two holders now: a bare name stands for either, so only the paths that tell them apart are compared.
        var unique = change == "holder moved elsewhere and another put there" ? [paths[0], paths[3]] : paths;
        foreach (var path in unique) Assert.Same(t.World.Find(path), KitchenReader.Find(t.World, path));
    }

    [Fact]
    public void Through_a_played_level_every_remembered_holder_is_what_a_search_finds()
    {
        using var game = new GamePlayWorld(world: 1, level: 3, demo: DemoPlan.Parse("serve:20"));
        string[] paths =
        [
            GamePlayPaths.TipsArea, GamePlayPaths.MainMealOrder, GamePlayPaths.DeliveryHolder, GamePlayPaths.IngredientsHolder,
            GamePlayPaths.SideFoodOrder, GamePlayPaths.DeliverySideFoodHolder, GamePlayPaths.SideFoodsHolder,
        ];
        // 120 glances a quarter of a second apart cover 30 seconds, which goes past the 20 in the
        // plan.
        for (var glance = 0; glance < 120; glance++)
        {
            game.T.Advance(0.25);
            // A holder that neither finder sees passes as well, because null is the same as null.
            foreach (var path in paths) Assert.Same(game.T.World.Find(path), KitchenReader.Find(game.T.World, path));
        }
    }
}
