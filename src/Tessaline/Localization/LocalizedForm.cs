using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Tessaline.Localization;

/// <summary>A form whose labels hold dictionary keys: when it is created each label shows its translation.</summary>
public class LocalizedForm : Component
{
    /// <summary>Replaces every label's text under the form (inactive ones too) by its translation; "|" becomes a line break.</summary>
    public void UpdateAllText()
    {
        var localization = GameEntry.Localization;
        if (localization == null) return;

        foreach (var label in Owner.GetAllInChildren<Label>(includeInactive: true))
        {
            if (string.IsNullOrEmpty(label.Text)) continue;
            label.Text = localization.GetString(label.Text).Replace("|", "\r\n", StringComparison.Ordinal);
        }
    }

    protected override void OnCreated() => UpdateAllText();
}
