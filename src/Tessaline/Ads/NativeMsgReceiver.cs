using System.Text.RegularExpressions;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Routines;

namespace Tessaline.Ads;

/// <summary>
/// Receives the host's messages (object "Tessaline", one of the receiver methods, one string) and
/// runs the handler registered under the message: the host sends back the key of a request that
/// paid out (a rewarded video watched, a payment made).
/// </summary>
public sealed class NativeMsgReceiver : Component
{
    /// <summary>Real seconds before a simulated reward of <see cref="IeReward"/> is paid.</summary>
    public const float SimulatedRewardDelay = 3f;

    private static readonly Regex NumberPattern = new(Constant.Regex.Num, RegexOptions.CultureInvariant);

    private readonly Dictionary<string, Action<string>> m_MsgDic = new(StringComparer.Ordinal);

    public bool AddEvent(string? key, Action<string> handler)
    {
        if (string.IsNullOrEmpty(key) || m_MsgDic.ContainsKey(key)) return false;
        m_MsgDic.Add(key, handler);
        return true;
    }

    public bool RemoveEvent(string? key) => !string.IsNullOrEmpty(key) && m_MsgDic.Remove(key);

    public bool HasEvent(string? key) => key != null && m_MsgDic.ContainsKey(key);

    /// <summary>Runs the handler registered under the message; false, with a warning, when there is none.</summary>
    [HostMessage]
    public bool MsgProcess(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            Log.Warning(Utility.Text.Format("发放奖励【{0}】失败.", "null or empty"));
            return false;
        }

        if (m_MsgDic.TryGetValue(message, out var handler))
        {
            handler(message);
            return true;
        }

        Log.Warning(Utility.Text.Format("发放奖励{0}失败.", message));
        return false;
    }

    [HostMessage]
    public void OnPaySuccess(string message) => MsgProcess(message);

    [HostMessage]
    public void OnRewardedVideoAdSuccess(string message) => MsgProcess(message);

    [HostMessage]
    public void OnBannerAdSuccess(string message) => MsgProcess(message);

    [HostMessage]
    public void OnFullScreeAdSuccess(string message) => MsgProcess(message);

    /// <summary>True when the whole text is digits (or empty).</summary>
    public static bool IsNumber(string? text) => text != null && NumberPattern.IsMatch(text);

    /// <summary>Pays the handler of the message after three real seconds, as a simulated host would.</summary>
    public IEnumerator<Wait> IeReward(string message)
    {
        Log.Warning(Utility.Text.Format("{0}秒后发放模拟奖励【{1}】.", SimulatedRewardDelay, message));
        yield return Wait.RealSeconds(SimulatedRewardDelay);
        if (m_MsgDic.TryGetValue(message, out var handler)) handler(message);
    }
}
