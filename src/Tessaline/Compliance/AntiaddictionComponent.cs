using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// The play-time compliance service. Before the game's first scene is loaded the player must have
/// verified a real identity: the service checks name and ID number with the ID-card service, records
/// the identity on the compliance server, decides adult or minor from the birthday, stores the
/// outcome, announces it with an event and loads the game. For a minor it then polls the server's
/// online time every 20 seconds (the daily limit and the night curfew).
/// </summary>
/// <remarks>
/// Names, ID numbers, birthdays, the app code and response bodies are never written to any log
/// or label; only the ID number is stored, under "IdentityNum5", because the polls need it.
/// </remarks>
public sealed partial class AntiaddictionComponent : ComponentBase
{
    private string m_IdentityNum = string.Empty;
    private bool isFirstGet;
    private int canPlayTime;
    private int verifiededNum;

    /// <summary>On-screen debug log; its grandparent object is the log's display.</summary>
    public Label? text;

    private bool m_TestMode;
    private bool m_ClearDataRuntime;
    private bool m_Enable = true;

    // Set once the game's first scene has been loaded: the game is loaded once per run.
    private bool m_GameLoaded;

    /// <summary>Compliance on; when false the game is loaded at once and no request is ever sent.</summary>
    public bool Enable
    {
        get => m_Enable;
        set => m_Enable = value;
    }

    /// <summary>Debug log shown, a short splash and the configured test identity instead of the form's values.</summary>
    public bool TestMode
    {
        get => m_TestMode;
        set => m_TestMode = value;
    }

    /// <summary>Forget the stored verification at every start.</summary>
    public bool ClearDataRuntime
    {
        get => m_ClearDataRuntime;
        set => m_ClearDataRuntime = value;
    }

    /// <summary>The stored verification state read at start.</summary>
    public int VerifiededNum => verifiededNum;

    /// <summary>Allowed minutes today, from the last poll that allowed play (0 before it).</summary>
    public int CanPlayTime => canPlayTime;

    /// <summary>Whether the remaining-time notice has been fired in this run.</summary>
    public bool IsFirstGet => isFirstGet;

    /// <summary>Whether an ID number is known to the polls (the number itself is not handed out).</summary>
    public bool HasIdentityNum => m_IdentityNum.Length > 0;

    /// <summary>Whether the game's first scene has been loaded in this run.</summary>
    public bool IsGameLoaded => m_GameLoaded;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (!m_Enable)
        {
            Log.Debug("Play-time compliance is off (no compliance server configured): the game starts at once.");
            SplashTime = 0;
            HideSplash();
            LoadScene();
            CanvasLogEnable(false);
            return;
        }

        if (m_ClearDataRuntime) DeleteKey();
        if (m_TestMode)
        {
            SplashTime = 1;
            CanvasLogEnable(true);
        }

        CanvasSplash?.SetActive(true);
        CheckVerifiedState();
        text?.Owner.SetActive(m_TestMode);
        CallLater(nameof(HideSplash), SplashTime);
        CallRepeating(nameof(UpdateText), 0, LoadingTextInterval);
    }

    /// <summary>
    /// Shows the loading panel when the service is on (hides it otherwise) and loads the game's first
    /// scene, build position 1. The game is loaded once per run: a later call (closing the
    /// remaining-time notice while the game already runs) leaves the running game alone.
    /// </summary>
    public void LoadScene()
    {
        if (m_GameLoaded)
        {
            Log.Debug("The game's first scene is already loaded.");
            return;
        }

        ShowLoadingPanel(m_Enable);
        m_GameLoaded = FirstSceneLoader.LoadFirstScene(World);
    }

    /// <summary>Forgets the stored verification.</summary>
    public void DeleteKey()
    {
        var prefs = World.Prefs;
        prefs.DeleteKey(Constant.Data.IsVerifiedKey);
        prefs.DeleteKey(Constant.Data.IdentityNum);
        prefs.DeleteKey(Constant.Data.UserName);
        prefs.Save();
        const string done = "清空实名认证数据成功";
        Log.Debug(done);
        AddText(done);
    }

    /// <summary>Lines the on-screen debug log keeps (the latest ones); older lines scroll away.</summary>
    public const int LogLines = 16;

    /// <summary>Appends a line to the on-screen debug log (replaces it while it holds at most one character).</summary>
    public void AddText(string value)
    {
        if (text == null) return;
        var shown = text.Text.Length <= 1 ? value : text.Text + "\n" + value;
        var lines = shown.Split('\n');
        text.Text = lines.Length <= LogLines ? shown : string.Join('\n', lines[^LogLines..]);
    }

    /// <summary>
    /// Sends a request with the configured time-out, unless its host may not carry identities (plain http
    /// to another machine): such a request is not sent and ends at once as a network failure.
    /// </summary>
    private static WebRequest Send(WebRequest request, string host)
    {
        request.Timeout = TessalineConfiguration.RequestTimeoutSeconds;
        var problem = TessalineConfiguration.CheckHost(host);
        if (problem == null) return request.Send();
        Log.Error("The compliance request was not sent: the address " + problem + ".");
        return request.Send(RefusedTransport);
    }

    private static readonly ScriptedWebTransport RefusedTransport = new(_ => WebResponse.Failed("address not allowed"));

    /// <summary>Writes a progress line to the debug output and the on-screen log.</summary>
    private void Progress(string line)
    {
        Log.Debug(line);
        AddText(line);
    }
}
