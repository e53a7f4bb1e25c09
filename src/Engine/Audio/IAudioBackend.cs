namespace Quillmoor.Engine.Audio;

/// <summary>The device side of audio sources: the shell plays through the sound card, tests record.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, float fromSeconds);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Seek(AudioSource source, float seconds);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
    float GetTime(AudioSource source);
    void Release(AudioSource source);

    /// <summary>Called once per frame with the real time that passed.</summary>
    void Update(float realDelta);
}

public enum AudioAction
{
    Play,
    Stop,
    Pause,
    Resume,
}

/// <summary>One thing the headless backend saw: which clip, on which source, at what play position.</summary>
public readonly record struct AudioEvent(AudioAction Action, string Clip, string Source, float Position, long Frame);
