using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

// The splash shown while the service starts, the loading panel shown while the game's first scene
// loads (that scene hides it), and the on-screen debug log's display.
public sealed partial class AntiaddictionComponent
{
    /// <summary>Seconds between two steps of the loading text.</summary>
    public const float LoadingTextInterval = 0.6f;

    /// <summary>Loading panel.</summary>
    public SceneObject? Panel_Loading;

    /// <summary>Text of the loading panel.</summary>
    public Label? m_TextLoading;

    /// <summary>The full loading text: three characters and six dots.</summary>
    public const string m_LoadingString = "加载中......";

    /// <summary>Number of characters of the loading text shown.</summary>
    public int m_LoadingStrIndex = 3;

    /// <summary>How long the splash stays, in seconds (1 in test mode, 0 when the service is off).</summary>
    public float SplashTime = 6;

    /// <summary>The splash shown while the service starts.</summary>
    public SceneObject? CanvasSplash;

    public void HideSplash()
    {
        Log.Debug("隐藏Splash");
        CanvasSplash?.SetActive(false);
    }

    /// <summary>One step of the loading text, while the loading panel is shown: one more dot, up to five, then none.</summary>
    public void UpdateText()
    {
        if (Panel_Loading is not { ActiveInWorld: true }) return;
        m_LoadingStrIndex++;
        if (m_LoadingStrIndex > m_LoadingString.Length - 1) m_LoadingStrIndex = 3;
        if (m_TextLoading != null) m_TextLoading.Text = LoadingText.Shown(LocalizedLoadingString(), m_LoadingStrIndex);
    }

    public void ShowLoadingPanel(bool show)
    {
        Panel_Loading?.SetActive(show);
        if (show && m_TextLoading != null) m_TextLoading.Text = LoadingText.Shown(LocalizedLoadingString(), m_LoadingStrIndex);
    }

    /// <summary>Shows or hides the on-screen debug log's display (the log label's grandparent).</summary>
    public void CanvasLogEnable(bool enable) => text?.Owner.Parent?.Parent?.SetActive(enable);

    private static string LocalizedLoadingString() => ComplianceTexts.Get(m_LoadingString);
}
