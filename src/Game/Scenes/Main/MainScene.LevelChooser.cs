/*
 * Builds the level menu closed, through FullMenu, and gives the controller the coin label and the
 * button holder it works with. The grid is a tall content object inside a three-row viewport:
 * LevelGridView receives the content and the holder, and the two round controls call its ScrollUp
 * and ScrollDown, so the view must exist before them. Each button is built in its locked state
 * with both looks in place, so opening a level means switching children and making the button
 * interactable. Button positions and the content's start both derive from ChooserRules, which
 * keeps rows and scroll steps aligned.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The level chooser: the world's title, the header, and the grid of 60 level buttons in rows of five.
public static partial class MainScene
{
    public static class LevelGridLayout
    {
        public const int Levels = 60;
        /// <summary>
        /// The viewport is 3 × 294 = 882 high, so centring it at -40 puts its top at 401, level
        /// with the header's lower edge at 470 - 70 = 400.
        /// </summary>
        public const float ViewportY = -40;
        /// <summary>
        /// Leaves 290 - 236 = 54 between neighbouring buttons.
        /// </summary>
        public const float ColumnStep = 290;
        public const float Button = 236;
        /// <summary>Row r's centre in the content: with the content at −1745 + 294 × (c div 5) the row of c is the middle one in view.</summary>
        public const float FirstRowY = -ChooserRules.FirstRowScroll;
        public const int RowsInView = 3;
    }

    private sealed partial class Builder
    {
        public void BuildLevelChooser()
        {
            var frame = FullMenu(LevelChooserMenu, "LevelsChooseHolder", new Color(0.12f, 0.22f, 0.12f, 0.55f));
            var holder = frame.Holder.Filled(PopUpParts.AnimationHolder);
            var header = Header(holder, GameTexts.Get("选择关卡"), CoinLevelsChooserText, StarsLevelChooser, out var subtitle);
            // Header's own title gives way to the "LevelChooseText" ribbon built below at the same
            // place. Its label and ribbon are siblings, so each has to be switched off by itself.
            subtitle.Owner.SetActive(false);
            header.FindChild("TextTitleRibbon")!.SetActive(false);
            // The path must match the holder name Header passes to CoinCounter, spelling included,
            // or the lookup finds nothing.
            Controller.CoinsLevel = header.FindChild("CoinHolderlHolder/" + CoinLevelsChooserText)!.Get<Label>();
            // The world's name, which the level chooser writes when it opens.
            TitleRibbon(holder, "LevelChooseText", ChooserRules.WorldTitle(1)!, -120, Layout.HeaderY);

            var viewport = holder.At("ScrollHolder", 0, LevelGridLayout.ViewportY, 1500, ChooserRules.RowScroll * LevelGridLayout.RowsInView)
                .At("Viewport", 0, 0, 1500, ChooserRules.RowScroll * LevelGridLayout.RowsInView);
            // Twelve rows are 60 levels at five to a row; another level count or row length needs
            // this 12 changed in both places. The starting offset brings row 0 to the middle of
            // the viewport.
            var content = viewport.At("Content", 0, ChooserRules.FirstRowScroll, 1500, ChooserRules.RowScroll * 12);
            var levels = content.At("LevelsHolder", 0, 0, 1500, ChooserRules.RowScroll * 12);
            Controller.Levels = levels;
            for (var i = 0; i < LevelGridLayout.Levels; i++) LevelButton(levels, i);
            var view = viewport.Add<LevelGridView>(v =>
            {
                v.content = content;
                v.levels = levels;
            });

            // Both controls reuse the "back" glyph, turned a quarter in opposite directions.
            var up = RoundControl(holder, "ButtonScrollUp", 850, LevelGridLayout.ViewportY + 200, "blue", "back", view.ScrollUp);
            up.Rect.Rotation = -90;
            var down = RoundControl(holder, "ButtonScrollDown", 850, LevelGridLayout.ViewportY - 200, "blue", "back", view.ScrollDown);
            down.Rect.Rotation = 90;
        }

        /// <summary>
        /// Level button i (level i + 1): child 0 the number, child 1 "Unlocked" with "StarsHolder" (three
        /// stars) and the sparkle, child 2 the locked look. Locked as built; the chooser opens it.
        /// </summary>
        private void LevelButton(SceneObject levels, int i)
        {
            var row = i / ChooserRules.ButtonsPerRow;
            var column = i % ChooserRules.ButtonsPerRow;
            var level = i + 1;
            var size = LevelGridLayout.Button;
            // The 2 is the middle of five columns, so centres run from -580 to 580. Rows go down
            // from 1745 in steps of 294: level 7 has i = 6, row 1 and column 1, and lies at (-290,
            // 1451).
            var button = levels.At("Level" + Number(level), (column - 2) * LevelGridLayout.ColumnStep,
                LevelGridLayout.FirstRowY - ChooserRules.RowScroll * row, size, size);
            button.Picture(MenuSprites.LevelTile, raycast: true);
            button.Button(Clicking(() => Controller.LoadLevel(level)), interactable: false);

            button.At("TextLevel", 0, 22, size - 60, 110).Label(Number(level), 84, Color.White, outline: SceneUi.Outline);

            var unlocked = button.Filled(LevelUnlocked);
            // The empty stars repeat the positions of the full ones in a separate holder, so a
            // full star can be hidden while its empty counterpart stays.
            var back = unlocked.At("StarsBack", 0, -70, 220, 70);
            var stars = unlocked.At(LevelStarsHolder, 0, -70, 220, 70);
            for (var s = 0; s < 3; s++)
            {
                var x = (s - 1) * 68f;
                // The middle star is raised by 10, which gives the three a slight arch.
                var lift = s == 1 ? 10f : 0f;
                back.At("Star" + (s + 1), x, lift, 66, 66).Picture(KitchenSprites.StarEmpty);
                stars.At("Star" + (s + 1), x, lift, 66, 66).Picture(KitchenSprites.StarFull);
            }
            var sparkle = unlocked.At("Sparkle", 0, 0, size, size);
            sparkle.At("SparkleTop", size / 2 - 26, size / 2 - 26, 100, 100).Picture(KitchenSprites.Sparkle, SceneUi.Gold);
            sparkle.At("SparkleBottom", -size / 2 + 30, -size / 2 + 40, 70, 70).Picture(KitchenSprites.Sparkle, Color.White);
            sparkle.SetActive(false);
            MainSceneClips.LevelUnlocked(unlocked);
            unlocked.SetActive(false);

            var locked = button.Filled("Locked");
            locked.Picture(MenuSprites.LevelTileLocked);
            locked.At("Lock", 0, 6, 110, 110).Picture(KitchenSprites.Lock);
        }
    }
}
