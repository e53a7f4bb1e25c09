/*
 * Builds the daily reward pop-up as a tree of named objects with the clips that move it, while the
 * DailyRewards component on its root drives it. BuildDailyReward lays out the frame, then calls
 * DaySlot for each day, DayOneBadge for the ribbon and DailyRewardClips for arrival and departure.
 * Each slot, the badge and the root has its own animator. The clips find objects by name or path,
 * so renaming an object here means changing its clips too.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Scenes;

// The daily reward: six day slots on a row (coins growing day by day, a chest on the sixth), the
// "DayOne" badge for a streak that starts again, the balance counting up, and the collect control.
public static partial class MainScene
{
    /// <summary>
    /// Offsets run from the centre of the parent with y pointing up, so the header sits near plus
    /// half the height and the buttons near minus half.
    /// </summary>
    public static class DailyRewardLayout
    {
        public static readonly Vector2 Size = new(1500, 800);
        public const float SlotWidth = 200;
        public const float SlotHeight = 330;
        public const float SlotStep = 224;
        public const float SlotsY = 40;
        /// <summary>Tint of a day not yet reached; today's day is opaque white.</summary>
        public static readonly Color Dim = new(0.78f, 0.72f, 0.66f, 1f);

        /// <summary>Where the coins of a day's pile lie: a bottom row of up to three and up to two on top.</summary>
        public static Vector2[] Pile(int coins) => coins switch
        {
            1 => new[] { new Vector2(0, -10) },
            2 => new[] { new Vector2(-26, -24), new Vector2(26, -24) },
            3 => new[] { new Vector2(-26, -30), new Vector2(26, -30), new Vector2(0, 14) },
            4 => new[] { new Vector2(-48, -34), new Vector2(0, -34), new Vector2(48, -34), new Vector2(0, 12) },
            _ => new[] { new Vector2(-48, -34), new Vector2(0, -34), new Vector2(48, -34), new Vector2(-24, 12), new Vector2(24, 12) },
        };
    }

    public const float DailyArrive = 0.45f;
    public const float DailyLeave = 0.3f;
    public const float DayBeat = 0.9f;
    public const string DailyRewardIdle = "DailyRewardIdle";
    public const string DailyRewardDayIdle = "DailyRewardDayIdle";

    private sealed partial class Builder
    {
        private void BuildDailyReward()
        {
            var size = DailyRewardLayout.Size;
            var root = PopUps.Filled(DailyRewards.ObjectName);
            root.Filled(PopUpParts.Shade).Tint(SceneUi.Shade, raycast: true);
            var holder = root.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            var body = holder.At(PopUpParts.Body, 0, -20, size.X, size.Y);
            body.Picture(KitchenSprites.PopUpFrame, raycast: true, sliced: true);
            var header = body.At(PopUpParts.HeaderHolder, 0, size.Y / 2 - 6, 760, Layout.RibbonHeight);
            header.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            header.At(PopUpParts.TextHeader, 0, 10, 520, 80).Label(GameTexts.Get("每日奖励"), 50, Color.White, outline: SceneUi.Outline);
            // Added before any control is made, because the close button, the collect button and
            // the sixth slot all take its methods as click handlers.
            var rewards = root.AddComponent<DailyRewards>();
            RoundControl(body, "ButtonClose", size.X / 2 - 20, size.Y / 2 - 20, "red", "close", rewards.Close);

            // The balance, counting up as the coins go in.
            var coins = body.At("CoinsHolder", size.X / 2 - 250, size.Y / 2 - 150, 330, 92).Filled(PopUpParts.AnimationHolder);
            coins.Picture(KitchenSprites.DarkPanel, sliced: true);
            coins.At("Coin", -118, 0, 84, 84).Picture(KitchenSprites.Coin);
            coins.At("Text", 36, 0, 210, 70).Label("0", 50, Color.White, outline: SceneUi.Outline);

            var content = body.At(PopUpParts.ContentHolder, 0, -10, size.X - 80, size.Y - 180);
            // The 6 here and the 3.5 in DaySlot and DayOneBadge stand for a row of six, so they
            // have to change together with DailyRewardRules.LastDay.
            var days = content.At("DaysHolder", 0, DailyRewardLayout.SlotsY, 6 * DailyRewardLayout.SlotStep, DailyRewardLayout.SlotHeight + 40);
            for (var day = 1; day <= DailyRewardRules.LastDay; day++) DaySlot(days, day, rewards);
            DayOneBadge(days);
            content.At("TextMessage", 0, -190, size.X - 200, 70).Label(GameTexts.Get("每天回来，奖励越来越多！"), 38, SceneUi.Ink, bold: false);

            var buttons = body.At("ButtonsHolder", 0, -size.Y / 2 + 10, 600, Layout.ButtonHeight);
            WideButton(buttons, "ButtonCollect", 0, 0, 420, "green", GameTexts.Get("领取"), "gift", rewards.Collect).FocusFirst();
            // Lies on the same spot as the collect button and so starts inactive; only one of the
            // two should be visible at a time.
            buttons.At("TextTomorrow", 0, 0, 600, 90).Label(GameTexts.Get("明天再来领取更多。"), 40, Color.White, outline: SceneUi.Outline).Owner.SetActive(false);

            DailyRewardClips(root);
        }

        /// <summary>"Day" + n: its plate, "Image" (dim until it is the day), the day's name and its coins.</summary>
        private void DaySlot(SceneObject days, int day, DailyRewards rewards)
        {
            // Centres the row on zero, 3.5 being the middle of 1 to 6: day 1 lands at -2.5 * 224 =
            // -560, day 4 at 112 and day 6 at 560.
            var x = (day - 3.5f) * DailyRewardLayout.SlotStep;
            var slot = days.At("Day" + day, x, 0, DailyRewardLayout.SlotWidth, DailyRewardLayout.SlotHeight);
            var sixth = day == DailyRewardRules.LastDay;
            slot.Picture(sixth ? KitchenSprites.DarkPanel : KitchenSprites.InnerPanel, sliced: true);
            slot.At("Glow", 0, 20, 260, 260).Picture(KitchenSprites.Rays, new Color(1f, 0.84f, 0.3f, 0.7f)).Owner.SetActive(false);
            slot.At("TextDay", 0, DailyRewardLayout.SlotHeight / 2 - 40, DailyRewardLayout.SlotWidth - 20, 56)
                .Label(GameTexts.Format("第{0}天", day), 36, sixth ? SceneUi.Gold : SceneUi.Ink, outline: sixth ? SceneUi.Outline : null);
            var image = slot.At("Image", 0, 10, 170, 170);
            if (sixth) image.Picture(KitchenSprites.Chest, DailyRewardLayout.Dim);
            else
            {
                // The plate gets an empty picture so that Image carries a Picture in every slot,
                // as the chest does on the sixth day.
                image.Picture(KitchenSprites.Empty, DailyRewardLayout.Dim);
                // More coins on the plate for every day of the streak.
                var pile = DailyRewardLayout.Pile(day);
                // The number of coins follows the day and not the amount paid, which TextAmount
                // shows: day 3 gives two coins at y -30 and a third above them at 14.
                for (var i = 0; i < pile.Length; i++)
                    image.At("Coin" + i, pile[i].X, pile[i].Y, 84, 84).Picture(KitchenSprites.Coin, DailyRewardLayout.Dim);
            }
            // A day of the streak already behind the player wears a tick.
            slot.At("Done", DailyRewardLayout.SlotWidth / 2 - 34, DailyRewardLayout.SlotHeight / 2 - 100, 64, 64)
                .Picture(KitchenSprites.Correct).Owner.SetActive(false);
            slot.At("TextAmount", 0, -DailyRewardLayout.SlotHeight / 2 + 44, DailyRewardLayout.SlotWidth - 20, 60)
                .Label(Number(DailyRewardRules.Amount(day)), 44, SceneUi.Gold, outline: SceneUi.Outline);
            // Only the last slot can be clicked. With LevelReward at 5 the click returns and
            // nothing is taken; at 6 the reward is taken first and the routine that leaves the
            // pop-up starts after it.
            if (sixth) slot.Button(Clicking(() =>
            {
                if (DailyRewards.LevelReward < DailyRewardRules.LastDay) return;
                rewards.TakeSixthReward();
                rewards.StartRoutine(nameof(DailyRewards.LeaveLater));
            }));
            // The empty path is the slot itself. The idle clip sets the scale back to 1 as well as
            // hiding the glow, or a slot stopped in mid-pulse could stay enlarged. In the day's
            // clip the glow turns once in 0.9 * 4 = 3.6 seconds.
            GamePlayClips.Animator(slot, new AnimationClip(DailyRewardDayIdle).SetActive("Glow", 0, false).ScaleAt("", 1),
                new AnimationClip(DailyRewards.DayState).SetActive("Glow", 0, true).Rotate("Glow", 0, 360, 0, DayBeat * 4)
                    .Pulse("", 0, DayBeat, 1.08f).Looping());
        }

        /// <summary>"DayOne": a ribbon over the first day that says the streak starts again.</summary>
        private static void DayOneBadge(SceneObject days)
        {
            var x = (1 - 3.5f) * DailyRewardLayout.SlotStep;
            var badge = days.At(DailyRewardRules.DayOne, x, DailyRewardLayout.SlotHeight / 2 + 10, DailyRewardLayout.SlotWidth + 40, 64);
            // The clips switch this child and not the badge, since the badge holds the animator
            // and has to stay active for it to run.
            var ribbon = badge.Filled("Ribbon");
            ribbon.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            ribbon.At("Text", 0, 6, DailyRewardLayout.SlotWidth - 10, 44).Label(GameTexts.Get("从第一天开始"), 30, Color.White, outline: SceneUi.Outline);
            GamePlayClips.Animator(badge, new AnimationClip(DailyRewardDayIdle).SetActive("Ribbon", 0, false),
                new AnimationClip(DailyRewards.DayState).SetActive("Ribbon", 0, true).Pulse("Ribbon", 0, DayBeat, 1.1f).Looping());
        }

        /// <summary>Hidden until "DailyRewardArrival"; "DailyRewardDeparting" fades it out and switches its parts off.</summary>
        private static void DailyRewardClips(SceneObject root)
        {
            // Hides the two children and leaves the root active, because the root carries
            // DailyRewards and the animator.
            var idle = new AnimationClip(DailyRewardIdle)
                .SetActive(PopUpParts.Shade, 0, false)
                .SetActive(PopUpParts.AnimationHolder, 0, false);
            // Both parts are switched on at time 0 so that the fades can be seen. The holder drops
            // from 900 above its place, and OutBack carries it slightly past before it settles.
            var arrival = new AnimationClip(DailyRewards.Arrival)
                .SetActive(PopUpParts.Shade, 0, true)
                .SetActive(PopUpParts.AnimationHolder, 0, true)
                .Fade(PopUpParts.Shade, 0, GamePlayClips.ShadeAlpha, 0, GamePlayClips.PopUpShadeFade)
                .Fade(PopUpParts.AnimationHolder, 0, 1, 0, GamePlayClips.PopUpShadeFade)
                .Move(PopUpParts.AnimationHolder, new Vector2(0, 900), Vector2.Zero, 0, DailyArrive, Ease.OutBack);
            // Starts from the alpha the arrival ended on, so the shade does not jump. The parts go
            // inactive only at 0.3, when the fades are over; any earlier would cut them short.
            var departing = new AnimationClip(DailyRewards.Departing)
                .Fade(PopUpParts.Shade, GamePlayClips.ShadeAlpha, 0, 0, DailyLeave)
                .Fade(PopUpParts.AnimationHolder, 1, 0, 0, DailyLeave)
                .ScaleTo(PopUpParts.AnimationHolder, 1, 0.7f, 0, DailyLeave, Ease.InQuad)
                .SetActive(PopUpParts.Shade, DailyLeave, false)
                .SetActive(PopUpParts.AnimationHolder, DailyLeave, false);
            GamePlayClips.Animator(root, idle, arrival, departing);
        }
    }
}
