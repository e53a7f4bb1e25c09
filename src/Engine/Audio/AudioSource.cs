namespace Quillmoor.Engine.Audio;

/// <summary>
/// Plays one clip by name through the world's audio backend: play, stop, pause and resume at the
/// paused position, loop, and report whether it plays and where.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool mute;

    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (Owner != null) World.Audio.SetVolume(this, mute ? 0 : volume);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (Owner != null) World.Audio.SetVolume(this, mute ? 0 : volume);
        }
    }

    public bool IsPlaying => Owner != null && World.Audio.IsPlaying(this);
    public bool IsPaused { get; private set; }

    /// <summary>Play position in seconds.</summary>
    public float Position
    {
        get => Owner == null ? 0 : World.Audio.GetTime(this);
        set { if (Owner != null) World.Audio.Seek(this, value); }
    }

    public void Play()
    {
        if (Clip == null || Owner == null) return;
        IsPaused = false;
        World.Audio.Play(this, 0);
    }

    /// <summary>Plays the clip from a position in seconds.</summary>
    public void PlayFrom(float seconds)
    {
        if (Clip == null || Owner == null) return;
        IsPaused = false;
        World.Audio.Play(this, seconds);
    }

    public void Stop()
    {
        IsPaused = false;
        if (Owner != null) World.Audio.Stop(this);
    }

    public void Pause()
    {
        if (Owner == null || !World.Audio.IsPlaying(this)) return;
        IsPaused = true;
        World.Audio.Pause(this);
    }

    /// <summary>Continues a paused clip from where it stopped.</summary>
    public void Resume()
    {
        if (Owner == null || !IsPaused) return;
        IsPaused = false;
        World.Audio.Resume(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => World.Audio.Release(this);
}
