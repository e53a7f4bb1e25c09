using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// Short forms the compliance screens are laid out with: placed children, pictures, labels, buttons, fields.
/// Captions are written in the service's Chinese; the screens put them into the player's language when
/// they start (the dictionaries are loaded by then) and again when the language changes.
/// </summary>
internal static class ComplianceUi
{
    public const string White = "ui/white";
    public const string Frame = "ui/popup/frame";
    public const string Ribbon = "ui/popup/ribbon";
    public const string Inset = "ui/panel/inner";

    public static readonly Color Ink = new(0.24f, 0.14f, 0.08f, 1);
    public static readonly Color Outline = new(0.36f, 0.18f, 0.06f, 1);
    public static readonly Color Shade = new(0, 0, 0, 0.72f);
    public static readonly Color ErrorRed = new(0.82f, 0.12f, 0.1f, 1);
    public static readonly Color Highlight = new(0.86f, 0.36f, 0.04f, 1);

    /// <summary>A child centred at (<paramref name="x"/>, <paramref name="y"/>) from its parent's centre.</summary>
    public static SceneObject At(this SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.AddChild(name);
        child.Rect.Place(0.5f, 0.5f, x, y, width, height);
        return child;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static SceneObject Filled(this SceneObject parent, string name)
    {
        var child = parent.AddChild(name);
        child.Rect.Stretch();
        return child;
    }

    public static Picture Picture(this SceneObject obj, string sprite, Color? color = null, bool raycast = false) =>
        obj.Add<Picture>(p =>
        {
            p.Sprite = sprite;
            p.Color = color ?? Color.White;
            p.RaycastTarget = raycast;
            p.Type = PictureType.Sliced;
        });

    /// <summary>A dimmed backdrop over the whole canvas that takes every tap meant for what lies below.</summary>
    public static void Backdrop(this SceneObject panel) => panel.Filled("Backdrop").Picture(White, Shade, raycast: true);

    public static Label Label(this SceneObject obj, string text, float size, Color? color = null, bool bold = false,
        TextAlign align = TextAlign.MiddleCenter, Color? outline = null) =>
        obj.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Ink;
            l.Bold = bold;
            l.Align = align;
            l.OutlineColor = outline;
            l.BestFit = true;
            l.MinFontSize = Math.Min(size, 18);
        });

    /// <summary>A board with a ribbon title, centred on its parent.</summary>
    public static SceneObject Board(this SceneObject panel, float width, float height, string title)
    {
        var board = panel.At("Board", 0, 0, width, height);
        board.Picture(Frame, raycast: true);
        var ribbon = board.At("Ribbon", 0, height / 2 - 10, 640, 140);
        ribbon.Picture(Ribbon);
        ribbon.At("Title", 0, 12, 520, 90).Label(title, 48, Color.White, bold: true, outline: Outline);
        return board;
    }

    /// <summary>A picture button with a caption; without <paramref name="onClick"/> its owner connects it.</summary>
    public static Button TextButton(this SceneObject parent, string name, float x, float y, float width, float height,
        string colour, string caption, Action? onClick = null)
    {
        var obj = parent.At(name, x, y, width, height);
        obj.Picture("ui/button/" + colour, raycast: true);
        var button = obj.AddComponent<Button>();
        if (onClick != null) button.OnClick(onClick);
        obj.At("Text", 0, 4, width - 40, height * 0.7f).Label(caption, height * 0.4f, Color.White, bold: true, outline: Outline);
        return button;
    }

    /// <summary>A labelled text box: the caption on the left, the field with its placeholder on the right.</summary>
    public static InputField Field(this SceneObject parent, string name, float y, string caption, string placeholder, int limit)
    {
        parent.At(name + "Caption", -390, y, 230, 90).Label(caption, 36, bold: true, align: TextAlign.MiddleRight);
        var box = parent.At(name, 110, y, 720, 96);
        box.Picture(Inset, raycast: true);
        var typed = box.At("Text", 0, 0, 660, 80).Label("", 34, align: TextAlign.MiddleLeft);
        typed.Wrap = false;
        var hint = box.At("Placeholder", 0, 0, 660, 80).Label(placeholder, 32, Ink.WithAlpha(0.45f), align: TextAlign.MiddleLeft);
        hint.Italic = true;
        return box.Add<InputField>(f =>
        {
            f.TextLabel = typed;
            f.Placeholder = hint;
            f.CharacterLimit = limit;
        });
    }
}
