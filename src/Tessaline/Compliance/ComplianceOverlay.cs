using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// Draws a compliance screen over everything, whatever the scenes below add: its subtree sits on the
/// overlay sorting layer, which this keeps last in the world's list of layers.
/// </summary>
public sealed class ComplianceOverlay : Component
{
    public const string LayerName = "ComplianceOverlay";

    /// <summary>Puts <paramref name="obj"/> and its subtree on the overlay layer at <paramref name="order"/>.</summary>
    public static void OnTop(SceneObject obj, int order)
    {
        obj.Add<SortOrder>(s =>
        {
            s.Layer = LayerName;
            s.Order = order;
        });
        obj.AddComponent<ComplianceOverlay>();
        KeepLast(obj.World);
    }

    protected override void OnLateFrame() => KeepLast(World);

    private static void KeepLast(World world)
    {
        var layers = world.SortingLayers;
        if (layers.Count > 0 && layers[^1] == LayerName) return;
        layers.Remove(LayerName);
        layers.Add(LayerName);
    }
}
