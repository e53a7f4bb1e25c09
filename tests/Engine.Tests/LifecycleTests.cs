/*
 * Checks the order in which a world runs component hooks as objects are created, enabled, started,
 * updated, paused and destroyed. Recorder components append "object:hook" lines to one shared
 * Journal, and the tests compare its lines as an ordered list, so a missing, extra or misplaced
 * call fails. A scene loaded through World.LoadScene has run no frame yet, so the test steps it
 * itself. TestWorlds.With returns after the first frame has run, so Started lines are already in
 * the journal by then.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;

namespace Quillmoor.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_scene_is_built_whole_then_created_in_tree_order_then_started_before_its_first_frame()
    {
        var journal = new Journal();
        // Gets one entry per Created call on Canvas, so the later comparison with a single true
        // also proves that the hook ran once.
        var sawWholeScene = new List<bool>();
        using var t = new TestWorld();
        t.Scene("Kitchen", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            // The first creation hook already finds the last object the builder makes.
            canvas.Add<Recorder>(r =>
            {
                r.Journal = journal;
                r.RecordFrames = true;
                r.WhenCreated = self => sawWholeScene.Add(self.World.Find("LevelTimer") != null);
            });
            canvas.AddChild("Menus").Add<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
            scene.CreateRoot("LevelTimer").Add<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
        });

        // Loading alone runs Created and Enabled, object by object and parent before child.
        // Started waits for the first step.
        t.World.LoadScene("Kitchen");
        Assert.Equal(
            new[] { "Canvas:Created", "Canvas:Enabled", "Menus:Created", "Menus:Enabled", "LevelTimer:Created", "LevelTimer:Enabled" },
            journal.Lines);
        Assert.Equal(new[] { true }, sawWholeScene);

        // The six lines written by the load (three objects, two hooks each) are skipped below. In
        // the rest, the last Started comes before the first Frame, so a frame hook can rely on the
        // other objects having started.
        t.Step();
        Assert.Equal(
            new[] { "Canvas:Started", "Menus:Started", "LevelTimer:Started", "Canvas:Frame", "Menus:Frame", "LevelTimer:Frame" },
            journal.Lines.Skip(6));
    }

    [Fact]
    public void An_object_a_creation_hook_moves_out_of_the_waking_tree_still_wakes()
    {
        var journal = new Journal();
        using var t = TestWorlds.With(scene =>
        {
            scene.CreateRoot("LevelGenerator").Add<Recorder>(r =>
            {
                r.Journal = journal;
                // Runs while HeadBG, a later root, has not been woken yet. The move takes
                // ParticlesHolder out from under HeadBG, so a waking pass that reached it only
                // through its old parent would miss it.
                r.WhenCreated = self => self.Find("HeadBG/ParticlesHolder")!.SetParent(null);
            });
            scene.CreateRoot("HeadBG").AddChild("ParticlesHolder").Add<Recorder>(r => r.Journal = journal);
        });
        Assert.Equal(
            new[] { "LevelGenerator:Created", "LevelGenerator:Enabled", "ParticlesHolder:Created", "ParticlesHolder:Enabled", "LevelGenerator:Started", "ParticlesHolder:Started" },
            journal.Lines);
        Assert.Equal("ParticlesHolder", t.Get("ParticlesHolder").Path);
    }

    [Fact]
    public void An_object_activated_later_is_created_at_once_and_started_before_its_next_update()
    {
        var journal = new Journal();
        using var t = TestWorlds.With(scene =>
        {
            var popUp = scene.CreateRoot("PopUp");
            // Switched off before the component is added, so no creation hook can run while the
            // scene is built.
            popUp.SetActive(false);
            popUp.Add<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
        });
        // Stays empty although the first frame has already run: an inactive object gets neither
        // Created nor Started.
        Assert.Empty(journal.Lines);

        // FindRoot also reaches inactive objects, which the global lookup does not return. Created
        // and Enabled run inside SetActive, as no step comes before the next assertion.
        t.World.ActiveScene.FindRoot("PopUp")!.SetActive(true);
        Assert.Equal(new[] { "PopUp:Created", "PopUp:Enabled" }, journal.Lines);

        t.Step(2);
        Assert.Equal(new[] { "PopUp:Created", "PopUp:Enabled", "PopUp:Started", "PopUp:Frame", "PopUp:Frame" }, journal.Lines);

        // Switching off and on again runs only the enable hooks.
        var popUp = t.Get("PopUp");
        // Both hooks run within these two calls. The five lines skipped below are Created,
        // Enabled, Started and two frames.
        popUp.SetActive(false);
        popUp.SetActive(true);
        Assert.Equal(new[] { "PopUp:Disabled", "PopUp:Enabled" }, journal.Lines.Skip(5));
    }

    [Fact]
    public void A_disabled_component_is_created_with_its_object_but_starts_only_once_enabled()
    {
        var journal = new Journal();
        using var t = TestWorlds.With(scene =>
            scene.CreateRoot("Shop").Add<Recorder>(r => { r.Journal = journal; r.Enabled = false; r.RecordFrames = true; }));
        // Enabled is false on the component while its object stays active. Created therefore runs,
        // but Enabled, Started and Frame are held back however many frames pass.
        t.Step(2);
        Assert.Equal(new[] { "Shop:Created" }, journal.Lines);

        t.Get("Shop").Require<Recorder>().Enabled = true;
        t.Step();
        Assert.Equal(new[] { "Shop:Created", "Shop:Enabled", "Shop:Started", "Shop:Frame" }, journal.Lines);
    }

    [Fact]
    public void Pause_quit_and_destruction_reach_the_live_components()
    {
        var journal = new Journal();
        using var t = TestWorlds.With(scene =>
        {
            scene.CreateRoot("GlobalVariables").Add<Recorder>(r => r.Journal = journal);
            var hidden = scene.CreateRoot("Hidden");
            hidden.SetActive(false);
            hidden.Add<Recorder>(r => r.Journal = journal);
        });
        // Drops the lines from the load and first frame, so that the next comparison holds just
        // the pause and quit calls.
        journal.Lines.Clear();

        t.World.SetApplicationPaused(true);
        t.World.SetApplicationPaused(false);
        t.World.Quit();
        // A second Quit must not repeat the hook: one Quitting line is expected for two calls.
        t.World.Quit();
        Assert.Equal(new[] { "GlobalVariables:Paused=True", "GlobalVariables:Paused=False", "GlobalVariables:Quitting" }, journal.Lines);
        Assert.True(t.World.Platform.QuitRequested);

        journal.Lines.Clear();
        var target = t.Get("GlobalVariables");
        // Destroy only marks the object. Until the step ends it can still be found and no hook has
        // run; afterwards Disabled comes before Destroyed.
        target.Destroy();
        Assert.Same(target, t.Find("GlobalVariables"));
        Assert.Empty(journal.Lines);
        t.Step();
        Assert.Null(t.Find("GlobalVariables"));
        Assert.True(target.IsDestroyed);
        // The never-activated object is not told about a destruction it was never created for.
        Assert.Equal(new[] { "GlobalVariables:Disabled", "GlobalVariables:Destroyed" }, journal.Lines);
    }

    [Fact]
    public void Destroying_an_object_during_a_frame_takes_effect_at_the_frame_end_with_its_subtree()
    {
        var journal = new Journal();
        // Captured while building, because the lookups no longer return these objects once the
        // first frame has destroyed them.
        SceneObject? tip = null, coin = null;
        DestroyOnFrame? destroyer = null;
        using var t = TestWorlds.With(scene =>
        {
            tip = scene.CreateRoot("Tip");
            coin = tip.AddChild("Coin");
            coin.Add<Recorder>(r => r.Journal = journal);
            destroyer = tip.AddComponent<DestroyOnFrame>();
        });
        Assert.True(tip!.IsDestroyed);
        Assert.True(coin!.IsDestroyed);
        Assert.Empty(t.World.ActiveScene.RootObjects);
        // One entry means that OnFrame ran in a single frame, and true means that Coin was still
        // reachable after Destroy was called on its parent.
        Assert.Equal(new[] { true }, destroyer!.StillFoundAfterDestroy);
        // Coin is destroyed through Tip, yet goes through the full sequence: it starts in the same
        // frame that ends with its Disabled and Destroyed hooks.
        Assert.Equal(new[] { "Coin:Created", "Coin:Enabled", "Coin:Started", "Coin:Disabled", "Coin:Destroyed" }, journal.Lines);
    }

    private sealed class DestroyOnFrame : Component
    {
        public List<bool> StillFoundAfterDestroy { get; } = new();

        /// <summary>
        /// Destroys its own object and then looks up a child of it within the same hook, which
        /// shows whether destruction waits for the end of the frame.
        /// </summary>
        protected internal override void OnFrame()
        {
            Owner.Destroy();
            StillFoundAfterDestroy.Add(Find("Tip/Coin") != null);
        }
    }
}
