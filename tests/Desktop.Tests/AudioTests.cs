/*
 * Tests how AudioDevice.Open chooses a backend and how playback positions behave on the result.
 * Two tests pass a factory that throws and expect the headless backend plus one log line. The last
 * opens whatever the machine offers and drives two AudioSources through a TestWorld, so its checks
 * must hold with and without sound hardware.
 */
using Microsoft.Xna.Framework.Audio;
using Quillmoor.Content.Audio;
using Quillmoor.Desktop.Audio;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Desktop.Tests;

public class AudioTests
{
    /// <summary>
    /// 22050 samples at 22050 a second make this clip 1 s long, and the next one 3 s; the positions
    /// expected below rest on these lengths.
    /// </summary>
    private static readonly SoundClip Music = new("MenuMusic", 22050, new short[22050], loops: true);
    private static readonly SoundClip Long = new("Win", 22050, new short[22050 * 3], loops: false);

    private static SoundClip? Clips(string name) => name switch
    {
        "MenuMusic" => Music,
        "Win" => Long,
        _ => null,
    };

    [Fact]
    public void Without_an_audio_device_the_game_runs_silent_after_one_log_line()
    {
        var lines = new List<string>();

        // The last argument gives the silent backend a clip's length by name, with 1 s for an
        // unknown clip.
        var backend = AudioDevice.Open(() => throw new NoAudioHardwareException("OpenAL device could not be initialized"), lines.Add,
            name => (float)(Clips(name)?.DurationSeconds ?? 1));

        Assert.IsType<HeadlessAudioBackend>(backend);
        var line = Assert.Single(lines);
        Assert.Contains("runs silent", line);
        Assert.Contains("OpenAL device could not be initialized", line);
    }

    [Fact]
    public void Any_failure_to_start_the_device_falls_back_to_silence()
    {
        var lines = new List<string>();

        var backend = AudioDevice.Open(() => throw new DllNotFoundException("libopenal.so.1"), lines.Add);

        Assert.IsType<HeadlessAudioBackend>(backend);
        Assert.Single(lines);
    }

    [Fact]
    public void Pause_and_resume_keep_the_position_and_music_loops_on_whatever_device_there_is()
    {
        var lines = new List<string>();
        var backend = AudioDevice.Open(Clips, lines.Add);
        using var t = new TestWorld();
        t.World.Audio = backend;
        AudioSource win = null!, music = null!;
        t.Scene("S", s =>
        {
            win = s.CreateRoot("Win").Add<AudioSource>(a => a.Clip = "Win");
            music = s.CreateRoot("Music").Add<AudioSource>(a =>
            {
                a.Clip = "MenuMusic";
                a.Loop = true;
            });
        });
        t.Load("S");
        try
        {
            win.Play();
            music.Play();
            t.Advance(0.5);
            win.Pause();
            t.Advance(1.0);
            Assert.False(win.IsPlaying);
            // The second that passed while paused must not count, hence 0.5 and not 1.5; the
            // tolerance allows for a real device's timing.
            Assert.Equal(0.5, win.Position, 0.05);

            win.Resume();
            t.Advance(0.25);
            Assert.True(win.IsPlaying);
            Assert.Equal(0.75, win.Position, 0.05);

            Assert.True(music.IsPlaying);
            Assert.Equal(0.75, music.Position, 0.05); // 1.75 s into a 1 s loop

            t.Advance(3);
            // 0.75 s plus 3 s is past the end of the 3 s clip, while the looping music plays on.
            Assert.False(win.IsPlaying);
            Assert.True(music.IsPlaying);
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
        // No line when a device opened, one when it fell back to silence.
        Assert.True(lines.Count <= 1);
    }
}
