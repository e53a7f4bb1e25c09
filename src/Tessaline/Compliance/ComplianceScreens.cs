using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// The compliance service's own screens in the entry scene, under the service's object: the loading
/// panel, the splash and the on-screen debug log, each drawn over every scene.
/// </summary>
public static class ComplianceScreens
{
    public const int LoadingOrder = 100;
    public const int SplashOrder = 300;
    public const int LogOrder = 400;

    private static readonly Color SplashBackground = new(0.98f, 0.9f, 0.72f, 1);

    /// <summary>Builds the screens under the service's object and hands them to the service.</summary>
    public static void Build(SceneObject serviceObject, AntiaddictionComponent service, string splashTitle)
    {
        var loading = serviceObject.Filled("Panel_Loading");
        ComplianceOverlay.OnTop(loading, LoadingOrder);
        loading.Picture(ComplianceUi.White, new Color(0.12f, 0.07f, 0.04f, 1), raycast: true);
        var loadingText = loading.At("TextLoading", 60, 0, 420, 100)
            .Label(LoadingText.Shown(AntiaddictionComponent.m_LoadingString, LoadingText.StemLength), 56, Color.White,
                bold: true, align: TextAlign.MiddleLeft, outline: ComplianceUi.Outline);
        loadingText.BestFit = false;
        loading.SetActive(false);

        var splash = serviceObject.Filled("CanvasSplash");
        ComplianceOverlay.OnTop(splash, SplashOrder);
        splash.Picture(ComplianceUi.White, SplashBackground, raycast: true);
        splash.At("Hat", 0, 90, 320, 256).Add<Picture>(p =>
        {
            p.Sprite = "ui/chef-hat";
            p.PreserveAspect = true;
            p.RaycastTarget = false;
        });
        splash.At("Title", 0, -120, 1400, 140).Label(splashTitle, 84, bold: true);
        splash.SetActive(false);

        // The log's display is the label's grandparent: display / frame / label.
        var display = serviceObject.Filled("CanvasLog");
        ComplianceOverlay.OnTop(display, LogOrder);
        var frame = display.AddChild("Frame");
        frame.Rect.Place(0, 0, 20, 20, 760, 420);
        frame.Rect.Pivot = System.Numerics.Vector2.Zero;
        frame.Picture(ComplianceUi.White, new Color(0, 0, 0, 0.55f));
        var log = frame.Filled("Text").Label("", 22, Color.White, align: TextAlign.LowerLeft);
        log.BestFit = false;
        display.SetActive(false);

        serviceObject.AddComponent<ComplianceCaptions>();
        service.Panel_Loading = loading;
        service.m_TextLoading = loadingText;
        service.CanvasSplash = splash;
        service.text = log;
    }
}
