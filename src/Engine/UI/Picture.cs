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
    private string? sprite;
    private PictureType type = PictureType.Simple;
    private FillMethod fillMethod = FillMethod.Radial360;
    private bool fillClockwise = true;
    private bool fillReversed;
    private bool preserveAspect;

    /// <summary>Sprite name, for example "ingredient/w2/5/order"; null draws a plain rectangle of the colour.</summary>
    public string? Sprite
    {
        get => sprite;
        set => SetDrawn(ref sprite, value);
    }

    public PictureType Type
    {
        get => type;
        set => SetDrawn(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetDrawn(ref fillMethod, value);
    }

    /// <summary>0 to 1: the share that a filled picture shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetDrawn(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Radial fills start at the top and run clockwise unless told otherwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => SetDrawn(ref fillClockwise, value);
    }

    /// <summary>Horizontal and vertical fills grow from the left/bottom unless reversed.</summary>
    public bool FillReversed
    {
        get => fillReversed;
        set => SetDrawn(ref fillReversed, value);
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetDrawn(ref preserveAspect, value);
    }

    private float fillAmount = 1f;
}
