/*
 * Holds the text and caret of an editable field and mirrors the text to its labels.
 * World.Input.FocusedField names the field with the focus, and InputState sends typed text and
 * edit keys there. Assigned and typed text passes through Filter, and a change then goes to
 * Refresh before ValueChanged, so listeners find the labels up to date. Blur ends the edit and
 * raises EditEnded.
 */
namespace Quillmoor.Engine.UI;

public enum InputContent
{
    Standard,
    IntegerNumber,
    Alphanumeric,
    Name,
}

/// <summary>
/// A text box: tapping it takes the keyboard focus; typed text (Chinese included) goes in at the caret.
/// Its text label and placeholder label are child objects the scene gives.
/// </summary>
public sealed class InputField : Component
{
    private string text = "";

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }
    /// <summary>
    /// Counted in UTF-16 units; zero or less means no limit. A new value leaves the held text alone
    /// until Filter next runs.
    /// </summary>
    public int CharacterLimit { get; set; }
    public InputContent Content { get; set; } = InputContent.Standard;
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    /// <summary>Caret position as a character index into <see cref="Text"/>.</summary>
    public int Caret { get; private set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "");
            if (v == text) return;
            text = v;
            Caret = Math.Min(Caret, text.Length);
            Refresh();
            ValueChanged?.Invoke(text);
        }
    }

    public void Focus()
    {
        if (!Interactable) return;
        // The other field's EditEnded handlers run here, before this field takes the focus.
        if (World.Input.FocusedField != null && World.Input.FocusedField != this) World.Input.FocusedField.Blur();
        IsFocused = true;
        Caret = text.Length;
        World.Input.FocusedField = this;
    }

    public void Blur()
    {
        if (!IsFocused) return;
        // Cleared before EditEnded, so a handler that calls Blur again returns at once.
        IsFocused = false;
        if (World.Input.FocusedField == this) World.Input.FocusedField = null;
        EditEnded?.Invoke(text);
    }

    /// <summary>Inserts typed text at the caret.</summary>
    public void Type(string typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed)) return;
        var before = text;
        // The whole result is filtered, since a minus sign's validity depends on its place. The
        // caret then moves by the net growth: for an integer "12" with caret 1, typing "a3" gives
        // "132" and caret 2.
        var inserted = Filter(text[..Caret] + typed + text[Caret..]);
        text = inserted;
        Caret = Math.Min(text.Length, Caret + (text.Length - before.Length));
        if (text != before)
        {
            Refresh();
            ValueChanged?.Invoke(text);
        }
    }

    public void Backspace()
    {
        if (!IsFocused || Caret == 0) return;
        // A surrogate pair is one character in two units; removing one would leave broken text.
        var remove = Caret >= 2 && char.IsSurrogatePair(text[Caret - 2], text[Caret - 1]) ? 2 : 1;
        text = text[..(Caret - remove)] + text[Caret..];
        Caret -= remove;
        Refresh();
        ValueChanged?.Invoke(text);
    }

    public void MoveCaret(int by) => Caret = Math.Clamp(Caret + by, 0, text.Length);

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnDisabled() => Blur();

    /// <summary>
    /// Keeps a copy from notifying the source's listeners or starting out focused.
    /// </summary>
    protected override void CloneState()
    {
        ValueChanged = null;
        EditEnded = null;
        IsFocused = false;
    }

    protected internal override void OnCopied(IReadOnlyDictionary<SceneObject, SceneObject> map)
    {
        // A label outside the copied tree is not in the map, so the reference stays.
        if (TextLabel != null && map.TryGetValue(TextLabel.Owner, out var t)) TextLabel = t.Get<Label>();
        if (Placeholder != null && map.TryGetValue(Placeholder.Owner, out var p)) Placeholder = p.Get<Label>();
    }

    private string Filter(string value)
    {
        var kept = Content switch
        {
            InputContent.IntegerNumber => new string(value.Where((c, i) => char.IsAsciiDigit(c) || (i == 0 && c == '-')).ToArray()),
            InputContent.Alphanumeric => new string(value.Where(char.IsAsciiLetterOrDigit).ToArray()),
            _ => new string(value.Where(c => !char.IsControl(c)).ToArray()),
        };
        if (CharacterLimit > 0 && kept.Length > CharacterLimit) kept = kept[..CharacterLimit];
        return kept;
    }

    private void Refresh()
    {
        if (TextLabel != null) TextLabel.Text = text;
        if (Placeholder != null) Placeholder.Owner.SetActive(text.Length == 0);
    }
}
