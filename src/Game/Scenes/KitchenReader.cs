using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// What a player sees in the kitchen and taps next: a tip waiting on the counter, the next layer of the
/// ordered burger, the first ordered side food not yet on the tray. Read from the pictures on screen,
/// as a person reads them; shared by the demonstration player and the tests' scripted player.
/// </summary>
public static class KitchenReader
{
    /// <summary>The tap area of the first tip lying on the counter, or null.</summary>
    public static SceneObject? WaitingTip(World world) =>
        world.Find(GamePlayPaths.TipsArea)?.Children
            .Select(tip => tip.FindChild(TipParts.Coins + "/" + TipParts.TapArea))
            .FirstOrDefault(area => area is { ActiveInWorld: true });

    /// <summary>
    /// The button of the next layer of the ordered burger, else of the first ordered side food not yet served;
    /// null when the tray holds the order, or while the bubble is away (its customer is not at the counter
    /// yet), as a player sees nothing to make until the bubble shows the order.
    /// </summary>
    public static SceneObject? NextItem(World world)
    {
        if (!OrderShown(world)) return null;
        var burger = Sprites(world, GamePlayPaths.MainMealOrder).Where(IsShown).ToList();
        var stacked = Sprites(world, GamePlayPaths.DeliveryHolder).Count(IsShown);
        if (stacked < burger.Count) return Button(world, GamePlayPaths.IngredientsHolder, Ingredient(burger[stacked]) - 1);
        var ordered = Sprites(world, GamePlayPaths.SideFoodOrder);
        var served = Sprites(world, GamePlayPaths.DeliverySideFoodHolder);
        for (var j = 0; j < ordered.Count && j < served.Count; j++)
            if (IsShown(ordered[j]) && !IsShown(served[j])) return Button(world, GamePlayPaths.SideFoodsHolder, j);
        return null;
    }

    /// <summary>Whether the order bubble shows its order (always in a kitchen without one).</summary>
    public static bool OrderShown(World world) =>
        world.Find(GamePlayPaths.MainMealOrder)?.Parent?.Get<Presentation.OrderBubble>() is not { } bubble || bubble.CustomerAtCounter();

    /// <summary>Some layers of an ordered burger of four or more are on the tray and some are still to come.</summary>
    public static bool HalfWayUpABurger(World world)
    {
        var ordered = Sprites(world, GamePlayPaths.MainMealOrder).Count(IsShown);
        var stacked = Sprites(world, GamePlayPaths.DeliveryHolder).Count(IsShown);
        return ordered >= 4 && stacked >= ordered / 2 && stacked < ordered;
    }

    /// <summary>The button of slot <paramref name="slot"/> of a holder of ingredient or side-food slots, or null.</summary>
    public static SceneObject? Button(World world, string holder, int slot) =>
        world.Find(holder) is { } h && slot >= 0 && slot < h.ChildCount ? h.GetChild(slot).GetChild(0) : null;

    private static List<string?> Sprites(World world, string holder) =>
        world.Find(holder)?.Children.Select(c => c.Get<Picture>()?.Sprite).ToList() ?? new List<string?>();

    private static bool IsShown(string? sprite) => sprite is { Length: > 0 } && sprite != KitchenSprites.Empty;

    /// <summary>The ingredient a layer picture shows ("ingredient/w1/5/tray" is ingredient 5).</summary>
    private static int Ingredient(string? sprite) =>
        int.TryParse(sprite?.Split('/').ElementAtOrDefault(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : 0;
}
