/*
 * Measures one World.Step on a scene that has already settled. SetUp registers Build as the scene,
 * loads it, steps past the start-up work and checks the object and activity counts before Frame is
 * timed. Build hands out animators, routines and repeating calls by item index, and the nested
 * Ticker receives their callbacks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One steady-state frame of a busy kitchen-sized scene: 1,000 objects under the canvas, 200 looping animators (each with an
/// event per loop), 100 routines ticking once a second and 50 repeating delayed calls. The goal is well under
/// 0.2 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const float FrameStep = 1f / 60f;
    private const int Groups = 20;
    /// <summary>
    /// Includes the group object itself, so a group has 49 items and 20 groups make 1,000 objects.
    /// </summary>
    private const int ObjectsPerGroup = 50;
    private World world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        world = new World();
        world.Scenes.Add("Kitchen", Build);
        world.LoadScene("Kitchen");
        // Two seconds: every start has run, every routine, call and loop has come round at least once.
        for (var i = 0; i < 120; i++) world.Step(FrameStep);
        // The leading 1 is the canvas: 1 + 20 * 50 = 1,001. A change to Build's loops or caps must
        // keep these four counts in step, or the run stops here.
        if (CountObjects(world.ActiveScene.RootObjects[0]) != 1 + Groups * ObjectsPerGroup || world.Animation.AnimatorCount != 200
            || world.Routines.Count != 100 || world.DelayedCalls.Count != 50)
            throw new InvalidOperationException("The benchmark scene is not the one described.");
    }

    private static int CountObjects(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Children) n += CountObjects(child);
        return n;
    }

    [Benchmark]
    public void Frame() => world.Step(FrameStep);

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        // One clip is shared by all the animators. The second move ends where the first began, so
        // the position does not jump when the loop restarts. The event names Bounce, which is why
        // each animated object also gets a Ticker.
        var spin = new AnimationClip("TipIdle", length: 1f).Looping()
            .Move("", new Vector2(0, 0), new Vector2(0, 20), 0, 0.5f, Ease.InOutQuad)
            .Move("", new Vector2(0, 20), new Vector2(0, 0), 0.5f, 0.5f, Ease.InOutQuad)
            .ScaleTo("", 1, 1.1f, 0, 1)
            .Fade("", 0.8f, 1, 0, 1)
            .Event(0.5f, nameof(Ticker.Bounce));
        var animators = 0;
        var routines = 0;
        var calls = 0;
        for (var g = 0; g < Groups; g++)
        {
            var group = canvas.AddChild("Group" + g);
            for (var i = 0; i < ObjectsPerGroup - 1; i++)
            {
                var obj = group.AddChild("Item" + i);
                obj.Rect.Place(0.5f, 0.5f, i * 10, g * 10, 40, 40);
                // Cycles through sprite numbers 1 to 14: item 13 gets 14 and item 14 gets 1 again.
                obj.Add<Picture>(p => p.Sprite = "ingredient/w1/" + (i % 14 + 1) + "/order");
                // Each remainder matches ten of the 49 items, so animators reach 200 in the last
                // group, routines reach 100 after ten groups and calls reach 50 after five. Items
                // past a cap, or with remainder 3 or 4, stay plain pictures.
                if (animators < 200 && i % 5 == 0)
                {
                    obj.AddComponent<Ticker>();
                    obj.AddComponent<Animator>().AddState(spin, isDefault: true);
                    animators++;
                }
                else if (routines < 100 && i % 5 == 1)
                {
                    obj.Add<Ticker>(t => t.StartsCountdown = true);
                    routines++;
                }
                else if (calls < 50 && i % 5 == 2)
                {
                    obj.Add<Ticker>(t => t.Repeats = true);
                    calls++;
                }
            }
        }
    }

    private sealed class Ticker : Component
    {
        public bool StartsCountdown { get; set; }
        public bool Repeats { get; set; }
        public int Count { get; private set; }

        /// <summary>
        /// Reads the flags once, so they must be set while the component is being added. A Ticker
        /// beside an animator has neither flag and just receives Bounce.
        /// </summary>
        protected override void OnStarted()
        {
            if (StartsCountdown) StartRoutine(nameof(TimerDecrease));
            if (Repeats) CallRepeating(nameof(SpawnCustomer), 0.5f, 0.5f);
        }

        public void Bounce() => Count++;

        public void SpawnCustomer() => Count++;

        private IEnumerator<Wait> TimerDecrease()
        {
            // The loop has no end, which keeps the routine alive and the count checked in SetUp
            // constant.
            while (true)
            {
                yield return Wait.Seconds(1);
                Count++;
            }
        }
    }
}
