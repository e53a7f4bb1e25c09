using System.Runtime.InteropServices;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// What happens when the game fails in a way nothing inside it caught: the error and its stack trace go
/// to the log first, then the player gets one short message that names the log file to send with a
/// report. Errors of background tasks that nobody waited for are logged and the game goes on.
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a run that ended on an unhandled error.</summary>
    public const int ExitCode = 70;

    private static Func<string?> logFile = () => null;
    private static bool showDialog;
    private static int reported;

    public static string Message(string? logFilePath) => logFilePath == null
        ? "Quillmoor Kitchen stopped after an error it could not recover from."
        : $"Quillmoor Kitchen stopped after an error it could not recover from.\nThe details are in {logFilePath}\nPlease attach that file when you report the problem.";

    /// <summary>
    /// Catches what escapes every other handler, for the rest of the process. <paramref name="dialog"/>
    /// also shows the message in a window (a windowed program has no console to print to).
    /// </summary>
    public static void Install(Func<string?> currentLogFile, bool dialog)
    {
        logFile = currentLogFile;
        showDialog = dialog;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) Report(error, "Unhandled exception");
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Global.Error($"Unobserved task exception: {e.Exception}");
            if (!ReferenceEquals(Log.Current, Log.Global)) Log.Current.Error($"Unobserved task exception: {e.Exception}");
            e.SetObserved();
        };
    }

    /// <summary>Logs <paramref name="error"/> with its trace and tells the player; returns <see cref="ExitCode"/>.</summary>
    public static int Report(Exception error, string what = "Unhandled exception")
    {
        // The domain handler may run after Main's own catch reported the same failure.
        if (Interlocked.Exchange(ref reported, 1) == 1) return ExitCode;
        var log = Log.Current;
        log.Error($"{what}: {error}");
        var message = Message(logFile());
        Console.Error.WriteLine(message);
        if (showDialog) ShowDialog("Quillmoor Kitchen", message);
        return ExitCode;
    }

    /// <summary>Forgets an earlier report (tests run several in one process).</summary>
    public static void Reset() => reported = 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    private static void ShowDialog(string title, string message)
    {
        try
        {
            var sdl = SdlButtonEvents.LoadedSdl();
            if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_ShowSimpleMessageBox", out var show)) return;
            const uint errorBox = 0x10;
            Marshal.GetDelegateForFunctionPointer<ShowSimpleMessageBox>(show)(errorBox, title, message, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // The console line is all the player gets.
        }
    }
}
