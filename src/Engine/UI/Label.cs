namespace Quillmoor.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Text drawn in its rectangle, with rich-text tags, a size, bold and italic, and an optional outline.
/// After its text or size changes the label's geometry is rebuilt once at the end of the frame and
/// <see cref="GeometryRebuilt"/> is raised.
/// </summary>
public sealed class Label : Graphic
{
    private TextAlign align = TextAlign.MiddleCenter;
    private bool bold;
    private bool italic;
    private bool richTextEnabled = true;
    private bool wrap = true;
    private bool bestFit;
    private float minFontSize = 12;
    private Color? outlineColor;
    private float outlineWidth = 3;
    private float lineSpacing = 1f;

    private string text = "";
    private float fontSize = 40;
    private bool dirty;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Owner?.MarkChanged();
            MarkDirty();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            Owner?.MarkChanged();
            MarkDirty();
        }
    }

    public TextAlign Align
    {
        get => align;
        set => SetDrawn(ref align, value);
    }

    public bool Bold
    {
        get => bold;
        set => SetDrawn(ref bold, value);
    }

    public bool Italic
    {
        get => italic;
        set => SetDrawn(ref italic, value);
    }

    public bool RichTextEnabled
    {
        get => richTextEnabled;
        set => SetDrawn(ref richTextEnabled, value);
    }

    /// <summary>Wraps at word (or, for Chinese, character) boundaries to the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetDrawn(ref wrap, value);
    }

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => SetDrawn(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => SetDrawn(ref minFontSize, value);
    }

    /// <summary>Colour of the outline effect; null draws no outline.</summary>
    public Color? OutlineColor
    {
        get => outlineColor;
        set => SetDrawn(ref outlineColor, value);
    }

    public float OutlineWidth
    {
        get => outlineWidth;
        set => SetDrawn(ref outlineWidth, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetDrawn(ref lineSpacing, value);
    }

    /// <summary>Raised after the label's text geometry was rebuilt (at the end of the frame of a change).</summary>
    public event Action<Label>? GeometryRebuilt;

    /// <summary>The text as a player reads it (tags removed).</summary>
    public string PlainText => RichTextEnabled ? RichText.Strip(text) : text;

    public List<TextRun> Runs() =>
        RichTextEnabled ? RichText.Parse(text) : new List<TextRun> { new(text, null, null, false, false) };

    protected internal override void OnEnabled() => MarkDirty();

    protected override void CloneState() => GeometryRebuilt = null;

    internal static void FlushRebuilds(World world)
    {
        if (world.DirtyLabels.Count == 0) return;
        // A handler may change the text again; that change is rebuilt on the next frame.
        var batch = world.SwapDirtyLabels();
        for (var i = 0; i < batch.Count; i++)
        {
            var label = batch[i];
            label.dirty = false;
            if (!label.IsActiveAndEnabled) continue;
            try
            {
                label.GeometryRebuilt?.Invoke(label);
            }
            catch (Exception e)
            {
                Quillmoor.Engine.Diagnostics.Log.Error($"Rebuilding the label on '{label.Owner.Path}' failed: {e}");
                world.ReportHookFailure(e);
            }
        }
        batch.Clear();
    }

    private void MarkDirty()
    {
        if (dirty || Owner == null) return;
        dirty = true;
        World.DirtyLabels.Add(this);
    }
}
