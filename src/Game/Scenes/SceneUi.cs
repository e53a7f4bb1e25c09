using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>Short forms the scene builders use to lay out objects, pictures, labels and buttons.</summary>
internal static class SceneUi
{
    public static readonly Color Ink = new(0.24f, 0.14f, 0.08f, 1);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f, 1);
    public static readonly Color Gold = new(1f, 0.84f, 0.2f, 1);
    public static readonly Color Shade = new(0, 0, 0, 0.7f);
    public static readonly Color Outline = new(0.36f, 0.18f, 0.06f, 1);

    /// <summary>A child centred at (<paramref name="x"/>, <paramref name="y"/>) of its parent's centre.</summary>
    public static SceneObject At(this SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.AddChild(name);
        child.Rect.Place(0.5f, 0.5f, x, y, width, height);
        return child;
    }

    /// <summary>A child placed by canvas coordinates (origin bottom-left) inside a full-canvas parent.</summary>
    public static SceneObject OnCanvas(this SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.AddChild(name);
        child.Rect.Place(0, 0, x, y, width, height);
        return child;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static SceneObject Filled(this SceneObject parent, string name)
    {
        var child = parent.AddChild(name);
        child.Rect.Stretch();
        return child;
    }

    public static Picture Picture(this SceneObject obj, string? sprite, Color? color = null, bool raycast = false, bool sliced = false) =>
        obj.Add<Picture>(p =>
        {
            p.Sprite = sprite;
            p.Color = color ?? Color.White;
            p.RaycastTarget = raycast;
            p.PreserveAspect = !sliced && sprite != null;
            if (sliced) p.Type = PictureType.Sliced;
        });

    /// <summary>A plain rectangle of colour over the whole object (the solid white sprite, tinted).</summary>
    public static Picture Tint(this SceneObject obj, Color color, bool raycast = false) =>
        obj.Picture(KitchenSprites.White, color, raycast, sliced: true);

    public static Label Label(this SceneObject obj, string text, float size, Color? color = null, bool bold = true, Color? outline = null,
        TextAlign align = TextAlign.MiddleCenter) =>
        obj.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Ink;
            l.Bold = bold;
            l.OutlineColor = outline;
            l.Align = align;
            l.BestFit = true;
            l.MinFontSize = Math.Min(size, 18);
        });

    public static Button Button(this SceneObject obj, Action onClick, bool interactable = true) =>
        obj.Add<Button>(b =>
        {
            b.Interactable = interactable;
            b.OnClick(onClick);
        });

    /// <summary>A picture button with an optional caption and an icon.</summary>
    public static SceneObject TextButton(this SceneObject parent, string name, float x, float y, float width, float height,
        string colour, string? caption, string? icon, Action onClick)
    {
        var button = parent.At(name, x, y, width, height);
        button.Picture(KitchenSprites.Button(colour), raycast: true, sliced: true);
        button.Button(onClick);
        if (icon != null)
        {
            var iconSize = height * ButtonCaption.IconSize;
            button.At("Icon", ButtonCaption.IconX(width, height, caption != null), 4, iconSize, iconSize).Picture(KitchenSprites.Icon(icon));
        }
        if (caption != null)
        {
            var (textX, textWidth) = ButtonCaption.Area(width, height, icon != null);
            button.At("Text", textX, 4, textWidth, height * 0.7f).Label(caption, height * 0.4f, Color.White, outline: Outline);
        }
        return button;
    }

    /// <summary>
    /// Binds a key to the button on <paramref name="button"/>; with a cap position, a small key cap at
    /// (x, y) under <paramref name="capParent"/> shows the key (the player's setting can hide the caps).
    /// </summary>
    public static KeyShortcut Shortcut(this SceneObject button, string key, SceneObject? capParent = null, float x = 0, float y = 0)
    {
        SceneObject? cap = null;
        if (capParent != null)
        {
            cap = capParent.At(KeyCapName, x, y, KeyCapSize, KeyCapSize);
            cap.Picture(KitchenSprites.KeyCap, sliced: true);
            cap.At("Text", 0, 3, KeyCapSize - 12, KeyCapSize - 16).Label(key, 28, Color.White, bold: true);
        }
        return button.Add<KeyShortcut>(k =>
        {
            k.Key = key;
            k.Cap = cap;
        });
    }

    /// <summary>Marks the button on <paramref name="button"/> as its screen's main action, where the keyboard focus lands first.</summary>
    public static SceneObject FocusFirst(this SceneObject button)
    {
        if (button.Get<DefaultFocus>() == null) button.AddComponent<DefaultFocus>();
        return button;
    }

    public const string KeyCapName = "KeyCap";
    public const float KeyCapSize = 46;

    public static Vector2 V(float x, float y) => new(x, y);
}
