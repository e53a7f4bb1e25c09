using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Window;

/// <summary>One press or release of the left mouse button (or a touch SDL turns into one), in window pixels.</summary>
public readonly record struct ButtonEvent(bool Down, int X, int Y);

/// <summary>
/// Every press and release of the left mouse button, in order, as SDL reports them. Polling the
/// button once a frame loses a click whose press and release fall between two frames (a touchpad
/// tap, a quick click on a slow machine); an event watch on the SDL that the window runs on sees
/// each one. Created only once SDL's video is running; <see cref="TryStart"/> returns null when the
/// watch cannot be set up, and the caller keeps polling.
/// </summary>
public sealed class SdlButtonEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint InitVideo = 0x20;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const int EventSize = 56;

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    private readonly Queue<ButtonEvent> pending = new();
    private readonly object gate = new();
    private readonly EventWatch watch;
    private readonly ChangeWatch removeWatch;
    private readonly PushEvent push;
    private readonly IntPtr watchPointer;
    private bool disposed;

    private SdlButtonEvents(ChangeWatch addWatch, ChangeWatch removeWatch, PushEvent push)
    {
        this.removeWatch = removeWatch;
        this.push = push;
        watch = OnEvent; // kept in a field so the collector never frees what SDL calls
        watchPointer = Marshal.GetFunctionPointerForDelegate(watch);
        addWatch(watchPointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ChangeWatch(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInit(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    /// <summary>
    /// Watches the SDL library the window runs on; null when it cannot be found or its video is not
    /// running (a second copy of SDL would never see the window's events).
    /// </summary>
    public static SdlButtonEvents? TryStart()
    {
        var library = LoadedSdl();
        if (library == IntPtr.Zero) return null;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove)
            || !NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit)
            || !NativeLibrary.TryGetExport(library, "SDL_PushEvent", out var push))
            return null;
        if ((Marshal.GetDelegateForFunctionPointer<WasInit>(wasInit)(InitVideo) & InitVideo) == 0) return null;
        return new SdlButtonEvents(Marshal.GetDelegateForFunctionPointer<ChangeWatch>(add),
            Marshal.GetDelegateForFunctionPointer<ChangeWatch>(remove), Marshal.GetDelegateForFunctionPointer<PushEvent>(push));
    }

    /// <summary>The presses and releases since the last call, oldest first.</summary>
    public IReadOnlyList<ButtonEvent> Take()
    {
        lock (gate)
        {
            if (pending.Count == 0) return [];
            var events = pending.ToArray();
            pending.Clear();
            return events;
        }
    }

    /// <summary>Puts a left-button event into SDL's queue as the system would (for tests of the whole path).</summary>
    public void Simulate(ButtonEvent e)
    {
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (var i = 0; i < EventSize; i++) Marshal.WriteByte(buffer, i, 0);
            Marshal.WriteInt32(buffer, 0, unchecked((int)(e.Down ? MouseButtonDown : MouseButtonUp)));
            Marshal.WriteByte(buffer, ButtonOffset, LeftButton);
            Marshal.WriteByte(buffer, ButtonOffset + 1, e.Down ? (byte)1 : (byte)0);
            Marshal.WriteByte(buffer, ButtonOffset + 2, 1);
            Marshal.WriteInt32(buffer, XOffset, e.X);
            Marshal.WriteInt32(buffer, YOffset, e.Y);
            push(buffer);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        removeWatch(watchPointer, IntPtr.Zero);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = unchecked((uint)Marshal.ReadInt32(sdlEvent, 0));
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            var e = new ButtonEvent(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            lock (gate) pending.Enqueue(e);
        }
        return 1;
    }

    /// <summary>The SDL library already loaded for the window: the copy next to MonoGame first, as it loads it.</summary>
    internal static IntPtr LoadedSdl()
    {
        var folder = Path.GetDirectoryName(typeof(Microsoft.Xna.Framework.Game).Assembly.Location) ?? AppContext.BaseDirectory;
        var architecture = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var platform = OperatingSystem.IsWindows() ? "win-" + architecture : OperatingSystem.IsMacOS() ? "osx" : "linux-" + architecture;
        foreach (var name in LibraryNames)
        {
            foreach (var path in new[] { Path.Combine(folder, "runtimes", platform, "native", name), Path.Combine(folder, name) })
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var system)) return system;
        }
        return IntPtr.Zero;
    }
}
