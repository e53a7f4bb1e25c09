/*
 * Checks how routines, iterator methods that yield Wait values, are started, resumed, stopped and
 * reused by a component. Every test builds a harness world with TestWorlds.With, starts routines
 * on a Clock or KeptClock, moves time by frames with Step or by seconds with Advance, and then
 * compares tick counts or trace lines. Sixty frames make one second at normal scale. A routine
 * runs to its first wait inside StartRoutine, so anything its opening lines need must be in place
 * before that call. Failures in these strict worlds surface from the next Step, not from the call
 * that caused them.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;

namespace Quillmoor.Engine.Tests;

public class RoutineTests
{
    private sealed class Clock : Component
    {
        public int Ticks { get; private set; }
        public List<string> Trace { get; } = new();

        /// <summary>
        /// Waits before it counts, so n whole seconds give n ticks and a stop within the first
        /// second leaves Ticks at 0. The loop has no exit of its own: it ends when it is stopped or
        /// when its object or component goes.
        /// </summary>
        public IEnumerator<Wait> TimerDecrease()
        {
            while (true)
            {
                yield return Wait.Seconds(1);
                Ticks++;
            }
        }

        public IEnumerator<Wait> Blink(string what)
        {
            Trace.Add("blink " + what);
            yield return Wait.Frame;
            Trace.Add("blinked " + what);
        }

        public IEnumerator<Wait> Outer()
        {
            Trace.Add("outer begins");
            yield return Wait.For(Inner());
            Trace.Add("outer ends");
        }

        /// <summary>
        /// The wait comes first so that the exception is raised while a frame is stepped and not
        /// inside StartRoutine.
        /// </summary>
        public IEnumerator<Wait> Broken()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("broken on purpose");
        }

        /// <summary>
        /// Started only through Outer. Its finally block runs both when the half second is over and
        /// when Outer is stopped during the wait, so the trace tells a normal end ("inner ends",
        /// then "inner unwound") from an abandoned one ("inner unwound" alone).
        /// </summary>
        private IEnumerator<Wait> Inner()
        {
            try
            {
                Trace.Add("inner begins");
                yield return Wait.Seconds(0.5f);
                Trace.Add("inner ends");
            }
            finally
            {
                Trace.Add("inner unwound");
            }
        }
    }

    /// <summary>A clock whose seconds are one kept routine body, as the game's patience and level clocks are.</summary>
    private sealed class KeptClock : Component
    {
        public int Ticks;
        public bool Running = true;
        /// <summary>
        /// Handed to Begin by reference, which lets the body built by one start be kept here and
        /// serve a later one. It belongs to one component, so two clocks do not share a body.
        /// </summary>
        private RepeatingRoutine<KeptClock>? seconds;

        /// <summary>
        /// The static lambdas receive the clock as an argument and capture nothing, so a start
        /// makes no closure. The test that measures allocations depends on this.
        /// </summary>
        public IEnumerator<Wait> TimerDecrease() =>
            RepeatingRoutine<KeptClock>.Begin(ref seconds, this, 1f, static c => c.Running, static c => c.Ticks++);
    }

    /// <summary>
    /// Puts the clock one level below a root named "Holder". The tests use that parent to switch
    /// off a whole branch, and the failure log is expected to name the path "Holder/LevelTimer".
    /// </summary>
    private static (TestWorld World, Clock Clock) WithClock(string path = "LevelTimer")
    {
        Clock? clock = null;
        var t = TestWorlds.With(scene =>
        {
            var holder = scene.CreateRoot("Holder");
            clock = holder.AddChild(path).AddComponent<Clock>();
        });
        // The scene builder has run by the time With returns, so the clock is set here.
        return (t, clock!);
    }

    /// <summary>
    /// The columns are the kind of wait, the time scale, the frames stepped and whether the routine
    /// must have resumed. A one-second wait needs 60 frames at scale 1, 120 at scale 0.5, and does
    /// not end at scale 0, while real seconds and frame waits ignore the scale.
    /// </summary>
    public static TheoryData<string, float, int, bool> WaitCases => new()
    {
        { "Seconds", 1f, 0, false },
        { "Seconds", 1f, 59, false },
        { "Seconds", 1f, 60, true },
        { "Seconds", 0.5f, 119, false },
        { "Seconds", 0.5f, 120, true },
        { "Seconds", 0f, 600, false },
        { "RealSeconds", 1f, 59, false },
        { "RealSeconds", 0f, 60, true },
        { "Frame", 1f, 0, false },
        { "Frame", 0f, 1, true },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void A_wait_resumes_by_its_own_clock(string kind, float timeScale, int frames, bool resumed)
    {
        var (t, clock) = WithClock();
        // A deconstructed tuple can't be declared with using, so a second variable takes over
        // disposing the world when the test ends.
        using var _ = t;
        t.Time.Scale = timeScale;
        var wait = kind switch
        {
            "Seconds" => Wait.Seconds(1),
            "RealSeconds" => Wait.RealSeconds(1),
            _ => Wait.Frame,
        };
        var trace = new List<string>();
        clock.StartRoutine(Body(), "Probe");
        Assert.Equal(new[] { "before" }, trace); // runs to its first wait at once

        // With zero frames nothing is stepped, which shows that a wait is not over within the call
        // that starts it.
        t.Step(frames);
        Assert.Equal(resumed, trace.Contains("after"));

        IEnumerator<Wait> Body()
        {
            trace.Add("before");
            yield return wait;
            trace.Add("after");
        }
    }

    /// <summary>
    /// Two components run a routine of the same name, and one of them also runs a second routine.
    /// This separates the three things a stop by name must respect: the component, the name, and
    /// whatever else is running.
    /// </summary>
    [Fact]
    public void Stopping_by_name_stops_only_the_routines_of_that_component_started_under_that_name()
    {
        Clock? levelClock = null, customerClock = null;
        using var t = TestWorlds.With(scene =>
        {
            levelClock = scene.CreateRoot("LevelTimer").AddComponent<Clock>();
            customerClock = scene.CreateRoot("CustomerTimerBar").AddComponent<Clock>();
        });
        levelClock!.StartRoutine(nameof(Clock.TimerDecrease));
        levelClock.StartRoutine(nameof(Clock.Blink), "coin");
        customerClock!.StartRoutine(nameof(Clock.TimerDecrease));

        // Stopped before any frame has passed, so not one tick may appear. Blink on the same
        // component must still reach its second trace line.
        levelClock.StopRoutine(nameof(Clock.TimerDecrease));
        t.Advance(2);

        Assert.Equal(0, levelClock.Ticks);
        Assert.False(levelClock.IsRoutineRunning(nameof(Clock.TimerDecrease)));
        Assert.Equal(new[] { "blink coin", "blinked coin" }, levelClock.Trace);
        Assert.Equal(2, customerClock.Ticks);
        Assert.True(customerClock.IsRoutineRunning(nameof(Clock.TimerDecrease)));

        // Without a name, the stop ends the customer's clock too, and its count stays at 2 through
        // another second.
        customerClock.StopAllRoutines();
        t.Advance(1);
        Assert.Equal(2, customerClock.Ticks);
    }

    [Theory]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("deactivate and reactivate at once", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy component", false)]
    [InlineData("disable component", true)] // a component's own switch does not stop its routines
    public void Routines_end_with_their_object(string action, bool keepsRunning)
    {
        var (t, clock) = WithClock();
        using var _ = t;
        clock.StartRoutine(nameof(Clock.TimerDecrease));
        t.Advance(1);
        Assert.Equal(1, clock.Ticks);

        // Read before the action, because some of the cases destroy the object or the component.
        var obj = clock.Owner;
        switch (action)
        {
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": obj.Parent!.SetActive(false); break;
            // No frame passes between the two calls, so the routine has to end at the moment of
            // deactivation. A check made at the next frame would find the object active and let it
            // go on.
            case "deactivate and reactivate at once": obj.SetActive(false); obj.SetActive(true); break;
            case "destroy object": obj.Destroy(); break;
            case "destroy component": clock.Destroy(); break;
            case "disable component": clock.Enabled = false; break;
        }
        t.Advance(3);

        // One tick came before the action and three seconds follow it, so a surviving routine
        // shows 1 + 3 = 4 and an ended one stays at 1.
        Assert.Equal(keepsRunning ? 4 : 1, clock.Ticks);
        Assert.Equal(keepsRunning, clock.IsRoutineRunning(nameof(Clock.TimerDecrease)));
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_caller_and_is_unwound_when_the_caller_stops()
    {
        var (t, clock) = WithClock();
        using var _ = t;

        clock.StartRoutine(nameof(Clock.Outer));
        // No frame has been stepped yet: starting Outer also carries the nested routine to its own
        // first wait.
        Assert.Equal(new[] { "outer begins", "inner begins" }, clock.Trace);
        // Thirty frames finish the inner wait, and the caller goes on without needing a further
        // frame. The inner finally block runs before "outer ends".
        t.Advance(0.5);
        Assert.Equal(new[] { "outer begins", "inner begins", "inner ends", "inner unwound", "outer ends" }, clock.Trace);

        clock.Trace.Clear();
        clock.StartRoutine(nameof(Clock.Outer));
        // Stops the caller while the nested routine is waiting. The full second that follows is
        // longer than the half-second wait, so a nested routine left behind would show itself by
        // adding "inner ends".
        clock.StopRoutine(nameof(Clock.Outer));
        t.Advance(1);
        Assert.Equal(new[] { "outer begins", "inner begins", "inner unwound" }, clock.Trace);
    }

    [Fact]
    public void A_routine_can_wait_for_a_condition_or_for_another_routine()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        var open = false;
        var trace = new List<string>();
        var blink = clock.StartRoutine(nameof(Clock.Blink), "tip");
        clock.StartRoutine(Waiter(), "Waiter");

        // Blink needs one frame, and the routine waiting for it resumes within that same frame.
        t.Step();
        Assert.Equal(new[] { "blink done" }, trace);
        // Three frames pass with the condition false and must add nothing. The lambda reads the
        // captured variable itself, so setting it to true is seen in the next frame.
        t.Step(3);
        open = true;
        t.Step();
        Assert.Equal(new[] { "blink done", "opened" }, trace);

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(blink);
            trace.Add("blink done");
            yield return Wait.Until(() => open);
            trace.Add("opened");
        }
    }

    [Fact]
    public void A_failing_routine_ends_and_fails_the_frame_in_a_strict_world()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        clock.StartRoutine(nameof(Clock.Broken));
        // The exception thrown in the routine comes out of Step as a HookFailureException whose
        // message still contains the original text.
        var failure = Assert.Throws<HookFailureException>(() => t.Step());
        Assert.Contains("broken on purpose", failure.Message);
        Assert.True(t.Log.Contains("Routine 'Broken' of 'Holder/LevelTimer' failed"));
        // This step must not throw again: the failed routine has been taken out, which leaves the
        // scheduler with a count of 0.
        t.Step();
        Assert.Equal(0, t.World.Routines.Count);

        // An unknown name gives null at once, and the failure is raised by the step that follows.
        Assert.Null(clock.StartRoutine("NoSuchRoutine"));
        Assert.Throws<HookFailureException>(() => t.Step());
    }

    [Fact]
    public void A_routine_waits_for_a_web_request_answered_from_a_script()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        var web = new ScriptedWebTransport(request => request.Url.EndsWith("/ok", StringComparison.Ordinal)
            ? new WebResponse(200, "{\"errcode\":0}", false, null)
            : new WebResponse(404, "", false, null));
        // Must be set before the routines start, because Check sends its request on the way to its
        // first wait, inside StartRoutine.
        t.World.Platform.Web = web;
        var results = new List<string>();

        clock.StartRoutine(Check("https://compliance.example/ok"), "Check");
        clock.StartRoutine(Check("https://compliance.example/missing"), "Check");
        t.Step();

        // Results come in the order the routines were started. The 404 answer has an empty body,
        // hence the two spaces after its code, and counts as an HTTP error but not as a network
        // error.
        Assert.Equal(new[] { "200 {\"errcode\":0} http=False net=False", "404  http=True net=False" }, results);
        Assert.Equal("POST", web.Requests[0].Method);
        Assert.Equal("{\"ai\":\"1\"}", web.Requests[0].Body);
        Assert.Equal("secret-check", web.Requests[0].Headers["appId"]);

        IEnumerator<Wait> Check(string url)
        {
            var request = WebRequest.Post(url, "{\"ai\":\"1\"}").SetHeader("appId", "secret-check");
            yield return Wait.For(request.Send());
            results.Add($"{request.ResponseCode} {request.Text} http={request.IsHttpError} net={request.IsNetworkError}");
        }
    }

    [Fact]
    public void A_routine_resumes_on_the_frame_after_a_background_request_completes()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        // With this option SetResult does not run the waiting continuations on the network thread
        // itself. The request may therefore become done slightly after that thread has ended,
        // which is why the test spins on IsDone after the Join.
        var pending = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        t.World.Platform.Web = new DeferredTransport(pending.Task);
        WebRequest? request = null;
        var resumed = false;
        clock.StartRoutine(Fetch(), "Fetch");

        t.Step(5);
        Assert.False(resumed);
        var network = new Thread(() => pending.SetResult(new WebResponse(0, "", true, "Connection refused")));
        network.Start();
        network.Join();
        // The half minute is only an upper limit that keeps a broken request from hanging the
        // test; the wait ends as soon as the request is done.
        Assert.True(SpinWait.SpinUntil(() => request!.IsDone, TimeSpan.FromSeconds(30)));
        Assert.False(resumed); // the answer reaches the routine on the main thread, in a frame
        t.Step();
        Assert.True(resumed);

        Assert.True(request!.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal("Connection refused", request.Error);
        // A request can be sent once: a second Send on a finished one throws.
        Assert.Throws<InvalidOperationException>(() => request.Send());

        // Stores the request in the test's variable so that its state can be read from outside the
        // routine.
        IEnumerator<Wait> Fetch()
        {
            request = WebRequest.Get("https://compliance.example/time");
            yield return Wait.For(request.Send());
            resumed = true;
        }
    }

    /// <summary>
    /// Gives the same prepared task to whatever request comes in, so the test decides when the
    /// answer arrives. It ignores the cancellation token.
    /// </summary>
    private sealed class DeferredTransport(Task<WebResponse> answer) : IWebTransport
    {
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation) => answer;
    }

    [Fact]
    public void A_handle_of_an_ended_routine_reads_done_and_never_reaches_the_routine_that_reuses_its_bookkeeping()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        var old = clock.StartRoutine(nameof(Clock.Blink), "old")!.Value;
        // Blink ends after one frame, so two frames are enough for its bookkeeping to be free for
        // the next start.
        t.Step(2);
        Assert.True(old.IsDone);

        var later = clock.StartRoutine(nameof(Clock.TimerDecrease))!.Value;
        // Both handles point to the same Run object, yet the old one must go on reading done, with
        // its own name. Comparing Run alone is therefore not enough to tell two routines apart.
        Assert.Same(old.Run, later.Run); // the ended routine's bookkeeping serves the new one
        Assert.True(old.IsDone);
        Assert.False(later.IsDone);
        Assert.Equal(clock, old.Owner);
        Assert.Equal(nameof(Clock.Blink), old.Name);
        Assert.Equal(nameof(Clock.TimerDecrease), later.Name);

        // Stopping through the old handle stops nothing; waiting on it resumes on the next frame.
        clock.StopRoutine(old);
        var resumed = false;
        clock.StartRoutine(WaitFor(old), "Waiter");
        t.Step();
        Assert.True(resumed);
        // With the earlier single frame this makes 121 frames, which still holds just two whole
        // seconds.
        t.Advance(2);
        Assert.Equal(2, clock.Ticks);
        Assert.True(clock.IsRoutineRunning(nameof(Clock.TimerDecrease)));

        // The new handle still stops its own routine, and then reads done too.
        clock.StopRoutine(later);
        t.Advance(2);
        Assert.Equal(2, clock.Ticks);
        Assert.True(later.IsDone);

        IEnumerator<Wait> WaitFor(Routine routine)
        {
            yield return Wait.For(routine);
            resumed = true;
        }
    }

    [Fact]
    public void Stopping_a_routine_by_name_and_starting_it_again_leaves_the_first_handle_done()
    {
        var (t, clock) = WithClock();
        using var _ = t;
        // This handle is kept past the stop, so that it can be compared with the one from a second
        // start of the same name on the same component.
        var first = clock.StartRoutine(nameof(Clock.TimerDecrease))!.Value;
        clock.StopRoutine(nameof(Clock.TimerDecrease));
        t.Step();
        var second = clock.StartRoutine(nameof(Clock.TimerDecrease))!.Value;
        var waits = new List<string>();
        clock.StartRoutine(Waiter(), "Waiter");

        t.Advance(3);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { "first ended" }, waits); // a wait on the old handle is not a wait on the new routine
        // The first run was stopped before its first second was over, so all three ticks come from
        // the second.
        Assert.Equal(3, clock.Ticks);

        // A routine that ends before its first wait hands back a handle that is done already.
        Assert.True(clock.StartRoutine(Empty(), "Empty")!.Value.IsDone);
        // A handle that was never given a routine also reads done, so a Routine field needs no
        // separate check for being unset.
        Assert.True(default(Routine).IsDone);

        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(first);
            waits.Add("first ended");
            // The clock does not end by itself, so the routine is still waiting here when the test
            // finishes and "second ended" must not appear.
            yield return Wait.For(second);
            waits.Add("second ended");
        }

        static IEnumerator<Wait> Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void A_kept_routine_body_waits_then_steps_while_its_condition_holds_and_starts_afresh_each_time()
    {
        KeptClock? clock = null;
        using var t = TestWorlds.With(scene => clock = scene.CreateRoot("CustomerTimerBar").AddComponent<KeptClock>());
        clock!.StartRoutine(nameof(KeptClock.TimerDecrease));
        // Two and a half seconds give two ticks and leave the third second half done, which is the
        // state the restart must throw away.
        t.Advance(2.5);
        Assert.Equal(2, clock.Ticks);

        // Stopped half-way through a second and started again: a full second passes before the next step.
        clock.StopRoutine(nameof(KeptClock.TimerDecrease));
        clock.StartRoutine(nameof(KeptClock.TimerDecrease));
        t.Advance(0.9);
        Assert.Equal(2, clock.Ticks);
        t.Advance(0.1);
        Assert.Equal(3, clock.Ticks);

        // A second start while the kept body runs gets a body of its own: both count.
        clock.StartRoutine(nameof(KeptClock.TimerDecrease));
        t.Advance(1);
        Assert.Equal(5, clock.Ticks);

        // The condition is read before the first wait and after every step.
        clock.Running = false;
        // Both running bodies are in the middle of a wait when the condition turns false. They
        // finish it and count once more before reading the condition again, so 5 becomes 7.
        t.Advance(1);
        Assert.Equal(7, clock.Ticks);
        Assert.False(clock.IsRoutineRunning(nameof(KeptClock.TimerDecrease)));
        clock.StartRoutine(nameof(KeptClock.TimerDecrease));
        Assert.False(clock.IsRoutineRunning(nameof(KeptClock.TimerDecrease)));
        clock.Running = true;

        // Refused on an inactive object, the body is free again for the next start.
        clock.Owner.SetActive(false);
        Assert.Null(clock.StartRoutine(nameof(KeptClock.TimerDecrease)));
        clock.Owner.SetActive(true);
        clock.StartRoutine(nameof(KeptClock.TimerDecrease));
        t.Advance(1);
        Assert.Equal(8, clock.Ticks);

        // A copy of the clock's object counts with a body of its own, not the template's.
        var copy = clock.Owner.CopyTo(null, "CustomerTimerBarCopy").Get<KeptClock>()!;
        // The original goes on counting during this frame and the two seconds after it, from 8 to
        // 10. The copy begins at 8 too and reaches 10 with its own routine.
        t.Step();
        copy.StartRoutine(nameof(KeptClock.TimerDecrease));
        t.Advance(2);
        Assert.Equal(10, clock.Ticks);
        Assert.Equal(10, copy.Ticks); // the copy starts from the template's count and counts on its own
        // Only the original is stopped. If the two shared a body, the copy would stop counting as
        // well.
        clock.StopAllRoutines();
        t.Advance(1);
        Assert.Equal(10, clock.Ticks);
        Assert.Equal(11, copy.Ticks);
    }

    [Fact]
    public void Starting_a_kept_routine_by_name_again_and_again_makes_no_garbage()
    {
        KeptClock? clock = null;
        using var t = TestWorlds.With(scene => clock = scene.CreateRoot("CustomerTimerBar").AddComponent<KeptClock>());
        // The first round builds what a start reuses: the compiled call, the body, the scheduler's bookkeeping.
        for (var round = 0; round < 2; round++) Round();
        // Counts allocations of the current thread alone, so other threads can't disturb the
        // figure. Nothing but rounds may stand between the two readings: the assertions come
        // afterwards because they could allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One round steps 150 frames, or 2.5 seconds, and gives two ticks. Two warm-up rounds and
        // twenty measured ones make 22 × 2 = 44, which proves that the routines really ran.
        Assert.Equal(22 * 2, clock!.Ticks);

        void Round()
        {
            clock!.StartRoutine(nameof(KeptClock.TimerDecrease));
            t.Step(150);
            clock.StopRoutine(nameof(KeptClock.TimerDecrease));
            // Gives the scheduler one frame after the stop before the next round starts the
            // routine again.
            t.Step();
        }
    }
}
