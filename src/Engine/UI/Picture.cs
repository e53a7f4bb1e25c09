namespace Quillmoor.Engine.UI;

public enum PictureType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Radial360,
    Horizontal,
    Vertical,
}

/// <summary>A sprite by name, tinted, drawn simple, nine-sliced or partly filled.</summary>
public sealed class Picture : Graphic
{
    /// <summary>Sprite name, for example "ingredient/w2/5/order"; null draws a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    public PictureType Type { get; set; } = PictureType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1: the share that a filled picture shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills start at the top and run clockwise unless told otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Horizontal and vertical fills grow from the left/bottom unless reversed.</summary>
    public bool FillReversed { get; set; }

    public bool PreserveAspect { get; set; }

    private float fillAmount = 1f;
}
