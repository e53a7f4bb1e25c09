/*
 * Checks how the 1920 by 1080 canvas is fitted into a window, and how the game decides whether a
 * display exists and what to tell a player without one. The first class takes a box from
 * Letterbox.Fit and maps points through it in both directions. The second gives DisplayCheck its
 * environment and file lookups as functions, so most cases do not depend on the machine that runs
 * them. The checks of the environment variables assert on Linux only.
 */
using System.Numerics;
using Quillmoor.Desktop.Startup;
using Quillmoor.Desktop.Window;

namespace Quillmoor.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1920, 1080);

    /// <summary>
    /// The smaller of the two window-to-canvas ratios sets the scale, and the space left over is
    /// halved into the bars. For 1024 by 768 the ratios are 0.533 and 0.711, so the box is 1024 by
    /// 576 and each bar is (768 - 576) / 2 = 96 high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)] // 4:3: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // 21:9: bars left and right
    [InlineData(800, 800, 0, 175, 800, 450)]
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window still has a box
    public void The_canvas_fits_whole_and_centred(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h, Canvas);

        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Window pixels count down from the top while canvas points count up from the bottom, so pixel
    /// row 0 gives canvas y 1080. In the 1024 by 768 window the box ends at row 96 + 576 = 672,
    /// which is canvas y 0. Points on the box's edge still count as on the canvas.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 1080)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 1280, 720, 1920, 0)]
    [InlineData(1024, 768, 512, 96, 960, 1080)] // top edge of the canvas, under the top bar
    [InlineData(1024, 768, 0, 672, 0, 0)]
    public void Window_pixels_map_to_canvas_points_with_y_up(int w, int h, float px, float py, float cx, float cy)
    {
        var point = Letterbox.Fit(w, h, Canvas).ToCanvas(px, py);

        Assert.NotNull(point);
        Assert.Equal(cx, point.Value.X, 2);
        Assert.Equal(cy, point.Value.Y, 2);
    }

    [Theory]
    [InlineData(1024, 768, 512, 50)]
    [InlineData(1024, 768, 512, 700)]
    [InlineData(2560, 1080, 100, 540)]
    [InlineData(2560, 1080, 2400, 540)]
    public void A_pixel_on_a_bar_is_off_the_canvas(int w, int h, float px, float py) =>
        Assert.Null(Letterbox.Fit(w, h, Canvas).ToCanvas(px, py));

    [Fact]
    public void Canvas_points_round_trip_through_the_window()
    {
        // At this size the exact box height is 1080 * 1366 / 1920 = 768.375, so the round trip is
        // tried with an uneven scale and with bars.
        var box = Letterbox.Fit(1366, 900, Canvas);
        var p = new Vector2(1234.5f, 321.25f);
        var window = box.ToWindow(p);

        var back = box.ToCanvas(window.X, window.Y)!.Value;
        Assert.Equal(p.X, back.X, 2);
        Assert.Equal(p.Y, back.Y, 2);
    }
}

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData(":0", null, null, true)]
    [InlineData(null, "wayland-0", null, true)]
    [InlineData(null, null, "offscreen", true)]
    [InlineData("", "", "", false)]
    public void A_display_is_there_with_X_Wayland_or_a_chosen_driver(string? display, string? wayland, string? driver, bool expected)
    {
        // On other systems the test returns here and passes without asserting anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env(display, wayland, driver)));
    }

    /// <summary>
    /// A null result means that no driver is forced. Only an offscreen run with neither a display
    /// nor a driver already chosen gets one.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, "offscreen")]
    [InlineData(true, ":0", null, null)]
    [InlineData(true, null, "x11", null)]
    [InlineData(false, null, null, null)]
    public void Screenshots_switch_to_the_offscreen_driver_only_without_a_display(bool offscreenRun, string? display, string? driver, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, DisplayCheck.DriverFor(offscreenRun, Env(display, null, driver)));
    }

    [Fact]
    public void The_no_display_message_names_the_screenshot_option() =>
        Assert.Contains("--screenshot", DisplayCheck.NoDisplayMessage);

    [Theory]
    // base folder, process, self-contained → the command the player is told to run
    [InlineData("/opt/quillmoor", "/opt/quillmoor/Quillmoor.Desktop", true, "/opt/quillmoor/Quillmoor.Desktop")]
    [InlineData("/home/p/My Games/qk", "/home/p/My Games/qk/Quillmoor.Desktop", true, "\"/home/p/My Games/qk/Quillmoor.Desktop\"")]
    [InlineData("/opt/fd", "/usr/bin/dotnet", false, "dotnet /opt/fd/Quillmoor.Desktop.dll")]
    public void The_no_display_message_names_the_program_as_it_was_started(string folder, string process, bool selfContained, string command)
    {
        // The lambda stands for the file check: it finds libcoreclr.so only in the self-contained
        // cases, which is what separates running the program directly from running its dll through
        // dotnet.
        var run = DisplayCheck.HowToRun(folder, process, path => selfContained && path.EndsWith("libcoreclr.so", StringComparison.Ordinal));

        Assert.Equal(command, run);
        Assert.Contains(command + " --screenshot", DisplayCheck.NoDisplayMessageFor(run));
    }

    /// <summary>
    /// The real base folder and process path are passed, so this holds only while the tests run
    /// from a build folder inside the source tree.
    /// </summary>
    [Fact]
    public void Inside_the_source_tree_the_message_says_dotnet_run() =>
        Assert.Equal("dotnet run --project src/Desktop --", DisplayCheck.HowToRun(AppContext.BaseDirectory, Environment.ProcessPath, _ => false));

    /// <summary>
    /// Builds a lookup that answers for three variables and gives null for other names, so the real
    /// environment cannot leak into a case.
    /// </summary>
    private static Func<string, string?> Env(string? display, string? wayland, string? driver) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "SDL_VIDEODRIVER" => driver,
        _ => null,
    };
}
