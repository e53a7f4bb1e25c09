namespace Quillmoor.Engine.Audio;

/// <summary>
/// Audio without a device: keeps each source's play position on real time, ends clips after their
/// length (looping ones wrap) and records every play, stop, pause and resume for tests.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioEvent> events = new();
    private long frame;

    /// <summary>Length of a clip in seconds; clips it does not know last one second.</summary>
    public Func<string, float> ClipLength { get; set; } = static _ => 1f;

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>
    /// Whether plays, stops, pauses and resumes are recorded (for tests). A game running silent turns it
    /// off, so a long session neither grows the record nor allocates for it.
    /// </summary>
    public bool KeepsRecord { get; set; } = true;

    /// <summary>Clip names in the order they started playing.</summary>
    public IEnumerable<string> Played => events.Where(e => e.Action == AudioAction.Play).Select(e => e.Clip);

    public void Clear() => events.Clear();

    public void Play(AudioSource source, float fromSeconds)
    {
        var v = VoiceOf(source);
        v.Clip = source.Clip ?? "";
        v.Length = Math.Max(0.01f, ClipLength(v.Clip));
        v.Position = Math.Clamp(fromSeconds, 0, v.Length);
        v.Playing = true;
        v.Paused = false;
        Record(AudioAction.Play, source, v);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || (!v.Playing && !v.Paused)) return;
        v.Playing = false;
        v.Paused = false;
        Record(AudioAction.Stop, source, v);
        v.Position = 0;
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.Playing) return;
        v.Playing = false;
        v.Paused = true;
        Record(AudioAction.Pause, source, v);
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.Paused) return;
        v.Playing = true;
        v.Paused = false;
        Record(AudioAction.Resume, source, v);
    }

    public void Seek(AudioSource source, float seconds) => VoiceOf(source).Position = Math.Max(0, seconds);

    public void SetVolume(AudioSource source, float volume) => VoiceOf(source).Volume = volume;

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var v) && v.Playing;

    public float GetTime(AudioSource source) => voices.TryGetValue(source, out var v) ? v.Position : 0;

    public void Release(AudioSource source) => voices.Remove(source);

    public void Update(float realDelta)
    {
        frame++;
        foreach (var v in voices.Values)
        {
            if (!v.Playing) continue;
            v.Position += realDelta;
            if (v.Position < v.Length) continue;
            if (v.Source.Loop) v.Position %= v.Length;
            else
            {
                v.Playing = false;
                v.Position = 0;
            }
        }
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

    private void Record(AudioAction action, AudioSource source, Voice v)
    {
        if (KeepsRecord) events.Add(new AudioEvent(action, v.Clip, source.Owner?.Name ?? "", v.Position, frame));
    }

    private sealed class Voice(AudioSource source)
    {
        public readonly AudioSource Source = source;
        public string Clip = "";
        public float Length = 1;
        public float Position;
        public float Volume = 1;
        public bool Playing;
        public bool Paused;
    }
}
