/*
 * Replaces the platform's host activity in tests with a table of answers keyed by method name. On
 * and Answer fill the table and return the host, so set-up can be chained, and Standard builds one
 * ready for a normal start. Call, CallInt and CallString all pass through Run, which records the
 * call before it looks for an answer.
 */
using Quillmoor.Engine.Platform;
using Tessaline.Localization;

namespace Tessaline.Tests;

/// <summary>A host activity that answers the methods it is given and fails every other call.</summary>
public sealed class FakeHost : IHostActivity
{
    /// <summary>
    /// Ordinal comparison makes names match exactly, including case.
    /// </summary>
    private readonly Dictionary<string, Func<IReadOnlyList<HostArg>, object?>> methods = new(StringComparer.Ordinal);

    public List<HostCall> Calls { get; } = new();

    public FakeHost Answer(string method, object? result) => On(method, _ => result);

    public FakeHost On(string method, Func<IReadOnlyList<HostArg>, object?> answer)
    {
        // A later answer replaces an earlier one, so a test can start from Standard and override a
        // single method.
        methods[method] = answer;
        return this;
    }

    /// <summary>A host of a free build in the given language that accepts every advertisement and page request.</summary>
    public static FakeHost Standard(Language language = Language.Unspecified)
    {
        var host = new FakeHost()
            .Answer(Constant.AdMethodName.GetAppLanguage, (int)language)
            .Answer(Constant.AdMethodName.GetAppType, "0")
            .Answer(Constant.AdMethodName.AllowGameQuit, 0);
        foreach (var method in new[]
                 {
                     Constant.AdMethodName.Replenishment, Constant.AdMethodName.ShowRewardedVideoAd, Constant.AdMethodName.ShowInterstitialAd,
                     Constant.AdMethodName.ShowBannerAd, Constant.AdMethodName.ShowFullScreenAd, Constant.AdMethodName.Pay,
                     Constant.AdMethodName.Quit, Constant.AdMethodName.ContactCustomerService, Constant.AdMethodName.PrivacyPolicy,
                     Constant.AdMethodName.MoreWonderful,
                 })
            host.Answer(method, null);
        return host;
    }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public void Call(string method, IReadOnlyList<HostArg> args) => Run(method, args);

    /// <summary>
    /// The answer is converted, so a null answer comes back as 0, and as an empty text from
    /// CallString.
    /// </summary>
    public int CallInt(string method, IReadOnlyList<HostArg> args) => Convert.ToInt32(Run(method, args), System.Globalization.CultureInfo.InvariantCulture);

    public string CallString(string method, IReadOnlyList<HostArg> args) => Convert.ToString(Run(method, args), System.Globalization.CultureInfo.InvariantCulture)!;

    private object? Run(string method, IReadOnlyList<HostArg> args)
    {
        // Recording comes first, so a call without an answer is listed too. The arguments are
        // copied, so later changes to the caller's list don't alter the record.
        Calls.Add(new HostCall(method, args.ToArray()));
        if (!methods.TryGetValue(method, out var answer)) throw new MissingMethodException("FakeHost", method);
        return answer(args);
    }
}
