using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Scenes;

// The loading curtain, the win screen and the championship's judges (inert in career and TimeAttack).
public static partial class GamePlayClips
{
    public const float CurtainHold = 0.25f;
    public const float CurtainRise = 0.6f;
    public const float CurtainDrop = 0.55f;
    /// <summary>The closed curtain rests a moment before the next scene loads behind it.</summary>
    public const float CurtainLoadsAt = 0.9f;
    public const float CurtainOffStage = 1160f;
    /// <summary>
    /// The risen curtain switches its holder off only after the opening pop-up's wait: its own animation
    /// hooks may be the ones running that wait, which ends with their object.
    /// </summary>
    public const float CurtainOffAt = Timing.AnimEvents.OpeningPopUpDelay + 0.2f;

    public const float StarPop = 0.35f;
    public const float FirstStarAt = 0.3f;
    public const float StarStep = 0.22f;
    public const float SparklesAt = 0.95f;
    public const float JudgesFade = 0.4f;

    public const string LoadingGameplayIdle = "LoadingGameplayIdle";
    public const string LoadingGameplayArriving = "LoadingGameplayArriving";
    public const string LoadingGameplayDeparting = "LoadingGameplayDeparting";
    public const string WinArriving = "WinArriving";
    public const string JudgesHidden = "WaitingForJudgesHidden";
    public const string WaitingForJudgesArriving = "WaitingForJudgesArriving";
    public const string WaitingForJudgesDeparting = "WaitingForJudgesDeparting";
    public const string WatchVideoIdle = "WatchVideoIdle";
    public const string WatchVideoDeparting = "WatchVideoDeparting";
    public const string LeaderBoardHidden = "ChampionshipLeaderBoardHidden";
    public const string ChampionshipLeaderBoardArriving = "ChampionshipLeaderBoardArriving";

    public const string LoadAdequateSceneHook = "LoadAdequateScene";
    public const string TurnOfLoadingHook = "TurnOfLoading";
    public const string WinSparklesHook = "WinSparkles";
    public const string ChampionshipLeaderboardHook = "ChampionshipLeaderboard";

    /// <summary>
    /// The gameplay loading curtain: closed when the scene opens, rising away (then switching its
    /// holder off), or dropping over the kitchen and loading the next scene once closed.
    /// </summary>
    public static Animator Curtain(SceneObject curtain)
    {
        var up = new Vector2(0, CurtainOffStage);
        return Animator(curtain,
            new AnimationClip(LoadingGameplayIdle).At("", Vector2.Zero),
            new AnimationClip(LoadingGameplayArriving)
                .Move("", up, Vector2.Zero, 0, CurtainDrop, Ease.OutBounce)
                .Event(CurtainLoadsAt, LoadAdequateSceneHook),
            new AnimationClip(LoadingGameplayDeparting)
                .At("", Vector2.Zero)
                .Move("", Vector2.Zero, up, CurtainHold, CurtainRise, Ease.InQuad)
                .Event(Math.Max(CurtainHold + CurtainRise, CurtainOffAt), TurnOfLoadingHook));
    }

    public const float HatBob = 0.9f;
    public const string LoadingHatBob = "LoadingHatBob";

    /// <summary>The chef's hat on the loading curtain bobs gently while the next scene loads (still with reduced motion).</summary>
    public static Animator LoadingHat(SceneObject hat)
    {
        var lift = World.Current?.Platform.ReducedMotion == true ? 0 : 18;
        return Animator(hat, new AnimationClip(LoadingHatBob, HatBob, loop: true)
            .Key("Hat", TrackProperty.Position, 0, Vector4.Zero)
            .Key("Hat", TrackProperty.Position, HatBob / 2, new Vector4(0, lift, 0, 0), Ease.InOutQuad)
            .Key("Hat", TrackProperty.Position, HatBob, Vector4.Zero, Ease.InOutQuad)
            .Key("Hat", TrackProperty.Rotation, 0, new Vector4(lift > 0 ? -4 : 0, 0, 0, 0))
            .Key("Hat", TrackProperty.Rotation, HatBob / 2, new Vector4(lift > 0 ? 4 : 0, 0, 0, 0), Ease.InOutQuad)
            .Key("Hat", TrackProperty.Rotation, HatBob, new Vector4(lift > 0 ? -4 : 0, 0, 0, 0), Ease.InOutQuad));
    }

    /// <summary>The win screen's stars pop in one after another, each earned one with a ring, then the sparkles start.</summary>
    public static Animator Win(SceneObject holder)
    {
        var clip = new AnimationClip(WinArriving);
        for (var i = 0; i < ResultParts.Stars.Count; i++)
        {
            var star = ResultParts.Stars[i];
            var at = FirstStarAt + i * StarStep;
            clip.ScaleAt(star, 0).ScaleTo(star, 0, 1, at, StarPop, Ease.OutBack)
                .Event(at + StarPop * 0.6f, Presentation.ResultStars.StarLandedHook);
        }
        clip.Event(SparklesAt, WinSparklesHook);
        return Animator(holder, clip);
    }

    public static Animator Judges(SceneObject holder) => Animator(holder,
        new AnimationClip(JudgesHidden).SetActive(ResultParts.JudgesContent, 0, false),
        new AnimationClip(WaitingForJudgesArriving)
            .SetActive(ResultParts.JudgesContent, 0, true)
            .Fade(ResultParts.JudgesContent, 0, 1, 0, JudgesFade),
        new AnimationClip(WaitingForJudgesDeparting)
            .Fade(ResultParts.JudgesContent, 1, 0, 0, JudgesFade)
            .SetActive(ResultParts.JudgesContent, JudgesFade, false)
            .Event(JudgesFade, ChampionshipLeaderboardHook));

    public static Animator WatchVideo(SceneObject holder) => Animator(holder,
        new AnimationClip(WatchVideoIdle).ScaleAt("", 1),
        new AnimationClip(WatchVideoDeparting).ScaleTo("", 1, 0, 0, JudgesFade, Ease.InQuad).SetActive("", JudgesFade, false));

    public static Animator LeaderBoard(SceneObject holder) => Animator(holder,
        new AnimationClip(LeaderBoardHidden).SetActive(ResultParts.LeaderBoardContent, 0, false),
        new AnimationClip(ChampionshipLeaderBoardArriving)
            .SetActive(ResultParts.LeaderBoardContent, 0, true)
            .ScaleTo(ResultParts.LeaderBoardContent, 0.6f, 1, 0, JudgesFade, Ease.OutBack));
}
