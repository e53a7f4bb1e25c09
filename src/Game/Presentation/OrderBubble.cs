using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// The order bubble's looks: it pops up once its customer has reached the counter (and stays away
/// while a customer leaves or walks in), and it lays the ordered side foods out by how many there
/// are (see <see cref="OrderBubbleRules"/>). The kitchen fills the bubble's pictures; this only
/// moves and scales them.
/// </summary>
public sealed class OrderBubble : Component
{
    public const float PopSeconds = 0.18f;
    public const float PopFrom = 0.6f;

    /// <summary>The burger's ten layer pictures ("MainMealOrder").</summary>
    public SceneObject? burger;

    /// <summary>The four side-food pictures ("SideFoodOrder"), picture k - 1 for side food k.</summary>
    public SceneObject? sideFoods;

    /// <summary>The customer figure's animator; none in a kitchen without customers.</summary>
    public Animator? customer;

    private readonly List<SceneObject> shown = new();
    private float popTime = PopSeconds;
    private bool wasShown = true;

    public static bool Filled(SceneObject child) => child.Get<Picture>() is { } p && !string.IsNullOrEmpty(p.Sprite) && p.Sprite != KitchenSprites.Empty;

    /// <summary>True while the customer is at the counter (always, with no customer figure).</summary>
    public bool CustomerAtCounter()
    {
        if (customer == null || customer.CurrentState == null) return true;
        return customer.CurrentState switch
        {
            GamePlayClips.CharacterAway or GamePlayClips.CharacterHappyDeparting or GamePlayClips.CharacterMadDeparting => false,
            GamePlayClips.CharacterIArriving => customer.StateTime >= GamePlayClips.CustomerArrive,
            _ => true,
        };
    }

    protected override void OnLateFrame()
    {
        LayOutSideFoods();
        var show = CustomerAtCounter();
        if (show && !wasShown) popTime = World.Platform.ReducedMotion ? PopSeconds : 0;
        wasShown = show;
        if (!show)
        {
            Rect.Scale = Vector2.Zero;
            return;
        }

        popTime = Math.Min(PopSeconds, popTime + Time.Delta);
        Rect.Scale = new Vector2(PopScale(popTime / PopSeconds));
    }

    /// <summary>The bubble's scale over its pop, 0 to 1: it grows past full size and settles back.</summary>
    public static float PopScale(float t)
    {
        t = Math.Clamp(t, 0, 1);
        var eased = Easing.Apply(Ease.OutBack, t);
        return PopFrom + (1 - PopFrom) * eased;
    }

    private void LayOutSideFoods()
    {
        if (sideFoods == null) return;
        // Runs every frame: index loops, no enumerators.
        shown.Clear();
        for (var i = 0; i < sideFoods.ChildCount; i++)
            if (Filled(sideFoods.GetChild(i))) shown.Add(sideFoods.GetChild(i));
        var besideBurger = AnyFilled(burger);
        var places = OrderBubbleRules.SideFoodPlaces(shown.Count, besideBurger);
        var origin = sideFoods.Rect.AnchoredPosition;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].Rect.AnchoredPosition = places[i].Centre - origin;
            shown[i].Rect.Size = new Vector2(places[i].Size);
        }
    }

    private static bool AnyFilled(SceneObject? holder)
    {
        if (holder == null) return false;
        for (var i = 0; i < holder.ChildCount; i++)
            if (Filled(holder.GetChild(i))) return true;
        return false;
    }
}
