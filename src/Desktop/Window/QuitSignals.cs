using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Window;

/// <summary>
/// The system asking the game to end (a session logging out, a task manager's "end", Ctrl+C in the
/// terminal that started it, the terminal closing): the first request is turned into the same quit as
/// closing the window, so the quit step runs and stores what it stores. A second request while that
/// quit is still under way ends the process the system's way, so a hung game can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Asked = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> registrations = new();
    // The first signal's number (none of them is 0), or 0 before any came.
    private int received;

    public QuitSignals()
        : this(listen: true)
    {
    }

    /// <param name="listen">False for tests: nothing is registered with the system, <see cref="Receive"/> is called by hand.</param>
    public QuitSignals(bool listen)
    {
        if (!listen) return;
        foreach (var signal in Asked)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal (SIGHUP on Windows) just keeps its own handling of it.
            }
        }
    }

    /// <summary>The signal the system sent first, once one came; read by the frame loop.</summary>
    public PosixSignal? Requested => Volatile.Read(ref received) is var n and not 0 ? (PosixSignal)n : null;

    /// <summary>What a signal does: the first is kept for the frame loop and held back; later ones end the process.</summary>
    public void Receive(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    private void OnSignal(PosixSignalContext context) => Receive(context);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
