using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline;

/// <summary>
/// The first service: the layer's version, the game speed (the runtime's time scale) with pause and
/// resume, running in the background and keeping the screen awake. Installs the JSON adapter.
/// </summary>
public sealed class BaseComponent : ComponentBase
{
    /// <summary>The runtime's value of the sleep time-out that leaves it to the system's own setting.</summary>
    public const int SystemSleepSetting = 0;

    /// <summary>Version of the services layer; set with the scene, only logged.</summary>
    public string TessalineVersion = "v3.5.8";

    private float m_GameSpeedBeforePause = 1f;
    private Language m_EditorLanguage = Language.Unspecified;
    private float m_GameSpeed = 1f;
    private bool m_RunInBackground = true;
    private bool m_NeverSleep = true;

    /// <summary>The language used when the device decides (editor and desktop runs); set with the scene.</summary>
    public Language EditorLanguage
    {
        get => m_EditorLanguage;
        set => m_EditorLanguage = value;
    }

    public float GameSpeed
    {
        get => m_GameSpeed;
        set
        {
            if (value < 0f) value = 0f;
            m_GameSpeed = value;
            ApplyTimeScale(value);
        }
    }

    public bool IsGamePaused => m_GameSpeed <= 0f;

    public bool IsNormalGameSpeed => m_GameSpeed == 1f;

    /// <summary>
    /// Whether the frame loop keeps running while the window is not in front. The runtime has no such
    /// switch yet, so the value is kept here for the shell to read.
    /// </summary>
    public bool RunInBackground
    {
        get => m_RunInBackground;
        set => m_RunInBackground = value;
    }

    public bool NeverSleep
    {
        get => m_NeverSleep;
        set
        {
            m_NeverSleep = value;
            if (Owner != null) World.Platform.SleepTimeout = value ? PlatformServices.NeverSleep : SystemSleepSetting;
        }
    }

    public void PauseGame()
    {
        if (IsGamePaused) return;
        m_GameSpeedBeforePause = GameSpeed;
        m_GameSpeed = 0f;
        ApplyTimeScale(0f);
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = m_GameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed()
    {
        if (IsNormalGameSpeed) return;
        m_GameSpeed = 1f;
        ApplyTimeScale(1f);
    }

    public override void Shutdown() => Owner.Destroy();

    protected override void OnCreated()
    {
        base.OnCreated();
        Log.Debug(Utility.Text.Format("Tessaline Version: {0}", TessalineVersion));
        Log.Debug(Utility.Text.Format("Editor Language: {0}", m_EditorLanguage));

        Utility.Json.SetJsonHelper(new LibraryJsonHelper());

        ApplyTimeScale(m_GameSpeed);
        Log.Debug(Utility.Text.Format("Game Speed: {0}", m_GameSpeed));

        RunInBackground = m_RunInBackground;
        NeverSleep = m_NeverSleep;
        // The runtime raises no low-memory notification on the desktop; there is nothing to subscribe to.
    }

    protected override void OnAppQuitting() => StopAllRoutines();

    private void ApplyTimeScale(float scale)
    {
        if (Owner != null) World.Time.Scale = scale;
    }
}
