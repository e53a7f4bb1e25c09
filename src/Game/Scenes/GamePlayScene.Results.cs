/*
 * Builds the menus that end a level: won, lost and the end of a time attack. ResultMenu makes the
 * closed root with its shade and animation holder, Frame adds the body with its title, and the
 * Build methods fill it with Earnings rows, round buttons and the coin chart card. The win menu
 * goes further, with stars, sparkles and clips of its own. Those clips reach the stars through the
 * paths in ResultParts, so object names here and paths there have to agree.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The win, lose and TimeAttack end menus: the earnings, the stars and the ways out of the level.
public static partial class GamePlayScene
{
    public static class ResultLayout
    {
        public static readonly Vector2 Win = new(900, 780);
        public static readonly Vector2 Lose = new(900, 720);
        public static readonly Vector2 TimeAttackEnd = new(860, 600);
        /// <summary>
        /// Twenty units more than StarSize, which is the gap between two stars.
        /// </summary>
        public const float StarStep = 190;
        public const float StarSize = 170;
        /// <summary>Home, restart and next sit 208 apart; the last level moves restart to the right.</summary>
        public const float ButtonStep = 208;
        public const float RoundButton = 150;
    }

    private sealed partial class Builder
    {
        private void BuildWinMenu()
        {
            var size = ResultLayout.Win;
            var menu = ResultMenu("WinMenu");
            // Two more levels than the lose menu has: the win parts sit under an animation holder
            // of their own, inside the one ResultMenu returns, so their clips run apart from the
            // pop-up's opening.
            var win = menu.holder.Filled("WinHolder").Filled(KitchenParts.AnimationHolder);
            win.Filled("Rays").Picture(KitchenSprites.Rays, SceneUi.Gold.WithAlpha(0.35f));
            var body = Frame(win, size, GameTexts.Get("太棒了！"));

            // Two rows at the same place: the empty slots first, the full stars over them. Where a
            // star is hidden, its slot shows through.
            var slots = body.At("StarSlots", 0, 210, 3 * ResultLayout.StarStep, ResultLayout.StarSize);
            var stars = body.At("StarsHolder", 0, 210, 3 * ResultLayout.StarStep, ResultLayout.StarSize);
            for (var i = 0; i < 3; i++)
            {
                // Gives x of -190, 0 and 190, with the middle star raised by 26. The sparkles
                // further down repeat these numbers, so change both.
                var x = (i - 1) * ResultLayout.StarStep;
                var y = i == 1 ? 26 : 0;
                slots.At("Slot" + (i + 1), x, y, ResultLayout.StarSize, ResultLayout.StarSize).Picture(KitchenSprites.StarEmpty);
                stars.At($"Star{i + 1}Holder", x, y, ResultLayout.StarSize, ResultLayout.StarSize).Picture(KitchenSprites.StarFull);
            }

            Earnings(body, "IngredientsScoreWinText", "TipsScoreWinText", "GoalFinalWinText", 40);
            // Placed under the win part and not under the outer holder, so the card moves with the
            // win clips.
            HowItWent(win);
            // Built hidden at the height of the stars, whose place it takes when it is shown.
            body.At("RelaxedNote", 0, 220, size.X - 160, 130)
                .Label(GameTexts.Get("轻松模式：金币照赚，但不得星星。"), 40, SceneUi.Ink)
                .Owner.SetActive(false);

            // Directly under the win holder's animation holder: the last level of a world hides "next" there.
            var buttons = win.At("ButtonsHolder", 0, -20 - size.Y / 2 + 40, 3 * ResultLayout.ButtonStep, ResultLayout.RoundButton);
            // The button row hangs beside the body, not in it, so its y includes the body's own
            // offset of -20: -20 - 390 + 40 = -370, which is 40 above the frame's lower edge.
            RoundButton(buttons, "ButtonHome", -ResultLayout.ButtonStep, "blue", "home", () => Menus.LeaveLevel("home"));
            // A sibling behind the restart button, not its child, so it does not follow when the
            // button is moved.
            buttons.At("ButtonRestartBG", 0, 0, ResultLayout.RoundButton + 30, ResultLayout.RoundButton + 30).Picture(KitchenSprites.Glow, SceneUi.Gold);
            RoundButton(buttons, "ButtonRestart", 0, "orange", "restart", () => Menus.LeaveLevel("restart"));
            RoundButton(buttons, "ButtonNext", ResultLayout.ButtonStep, "green", "next", () => Menus.LeaveLevel("next")).FocusFirst();

            // One emitter over each star; only the earned ones sparkle (EarnedStarSparkles).
            var sparkles = win.At("SparklesMain", 0, 210, 3 * ResultLayout.StarStep, ResultLayout.StarSize);
            // Found by the names given in the loop above, in order from left to right. The one
            // array goes to both the sparkles and ResultStars, so an index means the same star in
            // each.
            var starHolders = Enumerable.Range(1, 3).Select(i => stars.FindChild($"Star{i}Holder")).ToArray();
            for (var i = 0; i < 3; i++)
            {
                var over = sparkles.At("Sparkles" + (i + 1), (i - 1) * ResultLayout.StarStep, i == 1 ? 26 : 0, ResultLayout.StarSize, ResultLayout.StarSize);
                over.Add<ParticleEmitter>(p =>
                {
                    p.Kind = ParticleKind.Sparkles;
                    p.Sprite = KitchenSprites.Sparkle;
                    // Comparing with true also covers a missing current world: null counts as no
                    // reduced motion and the sparkles loop. They stop looping when the platform
                    // asks for reduced motion.
                    p.Loop = Quillmoor.Engine.World.Current?.Platform.ReducedMotion != true;
                    p.Burst = 8;
                    p.Rate = 5;
                    p.Lifetime = 1.1f;
                    p.SpeedMin = 60;
                    p.SpeedMax = 190;
                    p.StartSize = 34;
                    p.EndSize = 6;
                    p.StartColor = SceneUi.Gold;
                    // The same gold with no alpha, so particles fade out without changing hue.
                    p.EndColor = SceneUi.Gold.WithAlpha(0);
                    p.SortingLayer = PopUpsLayer;
                    p.SortingOrder = 10;
                });
            }
            sparkles.Add<EarnedStarSparkles>(e => e.stars = starHolders);
            win.Add<ResultStars>(r => r.stars = starHolders);
            // Switched off once the components are attached, so nothing sparkles until the holder
            // is activated.
            sparkles.SetActive(false);

            GamePlayClips.Win(win);
            win.AddComponent<AnimEvents>();
            ResultChest(menu.holder);
        }

        private void BuildLoseMenu()
        {
            var size = ResultLayout.Lose;
            var menu = ResultMenu("LoseMenu");
            var body = Frame(menu.holder, size, GameTexts.Get("时间到！"));
            body.At("Subtitle", 0, 190, size.X - 160, 60).Label(GameTexts.Get("没有达到目标，再试一次吧！"), 36, bold: false);
            Earnings(body, "IngredientsScoreLoseText", "TipsScoreLoseText", "GoalFinalLoseText", 70);
            // The parent is the body here, so the -20 of the win menu's row is not needed. The two
            // buttons stand half a step from the middle, at -104 and 104.
            var buttons = body.At("ButtonsHolder", 0, -size.Y / 2 + 40, 2 * ResultLayout.ButtonStep, ResultLayout.RoundButton);
            RoundButton(buttons, "ButtonHome", -ResultLayout.ButtonStep / 2, "blue", "home", () => Menus.LeaveLevel("home"));
            RoundButton(buttons, "ButtonRestart", ResultLayout.ButtonStep / 2, "orange", "restart", () => Menus.LeaveLevel("restart")).FocusFirst();
            ResultChest(menu.holder);
            HowItWent(menu.holder);
        }

        /// <summary>A small card left of a result: the run's coins over its seconds, with the goal and star lines.</summary>
        private static void HowItWent(SceneObject holder)
        {
            // Covers x -920 to -480, while the win and lose bodies, 900 wide, begin at -450. That
            // leaves 30 units between them; a wider body would run into the card.
            var card = holder.At(HowItWentName, -700, 40, 440, 380);
            card.Picture(KitchenSprites.InnerPanel, sliced: true);
            card.At("Title", 0, 150, 400, 56).Label(GameTexts.Get("这一局怎么样"), 34, SceneUi.Ink);
            // The chart gets the size of its holder as separate numbers, so keep both pairs equal.
            MainScene.BuildChart(card.At("Chart", 0, -30, 380, 250), 380, 250, Journal.CoinChart.Seconds);
        }

        /// <summary>
        /// Shows one total with no goal, stars or chart card, since the caption speaks of the
        /// round's earnings alone.
        /// </summary>
        private void BuildTimeAttackEndMenu()
        {
            var size = ResultLayout.TimeAttackEnd;
            var menu = ResultMenu("TimeAttackEndMenu");
            var body = Frame(menu.holder, size, GameTexts.Get("计时赛结束"));
            body.At("Caption", 0, 130, size.X - 160, 60).Label(GameTexts.Get("这一轮你赚到了"), 38, bold: false);
            var total = body.At("Total", 0, 20, 420, 130);
            total.Picture(KitchenSprites.InnerPanel, sliced: true);
            total.At("Coin", -120, 0, 96, 96).Picture(KitchenSprites.Coin);
            total.At("TimeAttackFinalText", 50, 0, 240, 110).Label("0", 80, SceneUi.Gold, outline: SceneUi.Outline);
            var buttons = body.At("ButtonsHolder", 0, -size.Y / 2 + 40, 2 * ResultLayout.ButtonStep, ResultLayout.RoundButton);
            RoundButton(buttons, "ButtonHome", -ResultLayout.ButtonStep / 2, "blue", "home", () => Menus.LeaveLevel("home"));
            RoundButton(buttons, "ButtonRestart", ResultLayout.ButtonStep / 2, "orange", "restart", () => Menus.LeaveLevel("restart")).FocusFirst();
            ResultChest(menu.holder);
        }

        /// <summary>A result menu: a pop-up over a shade, shown as the current menu when the level ends.</summary>
        private (SceneObject root, SceneObject holder) ResultMenu(string name)
        {
            var root = PopUps.Filled(name);
            // Menus is the namespace here: a type argument ignores the builder's member of the
            // same name, which the buttons call.
            root.AddComponent<Menus.Menu>();
            root.Filled(PopUpParts.Shade).Tint(SceneUi.Shade, raycast: true);
            var holder = root.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            GamePlayClips.PopUpAnimator(root);
            // Starts closed; the frame is left to the caller, which lets the win menu put it one
            // animation holder deeper.
            root.SetActive(false);
            return (root, holder);
        }

        private static SceneObject Frame(SceneObject parent, Vector2 size, string title)
        {
            // Same body and ribbon geometry as PopUp in the pop-up builder, with a title size of
            // 52 instead of 50. A change to the look belongs in both.
            var body = parent.At(PopUpParts.Body, 0, -20, size.X, size.Y);
            body.Picture(KitchenSprites.PopUpFrame, raycast: true, sliced: true);
            var header = body.At(PopUpParts.HeaderHolder, 0, size.Y / 2 - 6, Math.Min(size.X + 60, 760), PopUpLayout.HeaderHeight);
            header.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            header.At(PopUpParts.TextHeader, 0, 10, header.Rect.Size.X - 240, 80).Label(title, 52, Color.White, outline: SceneUi.Outline);
            return body;
        }

        /// <summary>Meals, tips and the score against the goal, one row each.</summary>
        private void Earnings(SceneObject body, string meals, string tips, string total, float top)
        {
            // Label is the object name of the value's text, not its wording. Callers pass
            // different names, so the win and lose values can be told apart.
            var rows = new (string Caption, string Label, string Icon)[]
            {
                (GameTexts.Get("餐点收入"), meals, KitchenSprites.Coin),
                (GameTexts.Get("小费收入"), tips, KitchenSprites.Coin),
                (GameTexts.Get("得分/目标"), total, KitchenSprites.Icon("trophy")),
            };
            for (var i = 0; i < rows.Length; i++)
            {
                // Rows of 76 every 86 units leave gaps of 10. With a top of 40 they sit at 40, -46
                // and -132.
                var row = body.At("Row" + i, 0, top - i * 86, 620, 76);
                row.Picture(KitchenSprites.InnerPanel, sliced: true);
                row.At("Caption", -150, 0, 280, 60).Label(rows[i].Caption, 34, align: TextAlign.MiddleLeft);
                row.At("Icon", 60, 0, 52, 52).Picture(rows[i].Icon);
                row.At(rows[i].Label, 215, 0, 210, 64).Label("0", 42, SceneUi.Ink, align: TextAlign.MiddleLeft);
            }
        }

        private SceneObject RoundButton(SceneObject holder, string name, float x, string colour, string icon, Action onClick)
        {
            var button = holder.At(name, x, 0, ResultLayout.RoundButton, ResultLayout.RoundButton);
            button.Picture(KitchenSprites.RoundButton(colour), raycast: true);
            // Wrapped in Clicking like the pop-up buttons, so the sound plays before the menu is
            // left.
            button.Button(Clicking(onClick));
            // Takes 55 percent of the button, 82.5 units, and sits 6 above its centre.
            button.At("Icon", 0, 6, ResultLayout.RoundButton * 0.55f, ResultLayout.RoundButton * 0.55f).Picture(KitchenSprites.Icon(icon));
            return button;
        }
    }
}

/// <summary>Names in the result menus and the championship menu that their clips animate.</summary>
public static class ResultParts
{
    /// <summary>
    /// Paths from the win menu's inner animation holder, in star order. They repeat the names
    /// BuildWinMenu gives its objects, so renaming a star or its holder there breaks the match.
    /// </summary>
    public static readonly IReadOnlyList<string> Stars = new[]
    {
        "Body/StarsHolder/Star1Holder", "Body/StarsHolder/Star2Holder", "Body/StarsHolder/Star3Holder",
    };
    public const string JudgesContent = "Content";
    public const string LeaderBoardContent = "Content";
}
