/*
 * Checks the two ways of finding objects in a scene tree, and how activity and parentage change
 * their results. The global lookup, Find, matches a name or path anywhere in the world but returns
 * only objects active in the world. FindChild and FindRoot follow an exact path from a known start
 * and return inactive objects too. Each test builds its own tree through Kitchen, so one test's
 * moves and switches cannot affect another.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;

namespace Quillmoor.Engine.Tests;

public class LookupTests
{
    // Canvas
    //   PopUps
    //     PopUpGoal (inactive)
    //       Button
    //     AnimationHolder          <- first of two with this name, no "Board" below it
    //     AnimationHolder
    //       Board
    //   Menus
    //     MainMenu
    // LevelTimer
    // GlobalVariables (kept across loads)
    private static TestWorld Kitchen()
    {
        // Ownership passes to the caller, which disposes the world with using.
        var t = new TestWorld();
        t.Scene("GamePlay", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var popUps = canvas.AddChild("PopUps");
            var goal = popUps.AddChild("PopUpGoal");
            goal.AddChild("Button");
            // Only PopUpGoal is switched off. Button keeps its own active flag and is hidden
            // through its parent, so it appears as soon as PopUpGoal is switched on.
            goal.SetActive(false);
            // Must stay ahead of the holder that has Board. A lookup that settled for the first
            // matching name would stop here and miss Board.
            popUps.AddChild("AnimationHolder");
            popUps.AddChild("AnimationHolder").AddChild("Board");
            canvas.AddChild("Menus").AddChild("MainMenu");
            scene.CreateRoot("LevelTimer");
            scene.CreateRoot("GlobalVariables").KeepAcrossLoads();
        });
        t.Load("GamePlay");
        return t;
    }

    [Theory]
    [InlineData("LevelTimer", "LevelTimer")]
    [InlineData("Canvas/PopUps", "Canvas/PopUps")]
    [InlineData("PopUps", "Canvas/PopUps")] // a name anywhere in the tree
    [InlineData("Menus/MainMenu", "Canvas/Menus/MainMenu")] // a path may start below a root
    [InlineData("/Canvas/Menus", "Canvas/Menus")] // a leading slash starts at a root
    [InlineData("/Menus", null)]
    [InlineData("Canvas/PopUps/AnimationHolder/Board", "Canvas/PopUps/AnimationHolder/Board")] // tries both holders
    [InlineData("GlobalVariables", "GlobalVariables")] // kept objects are searched too
    [InlineData("PopUpGoal", null)] // inactive
    [InlineData("Canvas/PopUps/PopUpGoal/Button", null)] // under an inactive object
    [InlineData("Canvas/Nothing", null)]
    [InlineData("", null)]
    public void Global_lookup_finds_active_objects_by_name_or_path(string query, string? expectedPath)
    {
        using var t = Kitchen();
        // A miss yields null instead of an exception, and ?. carries it through to match the null
        // cases.
        Assert.Equal(expectedPath, t.World.Find(query)?.Path);
    }

    [Theory]
    [InlineData("PopUps/PopUpGoal/Button", "Canvas/PopUps/PopUpGoal/Button")]
    [InlineData("PopUps/PopUpGoal", "Canvas/PopUps/PopUpGoal")]
    [InlineData("PopUps/AnimationHolder/Board", "Canvas/PopUps/AnimationHolder/Board")]
    [InlineData("", "Canvas")]
    [InlineData("PopUps/Button", null)] // a path is of direct children only
    [InlineData("LevelTimer", null)]
    public void Child_lookup_follows_the_path_and_finds_inactive_children(string path, string? expectedPath)
    {
        using var t = Kitchen();
        var canvas = t.Get("Canvas");
        Assert.Equal(expectedPath, canvas.FindChild(path)?.Path);
        // Asks the same question from the scene's side, so both lookups must agree.
        // "PopUps/Button" becomes "Canvas/PopUps/Button" and is missed by both; the empty path
        // becomes "Canvas/", is trimmed to "Canvas" and gives the root itself.
        Assert.Equal(expectedPath, t.World.ActiveScene.FindRoot(("Canvas/" + path).TrimEnd('/'))?.Path);
    }

    [Fact]
    public void An_object_switched_off_disappears_from_the_global_lookup_and_comes_back_when_switched_on()
    {
        using var t = Kitchen();
        var canvas = t.Get("Canvas");
        var goal = canvas.FindChild("PopUps/PopUpGoal")!;

        goal.SetActive(true);
        Assert.Same(goal.FindChild("Button"), t.Find("PopUpGoal/Button"));

        // Switching off an ancestor leaves the object's own flag alone: ActiveSelf stays true
        // while ActiveInWorld turns false. That is how the subtree can return to its earlier state
        // later.
        canvas.SetActive(false);
        Assert.Null(t.Find("PopUpGoal"));
        Assert.Null(t.Find("Canvas"));
        Assert.True(goal.ActiveSelf);
        Assert.False(goal.ActiveInWorld);
        Assert.Same(goal, t.World.ActiveScene.FindRoot("Canvas/PopUps/PopUpGoal"));
    }

    [Fact]
    public void Reparenting_moves_the_object_with_its_path_and_activity()
    {
        using var t = Kitchen();
        var board = t.Get("Board");
        var goal = t.Get("Canvas").FindChild("PopUps/PopUpGoal")!;

        // Index 0 puts Board ahead of the existing Button. Board takes on the inactivity of its
        // new parent at once, without a frame in between.
        board.SetParent(goal, 0);
        Assert.Equal("Canvas/PopUps/PopUpGoal/Board", board.Path);
        Assert.Same(board, goal.GetChild(0));
        Assert.False(board.ActiveInWorld);
        Assert.Null(t.Find("Board"));

        // A null parent makes the object a root, placed after the existing ones, and it is active
        // again because no inactive ancestor remains.
        board.SetParent(null);
        Assert.Equal("Board", board.Path);
        Assert.True(board.ActiveInWorld);
        Assert.Same(board, t.World.ActiveScene.RootObjects[^1]);
        // MainMenu lies below Canvas, so this move would close the tree into a loop and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => t.Get("Canvas").SetParent(t.Get("MainMenu")));
    }

    [Fact]
    public void Component_lookup_skips_inactive_subtrees_unless_asked()
    {
        using var t = Kitchen();
        var canvas = t.Get("Canvas");
        // Button sits under the inactive PopUpGoal, so the component is hidden by an ancestor and
        // not by its own object.
        var recorder = canvas.FindChild("PopUps/PopUpGoal/Button")!.AddComponent<Recorder>();

        Assert.Null(canvas.GetInChildren<Recorder>());
        Assert.Same(recorder, canvas.GetInChildren<Recorder>(includeInactive: true));
        Assert.Null(t.World.FindComponent<Recorder>());
        // The upward search begins at the object itself and is not stopped by inactivity: it
        // returns the component on the very object it was called on.
        Assert.Same(recorder, recorder.Owner.GetInParents<Recorder>());
    }
}
