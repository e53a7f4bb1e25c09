using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// Tells the host that a power-up was used. Outside the mobile host (or when it fails) the purchase
/// stands and only the power-up's error line is written.
/// </summary>
public static class PowerUpAnalytics
{
    public static void Report(World world, PowerUpRecord powerUp)
    {
        try
        {
            world.Platform.Host.Call(powerUp.AnalyticsMethod, powerUp.AnalyticsName);
        }
        catch (HostCallException)
        {
            Log.Debug(powerUp.AnalyticsErrorLine);
        }
    }
}
