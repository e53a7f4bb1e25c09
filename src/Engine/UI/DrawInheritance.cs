namespace Quillmoor.Engine.UI;

// What an object's own components hand down to it and its subtree when the canvas is drawn or hit-tested:
// the first live button (which the object's pictures press), the alpha groups' alpha and tap blocking, and a
// sort order's layer and order. The draw list, the renderer's kept list and the hit test read an object this
// one way, so they can never disagree on what is drawn where and what takes a tap.
public static class DrawInheritance
{
    /// <summary>
    /// Folds <paramref name="obj"/>'s components into what its parent handed down. True when a sort order set
    /// the layer and order.
    /// </summary>
    public static bool Apply(World world, SceneObject obj, ref float alpha, ref bool raycast, ref int layer, ref int order, out Button? button)
    {
        button = null;
        var sorted = false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Button b when button == null && !b.IsDestroyed:
                    button = b;
                    break;
                case AlphaGroup { Enabled: true } g:
                    alpha *= g.Alpha;
                    raycast &= g.BlocksRaycasts;
                    break;
                case SortOrder { Enabled: true } s:
                    layer = LayerIndex(world, s.Layer);
                    order = s.Order;
                    sorted = true;
                    break;
            }
        }
        return sorted;
    }

    /// <summary>A sorting layer's place in the world's list; an unknown name is the first layer.</summary>
    public static int LayerIndex(World world, string name)
    {
        var i = world.SortingLayers.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
