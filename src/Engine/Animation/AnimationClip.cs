/*
 * Holds keyframed animation data that an Animator plays: tracks of timed values, plus named
 * events. The builder methods go through Key, which finds or creates the track for a path and
 * property and inserts the key in time order. Each frame the Animator samples the tracks at its
 * own clock and walks the events up to that time, so both lists must stay sorted. Cloned animators
 * share their clips, so a change to a clip reaches all of them.
 */
using System.Numerics;

namespace Quillmoor.Engine.Animation;

/// <summary>What a track of a clip changes on its target object.</summary>
public enum TrackProperty
{
    Position,
    Scale,
    Rotation,
    Size,
    Color,
    Alpha,
    Fill,
    Active,
}

/// <summary>
/// Ease shapes the stretch that ends at this key, not the one that leaves it. Single-number
/// properties such as Alpha use Value.X alone.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease);

/// <summary>Keyframes of one property of one object (a path under the animator's object; "" is itself).</summary>
public sealed class Track
{
    internal readonly List<Keyframe> Keys = new();

    public Track(string path, TrackProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public IReadOnlyList<Keyframe> Keyframes => Keys;

    /// <summary>
    /// Searches from the end, so a key with an equal time lands after the existing one. Two keys at
    /// 0.3 make a jump: at 0.3 the first still shows, just after it the second takes over.
    /// </summary>
    internal void Add(Keyframe key)
    {
        var i = Keys.Count;
        while (i > 0 && Keys[i - 1].Time > key.Time) i--;
        Keys.Insert(i, key);
    }

    /// <summary>The value at time <paramref name="t"/>; false for a step track before its first key.</summary>
    public bool Sample(float t, out Vector4 value)
    {
        var keys = Keys;
        value = default;
        if (keys.Count == 0) return false;
        if (Property == TrackProperty.Active)
        {
            var found = false;
            // Takes the last key at or before t without blending; the small tolerance absorbs
            // float rounding. With keys on at 0 and off at 0.5, t = 0.2 gives on and t = 0.5 gives
            // off.
            for (var i = 0; i < keys.Count && keys[i].Time <= t + 1e-6f; i++)
            {
                value = keys[i].Value;
                found = true;
            }
            return found;
        }
        // A blended track holds its first value before its first key, so a Move starting at 0.5
        // puts its target at the from position as soon as the clip plays.
        if (t <= keys[0].Time)
        {
            value = keys[0].Value;
            return true;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            // With keys at 0.2 and 0.6, t = 0.3 is (0.3 - 0.2) / 0.4 = 0.25 of the way, which the
            // later key's ease then bends.
            var k = span <= 0 ? 1 : Easing.Apply(b.Ease, (t - a.Time) / span);
            value = Vector4.Lerp(a.Value, b.Value, k);
            return true;
        }
        value = keys[^1].Value;
        return true;
    }
}

public readonly record struct AnimationEvent(float Time, string Hook);

/// <summary>
/// A keyframed clip: tracks, events at times, and an end behaviour (hold the last frame or loop).
/// Written in scene builders as short chains: <c>clip.Move("", from, to, 0, 0.3f).Event(0.3f, "AddTips")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Track> tracks = new();
    private readonly List<AnimationEvent> events = new();
    /// <summary>
    /// A set length wins over the measured one, and may cut off later keys and events; null goes
    /// back to measuring.
    /// </summary>
    private float? length;
    private float? measuredLength;

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        Name = name;
        this.length = length;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<Track> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public float Length
    {
        get
        {
            if (length is float l) return l;
            return measuredLength ??= Measure();
        }
        set => length = value;
    }

    /// <summary>
    /// The end is the latest key or event, and 0 for an empty clip, which the Animator finishes at
    /// once even when Loop is set.
    /// </summary>
    private float Measure()
    {
        var max = 0f;
        foreach (var t in tracks)
            if (t.Keys.Count > 0) max = Math.Max(max, t.Keys[^1].Time);
        foreach (var e in events) max = Math.Max(max, e.Time);
        return max;
    }

    public AnimationClip Looping()
    {
        Loop = true;
        return this;
    }

    public AnimationClip Key(string path, TrackProperty property, float time, Vector4 value, Ease ease = Ease.Linear)
    {
        TrackFor(path, property).Add(new Keyframe(time, value, ease));
        measuredLength = null;
        return this;
    }

    /// <summary>
    /// The ease sits on the second key. The first is linear, so after a Move ending at 0.3, another
    /// starting at 0.5 glides linearly between them from 0.3 to 0.5.
    /// </summary>
    public AnimationClip Move(string path, Vector2 from, Vector2 to, float start, float duration, Ease ease = Ease.OutQuad) =>
        Key(path, TrackProperty.Position, start, new Vector4(from, 0, 0))
            .Key(path, TrackProperty.Position, start + duration, new Vector4(to, 0, 0), ease);

    public AnimationClip ScaleTo(string path, float from, float to, float start, float duration, Ease ease = Ease.OutQuad) =>
        Key(path, TrackProperty.Scale, start, new Vector4(from, from, 0, 0))
            .Key(path, TrackProperty.Scale, start + duration, new Vector4(to, to, 0, 0), ease);

    public AnimationClip Rotate(string path, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Rotation, start, new Vector4(from, 0, 0, 0))
            .Key(path, TrackProperty.Rotation, start + duration, new Vector4(to, 0, 0, 0), ease);

    public AnimationClip Fade(string path, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Alpha, start, new Vector4(from, 0, 0, 0))
            .Key(path, TrackProperty.Alpha, start + duration, new Vector4(to, 0, 0, 0), ease);

    /// <summary>
    /// Writes alpha as well, so on a target without an AlphaGroup it competes with Fade, and the
    /// track created later wins.
    /// </summary>
    public AnimationClip Tint(string path, Color from, Color to, float start, float duration, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Color, start, new Vector4(from.R, from.G, from.B, from.A))
            .Key(path, TrackProperty.Color, start + duration, new Vector4(to.R, to.G, to.B, to.A), ease);

    public AnimationClip Fill(string path, float from, float to, float start, float duration, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Fill, start, new Vector4(from, 0, 0, 0))
            .Key(path, TrackProperty.Fill, start + duration, new Vector4(to, 0, 0, 0), ease);

    public AnimationClip Resize(string path, Vector2 from, Vector2 to, float start, float duration, Ease ease = Ease.OutQuad) =>
        Key(path, TrackProperty.Size, start, new Vector4(from, 0, 0))
            .Key(path, TrackProperty.Size, start + duration, new Vector4(to, 0, 0), ease);

    /// <summary>Switches an object on or off at a time of the clip.</summary>
    public AnimationClip SetActive(string path, float time, bool active) =>
        Key(path, TrackProperty.Active, time, new Vector4(active ? 1 : 0, 0, 0, 0), Ease.Step);

    /// <summary>Calls the hook of that name on the animator's object when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string hook)
    {
        // Events at the same time keep the order they were added in, which is the order their
        // hooks run.
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, hook));
        measuredLength = null;
        return this;
    }

    /// <summary>
    /// One track per path and property lets chained calls extend the same motion. New tracks go
    /// last because the Animator matches targets to tracks by index.
    /// </summary>
    private Track TrackFor(string path, TrackProperty property)
    {
        foreach (var t in tracks)
            if (t.Path == path && t.Property == property) return t;
        var track = new Track(path, property);
        tracks.Add(track);
        return track;
    }
}
