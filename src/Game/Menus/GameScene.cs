using System.Reflection;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Tessaline;

namespace Quillmoor.Game.Menus;

/// <summary>
/// In the game's first scene: once the game has taken over, the compliance service's loading panel
/// and its on-screen log go away. Without the compliance service there is nothing to hide.
/// </summary>
public class GameScene : Component
{
    public const string ShowLoadingPanelOperation = "ShowLoadingPanel";
    public const string CanvasLogEnableOperation = "CanvasLogEnable";

    protected override void OnStarted()
    {
        var compliance = GameEntry.Antiaddiction;
        if (compliance == null) return;
        Call(compliance, ShowLoadingPanelOperation);
        Call(compliance, CanvasLogEnableOperation);
    }

    /// <summary>Calls the service's switch with false; a service without it is reported, not fatal.</summary>
    private static void Call(object service, string operation)
    {
        var method = service.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(bool) });
        if (method == null)
        {
            Log.Warning($"The compliance service has no {operation}(bool); its panel stays as it is.");
            return;
        }
        method.Invoke(service, new object[] { false });
    }
}
