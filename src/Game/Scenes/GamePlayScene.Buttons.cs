using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Scenes;

// The kitchen table: two rows of seven ingredient bowls and a square of four side foods.
public static partial class GamePlayScene
{
    public static class ButtonLayout
    {
        public static readonly Vector2 Table = new(960, 200);
        public const float TableHeight = 300;
        public static readonly Vector2 Ingredients = new(730, 200);
        public static readonly Vector2 SideFoods = new(1620, 200);
        public const int Columns = 7;
        public const float ColumnStep = 180;
        public const float TopRow = 76, BottomRow = -78;
        public static readonly Vector2 SlotSize = new(152, 146);
        public static readonly Vector2 ButtonSize = new(126, 126);
        public static readonly Vector2 ButtonHome = new(0, 4);
        /// <summary>A locked slot shows its ingredient dimmed under the lock.</summary>
        public static readonly Color Locked = new(0.3f, 0.3f, 0.34f, 1);

        /// <summary>
        /// Keys of the ingredient bowls, as the rows lie on the keyboard: the top row on the digits 1 to 7,
        /// the bottom row on Q to U; the side foods' square on 8, 9 over I, O.
        /// </summary>
        public static readonly string[] IngredientKeys = { "1", "2", "3", "4", "5", "6", "7", "Q", "W", "E", "R", "T", "Y", "U" };
        public static readonly string[] SideFoodKeys = { "8", "9", "I", "O" };

        /// <summary>Where a bowl's key cap sits: its top left corner.</summary>
        public static readonly Vector2 KeyCapAt = new(-SlotSize.X / 2 + 14, SlotSize.Y / 2 - 14);
    }

    private sealed partial class Builder
    {
        private void BuildWorktop()
        {
            Kitchen.OnCanvas("LeftLegImage", 150, 90, 72, 200).Picture(KitchenSprites.Skin(World, 5));
            Kitchen.OnCanvas("RightLegImage", 1770, 90, 72, 200).Picture(KitchenSprites.Skin(World, 5));
            Kitchen.OnCanvas("TableHolderImage", ButtonLayout.Table.X, ButtonLayout.Table.Y, 1920, ButtonLayout.TableHeight)
                .Picture(KitchenSprites.Skin(World, 6), sliced: true);

            var ingredients = Kitchen.OnCanvas("IngredientsHolder", ButtonLayout.Ingredients.X, ButtonLayout.Ingredients.Y, 1300, 300);
            for (var i = 0; i < KitchenSprites.Ingredients; i++)
            {
                var column = i % ButtonLayout.Columns;
                var y = i < ButtonLayout.Columns ? ButtonLayout.TopRow : ButtonLayout.BottomRow;
                var x = (column - (ButtonLayout.Columns - 1) / 2f) * ButtonLayout.ColumnStep;
                var k = i + 1;
                var bowl = Slot(ingredients, "Ingredient" + k, x, y, KitchenSprites.IngredientTable(World, k), () => Generator.ClickedIngredient(k), ButtonLayout.IngredientKeys[i]);
                // After the goal pop-up the focus lands on the first bowl, never on a power-up that costs coins.
                if (k == 1) bowl.AddComponent<DefaultFocus>();
            }

            var sideFoods = Kitchen.OnCanvas("SideFoodsHolder", ButtonLayout.SideFoods.X, ButtonLayout.SideFoods.Y, 380, 300);
            for (var j = 0; j < KitchenSprites.SideFoods; j++)
            {
                var x = j % 2 == 0 ? -ButtonLayout.ColumnStep / 2 : ButtonLayout.ColumnStep / 2;
                var y = j < 2 ? ButtonLayout.TopRow : ButtonLayout.BottomRow;
                var index = j;
                Slot(sideFoods, "SideFood" + (j + 1), x, y, KitchenSprites.SideFood(World, j + 1), () => Generator.ClickedSideFood(index), ButtonLayout.SideFoodKeys[j]);
            }

            // The frost of a time freeze lies over the kitchen without catching taps.
            var ice = Kitchen.Filled("IceHolderBg");
            var frost = ice.Filled(ClockParts.Ice);
            frost.Picture(KitchenSprites.Ice, new Color(1f, 1f, 1f, 0.45f), sliced: true);
            frost.AddComponent<AlphaGroup>();
            GamePlayClips.Ice(ice);
        }

        /// <summary>
        /// One bowl: the background (the world's slot picture), child 0 the button with its hint
        /// marker, child 1 the lock cover, child 2 the key cap. Slots start locked and their buttons switched off.
        /// </summary>
        private SceneObject Slot(SceneObject holder, string name, float x, float y, string sprite, Action onClick, string key)
        {
            var slot = holder.At(name, x, y, ButtonLayout.SlotSize.X, ButtonLayout.SlotSize.Y);
            slot.Picture(KitchenSprites.Skin(World, 8));
            GamePlayClips.Slot(slot, ButtonLayout.ButtonHome);

            var button = slot.At(KitchenParts.SlotButton, ButtonLayout.ButtonHome.X, ButtonLayout.ButtonHome.Y, ButtonLayout.ButtonSize.X, ButtonLayout.ButtonSize.Y);
            button.Picture(sprite, ButtonLayout.Locked, raycast: true);
            button.Button(onClick, interactable: false);
            var hint = button.At(KitchenParts.SlotHint, 0, 0, ButtonLayout.SlotSize.X + 10, ButtonLayout.SlotSize.Y + 10);
            hint.Picture(KitchenSprites.Hint);
            hint.SetActive(false);

            slot.At(KitchenParts.SlotLock, 0, 0, 92, 92).Picture(KitchenSprites.Lock, raycast: true);
            button.Shortcut(key, slot, ButtonLayout.KeyCapAt.X, ButtonLayout.KeyCapAt.Y);
            return button;
        }
    }
}
