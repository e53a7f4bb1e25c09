using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// The smallest size the player can drag the window to, set on the SDL window the game runs in, so
/// that every screen stays usable (the canvas letterbox handles every shape above it).
/// </summary>
public static class SdlWindowLimits
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSize(IntPtr window, int width, int height);

    /// <summary>Sets the window's minimum size; false when SDL or the window is not there.</summary>
    public static bool SetMinimum(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return false;
        try
        {
            var sdl = SdlButtonEvents.LoadedSdl();
            if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var set)) return false;
            Marshal.GetDelegateForFunctionPointer<SetMinimumSize>(set)(window, width, height);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return false;
        }
    }
}
