using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// The user interface of the compliance service, on the verification canvas: the verification form
/// (name, ID number, confirm button, error line), the quit notice (time used up or curfew) and the
/// remaining-time notice. It sends the form's values to the service and turns the service's five
/// events into what the player sees.
/// </summary>
public sealed partial class VerifiedPanel : Component
{
    /// <summary>Characters an ID number needs at least.</summary>
    public const int IdentityNumLength = 18;

    /// <summary>Seconds from a time-used-up demand to the end of the application.</summary>
    public const int QuitDelaySeconds = 5;

    /// <summary>Name of the routine that ends the application after a time-used-up demand.</summary>
    public const string QuitRoutineName = "QuitGame";

    public const string DefaultErrorText = "请输入正确的身份信息";

    /// <summary>Shown when the check got no answer or a server error: the identity may well be right.</summary>
    public const string NetworkErrorText = "网络连接失败，请稍后重试";

    /// <summary>Shown when the ID-card service's answer could not be read.</summary>
    public const string UnreadableErrorText = "认证服务暂时不可用，请稍后重试";

    public const string VerifiedGreeting = "尊敬的游戏用户：";

    public const string VerifiedIntroduction =
        "您好，根据《国家新闻出版署关于防止未成年人沉迷网络游戏的通知》要求，游戏用户需要登记如下个人信息：";

    public const string TimeUpText = "由于您的账号已被纳入防沉迷系统，当天在线时间已满。({0}秒后自动退出)";

    public const string CurfewText = "由于您的账号已被纳入防沉迷系统，每日22：00至次日8：00，无法为您提供游戏服务。";

    public const string HolidayTipsText = "您是未成年人，按照有关规定，您法定节假日只能在线180分钟游戏。";

    public const string OrdinaryDayTipsText = "您是未成年人，按照有关规定，您非法定节假日（含周六日）只能在线90分钟游戏。";

    public const string LeftTimeText = "剩余时间：{0}分钟";

    public InputField? IptFieldUserName;
    public InputField? IptFieldIdentityNum;
    public Button? BtnConfirm;
    public Label? TextError;
    public Label? Text_Verified;
    public SceneObject? Panel_Verified;
    public SceneObject? Panel_Curfew;
    public Label? TextCurfew;
    public SceneObject? Panel_Tips;
    public Label? TextTipsLeftTime;
    public Label? TextTipsContent;

    /// <summary>The introduction above the form: greeting, a line break, six no-break spaces of indent, the request.</summary>
    public static string VerifiedText(string greeting, string introduction) =>
        greeting + "\r\n" + new string('\u00A0', 6) + introduction;

    // Whether the name field has been given the keyboard once the form came into view.
    private bool m_NameFocused;

    private static AntiaddictionComponent? Service => GameEntry.Antiaddiction;

    private bool FormInView => Panel_Verified is { ActiveInWorld: true } && Service?.CanvasSplash is not { ActiveInWorld: true };

    protected override void OnStarted()
    {
        TextError?.Owner.SetActive(false);
        BtnConfirm?.OnClick(OnBtnConfirmClick);
        RegisterGameEvent();
        if (Text_Verified != null)
            Text_Verified.Text = VerifiedText(ComplianceTexts.Get(VerifiedGreeting), ComplianceTexts.Get(VerifiedIntroduction));

        // From the keyboard: Enter in the name goes on to the ID number, Enter there confirms. A blur by a
        // tap (the pointer is down) is only a tap elsewhere.
        if (IptFieldUserName != null) IptFieldUserName.EditEnded += _ =>
        {
            if (!World.Input.PointerHeld && FormInView) IptFieldIdentityNum?.Focus();
        };
        if (IptFieldIdentityNum != null) IptFieldIdentityNum.EditEnded += _ =>
        {
            if (!World.Input.PointerHeld && FormInView && BtnConfirm is { Interactable: true }) OnBtnConfirmClick();
        };
    }

    /// <summary>Once the form is in view (the splash gone), the name field takes the keyboard, so typing starts at once.</summary>
    protected override void OnLateFrame()
    {
        if (m_NameFocused || !FormInView || IptFieldUserName == null) return;
        m_NameFocused = true;
        if (World.Input.FocusedField == null) IptFieldUserName.Focus();
    }

    protected override void OnDestroyed() => UnRegisterGameEvent();

    /// <summary>The confirm button: checks the form, then asks the service to verify it.</summary>
    public void OnBtnConfirmClick()
    {
        Service?.AddText("开始认证");
        Log.Debug("开始认证");
        ConfirmInteractable(false);

        var testMode = Service?.TestMode == true;
        var userName = testMode ? Constant.Setting.TestUserName : IptFieldUserName?.Text ?? string.Empty;
        var identityNum = testMode ? Constant.Setting.TestUserIdentityNum : IptFieldIdentityNum?.Text ?? string.Empty;

        // Not trimmed: a name of blanks is sent as it is; longer numbers and any characters are accepted.
        if (userName.Length == 0 || identityNum.Length < IdentityNumLength)
        {
            ShowErrorText(string.Empty);
            return;
        }

        if (Service == null)
        {
            Log.Error("The compliance service is missing: the form cannot be checked.");
            ShowErrorText(NetworkErrorText);
            return;
        }

        Service.VerifiedIdentity(userName, identityNum);
    }

    /// <summary>Shows the error line (the default text when <paramref name="tips"/> is empty) and makes the form usable.</summary>
    public void ShowErrorText(string tips)
    {
        if (TextError != null)
        {
            TextError.Text = ComplianceTexts.Get(string.IsNullOrEmpty(tips) ? DefaultErrorText : tips);
            TextError.Owner.SetActive(true);
        }

        ConfirmInteractable(true);
    }

    public void ConfirmInteractable(bool interactable)
    {
        if (BtnConfirm != null) BtnConfirm.Interactable = interactable;
    }

    /// <summary>Close button of the remaining-time notice: loads the game (once per run).</summary>
    public void OnBtnTipsCloseClick()
    {
        Panel_Tips?.SetActive(false);
        Service?.LoadScene();
    }

    public void OnBtnQuitClick() => QuitGame();

    /// <summary>
    /// The delayed quit of a time-used-up demand, in real time: pausing the game does not hold it off.
    /// </summary>
    private IEnumerator<Wait> QuitLater()
    {
        yield return Wait.RealSeconds(QuitDelaySeconds);
        QuitGame();
    }

    /// <summary>Ends the application through the engine's quit, so the game's quit step stores its progress.</summary>
    public void QuitGame()
    {
        Log.Debug("The compliance service ends the application.");
        World.Prefs.Save();
        World.Quit();
    }
}
