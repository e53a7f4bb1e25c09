/*
 * Runs an Animator on a small scene, frame by frame, and checks what its clips leave behind:
 * positions, colours, active flags, the current state and how often named hooks were called.
 * WithAnimator builds the world, loads the scene and hands back the animator together with a Hooks
 * component on the same object. A test then steps the world by chosen lengths of time and compares
 * the counts and values with sums worked out by hand. The caller owns the returned world and
 * disposes it when the test ends.
 */
using System.Numerics;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Clip events name their receiver by method name, so the tests pass nameof of these methods as
    /// the event and read the count back under the same string.
    /// </summary>
    private sealed class Hooks : Component
    {
        public Dictionary<string, int> Counts { get; } = new();
        public Action<string>? OnHook { get; set; }

        public void AtStart() => Count(nameof(AtStart));
        public void AtMiddle() => Count(nameof(AtMiddle));
        public void AtEnd() => Count(nameof(AtEnd));

        /// <summary>
        /// A hook that has not run yet reads as 0, which lets Count add 1 without a first insertion
        /// and lets tests assert 0 directly.
        /// </summary>
        public int this[string hook] => Counts.GetValueOrDefault(hook);

        private void Count(string hook)
        {
            // The count is written before the callback runs, so a callback that changes the
            // animator, or even throws, still leaves this call counted.
            Counts[hook] = this[hook] + 1;
            OnHook?.Invoke(hook);
        }
    }

    /// <summary>A world whose frames may be any length (the step clamp is lifted), with one animator on "Coin".</summary>
    private static (TestWorld World, Animator Animator, Hooks Hooks) WithAnimator(Action<SceneObject, Animator> setUp)
    {
        // Both are assigned inside the scene builder, which has run by the time LoadScene returns.
        // That is why the null-forgiving return at the end holds.
        Animator? animator = null;
        Hooks? hooks = null;
        var t = new TestWorld();
        // The longest single step in these tests is 5 seconds, so 100 lets each of them through
        // whole.
        t.Time.MaxStep = 100;
        t.Scene("Test", scene =>
        {
            var coin = scene.Canvas().AddChild("Coin");
            hooks = coin.AddComponent<Hooks>();
            animator = coin.AddComponent<Animator>();
            // Runs after both components exist, so a test can add states, child objects and
            // further components to the coin before the first frame.
            setUp(coin, animator);
        });
        t.World.LoadScene("Test");
        return (t, animator!, hooks!);
    }

    /// <summary>
    /// The empty path means the animator's own object. The move is linear from 0 to 100 over one
    /// second, so x reads as 100 times the state time: 0.25 s gives 25. The events sit at the
    /// start, the middle and the very end of the clip.
    /// </summary>
    private static AnimationClip ClipWithEvents(string name, bool loop)
    {
        var clip = new AnimationClip(name, length: 1f, loop: loop)
            .Move("", Vector2.Zero, new Vector2(100, 0), 0, 1, Ease.Linear)
            .Event(0f, nameof(Hooks.AtStart))
            .Event(0.5f, nameof(Hooks.AtMiddle))
            .Event(1f, nameof(Hooks.AtEnd));
        return clip;
    }

    /// <summary>
    /// The frames text is a step length in seconds, with an optional repeat count. An event exactly
    /// on a frame's end belongs to that frame: two steps of 0.25 reach 0.5 and fire the middle one.
    /// In a loop the end of one round is also the start of the next, so 12 steps of 0.25 cover 3
    /// seconds and fire the start at 0, 1, 2 and 3, the middle at 0.5, 1.5 and 2.5, and the end at
    /// 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(false, "0.25*8", 1, 1, 1)]
    [InlineData(false, "5", 1, 1, 1)]
    [InlineData(false, "0.25*2", 1, 1, 0)]
    [InlineData(true, "0.25*12", 4, 3, 3)]
    [InlineData(true, "0.75*4", 4, 3, 3)]
    [InlineData(true, "0.5*2", 2, 1, 1)]
    [InlineData(true, "2.5", 3, 3, 2)] // one long frame spans two whole loops and half of a third
    public void Each_event_fires_once_every_time_the_clip_passes_it(bool loop, string frames, int atStart, int atMiddle, int atEnd)
    {
        var (t, _, hooks) = WithAnimator((_, a) => a.AddState(ClipWithEvents("Spin", loop), isDefault: true));
        // Here the underscore is a real local, not a discard; it exists so that the world is
        // disposed when the method returns.
        using var _ = t;
        var parts = frames.Split('*');
        // Invariant culture keeps "0.25" a quarter on machines whose decimal sign is a comma.
        var step = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        var count = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        for (var i = 0; i < count; i++) t.World.Step(step);

        Assert.Equal((atStart, atMiddle, atEnd), (hooks[nameof(Hooks.AtStart)], hooks[nameof(Hooks.AtMiddle)], hooks[nameof(Hooks.AtEnd)]));
    }

    [Fact]
    public void Speed_zero_holds_the_state_where_it_is()
    {
        var (t, animator, hooks) = WithAnimator((_, a) => a.AddState(ClipWithEvents("Spin", loop: true), isDefault: true));
        using var _ = t;
        t.World.Step(0.25f);
        var position = animator.Owner.Rect.AnchoredPosition;
        Assert.Equal(25, position.X, 3);

        // Ten held frames would be 2.5 seconds at normal speed, enough to pass the middle event
        // more than once if time leaked through.
        animator.Speed = 0;
        for (var i = 0; i < 10; i++) t.World.Step(0.25f);
        Assert.Equal(position, animator.Owner.Rect.AnchoredPosition);
        Assert.Equal(0.25f, animator.StateTime);
        Assert.Equal(0, hooks[nameof(Hooks.AtMiddle)]);

        // Time resumes from the held 0.25: a 0.25 s frame at double speed adds 0.5, reaching 0.75,
        // so x is 75 and the middle event at 0.5 is crossed once.
        animator.Speed = 2;
        t.World.Step(0.25f);
        Assert.Equal(75, animator.Owner.Rect.AnchoredPosition.X, 3);
        Assert.Equal(1, hooks[nameof(Hooks.AtMiddle)]);
    }

    /// <summary>
    /// Start events hang on the state having been played, not on time moving. The first held frame
    /// fires the one at 0 and the second does not repeat it.
    /// </summary>
    [Fact]
    public void A_just_played_state_fires_its_start_events_even_while_held()
    {
        var (t, animator, hooks) = WithAnimator((_, a) => a.AddState(ClipWithEvents("Spin", loop: false), isDefault: true));
        using var _ = t;
        animator.Speed = 0;
        t.World.Step(0.25f);
        t.World.Step(0.25f);
        Assert.Equal(1, hooks[nameof(Hooks.AtStart)]);

        // Playing the state that is already current restarts it, which makes its start event due
        // again; the middle one stays out of reach because the speed is still 0.
        animator.Play("Spin");
        t.World.Step(0.25f);
        Assert.Equal(2, hooks[nameof(Hooks.AtStart)]);
        Assert.Equal(0, hooks[nameof(Hooks.AtMiddle)]);
    }

    /// <summary>
    /// The tracks run over the first second, so at 0.5 s each blended value is half way: scale 1 to
    /// 3 gives 2, rotation 0 to 90 gives 45, white to black gives 0.5 with alpha still 1. Paths are
    /// relative to the animator's object.
    /// </summary>
    [Fact]
    public void Tracks_drive_position_scale_rotation_colour_alpha_fill_and_activity()
    {
        Picture? icon = null;
        AlphaGroup? group = null;
        SceneObject? badge = null;
        var (t, animator, _) = WithAnimator((coin, a) =>
        {
            icon = coin.AddChild("Icon").AddComponent<Picture>();
            group = coin.AddComponent<AlphaGroup>();
            badge = coin.AddChild("Badge");
            // The badge starts switched off so that the activity track has something visible to
            // change. That track is a switch, not a blend: off at 0.25 s, on from exactly 0.5 s.
            badge.SetActive(false);
            a.AddState(new AnimationClip("Arrive")
                .Move("", new Vector2(0, 0), new Vector2(200, -100), 0, 1, Ease.Linear)
                .ScaleTo("Icon", 1, 3, 0, 1, Ease.Linear)
                .Rotate("Icon", 0, 90, 0, 1)
                .Tint("Icon", Color.White, Color.Black, 0, 1)
                .Fade("", 0, 1, 0, 1)
                .Fill("Icon", 1, 0, 0, 1)
                .SetActive("Badge", 0.5f, true), isDefault: true);
        });
        using var _ = t;

        t.World.Step(0.25f);
        Assert.False(badge!.ActiveSelf);
        t.World.Step(0.25f);

        Assert.Equal(new Vector2(100, -50), animator.Owner.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), icon!.Owner.Rect.Scale);
        Assert.Equal(45, icon.Owner.Rect.Rotation, 3);
        Assert.Equal(0.5f, icon.Color.R, 3);
        Assert.Equal(1f, icon.Color.A, 3);
        Assert.Equal(0.5f, group!.Alpha, 3);
        Assert.Equal(0.5f, icon.FillAmount, 3);
        Assert.True(badge.ActiveSelf);
        Assert.False(animator.IsFinished);

        // Overshooting the end by several seconds must leave the last value in place, not run past
        // it.
        t.World.Step(5f);
        Assert.True(animator.IsFinished);
        Assert.Equal(new Vector2(200, -100), animator.Owner.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_boolean_parameter_moves_a_menu_between_its_opening_and_closing_states()
    {
        var (t, animator, hooks) = WithAnimator((_, a) =>
        {
            // Idle has no length, yet it must stay current until the parameter turns true. IsOpen
            // is named here only in transitions, and reads false until it is set.
            a.AddState(new AnimationClip("Idle", length: 0), isDefault: true)
                .AddState(new AnimationClip("Opening", length: 1).Event(1, nameof(Hooks.AtEnd)))
                .AddState(new AnimationClip("Closing", length: 1).Event(0, nameof(Hooks.AtStart)))
                .AddTransition("Idle", "Opening", "IsOpen", true)
                .AddTransition("Opening", "Closing", "IsOpen", false)
                .AddTransitionOnEnd("Closing", "Idle");
        });
        using var _ = t;
        t.World.Step(0.25f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("IsOpen"));

        animator.SetBool("IsOpen", true);
        // Two seconds, twice the length of Opening. Its end event must still fire once, and the
        // condition that is still true must not enter the state again.
        for (var i = 0; i < 8; i++) t.World.Step(0.25f);
        Assert.Equal("Opening", animator.CurrentState); // held at its end, not restarted
        Assert.Equal(1, hooks[nameof(Hooks.AtEnd)]);

        animator.SetBool("IsOpen", false);
        // The frame that takes the transition also fires Closing's event at time 0.
        t.World.Step(0.25f);
        Assert.Equal("Closing", animator.CurrentState);
        Assert.Equal(1, hooks[nameof(Hooks.AtStart)]);
        // A full second is the whole length of Closing, so it ends however much of the previous
        // frame already counted. IsOpen is false, so Idle then holds.
        t.World.Step(1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void An_event_reaches_every_component_of_the_animators_object_and_no_other()
    {
        Hooks? second = null, child = null;
        var (t, _, first) = WithAnimator((coin, a) =>
        {
            // A second receiver on the same object and one on a child: the event must reach both
            // on the coin and not travel down the tree.
            second = coin.AddComponent<Hooks>();
            child = coin.AddChild("Shine").AddComponent<Hooks>();
            a.AddState(new AnimationClip("Collect", length: 1).Event(0.5f, nameof(Hooks.AtMiddle)), isDefault: true);
        });
        using var _ = t;
        t.World.Step(1f);
        Assert.Equal((1, 1, 0), (first[nameof(Hooks.AtMiddle)], second![nameof(Hooks.AtMiddle)], child![nameof(Hooks.AtMiddle)]));
    }

    /// <summary>
    /// No component on the coin has a method of this name. The failure comes out of Step itself and
    /// carries the event's name, so a misspelt event can be found from the message.
    /// </summary>
    [Fact]
    public void An_event_without_a_receiver_fails_the_frame_in_a_strict_world()
    {
        var (t, _, _) = WithAnimator((_, a) =>
            a.AddState(new AnimationClip("Collect", length: 1).Event(0.5f, "CleanTipsAnimEvent"), isDefault: true));
        using var _ = t;
        var failure = Assert.Throws<HookFailureException>(() => t.World.Step(1f));
        Assert.Contains("CleanTipsAnimEvent", failure.Message);
    }

    [Fact]
    public void A_hook_that_plays_another_state_ends_the_old_clip_there()
    {
        var (t, animator, hooks) = WithAnimator((_, a) =>
        {
            a.AddState(ClipWithEvents("First", loop: false), isDefault: true)
                .AddState(new AnimationClip("Second", length: 1).Move("", new Vector2(-50, 0), new Vector2(-50, 0), 0, 1));
        });
        using var _ = t;
        // Set after loading but before the first step, so it is in place when the middle event
        // comes.
        hooks.OnHook = hook =>
        {
            if (hook == nameof(Hooks.AtMiddle)) animator.Play("Second");
        };
        // Without the switch, this one frame would pass all three events of First. The hook plays
        // Second at 0.5, so the end event at 1 is dropped. Second holds x at -50 from start to
        // end, so a late write by First's move would show as a positive x.
        t.World.Step(2f);
        Assert.Equal("Second", animator.CurrentState);
        Assert.Equal(0, hooks[nameof(Hooks.AtEnd)]);
        Assert.Equal(-50, animator.Owner.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Switching_the_object_on_again_replays_the_default_state_from_its_start()
    {
        var (t, animator, hooks) = WithAnimator((_, a) => a.AddState(ClipWithEvents("Arrive", loop: false), isDefault: true));
        using var _ = t;
        t.World.Step(2f);
        Assert.True(animator.IsFinished);

        animator.Owner.SetActive(false);
        // Two seconds pass while the object is off; if the animator ran here, the counts at the
        // end would be higher than 2.
        t.World.Step(2f);
        // The checks that follow run before another step, so switching on must itself rewind the
        // state and put the object back at the first position.
        animator.Owner.SetActive(true);
        Assert.False(animator.IsFinished);
        Assert.Equal(0, animator.Owner.Rect.AnchoredPosition.X);
        t.World.Step(2f);
        Assert.Equal((2, 2, 2), (hooks[nameof(Hooks.AtStart)], hooks[nameof(Hooks.AtMiddle)], hooks[nameof(Hooks.AtEnd)]));
    }

    // "Wave" moves Arm/Hand; it is played once, the tree changes, and it is played again: it must move what the
    // path names now (the first child of each name, hidden or not), as a search would find it.
    [Theory]
    [InlineData("nothing changed", "Coin/Arm/Hand")]
    [InlineData("hand renamed", "-")]
    [InlineData("another hand added after it", "Coin/Arm/Hand")]
    [InlineData("another hand put before it", "Coin/Arm/Hand#2")]
    [InlineData("hand destroyed and built again", "Coin/Arm/Hand#2")]
    [InlineData("hand moved away", "-")]
    [InlineData("hand hidden", "Coin/Arm/Hand")]
    [InlineData("arm renamed and another arm added", "Coin/Arm/Hand#2")]
    public void A_state_played_again_moves_what_its_paths_find_now(string change, string expected)
    {
        var (t, animator, _) = WithAnimator((coin, a) =>
        {
            coin.AddChild("Arm").AddChild("Hand");
            coin.AddChild("Other");
            // Start and end are both (5, 5), so the position is a mark: whatever the path resolved
            // to carries it at any state time. Rest is the default, so Wave runs only when a test
            // plays it.
            a.AddState(new AnimationClip("Wave", length: 1).Move("Arm/Hand", new Vector2(5, 5), new Vector2(5, 5), 0, 1, Ease.Linear));
            a.AddState(new AnimationClip("Rest", length: 1), isDefault: true);
        });
        using var _ = t;
        var coin = animator.Owner;
        var arm = coin.FindChild("Arm")!;
        var hand = coin.FindChild("Arm/Hand")!;
        animator.Play("Wave");
        // Play applies the first position at once; no step is needed before looking.
        Assert.Equal(new Vector2(5, 5), hand.Rect.AnchoredPosition);

        // Holds the newly built hand, if the case makes one; the expected names call it "Hand#2"
        // to tell it from the first.
        SceneObject? second = null;
        switch (change)
        {
            case "hand renamed": hand.Name = "Palm"; break;
            case "another hand added after it": second = arm.AddChild("Hand"); break;
            case "another hand put before it":
                second = arm.AddChild("Hand");
                // Placed first among its siblings, the new hand becomes the one a search by name
                // meets, although the old one is still there.
                second.SetSiblingIndex(0);
                break;
            case "hand destroyed and built again":
                hand.Destroy();
                // Wave is still the current state, so this short frame also runs with its target
                // destroyed.
                t.World.Step(0.01f);
                second = arm.AddChild("Hand");
                break;
            case "hand moved away": hand.SetParent(coin.FindChild("Other")); break;
            case "hand hidden": hand.SetActive(false); break;
            case "arm renamed and another arm added":
                arm.Name = "OldArm";
                second = coin.AddChild("Arm").AddChild("Hand");
                break;
        }
        // Wipes the mark of the first play; otherwise the old hand would count as moved in cases
        // where the second play missed it.
        hand.Rect.AnchoredPosition = Vector2.Zero;
        animator.Play("Wave");

        var moved = new[] { hand, second }.Where(o => o != null && o.Rect.AnchoredPosition == new Vector2(5, 5)).ToList();
        Assert.True(moved.Count <= 1);
        var name = moved.Count == 0 ? "-" : moved[0] == hand ? "Coin/Arm/Hand" : "Coin/Arm/Hand#2";
        Assert.Equal(expected, name);
        // Ties the result to FindChild, so the table above cannot drift from what a search finds;
        // both are null when the path leads nowhere.
        Assert.Same(coin.FindChild("Arm/Hand"), moved.Count == 0 ? null : moved[0]);
    }
}
