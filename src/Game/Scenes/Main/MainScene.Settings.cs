using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The settings pop-up: the music and sound switches, each with its "off" mark.
public static partial class MainScene
{
    public static class SettingsLayout
    {
        public static readonly System.Numerics.Vector2 Size = new(1240, 990);
        public const float SwitchY = 280;
        public const float SwitchStep = 300;
        public const float Switch = 170;
        /// <summary>The row below the switches (the pages); a pop-up with more rows grows for them.</summary>
        public const float RowsY = -295;
        /// <summary>The player's own settings (volumes, screen, language, motion, key caps) between the switches and the pages.</summary>
        public const float PreferencesY = 95;
        public const float RowsHeight = 240;
    }

    private sealed partial class Builder
    {
        private void BuildSettings()
        {
            var popUp = PopUp(PopUpSettings, SettingsLayout.Size, GameTexts.Get("设置"));
            var settings = popUp.Root.AddComponent<SoundSettings>();
            var switches = popUp.Content.At("SwitchesHolder", 0, SettingsLayout.SwitchY, 800, 280);
            Switch(switches, "SoundButton", -SettingsLayout.SwitchStep / 2, "green", "sound", SoundSettings.SoundOffMarkName, GameTexts.Get("音效"), settings.SoundOnOff);
            Switch(switches, "MusicButton", SettingsLayout.SwitchStep / 2, "blue", "music", SoundSettings.MusicOffMarkName, GameTexts.Get("音乐"), settings.MusicOnOff);
            var preferences = popUp.Content.At(SettingsRows.HolderName, 0, SettingsLayout.PreferencesY, 1160, 0);
            SettingsRows.Build(preferences, popUp.Root, withLanguage: true, Controller.PlayButtonSound);
            // Further settings rows go under "RowsHolder".
            popUp.Content.At("RowsHolder", 0, SettingsLayout.RowsY, 820, SettingsLayout.RowsHeight);
        }

        /// <summary>A round switch with its glyph, its "off" mark (disabled until switched off) and its caption.</summary>
        private static void Switch(SceneObject parent, string name, float x, string colour, string icon, string markName, string caption, Action toggle)
        {
            var button = parent.At(name, x, 30, SettingsLayout.Switch, SettingsLayout.Switch);
            button.Picture(KitchenSprites.RoundButton(colour), raycast: true);
            // No click of its own: turning effects on plays one, turning them off stays silent.
            button.Button(toggle);
            button.At("Icon", 0, 6, SettingsLayout.Switch * 0.56f, SettingsLayout.Switch * 0.56f).Picture(KitchenSprites.Icon(icon));
            var mark = button.At(markName, 0, 6, SettingsLayout.Switch * 0.66f, SettingsLayout.Switch * 0.66f).Picture(KitchenSprites.Icon("off"));
            mark.Enabled = false;
            parent.At(name + "Caption", x, -100, 260, 60).Label(caption, 42);
        }
    }
}
