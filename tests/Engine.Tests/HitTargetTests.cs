/*
 * Compares the hit test of World.Input, which keeps its targets, with a slow reference that builds
 * a new DrawList and searches it from the top down. The tests start from Board, change something
 * and compare. A comparison calls HitTest too, so it also brings the kept targets up to date;
 * comparing halfway through a change therefore splits it into two updates, which can go wrong in
 * other ways than one. Two tests make long runs of random changes, and one checks how much work a
 * hit test does.
 */
using System.Numerics;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

/// <summary>
/// The hit test keeps its targets between taps and walks again only what changed: after every kind of change
/// it must find what a walk of the whole tree finds, at every point.
/// </summary>
public class HitTargetTests
{
    /// <summary>
    /// The middle of the 1920 by 1080 canvas, where t4 lies at first. Probes are given as offsets
    /// from it.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    // A board (a picture behind) with nine tiles 250 units wide, 300 apart, t4 in the middle of the canvas.
    private static TestWorld Board() => TestWorlds.With(scene =>
    {
        var canvas = scene.Canvas();
        var board = canvas.AddChild("Board");
        board.Rect.Size = new Vector2(1000, 1000);
        board.AddComponent<Picture>();
        board.AddComponent<AlphaGroup>();
        for (var i = 0; i < 9; i++)
        {
            var tile = board.AddChild("t" + i);
            tile.Rect.Size = new Vector2(250, 250);
            // Column and row each run from -1 to 1: t0 lands at (-300, -300), t3 at (-300, 0) and
            // t4 at (0, 0). Between tiles a gap of 50 units shows the board.
            tile.Rect.AnchoredPosition = new Vector2((i % 3 - 1) * 300, (i / 3 - 1) * 300);
            tile.AddComponent<Picture>();
            tile.Add<Button>(b => b.OnClick(() => { }));
            var label = tile.AddChild("Label");
            label.Rect.Stretch();
            label.Add<Label>(l => l.RaycastTarget = false);
        }
    });

    // Each change is made after a first tap (so the hit test has kept its targets) and in the same frame as the
    // next one. "expected" is what a tap at the centre plus the offset hits then, and "|" what it hits a frame later.
    [Theory]
    [InlineData("nothing changed", 0, 0, "t4")]
    [InlineData("tile moved away", 0, 0, "Board")]
    [InlineData("board moved", 0, 0, "t3")]
    [InlineData("tile hidden", 0, 0, "Board")]
    [InlineData("tile hidden and shown again", 0, 0, "t4")]
    [InlineData("picture not drawn", 0, 0, "Board")]
    [InlineData("picture no raycast target", 0, 0, "Board")]
    [InlineData("picture disabled", 0, 0, "Board")]
    [InlineData("picture removed", 0, 0, "t4|Board")]
    [InlineData("tile destroyed", 0, 0, "t4|Board")]
    [InlineData("board takes no taps", 0, 0, "-")]
    [InlineData("tile shrunk", 100, 0, "Board")]
    [InlineData("tile turned", 120, 120, "Board")]
    [InlineData("earlier tile moved under it", 0, 0, "t4")]
    [InlineData("earlier tile moved over it and made last", 0, 0, "t3")]
    [InlineData("earlier tile moved over it on a higher order", 0, 0, "t0")]
    [InlineData("sorting layer added above", 0, 0, "t0")]
    [InlineData("tile moved under another tile", 0, 0, "Board")]
    [InlineData("pop-up opened on top", 0, 0, "Popup")]
    [InlineData("pop-up opened as a new root", 0, 0, "Popup")]
    [InlineData("pop-up opened in the scene kept across loads", 0, 0, "Popup")]
    [InlineData("roots reordered", 0, 0, "t4")]
    [InlineData("label made a raycast target", 0, 0, "Label")]
    [InlineData("label moved and made a raycast target", 0, 0, "Label")]
    [InlineData("board moved, then a label made a raycast target", 0, 0, "Label")]
    [InlineData("picture added under the label", 0, 0, "Badge")]
    [InlineData("hidden badge under the label shown", 0, 0, "Badge")]
    [InlineData("badge given back its raycast target", 0, 0, "Badge")]
    [InlineData("label's taps let through again", 0, 0, "Badge")]
    [InlineData("hidden decoration under the label shown, then made a target", 0, 0, "Badge")]
    [InlineData("decoration under the label hidden, made a target, shown", 0, 0, "Badge")]
    [InlineData("undrawn decoration made a target, then drawn", 0, 0, "Badge")]
    [InlineData("undrawn decoration drawn, then made a target", 0, 0, "Badge")]
    [InlineData("tile squashed to a sliver and turned", 0, 0, "t4")]
    [InlineData("tile scaled to nothing", 0, 0, "Board")]
    public void A_tap_after_a_change_hits_what_is_there_now(string change, float dx, float dy, string expected)
    {
        using var t = Board();
        var world = t.World;
        var board = t.Get("Canvas/Board");
        var t4 = t.Get("Canvas/Board/t4");
        // The layer is named here but added to the world only in the switch, so what changes then
        // is the list of layers and not t0.
        if (change == "sorting layer added above")
            t.Get("Canvas/Board/t0").Add<SortOrder>(s => s.Layer = "Above");
        // A badge under t4's label that takes no taps yet (hidden, not a target, or under a group that lets taps through).
        var badge = t4.FindChild("Label")!.AddChild("Badge");
        badge.Rect.Size = new Vector2(50, 50);
        var badgePicture = badge.AddComponent<Picture>();
        // What keeps the badge from being hit depends on the case: the hidden badge is a target
        // but inactive, the hidden decoration is inactive and no target, and the undrawn one is
        // neither visible nor a target. Otherwise it is active and visible but no target, except
        // where the label's group below lets taps through.
        badge.SetActive(change is not ("hidden badge under the label shown" or "hidden decoration under the label shown, then made a target"));
        badgePicture.Visible = !change.StartsWith("undrawn", StringComparison.Ordinal);
        badgePicture.RaycastTarget = change == "hidden badge under the label shown";
        if (change == "label's taps let through again")
        {
            badgePicture.RaycastTarget = true;
            t4.FindChild("Label")!.Add<AlphaGroup>(g => g.BlocksRaycasts = false);
        }

        // This probe fills the kept targets before the change. t4 must be hit at every offset in
        // use: (120, 120) is still inside its half width of 125.
        Assert.Equal("t4", Probe(world, dx, dy));
        AssertSameAsWholeWalk(world);
        switch (change)
        {
            case "tile moved away": t4.Rect.AnchoredPosition += new Vector2(2000, 0); break;
            // t3 lies 300 to the left of t4, so moving the board 300 to the right brings t3 to the
            // centre.
            case "board moved": board.Rect.AnchoredPosition = new Vector2(300, 0); break;
            case "tile hidden": t4.SetActive(false); break;
            case "tile hidden and shown again":
                t4.SetActive(false);
                // Lets the hit test see the hidden tile. Without this, hiding and showing would
                // fall into a single update.
                AssertSameAsWholeWalk(world);
                t4.SetActive(true);
                break;
            case "picture not drawn": t4.Require<Picture>().Visible = false; break;
            case "picture no raycast target": t4.Require<Picture>().RaycastTarget = false; break;
            case "picture disabled": t4.Require<Picture>().Enabled = false; break;
            // Destroy takes effect with the step, so this case and the next expect t4 in the same
            // frame and the board one frame later.
            case "picture removed": t4.Require<Picture>().Destroy(); break;
            case "tile destroyed": t4.Destroy(); break;
            // The group covers the board and everything below it, so nothing is left to hit and
            // the expected name is "-".
            case "board takes no taps": board.Require<AlphaGroup>().BlocksRaycasts = false; break;
            // A fifth of 250 leaves 25 units on each side of the centre, so the probe at 100 falls
            // on the board.
            case "tile shrunk": t4.Rect.Scale = new Vector2(0.2f, 0.2f); break;
            // Turned by 45 degrees, the tile has a side facing the probe 125 units from the
            // centre, while (120, 120) is about 170 away.
            case "tile turned": t4.Rect.Rotation = 45; break;
            // t3 comes before t4 in the tree and is drawn beneath it, so t4 keeps the tap.
            case "earlier tile moved under it": t.Get("Canvas/Board/t3").Rect.AnchoredPosition = Vector2.Zero; break;
            case "earlier tile moved over it and made last":
                var t3 = t.Get("Canvas/Board/t3");
                t3.Rect.AnchoredPosition = Vector2.Zero;
                // Index 8 is the last of the board's nine children, which puts t3 above t4.
                t3.SetSiblingIndex(8);
                break;
            case "earlier tile moved over it on a higher order":
                var t0 = t.Get("Canvas/Board/t0");
                t0.Rect.AnchoredPosition = Vector2.Zero;
                // The higher order lifts t0 above t4 although it stays first in the tree.
                t0.Add<SortOrder>(s => s.Order = 1);
                break;
            case "sorting layer added above":
                t.Get("Canvas/Board/t0").Rect.AnchoredPosition = Vector2.Zero;
                // Compares while t0 is in place and its layer is still missing, which leaves the
                // new layer as the only change for the next probe.
                AssertSameAsWholeWalk(world);
                world.SortingLayers.Add("Above");
                break;
            // The tile's anchored position is (0, 0), so under t3 it lands on t3's centre and
            // leaves the middle of the board bare.
            case "tile moved under another tile": t4.SetParent(t.Get("Canvas/Board/t3"), 0); break;
            case "pop-up opened on top":
                var popup = t.Get("Canvas").AddChild("Popup");
                popup.Rect.Stretch();
                popup.AddComponent<Picture>();
                break;
            case "pop-up opened as a new root":
                var root = world.CreateObject("Popup");
                root.Rect.Stretch();
                root.AddComponent<Picture>();
                break;
            case "pop-up opened in the scene kept across loads":
                var kept = world.CreateObject("Popup");
                kept.Rect.Stretch();
                kept.AddComponent<Picture>();
                kept.KeepAcrossLoads();
                break;
            case "roots reordered":
                var before = world.CreateObject("Before");
                before.Rect.Stretch();
                before.AddComponent<Picture>();
                // As the last root, "Before" covers everything and is kept as a target. Moved to
                // index 0 it is drawn beneath the canvas, and t4 must be hit again.
                AssertSameAsWholeWalk(world);
                before.SetSiblingIndex(0);
                break;
            case "label made a raycast target": t4.FindChild("Label")!.Require<Label>().RaycastTarget = true; break;
            case "label moved and made a raycast target":
                var label = t4.FindChild("Label")!;
                label.Rect.AnchoredPosition = new Vector2(20, 0);
                // The label moves while it is no target, and this comparison takes in that move
                // alone. When it becomes a target afterwards, it must be found at its new place.
                AssertSameAsWholeWalk(world);
                label.Require<Label>().RaycastTarget = true;
                break;
            case "board moved, then a label made a raycast target":
                board.Rect.AnchoredPosition = new Vector2(300, 0);
                // Brings the targets up to date with the board 300 to the right. The label is not
                // among them yet, and must still come out at the centre once the board is back.
                AssertSameAsWholeWalk(world);
                board.Rect.AnchoredPosition = Vector2.Zero;
                t4.FindChild("Label")!.Require<Label>().RaycastTarget = true;
                break;
            case "picture added under the label":
                var added = t4.FindChild("Label")!.AddChild("Badge");
                added.Rect.Size = new Vector2(50, 50);
                added.AddComponent<Picture>();
                // The old badge has the same name but takes no taps in this case, so a hit on
                // "Badge" can only be the added one.
                badge.Destroy();
                break;
            case "hidden badge under the label shown": badge.SetActive(true); break;
            case "badge given back its raycast target": badgePicture.RaycastTarget = true; break;
            case "hidden decoration under the label shown, then made a target":
                badge.SetActive(true);
                AssertSameAsWholeWalk(world);
                badgePicture.RaycastTarget = true;
                break;
            case "decoration under the label hidden, made a target, shown":
                badge.SetActive(false);
                AssertSameAsWholeWalk(world);
                badgePicture.RaycastTarget = true;
                // The badge became a target while inactive. Comparing here makes sure that showing
                // it is an update of its own and has to bring in a target not seen before.
                AssertSameAsWholeWalk(world);
                badge.SetActive(true);
                break;
            case "undrawn decoration made a target, then drawn":
                // This case and the next turn on the same two settings in opposite order. After
                // the first of them the badge still takes no taps; only the second may bring it
                // in.
                badgePicture.RaycastTarget = true;
                AssertSameAsWholeWalk(world);
                badgePicture.Visible = true;
                break;
            case "undrawn decoration drawn, then made a target":
                badgePicture.Visible = true;
                AssertSameAsWholeWalk(world);
                badgePicture.RaycastTarget = true;
                break;
            case "label's taps let through again": t4.FindChild("Label")!.Require<AlphaGroup>().BlocksRaycasts = true; break;
            case "tile squashed to a sliver and turned":
                // The tile is now 0.025 units wide, but its matrix can still be inverted, so the
                // exact centre hits it. A scale of zero, as in the next case, cannot be inverted
                // and the tap goes to the board.
                t4.Rect.Scale = new Vector2(1e-4f, 1);
                t4.Rect.Rotation = 30;
                break;
            case "tile scaled to nothing": t4.Rect.Scale = Vector2.Zero; break;
        }

        // "t4|Board" splits into the answer in this frame and the one after the step. Without a
        // bar both frames expect the same.
        var (sameFrame, nextFrame) = expected.Contains('|') ? (expected.Split('|')[0], expected.Split('|')[1]) : (expected, expected);
        Assert.Equal(sameFrame, Probe(world, dx, dy));
        AssertSameAsWholeWalk(world);
        t.Step();
        Assert.Equal(nextFrame, Probe(world, dx, dy));
        AssertSameAsWholeWalk(world);
    }

    [Fact]
    public void An_unchanged_scene_is_not_walked_again_and_a_change_walks_only_its_subtree()
    {
        using var t = Board();
        var input = t.World.Input;
        input.HitTest(Centre);
        var (targets, _) = input.LastHitTest;
        // The board's picture and the nine tile pictures. The labels have their raycast target
        // switched off and do not count.
        Assert.Equal(10, targets);

        input.HitTest(Centre);
        // The second number is the work done by the latest hit test: 0 when nothing changed, 1
        // below when a single tile has moved.
        Assert.Equal((10, 0), input.LastHitTest);

        t.Get("Canvas/Board/t4").Rect.AnchoredPosition += new Vector2(1, 0);
        input.HitTest(Centre);
        Assert.Equal((10, 1), input.LastHitTest);

        // A label takes no taps: moving it places nothing again.
        t.Get("Canvas/Board/t2/Label").Rect.AnchoredPosition += new Vector2(5, 0);
        input.HitTest(Centre);
        Assert.Equal((10, 0), input.LastHitTest);
    }

    [Fact]
    public void A_long_run_of_random_changes_keeps_every_tap_as_a_whole_walk_finds_it()
    {
        using var t = Board();
        var world = t.World;
        // A fixed seed repeats the same changes on each run, so a failing round can be reproduced.
        var random = new Random(1234);
        // Looked up before the tiles are nested, because a path such as Canvas/Board/t1 no longer
        // fits once t1 sits under t0.
        var tiles = Enumerable.Range(0, 9).Select(i => t.Get("Canvas/Board/t" + i)).ToList();
        var board = t.Get("Canvas/Board");
        world.SortingLayers.Add("Above");
        // A chain of tiles three deep, so a moved object carries nested targets along.
        tiles[1].SetParent(tiles[0]);
        tiles[2].SetParent(tiles[1]);
        for (var round = 0; round < 400; round++)
        {
            var tile = tiles[random.Next(tiles.Count)];
            // Next(11) gives 0 to 10, one for each case, so a new case needs a higher bound or it
            // is never drawn.
            switch (random.Next(11))
            {
                case 0: tile.Rect.AnchoredPosition = new Vector2(random.Next(-600, 600), random.Next(-400, 400)); break;
                case 1: tile.SetActive(!tile.ActiveSelf); break;
                case 2: tile.Require<Picture>().Visible = random.Next(2) == 0; break;
                case 3: tile.Require<Picture>().RaycastTarget = random.Next(3) > 0; break;
                // Tiles nest, so an index up to 8 can lie past the last sibling, and
                // SetSiblingIndex has to cope with that.
                case 4: tile.SetSiblingIndex(random.Next(9)); break;
                case 5: tile.Rect.Rotation = random.Next(4) * 30; break;
                // One time in three a random tile is tried as the new parent. The tile itself and
                // its own descendants are refused, since they would close a loop, and the board is
                // used instead.
                case 6: tile.SetParent(random.Next(3) == 0 ? tiles[random.Next(tiles.Count)] is var p && p != tile && !p.IsDescendantOf(tile) ? p : board : board); break;
                case 7: board.Require<AlphaGroup>().BlocksRaycasts = random.Next(4) > 0; break;
                // Gives -1, 0 or 1. An existing SortOrder is used again, so a tile does not
                // collect several.
                case 8: (tile.Get<SortOrder>() ?? tile.AddComponent<SortOrder>()).Order = random.Next(-1, 2); break;
                case 9: (tile.Get<SortOrder>() ?? tile.AddComponent<SortOrder>()).Layer = random.Next(2) == 0 ? "Default" : "Above"; break;
                case 10: board.Rect.AnchoredPosition = new Vector2(random.Next(-100, 100), 0); break;
            }
            AssertSameAsWholeWalk(world);
            // Steps in about one round of four, so changes are compared both within one frame,
            // several on top of each other, and across frames.
            if (random.Next(4) == 0) t.Step();
        }
    }

    [Fact]
    public void A_long_run_of_random_changes_to_parts_without_targets_keeps_every_tap_as_a_whole_walk_finds_it()
    {
        using var t = Board();
        var world = t.World;
        var random = new Random(4321);
        var tiles = Enumerable.Range(0, 9).Select(i => t.Get("Canvas/Board/t" + i)).ToList();
        // Labels and badges start out taking no taps, so this run tests parts that the kept
        // targets leave out until a change makes them count.
        var labels = tiles.Select(tile => tile.FindChild("Label")!).ToList();
        var board = t.Get("Canvas/Board");
        // Decorations under every label: pictures that take no taps until a change gives them some.
        var badges = labels.Select(label =>
        {
            var badge = label.AddChild("Badge");
            badge.Rect.Size = new Vector2(60, 60);
            badge.Add<Picture>(p => p.RaycastTarget = false);
            return badge;
        }).ToList();
        for (var round = 0; round < 400; round++)
        {
            // One index picks a tile, its label and a badge. After case 5 the badge may hang under
            // a different label, so badges[k] need not belong to labels[k].
            var k = random.Next(tiles.Count);
            switch (random.Next(10))
            {
                case 0: labels[k].Rect.AnchoredPosition = new Vector2(random.Next(-200, 200), random.Next(-200, 200)); break;
                case 1: labels[k].Require<Label>().RaycastTarget = random.Next(3) == 0; break;
                case 2: badges[k].Rect.AnchoredPosition = new Vector2(random.Next(-150, 150), random.Next(-150, 150)); break;
                case 3: badges[k].Require<Picture>().RaycastTarget = random.Next(3) == 0; break;
                case 4: badges[k].SetActive(!badges[k].ActiveSelf); break;
                case 5: badges[k].SetParent(labels[random.Next(labels.Count)]); break;
                case 6: tiles[k].Rect.AnchoredPosition = new Vector2(random.Next(-600, 600), random.Next(-400, 400)); break;
                // Turns the board by 0, 15 or 30 degrees and carries everything below it along,
                // whether it is a target or not.
                case 7: board.Rect.Rotation = random.Next(3) * 15; break;
                case 8: (labels[k].Get<AlphaGroup>() ?? labels[k].AddComponent<AlphaGroup>()).BlocksRaycasts = random.Next(2) == 0; break;
                case 9: badges[k].Require<Picture>().Visible = random.Next(2) == 0; break;
            }
            AssertSameAsWholeWalk(world);
            if (random.Next(4) == 0) t.Step();
        }
    }

    /// <summary>
    /// A miss becomes "-", so that the test data can name it like an object.
    /// </summary>
    private static string Probe(World world, float dx, float dy) => world.Input.HitTest(Centre + new Vector2(dx, dy))?.Name ?? "-";

    // Every 40 units over the canvas, the kept hit test against the whole draw list searched back to front.
    private static void AssertSameAsWholeWalk(World world)
    {
        // Built anew on each call, so the reference owes nothing to what the hit test has kept.
        var list = new DrawList();
        list.Build(world);
        // 48 columns by 27 rows make 1296 points. The centre is not among them, as x takes the
        // values 940 and 980 but not 960, so it takes Probe to test it.
        for (var x = 20f; x < 1920; x += 40)
        {
            for (var y = 20f; y < 1080; y += 40)
            {
                var point = new Vector2(x, y);
                SceneObject? expected = null;
                // Later items are drawn on top, so the first match from the end is the topmost
                // one.
                for (var i = list.Count - 1; i >= 0 && expected == null; i--)
                {
                    var item = list[i];
                    if (item.Raycastable && Inside(item.Placement, point)) expected = item.Object;
                }
                var found = world.Input.HitTest(point);
                // Compares the objects and not their names, because names repeat: each tile has a
                // child called "Label".
                if (!ReferenceEquals(expected, found))
                    Assert.Fail($"At {point}: the whole walk finds '{expected?.Path ?? "nothing"}', the kept hit test '{found?.Path ?? "nothing"}'.");
            }
        }
    }

    /// <summary>
    /// Takes the point back into the object's own space, where the area is an upright rectangle
    /// however the object is turned or scaled. Points on the edges count as inside.
    /// </summary>
    private static bool Inside(in Placement placement, Vector2 point)
    {
        // An object scaled to nothing has no inverse and covers no point.
        if (!Matrix3x2.Invert(placement.ToCanvas, out var inverse)) return false;
        var p = Vector2.Transform(point, inverse);
        return p.X >= placement.Min.X && p.Y >= placement.Min.Y && p.X <= placement.Min.X + placement.Size.X && p.Y <= placement.Min.Y + placement.Size.Y;
    }
}
