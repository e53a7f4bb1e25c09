/*
 * Builds the splash scene in code: backdrop, logo, title sign, progress bar and loading text. The
 * bar moves in two stages: an animation clip carries it from BarStart to BarCreepTo, and the
 * SplashScene component on the canvas belongs to the loading that follows. Both stages concern the
 * same fill object, which is named by SplashScene.ProgressBarName.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

/// <summary>"Splash": the title over the kitchen, and the bar that fills while the main scene loads.</summary>
public static class SplashScreenScene
{
    public const string Name = IntroLoading.SplashScene;
    /// <summary>The bar's scene value before the load has passed half way.</summary>
    public const float BarStart = 0.12f;
    public const float BarCreepTo = 0.45f;
    /// <summary>
    /// Derived from the start delay so that the creep ends 0.1 s before it runs out; a delay of 0.1
    /// or less would leave no time for it.
    /// </summary>
    public const float BarCreep = SplashScene.StartDelay - 0.1f;
    public const string BarCreeping = "ProgressBarCreeping";

    public static void Register(World world)
    {
        // A second call leaves the scene already registered under this name in place.
        if (!world.Scenes.Contains(Name)) world.Scenes.Add(Name, Build);
    }

    public static void Build(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.Rect.Stretch();
        canvas.Filled("Room").Picture(KitchenSprites.Skin(1, 1), sliced: true);
        canvas.Filled("Tint").Tint(new Color(0.22f, 0.1f, 0.04f, 0.45f));
        canvas.At("Rays", 0, 120, 820, 820).Picture(KitchenSprites.Rays, new Color(1f, 0.86f, 0.45f, 0.45f));
        canvas.At("Logo", 0, 120, 900, 432).Picture(MenuSprites.Logo);
        var sign = canvas.At("Sign", 0, -150, 820, 140);
        sign.Picture(KitchenSprites.PopUpRibbon, sliced: true);
        sign.At("Text", 0, 12, 600, 96).Label(GameTexts.Get("奎尔摩厨房"), 72, Color.White, outline: SceneUi.Outline);

        var bar = canvas.At("ProgressBarBack", 0, -330, 900, 72);
        bar.Picture(MenuSprites.BarBack, sliced: true);
        var fill = bar.At(SplashScene.ProgressBarName, 0, 0, 900, 72).Picture(MenuSprites.BarFill);
        // FillAmount only crops the picture in Filled mode; the fill has the full 900 by 72 of its
        // back, so 0.12 shows about 108 units.
        fill.Type = PictureType.Filled;
        fill.PreserveAspect = false;
        fill.FillMethod = FillMethod.Horizontal;
        // Matches the clip's first value, so the bar does not jump when the creep begins.
        fill.FillAmount = BarStart;
        // While the splash waits, the bar creeps towards half; the load itself fills the rest.
        GamePlayClips.Animator(fill.Owner, new AnimationClip(BarCreeping).Fill("", BarStart, BarCreepTo, 0, BarCreep, Ease.OutQuad));
        canvas.At("Text", 0, -420, 700, 70).Label(GameTexts.Get("加载中…"), 44, Color.White, outline: SceneUi.Outline);
        canvas.AddComponent<SplashScene>();
    }
}
