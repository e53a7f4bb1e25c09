/*
 * Plays the game's audio sources through MonoGame, keeping one Voice per source that is made on
 * first use and dropped by Release. Play finds the clip through ClipOf, which caches a SoundEffect
 * per clip name, and starts an instance of it or of a Tail cut for a later start. Update has to be
 * called regularly with the real time passed, since it advances positions, wraps loops and ends
 * finished voices. Flags and position live in the Voice and not in the instance, so the calls also
 * work for a source that makes no sound.
 */
using Microsoft.Xna.Framework.Audio;
using Quillmoor.Content.Audio;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Audio;

/// <summary>
/// Audio sources on the sound card: one sound effect per clip, one instance per source. Pause and
/// resume keep the place; the play position is counted here on real time because the device does
/// not report it; music loops; playing from a position plays the clip's tail.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Func<string, SoundClip?> clips;
    /// <summary>
    /// A null value marks a clip without samples, for which no effect is built. Effects are shared
    /// between sources and live until Dispose.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <param name="clips">The clip of a name, or null when there is none (that source stays silent).</param>
    public MonoGameAudioBackend(Func<string, SoundClip?> clips) => this.clips = clips;

    /// <summary>
    /// Restarts the source, dropping the instance it had. State is set before the device is used: a
    /// missing clip has length 0 and ends at the next Update, while a clip the device refuses stays
    /// Playing without sound until its time runs out.
    /// </summary>
    public void Play(AudioSource source, float fromSeconds)
    {
        var voice = VoiceOf(source);
        voice.StopInstance();
        voice.Clip = source.Clip ?? "";
        var clip = ClipOf(voice.Clip, out var effect);
        voice.Length = clip == null ? 0 : (float)clip.DurationSeconds;
        // A start past the end is pulled back to the length: 5 seconds into a 2-second clip gives
        // 2, and the next Update ends or wraps it.
        voice.Position = Math.Clamp(fromSeconds, 0, Math.Max(0, voice.Length));
        voice.Playing = true;
        voice.Paused = false;
        if (clip == null || effect == null) return;
        try
        {
            if (voice.Position > 0.001f)
            {
                // The device cannot start part-way in, so the rest of the clip becomes its own effect.
                voice.Tail = Tail(clip, voice.Position);
                voice.Instance = voice.Tail.CreateInstance();
            }
            else voice.Instance = effect.CreateInstance();
            // Looping a tail would repeat only the cut end, so a tail plays once and Update then
            // swaps in the whole clip.
            voice.Instance.IsLooped = source.Loop && voice.Tail == null;
            voice.Instance.Volume = voice.Volume;
            voice.Instance.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            Log.Warning($"Clip '{voice.Clip}' could not play: {e.Message}");
            voice.StopInstance();
        }
    }

    /// <summary>
    /// Keeps the voice, and with it the volume, for the next Play; Release forgets both.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.StopInstance();
        v.Playing = false;
        v.Paused = false;
        v.Position = 0;
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.Playing) return;
        v.Instance?.Pause();
        v.Playing = false;
        v.Paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.Paused) return;
        v.Instance?.Resume();
        v.Playing = true;
        v.Paused = false;
    }

    public void Seek(AudioSource source, float seconds)
    {
        var v = VoiceOf(source);
        if (v.Playing) Play(source, seconds);
        else v.Position = Math.Max(0, seconds);
    }

    /// <summary>
    /// Makes the voice if needed, so a volume set before the first Play is kept and applied when an
    /// instance is created.
    /// </summary>
    public void SetVolume(AudioSource source, float volume)
    {
        var v = VoiceOf(source);
        v.Volume = Math.Clamp(volume, 0, 1);
        if (v.Instance != null) v.Instance.Volume = v.Volume;
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var v) && v.Playing;

    public float GetTime(AudioSource source) => voices.TryGetValue(source, out var v) ? v.Position : 0;

    public void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var v)) return;
        v.StopInstance();
    }

    public void Update(float realDelta)
    {
        foreach (var v in voices.Values)
        {
            if (!v.Playing) continue;
            v.Position += realDelta;
            if (v.Position < v.Length) continue;
            if (v.Source.Loop && v.Length > 0)
            {
                // The overshoot is kept: 2.1 seconds into a 2-second clip becomes 0.1. A whole
                // clip already loops on the device, so only the count needs wrapping.
                v.Position %= v.Length;
                if (v.Tail != null)
                {
                    // A loop that started part-way in goes on from the start of the whole clip.
                    v.StopInstance();
                    if (effects.GetValueOrDefault(v.Clip) is { } whole)
                    {
                        v.Instance = whole.CreateInstance();
                        v.Instance.IsLooped = true;
                        v.Instance.Volume = v.Volume;
                        v.Instance.Play();
                    }
                }
            }
            else
            {
                v.Playing = false;
                v.Position = 0;
                v.StopInstance();
            }
        }
    }

    public void Dispose()
    {
        // Instances are released before the effects they were created from.
        foreach (var v in voices.Values) v.StopInstance();
        voices.Clear();
        foreach (var e in effects.Values) e?.Dispose();
        effects.Clear();
    }

    private SoundClip? ClipOf(string name, out SoundEffect? effect)
    {
        var clip = name.Length == 0 ? null : clips(name);
        if (clip == null)
        {
            // Add returns false for a name already in the set, so a missing clip is logged once
            // however often it is played; an empty name logs nothing.
            if (name.Length > 0 && reported.Add(name)) Log.Warning($"No sound clip named '{name}'; it plays silent.");
            effect = null;
            return null;
        }
        if (!effects.TryGetValue(name, out effect))
        {
            effect = clip.Samples.Length == 0 ? null : new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, AudioChannels.Mono);
            effects[name] = effect;
        }
        return clip;
    }

    private static SoundEffect Tail(SoundClip clip, float fromSeconds)
    {
        var pcm = clip.ToPcmBytes();
        // A 16-bit mono sample takes two bytes, so whole samples are counted first and then
        // doubled: 1.5 seconds at 22050 Hz starts at byte 66150. An odd offset would split a
        // sample.
        var start = Math.Min(pcm.Length, (int)(fromSeconds * clip.SampleRate) * 2);
        // Keeps the length even and at least one sample, so a start at the very end gives one
        // silent sample instead of an empty buffer.
        var length = Math.Max(2, pcm.Length - start) & ~1;
        var tail = new byte[length];
        Array.Copy(pcm, start, tail, 0, Math.Min(length, pcm.Length - start));
        return new SoundEffect(tail, clip.SampleRate, AudioChannels.Mono);
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v))
        {
            v = new Voice(source);
            voices[source] = v;
        }
        return v;
    }

    private sealed class Voice(AudioSource source)
    {
        public readonly AudioSource Source = source;
        /// <summary>
        /// The name as it was when Play ran; Update finds the whole clip's effect by it, even if
        /// the source's own clip has changed since.
        /// </summary>
        public string Clip = "";
        public float Length;
        public float Position;
        public float Volume = 1;
        public bool Playing;
        public bool Paused;
        public SoundEffectInstance? Instance;
        public SoundEffect? Tail;

        /// <summary>
        /// Frees only the device objects; the callers set flags and position. The instance goes
        /// before the tail effect it plays, and with neither present nothing happens.
        /// </summary>
        public void StopInstance()
        {
            if (Instance != null)
            {
                Instance.Stop();
                Instance.Dispose();
                Instance = null;
            }
            Tail?.Dispose();
            Tail = null;
        }
    }
}
