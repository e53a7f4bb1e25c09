/*
 * Builds the world chooser menu and places its cards so that the carousel's clips can take over
 * from there. BuildWorldChooser makes the frame and header, asks MainSceneClips.Slots where each
 * card rests, has WorldCard build the cards, then attaches the turning clips and adds the
 * controls. The clips find their objects by name and path, so the names and positions here and in
 * MainSceneClips must change together. The world shown at first comes from
 * GlobalVariables.numberOfWorldSelected.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The world chooser: header, the carousel of one card per world of the world table with their locks, the arrows and play.
public static partial class MainScene
{
    public static class WorldChooserLayout
    {
        public const float CarouselY = 80;
        public const float CardWidth = 620;
        public const float CardHeight = 540;
        /// <summary>
        /// An arrow 130 wide reaches in to 795, over the outer edge of a side card (640 + 620 *
        /// 0.68 / 2, about 851); it is added after the cards to stay on top.
        /// </summary>
        public const float ArrowX = 860;
        public const float PlayY = -445;

        /// <summary>The world name's box: inside the flat middle of its ribbon, clear of the folds.</summary>
        public const float NameWidth = 330;
    }

    /// <summary>A world's name on its card, in the player's language; an unknown world number is an error that names it.</summary>
    public static string WorldName(int world) => WorldTable.ByNumber(world).Name();

    private sealed partial class Builder
    {
        public void BuildWorldChooser()
        {
            var frame = FullMenu(WorldChooserMenu, "WorldChooseHolder", new Color(0.1f, 0.16f, 0.3f, 0.55f));
            var chooseHolder = frame.Holder;
            // These clips address "AnimationHolder" and "AnimationHolder/WorldsHolder" below this
            // object, which is why the content sits one level deeper here than in the shop.
            MainSceneClips.WorldChooseHolder(chooseHolder);
            var holder = chooseHolder.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            Header(holder, GameTexts.Get("选择世界"), CoinWorldChooserText, StarsWorldChooser, out _);
            Controller.CoinsWorld = holder.FindChild("HeaderHolder/CoinHolderlHolder/" + CoinWorldChooserText)!.Get<Label>();

            var worlds = holder.At("WorldsHolder", 0, WorldChooserLayout.CarouselY, 1920, WorldChooserLayout.CardHeight);
            // The same slots the turning clips start from, so the first turn begins without a
            // jump. With three worlds and the first one shown, card 0 gets slot 0 (centre), card 1
            // slot 1 (right) and card 2 slot 2 (left).
            var slots = MainSceneClips.Slots(GlobalVariables.numberOfWorldSelected).ToDictionary(s => s.Card, s => s.Slot);
            foreach (var world in WorldTable.All) WorldCard(worlds, world, slots[world.Index]);
            MainSceneClips.Carousel(worlds);

            // The arrows sound the carousel's own turn instead of the button click.
            RoundControl(holder, "ButtonLeft", -WorldChooserLayout.ArrowX, WorldChooserLayout.CarouselY, "yellow", "back",
                Controller.MoveLeftWorld, size: 130, sound: Controller.PlayWorldChooseSound);
            RoundControl(holder, "ButtonRight", WorldChooserLayout.ArrowX, WorldChooserLayout.CarouselY, "yellow", "next",
                Controller.MoveRightWorld, size: 130, sound: Controller.PlayWorldChooseSound);

            BuildModeSelector(holder);
            WideButton(holder, "ButtonPlay", 0, WorldChooserLayout.PlayY, 460, "green", GameTexts.Get("开始"), "play", Controller.StartModeOrLevelSelector, height: 128).FocusFirst();
        }

        /// <summary>One world's card: its kitchen in miniature, its name, its stars and its lock.</summary>
        private static void WorldCard(SceneObject worlds, WorldRecord world, int slot)
        {
            var card = worlds.At(MainSceneClips.CardName(world), MainSceneClips.CardSlots[slot].X, MainSceneClips.CardSlots[slot].Y,
                WorldChooserLayout.CardWidth, WorldChooserLayout.CardHeight);
            // Scaling shrinks the card's contents with it; slot 3 has scale 0, which hides the
            // card.
            card.Rect.Scale = new System.Numerics.Vector2(MainSceneClips.CardScales[slot]);
            // A turn fades a card that crosses the whole carousel to 0.15 alpha at its midpoint,
            // contents included.
            card.AddComponent<AlphaGroup>();
            card.Picture(KitchenSprites.PopUpFrame, raycast: true, sliced: true);
            card.At("Picture", 0, 40, WorldChooserLayout.CardWidth - 70, WorldChooserLayout.CardHeight - 190).Picture(MenuSprites.WorldCard(world.Number), sliced: true);
            var name = card.At("NameHolder", 0, WorldChooserLayout.CardHeight / 2 - 10, 520, 110);
            name.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            name.At("TextName", 0, 10, WorldChooserLayout.NameWidth, 70).Label(world.Name(), 44, Color.White, outline: SceneUi.Outline);

            var stars = card.At("StarsHolder", 0, -WorldChooserLayout.CardHeight / 2 + 62, 300, 84);
            stars.Picture(KitchenSprites.DarkPanel, sliced: true);
            stars.At("Star", -100, 2, 76, 76).Picture(KitchenSprites.StarFull);
            var number = stars.At("NumberHolder", 40, 0, 200, 70);
            number.At("TextStarsCurrent", 0, 0, 200, 64).Label("0", 44, Color.White, outline: SceneUi.Outline);

            // A world without a lock gets no WorldLocked child at all, not a hidden one.
            if (!world.Locks) return;
            // Over the kitchen picture, under the name and the stars.
            var locked = card.Filled(WorldLocked);
            // Index 0 is "Picture", so the overlay slips in right after it; a child added before
            // "Picture" would shift this order.
            locked.SetSiblingIndex(1);
            var shade = locked.At("Shade", 0, 40, WorldChooserLayout.CardWidth - 70, WorldChooserLayout.CardHeight - 190);
            shade.Picture(KitchenSprites.DarkPanel, new Color(1, 1, 1, 0.9f), raycast: true, sliced: true);
            // The name and the rest position (0, 40) are repeated in MainSceneClips.Locked; if
            // they differ, the lock jumps when its clips play.
            locked.At("Lock", 0, 40, 190, 190).Picture(MenuSprites.WorldLock);
            var need = locked.At("Need", 0, -98, 440, 70);
            need.Picture(KitchenSprites.DarkPanel, sliced: true);
            need.At("TextNeed", 0, 0, 400, 60).Label(GameTexts.Format("需要{0}颗星", world.StarsToOpen), 36, SceneUi.Gold);
            MainSceneClips.Locked(locked);
        }
    }
}
