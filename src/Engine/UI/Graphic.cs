namespace Quillmoor.Engine.UI;

/// <summary>Something drawn: a picture or a label. A raycast target takes taps and blocks what lies below.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this graphic (it blocks everything drawn below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's own switch for drawing (the component stays enabled).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Where the window's renderer keeps what it derived from this graphic (a sprite's place on its
    /// page, a label's laid-out glyphs), so that a frame finds it without a look-up. Nothing else reads it.
    /// </summary>
    public object? DrawCache { get; set; }
}

/// <summary>Multiplies the alpha of a whole subtree and can make it ignore taps.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Draws this subtree on its own sorting layer and order, above or below the tree order.</summary>
public sealed class SortOrder : Component
{
    public string Layer { get; set; } = "Default";
    public int Order { get; set; }
}
