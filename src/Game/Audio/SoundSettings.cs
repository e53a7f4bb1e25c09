using Quillmoor.Engine;

namespace Quillmoor.Game.Audio;

/// <summary>The settings screen's two toggles that flip and store the music and sound switches.</summary>
public class SoundSettings : Component
{
    public void InitialiseSoundSettings() { }
    public void SoundOnOff() { }
    public void MusicOnOff() { }
}
