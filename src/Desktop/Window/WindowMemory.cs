using Quillmoor.Engine.Preferences;
using Quillmoor.Game.Settings;

namespace Quillmoor.Desktop.Window;

/// <summary>The window's size and place on the desktop (position null: let the system centre it).</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public static WindowPlacement Default => new(DesktopGame.WindowWidth, DesktopGame.WindowHeight, null, null, false);
}

/// <summary>
/// Stores the window's size, position and full-screen state in the preference store and brings them
/// back at the next start, moved and shrunk onto a screen that still exists (a monitor unplugged since
/// must not leave the window off the desktop).
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    /// <summary>The smallest window the canvas is still usable in.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    public static WindowPlacement Load(PreferenceStore prefs)
    {
        var d = WindowPlacement.Default;
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
            return d with { FullScreen = PlayerSettings.FullScreen(prefs) };
        int? x = prefs.HasKey(XKey) ? prefs.GetInt(XKey) : null;
        int? y = prefs.HasKey(YKey) ? prefs.GetInt(YKey) : null;
        return new WindowPlacement(prefs.GetInt(WidthKey, d.Width), prefs.GetInt(HeightKey, d.Height), x, y, PlayerSettings.FullScreen(prefs));
    }

    /// <summary>Writes the placement (the caller saves the store).</summary>
    public static void Store(PreferenceStore prefs, WindowPlacement placement)
    {
        prefs.SetInt(WidthKey, placement.Width);
        prefs.SetInt(HeightKey, placement.Height);
        if (placement.X is int x && placement.Y is int y)
        {
            prefs.SetInt(XKey, x);
            prefs.SetInt(YKey, y);
        }
        prefs.SetInt(PlayerSettings.FullScreenKey, placement.FullScreen ? 1 : 0);
    }

    /// <summary>
    /// The placement fitted to the screens there are: on the screen it overlaps most (or the first one
    /// when it overlaps none), no bigger than that screen, wholly inside it. With no screens known the
    /// size is only kept sensible and the position left to the system.
    /// </summary>
    public static WindowPlacement Clamp(WindowPlacement p, IReadOnlyList<ScreenArea> screens)
    {
        var width = Math.Max(MinWidth, p.Width);
        var height = Math.Max(MinHeight, p.Height);
        if (screens.Count == 0) return p with { Width = width, Height = height, X = null, Y = null };

        var screen = screens[0];
        var best = -1L;
        if (p.X is int px && p.Y is int py)
            foreach (var s in screens)
            {
                long overlap = (long)Math.Max(0, Math.Min(px + width, s.X + s.Width) - Math.Max(px, s.X))
                               * Math.Max(0, Math.Min(py + height, s.Y + s.Height) - Math.Max(py, s.Y));
                if (overlap > best)
                {
                    best = overlap;
                    screen = s;
                }
            }
        width = Math.Min(width, screen.Width);
        height = Math.Min(height, screen.Height);
        if (best <= 0)
        {
            // Nowhere on any screen (or never placed): centred on the first one.
            return p with
            {
                Width = width,
                Height = height,
                X = screen.X + (screen.Width - width) / 2,
                Y = screen.Y + (screen.Height - height) / 2,
            };
        }
        return p with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(p.X!.Value, screen.X, screen.X + screen.Width - width),
            Y = Math.Clamp(p.Y!.Value, screen.Y, screen.Y + screen.Height - height),
        };
    }
}
