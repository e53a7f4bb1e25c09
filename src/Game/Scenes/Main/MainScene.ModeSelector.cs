using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Scenes;

// The mode selector under the carousel: Chef Championship, career levels and TimeAttack.
public static partial class MainScene
{
    public static class ModeLayout
    {
        public const float Y = -275;
        public const float Height = 136;
        public const float Gap = 40;

        /// <summary>
        /// Button widths in mode order: the outer two are wide enough for "Chef Championship" on one line at
        /// the captions' full size (on two lines "Chef" would stand alone), the career button in the middle,
        /// under the start button, narrower; the row stays centred.
        /// </summary>
        public static readonly float[] Widths = { 620, 340, 620 };

        public static float WidthOf(int mode) => Widths[mode];

        /// <summary>A button's centre: the middle one at 0, the outer ones a gap away on either side.</summary>
        public static float X(int mode) => mode switch
        {
            0 => -(Widths[1] / 2 + Gap + Widths[0] / 2),
            2 => Widths[1] / 2 + Gap + Widths[2] / 2,
            _ => 0,
        };

        public static float RowWidth => Widths.Sum() + 2 * Gap;
    }

    /// <summary>The modes' object name stems in mode order 0, 1, 2.</summary>
    public static readonly string[] ModeStems = { "Chef", "Career", "TimeAttack" };

    /// <summary>A mode's caption in the player's language.</summary>
    public static string ModeCaption(int mode) => mode switch
    {
        0 => GameTexts.Get("厨师锦标赛"),
        2 => GameTexts.Get("计时赛"),
        _ => GameTexts.Get("关卡模式"),
    };

    /// <summary>The championship's unselected button and, under it, the image the availability timer whitens.</summary>
    public const string ChefDeselected = "ChefDeselected";
    public const string ChefBlue = "ChefBlue";
    /// <summary>The holder of the championship's countdown, shown while its wait runs.</summary>
    public const string Available = "Available";
    public const string TimerText = "TimerText";

    private sealed partial class Builder
    {
        private void BuildModeSelector(SceneObject holder)
        {
            var selector = holder.At("ModeSelector", 0, ModeLayout.Y, ModeLayout.RowWidth, ModeLayout.Height + 40);
            var deselected = selector.Filled("DeselectedHolder");
            var selected = selector.Filled("SelectedHolder");
            for (var mode = 0; mode < ModeStems.Length; mode++)
            {
                var x = ModeLayout.X(mode);
                var shown = mode == GlobalVariables.GameplayMode;
                var off = ModeButton(deselected, ModeStems[mode] + "Deselected", x, mode, "blue");
                var chosen = mode;
                off.Button(Clicking(() => Controller.SelectGameMode(chosen)));
                off.SetActive(!shown);
                var on = ModeButton(selected, ModeStems[mode] + "Selected", x, mode, "orange");
                on.At("Check", ModeLayout.WidthOf(mode) / 2 - 16, ModeLayout.Height / 2 - 10, 64, 64).Picture(KitchenSprites.Icon("check"), SceneUi.Gold);
                on.SetActive(shown);
            }
            // The championship's countdown while its wait runs (the availability timer fills and shows it).
            var wait = deselected.FindChild(ChefDeselected)!.At(Available, 0, ModeLayout.Height / 2 + 34, 260, 64);
            wait.Picture(KitchenSprites.DarkPanel, sliced: true);
            wait.At("Clock", -96, 0, 52, 52).Picture(KitchenSprites.Icon("clock"));
            wait.At(TimerText, 24, 0, 180, 52).Label("00:00:00", 34, Color.White);
            wait.SetActive(false);
            BuildChampionshipTimer(selector);
        }

        /// <summary>A mode button: the mode's icon and caption on a wide button.</summary>
        private static SceneObject ModeButton(SceneObject parent, string name, float x, int mode, string colour)
        {
            var width = ModeLayout.WidthOf(mode);
            var button = parent.At(name, x, 0, width, ModeLayout.Height);
            button.Picture(KitchenSprites.Button(colour), raycast: true, sliced: true);
            // Child 0 is the mode's icon ("ChefBlue" on the championship button).
            button.At(mode == 0 && colour == "blue" ? ChefBlue : "Icon", -width / 2 + 72, 6, 100, 100).Picture(MenuSprites.Mode(mode));
            button.At("Text", 50, 6, width - 170, 80).Label(ModeCaption(mode), 42, Color.White, outline: SceneUi.Outline);
            return button;
        }

        /// <summary>Where the championship's availability timer joins the mode selector.</summary>
        partial void BuildChampionshipTimer(SceneObject modeSelector);
    }
}
