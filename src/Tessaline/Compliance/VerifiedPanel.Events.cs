/*
 * Turns the compliance service's queued events into what the player sees on the verification
 * canvas. OnStarted subscribes the handlers through RegisterGameEvent, and OnDestroyed removes
 * them through UnRegisterGameEvent. Each handler first gives back the confirm button that
 * OnBtnConfirmClick disabled, then checks the argument type and updates its panel or error line.
 * Both verified outcomes go on to the service's LoadScene, while a time-used-up demand starts the
 * delayed quit.
 */
using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Compliance;

// The panel's answers to the five events of the compliance service.
public sealed partial class VerifiedPanel
{
    /// <summary>
    /// Every subscription here needs its counterpart in UnRegisterGameEvent, with the same id and
    /// handler. Without an event service it subscribes nothing and does not try again.
    /// </summary>
    public void RegisterGameEvent()
    {
        var events = GameEntry.Event;
        if (events == null) return;
        events.Subscribe(VerifiedFailedEventArgs.EventId, OnEventVerifiedFailed);
        events.Subscribe(VerifiedUnderageEventArgs.EventId, OnEventVerifiedUnderage);
        events.Subscribe(VerifiedAdultEventArgs.EventId, OnEventVerifiedAdult);
        events.Subscribe(VerifiedQuitGameArgs.EventId, OnEventVerifiedQuitGame);
        events.Subscribe(VerifiedTipsArgs.EventId, OnEventVerifiedTips);
    }

    public void UnRegisterGameEvent()
    {
        var events = GameEntry.Event;
        if (events == null) return;
        events.Unsubscribe(VerifiedFailedEventArgs.EventId, OnEventVerifiedFailed);
        events.Unsubscribe(VerifiedUnderageEventArgs.EventId, OnEventVerifiedUnderage);
        events.Unsubscribe(VerifiedAdultEventArgs.EventId, OnEventVerifiedAdult);
        events.Unsubscribe(VerifiedQuitGameArgs.EventId, OnEventVerifiedQuitGame);
        events.Unsubscribe(VerifiedTipsArgs.EventId, OnEventVerifiedTips);
    }

    public void OnEventVerifiedFailed(object? sender, GlobalEventArgs e)
    {
        // Runs before the type check, so even an unexpected argument leaves the form usable.
        ConfirmInteractable(true);
        if (e is not VerifiedFailedEventArgs failed)
        {
            Log.Debug("VerifiedFailedEventArgs expected.");
            return;
        }

        Log.Debug("实名认证失败");
        // NoMatch falls to the empty string, which ShowErrorText replaces with DefaultErrorText;
        // the other two reasons tell the player to retry later.
        ShowErrorText(failed.Reason switch
        {
            VerifiedFailure.Network => NetworkErrorText,
            VerifiedFailure.Unreadable => UnreadableErrorText,
            _ => string.Empty,
        });
    }

    public void OnEventVerifiedUnderage(object? sender, GlobalEventArgs e)
    {
        ConfirmInteractable(true);
        if (e is not VerifiedUnderageEventArgs)
        {
            Log.Debug("VerifiedUnderageEventArgs expected.");
            return;
        }

        // Hiding the form also makes FormInView false, so Enter in a field no longer confirms.
        Panel_Verified?.SetActive(false);
        Service?.LoadScene();
        Log.Debug("未成年");
    }

    public void OnEventVerifiedAdult(object? sender, GlobalEventArgs e)
    {
        ConfirmInteractable(true);
        if (e is not VerifiedAdultEventArgs)
        {
            Log.Debug("VerifiedAdultEventArgs expected.");
            return;
        }

        Panel_Verified?.SetActive(false);
        Service?.LoadScene();
        Log.Debug("成年");
    }

    public void OnEventVerifiedQuitGame(object? sender, GlobalEventArgs e)
    {
        ConfirmInteractable(true);
        if (e is not VerifiedQuitGameArgs quit)
        {
            Log.Debug("VerifiedQuitGameArgs expected.");
            return;
        }

        Panel_Curfew?.SetActive(true);
        // Only used-up time starts the countdown; the curfew branch sets its text and leaves the
        // notice standing without a timed quit.
        if (quit.IsOnlineTimeup)
        {
            if (TextCurfew != null) TextCurfew.Text = ComplianceTexts.Format(TimeUpText, QuitDelaySeconds);
            // A demand repeated every poll keeps the quit that is already on its way.
            if (!IsRoutineRunning(QuitRoutineName)) StartRoutine(QuitLater(), QuitRoutineName);
        }
        else if (TextCurfew != null)
        {
            TextCurfew.Text = ComplianceTexts.Get(CurfewText);
        }

        Log.Debug("退出 游戏");
    }

    public void OnEventVerifiedTips(object? sender, GlobalEventArgs e)
    {
        ConfirmInteractable(true);
        if (e is not VerifiedTipsArgs tips)
        {
            Log.Debug("VerifiedTipsArgs expected.");
            return;
        }

        if (TextTipsContent != null) TextTipsContent.Text = ComplianceTexts.Get(tips.IsHoliday ? HolidayTipsText : OrdinaryDayTipsText);
        // LeftTime is shown as it comes: 60 of 90 minutes played gives 30, and 95 played gives -5.
        if (TextTipsLeftTime != null) TextTipsLeftTime.Text = ComplianceTexts.Format(LeftTimeText, tips.LeftTime);
        Panel_Tips?.SetActive(true);
    }
}
