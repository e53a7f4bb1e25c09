/*
 * Builds the customer's order bubble and the patience bar above it. BuildOrder makes ten burger
 * layer slots and four side food slots with empty pictures, then gives their holders to an
 * OrderBubble component together with the customer's animator. It finishes by calling
 * BuildPatience, which makes the bar, its CustomerTimer and the ice laid over it. The animator is
 * looked up below the restaurant field, so the room has to be built first.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The order bubble beside the customer's head (the burger as a stack of layer icons, the side foods
// beside it) and the customer's patience bar above it.
public static partial class GamePlayScene
{
    public static class OrderLayout
    {
        public static readonly Vector2 Bubble = new(968, 742);
        public static readonly Vector2 BubbleSize = new(390, 340);
        public static readonly Vector2 Burger = new(-62, -6);
        public const float LayerStep = 25;
        public static readonly Vector2 LayerSize = new(176, 66);
        public static readonly Vector2 SideFoods = new(128, 0);
        /// <summary>
        /// Two units more than SideFoodSize, which leaves a narrow gap between neighbours.
        /// </summary>
        public const float SideFoodStep = 72;
        public const float SideFoodSize = 70;
        /// <summary>
        /// Shares the bubble's x. The bubble's top is at 742 + 170 = 912 and the bar's bottom at
        /// 944 - 20 = 924, so 12 units stay free between them.
        /// </summary>
        public static readonly Vector2 Patience = new(968, 944);
        public static readonly Vector2 PatienceSize = new(340, 40);
    }

    private sealed partial class Builder
    {
        private void BuildOrder()
        {
            var bubble = Kitchen.OnCanvas("OrderHolder", OrderLayout.Bubble.X, OrderLayout.Bubble.Y, OrderLayout.BubbleSize.X, OrderLayout.BubbleSize.Y);
            bubble.Picture(KitchenSprites.Bubble, sliced: true);
            // Centred 18 units outside the bubble's left edge, so the 64 unit picture still
            // overlaps the bubble by 14 and looks attached.
            var tail = bubble.At("Tail", -OrderLayout.BubbleSize.X / 2 - 18, 40, 64, 64);
            tail.Picture(KitchenSprites.BubbleTail);
            tail.Rect.Rotation = -90;

            var burger = bubble.At("MainMealOrder", OrderLayout.Burger.X, OrderLayout.Burger.Y, OrderLayout.LayerSize.X, 300);
            // Centre of the lowest layer; with a step of 25 the tenth ends at -125 + 225 = 100,
            // inside the 300 high holder.
            var bottom = -125f;
            for (var i = 0; i < 10; i++)
                burger.At("Layer" + i, 0, bottom + i * OrderLayout.LayerStep, OrderLayout.LayerSize.X, OrderLayout.LayerSize.Y)
                    .Picture(KitchenSprites.Empty);

            // The bubble lays the ordered side foods out by their count (OrderBubble); these are their resting places.
            var sides = bubble.At("SideFoodOrder", OrderLayout.SideFoods.X, OrderLayout.SideFoods.Y, 90, 300);
            // The names count from 1 here, unlike the layers, which count from 0. Subtracting one
            // and a half steps centres the column: -108, -36, 36 and 108.
            for (var j = 0; j < 4; j++)
                sides.At("SideFood" + (j + 1), 0, -OrderLayout.SideFoodStep * 1.5f + j * OrderLayout.SideFoodStep, OrderLayout.SideFoodSize, OrderLayout.SideFoodSize)
                    .Picture(KitchenSprites.Empty);

            bubble.Add<OrderBubble>(o =>
            {
                o.burger = burger;
                o.sideFoods = sides;
                // Gives null instead of failing when the customer's holder is not found under the
                // dining room.
                o.customer = restaurant.FindChild(CharacterChanger.ObjectName + "/" + KitchenParts.AnimationHolder)?.Get<Animator>();
            });
            BuildPatience();
        }

        /// <summary>"CustomerTimer" holds the bar (hidden in TimeAttack); "CustomerTimerBar" is the bar the patience clock fills.</summary>
        private void BuildPatience()
        {
            var holder = Kitchen.OnCanvas("CustomerTimer", OrderLayout.Patience.X, OrderLayout.Patience.Y, OrderLayout.PatienceSize.X, OrderLayout.PatienceSize.Y);
            GamePlayClips.PatienceHolder(holder);
            holder.Filled("Back").Picture(KitchenSprites.PatienceBack, sliced: true);
            // Five units smaller than the holder on each side, so the back shows as a rim.
            var bar = holder.At(CustomerTimer.ObjectName, 0, 0, OrderLayout.PatienceSize.X - 10, OrderLayout.PatienceSize.Y - 10);
            bar.Add<Picture>(p =>
            {
                p.Sprite = KitchenSprites.BarFill;
                p.Type = PictureType.Filled;
                p.FillMethod = FillMethod.Horizontal;
                p.FillAmount = 1;
                p.Color = new Color(0.01961f, 0.97255f, 0.45490f, 1f);
                p.RaycastTarget = false;
            });
            bar.Add<CustomerTimer>(t => t.counterTime = PatienceBarSeconds);
            holder.At("Icon", -OrderLayout.PatienceSize.X / 2 - 10, 0, 56, 56).Picture(KitchenSprites.Icon("heart"));

            // Reaches 15 units past the bar on each side and is added last, so it covers the bar
            // and the heart.
            var ice = holder.At("IceHolderCustomerTimer", 0, 0, OrderLayout.PatienceSize.X + 30, OrderLayout.PatienceSize.Y + 30);
            var frost = ice.Filled(ClockParts.Ice);
            frost.Picture(KitchenSprites.Ice, sliced: true);
            frost.AddComponent<AlphaGroup>();
            GamePlayClips.Ice(ice);
        }
    }
}
