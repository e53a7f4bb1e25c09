/*
 * Compares the cost of a full kitchen frame with that of a plain SpriteBatch redrawing the same
 * quads, and adds the figures to a RatioReport. Run opens a KitchenScene, lets BareSpriteBatch
 * copy the quads of one prepared frame, times both in alternating rounds into FrameTimes, then
 * breaks the kitchen frame into stages and allocated bytes. Both sides share one graphics device
 * and one offscreen target, which the scene binds when it is built, so the scene must exist first
 * and outlive the bare program's use. The kitchen world moves on with each frame while the copied
 * quads stay fixed.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Content.Atlas;
using Quillmoor.Content.Sprites;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// The busiest kitchen (world 3, level 54, after the demonstration player has served for 14 s) drawn
/// offscreen at 1920 x 1080, against a bare program that draws the same quads with the same textures
/// through one SpriteBatch. Both are timed the same way, frame by frame in alternating rounds: processor
/// time up to the last GL call of the frame, and the whole frame up to a one-pixel read back (which waits
/// for the rasteriser). The kitchen frame counts what the window's frame does: input, world step, renderer.
/// </summary>
public static class KitchenFrameRatio
{
    public const int World = 3;
    public const int Level = 54;
    /// <summary>
    /// Steps the world takes before the renderer exists: 1180 steps of 1/60 s are about 19.7 s of
    /// game time.
    /// </summary>
    public const int WarmUpFrames = 1180;
    /// <summary>
    /// Game time per step in seconds. It is passed whatever real time a frame took, so a slow
    /// machine steps the world by the same amounts as a fast one.
    /// </summary>
    private const float Step = 1f / 60f;

    public static void Run(RatioReport report, string dataFolder, int rounds = 12, int framesPerRound = 150, string? picturesFolder = null)
    {
        using var kitchen = KitchenScene.Open(dataFolder);
        // The bare program draws outlined text the plain way: the glyphs at eight offsets in the outline colour, then the glyphs.
        kitchen.Renderer.BakedOutlines = false;
        // This frame refills PreparedBatches with the flag off. The bare program copies those
        // batches in its constructor, so the flag, this frame and the copy must stay in this
        // order.
        kitchen.Frame();
        var bare = new BareSpriteBatch(kitchen.Device, kitchen.Renderer);
        kitchen.Renderer.BakedOutlines = true;
        // Another frame is needed after the flag changes, because the counts reported below
        // describe the last frame drawn.
        kitchen.Frame();
        // Four vertices make one quad. Radial fans do not follow that pattern, hence the "about"
        // in the note.
        var ourQuads = kitchen.Renderer.PreparedBatches().Sum(b => b.Vertices.Count) / 4;
        report.Note($"Kitchen w{World} l{Level}: {kitchen.Renderer.ItemsDrawn} things, {kitchen.Renderer.DrawCalls} batches in {kitchen.Renderer.SubmitCalls} GL draw calls, about {ourQuads} quads; " +
                    $"bare program: {bare.QuadCount} quads in {bare.DrawCalls} SpriteBatch texture runs");
        if (picturesFolder != null)
        {
            Directory.CreateDirectory(picturesFolder);
            kitchen.Frame();
            kitchen.SavePicture(Path.Combine(picturesFolder, "kitchen.png"));
            // The bare program draws into the same target, so its frame replaces the kitchen's
            // there and the scene's SavePicture then saves the bare picture.
            bare.Frame();
            kitchen.SavePicture(Path.Combine(picturesFolder, "bare.png"));
        }

        // Room for exactly the frames timed below, 12 * 150 = 1800 by default; FrameTimes drops
        // samples beyond its capacity.
        var ours = new FrameTimes(rounds * framesPerRound);
        var theirs = new FrameTimes(rounds * framesPerRound);
        // Sixty untimed frames of each go through the same path, read back included, so that
        // first-use costs such as JIT compilation stay out of the samples.
        for (var i = 0; i < 60; i++)
        {
            kitchen.TimedFrame(null);
            bare.TimedFrame(null);
        }
        // Alternating the rounds spreads slow changes in the machine's speed over both sides
        // instead of loading them on one.
        for (var r = 0; r < rounds; r++)
        {
            for (var f = 0; f < framesPerRound; f++) kitchen.TimedFrame(ours);
            for (var f = 0; f < framesPerRound; f++) bare.TimedFrame(theirs);
        }
        report.Add("kitchen frame: processor to GL submission", ours.MedianSubmit, theirs.MedianSubmit, "us", "<= 1.00x (bare SpriteBatch)");
        report.Add("kitchen frame: whole frame (read back)", ours.MedianWhole, theirs.MedianWhole, "us", "(software GL rasterises here)");
        report.Add("kitchen frame: p99 to GL submission", ours.P99Submit, theirs.P99Submit, "us", "");
        // A separate pass over half as many frames, 900 by default, so the stage medians need not
        // add up to the whole-frame median above. It also sets LayoutsPerFrame, which the next
        // line reads.
        var (input, step, prepare, submit) = kitchen.Stages(rounds * framesPerRound / 2);
        report.Note($"Label layouts made per frame: {kitchen.LayoutsPerFrame:F2}");

        // A baseline of 0 means there is nothing to compare with: the ratio prints as "inf", or as
        // 1.00x when the measured figure is 0 too.
        report.Add("  of which input", input, 0, "us", "");
        report.Add("  of which world step", step, 0, "us", "");
        report.Add("  of which renderer: prepare", prepare, 0, "us", "");
        // The draw list and the warm prepare are timed in loops of their own, here and on the next
        // line, on a world that stands still meanwhile.
        report.Add("  of which draw list", kitchen.DrawListMicros(500), 0, "us", "");
        report.Add("  renderer: prepare again, warm", kitchen.WarmPrepareMicros(500), 0, "us", "");
        report.Add("  of which renderer: GL calls", submit, theirs.MedianSubmit, "us", "(against: the whole bare frame)");

        // Allocations of a steady kitchen frame, stage by stage, against the bare program's frame.
        const int allocationFrames = 600;
        // Runs after the timing passes, so buffers that grow during the first frames have had
        // thousands of frames to settle.
        var stages = kitchen.AllocationsPerFrame(allocationFrames);
        var bareBytes = bare.AllocationsPerFrame(allocationFrames);
        report.Add("kitchen frame: allocated bytes", stages.Total, bareBytes, "B", "0 B");
        report.Add("  of which input", stages.Input, 0, "B", "0 B");
        report.Add("  of which world step", stages.Step, 0, "B", "0 B");
        // The bare program only draws, so its bytes are the baseline for the renderer alone as
        // well as for the total above.
        report.Add("  of which renderer", stages.Render, bareBytes, "B", "0 B");
    }

    /// <summary>Which types a steady kitchen frame allocates (world step and renderer apart), by sampled allocation ticks.</summary>
    public static void Allocations(RatioReport report, string dataFolder, int frames = 20_000)
    {
        // Opens a scene of its own, so this can run without Run having been called.
        using var kitchen = KitchenScene.Open(dataFolder);
        foreach (var (type, ticks) in AllocationSampler.Sample(() => kitchen.World.Step(Step), frames).Take(8))
            report.Note($"world step allocates {type} ({ticks} ticks)");
        // Carries on from the world the first sampling left behind, which by default is 20,000
        // steps or about 333 s of game time further on. Whole frames cost more than bare steps, so
        // a quarter as many are sampled.
        foreach (var (type, ticks) in AllocationSampler.Sample(kitchen.Frame, frames / 4).Take(8))
            report.Note($"whole frame allocates {type} ({ticks} ticks)");
    }

    /// <summary>Per-frame samples in microseconds, kept in preallocated arrays.</summary>
    public sealed class FrameTimes(int capacity)
    {
        /// <summary>
        /// Both arrays are filled in step: index i holds the two times of the same frame, and only
        /// the first count entries are valid.
        /// </summary>
        private readonly double[] submit = new double[capacity];
        private readonly double[] whole = new double[capacity];
        private int count;

        /// <summary>
        /// Takes three Stopwatch timestamps of one frame. Both figures count from start, so the
        /// whole time includes the submit time. With a frequency of 10,000,000 ticks a second,
        /// 25,000 ticks become 2500 microseconds.
        /// </summary>
        public void Add(long start, long submitted, long finished)
        {
            // Samples past the capacity are dropped without an error, since growing the arrays
            // would allocate in the middle of a measurement.
            if (count == submit.Length) return;
            submit[count] = (submitted - start) * 1e6 / Stopwatch.Frequency;
            whole[count] = (finished - start) * 1e6 / Stopwatch.Frequency;
            count++;
        }

        /// <summary>
        /// The range copies the filled part of the array on each read, so read these properties
        /// after the timing and not during it. With no samples they give 0.
        /// </summary>
        public double MedianSubmit => Stats.Median(submit[..count]);
        public double MedianWhole => Stats.Median(whole[..count]);
        public double P99Submit => Stats.Percentile(submit[..count], 0.99);
    }

    /// <summary>The desktop game's frame without a window: session, input, renderer, an offscreen target.</summary>
    public sealed class KitchenScene : IDisposable
    {
        private readonly GraphicsHost host;
        private readonly GameSession session;
        private readonly WindowInput input;
        private readonly RenderTarget2D target;
        /// <summary>
        /// One empty list is reused for each frame, so that the input stage is not charged for a
        /// list made by the benchmark.
        /// </summary>
        private readonly List<Microsoft.Xna.Framework.Input.Keys> noKeys = new();
        private readonly XnaColor[] pixel = new XnaColor[1];
        /// <summary>
        /// Maps the canvas onto the 1920 x 1080 target. Input, prepare and submit use the same box,
        /// so it has to agree with the size of the target made in the constructor.
        /// </summary>
        private readonly Letterbox box = Letterbox.Fit(1920, 1080, RectTransform.CanvasSize);

        /// <summary>
        /// Takes over the host, session and renderer, which Dispose later releases.
        /// </summary>
        private KitchenScene(GraphicsHost host, GameSession session, SceneRenderer renderer)
        {
            this.host = host;
            this.session = session;
            Renderer = renderer;
            input = new WindowInput(session.World) { Box = box };
            target = new RenderTarget2D(host.GraphicsDevice, 1920, 1080, false, SurfaceFormat.Color, DepthFormat.None);
            // Bound once and left bound: neither Frame nor the bare program binds a target, and
            // BareSpriteBatch asks the device for this one.
            host.GraphicsDevice.SetRenderTarget(target);
            // Draws one frame at once, so the renderer has prepared batches as soon as a scene
            // exists. It needs the input and the target set above.
            Frame();
        }

        public SceneRenderer Renderer { get; }
        public GraphicsDevice Device => host.GraphicsDevice;
        public RenderTarget2D Target => target;
        public Engine.World World => session.World;

        /// <summary>
        /// Builds the scene in order of need: the host supplies the device, the started session
        /// supplies the world and cache folder, and the sprites supply the glyph texture for the
        /// fonts. The fixed seed and demo setting give each run the same starting conditions.
        /// </summary>
        public static KitchenScene Open(string dataFolder)
        {
            var host = GraphicsHost.Start();
            var session = GameSession.Create(new LaunchOptions
            {
                DataDirectory = dataFolder, Language = "zh", Seed = 7, World = KitchenFrameRatio.World, Level = KitchenFrameRatio.Level, Mode = LaunchMode.Career, Demo = "serve:14",
            }, logToConsole: false, logToFile: false);
            session.Start();
            // The warm-up only steps the world, without input or drawing, so it costs far less
            // than running whole frames.
            for (var i = 0; i < WarmUpFrames; i++) session.World.Step(Step);
            var sprites = new SpriteTextures(host.GraphicsDevice, AtlasBuilder.LoadOrBuild(session.CacheFolder, SpriteRegistry.Default));
            var renderer = new SceneRenderer(host.GraphicsDevice, sprites, GameFonts.LoadShipped(sprites.GlyphTexture, sprites.GlyphSpace));
            return new KitchenScene(host, session, renderer);
        }

        /// <summary>
        /// One frame in the fixed order of input, world step, draw, so the picture shows the world
        /// after its step. The mouse stays in one place and no key is down. Stages and
        /// AllocationsPerFrame repeat these calls with measurements between them, so a change here
        /// belongs there too.
        /// </summary>
        public void Frame()
        {
            input.Mouse(640, 360, false);
            input.KeysDown(noKeys, Step);
            session.World.Step(Step);
            Renderer.Draw(session.World, box, 1920, 1080);
        }

        /// <summary>
        /// Passing null runs the same work, read back included, without keeping a sample; the
        /// warm-up in Run relies on that.
        /// </summary>
        public void TimedFrame(FrameTimes? times)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            var submitted = Stopwatch.GetTimestamp();
            // Reading a single pixel is enough to wait for the frame to be rasterised while
            // copying almost nothing. It comes after the submitted stamp, so the wait counts only
            // in the whole-frame time.
            target.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
            var finished = Stopwatch.GetTimestamp();
            times?.Add(start, submitted, finished);
        }

        /// <summary>
        /// Stays 0 until Stages has run, and then holds the mean over the frames of its last call.
        /// </summary>
        public double LayoutsPerFrame { get; private set; }

        /// <summary>
        /// Times a second Prepare straight after an untimed one. The world does not step in
        /// between, so the timed call meets the same content that the first has just laid out.
        /// </summary>
        public double WarmPrepareMicros(int frames)
        {
            var samples = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                Renderer.Prepare(session.World, box);
                var a = Stopwatch.GetTimestamp();
                Renderer.Prepare(session.World, box);
                samples[i] = (Stopwatch.GetTimestamp() - a) * 1e6 / Stopwatch.Frequency;
            }
            return Stats.Median(samples);
        }

        /// <summary>
        /// Times building the draw list alone, on a list separate from the renderer's. One list
        /// serves all the samples, so only the first build starts from a new one.
        /// </summary>
        public double DrawListMicros(int frames)
        {
            var list = new Engine.UI.DrawList();
            var samples = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                var a = Stopwatch.GetTimestamp();
                list.Build(session.World);
                samples[i] = (Stopwatch.GetTimestamp() - a) * 1e6 / Stopwatch.Frequency;
            }
            return Stats.Median(samples);
        }

        /// <summary>Median microseconds of each stage of the frame.</summary>
        public (double Input, double Step, double Prepare, double Submit) Stages(int frames)
        {
            // One row per stage, in the order input, step, prepare, submit.
            var samples = new double[4][];
            for (var s = 0; s < 4; s++) samples[s] = new double[frames];
            var toMicro = 1e6 / Stopwatch.Frequency;
            long layouts = 0;
            for (var i = 0; i < frames; i++)
            {
                var a = Stopwatch.GetTimestamp();
                input.Mouse(640, 360, false);
                input.KeysDown(noKeys, Step);
                var b = Stopwatch.GetTimestamp();
                session.World.Step(Step);
                var c = Stopwatch.GetTimestamp();
                // Renderer.Draw is split here into Prepare and Submit, so that processor work on
                // the batches and the GL calls get separate times. Submit needs the batches of the
                // Prepare just before it.
                Renderer.Prepare(session.World, box);
                var d = Stopwatch.GetTimestamp();
                Renderer.Submit(box, 1920, 1080);
                var e = Stopwatch.GetTimestamp();
                // Left out of the samples, but it waits for the rasteriser, so unfinished drawing
                // does not run into the next frame's input stage.
                target.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
                samples[0][i] = (b - a) * toMicro;
                samples[1][i] = (c - b) * toMicro;
                samples[2][i] = (d - c) * toMicro;
                layouts += Renderer.LabelsLaidOut;
                samples[3][i] = (e - d) * toMicro;
            }
            // A mean rather than a median, so rare layouts still show: 9 layouts in 900 frames
            // give 0.01, where a median would give 0.
            LayoutsPerFrame = (double)layouts / frames;
            return (Stats.Median(samples[0]), Stats.Median(samples[1]), Stats.Median(samples[2]), Stats.Median(samples[3]));
        }

        /// <summary>
        /// Reads the thread's allocation counter between stages and averages the differences. Only
        /// bytes allocated on the calling thread count, and nothing is read back. A mean keeps rare
        /// allocations visible: 6000 bytes once in 600 frames show as 10 B.
        /// </summary>
        public (double Total, double Input, double Step, double Render) AllocationsPerFrame(int frames)
        {
            long inputBytes = 0, stepBytes = 0, renderBytes = 0;
            for (var i = 0; i < frames; i++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                input.Mouse(640, 360, false);
                input.KeysDown(noKeys, Step);
                var b = GC.GetAllocatedBytesForCurrentThread();
                session.World.Step(Step);
                var c = GC.GetAllocatedBytesForCurrentThread();
                Renderer.Draw(session.World, box, 1920, 1080);
                var d = GC.GetAllocatedBytesForCurrentThread();
                inputBytes += b - a;
                stepBytes += c - b;
                renderBytes += d - c;
            }
            return ((double)(inputBytes + stepBytes + renderBytes) / frames, (double)inputBytes / frames, (double)stepBytes / frames, (double)renderBytes / frames);
        }

        /// <summary>
        /// Saves whatever was last drawn into the shared target, by the kitchen or by the bare
        /// program.
        /// </summary>
        public void SavePicture(string file)
        {
            var pixels = new XnaColor[1920 * 1080];
            target.GetData(pixels);
            using var stream = File.Create(file);
            target.SaveAsPng(stream, 1920, 1080);
        }

        public void Dispose()
        {
            // The target is unbound before it is disposed. Fonts and sprites are reached through
            // the renderer, so they go before it, and the host goes last because its device is
            // what the others draw with.
            host.GraphicsDevice.SetRenderTarget(null);
            target.Dispose();
            Renderer.Fonts.Dispose();
            Renderer.Sprites.Dispose();
            Renderer.Dispose();
            session.Dispose();
            host.Dispose();
        }
    }

    /// <summary>
    /// The same quads as the renderer's last frame, drawn the plainest way MonoGame offers: one
    /// SpriteBatch, deferred, premultiplied alpha. Fans (radial fills) become their bounding quads.
    /// </summary>
    public sealed class BareSpriteBatch
    {
        private readonly GraphicsDevice device;
        private readonly SpriteBatch batch;
        /// <summary>
        /// Worked out once in the constructor, so Frame measures drawing and not the conversion.
        /// </summary>
        private readonly Quad[] quads;
        private readonly XnaColor[] pixel = new XnaColor[1];
        private readonly RenderTarget2D target;
        private readonly XnaColor clear;

        public BareSpriteBatch(GraphicsDevice device, SceneRenderer renderer)
        {
            this.device = device;
            batch = new SpriteBatch(device);
            // Uses the target bound at this moment, so a KitchenScene must already have bound its
            // own; with none bound the index would fail.
            target = (RenderTarget2D)device.GetRenderTargets()[0].RenderTarget;
            clear = renderer.CanvasColor;
            var list = new List<Quad>();
            Texture2D? last = null;
            foreach (var (texture, vertices, indices) in renderer.PreparedBatches())
            {
                // Walks the index list by six for a quad or three for a lone triangle. One or two
                // indices left at the end make no triangle and are skipped.
                for (var i = 0; i + 2 < indices.Count;)
                {
                    // A quad is two triangles over four consecutive vertices, indexed v0, v0+1,
                    // v0+2, v0+1, v0+3, v0+2: for v0 = 8 that is 8, 9, 10, 9, 11, 10. The vertices
                    // run top left, top right, bottom left, bottom right.
                    var v0 = indices[i];
                    var quad = i + 5 < indices.Count && indices[i + 1] == v0 + 1 && indices[i + 2] == v0 + 2 && indices[i + 3] == v0 + 1
                               && indices[i + 4] == v0 + 3 && indices[i + 5] == v0 + 2;
                    if (quad)
                    {
                        list.Add(Quad.From(texture, vertices[v0], vertices[v0 + 1], vertices[v0 + 2]));
                        i += 6;
                    }
                    else
                    {
                        // Each triangle of a fan gets a bounding quad of its own, so a fan of 12
                        // triangles adds 12 overlapping quads.
                        list.Add(Quad.Bounding(texture, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]));
                        i += 3;
                    }
                    // Counts changes of texture in drawing order: A, A, B, A makes 3 runs. The
                    // null start makes the first quad count.
                    if (texture != last) DrawCalls++;
                    last = texture;
                }
            }
            quads = list.ToArray();
        }

        public int QuadCount => quads.Length;
        public int DrawCalls { get; }

        public void Frame()
        {
            // Clears and draws into the bound target without binding one, starting from the canvas
            // colour the renderer had when the quads were copied.
            device.Clear(clear);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            // Going by reference avoids copying the sizeable Quad struct for each sprite.
            foreach (ref readonly var q in quads.AsSpan())
                batch.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, XnaVector2.Zero, q.Scale, SpriteEffects.None, 0);
            batch.End();
        }

        /// <summary>
        /// Takes its stamps at the same points as KitchenScene.TimedFrame; the two must stay alike
        /// for the ratios to mean anything.
        /// </summary>
        public void TimedFrame(FrameTimes? times)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            var submitted = Stopwatch.GetTimestamp();
            target.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
            var finished = Stopwatch.GetTimestamp();
            times?.Add(start, submitted, finished);
        }

        /// <summary>
        /// Averages over the whole loop, on the calling thread only, since this frame has no stages
        /// to tell apart.
        /// </summary>
        public double AllocationsPerFrame(int frames)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) Frame();
            return (double)(GC.GetAllocatedBytesForCurrentThread() - a) / frames;
        }

        /// <summary>
        /// The arguments of one SpriteBatch.Draw call, with the position in target pixels and the
        /// source in texels.
        /// </summary>
        private readonly record struct Quad(Texture2D Texture, XnaVector2 Position, XnaRectangle Source, XnaColor Color, float Rotation, XnaVector2 Scale)
        {
            /// <summary>
            /// Rebuilds a sprite from three corners: the top edge gives rotation and width, the
            /// left edge the height. The fourth corner is not needed for a rectangle.
            /// </summary>
            public static Quad From(Texture2D t, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft)
            {
                var tl = Screen(topLeft);
                var ax = Screen(topRight) - tl;
                var ay = Screen(bottomLeft) - tl;
                var source = Texels(t, topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y, topRight.TextureCoordinate.X, bottomLeft.TextureCoordinate.Y);
                // A sprite takes one tint, so the top left vertex's colour stands for the whole
                // quad. Scale is pixels per texel: an edge of 64 pixels over 32 texels gives 2.
                return new Quad(t, tl, source, topLeft.Color, MathF.Atan2(ax.Y, ax.X),
                    new XnaVector2(ax.Length() / Math.Max(1, source.Width), ay.Length() / Math.Max(1, source.Height)));
            }

            /// <summary>
            /// Covers a triangle with an upright rectangle from the smallest to the largest corner,
            /// in position and in texture coordinates alike, tinted with the first vertex's colour.
            /// </summary>
            public static Quad Bounding(Texture2D t, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
            {
                XnaVector2 pa = Screen(a), pb = Screen(b), pc = Screen(c);
                var min = XnaVector2.Min(pa, XnaVector2.Min(pb, pc));
                var max = XnaVector2.Max(pa, XnaVector2.Max(pb, pc));
                var u0 = MathF.Min(a.TextureCoordinate.X, MathF.Min(b.TextureCoordinate.X, c.TextureCoordinate.X));
                var u1 = MathF.Max(a.TextureCoordinate.X, MathF.Max(b.TextureCoordinate.X, c.TextureCoordinate.X));
                var v0 = MathF.Min(a.TextureCoordinate.Y, MathF.Min(b.TextureCoordinate.Y, c.TextureCoordinate.Y));
                var v1 = MathF.Max(a.TextureCoordinate.Y, MathF.Max(b.TextureCoordinate.Y, c.TextureCoordinate.Y));
                var source = Texels(t, u0, v0, u1, v1);
                return new Quad(t, min, source, a.Color, 0, (max - min) / new XnaVector2(Math.Max(1, source.Width), Math.Max(1, source.Height)));
            }

            /// <summary>
            /// The renderer's y runs upwards and SpriteBatch's downwards, so y is flipped over the
            /// target height: 1000 becomes 80.
            /// </summary>
            private static XnaVector2 Screen(in VertexPositionColorTexture v) => new(v.Position.X, 1080 - v.Position.Y);

            /// <summary>
            /// Turns texture coordinates into whole texels, with the corners sorted. On a texture
            /// 64 wide, u from 0.5 to 0.25 gives x 16 and width 16.
            /// </summary>
            private static XnaRectangle Texels(Texture2D t, float u0, float v0, float u1, float v1)
            {
                int x0 = (int)MathF.Round(u0 * t.Width), y0 = (int)MathF.Round(v0 * t.Height);
                int x1 = (int)MathF.Round(u1 * t.Width), y1 = (int)MathF.Round(v1 * t.Height);
                // At least one texel each way, so a quad that samples a single point still has a
                // source to stretch: 200 pixels wide over 1 texel gives a scale of 200.
                return new XnaRectangle(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(1, Math.Abs(x1 - x0)), Math.Max(1, Math.Abs(y1 - y0)));
            }
        }
    }
}
