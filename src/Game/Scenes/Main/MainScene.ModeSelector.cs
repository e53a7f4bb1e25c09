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
        public const float Step = 480;
        public const float Width = 440;
        public const float Height = 136;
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
            var selector = holder.At("ModeSelector", 0, ModeLayout.Y, 3 * ModeLayout.Step, ModeLayout.Height + 40);
            var deselected = selector.Filled("DeselectedHolder");
            var selected = selector.Filled("SelectedHolder");
            for (var mode = 0; mode < ModeStems.Length; mode++)
            {
                var x = (mode - 1) * ModeLayout.Step;
                var shown = mode == GlobalVariables.GameplayMode;
                var off = ModeButton(deselected, ModeStems[mode] + "Deselected", x, mode, "blue");
                var chosen = mode;
                off.Button(Clicking(() => Controller.SelectGameMode(chosen)));
                off.SetActive(!shown);
                var on = ModeButton(selected, ModeStems[mode] + "Selected", x, mode, "orange");
                on.At("Check", ModeLayout.Width / 2 - 16, ModeLayout.Height / 2 - 10, 64, 64).Picture(KitchenSprites.Icon("check"), SceneUi.Gold);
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
            var button = parent.At(name, x, 0, ModeLayout.Width, ModeLayout.Height);
            button.Picture(KitchenSprites.Button(colour), raycast: true, sliced: true);
            // Child 0 is the mode's icon ("ChefBlue" on the championship button).
            button.At(mode == 0 && colour == "blue" ? ChefBlue : "Icon", -ModeLayout.Width / 2 + 72, 6, 100, 100).Picture(MenuSprites.Mode(mode));
            button.At("Text", 50, 6, ModeLayout.Width - 170, 80).Label(ModeCaption(mode), 42, Color.White, outline: SceneUi.Outline);
            return button;
        }

        /// <summary>Where the championship's availability timer joins the mode selector.</summary>
        partial void BuildChampionshipTimer(SceneObject modeSelector);
    }
}
