using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quillmoor.Content.Atlas;
using Quillmoor.Desktop.Audio;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Desktop.Startup;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Replays;
using EngineWorld = Quillmoor.Engine.World;
using GameTime = Microsoft.Xna.Framework.GameTime;
using Vector2 = System.Numerics.Vector2;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// The window: a resizable 1280 x 720 view of the 1920 x 1080 canvas, letterboxed, with F11 for full
/// screen. Each frame it feeds the window's input to the world, steps it and draws it. Losing and
/// regaining focus pauses and resumes the game; closing the window runs the quit hooks first, and so
/// does the system's request to end (<see cref="QuitSignals"/>).
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Quillmoor Kitchen";
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>Frame step of screenshot runs, so that the N-th frame always shows the same moment.</summary>
    public const float FixedStep = 1f / 60f;

    private readonly FixedStepper stepper = new();
    private readonly QuitSignals quitSignals = new();

    private readonly GraphicsDeviceManager graphics;
    private readonly Task<SpriteAtlas> atlasLoading;
    private readonly Func<EngineWorld> worldReady;
    private readonly List<Keys> keysDown = new();
    private WindowInput input = null!;
    private GamepadInput gamepad = null!;
    private SdlButtonEvents? buttons;
    private bool paused;
    private bool quitting;
    private bool firstFrameReported;
    private FramePacer? pacer;
    private bool handCursor;
    private WindowPlacement windowed = WindowPlacement.Default;
    private Point? requestedPosition;
    private Point placementOffset;

    /// <summary>
    /// The window for the world that <paramref name="world"/> hands over; it is asked for once the GL
    /// device is up (the session may still be opening on a worker while the window opens).
    /// </summary>
    public DesktopGame(Func<EngineWorld> world, Task<SpriteAtlas> atlas, DesktopRun run)
    {
        StartTimeline.Mark("window");
        worldReady = world;
        atlasLoading = atlas;
        RunMode = run;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !run.Offscreen,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        StartTimeline.Mark("game object");
    }

    public EngineWorld World { get; private set; } = null!;
    public DesktopRun RunMode { get; }
    public SceneRenderer Renderer { get; private set; } = null!;
    public Letterbox Box { get; private set; }
    public int FramesDrawn { get; private set; }

    /// <summary>Frames the world has been stepped (a screenshot run steps many and draws one).</summary>
    public int FramesStepped { get; private set; }

    /// <summary>Real time from the start of the process to the end of the first drawn frame.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>Set when a screenshot was asked for and has been written.</summary>
    public string? ScreenshotWritten { get; private set; }

    /// <summary>Why the screenshot could not be saved, in one line, or null.</summary>
    public string? ScreenshotProblem { get; private set; }

    public GraphicsDeviceManager Graphics => graphics;

    /// <summary>Swaps in another world (tests and benchmarks draw several).</summary>
    public void Show(EngineWorld world)
    {
        World = world;
        input.World = world;
        gamepad.World = world;
        HookWorld();
    }

    protected override void Initialize()
    {
        StartTimeline.Mark("GL device");
        World = worldReady();
        base.Initialize();
        input = new WindowInput(World);
        gamepad = new GamepadInput(World);
        input.FullScreenToggled += () => World.Platform.FullScreen = !World.Platform.FullScreen;
        var screens = RunMode.Offscreen ? [] : SdlDisplays.All();
        if (!RunMode.Offscreen)
        {
            pacer = new FramePacer(screens.Count > 0 ? screens[0].RefreshRate : FramePacer.DefaultDisplayRate, graphics.SynchronizeWithVerticalRetrace);
            RestoreWindow(WindowMemory.Clamp(WindowMemory.Load(World.Prefs), screens));
            if (!SdlWindowLimits.SetMinimum(Window.Handle, WindowMemory.MinWidth, WindowMemory.MinHeight))
                Log.Debug("The window has no minimum size (SDL did not take one); a smaller window is grown back.");
            Exiting += (_, _) => RememberWindow();
        }
        World.Platform.FullScreenChanged += SetFullScreen;
        Window.TextInput += (_, e) => input.Typed(e.Character);
        Window.KeyDown += (_, e) => input.KeyPressed(e.Key);
        Window.KeyUp += (_, e) => input.KeyReleased(e.Key);
        buttons = SdlButtonEvents.TryStart();
        if (buttons == null) Log.Debug("Mouse buttons are polled once a frame (no SDL event watch).");
        Window.ClientSizeChanged += (_, _) =>
        {
            KeepMinimumSize();
            UpdateBox();
            NoteWindowed();
        };
        Activated += (_, _) => SetFocused(true);
        Deactivated += (_, _) => SetFocused(false);
        Exiting += (_, _) => World.RunQuitHooks();
        HookWorld();
        UpdateBox();
    }

    protected override void LoadContent()
    {
        var atlas = atlasLoading.GetAwaiter().GetResult();
        StartTimeline.Mark("atlas waited");
        // The pages' pixels are let go once on the GPU (the atlas cache on disk keeps them), and handed
        // back to the system at once: 64 MiB that the first frame's own memory would otherwise come on top of.
        var sprites = new SpriteTextures(GraphicsDevice, atlas, releasePixels: true);
        ReturnReleasedMemory();
        StartTimeline.Mark("atlas uploaded");
        var fonts = GameFonts.LoadShipped(sprites.GlyphTexture, sprites.GlyphSpace);
        StartTimeline.Mark("fonts");
        Renderer = new SceneRenderer(GraphicsDevice, sprites, fonts);
        StartTimeline.Mark("renderer");
    }

    protected override void Update(GameTime gameTime)
    {
        pacer?.Pace();
        // Asked to end by the system (even while the window is in the background): the same quit as
        // closing the window, whose quit step runs as the window closes.
        if (quitSignals.Requested is { } signal && !quitting)
        {
            quitting = true;
            Log.Debug($"Asked to quit ({signal}); closing the window.");
            Exit();
        }
        UpdateBox();
        MeasurePlacementOffset();
        if (World.IsHeld)
        {
            // Nothing reaches a held world; the click that brings the window back comes after Activated.
            buttons?.Take();
            base.Update(gameTime);
            return;
        }
        // The mouse counts over the window even before it has the focus (the click that focuses
        // it is a tap too); keys only reach the focused window.
        var mouse = Mouse.GetState();
        if (buttons != null)
        {
            // Every press and release since the last frame, in order: a click quicker than a frame still counts.
            foreach (var e in buttons.Take())
            {
                input.Move(e.X, e.Y);
                if (e.Down) input.Press(e.X, e.Y);
                else input.Release(e.X, e.Y);
            }
            input.Move(mouse.X, mouse.Y);
        }
        else input.Mouse(mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);
        keysDown.Clear();
        if (IsActive || RunMode.Offscreen) keysDown.AddRange(Keyboard.GetState().GetPressedKeys());
        var delta = RunMode.FixedSteps ? FixedStep : (float)gameTime.ElapsedGameTime.TotalSeconds;
        input.KeysDown(keysDown, delta);
        if (IsActive && !RunMode.Offscreen) gamepad.Update(GamePad.GetState(PlayerIndex.One), delta);
        UpdateCursor();
        // The game runs in frames of one length (a recorded run then plays back frame for frame).
        var steps = RunMode.FixedSteps ? 1 : stepper.Steps(gameTime.ElapsedGameTime.TotalSeconds);
        for (var i = 0; i < steps; i++)
        {
            if (ReplayPlayback.Of(World) is { } playback && !playback.BeforeStep())
            {
                ReportReplayEnd(playback);
                break;
            }
            World.Step(FixedStep);
        }
        FramesStepped++;
        if (FramesStepped == 1) StartTimeline.Mark("first step");
        // A screenshot run draws only the frame it saves; the frames before it are stepped, not drawn.
        if (RunMode.ScreenshotFile != null && FramesStepped < RunMode.Frames) SuppressDraw();
        if (World.Platform.QuitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>Set once a played-back replay has ended: its one line for the player.</summary>
    public string? ReplayOutcome { get; private set; }

    // A replay that ended holds its last frame; the window says how it went.
    private void ReportReplayEnd(ReplayPlayback playback)
    {
        if (ReplayOutcome != null) return;
        ReplayOutcome = playback.Problem ?? $"Replay played back: {playback.Replay.Result?.Coins} coins, {playback.Replay.Result?.Stars} stars, as recorded.";
        if (playback.Problem != null) Console.Error.WriteLine(playback.Problem);
        else Console.WriteLine(ReplayOutcome);
        Window.Title = "Quillmoor Kitchen - " + ReplayOutcome;
    }

    protected override void Draw(GameTime gameTime)
    {
        var saves = RunMode.ScreenshotFile != null && FramesStepped >= RunMode.Frames && ScreenshotWritten == null;
        if (saves)
        {
            // The saved picture is drawn straight into its own canvas-sized target.
            try
            {
                Screenshot.Save(GraphicsDevice, Renderer, World, RunMode.ScreenshotFile!, drawn: ReportFirstFrame);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The path was checked at start; a disk that filled up or a folder removed meanwhile ends up here.
                ScreenshotProblem = $"--screenshot {RunMode.ScreenshotFile}: the file cannot be written ({e.Message}).";
            }
            ScreenshotWritten = RunMode.ScreenshotFile;
        }
        else
        {
            var pp = GraphicsDevice.PresentationParameters;
            Renderer.Draw(World, Box, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        FramesDrawn++;
        ReportFirstFrame();
        if (saves)
        {
            if (ScreenshotProblem == null) Log.Debug($"Screenshot of frame {FramesStepped} written to {Path.GetFullPath(RunMode.ScreenshotFile!)}.");
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>Logs, once, how long after the process start the first frame was drawn (a saved picture counts before it is encoded).</summary>
    private void ReportFirstFrame()
    {
        if (firstFrameReported) return;
        firstFrameReported = true;
        FirstFrameAfterStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        StartTimeline.Mark("first frame");
        Log.Debug($"First frame drawn {FirstFrameAfterStart.Value.TotalMilliseconds:F0} ms after the process started " +
                  $"(atlas {(Renderer.Sprites.Atlas.LoadedFromCache ? "from the cache" : "built")}).");
        Log.Debug("Start-up timeline (ms after the process started): " + StartTimeline.Describe() + ".");
        Log.Debug($"Compiled by the JIT before the first frame: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms.");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) quitSignals.Dispose();
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        buttons?.Dispose();
        buttons = null;
        Renderer?.Fonts.Dispose();
        Renderer?.Sprites.Dispose();
        Renderer?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// One full, compacting collection that gives freed memory back to the system; a start's heap is
    /// small, so it takes a millisecond or two.
    /// </summary>
    private static void ReturnReleasedMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void HookWorld()
    {
        World.Platform.ScreenWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
        World.Platform.ScreenHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
    }

    private void UpdateBox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, RectTransform.CanvasSize);
        if (box == Box) return;
        Box = box;
        input.Box = box;
        World.Platform.ScreenWidth = pp.BackBufferWidth;
        World.Platform.ScreenHeight = pp.BackBufferHeight;
    }

    private void SetFocused(bool focused)
    {
        if (paused == !focused) return;
        paused = !focused;
        // A player who switches away finds the level where it was; a screenshot or a demo plays on.
        World.SetApplicationFocus(focused, hold: RunMode.HoldsWhenInactive);
    }

    /// <summary>A hand over anything a tap would press, the arrow elsewhere.</summary>
    private void UpdateCursor()
    {
        if (RunMode.Offscreen) return;
        var hand = World.Input.HoveredButton is { CanClick: true };
        if (hand == handCursor) return;
        handCursor = hand;
        Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
    }

    private void SetFullScreen(bool on)
    {
        if (graphics.IsFullScreen == on) return;
        if (on) NoteWindowed();
        graphics.IsFullScreen = on;
        graphics.ApplyChanges();
        UpdateBox();
    }

    /// <summary>Grows a window dragged below the smallest usable size back to it (where SDL's own limit did not hold).</summary>
    private void KeepMinimumSize()
    {
        if (RunMode.Offscreen || graphics.IsFullScreen) return;
        var size = Window.ClientBounds;
        if (size.Width >= WindowMemory.MinWidth && size.Height >= WindowMemory.MinHeight) return;
        graphics.PreferredBackBufferWidth = Math.Max(size.Width, WindowMemory.MinWidth);
        graphics.PreferredBackBufferHeight = Math.Max(size.Height, WindowMemory.MinHeight);
        graphics.ApplyChanges();
    }

    private void RestoreWindow(WindowPlacement placement)
    {
        windowed = placement with { FullScreen = false };
        graphics.PreferredBackBufferWidth = placement.Width;
        graphics.PreferredBackBufferHeight = placement.Height;
        graphics.ApplyChanges();
        if (placement.X is int x && placement.Y is int y)
        {
            requestedPosition = new Point(x, y);
            Window.Position = requestedPosition.Value;
        }
        World.Platform.FullScreen = placement.FullScreen;
        if (placement.FullScreen) SetFullScreen(true);
    }

    /// <summary>Keeps the windowed size and place: full screen is no size to come back to.</summary>
    private void NoteWindowed()
    {
        if (graphics.IsFullScreen || RunMode.Offscreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var at = Window.Position - placementOffset;
        windowed = new WindowPlacement(bounds.Width, bounds.Height, at.X, at.Y, false);
    }

    /// <summary>
    /// Some window managers place the frame, not the inside, where the window was asked to go; the
    /// difference is measured once the window is up, so a stored place does not creep at every start.
    /// </summary>
    private void MeasurePlacementOffset()
    {
        if (requestedPosition is not { } asked || FramesDrawn < 5) return;
        requestedPosition = null;
        var d = Window.Position - asked;
        if (Math.Abs(d.X) < 100 && Math.Abs(d.Y) < 100) placementOffset = d;
    }

    private void RememberWindow()
    {
        NoteWindowed();
        WindowMemory.Store(World.Prefs, windowed with { FullScreen = graphics.IsFullScreen });
        World.Prefs.Save();
    }
}

/// <summary>How a window run goes: interactive, or a fixed number of frames ending in a screenshot.</summary>
public sealed record DesktopRun(bool Offscreen, bool FixedSteps, string? ScreenshotFile, int Frames)
{
    public static DesktopRun Interactive => new(false, false, null, 0);

    /// <summary>A level that plays itself for an audience, in a window: it goes on behind other windows.</summary>
    public static DesktopRun Demonstration => new(false, false, null, 0) { HoldsWhenInactive = false };

    /// <summary>Whether losing the focus holds the game (clocks and sound) until the window is back.</summary>
    public bool HoldsWhenInactive { get; init; } = !Offscreen && ScreenshotFile == null;

    public static DesktopRun ForScreenshot(string file, int frames) => new(true, true, file, frames);
}
