using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The animation clips of the "GamePlay" scene. Each animator is made here with its states; the
/// durations are the named constants, and the events are the hooks the game's components answer.
/// </summary>
public static partial class GamePlayClips
{
    public const float PopUpArrive = 0.35f;
    public const float PopUpShadeFade = 0.2f;
    public const float PopUpLeave = 0.22f;
    public const float ShadeAlpha = 0.7f;

    public const string PopUpArriving = "PopUpArriving";
    public const string PopUpDeparting = "PopUpDeparting";
    public const string MenuOpened = "MenuOpened";
    public const string MenuClosed = "MenuClosed";

    /// <summary>The animator of a menu object: "IsOpen" moves it between its opening and closing states.</summary>
    public static Animator MenuAnimator(SceneObject menu, AnimationClip opening, AnimationClip closing)
    {
        var animator = menu.AddComponent<Animator>();
        animator.AddState(opening, isDefault: true).AddState(closing);
        animator.AddTransition(null, opening.Name, Menu.IsOpenParameter, true);
        animator.AddTransition(null, closing.Name, Menu.IsOpenParameter, false);
        return animator;
    }

    /// <summary>A menu that only switches (the kitchen itself, the loading curtain's holder).</summary>
    public static Animator PlainMenu(SceneObject menu) =>
        MenuAnimator(menu, new AnimationClip(MenuOpened), new AnimationClip(MenuClosed));

    /// <summary>
    /// A pop-up over a dimming shade: the shade fades in and the body springs up; closing shrinks and
    /// fades both, then switches them off so the closed pop-up no longer catches taps while it waits
    /// to be deactivated.
    /// </summary>
    public static Animator PopUpAnimator(SceneObject popUp)
    {
        var opening = new AnimationClip(PopUpArriving)
            .SetActive(PopUpParts.Shade, 0, true)
            .SetActive(PopUpParts.AnimationHolder, 0, true)
            .Fade(PopUpParts.Shade, 0, ShadeAlpha, 0, PopUpShadeFade)
            .Fade(PopUpParts.AnimationHolder, 0, 1, 0, PopUpShadeFade)
            .ScaleTo(PopUpParts.AnimationHolder, 0.6f, 1, 0, PopUpArrive, Ease.OutBack);
        var closing = new AnimationClip(PopUpDeparting)
            .Fade(PopUpParts.Shade, ShadeAlpha, 0, 0, PopUpLeave)
            .Fade(PopUpParts.AnimationHolder, 1, 0, 0, PopUpLeave)
            .ScaleTo(PopUpParts.AnimationHolder, 1, 0.7f, 0, PopUpLeave, Ease.InQuad)
            .SetActive(PopUpParts.Shade, PopUpLeave, false)
            .SetActive(PopUpParts.AnimationHolder, PopUpLeave, false);
        return MenuAnimator(popUp, opening, closing);
    }

    /// <summary>An animator with one still state that it plays on every enable, plus the given states.</summary>
    public static Animator Animator(SceneObject obj, AnimationClip defaultState, params AnimationClip[] states)
    {
        var animator = obj.AddComponent<Animator>();
        animator.AddState(defaultState, isDefault: true);
        foreach (var state in states) animator.AddState(state);
        return animator;
    }

    /// <summary>A pulse: grows to <paramref name="peak"/> and settles back.</summary>
    public static AnimationClip Pulse(this AnimationClip clip, string path, float start, float duration, float peak) =>
        clip.Key(path, TrackProperty.Scale, start, new Vector4(1, 1, 0, 0))
            .Key(path, TrackProperty.Scale, start + duration * 0.4f, new Vector4(peak, peak, 0, 0), Ease.OutQuad)
            .Key(path, TrackProperty.Scale, start + duration, new Vector4(1, 1, 0, 0), Ease.InOutQuad);

    /// <summary>A side-to-side shake of <paramref name="amplitude"/> canvas units about <paramref name="home"/>.</summary>
    /// <remarks>With reduced motion (read when the scene is built) the object holds still.</remarks>
    public static AnimationClip Shake(this AnimationClip clip, string path, Vector2 home, float start, float duration, float amplitude, int swings = 4)
    {
        if (World.Current?.Platform.ReducedMotion == true) amplitude = 0;
        var step = duration / (swings * 2);
        clip.Key(path, TrackProperty.Position, start, new Vector4(home, 0, 0));
        for (var i = 0; i < swings * 2; i++)
        {
            var side = i % 2 == 0 ? amplitude : -amplitude;
            var fade = 1 - (float)i / (swings * 2);
            clip.Key(path, TrackProperty.Position, start + step * (i + 0.5f), new Vector4(home.X + side * fade, home.Y, 0, 0), Ease.InOutQuad);
        }
        return clip.Key(path, TrackProperty.Position, start + duration, new Vector4(home, 0, 0), Ease.InOutQuad);
    }

    /// <summary>Holds a position from <paramref name="time"/> on (a single key).</summary>
    public static AnimationClip At(this AnimationClip clip, string path, Vector2 position, float time = 0) =>
        clip.Key(path, TrackProperty.Position, time, new Vector4(position, 0, 0));

    public static AnimationClip ScaleAt(this AnimationClip clip, string path, float scale, float time = 0) =>
        clip.Key(path, TrackProperty.Scale, time, new Vector4(scale, scale, 0, 0));

    public static AnimationClip AlphaAt(this AnimationClip clip, string path, float alpha, float time = 0) =>
        clip.Key(path, TrackProperty.Alpha, time, new Vector4(alpha, 0, 0, 0));
}

/// <summary>The fixed children of every dimmed pop-up.</summary>
public static class PopUpParts
{
    public const string Shade = "Shade";
    public const string AnimationHolder = "AnimationHolder";
    public const string Body = "Body";
    public const string HeaderHolder = "HeaderHolder";
    public const string TextHeader = "TextHeader";
    public const string ContentHolder = "ContentHolder";
}

public static partial class GamePlayClips
{
    public const float BlurFade = 0.4f;
    private const string KitchenBlur = "AnimationHolder/BG/BGBlur";

    /// <summary>The kitchen: when a result menu replaces it, its background blurs behind the menu.</summary>
    public static Animator KitchenMenu(SceneObject mainMenu) => MenuAnimator(mainMenu,
        new AnimationClip(MenuOpened).AlphaAt(KitchenBlur, 0),
        new AnimationClip(MenuClosed).Fade(KitchenBlur, 0, 1, 0, BlurFade));
}
