namespace Quillmoor.Game.Scenes;

/// <summary>
/// Where a picture button's caption may draw: clear of the icon on its left and of the rounded,
/// outlined ends of the button picture, so a long caption shrinks before it touches an edge.
/// </summary>
public static class ButtonCaption
{
    /// <summary>Room kept free at each end of the button, as a share of its height.</summary>
    public const float EdgeInset = 0.28f;

    /// <summary>The icon's centre from the left end and its size, as shares of the height.</summary>
    public const float IconCentre = 0.55f;
    public const float IconSize = 0.62f;

    /// <summary>Room between the icon's right side and the caption, as a share of the height.</summary>
    public const float IconGap = 0.08f;

    /// <summary>The icon's centre, measured from the button's centre.</summary>
    public static float IconX(float width, float height, bool hasCaption) =>
        hasCaption ? -width / 2 + height * IconCentre : 0;

    /// <summary>The caption box as its centre (from the button's centre) and its width.</summary>
    public static (float CentreX, float Width) Area(float width, float height, bool hasIcon)
    {
        var left = -width / 2 + height * (hasIcon ? IconCentre + IconSize / 2 + IconGap : EdgeInset);
        var right = width / 2 - height * EdgeInset;
        if (right < left) return ((left + right) / 2, 0);
        return ((left + right) / 2, right - left);
    }
}
