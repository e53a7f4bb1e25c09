/*
 * Checks when a scene load takes effect and what survives it. Flow registers a small set of
 * scenes, whose components either ask for loads from their hooks or write what they see into a
 * shared journal. A load asked for outside a frame replaces the scene at once, one asked for
 * during a frame or a tap waits until the hooks or listeners are done, and a background load is
 * spread over several frames. Objects moved to the persistent scene keep their components and
 * routines throughout.
 */
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

public class SceneTests
{
    private sealed class Progress : Component
    {
        public int Ticks { get; private set; }
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Marks the owner as kept in the start hook, so the object is protected from the first
        /// frame after its scene was loaded. The routine begins here and must go on counting
        /// through later loads.
        /// </summary>
        protected internal override void OnStarted()
        {
            Owner.KeepAcrossLoads();
            StartRoutine(nameof(Tick));
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1);
                Ticks++;
            }
        }
    }

    /// <summary>Loads a scene from one of its hooks, as the loading screens do.</summary>
    private sealed class Loader : Component
    {
        public string Scene { get; set; } = "";
        /// <summary>
        /// Chooses the hook that asks for the load: "created" or "frame". With any other text, such
        /// as the empty default, the component just writes to the journal.
        /// </summary>
        public string When { get; set; } = "";
        public Journal Journal { get; set; } = new();

        protected internal override void OnCreated()
        {
            if (When == "created") World.LoadScene(Scene);
        }

        protected internal override void OnStarted() => Journal.Add(World.ActiveScene.Name + ":Started");

        protected internal override void OnFrame()
        {
            if (When != "frame") return;
            // Cleared before asking, so that the load is requested once and not again in a later
            // frame.
            When = "";
            World.LoadScene(Scene);
            // The active scene is read after the request to show that LoadScene has replaced
            // nothing yet.
            Journal.Add(World.ActiveScene.Name + ":still here after asking");
        }

        protected internal override void OnLateFrame() => Journal.Add(World.ActiveScene.Name + ":LateFrame");
    }

    /// <summary>
    /// Registration order fixes the list positions: Intro is 0, Splash 1, MainScene 2,
    /// LoadingGamePlayScene 3 and GamePlay 4. Inserting a scene shifts the numbers that tests load
    /// by and compare with.
    /// </summary>
    private static TestWorld Flow(Journal journal)
    {
        var t = new TestWorld();
        t.Scene("Intro", scene => scene.CreateRoot("IntroLoading"));
        t.Scene("Splash", scene =>
        {
            scene.CreateRoot("GlobalVariables").AddComponent<Progress>();
            scene.CreateRoot("ProgressBar").AddComponent<Picture>();
        });
        t.Scene("MainScene", scene => scene.CreateRoot("Canvas").Add<Loader>(l => l.Journal = journal));
        // The values are set in the callback because the creation hook reads Scene and When. Set
        // after the component was created, they would come too late for it.
        t.Scene("LoadingGamePlayScene", scene =>
            scene.CreateRoot("Loading").Add<Loader>(l => { l.Journal = journal; l.Scene = "GamePlay"; l.When = "created"; }));
        t.Scene("GamePlay", scene => scene.CreateRoot("LevelGenerator").Add<Loader>(l => l.Journal = journal));
        return t;
    }

    [Fact]
    public void Scenes_load_by_name_or_by_list_position_and_replace_the_previous_one()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        var loaded = new List<string>();
        t.World.SceneLoaded += scene => loaded.Add($"{scene.BuildIndex}:{scene.Name}");

        // Outside a frame the load is complete when the call returns, so the active scene can be
        // checked without a step.
        t.World.LoadScene(1);
        Assert.Equal("Splash", t.World.ActiveScene.Name);
        // The reference is kept so that the test can see the object itself destroyed, besides
        // finding nothing under its name.
        var bar = t.Get("ProgressBar");
        t.Load("MainScene");

        Assert.Equal(new[] { "1:Splash", "2:MainScene" }, loaded);
        Assert.True(bar.IsDestroyed);
        Assert.Null(t.Find("ProgressBar"));
        Assert.Throws<ArgumentException>(() => t.World.LoadScene("MapScene"));
        // Five scenes are registered, so position 9 is out of range. An unknown name throws an
        // ArgumentException instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.LoadScene(9));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_them_with_their_routines()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("Splash");
        var progress = t.Get("GlobalVariables").Require<Progress>();
        t.Advance(1);
        Assert.Equal(1, progress.Ticks);

        t.Load("MainScene");
        t.Load("GamePlay");
        // One tick from before the two loads and two from after them give 3, so the routine
        // neither stopped nor started again.
        t.Advance(2);

        Assert.Same(progress.Owner, t.Find("GlobalVariables"));
        Assert.Same(t.World.Persistent, progress.Owner.Scene);
        Assert.Equal(3, progress.Ticks);
        Assert.NotNull(t.Find("LevelGenerator"));
        Assert.Null(t.Find("ProgressBar"));
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_built_wakes_up_with_that_scene()
    {
        var seen = new List<bool>();
        using var t = new TestWorld();
        t.Scene("Boot", scene =>
        {
            var services = scene.CreateRoot("Tessaline");
            services.KeepAcrossLoads();
            // The callback looks for an object that the builder creates later. Finding it proves
            // that the creation hook waits until the whole scene is built, even for an object
            // already moved to the persistent scene, and the single entry shows that it runs once.
            services.Add<Recorder>(r => r.WhenCreated = self => seen.Add(self.World.Find("Canvas/Menus") != null));
            scene.CreateRoot("Canvas").AddChild("Menus");
        });
        t.Load("Boot");
        Assert.Equal(new[] { true }, seen);
        Assert.Same(t.World.Persistent, t.Get("Tessaline").Scene);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("MainScene");
        // Drops the lines written while MainScene was loading, so that the journal holds just the
        // frame under test.
        journal.Lines.Clear();
        var loader = t.Get("Canvas").Require<Loader>();
        loader.Scene = "GamePlay";
        loader.When = "frame";

        // Within this one step the old scene gets the rest of its frame, including the late hook,
        // and is then replaced. The new scene's start hook has not run yet, so the journal has no
        // line from it.
        t.Step();
        Assert.Equal(new[] { "MainScene:still here after asking", "MainScene:LateFrame" }, journal.Lines);
        Assert.Equal("GamePlay", t.World.ActiveScene.Name);
    }

    [Fact]
    public void A_load_asked_for_by_a_creation_hook_waits_for_the_end_of_the_next_frame()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        // Calls the world directly because the harness's Load also runs a frame, and that frame
        // would already carry out the second load.
        t.World.LoadScene("LoadingGamePlayScene");
        Assert.Equal("LoadingGamePlayScene", t.World.ActiveScene.Name);

        t.Step();
        // The loading scene gets one full frame, with start and late hooks, before it is replaced.
        // Without that delay it would vanish before it could be shown.
        Assert.Equal(new[] { "LoadingGamePlayScene:Started", "LoadingGamePlayScene:LateFrame" }, journal.Lines);
        Assert.Equal("GamePlay", t.World.ActiveScene.Name);
    }

    [Fact]
    public void A_load_asked_for_by_a_tapped_button_happens_after_all_its_listeners()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("MainScene");
        var canvas = t.Get("Canvas");
        canvas.Rect.Stretch();
        var play = canvas.AddChild("PlayButton");
        play.AddComponent<Picture>();
        var order = new List<string>();
        // The first listener asks for the load and the second notes which scene is active, so a
        // load made inside the click would show up as "GamePlay" in the second line.
        play.AddComponent<Button>()
            .OnClick(() => { t.World.LoadScene("GamePlay"); order.Add("load asked in " + t.World.ActiveScene.Name); })
            .OnClick(() => order.Add("second listener in " + t.World.ActiveScene.Name));

        // No frame is stepped by the test after this call: the requested load is done when Tap
        // returns.
        Assert.True(t.Tap("Canvas/PlayButton"));
        Assert.Equal(new[] { "load asked in MainScene", "second listener in MainScene" }, order);
        Assert.Equal("GamePlay", t.World.ActiveScene.Name);
    }

    [Fact]
    public void A_background_load_reports_progress_and_completes_into_the_new_scene()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("Splash");
        var keeper = t.Get("GlobalVariables").Require<Progress>();
        var load = t.World.LoadSceneInBackground("MainScene");
        var completed = 0;
        load.Completed += _ => completed++;
        var resumedIn = "";
        // The waiting routine belongs to the kept object. On an object of Splash it would be
        // destroyed together with the scene and could not see the load complete.
        keeper.StartRoutine(WaitForLoad(), "WaitForLoad");

        var progress = new List<float>();
        // The old scene must stay active during the first two frames, while progress goes to 0.3
        // and 0.6. The third frame finishes the load.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal("Splash", t.World.ActiveScene.Name);
            t.Step();
            progress.Add(load.Progress);
        }
        Assert.Equal(new[] { 0.3f, 0.6f }, progress, new ToleranceComparer(1e-5f));
        Assert.False(load.IsDone);
        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("MainScene", t.World.ActiveScene.Name);
        // One more frame lets the waiting routine resume, by which time the new scene is the
        // active one.
        t.Step();
        Assert.Equal("MainScene", resumedIn);

        IEnumerator<Wait> WaitForLoad()
        {
            yield return Wait.For(load);
            resumedIn = t.World.ActiveScene.Name;
        }
    }

    [Fact]
    public void A_background_load_held_back_waits_at_ninety_percent()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("Splash");
        var load = t.World.LoadSceneInBackground("MainScene");
        load.AllowActivation = false;
        // Ten frames are far more than the three an unhindered load takes, so progress has settled
        // at its limit and time alone does not activate the scene.
        t.Step(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Splash", t.World.ActiveScene.Name);

        load.AllowActivation = true;
        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal("MainScene", t.World.ActiveScene.Name);
    }

    [Fact]
    public void A_second_background_load_follows_the_first_and_both_complete()
    {
        var journal = new Journal();
        using var t = Flow(journal);
        t.Load("Splash");
        var loaded = new List<string>();
        // Subscribed after Splash has loaded, so the list holds the two background loads and
        // nothing else.
        t.World.SceneLoaded += scene => loaded.Add(scene.Name);
        var first = t.World.LoadSceneInBackground("MainScene");
        // Requested with no frame in between, so the second load is waiting while the first is
        // still under way. It must neither replace it nor overtake it.
        var second = t.World.LoadSceneInBackground("GamePlay");

        t.RunUntil(() => second.IsDone, 1, "the second load");
        Assert.True(first.IsDone);
        Assert.Equal(new[] { "MainScene", "GamePlay" }, loaded);
        Assert.Equal("GamePlay", t.World.ActiveScene.Name);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must have equal hash codes. A constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
