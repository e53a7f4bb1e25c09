using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Window;

/// <summary>A screen of the desktop: where it is in desktop pixels and how often it refreshes.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height, int RefreshRate = 0);

/// <summary>
/// The screens SDL knows of, asked of the SDL library the window runs on. Empty when SDL or its
/// video is not there (the callers then keep their defaults).
/// </summary>
public static class SdlDisplays
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCount();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetBounds(int index, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetMode(int index, out SdlDisplayMode mode);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int W, H, RefreshRate;
        public IntPtr DriverData;
    }

    public static IReadOnlyList<ScreenArea> All()
    {
        try
        {
            var sdl = SdlButtonEvents.LoadedSdl();
            if (sdl == IntPtr.Zero
                || !NativeLibrary.TryGetExport(sdl, "SDL_GetNumVideoDisplays", out var count)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GetDisplayBounds", out var bounds)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentDisplayMode", out var mode))
                return [];
            var getBounds = Marshal.GetDelegateForFunctionPointer<GetBounds>(bounds);
            var getMode = Marshal.GetDelegateForFunctionPointer<GetMode>(mode);
            var screens = new List<ScreenArea>();
            var n = Marshal.GetDelegateForFunctionPointer<GetCount>(count)();
            for (var i = 0; i < n; i++)
            {
                if (getBounds(i, out var r) != 0 || r.W <= 0 || r.H <= 0) continue;
                var rate = getMode(i, out var m) == 0 ? m.RefreshRate : 0;
                screens.Add(new ScreenArea(r.X, r.Y, r.W, r.H, rate));
            }
            return screens;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return [];
        }
    }
}
