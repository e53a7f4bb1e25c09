using Quillmoor.Engine;

namespace Quillmoor.Desktop.Host;

/// <summary>Puts the desktop stand-in for the mobile host behind a world's host bridge.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Makes a <see cref="DesktopHostActivity"/> the host's current activity and, unless the shell has
    /// set one, opens web addresses in the system browser. Call it before the entry scene loads.
    /// </summary>
    public static DesktopHostActivity Install(World world, DesktopHostOptions? options = null)
    {
        var activity = new DesktopHostActivity(world, options ?? new DesktopHostOptions());
        world.Platform.Host.CurrentActivity = activity;
        world.Platform.UrlOpener ??= SystemBrowser.Open;
        return activity;
    }
}
