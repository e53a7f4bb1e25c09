using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Audio;

/// <summary>
/// The settings screen's two toggles: they flip the sound-effect and music switches of the
/// <see cref="SoundManager"/>, store both, and show an "off" mark over a switched-off toggle.
/// </summary>
public class SoundSettings : Component
{
    /// <summary>The "off" mark over the sound toggle (an image that starts disabled).</summary>
    public const string SoundOffMarkName = "SoundOnOff";
    /// <summary>The "off" mark over the music toggle.</summary>
    public const string MusicOffMarkName = "MusicOnOff";

    protected override void OnStarted() => InitialiseSoundSettings();

    /// <summary>Reads the stored switches and shows the "off" mark of each switched-off one.</summary>
    public void InitialiseSoundSettings()
    {
        SoundManager.ReadSwitches(World);
        if (SoundManager.soundOn == 0) SetMark(SoundOffMarkName, true);
        if (SoundManager.musicOn == 0) SetMark(MusicOffMarkName, true);
    }

    /// <summary>Turns sound effects off (silently) or on (with a click), then stores both switches.</summary>
    public void SoundOnOff()
    {
        if (SoundManager.soundOn == 1)
        {
            SoundManager.soundOn = 0;
            SetMark(SoundOffMarkName, true);
        }
        else
        {
            SoundManager.soundOn = 1;
            SoundManager.Instance?.Play_ButtonClick();
            SetMark(SoundOffMarkName, false);
        }
        StoreSwitches();
    }

    /// <summary>Turns the music off (stopping the menu music first) or on (starting it), then stores both.</summary>
    public void MusicOnOff()
    {
        if (SoundManager.musicOn == 1)
        {
            SoundManager.Instance?.Stop_MenuMusic();
            SoundManager.musicOn = 0;
            SetMark(MusicOffMarkName, true);
        }
        else
        {
            SoundManager.musicOn = 1;
            SoundManager.Instance?.Play_MenuMusic();
            SetMark(MusicOffMarkName, false);
        }
        StoreSwitches();
    }

    private void StoreSwitches()
    {
        World.Prefs.SetInt(SoundManager.SoundOnKey, SoundManager.soundOn);
        World.Prefs.SetInt(SoundManager.MusicOnKey, SoundManager.musicOn);
        World.Prefs.Save();
    }

    private void SetMark(string name, bool shown)
    {
        if (Find(name)?.Get<Picture>() is { } mark) mark.Enabled = shown;
    }
}
