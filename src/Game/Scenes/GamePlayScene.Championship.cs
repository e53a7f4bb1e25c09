/*
 * Builds three pieces of the kitchen scene: the submit and undo buttons, the shop pop-up, and the
 * championship pop-up with its video offer, judges and podium. The methods only create objects and
 * attach handlers; the play itself happens later, when a click calls into the level generator, the
 * menus or the level clock. The championship pop-up keeps its three panels under one animation
 * holder, and the video and judges panels start switched off. Podium objects take their names from
 * the generator's `PlaceHolders`, so the two must stay in step.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;
using static Quillmoor.Game.Kitchen.LevelGenerator;

namespace Quillmoor.Game.Scenes;

// The Chef Championship's controls and menu, and the shop pop-up: present in every mode, used only
// by the championship (career and TimeAttack switch them off or never open them).
public static partial class GamePlayScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// The holder fills the kitchen, which lets both buttons be placed in canvas coordinates
        /// and switched together as one object.
        /// </summary>
        private void BuildChampionshipControls()
        {
            var holder = Kitchen.Filled("ChampionshipHolder");
            var submit = holder.OnCanvas("SubmitHolder", 1735, 830, 260, 110);
            GamePlayClips.Submit(submit);
            // Each with its key cap in the corner, as the pause button has.
            var submitButton = submit.TextButton("ButtonSubmit", 0, 0, 260, 110, "green", GameTexts.Get("提交"), "check", Generator.SubmitMeal);
            // The offsets count from the button's centre: 260 / 2 - 8 = 122 and -110 / 2 + 8 =
            // -47, the lower right corner. Both sizes are even, so the integer division loses
            // nothing.
            submitButton.Shortcut(KitchenKeys.Serve, submitButton, 260 / 2 - 8, -110 / 2 + 8);
            var undo = holder.TextButton("ButtonUndo", 0, 0, 220, 96, "orange", GameTexts.Get("撤销"), "back", Generator.UndoMeal);
            // The button is created at 0, 0 and only here gets its canvas position, under the
            // submit button: submit reaches down to 830 - 55 = 775 and undo up to 700 + 48 = 748,
            // leaving 27 units between them.
            undo.Rect.Place(0, 0, 1735, 700, 220, 96);
            undo.Shortcut(KitchenKeys.Undo, undo, 220 / 2 - 8, -96 / 2 + 8);
        }

        private void BuildShop()
        {
            var shop = PopUp(MenuManager.ShopHolder, new System.Numerics.Vector2(760, 520), GameTexts.Get("商店"));
            var root = shop.Root;
            // Closing takes three steps: close this pop-up, set the pop-up type, then call the
            // level clock. The clock is looked up at the click, not at build time, and a scene
            // without one simply skips the last step.
            PopUpButton(shop.Body, "ButtonClose", 0, -200, 300, "blue", GameTexts.Get("关闭"), "close", () =>
            {
                Menus.ClosePopUpMenu(root);
                Menus.ChangePopUpType(1);
                Canvas.World.Find(LevelTimer.ObjectName)?.Get<LevelTimer>()?.SetGameActive();
            });
        }

        private void BuildChampionshipMenu()
        {
            var menu = PopUp("ChefChampionshipMenu", new System.Numerics.Vector2(1100, 800), GameTexts.Get("厨师锦标赛"));
            // The pop-up's own body is not used here; the panels hang directly on the animation
            // holder, so they fade and scale with the pop-up.
            var holder = menu.Root.FindChild(PopUpParts.AnimationHolder)!;

            // The video review on offer: watch a rewarded video first, or let the judges taste at once.
            var video = holder.At("WatchVideoHolder", 0, -10, 860, 560);
            video.Picture(KitchenSprites.InnerPanel, sliced: true);
            video.At("Judges", 0, 115, 480, 240).Picture(KitchenSprites.Judges);
            video.At("Text", 0, -60, 780, 110).Label(GameTexts.Get("看一段视频，更有机会拿到第一名！"), 40, SceneUi.Ink);
            video.TextButton("ButtonWatch", -165, -190, 290, 100, "green", GameTexts.Get("看视频"), "video", Clicking(Generator.WatchVideoReview)).FocusFirst();
            video.TextButton("ButtonClose", 165, -190, 290, 100, "blue", GameTexts.Get("关闭"), "close", Clicking(Generator.CloseWatchVideoReview));
            GamePlayClips.WatchVideo(video);
            video.SetActive(false);

            var judges = holder.At("WaitingForJudgesHolder", 0, 0, 900, 560);
            var tasting = judges.Filled(ResultParts.JudgesContent);
            tasting.At("Judges", 0, 60, 720, 360).Picture(KitchenSprites.Judges);
            tasting.At("Text", 0, -200, 860, 80).Label(GameTexts.Get("评委正在品尝……"), 48, SceneUi.Ink);
            GamePlayClips.Judges(judges);
            judges.AddComponent<AnimEvents>();
            judges.SetActive(false);

            var board = holder.At("ChampionshipLeaderBoard", 0, -20, 1000, 640);
            var content = board.Filled(ResultParts.LeaderBoardContent);
            // Second place left, first in the middle and raised, third right: a podium.
            (float X, float Y)[] spots = { (0, -15), (-320, -35), (320, -45) };
            // Index p stands for place p + 1, in the names, pictures, medals and prizes alike.
            // `spots` has three entries, so a longer `PlaceHolders` would run past its end.
            for (var p = 0; p < PlaceHolders.Length; p++)
            {
                var place = content.At(PlaceHolders[p], spots[p].X, spots[p].Y, 300, 500);
                place.Picture(KitchenSprites.LeaderBoardPlace(World, p + 1), sliced: true);
                place.At("Medal", 0, 240, 84, 84).Picture(KitchenSprites.Medal(p + 1));
                var food = place.At("FoodHolder", 0, 30, 260, 360);
                var burger = food.At("DeliveryHolderPlace", 0, 10, 220, 300);
                // Ten empty layers, from -110 up to -110 + 9 * 22 = 88. At 72 high and 22 apart
                // they overlap like a stacked burger.
                for (var i = 0; i < 10; i++)
                    burger.At("Layer" + i, 0, -110 + i * 22, 190, 72).Picture(KitchenSprites.Empty);
                var sides = food.At("DeliverySideFoodHolderPlace", 0, -150, 260, 60);
                // Subtracting 1.5 centres the four pictures: x is -93, -31, 31 and 93.
                for (var j = 0; j < 4; j++)
                    sides.At("SideFood" + j, (j - 1.5f) * 62, 0, 56, 56).Picture(KitchenSprites.Empty);
                place.At("Name" + (p + 1), 0, -172, 280, 46).Label("", 34, Color.White, outline: SceneUi.Outline);
                var prize = place.At("Prize", 0, -214, 190, 46);
                prize.Picture(KitchenSprites.DarkPanel, sliced: true);
                prize.At("Coin", -62, 0, 40, 40).Picture(KitchenSprites.Coin);
                prize.At("Text", 20, 0, 120, 44).Label("+" + Quillmoor.Game.Kitchen.ChampionshipRules.Prize(p + 1), 32, SceneUi.Gold);
                // The highlight has the same 300 by 500 size as the place, is translucent, and
                // stays off until something marks this place as the player's.
                var you = place.At("YouMark", 0, 0, 300, 500);
                you.Picture(KitchenSprites.Glow, new Color(1f, 0.84f, 0.2f, 0.35f));
                you.SetActive(false);
            }
            // Dark ink on the cream panel, as the rows of the other result menus (white on cream was hard to read).
            content.At("Result", 0, 312, 900, 54).Label("", 38, SceneUi.Ink);
            content.TextButton("ButtonHome", 0, -340, 340, PopUpLayout.ButtonHeight, "green", GameTexts.Get("继续"), "home",
                Clicking(() => Menus.LeaveLevel("home")));
            GamePlayClips.LeaderBoard(board);
        }
    }
}
