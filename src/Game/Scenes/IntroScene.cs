using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The intro: the game's first scene after the services layer's entry scene. A short title card in the
/// colours of the world the player last played — its kitchen behind a soft wash, its counter along the
/// foot, its burger on the badge — where the chef's hat drops onto the burger, the sign swings in and the
/// world's side foods hop onto the counter one by one. The animation ends by loading "Splash".
/// With reduced motion nothing bounces or turns: the pieces fade in where they stand.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const string CardState = "IntroCard";
    public const float HatDrop = 0.6f;
    public const float SignAt = 0.7f;
    public const float SignSwing = 0.5f;
    /// <summary>The first side food lands on the counter; each next one a hop later.</summary>
    public const float FoodsAt = 1.0f;
    public const float FoodHop = 0.16f;
    public const float FadeOutAt = 2.4f;
    public const float FadeOut = 0.4f;
    /// <summary>When the card's animation loads the splash.</summary>
    public const float SplashAt = FadeOutAt + FadeOut;

    /// <summary>Where the side foods stand on the counter, outside in, left and right of the card.</summary>
    private static readonly float[] FoodX = { -760, 760, -590, 590 };
    private const float FoodSize = 150;
    private const float CounterTop = -540 + GamePlayScene.KitchenLayout.CounterHeight;

    /// <summary>The wash over a world's kitchen and the ink of the tagline on it.</summary>
    public sealed record Palette(Color Wash, Color Ink, Color Rays);

    /// <summary>The title card's colours for world 1, 2 or 3: light worlds get a cream wash and dark ink, the night city a dusk wash and white.</summary>
    public static Palette PaletteOf(int world) => world switch
    {
        2 => new Palette(new Color(1f, 0.95f, 0.84f, 0.62f), SceneUi.Ink, new Color(1f, 0.6f, 0.5f, 0.45f)),
        3 => new Palette(new Color(0.1f, 0.06f, 0.22f, 0.45f), Color.White, new Color(1f, 0.4f, 0.75f, 0.4f)),
        _ => new Palette(new Color(1f, 0.96f, 0.86f, 0.7f), SceneUi.Ink, new Color(1f, 0.78f, 0.3f, 0.5f)),
    };

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        var world = WorldMemory.Recall(scene.World.Prefs);
        var palette = PaletteOf(world.Number);
        var still = scene.World.Platform.ReducedMotion;

        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.Rect.Stretch();
        canvas.AddComponent<GameScene>();
        canvas.Filled("BG").Picture(world.Skin[1]);
        canvas.Filled("Wash").Tint(palette.Wash);
        var card = canvas.Filled("Card");
        card.AddComponent<AlphaGroup>();
        // The world's counter along the foot, as in its kitchen.
        var tile = 1920f / GamePlayScene.KitchenLayout.CounterTiles;
        for (var i = 0; i < GamePlayScene.KitchenLayout.CounterTiles; i++)
            card.At("Counter" + i, -960 + tile * (i + 0.5f), -540 + GamePlayScene.KitchenLayout.CounterHeight / 2, tile + 2, GamePlayScene.KitchenLayout.CounterHeight)
                .Picture(world.Skin[9], sliced: true);
        for (var j = 0; j < FoodX.Length; j++)
            card.At(FoodName(j), FoodX[j], CounterTop + FoodSize * 0.42f, FoodSize, FoodSize).Picture(world.SideFoods[j]);
        card.At("Rays", 0, 90, 900, 900).Picture(KitchenSprites.Rays, palette.Rays);
        card.At("Logo", 0, 90, 1000, 480).Picture(MenuSprites.TitleBadge(world.Number));
        card.At("ChefHat", 0, 330, 300, 240).Picture(KitchenSprites.ChefHat);
        var sign = card.At("Sign", 0, -230, 900, 150);
        sign.Picture(MenuSprites.TitleRibbon(world.Number), sliced: true);
        sign.AddComponent<AlphaGroup>();
        sign.At("Text", 0, 12, 660, 100).Label(GameTexts.Get("奎尔摩厨房"), 76, Color.White, outline: SceneUi.Outline);
        card.At("Tagline", 0, -340, 1200, 70).Label(GameTexts.Get("汉堡店的忙碌一天"), 44, palette.Ink, bold: false,
            outline: palette.Ink == Color.White ? SceneUi.Outline : null);

        GamePlayClips.Animator(card, still ? StillCard() : MovingCard());
        card.AddComponent<IntroLoading>();
    }

    public static string FoodName(int j) => "SideFood" + (j + 1);

    /// <summary>The card's animation: the hat drops with a bounce, the sign swings in, the side foods hop onto the counter.</summary>
    private static AnimationClip MovingCard()
    {
        var clip = new AnimationClip(CardState)
            .Move("ChefHat", new Vector2(0, 900), new Vector2(0, 330), 0, HatDrop, Ease.OutBounce)
            .ScaleTo("Logo", 0.6f, 1, 0, HatDrop, Ease.OutBack)
            .Rotate("Rays", 0, 40, 0, SplashAt)
            .Key("Sign", TrackProperty.Scale, 0, new Vector4(0, 0, 0, 0))
            .ScaleTo("Sign", 0, 1, SignAt, SignSwing, Ease.OutBack);
        for (var j = 0; j < FoodX.Length; j++)
        {
            var at = FoodsAt + j * FoodHop;
            var rest = new Vector2(FoodX[j], CounterTop + FoodSize * 0.42f);
            clip.ScaleAt(FoodName(j), 0)
                .ScaleTo(FoodName(j), 0, 1, at, 0.3f, Ease.OutBack)
                .Move(FoodName(j), rest + new Vector2(0, 120), rest, at, 0.3f, Ease.OutBounce);
        }
        return Ending(clip.Fade("Tagline", 0, 0, 0, SignAt).Fade("Tagline", 0, 1, SignAt + SignSwing * 0.5f, SignSwing));
    }

    /// <summary>With reduced motion: every piece in its place, the sign, tagline and side foods fading in.</summary>
    private static AnimationClip StillCard()
    {
        var clip = new AnimationClip(CardState)
            .Fade("Sign", 0, 1, SignAt - 0.3f, SignSwing)
            .Fade("Tagline", 0, 0, 0, SignAt)
            .Fade("Tagline", 0, 1, SignAt, SignSwing);
        for (var j = 0; j < FoodX.Length; j++) clip.Fade(FoodName(j), 0, 1, FoodsAt - 0.3f, SignSwing);
        return Ending(clip);
    }

    private static AnimationClip Ending(AnimationClip clip) => clip
        .Fade("", 1, 1, 0, FadeOutAt)
        .Fade("", 1, 0, FadeOutAt, FadeOut)
        .Event(SplashAt, nameof(IntroLoading.LoadSpashScreen));
}
