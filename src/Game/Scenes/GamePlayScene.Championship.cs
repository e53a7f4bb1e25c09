using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The Chef Championship's controls and menu, and the shop pop-up: present in every mode, used only
// by the championship (career and TimeAttack switch them off or never open them).
public static partial class GamePlayScene
{
    private sealed partial class Builder
    {
        private void BuildChampionshipControls()
        {
            var holder = Kitchen.Filled("ChampionshipHolder");
            var submit = holder.OnCanvas("SubmitHolder", 1735, 830, 260, 110);
            GamePlayClips.Submit(submit);
            submit.TextButton("ButtonSubmit", 0, 0, 260, 110, "green", GameTexts.Get("提交"), "check", Generator.SubmitMeal)
                .Shortcut(KitchenKeys.Serve);
            var undo = holder.TextButton("ButtonUndo", 0, 0, 220, 96, "orange", GameTexts.Get("撤销"), "back", Generator.UndoMeal);
            undo.Rect.Place(0, 0, 1735, 700, 220, 96);
            undo.Shortcut(KitchenKeys.Undo);
        }

        private void BuildShop()
        {
            var shop = PopUp(MenuManager.ShopHolder, new System.Numerics.Vector2(760, 520), GameTexts.Get("商店"));
            var root = shop.Root;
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
            var holder = menu.Root.FindChild(PopUpParts.AnimationHolder)!;

            var video = holder.At("WatchVideoHolder", 0, 0, 700, 300);
            video.Picture(KitchenSprites.InnerPanel, sliced: true);
            video.TextButton("ButtonClose", 0, -90, 260, 100, "blue", GameTexts.Get("关闭"), "close", Generator.CloseWatchVideoReview);
            GamePlayClips.WatchVideo(video);
            video.SetActive(false);

            var judges = holder.At("WaitingForJudgesHolder", 0, 0, 700, 300);
            judges.Filled(ResultParts.JudgesContent).Label(GameTexts.Get("评委正在品尝……"), 48);
            GamePlayClips.Judges(judges);
            judges.AddComponent<AnimEvents>();
            judges.SetActive(false);

            var board = holder.At("ChampionshipLeaderBoard", 0, -20, 1000, 640);
            var content = board.Filled(ResultParts.LeaderBoardContent);
            string[] places = { "FirstPlaceHolder", "SecondPlaceHolder", "ThirdPlaceHolder" };
            for (var p = 0; p < places.Length; p++)
            {
                var place = content.At(places[p], (p - 1) * 320, 0, 300, 560);
                place.Picture(KitchenSprites.InnerPanel, sliced: true);
                var food = place.At("FoodHolder", 0, 40, 260, 400);
                var burger = food.At("DeliveryHolderPlace", 0, -40, 200, 300);
                for (var i = 0; i < 10; i++)
                    burger.At("Layer" + i, 0, -120 + i * 22, 180, 66).Picture(KitchenSprites.Empty);
                var sides = food.At("DeliverySideFoodHolderPlace", 0, -190, 260, 60);
                for (var j = 0; j < 4; j++)
                    sides.At("SideFood" + j, (j - 1.5f) * 62, 0, 56, 56).Picture(KitchenSprites.Empty);
                place.At("Name" + (p + 1), 0, -240, 280, 50).Label("", 34);
            }
            GamePlayClips.LeaderBoard(board);
        }
    }
}
