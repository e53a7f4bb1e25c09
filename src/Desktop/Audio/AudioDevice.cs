using Microsoft.Xna.Framework.Audio;
using Quillmoor.Content.Audio;
using Quillmoor.Engine.Audio;

namespace Quillmoor.Desktop.Audio;

/// <summary>
/// Opens the sound card, or — when there is none or OpenAL cannot start — hands back the silent
/// headless backend after one log line. The game never stops for want of sound.
/// </summary>
public static class AudioDevice
{
    public const string SilentMessage = "No audio device ({0}); the game runs silent.";

    /// <summary>A backend over the sound card, or the headless one when opening it fails.</summary>
    public static IAudioBackend Open(Func<string, SoundClip?> clips, Action<string> log) =>
        Open(() => ProbeAndCreate(clips), log, name => (float)(clips(name)?.DurationSeconds ?? 1));

    /// <summary>
    /// As <see cref="Open(Func{string, SoundClip?}, Action{string})"/>, with the way the device is
    /// opened given; <paramref name="clipLength"/> lets the silent backend still end clips on time.
    /// </summary>
    public static IAudioBackend Open(Func<IAudioBackend> openDevice, Action<string> log, Func<string, float>? clipLength = null)
    {
        try
        {
            return openDevice();
        }
        catch (Exception e)
        {
            // NoAudioHardwareException, a missing or broken OpenAL library, or any other failure to start it.
            var reason = (e.InnerException ?? e).Message.TrimEnd('.');
            log(string.Format(System.Globalization.CultureInfo.InvariantCulture, SilentMessage, reason));
            var silent = new HeadlessAudioBackend { KeepsRecord = false };
            if (clipLength != null) silent.ClipLength = clipLength;
            return silent;
        }
    }

    private static IAudioBackend ProbeAndCreate(Func<string, SoundClip?> clips)
    {
        // Making one tiny effect starts OpenAL, so a missing device shows here, not at the first sound.
        using (new SoundEffect(new byte[64], 22050, AudioChannels.Mono)) { }
        return new MonoGameAudioBackend(clips);
    }
}
