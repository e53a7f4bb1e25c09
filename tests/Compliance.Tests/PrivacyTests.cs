/*
 * Drives a real GameSession, not the ComplianceClient of the other tests, through one minor's
 * whole run and then searches what it left behind. The labels are collected while the world still
 * exists; the log and the preference store are read after the session is disposed. Frames moves
 * game time by a fixed amount, while Until also lets real time pass for the server's answers. The
 * configuration and GameEntry hold static state, which is reset so that other tests don't inherit
 * it.
 */
using System.Diagnostics;
using System.Text;
using Quillmoor.Desktop.Startup;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Tessaline;
using Tessaline.Compliance;

namespace Quillmoor.Compliance.Tests;

/// <summary>
/// A whole desktop run against the local server, from the splash through the form, the notices and the
/// polls to the quit demand: nothing the player typed, no birthday and no app code reaches the log, the
/// screen (outside the form's own fields) or the stored files, apart from the ID number under its one key.
/// </summary>
public class PrivacyTests
{
    [Fact]
    public void A_full_run_writes_no_app_code_name_ID_number_or_birthday_to_the_log_the_screen_or_the_store()
    {
        // A minor is needed: an adult gets neither the notices nor the polls nor the quit demand.
        var person = LocalServer.Minor;
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-privacy-" + Guid.NewGuid().ToString("N"));
        using var server = new LocalServer(new Dictionary<string, string?> { ["PollGapSeconds"] = "100000" });
        TessalineConfiguration.Reset();
        TessalineConfiguration.IdCardAppCode = LocalServer.AppCode;
        var options = CommandLine.Parse(new[] { "--data-dir", folder, "--lang", "zh", "--compliance", server.Address }).Options!;
        var session = GameSession.Create(options, logToConsole: false);
        var world = session.World;
        string[] labels;
        try
        {
            session.Start();
            // 400 frames of 1/60 second are about 6.7 seconds of game time, enough to bring the
            // form up.
            Frames(world, 400);
            var panel = GameEntry.TessalineGo!.FindChild("Antiaddiction/CanvasVerified")!.Require<VerifiedPanel>();
            panel.IptFieldUserName!.Text = person.Name;
            panel.IptFieldIdentityNum!.Text = person.CardId;
            world.Input.Tap(panel.BtnConfirm!.Owner.Rect.CanvasCenter);
            Until(world, () => panel.Panel_Tips!.ActiveInWorld, "the remaining-time notice");
            world.Input.Tap(panel.Panel_Tips!.FindChild("Board/BtnClose")!.Rect.CanvasCenter);
            // 2700 frames are 45 seconds of game time. With a poll every 20 seconds, two more
            // follow the one that brought the notice, which makes the three awaited next.
            Frames(world, 60 * 45);
            Until(world, () => server.Polls >= 3, "the polls");

            // 90 minutes use up the whole ordinary limit in one gap. It counts as play only
            // because PollGapSeconds was raised far above its 5,400 seconds.
            server.Clock.Advance(TimeSpan.FromMinutes(90));
            Until(world, () => panel.Panel_Curfew!.ActiveInWorld, "the quit demand");
            // Six seconds outlast the 5-second countdown between the quit demand and the quit
            // request.
            Frames(world, 60 * 6);
            Assert.True(world.Platform.QuitRequested);
            // Labels inside an input field are left out, since the form has to show what was typed
            // into it.
            labels = AllLabels(world).Where(l => l.Owner.GetInParents<InputField>() == null).Select(l => l.Text).ToArray();
        }
        finally
        {
            session.Dispose();
            GameEntry.Reset();
            TessalineConfiguration.Reset();
        }

        var log = File.ReadAllText(Path.Combine(folder, World.LogFileName), Encoding.UTF8);
        var secrets = new[]
        {
            LocalServer.AppCode, person.Name, person.CardId, Uri.EscapeDataString(person.Name), person.Birthday, person.Birthday.Replace("-", ""),
        };
        // These two lines prove that the run got through verification and to its end; with an
        // empty log the searches below would pass without showing anything.
        Assert.Contains("验证成功,未成年.", log);
        Assert.Contains("The compliance service ends the application.", log);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(labels, text => text.Contains(secret, StringComparison.OrdinalIgnoreCase));
        }

        // The store keeps the ID number under its one key and nothing else the player typed.
        using (var prefs = Engine.Preferences.PreferenceStore.Open(folder))
        {
            Assert.Equal(person.CardId, prefs.GetString(Constant.Data.IdentityNum));
            foreach (var key in prefs.Keys.Where(k => k != Constant.Data.IdentityNum))
                Assert.DoesNotContain(person.CardId, prefs.GetString(key), StringComparison.OrdinalIgnoreCase);
            Assert.False(prefs.HasKey(Constant.Data.UserName));
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(f => !f.Contains("cache", StringComparison.Ordinal)))
        {
            // The files are searched as raw bytes, whatever their format. The ID number is not in
            // this list because the store may keep it, and neither is the birthday without dashes,
            // because the number contains it: 20120505 in 000000201205050026.
            var bytes = File.ReadAllBytes(file);
            foreach (var secret in new[] { LocalServer.AppCode, person.Name, person.Birthday })
                Assert.False(Contains(bytes, Encoding.UTF8.GetBytes(secret)), $"{Path.GetFileName(file)} holds a secret");
        }

        Directory.Delete(folder, recursive: true);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(1f / 60f);
    }

    /// <summary>
    /// The 90 seconds are real time, not game time. Each pass steps one frame and sleeps a
    /// millisecond, so that requests under way can be answered; a condition that already holds
    /// returns without a step.
    /// </summary>
    private static void Until(World world, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 90) throw new TimeoutException("Still waiting for " + what);
            world.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Inactive objects are included, so text on a hidden panel is searched too.
    /// </summary>
    private static IEnumerable<Label> AllLabels(World world) =>
        world.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(r => r.GetAllInChildren<Label>(includeInactive: true));

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
