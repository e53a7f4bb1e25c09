/*
 * Checks the showcase scene inside the test process and the built program as a child process. The
 * scene tests build the showcase in a TestWorld, then render it, collect its texts or tap through
 * its pop-up. The program tests go through Run, which starts the desktop assembly with dotnet and
 * returns its exit code with both output streams joined. Each of those runs gets a temp folder of
 * its own as data folder, deleted in a finally block.
 */
using System.Diagnostics;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Fonts;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;
using Quillmoor.DevScenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests;

[Collection(GraphicsCollection.Name)]
public sealed class ShowcaseTests(GraphicsFixture gpu)
{
    [Fact]
    public void The_showcase_draws_in_a_few_dozen_calls_with_the_game_art()
    {
        using var t = new TestWorld();
        t.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        t.Advance(1);
        var cache = Path.Combine(t.DataFolder, "cache");
        using var sprites = new SpriteTextures(gpu.Device, AtlasBuilder.LoadOrBuild(cache, SpriteRegistry.Default));
        using var fonts = GameFonts.LoadShipped(sprites.GlyphTexture, sprites.GlyphSpace);
        using var renderer = new SceneRenderer(gpu.Device, sprites, fonts);

        // The picture is dropped at once; the render is made for the renderer's counters.
        Screenshot.Render(gpu.Device, renderer, t.World, GraphicsFixture.Width, GraphicsFixture.Height).Dispose();

        Assert.True(renderer.ItemsDrawn > 60, $"only {renderer.ItemsDrawn} things drawn");
        // With more than 60 items in at most 36 calls, items must share draw calls; the lower
        // bound of 1 catches a render that drew nothing.
        Assert.InRange(renderer.DrawCalls, 1, 36);
        Assert.Empty(sprites.Atlas.MissingNames);
    }

    [Fact]
    public void Every_text_of_the_showcase_has_a_glyph_in_both_faces()
    {
        using var t = new TestWorld();
        t.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        // Inactive labels count too, since their text can be shown later, and so do two messages
        // that are not part of the scene.
        var texts = t.World.ActiveScene.RootObjects
            .SelectMany(r => r.GetAllInChildren<Label>(includeInactive: true))
            .Select(l => l.Text)
            .Append(CommandLine.Usage)
            .Append(DisplayCheck.NoDisplayMessage)
            .ToList();

        Assert.Empty(FontCoverage.Missing(FontFiles.Regular, texts));
        Assert.Empty(FontCoverage.Missing(FontFiles.Bold, texts));
    }

    [Fact]
    public void The_pop_up_blocks_the_serve_button_and_its_animation_event_starts_the_sparkles()
    {
        using var t = new TestWorld();
        t.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        t.Advance(0.5);

        // After half a second the pop-up is open and covers the button, so the tap is refused.
        Assert.False(t.Tap("Canvas/Kitchen/Serve"));
        Assert.Equal(1, t.Get("Canvas/PopUps/PopUpReward").Require<ShowcaseScene.PopUpHooks>().arrivals);
        Assert.True(t.Get("Canvas/PopUps/PopUpReward/Window/Sparkles").Require<ParticleEmitter>().Live.Length > 0);
        Assert.True(t.Tap("Canvas/PopUps/PopUpReward/Window/OK"));
        // Gives the pop-up time to close; only then does the same tap on Serve succeed.
        t.Advance(0.5);
        Assert.True(t.Tap("Canvas/Kitchen/Serve"));
        Assert.True(t.Tap("Canvas/Gallery/Buttons/Play"));
        t.Step();
        // Play brings the pop-up back within one step.
        Assert.NotNull(t.Find("Canvas/PopUps/PopUpReward"));
        Assert.False(t.Tap("Canvas/Gallery/Buttons/Locked"));
    }
}

/// <summary>The built program, run the way the README says, without a display.</summary>
public class ProgramTests
{
    [Fact]
    public void A_screenshot_run_writes_a_full_canvas_png_and_exits()
    {
        // Data folder and picture share one folder, so a single delete clears both.
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-shot-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "shot.png");
        try
        {
            var (code, output) = Run("--screenshot", file, "--frames", "5", "--data-dir", folder, "--seed", "3");

            Assert.True(code == 0, output);
            var png = File.ReadAllBytes(file);
            // The first four bytes of the PNG signature.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // Width and height from the IHDR chunk.
            Assert.Equal(1920, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            // The signature takes 8 bytes and the chunk's length and type 4 each, so the width
            // starts at 16 and the height at 20, both big-endian.
            Assert.Equal(1080, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            // Debug lines go to the log file; the console keeps to warnings and errors.
            Assert.Contains("First frame drawn", File.ReadAllText(Path.Combine(folder, Engine.World.LogFileName)));
            Assert.DoesNotContain("[debug]", output);
        }
        finally
        {
            // The child may fail before it creates the folder, and deleting a missing one would
            // throw.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--scene Nowhere --screenshot x.png", "no scene named 'Nowhere'")]
    public void A_wrong_command_line_ends_with_exit_code_2_and_a_message(string line, string message)
    {
        // A line that gets past the parser opens a data folder: give it one of its own, so it never
        // meets the player's folder (or its lock, held by another copy of the game or another test run).
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-usage-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A .png argument is moved into the temp folder, so x.png becomes folder/x.png and
            // nothing can land in the working directory.
            var args = line.Split(' ').Select(a => a.EndsWith(".png", StringComparison.Ordinal) ? Path.Combine(folder, a) : a);
            var (code, output) = Run([.. args, "--data-dir", folder]);

            Assert.True(code == CommandLine.UsageExitCode, $"exit code {code}: {output}");
            Assert.Contains(message, output);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns -1 on a timeout, with what the child had printed, so the caller's exit code check
    /// fails and shows that text.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        // Redirecting the streams and setting environment variables both require UseShellExecute
        // to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so the child needs no sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; if one pipe filled up unread, the child
        // would block and the wait would run to its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A bound for a hung child only: a loaded machine can take minutes to start and draw.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // Killing the whole tree closes the pipes, which lets the two reads below complete.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "the game did not finish: " + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
