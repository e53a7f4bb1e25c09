using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Settings;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The rows of the settings pop-up that the desktop adds beside the sound switches, in two columns:
/// music and effects volume, full screen, the language (main menu only: changing it starts the game
/// over), reduced motion, the key caps and the relaxed mode with what it means. The main menu's and the pause pop-up's settings share them.
/// </summary>
internal static class SettingsRows
{
    /// <summary>Name of the object the rows are built under.</summary>
    public const string HolderName = "PreferenceRows";
    public const float ColumnX = 290;
    public const float RowStep = 86;
    public const float RowWidth = 540;
    public const float RowHeight = 84;
    /// <summary>The rows sit this much above the holder's centre, so that four of them fit above the page buttons.</summary>
    public const float Lift = 26;
    public const float CaptionWidth = 250;
    public const float ControlWidth = 250;
    public const float HandleSize = 58;
    /// <summary>The two language buttons together, the room between them, and their distance from the row's right end.</summary>
    public const float LanguagePairWidth = 332;
    public const float LanguageGap = 12;
    public const float LanguageInset = 5;
    public static readonly Color FillColour = new(0.35f, 0.85f, 0.4f, 1);

    /// <summary>
    /// Builds the rows under <paramref name="holder"/> (their top row at its centre) and the panel that
    /// runs them on <paramref name="panelOwner"/>; <paramref name="click"/> is the button sound.
    /// </summary>
    public static PlayerSettingsPanel Build(SceneObject holder, SceneObject panelOwner, bool withLanguage, Action click)
    {
        var panel = panelOwner.AddComponent<PlayerSettingsPanel>();
        panel.OnSprite = KitchenSprites.Button("green");
        panel.OffSprite = KitchenSprites.Button("grey");
        panel.OnText = GameTexts.Get("开");
        panel.OffText = GameTexts.Get("关");

        var left = -ColumnX;
        var right = ColumnX;
        panel.MusicSlider = SliderRow(holder, "MusicVolume", left, 0, GameTexts.Get("音乐音量"), panel.SetMusicVolume, click);
        panel.SoundSlider = SliderRow(holder, "SoundVolume", left, -RowStep, GameTexts.Get("音效音量"), panel.SetSoundVolume, click);
        panel.ReducedMotionToggle = ToggleRow(holder, "ReducedMotion", left, -2 * RowStep, GameTexts.Get("减少动态效果"), Then(click, panel.ToggleReducedMotion));
        panel.FullScreenToggle = ToggleRow(holder, "FullScreen", right, 0, GameTexts.Get("全屏"), Then(click, panel.ToggleFullScreen));
        panel.KeyCapsToggle = ToggleRow(holder, "KeyCaps", right, -RowStep, GameTexts.Get("按键提示"), Then(click, panel.ToggleKeyCaps));
        panel.RelaxedToggle = ToggleRow(holder, "Relaxed", left, -3 * RowStep, GameTexts.Get("轻松模式"), Then(click, panel.ToggleRelaxed));
        holder.At("RelaxedHint", right, -3 * RowStep + Lift, RowWidth, RowHeight)
            .Label(GameTexts.Get("顾客不会生气离开，达到目标前时间不会结束；只赚金币，不得星星。"), 26, SceneUi.Ink, bold: false, align: TextAlign.MiddleLeft);
        if (withLanguage)
        {
            // Two buttons as large as the on/off switches, side by side, so each language's name has room.
            var row = Row(holder, "Language", right, -2 * RowStep, GameTexts.Get("语言"), RowWidth - LanguagePairWidth - LanguageGap);
            var width = (LanguagePairWidth - LanguageGap) / 2;
            var pairRight = RowWidth / 2 - LanguageInset;
            panel.ChineseButton = row.TextButton(PlayerSettingsPanel.ChineseName, pairRight - LanguagePairWidth + width / 2, 0, width, RowHeight - 14, "green",
                GameTexts.Get("中文"), null, Then(click, panel.ChooseChinese));
            panel.EnglishButton = row.TextButton(PlayerSettingsPanel.EnglishName, pairRight - width / 2, 0, width, RowHeight - 14, "grey",
                GameTexts.Get("英文"), null, Then(click, panel.ChooseEnglish));
        }
        return panel;
    }

    private static float ControlX => RowWidth / 2 - ControlWidth / 2;

    private static SceneObject Row(SceneObject holder, string name, float x, float y, string caption, float captionWidth = CaptionWidth)
    {
        var row = holder.At(name + "Row", x, y + Lift, RowWidth, RowHeight);
        row.At("Caption", -RowWidth / 2 + captionWidth / 2, 0, captionWidth, RowHeight - 20)
            .Label(caption, 36, SceneUi.Ink, align: TextAlign.MiddleLeft);
        return row;
    }

    private static Slider SliderRow(SceneObject holder, string name, float x, float y, string caption, Action<float> changed, Action click)
    {
        var row = Row(holder, name, x, y, caption);
        var track = row.At(name + "Slider", ControlX, 0, ControlWidth - HandleSize / 2, 30);
        track.Picture(KitchenSprites.BarBack, raycast: true, sliced: true);
        // The bar takes taps over its whole height band, not only the thin track.
        track.At("Hit", 0, 0, ControlWidth, RowHeight - 10).Picture(KitchenSprites.Empty, raycast: true);
        track.Button(click);
        var fill = track.At("Fill", 0, 0, 10, 10);
        fill.Picture(KitchenSprites.BarFill, FillColour, sliced: true);
        var handle = track.At("Handle", 0, 0, HandleSize, HandleSize);
        handle.Picture(KitchenSprites.RoundButton("yellow"));
        return track.Add<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle;
            s.OnChanged(changed);
        });
    }

    private static SceneObject ToggleRow(SceneObject holder, string name, float x, float y, string caption, Action toggle)
    {
        var row = Row(holder, name, x, y, caption);
        return row.TextButton(name + "Toggle", ControlX, 0, ControlWidth * 0.7f, RowHeight - 14, "green", GameTexts.Get("开"), null, toggle);
    }

    private static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };
}
