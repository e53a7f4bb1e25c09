using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Routines;

namespace Tessaline.Compliance;

// Online-time polls for a verified minor: every 20 seconds of game time the server says how long this
// ID number has played today, whether today is a holiday and whether play is allowed at this hour.
public sealed partial class AntiaddictionComponent
{
    /// <summary>Seconds of game time between two polls.</summary>
    public const float OnlineTimeInterval = 20;

    /// <summary>Name of each poll routine while it runs.</summary>
    public const string OnlineTimeRoutineName = "UpdateOnlineTime";

    /// <summary>Polls at once and then every 20 seconds for the rest of the run (started once).</summary>
    public void StartUpdateOnlineTime()
    {
        if (IsCallPending(nameof(UpdateOnlineTime))) return;
        CallRepeating(nameof(UpdateOnlineTime), 0, OnlineTimeInterval);
    }

    /// <summary>Starts one poll; several may be in flight with a slow server, each acts on its own answer.</summary>
    public void UpdateOnlineTime() => StartRoutine(OnlineTimePoll(m_IdentityNum), OnlineTimeRoutineName);

    private IEnumerator<Wait> OnlineTimePoll(string identityNum)
    {
        var poll = WebRequest.Get(Utility.Url.GetOnlineTimeTodayUrl(identityNum));
        yield return Wait.For(Send(poll, TessalineConfiguration.ComplianceServerHost));

        if (poll.IsNetworkError)
        {
            Log.Debug(Utility.Text.Format("Error:{0}", Redacted(poll.Error, identityNum)));
            LoadWithoutAnswer();
            yield break;
        }

        // An HTTP error status is not tested: its body is read like any other (and is usually unreadable).
        var reading = OnlineTimeRule.Read(poll.Text);
        if (reading.Problem != null)
        {
            Log.Error("error:" + reading.Problem);
            LoadWithoutAnswer();
            yield break;
        }

        if (reading.Result == null)
        {
            LoadWithoutAnswer();
            yield break;
        }
        var decision = OnlineTimeRule.Decide(reading.Result, isFirstGet);
        if (decision.CanPlayTime is int minutes) canPlayTime = minutes;
        if (decision.TipsLeftTime is int leftTime)
        {
            isFirstGet = true;
            Fire(ReferencePool.Acquire<VerifiedTipsArgs>().Fill(leftTime, decision.IsHoliday));
        }

        if (decision.Quit) Fire(ReferencePool.Acquire<VerifiedQuitGameArgs>().Fill(decision.IsOnlineTimeup, string.Empty));
    }

    /// <summary>
    /// A stored minor waits on the loading panel for the first answer; without one the game is let in
    /// (a minor without a reachable server plays without limits), and a later answer still brings its notices.
    /// </summary>
    private void LoadWithoutAnswer()
    {
        if (m_GameLoaded || isFirstGet) return;
        Log.Debug("No usable online-time answer yet: the game loads without it.");
        LoadScene();
    }

    /// <summary>An error text with the ID number taken out, should a transport ever echo the address.</summary>
    private static string Redacted(string? error, string identityNum)
    {
        var message = error ?? "unknown";
        if (identityNum.Length == 0) return message;
        return message.Replace(identityNum, "***", StringComparison.Ordinal)
            .Replace(Uri.EscapeDataString(identityNum), "***", StringComparison.Ordinal);
    }
}
