using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The level grid's window onto its "Content": shows only the rows that lie inside the window, pulls
/// a content scrolled past either end back to it (as an elastic scroll view does), and scrolls a row
/// at a time for the up and down controls. The content's position is what the level chooser sets.
/// </summary>
public class LevelGridView : Component
{
    /// <summary>Seconds the content takes to glide to a new row.</summary>
    public const float Glide = 0.18f;

    public SceneObject? content;
    public SceneObject? levels;
    /// <summary>Lowest and highest anchored y the content rests at: the first three rows, the last three rows in view.</summary>
    public float minY = ChooserRules.FirstRowScroll + ChooserRules.RowScroll;
    public float maxY = ChooserRules.FirstRowScroll + ChooserRules.RowScroll * 10;
    public float rowHeight = ChooserRules.RowScroll;

    private float? target;

    public void ScrollUp() => ScrollBy(-rowHeight);

    public void ScrollDown() => ScrollBy(rowHeight);

    /// <summary>The anchored y the content rests at for a set position: within the ends.</summary>
    public float Rest(float y) => Math.Clamp(y, minY, maxY);

    protected override void OnLateFrame()
    {
        if (content == null) return;
        var y = content.Rect.AnchoredPosition.Y;
        var goal = target ?? Rest(y);
        if (Math.Abs(goal - y) > 0.5f)
        {
            var step = Math.Min(1f, Time.Delta / Glide);
            y += (goal - y) * Math.Max(step, 0.2f);
            if (Math.Abs(goal - y) <= 0.5f) y = goal;
        }
        else
        {
            y = goal;
            target = null;
        }
        content.Rect.AnchoredPosition = new Vector2(content.Rect.AnchoredPosition.X, y);
        ShowRowsInside(y);
    }

    private void ScrollBy(float dy)
    {
        if (content == null) return;
        target = Rest((target ?? Rest(content.Rect.AnchoredPosition.Y)) + dy);
    }

    /// <summary>Buttons whose centre lies outside the window are not drawn and take no taps.</summary>
    private void ShowRowsInside(float contentY)
    {
        if (levels == null) return;
        var half = Rect.Size.Y / 2 + 1;
        var offset = contentY + levels.Rect.AnchoredPosition.Y;
        foreach (var button in levels.Children)
        {
            var y = offset + button.Rect.AnchoredPosition.Y;
            var inside = y >= -half && y <= half;
            button.Rect.Scale = inside ? Vector2.One : Vector2.Zero;
        }
    }
}
