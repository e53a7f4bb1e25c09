using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The intro: the game's first scene after the services layer's entry scene. A short title card — the
/// chef's hat drops onto the burger, the sign swings in — whose animation ends by loading "Splash".
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const string CardState = "IntroCard";
    public const float HatDrop = 0.6f;
    public const float SignAt = 0.7f;
    public const float SignSwing = 0.5f;
    public const float FadeOutAt = 2.4f;
    public const float FadeOut = 0.4f;
    /// <summary>When the card's animation loads the splash.</summary>
    public const float SplashAt = FadeOutAt + FadeOut;

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.Rect.Stretch();
        canvas.AddComponent<GameScene>();
        canvas.Filled("BG").Tint(new Color(1f, 0.96f, 0.86f, 1));
        var card = canvas.Filled("Card");
        card.AddComponent<AlphaGroup>();
        card.At("Rays", 0, 90, 900, 900).Picture(KitchenSprites.Rays, new Color(1f, 0.78f, 0.3f, 0.5f));
        card.At("Logo", 0, 90, 1000, 480).Picture(MenuSprites.Logo);
        card.At("ChefHat", 0, 330, 300, 240).Picture(KitchenSprites.ChefHat);
        var sign = card.At("Sign", 0, -230, 900, 150);
        sign.Picture(KitchenSprites.PopUpRibbon, sliced: true);
        sign.At("Text", 0, 12, 660, 100).Label(GameTexts.Get("奎尔摩厨房"), 76, Color.White, outline: SceneUi.Outline);
        card.At("Tagline", 0, -360, 1200, 70).Label(GameTexts.Get("汉堡店的忙碌一天"), 44, SceneUi.Ink, bold: false);

        var clip = new AnimationClip(CardState)
            .Move("ChefHat", new Vector2(0, 900), new Vector2(0, 330), 0, HatDrop, Ease.OutBounce)
            .ScaleTo("Logo", 0.6f, 1, 0, HatDrop, Ease.OutBack)
            .Rotate("Rays", 0, 40, 0, SplashAt)
            .Key("Sign", TrackProperty.Scale, 0, new Vector4(0, 0, 0, 0))
            .ScaleTo("Sign", 0, 1, SignAt, SignSwing, Ease.OutBack)
            .Fade("Tagline", 0, 0, 0, SignAt)
            .Fade("Tagline", 0, 1, SignAt + SignSwing * 0.5f, SignSwing)
            .Fade("", 1, 1, 0, FadeOutAt)
            .Fade("", 1, 0, FadeOutAt, FadeOut)
            .Event(SplashAt, nameof(IntroLoading.LoadSpashScreen));
        GamePlayClips.Animator(card, clip);
        card.AddComponent<IntroLoading>();
    }
}
