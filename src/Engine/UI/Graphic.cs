namespace Quillmoor.Engine.UI;

/// <summary>Something drawn: a picture or a label. A raycast target takes taps and blocks what lies below.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private bool visible = true;
    private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => SetDrawn(ref color, value);
    }

    /// <summary>Whether taps stop at this graphic (it blocks everything drawn below it).</summary>
    /// <remarks>Stamped like a drawn setting: the hit test keeps its targets until their objects change.</remarks>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => SetTapSetting(ref raycastTarget, value);
    }

    /// <summary>The graphic's own switch for drawing (the component stays enabled).</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            // Only a raycast target's visibility changes what takes taps.
            if (raycastTarget) SetTapSetting(ref visible, value);
            else SetDrawn(ref visible, value);
        }
    }

    protected internal override bool AffectsTaps => raycastTarget;

    /// <summary>
    /// Where the window's renderer keeps what it derived from this graphic (a sprite's place on its
    /// page, a label's laid-out glyphs), so that a frame finds it without a look-up. Nothing else reads it.
    /// </summary>
    public object? DrawCache { get; set; }
}

/// <summary>Multiplies the alpha of a whole subtree and can make it ignore taps.</summary>
public sealed class AlphaGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => SetDrawn(ref alpha, value);
    }

    public bool Interactable
    {
        get => interactable;
        set => SetDrawn(ref interactable, value);
    }

    protected internal override bool AffectsTaps => true;

    /// <summary>Whether the subtree takes taps at all (stamped, as the hit test keeps its targets).</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => SetTapSetting(ref blocksRaycasts, value);
    }
}

/// <summary>Draws this subtree on its own sorting layer and order, above or below the tree order.</summary>
public sealed class SortOrder : Component
{
    private string layer = "Default";
    private int order;

    public string Layer
    {
        get => layer;
        set => SetTapSetting(ref layer, value);
    }

    public int Order
    {
        get => order;
        set => SetTapSetting(ref order, value);
    }
}
