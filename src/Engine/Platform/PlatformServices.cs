using System.Collections.Concurrent;
using System.Globalization;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Platform;

/// <summary>
/// What the runtime offers of the machine it runs on: the web client, the host bridge and its
/// messages back, the device language, the local clock, the data folder, quitting, opening a web
/// address, and the screen.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen dims as the system's own setting says (the default).</summary>
    public const int SystemSleepSetting = 0;

    private readonly ConcurrentQueue<(string Object, string Method, string Message)> hostMessages = new();
    private readonly List<string> openedUrls = new();
    private string? dataFolder;
    private bool fullScreen;

    public IWebTransport Web { get; set; } = HttpWebTransport.Shared;
    public HostBridge Host { get; } = new();
    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>The device's language as a culture name ("zh-CN", "en-US").</summary>
    public string DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>The player's persistent data folder (settings, log, caches).</summary>
    public string DataFolder
    {
        get => dataFolder ??= Preferences.DataFolder.Resolve();
        set => dataFolder = value;
    }

    /// <summary>Whether a data folder was given or already resolved (a bare world has none until asked).</summary>
    public bool HasDataFolder => dataFolder != null;

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>Seconds before the screen dims: <see cref="NeverSleep"/>, <see cref="SystemSleepSetting"/> or a number.</summary>
    public int SleepTimeout { get; set; } = SystemSleepSetting;

    /// <summary>The player asked for less motion: no screen shake, fewer particles, shorter pop-up animations.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Whether the window fills the screen; setting it asks the shell to switch (F11 does too).</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (fullScreen == value) return;
            fullScreen = value;
            FullScreenChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when <see cref="FullScreen"/> changes; the shell switches the window.</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Whether the game keeps running while its window is in the background; the shell honours it.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>Raised (on the main thread, by the shell) when the machine runs short of memory.</summary>
    public event Action? LowMemory;

    public bool QuitRequested { get; private set; }
    public event Action? QuitRequestedChanged;

    /// <summary>Opens a web address in the system browser; the shell sets it, the default only records.</summary>
    public Action<string>? UrlOpener { get; set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>The shell tells the game that memory runs short; call it on the main thread.</summary>
    public void NotifyLowMemory() => LowMemory?.Invoke();

    public void RequestQuit()
    {
        QuitRequested = true;
        QuitRequestedChanged?.Invoke();
    }

    public void OpenUrl(string url)
    {
        openedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        if (UrlOpener == null) Log.Debug($"Open URL {url}");
        else UrlOpener(url);
    }

    /// <summary>Queues a message from the host for an object's method; any thread may call it.</summary>
    public void SendHostMessage(string objectName, string methodName, string message) =>
        hostMessages.Enqueue((objectName, methodName, message));

    internal void DeliverHostMessages(World world)
    {
        while (hostMessages.TryDequeue(out var m))
        {
            var target = world.Find(m.Object);
            if (target == null)
            {
                Log.Warning($"Host message '{m.Method}' for '{m.Object}': no such active object.");
                continue;
            }
            var delivered = false;
            var refused = false;
            foreach (var c in target.Components.ToArray())
            {
                var method = HookTable.Method(c.GetType(), m.Method, 1);
                if (method == null || method.GetParameters()[0].ParameterType != typeof(string)) continue;
                if (!method.IsPublic || !method.IsDefined(typeof(HostMessageAttribute), inherit: true))
                {
                    refused = true;
                    continue;
                }
                delivered = true;
                try
                {
                    method.Invoke(c, new object[] { m.Message });
                }
                catch (System.Reflection.TargetInvocationException e)
                {
                    Log.Error($"Host message '{m.Method}' on '{m.Object}' failed: {e.InnerException?.Message}");
                    world.ReportHookFailure(e.InnerException ?? e);
                }
            }
            if (delivered) continue;
            if (refused) Log.Warning($"Host message '{m.Method}' for '{m.Object}': refused, it is not one of the object's message methods.");
            else Log.Warning($"Host message '{m.Method}' for '{m.Object}': no component has that method.");
        }
    }
}
