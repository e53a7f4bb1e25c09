using Quillmoor.Engine;
using Tessaline;

namespace Quillmoor.Game.Menus;

/// <summary>
/// In the game's first scene: once the game has taken over, the compliance service's loading panel
/// and its on-screen log go away. Without the compliance service there is nothing to hide.
/// </summary>
public class GameScene : Component
{
    protected override void OnStarted()
    {
        var compliance = GameEntry.Antiaddiction;
        if (compliance == null) return;
        compliance.ShowLoadingPanel(false);
        compliance.CanvasLogEnable(false);
    }
}
