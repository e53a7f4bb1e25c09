namespace Quillmoor.Game.Audio;

// The level clock's last-ten-seconds sound: played and stopped like every effect, and paused and
// resumed at its position (the game's pause and the time freeze), whatever the switches say.
public partial class SoundManager
{
    /// <summary>Plays the count-down from its beginning.</summary>
    public void Play_TimeCountDown()
    {
        if (TimeCountDown is not { Clip: not null } source || soundOn != 1) return;
        source.Position = 0;
        source.Play();
    }

    /// <summary>Pauses a playing count-down and keeps its position for <see cref="Resume_TimeCountDown"/>.</summary>
    public void Pause_TimeCountDown()
    {
        if (TimeCountDown is not { Clip: not null, IsPlaying: true } source) return;
        resumeCountdownTime = source.Position;
        source.Pause();
    }

    /// <summary>Plays the paused count-down on from its kept position; a position of 0 resumes nothing.</summary>
    public void Resume_TimeCountDown()
    {
        if (TimeCountDown is not { Clip: not null } source || resumeCountdownTime <= 0) return;
        source.PlayFrom(resumeCountdownTime);
        resumeCountdownTime = 0;
    }

    public void Stop_TimeCountDown() => StopEffect(TimeCountDown);
}
