/*
 * Builds the kitchen's room for the play scene: backdrop, dining room, counter, tray with its
 * empty food slots, flying coins and answer marks. KitchenLayout keeps centres in canvas units;
 * top-level objects take them through Kitchen.OnCanvas, while children made with At are placed
 * from their parent's centre, so canvas positions are converted by subtraction. The builder
 * methods create named objects and hand the moving ones to GamePlayClips. BuildRoom stores the
 * dining room in a field that BuildOrder searches later, so it has to run before BuildOrder.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Scenes;

// The room: background, dining room with its poster and tips area, the counter, the tray and the marks.
public static partial class GamePlayScene
{
    /// <summary>Canvas layout of the kitchen (centres, y up).</summary>
    public static class KitchenLayout
    {
        /// <summary>
        /// Centre 730 with height 460 covers y 500 to 960, and the counter (centre 430, height 140)
        /// covers 360 to 500. The two meet exactly at 500, so moving or resizing one means
        /// adjusting the other.
        /// </summary>
        public static readonly Vector2 Restaurant = new(960, 730);
        public static readonly Vector2 RestaurantSize = new(1920, 460);
        public static readonly Vector2 Poster = new(190, 765);
        /// <summary>
        /// At y 418 the tips fall within the counter's 360 to 500, although their object is a child
        /// of the dining room.
        /// </summary>
        public static readonly Vector2 Tips = new(560, 418);
        public static readonly Vector2 Counter = new(960, 430);
        public const float CounterHeight = 140;
        /// <summary>
        /// Shared with the loading curtain, which repeats this counter along its foot; a new tile
        /// count or height changes both.
        /// </summary>
        public const int CounterTiles = 9;
        public static readonly Vector2 Tray = new(1400, 548);
        public static readonly Vector2 ChampionshipTray = new(900, 560);
        /// <summary>
        /// Enlarges the 460 by 130 tray to 667 by 188.5, and the plate, layers and side foods with
        /// it, because they are its children.
        /// </summary>
        public const float ChampionshipTrayScale = 1.45f;
        public static readonly Vector2 Correct = new(1735, 700);
        /// <summary>
        /// Smaller than the 82 units of a layer's height, so neighbouring layers overlap by 58 and
        /// read as one stack.
        /// </summary>
        public const float LayerStep = 24;
        public static readonly Vector2 LayerSize = new(220, 82);
        public static readonly Vector2 SideFoodOnTraySize = new(84, 84);
    }

    private sealed partial class Builder
    {
        /// <summary>
        /// Null until BuildRoom assigns it; BuildOrder looks for the customer below it.
        /// </summary>
        private SceneObject restaurant = null!;

        private void BuildRoom()
        {
            var background = Kitchen.Filled(KitchenParts.Background);
            background.Picture(KitchenSprites.Skin(World, 0), sliced: true);
            // Starts fully transparent over the sharp background, so it is there to be faded in
            // without building anything.
            background.Filled(KitchenParts.BackgroundBlur).Picture(KitchenSprites.Skin(World, 1), Color.White.WithAlpha(0), sliced: true);

            restaurant = Kitchen.OnCanvas("RestorantHolder", KitchenLayout.Restaurant.X, KitchenLayout.Restaurant.Y,
                KitchenLayout.RestaurantSize.X, KitchenLayout.RestaurantSize.Y);
            restaurant.Picture(KitchenSprites.Skin(World, 2), sliced: true);
            // The parent's centre is subtracted to get a local offset: 190 - 960 = -770 and 765 -
            // 730 = 35.
            restaurant.At("BurgerPosterImage", KitchenLayout.Poster.X - KitchenLayout.Restaurant.X, KitchenLayout.Poster.Y - KitchenLayout.Restaurant.Y, 240, 310)
                .Picture(KitchenSprites.Skin(World, 7));

            // Tips lie on the counter top in front of the customer (never over the figure), above the tips tutorial's shade.
            var tips = restaurant.At("Tips", KitchenLayout.Tips.X - KitchenLayout.Restaurant.X, KitchenLayout.Tips.Y - KitchenLayout.Restaurant.Y, 260, 120);
            tips.Add<SortOrder>(s => s.Layer = TipsLayer);
        }

        private void BuildCounter()
        {
            var counter = Kitchen.OnCanvas("TableHolder", KitchenLayout.Counter.X, KitchenLayout.Counter.Y, 1920, KitchenLayout.CounterHeight);
            // Nine tiles of 213.33 units span the 1920 canvas. The half step centres each one: the
            // first at about -853, the last at 853. Drawing them 2 units wider makes neighbours
            // overlap, which hides seams from rounding.
            var tile = 1920f / KitchenLayout.CounterTiles;
            for (var i = 0; i < KitchenLayout.CounterTiles; i++)
                counter.At("TableFront" + i, -960 + tile * (i + 0.5f), 0, tile + 2, KitchenLayout.CounterHeight)
                    .Picture(KitchenSprites.Skin(World, 9), sliced: true);
        }

        private void BuildTray()
        {
            SceneObject tray;
            if (Mode == Quillmoor.Game.Kitchen.LevelGenerator.ChampionshipMode)
            {
                // The championship's tray stands still, large, in the middle of the counter: no customer, no order.
                tray = Kitchen.OnCanvas("FoodDeliveryHolder", KitchenLayout.ChampionshipTray.X, KitchenLayout.ChampionshipTray.Y, 460, 130);
                tray.Rect.Scale = new Vector2(KitchenLayout.ChampionshipTrayScale);
            }
            else
            {
                // Both branches use the same object name, so a lookup by name works in either
                // mode. This branch alone adds the tray's clip, which is given the position the
                // tray is built at.
                tray = Kitchen.OnCanvas("FoodDeliveryHolder", KitchenLayout.Tray.X, KitchenLayout.Tray.Y, 460, 130);
                GamePlayClips.Tray(tray, KitchenLayout.Tray);
            }
            // The coins hang under Kitchen and not under the tray, so the tray's movement or scale
            // does not carry them along.
            BuildMealCoins();
            var holder = tray.Filled("TrayHolder");
            holder.At("Tray", 0, -6, 460, 130).Picture(KitchenSprites.Skin(World, 3));
            // The x of -70 is repeated by DeliveryHolder below, which keeps the burger stack
            // centred over the plate; move them together.
            var plate = holder.At("Plate", -70, 22, 270, 62);
            plate.Picture(KitchenSprites.Skin(World, 4));
            GamePlayClips.Plate(plate);

            var layers = holder.At("DeliveryHolder", -70, 34, KitchenLayout.LayerSize.X, KitchenLayout.LayerSize.Y);
            for (var i = 0; i < 10; i++)
            {
                // The same position places the layer and goes to its clip, so the two cannot
                // disagree. Layer 0 sits at 0 and layer 9 at 216.
                var home = new Vector2(0, i * KitchenLayout.LayerStep);
                var layer = layers.At("Layer" + i, home.X, home.Y, KitchenLayout.LayerSize.X, KitchenLayout.LayerSize.Y);
                layer.Picture(KitchenSprites.Empty);
                GamePlayClips.TrayItem(layer, home);
            }

            // Two rows of side foods on the right of the tray; the back row first so the front row covers it.
            var sides = holder.At("DeliverySideFoodHolder", 150, 26, 180, 150);
            Vector2[] places = { new(-42, 44), new(42, 44), new(-42, -12), new(42, -12) };
            for (var j = 0; j < 4; j++)
            {
                var item = sides.At("SideFood" + j, places[j].X, places[j].Y, KitchenLayout.SideFoodOnTraySize.X, KitchenLayout.SideFoodOnTraySize.Y);
                item.Picture(KitchenSprites.Empty);
                GamePlayClips.TrayItem(item, places[j]);
            }
        }

        /// <summary>A small pile of coins over the plate that flies to the header's coin counter with each served meal.</summary>
        private void BuildMealCoins()
        {
            // Works out to (1330, 608): the tray's centre shifted by the plate's -70 and raised by
            // 60.
            var home = KitchenLayout.Tray + new Vector2(-70, 60);
            // The flight ends 42 units inside the left edge of the header's coin box.
            var counter = HeaderLayout.Coins + new Vector2(-HeaderLayout.CoinsSize.X / 2 + 42, 0);
            var coins = Kitchen.OnCanvas(GamePlayPaths.MealCoins, home.X, home.Y, TipLayout.Size, TipLayout.Size);
            coins.AddComponent<AlphaGroup>();
            for (var i = 0; i < TipLayout.Coins.Length; i++)
                coins.At("Coin" + i, TipLayout.Coins[i].X, TipLayout.Coins[i].Y, TipLayout.CoinSize, TipLayout.CoinSize).Picture(KitchenSprites.Coin);
            GamePlayClips.MealCoins(coins, home, counter);
        }

        private void BuildReferences()
        {
            var marks = Kitchen.OnCanvas("CorrectHolder", KitchenLayout.Correct.X, KitchenLayout.Correct.Y, 190, 190);
            // Built before the mark so that it lies behind it, and larger (260 against 170) so
            // that it shows around the edge.
            marks.At(KitchenParts.MarkGlow, 0, 0, 260, 260).Picture(KitchenSprites.Glow, SceneUi.Gold);
            marks.At(KitchenParts.Mark, 0, 0, 170, 170).Picture(KitchenSprites.Correct);
            GamePlayClips.CorrectMark(marks);

            // The two marks the kitchen reads its pictures from; never drawn themselves.
            var references = Kitchen.OnCanvas("ReferenceImage", 0, 0, 10, 10);
            references.AddChild("CorrectImage").Picture(KitchenSprites.Correct).Visible = false;
            references.AddChild("IncorrectImage").Picture(KitchenSprites.Incorrect).Visible = false;
        }
    }
}
