using Quillmoor.Game.Settings;

namespace Quillmoor.Game.Audio;

// The player's music and effects volume, on top of each source's own level.
public partial class SoundManager
{
    /// <summary>Sets every source's volume: music at <paramref name="music"/>, effects at <paramref name="effects"/> (0 to 1).</summary>
    public void ApplyVolumes(float music, float effects)
    {
        foreach (var clip in SoundNames.All)
            if (Slot(clip) is { } source)
                source.Volume = SoundNames.IsMusic(clip) ? MusicVolume * music : EffectVolume * effects;
    }

    private void ApplyStoredVolumes() =>
        ApplyVolumes(PlayerSettings.MusicVolume(World.Prefs), PlayerSettings.SoundVolume(World.Prefs));
}
