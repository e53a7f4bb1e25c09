/*
 * Checks delayed calls by name and the clocks they run on. The tests put a Kitchen in a harness
 * world, schedule its methods by name and compare the noted times with those expected, down to a
 * hundredth of a second. Game time follows the scale and is limited per frame, while real time
 * goes on regardless. The last test steps a bare World to see the limits on a single frame.
 */
using System.Globalization;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;

namespace Quillmoor.Engine.Tests;

public class TimingTests
{
    private sealed class Kitchen : Component
    {
        public List<string> Calls { get; } = new();

        public void ShowWinLosePopUpWithDelay() => Note("win/lose");

        public void SpawnCustomer() => Note("customer");

        // A delayed call may name an operation that returns something; the result is dropped.
        public bool GenerateOrder()
        {
            Note("order");
            return true;
        }

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine. Two decimals
        /// turn the frame at 1.5167 seconds into "1.52".
        /// </summary>
        private void Note(string what) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{what} at {Time.Now:0.00}"));
    }

    private static (TestWorld World, Kitchen Kitchen) WithKitchen()
    {
        Kitchen? kitchen = null;
        var t = TestWorlds.With(scene => kitchen = scene.CreateRoot("LevelGenerator").AddComponent<Kitchen>());
        return (t, kitchen!);
    }

    /// <summary>
    /// The seconds are the game time at which the test ends, not a duration. Calls are scheduled at
    /// 1.50, so one with no delay runs a frame later, at 1.52. Repeats are counted from 1.50 and
    /// not from that late first run, hence 2.00 and not 2.02.
    /// </summary>
    public static TheoryData<string, double, string[]> CallCases => new()
    {
        { "once", 2.0, new[] { "win/lose at 1.52" } },
        { "repeating", 3.0, new[] { "customer at 1.52", "customer at 2.00", "customer at 2.50", "customer at 3.00" } },
        { "cancelled", 2.0, Array.Empty<string>() },
        { "cancelled all", 2.0, Array.Empty<string>() },
        { "result dropped", 2.0, new[] { "order at 1.52" } },
        { "object switched off", 2.0, new[] { "win/lose at 1.52" } },
        { "component destroyed", 2.0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(CallCases))]
    public void Delayed_calls_by_name_run_once_repeat_or_are_cancelled(string kind, double seconds, string[] expected)
    {
        var (t, kitchen) = WithKitchen();
        using var _ = t;
        var start = t.Time.Now; // one frame has run
        Assert.Equal(1 / 60.0, start, 5);
        // Takes off the frame already run, so that scheduling happens at 1.5 seconds in each case.
        t.Advance(1.5 - start);
        switch (kind)
        {
            case "once":
                kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0);
                break;
            case "repeating":
                kitchen.CallRepeating(nameof(Kitchen.SpawnCustomer), 0, 0.5f);
                break;
            case "cancelled":
                kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0.5f);
                Assert.True(kitchen.IsCallPending(nameof(Kitchen.ShowWinLosePopUpWithDelay)));
                kitchen.CancelCall(nameof(Kitchen.ShowWinLosePopUpWithDelay));
                Assert.False(kitchen.IsCallPending(nameof(Kitchen.ShowWinLosePopUpWithDelay)));
                break;
            case "cancelled all":
                kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0.5f);
                kitchen.CallRepeating(nameof(Kitchen.SpawnCustomer), 0.1f, 0.1f);
                // Must remove single and repeating calls alike, as one of each is pending.
                kitchen.CancelAllCalls();
                break;
            case "result dropped":
                kitchen.CallLater(nameof(Kitchen.GenerateOrder), 0);
                break;
            case "object switched off":
                kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0);
                // Unlike a routine, a delayed call survives its object being switched off;
                // destroying the component does cancel it.
                kitchen.Owner.SetActive(false);
                break;
            case "component destroyed":
                kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0.5f);
                kitchen.Destroy();
                break;
        }
        t.Advance(seconds - 1.5);

        Assert.Equal(expected, kitchen.Calls);
    }

    [Fact]
    public void A_delayed_call_of_an_unknown_name_fails_the_frame_in_a_strict_world()
    {
        var (t, kitchen) = WithKitchen();
        using var _ = t;
        kitchen.CallLater("ShowWinLosePopUp", 0.5f);
        // The error appears in the first frame, long before the half second is over, so the name
        // is checked early and not when the call is due.
        Assert.Throws<HookFailureException>(() => t.Step());
        Assert.True(t.Log.Contains("Delayed call 'ShowWinLosePopUp' not found"));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_its_waits_but_not_real_time()
    {
        var (t, kitchen) = WithKitchen();
        using var _ = t;
        kitchen.CallLater(nameof(Kitchen.ShowWinLosePopUpWithDelay), 0.5f);
        var game = t.Time.Now;
        var real = t.Time.RealNow;

        t.Time.Scale = 0;
        // Ten real seconds pass with game time exactly unchanged, so the call is still pending
        // with its whole delay ahead of it.
        t.Advance(10);
        Assert.Equal(game, t.Time.Now);
        Assert.Equal(0f, t.Time.Delta);
        Assert.Equal(real + 10, t.Time.RealNow, 3);
        Assert.Equal(TestWorld.FrameStep, t.Time.RealDelta);
        Assert.Empty(kitchen.Calls);

        t.Time.Scale = 1;
        // The full half second is still needed after the scale is restored, and the call then runs
        // once.
        t.Advance(0.5);
        Assert.Single(kitchen.Calls);
    }

    /// <summary>
    /// The columns are the real step, the scale and the expected game step. A real step is first
    /// limited to 0.1 seconds and then scaled, so 3 seconds at half speed give 0.05. Negative, NaN
    /// and infinite steps count as 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.05f)]
    [InlineData(0.5f, 1f, 0.1f)] // a stalled window does not skip a customer's patience
    [InlineData(3f, 0.5f, 0.05f)] // the clamp applies to the real step, then the scale
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    public void The_game_time_step_of_a_frame_is_clamped(float realStep, float scale, float expectedGameStep)
    {
        // A plain World has run no frame yet, so after one step the game time equals that single
        // step.
        var world = new World();
        world.Time.Scale = scale;
        var frames = world.Time.FrameCount;
        world.Step(realStep);
        Assert.Equal(expectedGameStep, world.Time.Delta, 5);
        Assert.Equal(expectedGameStep, world.Time.Now, 5);
        // The real step is reported without the 0.1 limit, so 3 stays 3, but invalid values become
        // 0 here too. The frame is counted whatever the step was.
        Assert.Equal(realStep > 0 && float.IsFinite(realStep) ? realStep : 0, world.Time.RealDelta);
        Assert.Equal(frames + 1, world.Time.FrameCount);
    }
}
