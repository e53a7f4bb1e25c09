using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Routines;

namespace Tessaline.Compliance;

// The stored state at start, the verification user interface, and the verification routine:
// identity check, identity record, adult or minor, stored outcome, event.
public sealed partial class AntiaddictionComponent
{
    /// <summary>Name of the verification routine while it runs.</summary>
    public const string VerificationRoutineName = "VerifiedIdentity";

    /// <summary>Reads the stored verification state and acts on it: load the game, start the polls, or show the form.</summary>
    public void CheckVerifiedState()
    {
        Progress("检查认证状态.");
        verifiededNum = World.Prefs.GetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.NotVerified);
        Progress(Utility.Text.Format("verifieded is:{0}", StateName(verifiededNum)));
        switch ((VerifiedState)verifiededNum)
        {
            case VerifiedState.Adult:
                StartVerifide(false);
                LoadScene();
                break;
            case VerifiedState.Underage:
                m_IdentityNum = World.Prefs.GetString(Constant.Data.IdentityNum);
                StartVerifide(false);
                StartUpdateOnlineTime();
                ShowLoadingPanel(true);
                break;
            case VerifiedState.NotVerified:
                StartVerifide(true);
                break;
            default:
                // A stored value no verification writes would leave the player before an empty screen: ask again.
                Log.Warning(Utility.Text.Format("The stored verification state {0} is unknown: the form is shown.", verifiededNum));
                StartVerifide(true);
                break;
        }
    }

    /// <summary>Makes sure the verification canvas exists under this service; shows or hides its form.</summary>
    public void StartVerifide(bool showVerifiedPanel)
    {
        var canvas = World.Find(Constant.Res.UiRoot);
        if (canvas == null)
        {
            canvas = ComplianceResources.Load(Constant.ResPath.UiRoot, Owner);
            if (canvas == null)
            {
                Log.Error("The verification canvas could not be created.");
                return;
            }

            canvas.Name = Constant.Res.UiRoot;
            canvas.SetSiblingIndex(0);
        }

        if (canvas.ChildCount > 0) canvas.GetChild(0).SetActive(showVerifiedPanel);

        // The runtime's input needs no object of its own; the event system object only marks where it lives.
        var eventSystem = World.Find(Constant.Res.EventSystem) ?? ComplianceResources.Load(Constant.ResPath.EventSystem, Owner);
        if (eventSystem == null) return;
        eventSystem.Name = Constant.Res.EventSystem;
        if (eventSystem.Parent != Owner) eventSystem.SetParent(Owner);
    }

    /// <summary>
    /// Checks a name and ID number: stops every routine of the service in flight (an earlier check, polls)
    /// and starts the verification routine. Only the last check fires an event.
    /// </summary>
    public void VerifiedIdentity(string userName, string identityNum)
    {
        StopAllRoutines();
        StartRoutine(Verification(userName ?? string.Empty, identityNum ?? string.Empty), VerificationRoutineName);
    }

    private IEnumerator<Wait> Verification(string userName, string identityNum)
    {
        Progress("开始请求......");
        var check = WebRequest.Get(Utility.Url.GetIdentityCheckUrl(identityNum, userName));
        check.SetHeader(Constant.Url.HeaderName, Constant.Url.AppCode);
        yield return Wait.For(Send(check, TessalineConfiguration.IdCardServiceHost));

        if (!check.Succeeded)
        {
            Progress("网络错误");
            Log.Warning(Utility.Text.Format("The identity check failed: {0}.", check.IsNetworkError ? "no answer" : "HTTP " + check.ResponseCode));
            FireFailed(VerifiedFailure.Network);
            yield break;
        }

        Progress("开始解析数据");
        var answer = IdentityAnswer.Read(check.Text, World.Platform.Clock.Now, out var birthday);
        if (answer == IdentityAnswer.Outcome.NoMatch)
        {
            Progress("身份验证失败,进入游客模式");
            FireFailed(VerifiedFailure.NoMatch);
            yield break;
        }

        if (answer == IdentityAnswer.Outcome.Unreadable)
        {
            // An answer that cannot be read still ends the check, so the form can be used again.
            Log.Error("error:the identity check's answer could not be read.");
            FireFailed(VerifiedFailure.Unreadable);
            yield break;
        }

        Progress("验证成功第一步：储存信息到远端");
        var body = Utility.Json.ToJson(new PlayerInfo(Constant.Setting.GameId, identityNum, userName));
        var record = WebRequest.Post(Utility.Url.GetAuthenticationStatusModifyUrl(), body, Constant.Url.RequestHeaderValue);
        Progress("发送储存请求");
        yield return Wait.For(Send(record, TessalineConfiguration.ComplianceServerHost));
        if (record.Succeeded) Progress("远端存储数据成功.");
        else Log.Debug(Utility.Text.Format("The identity record was not stored: {0}.", record.IsNetworkError ? "no answer" : "HTTP " + record.ResponseCode));

        Progress("验证成功第二步：本地处理");
        m_IdentityNum = identityNum;
        var prefs = World.Prefs;
        prefs.SetString(Constant.Data.IdentityNum, identityNum);
        if (AdultAge.IsAdult(birthday, World.Platform.Clock.Now))
        {
            prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Adult);
            prefs.Save();
            Progress("验证成功,成年.");
            Fire(ReferencePool.Acquire<VerifiedAdultEventArgs>());
        }
        else
        {
            prefs.SetInt(Constant.Data.IsVerifiedKey, (int)VerifiedState.Underage);
            prefs.Save();
            Progress("验证成功,未成年.");
            Fire(ReferencePool.Acquire<VerifiedUnderageEventArgs>());
            StartUpdateOnlineTime();
        }
    }

    private void FireFailed(VerifiedFailure reason) => Fire(ReferencePool.Acquire<VerifiedFailedEventArgs>().Fill(reason));

    private void Fire(GlobalEventArgs e)
    {
        if (GameEntry.Event is { } events) events.Fire(this, e);
        else
        {
            Log.Error("The event service is missing: a compliance event was not sent.");
            ReferencePool.Release(e);
        }
    }

    private static string StateName(int state) => (VerifiedState)state switch
    {
        VerifiedState.Adult => "成年",
        VerifiedState.Underage => "未成年",
        VerifiedState.NotVerified => "未认证",
        _ => state.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
