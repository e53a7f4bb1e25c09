using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Scenes;

// The level clock, its last ten seconds, the "+N" time label, the ice of a time freeze and the coin header.
public static partial class GamePlayClips
{
    public const float ClockBeat = 1f;
    public const float AddTimeRise = 1.1f;
    public const float IceFade = 0.4f;
    public const float NotEnoughCoinsShake = 0.45f;
    public const float PatiencePulse = 0.6f;

    public const string ClockIdle = "ClockIdle";
    public const string ClockLastTenSecondsAndEnd = "ClockLastTenSecondsAndEnd";
    public const string AddTimeHidden = "AddTimeHidden";
    public const string AddTime = "AddTime";
    public const string IceHidden = "IceHidden";
    public const string IceArriving = "IceArriving";
    public const string IceDeparting = "IceDeparting";
    public const string CoinsIdle = "CoinsIdle";
    public const string NotEnoughCoins = "NotEnoughCoins";
    public const string CustomerTimerStill = "CustomerTimerStill";
    public const string CustomerTimerIdle = "CustomerTimerIdle";

    /// <summary>The clock: still, or beating once a second through the last ten seconds with smoke rising.</summary>
    public static Animator Clock(SceneObject clock) => Animator(clock,
        new AnimationClip(ClockIdle)
            .ScaleAt(ClockParts.AnimationHolder, 1)
            .SetActive(ClockParts.SmokeHolder, 0, false),
        new AnimationClip(ClockLastTenSecondsAndEnd, ClockBeat, loop: true)
            .SetActive(ClockParts.SmokeHolder, 0, true)
            .Pulse(ClockParts.AnimationHolder, 0, ClockBeat * 0.5f, 1.14f)
            .ScaleAt(ClockParts.AnimationHolder, 1, ClockBeat));

    /// <summary>The floating "+N" label beside the clock.</summary>
    public static Animator AddTimeLabel(SceneObject holder) => Animator(holder,
        new AnimationClip(AddTimeHidden).AlphaAt(ClockParts.AddTimeText, 0),
        new AnimationClip(AddTime)
            .Fade(ClockParts.AddTimeText, 0, 1, 0, AddTimeRise * 0.1f)
            .Move(ClockParts.AddTimeText, Vector2.Zero, new Vector2(0, -70), 0, AddTimeRise)
            .ScaleTo(ClockParts.AddTimeText, 0.6f, 1.15f, 0, AddTimeRise * 0.3f, Ease.OutBack)
            .Fade(ClockParts.AddTimeText, 1, 0, AddTimeRise * 0.7f, AddTimeRise * 0.3f));

    /// <summary>A frost overlay (child "Ice", faded through its alpha group).</summary>
    public static Animator Ice(SceneObject holder) => Animator(holder,
        new AnimationClip(IceHidden).SetActive(ClockParts.Ice, 0, false),
        new AnimationClip(IceArriving)
            .SetActive(ClockParts.Ice, 0, true)
            .Fade(ClockParts.Ice, 0, 1, 0, IceFade)
            .ScaleTo(ClockParts.Ice, 1.15f, 1, 0, IceFade, Ease.OutBack),
        new AnimationClip(IceDeparting)
            .Fade(ClockParts.Ice, 1, 0, 0, IceFade)
            .SetActive(ClockParts.Ice, IceFade, false));

    /// <summary>A coin display that shakes and flashes its label red when the player cannot pay.</summary>
    public static Animator CoinDisplay(SceneObject holder, Vector2 home, string label, Color labelColour) => Animator(holder,
        new AnimationClip(CoinsIdle).At("", home),
        new AnimationClip(NotEnoughCoins)
            .Shake("", home, 0, NotEnoughCoinsShake, 12)
            .Tint(label, labelColour, Color.Red, 0, NotEnoughCoinsShake * 0.3f)
            .Tint(label, Color.Red, labelColour, NotEnoughCoinsShake * 0.6f, NotEnoughCoinsShake * 0.4f));

    /// <summary>The patience bar's holder; it glows once when happy time makes customers wait longer.</summary>
    public static Animator PatienceHolder(SceneObject holder) => Animator(holder,
        new AnimationClip(CustomerTimerStill).ScaleAt("", 1),
        new AnimationClip(CustomerTimerIdle).Pulse("", 0, PatiencePulse, 1.12f));
}
