/*
 * Checks the boundary between a world and its surroundings: messages and calls to and from the
 * host, web addresses, the log file, the clock and sound. Receiver takes messages coming in from
 * the host, and Activity answers calls going out to it. Most results are read back from what the
 * harness records, such as log lines, host calls and audio events. Tests that choose their own log
 * folder give it a unique name under the temporary directory and delete it in a finally block.
 */
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;

namespace Quillmoor.Engine.Tests;

public class PlatformTests
{
    /// <summary>
    /// Each method writes to Messages, so a call that should have been refused shows up as an extra
    /// entry. Thread stays null until a message arrives.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Messages { get; } = new();
        public int? Thread { get; private set; }

        /// <summary>
        /// This attribute is what opens a method to the host. RemoveEvent has the same public
        /// one-string signature without it and is refused.
        /// </summary>
        [HostMessage]
        public void AdCallback(string message)
        {
            Messages.Add(message);
            Thread = Environment.CurrentManagedThreadId;
        }

        // Public and private one-string methods that are not message methods.
        public void RemoveEvent(string key) => Messages.Add("removed " + key);

        private void Secret(string key) => Messages.Add("secret " + key);

        public void CallSecret() => Secret("");
    }

    [Fact]
    public void Host_messages_from_any_thread_reach_the_named_object_between_frames_on_the_main_thread()
    {
        Receiver? receiver = null, sleeping = null;
        using var t = TestWorlds.With(scene =>
        {
            receiver = scene.CreateRoot("Tessaline").AddComponent<Receiver>();
            var hidden = scene.CreateRoot("Hidden");
            hidden.SetActive(false);
            sleeping = hidden.AddComponent<Receiver>();
        });
        // Taken on the thread that later calls Step, which is the one the message must be
        // delivered on.
        var main = Environment.CurrentManagedThreadId;

        // Of the five messages only the first may be delivered. The others name an inactive
        // object, an unknown method, and a public and a private method without the attribute.
        var host = new Thread(() =>
        {
            t.World.Platform.SendHostMessage("Tessaline", nameof(Receiver.AdCallback), "{\"key\":\"reward\"}");
            t.World.Platform.SendHostMessage("Hidden", nameof(Receiver.AdCallback), "lost");
            t.World.Platform.SendHostMessage("Tessaline", "NoSuchMethod", "ignored");
            t.World.Platform.SendHostMessage("Tessaline", nameof(Receiver.RemoveEvent), "reward");
            t.World.Platform.SendHostMessage("Tessaline", "Secret", "reward");
        });
        host.Start();
        // Once joined, the five sends are complete, so the empty list below shows that sending
        // only queues a message and that nothing is merely late.
        host.Join();
        Assert.Empty(receiver!.Messages);

        // One step delivers the whole queue. A rejected message does not raise here; it leaves a
        // log line, whose wording tells an unknown method from a refused one.
        t.Step();
        Assert.Equal(new[] { "{\"key\":\"reward\"}" }, receiver.Messages);
        Assert.Equal(main, receiver.Thread);
        Assert.Empty(sleeping!.Messages);
        Assert.True(t.Log.Contains("Host message 'AdCallback' for 'Hidden': no such active object."));
        Assert.True(t.Log.Contains("Host message 'NoSuchMethod' for 'Tessaline': no component has that method."));
        Assert.True(t.Log.Contains("Host message 'RemoveEvent' for 'Tessaline': refused, it is not one of the object's message methods."));
        Assert.True(t.Log.Contains("Host message 'Secret' for 'Tessaline': refused, it is not one of the object's message methods."));
    }

    /// <summary>
    /// Gives each kind of call a recognisable result: Call fails for "Quit", CallInt returns the
    /// number of arguments it received, and CallString answers one method with "zh".
    /// </summary>
    private sealed class Activity : IHostActivity
    {
        public void Call(string method, IReadOnlyList<HostArg> args)
        {
            if (method == "Quit") throw new InvalidOperationException("activity finishing");
        }

        public int CallInt(string method, IReadOnlyList<HostArg> args) => args.Count;

        public string CallString(string method, IReadOnlyList<HostArg> args) => method == "GetAppLanguage" ? "zh" : "";
    }

    [Fact]
    public void Host_calls_are_recorded_and_a_failing_call_raises_to_the_caller()
    {
        using var t = new TestWorld();
        var host = t.World.Platform.Host;

        // With no activity set the call raises, yet it is still recorded: it comes first in the
        // list compared at the end.
        var noHost = Assert.Throws<HostCallException>(() => host.Call("ShowRewardedVideoAd", "reward"));
        Assert.Contains("No host activity", noHost.Message);

        host.CurrentActivity = new Activity();
        Assert.Equal("zh", host.CallString("GetAppLanguage"));
        // The result 3 proves that the string, the number and the boolean all reached the activity
        // as separate arguments.
        Assert.Equal(3, host.CallInt("FlurryLevelStartBoostUsed", "hints", 7, true));
        // The activity's own exception is wrapped, so callers need to catch only HostCallException
        // and can find the cause in InnerException.
        var failed = Assert.Throws<HostCallException>(() => host.Call("Quit"));
        Assert.IsType<InvalidOperationException>(failed.InnerException);

        // Both failing calls are in the list, so recording does not depend on success. Strings are
        // written in quotes, numbers and booleans without.
        Assert.Equal(
            new[] { "ShowRewardedVideoAd(\"reward\")", "GetAppLanguage()", "FlurryLevelStartBoostUsed(\"hints\", 7, true)", "Quit()" },
            t.HostCalls.Select(c => c.ToString()));
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/contact", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string url, bool opened)
    {
        using var t = new TestWorld();
        var browser = new List<string>();
        // Replaces the opener with a list, so the test starts no real browser and can see exactly
        // what was handed over.
        t.World.Platform.UrlOpener = browser.Add;
        // A refused address is dropped without an exception. "not a url" covers text that is no
        // absolute address at all, the two before it a scheme other than http or https.
        t.World.Platform.OpenUrl(url);
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), browser);
    }

    [Fact]
    public void The_harness_world_writes_its_log_to_a_file_in_its_data_folder()
    {
        string file;
        // The inner block disposes the world before the last assertions, which need its folder to
        // be gone; the path is declared outside so that it outlives the world.
        using (var t = new TestWorld())
        {
            // Lives at the same time as the first world, to show that two worlds neither share a
            // file nor receive each other's lines.
            using var other = new TestWorld();
            t.World.Logger.Debug("isMadCustomer False");
            other.World.Logger.Error("the other world's line");
            file = t.LogFile!;
            Assert.Equal(Path.Combine(t.DataFolder, World.LogFileName), file);
            Assert.NotEqual(file, other.LogFile);
            // The file is shared for reading while the world writes it.
            var lines = File.ReadAllLines(file);
            Assert.Contains(lines, l => l.EndsWith("DEBUG   isMadCustomer False", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("the other world's line", StringComparison.Ordinal));
            Assert.Contains(File.ReadAllLines(other.LogFile!), l => l.EndsWith("ERROR   the other world's line", StringComparison.Ordinal));
        }
        Assert.False(File.Exists(file)); // its temporary folder went with it
        Assert.Null(new World().LogFilePath); // a bare world writes no file anywhere
    }

    [Fact]
    public void A_shell_that_brings_its_own_log_file_gets_no_second_writer()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-engine-tests", Guid.NewGuid().ToString("N"));
        var logger = new Logger();
        // Opens the very path the world would choose for itself, its data folder plus
        // World.LogFileName. Nothing in this test creates the folder beforehand.
        using var own = new FileLogSink(Path.Combine(folder, World.LogFileName));
        logger.AddSink(own);
        try
        {
            using var world = new World(new WorldOptions { Logger = logger, Platform = new PlatformServices { DataFolder = folder } });
            world.Logger.Debug("Scene 'Splash' loaded once");
            // Closes the file before it is read and before finally deletes the folder, since the
            // using declaration alone would act only after that. Dispose therefore runs twice on
            // this sink and has to allow it.
            own.Dispose();
            Assert.Equal(own.Path, world.LogFilePath);
            // A second writer on the same path would store the line twice, and Single would fail.
            Assert.Single(File.ReadAllLines(own.Path), l => l.Contains("loaded once", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_restarted_world_over_the_same_folder_appends_to_the_same_log()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-engine-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first world is disposed before the second opens the file. A folder passed in by
            // the caller outlives the world, unlike the harness's own temporary one, which is why
            // this test deletes it itself.
            using (var first = new TestWorld(folder)) first.Log.Debug("first run");
            using (var second = new TestWorld(folder)) second.Log.Debug("second run");
            // Keeps only the two lines written here, so other log output cannot upset the count.
            var runs = File.ReadAllLines(Path.Combine(folder, World.LogFileName)).Where(l => l.EndsWith(" run", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, runs.Count);
            Assert.EndsWith("DEBUG   first run", runs[0]);
            Assert.EndsWith("DEBUG   second run", runs[1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_file_grown_too_large_is_moved_aside_when_the_log_opens()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-engine-tests", Guid.NewGuid().ToString("N"));
        // Needed because WriteAllText does not create missing folders.
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, World.LogFileName);
            // 200 one-byte characters, twice the limit of 100 passed to the sink below.
            File.WriteAllText(path, new string('x', 200));
            // The size is checked on opening, so the old content moves aside before "fresh" is
            // written. Disposing the sink at once closes the file for the checks: the old file
            // still has its 200 bytes and the new one ends with the fresh line.
            using (var sink = new FileLogSink(path, maxBytes: 100)) sink.Write(new LogEntry(LogLevel.Debug, "fresh", 0));
            Assert.Equal(200, new FileInfo(Path.Combine(folder, "quillmoor.old.log")).Length);
            Assert.EndsWith("fresh", File.ReadAllText(path).TrimEnd());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_harness_clock_device_and_screen_are_those_of_a_test_phone()
    {
        // One second before a new year, so that a single advance has to carry through every field
        // of the date.
        using var t = new TestWorld(start: new DateTime(2026, 12, 31, 23, 59, 59));
        Assert.Equal("zh-CN", t.World.Platform.DeviceLanguage);
        t.Advance(1);
        // The tolerance of 50 milliseconds keeps the test from depending on the clock landing
        // exactly on the second.
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 0), t.World.Platform.Clock.Now, TimeSpan.FromMilliseconds(50));
        Assert.Equal(PlatformServices.SystemSleepSetting, t.World.Platform.SleepTimeout);
    }

    [Fact]
    public void An_audio_source_plays_pauses_and_resumes_where_it_stopped()
    {
        AudioSource? music = null;
        using var t = TestWorlds.With(scene =>
            music = scene.CreateRoot("SoundManager").Add<AudioSource>(s => { s.Clip = "TimeCountDown"; s.Loop = false; }));
        // The clip under test lasts 10 seconds, and the positions and endings below follow from
        // that.
        t.Audio.ClipLength = clip => clip == "TimeCountDown" ? 10 : 1;

        music!.Play();
        t.Advance(2);
        music.Pause();
        Assert.False(music.IsPlaying);
        // Time spent paused does not count: the position stays at 2 after these 3 seconds, and one
        // second after Resume it is 3.
        t.Advance(3);
        Assert.Equal(2, music.Position, 1);
        music.Resume();
        t.Advance(1);
        Assert.Equal(3, music.Position, 1);
        // Position 3 plus 8 seconds would be 11, past the clip's 10, so a source that does not
        // loop has stopped.
        t.Advance(8);
        Assert.False(music.IsPlaying); // ended by itself

        music.Loop = true;
        // From 9.5, one second leads to 10.5, which wraps round to 0.5 because the source now
        // loops.
        music.PlayFrom(9.5f);
        t.Advance(1);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5, music.Position, 1);
        // Switching off the owner stops the sound at once, without a step.
        music.Owner.SetActive(false);
        Assert.False(music.IsPlaying);

        // PlayFrom is recorded as a Play. The clip's natural end leaves no event, so the only Stop
        // comes from switching off the owner.
        Assert.Equal(
            new[] { AudioAction.Play, AudioAction.Pause, AudioAction.Resume, AudioAction.Play, AudioAction.Stop },
            t.Audio.Events.Select(e => e.Action));
        // One entry for each of the two starts; Resume does not add another.
        Assert.Equal(new[] { "TimeCountDown", "TimeCountDown" }, t.Sounds);
    }
}
