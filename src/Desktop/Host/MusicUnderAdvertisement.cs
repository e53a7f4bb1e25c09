using Quillmoor.Engine.Audio;
using Quillmoor.Game.Audio;

namespace Quillmoor.Desktop.Host;

/// <summary>Holds the game's music while an advertisement shows and lets it go on afterwards.</summary>
public sealed class MusicUnderAdvertisement
{
    private readonly List<AudioSource> held = new();

    /// <summary>Pauses whichever music track plays now.</summary>
    public void Pause()
    {
        var sounds = SoundManager.Instance;
        if (sounds == null) return;
        foreach (var music in new[] { sounds.menuMusic, sounds.gameplayMusic })
        {
            if (music is not { IsDestroyed: false, IsPlaying: true } || held.Contains(music)) continue;
            music.Pause();
            held.Add(music);
        }
    }

    /// <summary>Resumes the tracks <see cref="Pause"/> held, where they stopped.</summary>
    public void Resume()
    {
        foreach (var music in held)
            if (!music.IsDestroyed && music.IsPaused) music.Resume();
        held.Clear();
    }
}
