using Quillmoor.Desktop.Window;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Desktop.Tests;

public class WindowMemoryTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080, 60);
    private static readonly ScreenArea Right = new(1920, 0, 2560, 1440, 144);

    public static TheoryData<WindowPlacement, ScreenArea[], WindowPlacement> Placements => new()
    {
        // Where it was, on the screen it was on.
        { new(1400, 800, 2100, 200, false), [Left, Right], new(1400, 800, 2100, 200, false) },
        // Half off the right edge of the left screen: moved in.
        { new(1280, 720, 1500, 100, false), [Left], new(1280, 720, 640, 100, false) },
        // On a monitor that has been unplugged since: centred on the one there is.
        { new(1280, 720, 2500, 300, false), [Left], new(1280, 720, 320, 180, false) },
        // Bigger than the screen it lands on: shrunk to it.
        { new(3000, 2000, 0, 0, true), [Left], new(1920, 1080, 0, 0, true) },
        // Never placed: centred; too small: the smallest usable size.
        { new(200, 100, null, null, false), [Left], new(640, 360, 640, 360, false) },
        // No screens known: the size is kept sensible and the system places it.
        { new(1280, 720, 50, 60, false), [], new(1280, 720, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_stored_window_comes_back_on_a_screen_that_exists(WindowPlacement stored, ScreenArea[] screens, WindowPlacement expected) =>
        Assert.Equal(expected, WindowMemory.Clamp(stored, screens));

    [Fact]
    public void Size_place_and_full_screen_are_stored_and_read_back_at_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var prefs = PreferenceStore.Open(folder))
            {
                Assert.Equal(WindowPlacement.Default, WindowMemory.Load(prefs));
                WindowMemory.Store(prefs, new WindowPlacement(1500, 900, -40, 25, true));
                prefs.Save();
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using (var prefs = PreferenceStore.Open(folder))
                Assert.Equal(new WindowPlacement(1500, 900, -40, 25, true), WindowMemory.Load(prefs));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
