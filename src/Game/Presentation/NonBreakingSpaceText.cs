using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Presentation;

/// <summary>Replaces the ordinary spaces of its label with no-break spaces, so its lines never break at a space.</summary>
public sealed class NonBreakingSpaceText : Component
{
    public static readonly string no_breaking_space = "\u00A0";

    public Label? mytext;

    protected override void OnStarted()
    {
        mytext ??= Get<Label>();
        if (mytext == null) return;
        mytext.GeometryRebuilt += OnTextChanged;
        // The label may have been built before this component listened.
        OnTextChanged(mytext);
    }

    protected override void OnDestroyed()
    {
        if (mytext != null) mytext.GeometryRebuilt -= OnTextChanged;
    }

    private void OnTextChanged(Label label)
    {
        if (label.Text.Contains(' ')) label.Text = label.Text.Replace(" ", no_breaking_space);
    }
}
