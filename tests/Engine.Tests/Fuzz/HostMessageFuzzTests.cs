/*
 * Feeds mutated texts to the platform's host messages and to a logger with a file sink. Both tests
 * run through Fuzzer.Texts and share AssertClean for the report, then check an end state of their
 * own: which receiver methods were called, and whether the sink is still open.
 */
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Preferences;

namespace Quillmoor.Engine.Tests.Fuzz;

/// <summary>Damaged host messages and log lines, from fixed seeds.</summary>
public sealed class HostMessageFuzzTests
{
    private const char Separator = '\u001f';

    /// <summary>
    /// Only the method marked HostMessage may be reached by name. The public and the private method
    /// without the mark count into Forbidden.
    /// </summary>
    private sealed class Receiver : Component
    {
        public int Messages;
        public int Forbidden;

        [HostMessage]
        public void OnRewardedVideoAdSuccess(string message) => Messages++;

        public void RemoveEvent(string key) => Forbidden++;

        private void Secret(string key) => Forbidden++;

        public void Touch() => Secret("");
    }

    [Fact]
    public void Host_messages_reach_only_message_methods_whatever_they_name()
    {
        Receiver receiver = null!;
        using var t = new TestWorld(strict: false);
        t.Scene("Host", scene => receiver = scene.CreateRoot("Tessaline").AddComponent<Receiver>()).Load("Host");
        var seeds = new[]
        {
            $"Tessaline{Separator}OnRewardedVideoAdSuccess{Separator}{{\"key\":\"reward\"}}",
            $"Tessaline{Separator}RemoveEvent{Separator}reward",
            $"Tessaline{Separator}Secret{Separator}🍔",
            $"Canvas/PopUps{Separator}OnFullScreeAdSuccess{Separator}",
        };

        var report = Fuzzer.Texts("host messages", seeds, text =>
        {
            // A mutation can remove separators, so missing parts become empty strings, and parts
            // after the third are ignored.
            var parts = text.Split(Separator);
            t.World.Platform.SendHostMessage(parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : "");
            t.Step();
        }, Fuzzer.InputsPerReader, seed: 1521);

        AssertClean(report);
        Assert.Equal(0, receiver.Forbidden);
        // Without this check, zero forbidden calls could also mean that no message arrived at all.
        Assert.True(receiver.Messages > 0);
    }

    [Fact]
    public void The_log_file_takes_every_damaged_line()
    {
        using var folder = new TempFolder();
        var logger = new Logger { MemoryLimit = 100 };
        using var sink = new FileLogSink(Path.Combine(folder.Path, "quillmoor.log"));
        logger.AddSink(sink);
        var seeds = new[] { "Levels.xml: 'a' is an unexpected token. Line 3, position 7.", "汉堡 🍔 <color=#ff0000ff>red</color>" };

        var report = Fuzzer.Texts("log lines", seeds, logger.Warning, Fuzzer.InputsPerReader, seed: 1522);

        AssertClean(report);
        Assert.True(sink.IsOpen);
    }

    /// <summary>
    /// MostBytesOverBound is already a difference from the bound, so zero or less passes. The
    /// unexpected entries go into the failure message.
    /// </summary>
    private static void AssertClean(FuzzReport report) =>
        Assert.True(report.Unexpected.Count == 0 && report.Slowest <= Fuzzer.TimeBound && report.MostBytesOverBound <= 0,
            report + Environment.NewLine + string.Join(Environment.NewLine, report.Unexpected));
}
