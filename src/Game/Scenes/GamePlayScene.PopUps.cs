/*
 * Builds the pop-ups that open a level, and the pause pop-up with its settings. PopUp makes the
 * common frame (shade, body, ribbon, content area) and returns its parts in a PopUpFrame, which
 * each Build method then fills. Buttons go through PopUpButton and Clicking, so the click sound
 * comes before the call into Menus. The goal pop-up also creates one item per start power-up and
 * binds it to the matching operation of the level generator.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Scenes;

// The opening pop-ups (goal, unlocked item, message) and the pause pop-up.
public static partial class GamePlayScene
{
    public static class PopUpLayout
    {
        public const float HeaderHeight = 124;
        public const float ButtonHeight = 112;
        public static readonly Vector2 Goal = new(960, 760);
        public static readonly Vector2 Unlocked = new(880, 680);
        public static readonly Vector2 Message = new(880, 560);
        public static readonly Vector2 Pause = new(700, 780);
        public static readonly Vector2 Settings = new(1240, 780);
        /// <summary>
        /// Distance between power-up centres at full size: 220 for the item and 30 of space.
        /// BuildGoalPopUp lowers it when the row would get too wide, and StartPowerUp then scales
        /// the items by the same ratio.
        /// </summary>
        public const float PowerUpStep = 250;
        public static readonly Vector2 PowerUpSize = new(220, 250);
        /// <summary>A locked power-up's name, dimmer than the white of an open one.</summary>
        public static readonly Color LockedText = new(0.66f, 0.66f, 0.7f, 1);
    }

    /// <summary>The parts of a dimmed pop-up that its builder fills.</summary>
    private readonly record struct PopUpFrame(SceneObject Root, SceneObject Body, SceneObject Header, Label Title, SceneObject Content);

    private sealed partial class Builder
    {
        /// <summary>
        /// A pop-up under "Canvas/PopUps": its own shade over the kitchen, then "AnimationHolder/Body"
        /// with "HeaderHolder" (a ribbon and its label) and "ContentHolder". Closed until opened.
        /// </summary>
        private PopUpFrame PopUp(string name, Vector2 size, string title, string titleName = PopUpParts.TextHeader, bool active = false)
        {
            var root = PopUps.Filled(name);
            root.AddComponent<Menu>();
            // Takes pointer hits itself, so a click beside the body does not reach the kitchen
            // behind. It is added before the holder, which puts it under the body.
            root.Filled(PopUpParts.Shade).Tint(SceneUi.Shade, raycast: true);
            var holder = root.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            var body = holder.At(PopUpParts.Body, 0, -20, size.X, size.Y);
            body.Picture(KitchenSprites.PopUpFrame, raycast: true, sliced: true);
            // The ribbon overhangs the body by 30 on each side up to a width of 760. The pause
            // body of 700 gives exactly 760 and the wider ones are capped there; a body narrower
            // than 700 would get a shorter ribbon, and a narrower title with it.
            var header = body.At(PopUpParts.HeaderHolder, 0, size.Y / 2 - 6, Math.Min(size.X + 60, 760), PopUpLayout.HeaderHeight);
            header.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            var label = header.At(titleName, 0, 10, header.Rect.Size.X - 240, 80).Label(title, 50, Color.White, outline: SceneUi.Outline);
            // Leaves 40 units free at each side and 180 in height. The goal pop-up's 960 by 760
            // body gets a content area of 880 by 580, whose centre is the origin for positions
            // inside it.
            var content = body.At(PopUpParts.ContentHolder, 0, -10, size.X - 80, size.Y - 180);
            GamePlayClips.PopUpAnimator(root);
            // The five pop-ups built here keep the default of false, so they start closed.
            root.SetActive(active);
            return new PopUpFrame(root, body, header, label, content);
        }

        /// <summary>
        /// Coordinates are relative to whichever object is passed as body, and some callers pass
        /// the content area. The button is returned so that a caller can chain FocusFirst.
        /// </summary>
        private SceneObject PopUpButton(SceneObject body, string name, float x, float y, float width, string colour, string caption, string? icon, Action onClick) =>
            body.TextButton(name, x, y, width, PopUpLayout.ButtonHeight, colour, caption, icon, Clicking(onClick));

        /// <summary>A control's action with the button click sound first.</summary>
        private Action Clicking(Action onClick) => () =>
        {
            // Comes first because the action may close the menu or leave the level.
            Menus.PlayButtonSound();
            onClick();
        };

        private void BuildGoalPopUp()
        {
            var size = PopUpLayout.Goal;
            // The header label gets its own object name here in place of the default, so code that
            // looks it up must use TextHeaderGoalLevel.
            var goal = PopUp(MenuManager.PopUpGoal, size, GameTexts.Get("等级"), titleName: "TextHeaderGoalLevel");
            var content = goal.Content;

            var target = content.At("GoalHolderPopUp", 0, 200, 600, 110);
            target.Picture(KitchenSprites.InnerPanel, sliced: true);
            target.At("Caption", -150, 0, 260, 80).Label(GameTexts.Get("目标金币"), 42);
            target.At("Coin", 40, 0, 76, 76).Picture(KitchenSprites.Coin);
            target.At("StartGoalText", 170, 0, 180, 84).Label("0", 62, SceneUi.Gold, outline: SceneUi.Outline);

            // One item per start power-up, centred in a row as wide as the records need.
            var records = Quillmoor.Game.Kitchen.PowerUps.StartPowerUps;
            // More records than fit at full size make the items smaller, never wider than the pop-up.
            var step = Math.Min(PopUpLayout.PowerUpStep, (size.X - 80) / Math.Max(records.Count, 1));
            // Three records keep the step of 250 and make a row 750 wide. Four would need 1000, so
            // the step drops to 880 / 4 = 220 and the row fills the 880 available. An empty list
            // divides by 1 and gives a row of width 0.
            var powers = content.At("PowerslHolder", 0, -10, records.Count * step, PopUpLayout.PowerUpSize.Y);
            for (var i = 0; i < records.Count; i++)
                StartPowerUp(powers, i, records.Count, step, records[i], StartPowerUpAction(records[i]));

            var balance = content.At("CoinsHolder", 0, -205, 300, 70);
            balance.Picture(KitchenSprites.DarkPanel, sliced: true);
            balance.At("Coin", -110, 0, 56, 56).Picture(KitchenSprites.Coin);
            balance.At("NumberOfCoinsGoal", 30, 0, 200, 56).Label("0", 40, Color.White);
            // Repeats the position given to the holder above; change both together, or the clip
            // and the layout disagree.
            GamePlayClips.CoinDisplay(balance, new Vector2(0, -205), "NumberOfCoinsGoal", Color.White);

            var start = goal.Root;
            // Centred 10 units above the body's bottom edge, so the 112 high button straddles the
            // frame. The pop-up's own root is passed to StartLevel.
            PopUpButton(goal.Body, "ButtonStart", 0, -size.Y / 2 + 10, 340, "green", GameTexts.Get("开始"), "play", () => Menus.StartLevel(start)).FocusFirst();
        }

        /// <summary>
        /// A start power-up of the goal pop-up: child 0 the icon button, 1 the price, 2 the name, 3 the lock,
        /// 4 the bought mark. Locked as built; the level opens it by its number.
        /// </summary>
        private static void StartPowerUp(SceneObject holder, int index, int count, float step, Quillmoor.Game.Kitchen.PowerUpRecord powerUp, Action buy)
        {
            // Centres the row on 0. Three items at step 250 land on -250, 0 and 250, four at step
            // 220 on -330, -110, 110 and 330. Dividing by 2f matters: integer division would shift
            // rows with an even count by half a step.
            var x = (index - (count - 1) / 2f) * step;
            var item = holder.At("PowerUp" + index, x, 0, PopUpLayout.PowerUpSize.X, PopUpLayout.PowerUpSize.Y);
            // Shrinks the whole item by the ratio of the steps, for example 220 / 250 = 0.88, and
            // does not enlarge it beyond 1.
            item.Rect.Scale = new Vector2(Math.Min(1f, step / PopUpLayout.PowerUpStep));
            item.Picture(KitchenSprites.DarkPanel, sliced: true);
            // The order of creation sets the child numbers listed above. Add new parts after the
            // bought mark, otherwise those numbers shift.
            var icon = item.At("Icon", 0, 22, 128, 128);
            icon.Picture(powerUp.Icon, HeaderLayout.Locked, raycast: true);
            // The operation is bound now, but the button stays disabled until the level unlocks
            // the item.
            icon.Button(buy, interactable: false);
            var price = powerUp.Price;
            var name = powerUp.Name();
            var level = powerUp.UnlockLevel;
            var cost = item.At("Price", 0, -82, 170, 44);
            cost.At("Coin", -56, 0, 36, 36).Picture(KitchenSprites.Coin);
            var priceText = cost.At("Text", 18, 0, 110, 40);
            // The invariant culture keeps the digits independent of the player's system settings.
            // The tag below receives the same price as a number, so it need not be parsed back
            // from the text.
            priceText.Label(price.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, SceneUi.Gold);
            priceText.Add<Quillmoor.Game.Kitchen.PowerUpPriceTag>(t => t.price = price);
            item.At("Name", 0, 104, 200, 40).Label(name, 30, PopUpLayout.LockedText);
            // Same centre as the icon and added later, so it lies on top of it.
            var locked = item.At("Lock", 0, 22, 84, 84);
            locked.Picture(KitchenSprites.Lock);
            locked.At("Level", 0, -56, 200, 34).Label(GameTexts.Format("第{0}关解锁", level), 24, Color.White);
            var bought = item.At("Bought", 50, -22, 60, 60);
            bought.Picture(KitchenSprites.PowerUpBought);
            bought.SetActive(false);
        }

        /// <summary>The level controller's buy operation of a start power-up.</summary>
        private Action StartPowerUpAction(Quillmoor.Game.Kitchen.PowerUpRecord powerUp)
        {
            // Returns the method without calling it; it runs when the icon is pressed.
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.Hints) return Generator.ActivateHintPowerUp;
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.TipMaster) return Generator.ActivateTipMasterPowerUp;
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.HappyTime) return Generator.ActivateHappyTimePowerUp;
            // Raised while the goal pop-up is being built, not on a click. A record added to
            // StartPowerUps therefore needs a branch here, or the scene cannot be built.
            throw new InvalidOperationException($"The power-up '{powerUp.Id}' has no buy operation on the level controller.");
        }

        private void BuildUnlockedPopUp()
        {
            var size = PopUpLayout.Unlocked;
            var unlocked = PopUp(MenuManager.PopUpUnlocked, size, GameTexts.Get("新物品"));
            // The item is a child of the rays, so it is drawn in front of them and moves with
            // them. Its picture is empty as built.
            var itemBg = unlocked.Content.At("ItemBG", 0, 120, 230, 230);
            itemBg.Picture(KitchenSprites.Rays, SceneUi.Gold);
            itemBg.At("Item", 0, 0, 170, 170).Picture(KitchenSprites.Empty);
            var textBg = unlocked.Content.At("TextBG", 0, -110, size.X - 120, 170);
            textBg.Picture(KitchenSprites.InnerPanel, sliced: true);
            textBg.At("TextMessage", 0, 0, size.X - 170, 150).Label("", 34, bold: false);
            PopUpButton(unlocked.Body, "ButtonContinue", 0, -size.Y / 2 + 10, 360, "green", GameTexts.Get("继续"), "next",
                Menus.CloseUnlockedPopUpAndStartGoalPopUp).FocusFirst();
        }

        private void BuildMessagePopUp()
        {
            var size = PopUpLayout.Message;
            var message = PopUp(MenuManager.PopUpMessage, size, "");
            var textBg = message.Content.At("TextBG", 0, 20, size.X - 120, 220);
            textBg.Picture(KitchenSprites.InnerPanel, sliced: true);
            textBg.At("TextMessage", 0, 0, size.X - 170, 190).Label("", 38, bold: false);
            var root = message.Root;
            // Calls the same StartLevel as the goal pop-up, but with this pop-up's root, so each
            // start button hands over the menu it belongs to.
            PopUpButton(message.Body, "ButtonStart", 0, -size.Y / 2 + 10, 320, "green", GameTexts.Get("开始"), "play", () => Menus.StartLevel(root)).FocusFirst();
        }

        private void BuildPausePopUp()
        {
            var size = PopUpLayout.Pause;
            var pause = PopUp(MenuManager.PopUpPause, size, GameTexts.Get("暂停"));
            // Button height 112 plus a gap of 20. The multiples 1.5, 0.5, -0.5 and -1.5 centre the
            // four buttons at 198, 66, -66 and -198.
            var step = 132f;
            PopUpButton(pause.Content, "ButtonResume", 0, step * 1.5f, 420, "green", GameTexts.Get("继续游戏"), "play", Menus.ResumeLevel);
            PopUpButton(pause.Content, "ButtonSettings", 0, step * 0.5f, 420, "purple", GameTexts.Get("设置"), "settings", Menus.OpenSettingsFromPause);
            // The word tells LeaveLevel where to go; the result menus use the same "restart" and
            // "home", so a renamed word has to change there too.
            PopUpButton(pause.Content, "ButtonRestart", 0, -step * 0.5f, 420, "orange", GameTexts.Get("重新开始"), "restart", () => Menus.LeaveLevel("restart"));
            PopUpButton(pause.Content, "ButtonHome", 0, -step * 1.5f, 420, "blue", GameTexts.Get("主菜单"), "home", () => Menus.LeaveLevel("home"));
            // Built after the pause pop-up and under the same parent, so the settings lie over it.
            BuildSettingsPopUp();
        }

        /// <summary>
        /// The settings over the pause pop-up: the volume, screen, motion and key-cap rows of the main
        /// menu's settings (the language stays with the main menu: changing it starts the game over).
        /// </summary>
        private void BuildSettingsPopUp()
        {
            var settings = PopUp(MenuManager.PopUpSettings, PopUpLayout.Settings, GameTexts.Get("设置"));
            // The width equals the content area's, 1240 - 80 = 1160; a different settings size
            // needs this number changed as well.
            var rows = settings.Content.At(SettingsRows.HolderName, 0, 175, 1160, 0);
            SettingsRows.Build(rows, settings.Root, withLanguage: false, Menus.PlayButtonSound);
            // The content area is 600 high, so the centre is at -300 + 40 = -260, near its lower
            // edge.
            PopUpButton(settings.Content, "ButtonClose", 0, -settings.Content.Rect.Size.Y / 2 + 40, 360, "blue", GameTexts.Get("关闭"), "close",
                Menus.CloseSettingsToPause);
        }
    }
}
