using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// Small look-up and switching helpers over the gameplay scene's fixed objects, shared by the
/// kitchen, the clocks and the animation hooks. Missing objects are skipped.
/// </summary>
internal static class KitchenObjects
{
    public const string IngredientsHolder = GamePlayPaths.IngredientsHolder;
    public const string SideFoodsHolder = GamePlayPaths.SideFoodsHolder;
    public const string TipsArea = GamePlayPaths.TipsArea;
    public const string PopUps = GamePlayPaths.PopUps;
    public const int IngredientSlots = 14;
    public const int SideFoodSlots = 4;

    /// <summary>Plays a state on the object's animator, when both exist.</summary>
    public static void Play(SceneObject? obj, string state) => obj?.Get<Animator>()?.Play(state);

    public static void SetAnimatorSpeed(SceneObject? obj, float speed)
    {
        if (obj?.Get<Animator>() is { } animator) animator.Speed = speed;
    }

    public static void SetSprite(SceneObject? obj, string? sprite)
    {
        if (obj?.Get<Picture>() is { } picture) picture.Sprite = sprite;
    }

    public static void SetText(SceneObject? obj, string text) => SetText(obj?.Get<Label>(), text);

    public static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    public static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    public static SceneObject? Child(SceneObject? obj, int index) =>
        obj != null && index >= 0 && index < obj.ChildCount ? obj.GetChild(index) : null;

    /// <summary>The button object of slot <paramref name="index"/> (child 0 of the slot).</summary>
    public static SceneObject? SlotButtonObject(SceneObject? holder, int index) => Child(Child(holder, index), 0);

    public static Button? SlotButton(SceneObject? holder, int index) => SlotButtonObject(holder, index)?.Get<Button>();

    /// <summary>The hint marker of slot <paramref name="index"/> (child 0 of the slot's button).</summary>
    public static SceneObject? HintMarker(SceneObject? holder, int index) => Child(SlotButtonObject(holder, index), 0);

    public static void SetSlotInteractable(SceneObject? holder, int index, bool interactable)
    {
        if (SlotButton(holder, index) is { } button) button.Interactable = interactable;
    }

    public static void HideHintMarkers(SceneObject? holder, int count)
    {
        for (var i = 0; i < count; i++) SetActive(HintMarker(holder, i), false);
    }

    public static void SetButtonInteractable(SceneObject? obj, bool interactable)
    {
        if (obj?.Get<Button>() is { } button) button.Interactable = interactable;
    }

    /// <summary>The menu controller on "Canvas".</summary>
    public static MenuManager? MenuController(World world) => world.Find(MenuManager.ObjectName)?.Get<MenuManager>();

    /// <summary>A child of "Canvas/PopUps", found even while it is closed.</summary>
    public static SceneObject? PopUp(World world, string path) => world.Find(PopUps)?.FindChild(path);

    /// <summary>
    /// Makes the kitchen's buttons non-interactive: ingredient and side-food slots, the tips on the
    /// counter and the clock power-ups. A tip tapped after the time is up would pay once the result
    /// already shows the score, so the result and the coin counter would disagree.
    /// </summary>
    public static void DisableKitchenButtons(World world)
    {
        var ingredients = world.Find(IngredientsHolder);
        for (var i = 0; i < IngredientSlots; i++) SetSlotInteractable(ingredients, i, false);
        var sideFoods = world.Find(SideFoodsHolder);
        for (var i = 0; i < SideFoodSlots; i++) SetSlotInteractable(sideFoods, i, false);
        foreach (var tip in world.Find(TipsArea)?.Children ?? [])
            foreach (var button in tip.GetAllInChildren<Button>(includeInactive: true)) button.Interactable = false;
        SetButtonInteractable(world.Find(GamePlayPaths.AddTimeImage), false);
        SetButtonInteractable(world.Find(GamePlayPaths.StopTimeImage), false);
    }

    /// <summary>The first object of that name (or "root/child" path) in the scene, active or not.</summary>
    public static SceneObject? FindInScene(SceneObject from, string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var head = slash < 0 ? nameOrPath : nameOrPath[..slash];
        var rest = slash < 0 ? null : nameOrPath[(slash + 1)..];
        var roots = from.Scene?.RootObjects ?? Array.Empty<SceneObject>();
        foreach (var root in roots)
        {
            var found = FindByName(root, head, rest);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string head, string? rest)
    {
        if (obj.Name == head && !obj.IsDestroyed)
        {
            var target = rest == null ? obj : obj.FindChild(rest);
            if (target != null) return target;
        }
        foreach (var child in obj.Children)
        {
            var found = FindByName(child, head, rest);
            if (found != null) return found;
        }
        return null;
    }
}
