using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Kitchen;

// Tips that left the counter wait hidden under it and are reused for the next tips, instead of a new copy of the
// template each time (a copy is most of a served meal's frame). A reused tip is put back exactly as the template is.
public partial class LevelGenerator
{
    /// <summary>The most tips kept hidden: the counter holds four, and one or two are on their way off.</summary>
    public const int SparedTipsKept = 6;

    private readonly Stack<SceneObject> sparedTips = new();

    /// <summary>Tips waiting hidden to be reused.</summary>
    public int SparedTipCount => sparedTips.Count;

    /// <summary>A tip that left the counter: hidden and kept for the next tip, or removed when it cannot be reused.</summary>
    public void PutTipAway(SceneObject tip)
    {
        if (tip.IsDestroyed) return;
        if (tipTemplate == null || tip.Parent == null || tip.Parent != TipsCounter || sparedTips.Count >= SparedTipsKept
            || sparedTips.Contains(tip))
        {
            tip.Destroy();
            return;
        }
        tip.SetActive(false);
        sparedTips.Push(tip);
    }

    /// <summary>A hidden tip made like a fresh copy of the template (still hidden), or a new copy.</summary>
    private SceneObject TakeTip(SceneObject template, SceneObject area)
    {
        while (sparedTips.TryPop(out var spare))
        {
            if (!spare.IsDestroyed && spare.Parent == area && !spare.ActiveSelf && ResetLike(spare, template, isRoot: true))
            {
                // A new tip lies above the older ones, as a new copy would.
                spare.SetSiblingIndex(area.ChildCount - 1);
                return spare;
            }
            if (!spare.IsDestroyed) spare.Destroy();
        }
        return template.CopyTo(area, template.Name);
    }

    /// <summary>
    /// Puts back what the tip's life changes (placement, activity, fades and fills, speed, the button's switch,
    /// the tip's data); false when the tip differs from the template in anything else it could hold (another
    /// child, another component, a button still pressed), so that it is replaced by a new copy instead.
    /// </summary>
    private static bool ResetLike(SceneObject tip, SceneObject template, bool isRoot)
    {
        if (tip.ChildCount != template.ChildCount || tip.Components.Count != template.Components.Count || tip.Name != template.Name)
            return false;
        for (var i = 0; i < tip.Components.Count; i++)
        {
            var c = tip.Components[i];
            var t = template.Components[i];
            if (c.GetType() != t.GetType() || c.IsDestroyed || t.IsDestroyed || c.Enabled != t.Enabled) return false;
            if (!Resettable(c)) return false;
        }
        for (var i = 0; i < tip.ChildCount; i++)
            if (tip.GetChild(i).IsDestroyed || !ResetLike(tip.GetChild(i), template.GetChild(i), isRoot: false)) return false;

        tip.Rect.CopyFrom(template.Rect);
        if (!isRoot) tip.SetActive(template.ActiveSelf);
        for (var i = 0; i < tip.Components.Count; i++)
        {
            switch (tip.Components[i], template.Components[i])
            {
                case (Graphic g, Graphic t):
                    g.Color = t.Color;
                    if (g is Picture p && t is Picture tp) p.FillAmount = tp.FillAmount;
                    break;
                case (AlphaGroup g, AlphaGroup t):
                    g.Alpha = t.Alpha;
                    g.Interactable = t.Interactable;
                    g.BlocksRaycasts = t.BlocksRaycasts;
                    break;
                case (Animator a, Animator t):
                    a.Speed = t.Speed;
                    break;
                case (Button b, Button t):
                    b.RemoveAllListeners();
                    b.Interactable = t.Interactable;
                    break;
                case (TipsCollect d, TipsCollect t):
                    d.tipsAmount = t.tipsAmount;
                    d.tipSlot = t.tipSlot;
                    d.isCollected = t.isCollected;
                    d.createdOrder = t.createdOrder;
                    break;
            }
        }
        return true;
    }

    /// <summary>The components a tip is made of whose changing state <see cref="ResetLike"/> puts back.</summary>
    private static bool Resettable(Component c) => c switch
    {
        Button b => !b.IsPressed && !b.IsHovered,
        Picture or AlphaGroup or Animator or TipsCollect or AnimEvents or KeyShortcut => true,
        _ => false,
    };
}
