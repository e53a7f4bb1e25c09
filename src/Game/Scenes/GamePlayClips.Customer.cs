using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Scenes;

// The customer figure: arrival, the moods of the patience clock and the two departures.
public static partial class GamePlayClips
{
    /// <summary>Where a customer waits off stage, left of the counter.</summary>
    public static readonly Vector2 CustomerOffStage = new(-950, 0);

    public const float CustomerArrive = 0.32f;
    public const float MoodLoop = 1f;
    public const float HappyHop = 0.2f;
    public const float HappyLeave = 0.45f;
    /// <summary>
    /// The next customer walks in once the new order has dressed the figure (1.33 s after serving)
    /// and is at the counter before the patience clock's first tick (1.7 s after serving).
    /// </summary>
    public const float HappyDepartingLength = 1.34f;
    public const float MadStomp = 0.1f;
    public const float MadLeave = 0.4f;
    /// <summary>After a timeout the figure is dressed 0.63 s later; the next customer walks in then.</summary>
    public const float MadDepartingLength = 0.66f;

    public const string CharacterAway = "CharacterAway";
    public const string CharacterIArriving = "CharacterIArriving";
    public const string CharacterIdle = "CharacterIdle";
    public const string CharacterNervous = "CharacterNervous";
    public const string CharacterMad = "CharacterMad";
    public const string CharacterMadDeparting = "CharacterMadDeparting";
    public const string CharacterHappyDeparting = "CharacterHappyDeparting";
    public const string CustomerArrivalSoundHook = "CustomerArrivalSound";

    private enum Eyes { Open, Closed, Mad }

    public static Animator Customer(SceneObject figure)
    {
        var home = Vector2.Zero;
        var animator = Animator(figure,
            Face(new AnimationClip(CharacterAway), Eyes.Open, FigureParts.MouthNormal, angry: false).At("", CustomerOffStage),
            Arriving(home),
            Idle(home),
            Nervous(home),
            Mad(home),
            Face(new AnimationClip(CharacterHappyDeparting, HappyDepartingLength), Eyes.Closed, FigureParts.MouthHappy, angry: false)
                .Move(FigureParts.Body, Vector2.Zero, new Vector2(0, 36), 0, HappyHop / 2)
                .Move(FigureParts.Body, new Vector2(0, 36), Vector2.Zero, HappyHop / 2, HappyHop / 2, Ease.InQuad)
                .Move("", home, CustomerOffStage, HappyHop, HappyLeave, Ease.InQuad),
            Face(new AnimationClip(CharacterMadDeparting, MadDepartingLength), Eyes.Mad, FigureParts.MouthMad, angry: true)
                .Shake(FigureParts.HeadBG, FigureParts.HeadHome, 0, MadStomp + MadLeave, 6, 3)
                .Move("", home, CustomerOffStage, MadStomp, MadLeave, Ease.InQuad));
        animator.AddTransitionOnEnd(CharacterIArriving, CharacterIdle);
        animator.AddTransitionOnEnd(CharacterHappyDeparting, CharacterIArriving);
        animator.AddTransitionOnEnd(CharacterMadDeparting, CharacterIArriving);
        return animator;
    }

    private static AnimationClip Arriving(Vector2 home) =>
        Face(new AnimationClip(CharacterIArriving), Eyes.Open, FigureParts.MouthHappy, angry: false)
            .At(FigureParts.Body, Vector2.Zero)
            .Move("", CustomerOffStage, home, 0, CustomerArrive, Ease.OutQuad)
            .Event(0, CustomerArrivalSoundHook);

    // The mood states are played again on every tick of the patience clock, so each loops over one
    // second and starts where it ends; each also holds the figure at the counter.
    private static AnimationClip Idle(Vector2 home) =>
        Face(new AnimationClip(CharacterIdle, MoodLoop), Eyes.Open, FigureParts.MouthNormal, angry: false)
            .At("", home)
            .Key(FigureParts.Body, TrackProperty.Scale, 0, new Vector4(1, 1, 0, 0))
            .Key(FigureParts.Body, TrackProperty.Scale, MoodLoop / 2, new Vector4(1.01f, 1.025f, 0, 0), Ease.InOutQuad)
            .Key(FigureParts.Body, TrackProperty.Scale, MoodLoop, new Vector4(1, 1, 0, 0), Ease.InOutQuad);

    private static AnimationClip Nervous(Vector2 home)
    {
        var clip = Face(new AnimationClip(CharacterNervous, MoodLoop), Eyes.Open, FigureParts.MouthSad, angry: false)
            .At("", home)
            .Key(FigureParts.Body, TrackProperty.Rotation, 0, Vector4.Zero)
            .Key(FigureParts.Body, TrackProperty.Rotation, MoodLoop * 0.25f, new Vector4(2.5f, 0, 0, 0), Ease.InOutQuad)
            .Key(FigureParts.Body, TrackProperty.Rotation, MoodLoop * 0.75f, new Vector4(-2.5f, 0, 0, 0), Ease.InOutQuad)
            .Key(FigureParts.Body, TrackProperty.Rotation, MoodLoop, Vector4.Zero, Ease.InOutQuad);
        foreach (var (ball, centre) in FigureParts.NormalEyeBalls)
        {
            clip.At(ball, centre)
                .At(ball, centre + new Vector2(-7, 2), MoodLoop * 0.3f)
                .At(ball, centre + new Vector2(7, 2), MoodLoop * 0.65f)
                .At(ball, centre, MoodLoop);
        }
        return clip;
    }

    private static AnimationClip Mad(Vector2 home) =>
        Face(new AnimationClip(CharacterMad, MoodLoop), Eyes.Mad, FigureParts.MouthMad, angry: true)
            .At("", home)
            .Shake(FigureParts.HeadBG, FigureParts.HeadHome, 0, MoodLoop * 0.5f, 4, 3)
            .At(FigureParts.HeadBG, FigureParts.HeadHome, MoodLoop);

    /// <summary>Shows one set of eyes, one mouth and, when angry, the clenched fists and the steam.</summary>
    private static AnimationClip Face(AnimationClip clip, Eyes eyes, string mouth, bool angry)
    {
        clip.SetActive(FigureParts.EyesNormal, 0, eyes != Eyes.Mad)
            .SetActive(FigureParts.EyesMad, 0, eyes == Eyes.Mad)
            .SetActive(FigureParts.OpenRight, 0, eyes == Eyes.Open)
            .SetActive(FigureParts.OpenLeft, 0, eyes == Eyes.Open)
            .SetActive(FigureParts.ClosedRight, 0, eyes == Eyes.Closed)
            .SetActive(FigureParts.ClosedLeft, 0, eyes == Eyes.Closed)
            .SetActive(FigureParts.Steam, 0, angry);
        foreach (var m in FigureParts.Mouths) clip.SetActive(m, 0, m == mouth);
        foreach (var fist in FigureParts.RelaxedFists) clip.SetActive(fist, 0, !angry);
        foreach (var fist in FigureParts.ClenchedFists) clip.SetActive(fist, 0, angry);
        return clip;
    }
}
