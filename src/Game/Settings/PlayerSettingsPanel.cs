using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Tessaline;
using Tessaline.Localization;

namespace Quillmoor.Game.Settings;

/// <summary>
/// The settings pop-up's own rows beside the sound switches: music and effects volume, full screen,
/// the language, reduced motion and the key caps. Each change is stored at once and takes effect at
/// once; all of them are read again at the next start.
/// </summary>
public class PlayerSettingsPanel : Component
{
    public const string MusicSliderName = "MusicVolumeSlider";
    public const string SoundSliderName = "SoundVolumeSlider";
    public const string FullScreenName = "FullScreenToggle";
    public const string ReducedMotionName = "ReducedMotionToggle";
    public const string KeyCapsName = "KeyCapsToggle";
    public const string ChineseName = "LanguageChinese";
    public const string EnglishName = "LanguageEnglish";

    /// <summary>The rows' controls, set by the scene; a row left out is skipped.</summary>
    public Slider? MusicSlider { get; set; }
    public Slider? SoundSlider { get; set; }
    public SceneObject? FullScreenToggle { get; set; }
    public SceneObject? ReducedMotionToggle { get; set; }
    public SceneObject? KeyCapsToggle { get; set; }
    public SceneObject? RelaxedToggle { get; set; }
    public SceneObject? ChineseButton { get; set; }
    public SceneObject? EnglishButton { get; set; }

    /// <summary>Sprites of a toggle that is on and off, and of the language not chosen.</summary>
    public string OnSprite { get; set; } = "";
    public string OffSprite { get; set; } = "";

    /// <summary>Captions of a toggle that is on and off, in the player's language.</summary>
    public string OnText { get; set; } = "On";
    public string OffText { get; set; } = "Off";

    protected override void OnStarted() => Refresh();

    /// <summary>Shows the stored values on the sliders and toggles.</summary>
    public void Refresh()
    {
        var prefs = World.Prefs;
        if (MusicSlider != null) MusicSlider.Value = PlayerSettings.MusicVolume(prefs);
        if (SoundSlider != null) SoundSlider.Value = PlayerSettings.SoundVolume(prefs);
        ShowToggle(FullScreenToggle, World.Platform.FullScreen);
        ShowToggle(ReducedMotionToggle, PlayerSettings.ReducedMotion(prefs));
        ShowToggle(KeyCapsToggle, PlayerSettings.KeyCaps(prefs));
        ShowToggle(RelaxedToggle, RelaxedMode.IsOn(prefs));
        var english = GameEntry.Localization?.Language == Language.English;
        ShowToggle(ChineseButton, !english, caption: false);
        ShowToggle(EnglishButton, english, caption: false);
    }

    public void SetMusicVolume(float volume) => StoreVolume(PlayerSettings.MusicVolumeKey, volume);

    public void SetSoundVolume(float volume) => StoreVolume(PlayerSettings.SoundVolumeKey, volume);

    public void ToggleFullScreen()
    {
        var on = !World.Platform.FullScreen;
        World.Prefs.SetInt(PlayerSettings.FullScreenKey, on ? 1 : 0);
        World.Prefs.Save();
        World.Platform.FullScreen = on;
        ShowToggle(FullScreenToggle, on);
    }

    public void ToggleReducedMotion() => Flip(PlayerSettings.ReducedMotionKey, ReducedMotionToggle, PlayerSettings.ReducedMotion(World.Prefs));

    public void ToggleRelaxed() => Flip(RelaxedMode.Key, RelaxedToggle, RelaxedMode.IsOn(World.Prefs));

    public void ToggleKeyCaps() => Flip(PlayerSettings.KeyCapsKey, KeyCapsToggle, PlayerSettings.KeyCaps(World.Prefs));

    public void ChooseChinese() => ChooseLanguage(Language.ChineseSimplified);

    public void ChooseEnglish() => ChooseLanguage(Language.English);

    /// <summary>
    /// Stores the language as the player's choice (read again at the next start) and switches to it
    /// at once: the dictionary is reloaded and the game starts over from its first scene.
    /// </summary>
    public void ChooseLanguage(Language language)
    {
        var localization = GameEntry.Localization;
        if (localization == null || localization.Language == language) return;
        World.Prefs.SetInt(Constant.Setting.Language, (int)language);
        World.Prefs.Save();
        localization.ChangeLanguage(language);
    }

    private void StoreVolume(string key, float volume)
    {
        World.Prefs.SetFloat(key, Math.Clamp(volume, 0, 1));
        World.Prefs.Save();
        PlayerSettings.Apply(World);
    }

    private void Flip(string key, SceneObject? toggle, bool was)
    {
        World.Prefs.SetInt(key, was ? 0 : 1);
        World.Prefs.Save();
        PlayerSettings.Apply(World);
        ShowToggle(toggle, !was);
    }

    private void ShowToggle(SceneObject? toggle, bool on, bool caption = true)
    {
        if (toggle == null) return;
        if (toggle.Get<Picture>() is { } picture && OnSprite.Length > 0) picture.Sprite = on ? OnSprite : OffSprite;
        if (caption && toggle.FindChild("Text")?.Get<Label>() is { } label) label.Text = on ? OnText : OffText;
    }
}
