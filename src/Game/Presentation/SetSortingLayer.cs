using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Presentation;

/// <summary>Puts what its own object draws on a named sorting layer and order.</summary>
public sealed class SetSortingLayer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    protected override void OnCreated()
    {
        // The object's drawn picture or label sorts through a sort order on the object.
        if (Get<Graphic>() != null)
        {
            Log.Debug($"{Name.Colored(Colors.lime)} {sortingLayerName}");
            var order = Get<SortOrder>() ?? Owner.AddComponent<SortOrder>();
            order.Layer = sortingLayerName;
            order.Order = sortingOrder;
        }
        if (Get<ParticleEmitter>() is { } particles)
        {
            Log.Debug($"{Name.Colored(Colors.lime)} {sortingLayerName}");
            particles.SortingLayer = sortingLayerName;
            particles.SortingOrder = sortingOrder;
        }
    }
}
