using Quillmoor.Engine;

namespace Tessaline.Compliance;

/// <summary>The compliance service's user-interface resources by path, each made by code under a parent.</summary>
public static class ComplianceResources
{
    /// <summary>Makes the resource at <paramref name="path"/> under <paramref name="parent"/>; null for an unknown path.</summary>
    public static SceneObject? Load(string path, SceneObject parent) => path switch
    {
        Constant.ResPath.UiRoot => CanvasVerifiedResource.Build(parent),
        // The runtime's input reaches every button by itself; the event system is only a named place.
        Constant.ResPath.EventSystem => parent.AddChild(Constant.Res.EventSystem),
        _ => null,
    };
}
