using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Scenes;

// Tips arriving on the counter, collected, or leaving by themselves; the tips tutorial.
public static partial class GamePlayClips
{
    public const float TipDrop = 0.35f;
    public const float TipDropHeight = 120f;
    /// <summary>How long a tip waits on the counter before it leaves uncollected.</summary>
    public const float TipWait = 6f;
    public const float TipLeave = 0.5f;
    public const float TipCollect = 0.6f;
    public const float TipCollectShort = 0.45f;
    /// <summary>The share of a collect animation after which the coins count (they reach the coin label).</summary>
    public const float TipCountsAt = 0.8f;
    public const float TutorialFade = 0.3f;

    /// <summary>Where collected coins fly, relative to the tip: up towards the coin header.</summary>
    public static readonly Vector2 TipFlight = new(80, 607);

    public const string TipsIdle = "TipsIdle";
    public const string TipsArriving = "TipsArriving";
    public const string TipsCollected = "TipsCollected";
    public const string TipsCollectedShort = "TipsCollectedShort";
    public const string TipsDeparting = "TipsDeparting";
    public const string TipsTutorialHidden = "TipsTutorialHidden";
    public const string TipsTutorialArriving = "TipsTutorialArriving";
    public const string TipsTutorialDeparting = "TipsTutorialDeparting";

    public const string StartTipsDepartingHook = "StartTipsDeparting";
    public const string AddTipsHook = "AddTips";
    public const string CleanTipsAnimEventHook = "CleanTipsAnimEvent";

    /// <summary>
    /// The coin group of a tip. A collected tip stops taking taps at once and counts when its coins
    /// reach the header; every way off the counter ends by removing the tip.
    /// </summary>
    public static Animator TipCoins(SceneObject coins) => Animator(coins,
        new AnimationClip(TipsIdle).At("", Vector2.Zero),
        new AnimationClip(TipsArriving)
            .Move("", new Vector2(0, TipDropHeight), Vector2.Zero, 0, TipDrop, Ease.OutBounce)
            .Fade("", 0, 1, 0, TipDrop * 0.3f)
            .Event(TipWait, StartTipsDepartingHook),
        Collected(TipsCollected, TipCollect),
        Collected(TipsCollectedShort, TipCollectShort),
        new AnimationClip(TipsDeparting)
            .SetActive(TipParts.TapArea, 0, false)
            .Fade("", 1, 0, 0, TipLeave)
            .ScaleTo("", 1, 0.6f, 0, TipLeave, Ease.InQuad)
            .Event(TipLeave, CleanTipsAnimEventHook));

    private static AnimationClip Collected(string name, float duration) => new AnimationClip(name)
        .SetActive(TipParts.TapArea, 0, false)
        .Move("", Vector2.Zero, TipFlight, 0, duration, Ease.InQuad)
        .ScaleTo("", 1, 0.55f, 0, duration, Ease.InQuad)
        .Fade("", 1, 0, duration * TipCountsAt, duration * (1 - TipCountsAt))
        .Event(duration * TipCountsAt, AddTipsHook)
        .Event(duration, CleanTipsAnimEventHook);

    /// <summary>The tips tutorial: a shade over the kitchen (the tips lie above it) and a hint panel.</summary>
    public static Animator TipsTutorial(SceneObject holder) => Animator(holder,
        new AnimationClip(TipsTutorialHidden)
            .SetActive(TipParts.TutorialShade, 0, false)
            .SetActive(TipParts.TutorialPanel, 0, false),
        new AnimationClip(TipsTutorialArriving)
            .SetActive(TipParts.TutorialShade, 0, true)
            .SetActive(TipParts.TutorialPanel, 0, true)
            .Fade(TipParts.TutorialShade, 0, ShadeAlpha * 0.8f, 0, TutorialFade)
            .Fade(TipParts.TutorialPanel, 0, 1, 0, TutorialFade)
            .ScaleTo(TipParts.TutorialPanel, 0.6f, 1, 0, TutorialFade, Ease.OutBack),
        new AnimationClip(TipsTutorialDeparting)
            .Fade(TipParts.TutorialShade, ShadeAlpha * 0.8f, 0, 0, TutorialFade)
            .Fade(TipParts.TutorialPanel, 1, 0, 0, TutorialFade)
            .SetActive(TipParts.TutorialShade, TutorialFade, false)
            .SetActive(TipParts.TutorialPanel, TutorialFade, false));
}
