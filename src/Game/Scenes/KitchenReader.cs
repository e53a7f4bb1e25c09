using System.Globalization;
using System.Runtime.CompilerServices;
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
    public static SceneObject? WaitingTip(World world)
    {
        if (Find(world, GamePlayPaths.TipsArea) is not { } tips) return null;
        var children = tips.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].FindChild(TipParts.Coins + "/" + TipParts.TapArea) is { ActiveInWorld: true } area) return area;
        return null;
    }

    /// <summary>
    /// The button of the next layer of the ordered burger, else of the first ordered side food not yet served;
    /// null when the tray holds the order, or while the bubble is away (its customer is not at the counter
    /// yet), as a player sees nothing to make until the bubble shows the order.
    /// </summary>
    public static SceneObject? NextItem(World world)
    {
        if (!OrderShown(world)) return null;
        var stacked = ShownCount(Find(world, GamePlayPaths.DeliveryHolder));
        // The layer to put on next is the ordered burger's first one not yet stacked.
        if (ShownSprite(Find(world, GamePlayPaths.MainMealOrder), stacked) is { } layer)
            return Button(world, GamePlayPaths.IngredientsHolder, Ingredient(layer) - 1);
        var ordered = Find(world, GamePlayPaths.SideFoodOrder);
        var served = Find(world, GamePlayPaths.DeliverySideFoodHolder);
        if (ordered == null || served == null) return null;
        for (var j = 0; j < ordered.ChildCount && j < served.ChildCount; j++)
            if (IsShown(Sprite(ordered.GetChild(j))) && !IsShown(Sprite(served.GetChild(j)))) return Button(world, GamePlayPaths.SideFoodsHolder, j);
        return null;
    }

    /// <summary>Whether the order bubble shows its order (always in a kitchen without one).</summary>
    public static bool OrderShown(World world) =>
        Find(world, GamePlayPaths.MainMealOrder)?.Parent?.Get<Presentation.OrderBubble>() is not { } bubble || bubble.CustomerAtCounter();

    /// <summary>Some layers of an ordered burger of four or more are on the tray and some are still to come.</summary>
    public static bool HalfWayUpABurger(World world)
    {
        var ordered = ShownCount(Find(world, GamePlayPaths.MainMealOrder));
        var stacked = ShownCount(Find(world, GamePlayPaths.DeliveryHolder));
        return ordered >= 4 && stacked >= ordered / 2 && stacked < ordered;
    }

    /// <summary>The button of slot <paramref name="slot"/> of a holder of ingredient or side-food slots, or null.</summary>
    public static SceneObject? Button(World world, string holder, int slot) =>
        Find(world, holder) is { } h && slot >= 0 && slot < h.ChildCount ? h.GetChild(slot).GetChild(0) : null;

    /// <summary>
    /// <see cref="World.Find"/> for the kitchen's holders, remembered per world: a player glances several
    /// times a second and the holders stay where they are, while a search by name goes through the whole tree.
    /// A remembered object is used only while it is still active, not destroyed and still at the path (its
    /// own and its parents' names), so a rebuilt kitchen, a holder moved elsewhere or hidden is searched
    /// for again. The reader's paths name one object each in the kitchen.
    /// </summary>
    public static SceneObject? Find(World world, string path)
    {
        var found = Found.GetOrCreateValue(world);
        if (found.TryGetValue(path, out var kept) && StillAt(kept, path)) return kept;
        var obj = world.Find(path);
        if (obj != null) found[path] = obj;
        else found.Remove(path);
        return obj;
    }

    private static readonly ConditionalWeakTable<World, Dictionary<string, SceneObject>> Found = new();

    /// <summary>Whether the object is active, not destroyed, and its names up the tree are the path's (from its end).</summary>
    private static bool StillAt(SceneObject obj, string path)
    {
        if (!obj.ActiveInWorld || obj.IsDestroyed) return false;
        var rest = path.AsSpan();
        var fromRoot = rest.Length > 0 && rest[0] == '/';
        if (fromRoot) rest = rest[1..];
        SceneObject? o = obj;
        while (true)
        {
            if (o == null || o.IsDestroyed) return false;
            var slash = rest.LastIndexOf('/');
            var name = slash < 0 ? rest : rest[(slash + 1)..];
            if (!name.SequenceEqual(o.Name)) return false;
            if (slash < 0) return !fromRoot || o.Parent == null;
            rest = rest[..slash];
            o = o.Parent;
        }
    }

    private static string? Sprite(SceneObject slot) => slot.Get<Picture>()?.Sprite;

    private static int ShownCount(SceneObject? holder)
    {
        if (holder == null) return 0;
        var count = 0;
        for (var i = 0; i < holder.ChildCount; i++)
            if (IsShown(Sprite(holder.GetChild(i)))) count++;
        return count;
    }

    /// <summary>The sprite of the holder's <paramref name="index"/>-th shown picture (counting from 0), or null.</summary>
    private static string? ShownSprite(SceneObject? holder, int index)
    {
        if (holder == null) return null;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var sprite = Sprite(holder.GetChild(i));
            if (IsShown(sprite) && index-- == 0) return sprite;
        }
        return null;
    }

    private static bool IsShown(string? sprite) => sprite is { Length: > 0 } && sprite != KitchenSprites.Empty;

    /// <summary>The ingredient a layer picture shows ("ingredient/w1/5/tray" is ingredient 5).</summary>
    private static int Ingredient(string? sprite)
    {
        var rest = sprite.AsSpan();
        for (var part = 0; part < 2; part++)
        {
            var slash = rest.IndexOf('/');
            if (slash < 0) return 0;
            rest = rest[(slash + 1)..];
        }
        var end = rest.IndexOf('/');
        return int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : 0;
    }
}
