using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Scenes;

namespace Quillmoor.DevScenes;

/// <summary>
/// An order chosen for a demonstration: the burger's layers bottom up (ingredients 1 to 14; none for an
/// order of side foods alone) and the side foods (1 to 4). Put into the kitchen in place of the first
/// order it draws, so a screenshot shows the same order in every run.
/// </summary>
public sealed record StagedOrder(IReadOnlyList<int> Burger, IReadOnlyList<int> SideFoods)
{
    public const string Prefix = "order:";

    /// <summary>"LAYERS/SIDES", each a comma list ("1,3,2/1", "/2,4"); null when a number is out of range,
    /// a side food repeats, the burger has more layers than the bubble shows, or the order is empty.</summary>
    public static StagedOrder? Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 2) return null;
        var burger = Numbers(parts[0], Quillmoor.Names.SpriteNames.Ingredients);
        var sides = Numbers(parts[1], Quillmoor.Names.SpriteNames.SideFoods);
        if (burger == null || sides == null || burger.Count + sides.Count == 0) return null;
        if (burger.Count > LevelGenerator.OrderPictures || sides.Distinct().Count() != sides.Count) return null;
        return new StagedOrder(burger, sides);
    }

    /// <summary>Replaces the kitchen's first order with this one once it is drawn; false while there is none yet.</summary>
    public bool StageOn(World world)
    {
        if (world.Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>() is not { } kitchen) return false;
        if (kitchen.ingredientsList.Count == 0 && kitchen.sideFoodOrders.Count == 0) return false;

        kitchen.ingredientsList.Clear();
        kitchen.ingredientsList.AddRange(Burger);
        kitchen.numberofMainMealOrders = Burger.Count > 0 ? 1 : 0;
        kitchen.numberOfIngredientsForMainMeal = Burger.Count;
        kitchen.mainFoodFoodChecked = Burger.Count == 0;
        Fill(world, GamePlayPaths.MainMealOrder, i => i < Burger.Count ? kitchen.IngredientsSprites[Burger[i] - 1] : KitchenSprites.Empty);

        kitchen.sideFoodOrders.Clear();
        kitchen.sideFoodOrders.AddRange(SideFoods);
        kitchen.sideFoodOrdersBackUp.Clear();
        kitchen.sideFoodOrdersBackUp.AddRange(SideFoods);
        kitchen.numberOfSideFoodOrders = SideFoods.Count;
        kitchen.sideFoodChecked = SideFoods.Count == 0;
        // Picture k - 1 shows side food k, as the kitchen fills it.
        Fill(world, GamePlayPaths.SideFoodOrder, i => SideFoods.Contains(i + 1) ? kitchen.SideFoodSprites[i] : KitchenSprites.Empty);
        return true;
    }

    private static void Fill(World world, string holder, Func<int, string> sprite)
    {
        if (world.Find(holder) is not { } pictures) return;
        for (var i = 0; i < pictures.ChildCount; i++)
            if (pictures.GetChild(i).Get<Picture>() is { } p) p.Sprite = sprite(i);
    }

    private static List<int>? Numbers(string list, int max)
    {
        var numbers = new List<int>();
        foreach (var item in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(item, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > max) return null;
            numbers.Add(n);
        }
        return numbers;
    }
}
