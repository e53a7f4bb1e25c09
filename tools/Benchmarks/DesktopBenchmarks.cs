using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;
using Quillmoor.Desktop.Window;
using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Benchmarks;

/// <summary>
/// CPU time of one frame of the showcase at 1920 x 1080. Update: the world's frame. Prepare: the
/// renderer's own work (draw list, label layouts, vertices, batches). Draw: Prepare plus handing
/// the batches to GL; without a display GL is Mesa's software rasteriser, so Draw then also
/// counts the rasterising that a graphics card would do. Goal: update and draw under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBenchmarks
{
    private GraphicsHost host = null!;
    private TestWorld world = null!;
    private SceneRenderer renderer = null!;
    private RenderTarget2D target = null!;
    private Letterbox box;

    [GlobalSetup]
    public void Setup()
    {
        host = GraphicsHost.Start();
        world = new TestWorld(strict: false);
        world.Scene(ShowcaseScene.SceneName, ShowcaseScene.Build).Load(ShowcaseScene.SceneName);
        world.Advance(1);
        var sprites = new SpriteTextures(host.GraphicsDevice, AtlasBuilder.LoadOrBuild(Path.Combine(world.DataFolder, "cache"), SpriteRegistry.Default));
        renderer = new SceneRenderer(host.GraphicsDevice, sprites, GameFonts.LoadShipped(sprites.GlyphTexture, sprites.GlyphSpace));
        target = new RenderTarget2D(host.GraphicsDevice, 1920, 1080, false, SurfaceFormat.Color, DepthFormat.None);
        box = Letterbox.Fit(1920, 1080, RectTransform.CanvasSize);
        host.GraphicsDevice.SetRenderTarget(target);
        Draw();
    }

    [Benchmark]
    public void Update() => world.World.Step(1f / 60f);

    [Benchmark]
    public int Prepare()
    {
        renderer.Prepare(world.World, box);
        return renderer.DrawCalls;
    }

    [Benchmark]
    public int UpdateAndPrepare()
    {
        Update();
        return Prepare();
    }

    [Benchmark]
    public int Draw()
    {
        renderer.Draw(world.World, box, 1920, 1080);
        return renderer.DrawCalls;
    }

    [Benchmark]
    public int UpdateAndDraw()
    {
        Update();
        return Draw();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Showcase: {renderer.ItemsDrawn} things in {renderer.DrawCalls} draw calls");
        host.GraphicsDevice.SetRenderTarget(null);
        target.Dispose();
        renderer.Dispose();
        world.Dispose();
        host.Dispose();
    }
}

/// <summary>
/// Time from the start of the desktop process to its first drawn frame (as the program logs it),
/// with the sprite atlas and sound clips cached from an earlier start (warm) and with an empty
/// data folder (cold: everything drawn and synthesised). Goal: within 1.0 s warm. Each iteration
/// is one process: `--screenshot --frames 1` without a display.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupBenchmarks
{
    private static readonly Regex firstFrame = new(@"First frame drawn (\d+) ms", RegexOptions.Compiled);
    private readonly List<(string Kind, int Ms)> firstFrames = new();
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillmoor-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Launch(Path.Combine(folder, "warm"), "setup"); // fills the warm cache
    }

    [IterationSetup(Target = nameof(Cold))]
    public void EmptyCache()
    {
        var cold = Path.Combine(folder, "cold");
        if (Directory.Exists(cold)) Directory.Delete(cold, recursive: true);
    }

    [Benchmark]
    public int Warm() => Launch(Path.Combine(folder, "warm"), "warm");

    [Benchmark]
    public int Cold() => Launch(Path.Combine(folder, "cold"), "cold");

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var kind in new[] { "warm", "cold" })
        {
            var ms = firstFrames.Where(f => f.Kind == kind).Select(f => f.Ms).ToList();
            if (ms.Count > 0) Console.WriteLine($"// Startup {kind}: first frame after {ms.Min()}..{ms.Max()} ms (median {ms.Order().ElementAt(ms.Count / 2)} ms) over {ms.Count} starts");
        }
        Directory.Delete(folder, recursive: true);
    }

    private int Launch(string dataFolder, string kind)
    {
        var desktop = typeof(Quillmoor.Desktop.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var config = Path.ChangeExtension(desktop, ".runtimeconfig.json");
        if (!File.Exists(config))
        {
            // Run the program with this process's runtime and dependency lists.
            var entry = Path.Combine(AppContext.BaseDirectory, Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? ""));
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(entry + ".runtimeconfig.json");
            start.ArgumentList.Add("--depsfile");
            start.ArgumentList.Add(entry + ".deps.json");
        }
        start.ArgumentList.Add(desktop);
        foreach (var a in new[] { "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "1", "--data-dir", dataFolder })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var match = firstFrame.Match(errors + output.Result);
        if (!match.Success) throw new InvalidOperationException("The desktop program drew no frame: " + errors);
        var ms = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        firstFrames.Add((kind, ms));
        return ms;
    }
}

/// <summary>A window-less MonoGame game that only provides a GL device (offscreen without a display).</summary>
internal sealed class GraphicsHost : Microsoft.Xna.Framework.Game
{
    private GraphicsHost()
    {
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 320,
            PreferredBackBufferHeight = 180,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    public static GraphicsHost Start()
    {
        DisplayCheck.UseOffscreenWhenHeadless();
        var host = new GraphicsHost();
        host.RunOneFrame();
        return host;
    }
}
