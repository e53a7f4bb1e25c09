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

        public IEnumerator<Wait> Broken()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("broken on purpose");
        }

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

    private static (TestWorld World, Clock Clock) WithClock(string path = "LevelTimer")
    {
        Clock? clock = null;
        var t = TestWorlds.With(scene =>
        {
            var holder = scene.CreateRoot("Holder");
            clock = holder.AddChild(path).AddComponent<Clock>();
        });
        return (t, clock!);
    }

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

        t.Step(frames);
        Assert.Equal(resumed, trace.Contains("after"));

        IEnumerator<Wait> Body()
        {
            trace.Add("before");
            yield return wait;
            trace.Add("after");
        }
    }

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

        levelClock.StopRoutine(nameof(Clock.TimerDecrease));
        t.Advance(2);

        Assert.Equal(0, levelClock.Ticks);
        Assert.False(levelClock.IsRoutineRunning(nameof(Clock.TimerDecrease)));
        Assert.Equal(new[] { "blink coin", "blinked coin" }, levelClock.Trace);
        Assert.Equal(2, customerClock.Ticks);
        Assert.True(customerClock.IsRoutineRunning(nameof(Clock.TimerDecrease)));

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

        var obj = clock.Owner;
        switch (action)
        {
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": obj.Parent!.SetActive(false); break;
            case "deactivate and reactivate at once": obj.SetActive(false); obj.SetActive(true); break;
            case "destroy object": obj.Destroy(); break;
            case "destroy component": clock.Destroy(); break;
            case "disable component": clock.Enabled = false; break;
        }
        t.Advance(3);

        Assert.Equal(keepsRunning ? 4 : 1, clock.Ticks);
        Assert.Equal(keepsRunning, clock.IsRoutineRunning(nameof(Clock.TimerDecrease)));
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_caller_and_is_unwound_when_the_caller_stops()
    {
        var (t, clock) = WithClock();
        using var _ = t;

        clock.StartRoutine(nameof(Clock.Outer));
        Assert.Equal(new[] { "outer begins", "inner begins" }, clock.Trace);
        t.Advance(0.5);
        Assert.Equal(new[] { "outer begins", "inner begins", "inner ends", "inner unwound", "outer ends" }, clock.Trace);

        clock.Trace.Clear();
        clock.StartRoutine(nameof(Clock.Outer));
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

        t.Step();
        Assert.Equal(new[] { "blink done" }, trace);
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
        var failure = Assert.Throws<HookFailureException>(() => t.Step());
        Assert.Contains("broken on purpose", failure.Message);
        Assert.True(t.Log.Contains("Routine 'Broken' of 'Holder/LevelTimer' failed"));
        t.Step();
        Assert.Equal(0, t.World.Routines.Count);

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
        t.World.Platform.Web = web;
        var results = new List<string>();

        clock.StartRoutine(Check("https://compliance.example/ok"), "Check");
        clock.StartRoutine(Check("https://compliance.example/missing"), "Check");
        t.Step();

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
        Assert.True(SpinWait.SpinUntil(() => request!.IsDone, TimeSpan.FromSeconds(30)));
        Assert.False(resumed); // the answer reaches the routine on the main thread, in a frame
        t.Step();
        Assert.True(resumed);

        Assert.True(request!.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal("Connection refused", request.Error);
        Assert.Throws<InvalidOperationException>(() => request.Send());

        IEnumerator<Wait> Fetch()
        {
            request = WebRequest.Get("https://compliance.example/time");
            yield return Wait.For(request.Send());
            resumed = true;
        }
    }

    private sealed class DeferredTransport(Task<WebResponse> answer) : IWebTransport
    {
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation) => answer;
    }
}
