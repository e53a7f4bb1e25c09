namespace Quillmoor.Engine.Timing;

/// <summary>The frame clock: game time (scaled, clamped per frame) and real time (never scaled).</summary>
public sealed class GameTime
{
    /// <summary>Longest game-time step of one frame, so a stalled window does not skip whole seconds of play.</summary>
    public float MaxStep { get; set; } = 0.1f;

    /// <summary>Multiplier from real to game time; 0 stops game time.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Game seconds since the world started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealNow { get; private set; }

    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        // A negative, NaN or infinite step (a clock jump, a broken timer) counts as no time at all.
        if (!(realDelta >= 0) || float.IsPositiveInfinity(realDelta)) realDelta = 0;
        RealDelta = realDelta;
        RealNow += realDelta;
        Delta = Math.Min(realDelta, MaxStep) * Math.Max(Scale, 0);
        Now += Delta;
        FrameCount++;
    }
}
