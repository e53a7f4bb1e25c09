/*
 * Gives the level controller its pictures from KitchenSprites as the last Builder step of Build,
 * filling the sets of worlds 1 to 3 whichever world is played.
 */
namespace Quillmoor.Game.Scenes;

// The level controller's editor values: every world's pictures and the blank picture.
public static partial class GamePlayScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Reads only Generator and World, both set in the constructor, so it depends on none of
        /// the objects built before it.
        /// </summary>
        public void WireLevelGenerator()
        {
            var g = Generator;
            g.WorldOneSprites = KitchenSprites.Skins(1);
            g.WorldTwoSprites = KitchenSprites.Skins(2);
            g.WorldThreeSprites = KitchenSprites.Skins(3);
            g.IngredientWorld1ReferenceSprites = KitchenSprites.IngredientOrders(1);
            g.IngredientWorld2ReferenceSprites = KitchenSprites.IngredientOrders(2);
            g.IngredientWorld3ReferenceSprites = KitchenSprites.IngredientOrders(3);
            g.IngredientOnTableWorld1ReferenceSprites = KitchenSprites.IngredientTables(1);
            g.IngredientOnTableWorld2ReferenceSprites = KitchenSprites.IngredientTables(2);
            g.IngredientOnTableWorld3ReferenceSprites = KitchenSprites.IngredientTables(3);
            g.SideFoodSpritesWorld1 = KitchenSprites.SideFoodsOf(1);
            g.SideFoodSpritesWorld2 = KitchenSprites.SideFoodsOf(2);
            g.SideFoodSpritesWorld3 = KitchenSprites.SideFoodsOf(3);
            g.UnlockedSpritesWorld1 = KitchenSprites.UnlockedOf(1);
            g.UnlockedSpritesWorld2 = KitchenSprites.UnlockedOf(2);
            g.UnlockedSpritesWorld3 = KitchenSprites.UnlockedOf(3);
            // The current world's sets: with World 2, these two calls match those for
            // IngredientWorld2ReferenceSprites and SideFoodSpritesWorld2.
            g.IngredientsSprites = KitchenSprites.IngredientOrders(World);
            g.SideFoodSprites = KitchenSprites.SideFoodsOf(World);
            // KitchenReader counts a slot with this sprite as bare; another blank picture would
            // pass for a stacked layer or served side food.
            g.empty = KitchenSprites.Empty;
            // The goal pop-up's labels are found by name when the level starts (the controller's own look-up).
        }
    }
}
