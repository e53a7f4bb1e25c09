using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Warnings of work that starts before the session's log exists (the atlas and the sound load while the
/// session opens): kept until <see cref="Forward"/> names the log, written straight to it from then on.
/// Safe to use from any thread.
/// </summary>
public sealed class EarlyLog
{
    private readonly List<string> held = new();
    private Logger? target;

    public void Warning(string message)
    {
        lock (held)
        {
            if (target == null)
            {
                held.Add(message);
                return;
            }
        }
        target.Warning(message);
    }

    /// <summary>Writes the warnings held so far to <paramref name="log"/> and sends every later one there.</summary>
    public void Forward(Logger log)
    {
        string[] earlier;
        lock (held)
        {
            target = log;
            earlier = held.ToArray();
            held.Clear();
        }
        foreach (var message in earlier) log.Warning(message);
    }
}
