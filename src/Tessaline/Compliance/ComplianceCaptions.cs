using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Tessaline.Localization;

namespace Tessaline.Compliance;

/// <summary>
/// Puts the fixed captions of the compliance screens into the player's language: each label under the
/// service's object whose text is a dictionary key, once the dictionary is there and whenever the
/// language changes. A label whose text was set since (an error line, a notice) is left as it is.
/// </summary>
public sealed class ComplianceCaptions : Component
{
    private readonly Dictionary<Label, (string Key, string Shown)> m_Captions = new();
    private Language m_Language = Language.Unspecified;
    private int m_DictionaryCount = -1;

    protected override void OnLateFrame()
    {
        var localization = GameEntry.Localization;
        if (localization?.LocalizationManager == null) return;
        if (localization.Language == m_Language && localization.DictionaryCount == m_DictionaryCount) return;
        m_Language = localization.Language;
        m_DictionaryCount = localization.DictionaryCount;
        Translate(localization);
    }

    protected override void CloneState() => m_Captions.Clear();

    private void Translate(LocalizationComponent localization)
    {
        foreach (var label in Owner.GetAllInChildren<Label>(includeInactive: true))
            if (!m_Captions.ContainsKey(label) && label.Text.Length > 0 && localization.HasRawString(label.Text))
                m_Captions[label] = (label.Text, label.Text);

        foreach (var (label, (key, shown)) in m_Captions.ToArray())
        {
            if (label.Text != shown) continue;
            var text = ComplianceTexts.Get(key);
            label.Text = text;
            m_Captions[label] = (key, text);
        }
    }
}
