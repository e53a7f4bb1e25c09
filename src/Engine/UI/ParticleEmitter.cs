using System.Numerics;

namespace Quillmoor.Engine.UI;

public enum ParticleKind
{
    Smoke,
    Sparkles,
    Coins,
}

/// <summary>One live particle, in the emitter's own space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Rotation;
    public float Spin;
    public float Seed;
}

/// <summary>
/// A small CPU particle system (smoke, sparkles, coins): a burst and/or a steady rate, particles that
/// drift, fall, grow or shrink and fade over their life. The renderer draws <see cref="Live"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private string? sprite;
    private string sortingLayer = "Default";
    private int sortingOrder;

    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float elapsed;
    private bool playing;
    // Each play draws its own seed from the world's random numbers; a small generator of its own, so a
    // play (a customer's steam, a tip's sparkle) allocates nothing.
    private uint randomState = 1;

    public ParticleKind Kind { get; set; } = ParticleKind.Sparkles;
    public string? Sprite
    {
        get => sprite;
        set => SetDrawn(ref sprite, value);
    }

    public int MaxParticles { get; set; } = 64;
    public int Burst { get; set; } = 12;

    /// <summary>The share of particles emitted when the player asked for reduced motion.</summary>
    public const float ReducedMotionShare = 0.3f;

    /// <summary>Particles per burst: fewer (at least one) with reduced motion.</summary>
    public int BurstCount => World.Platform.ReducedMotion && Burst > 0 ? Math.Max(1, (int)MathF.Round(Burst * ReducedMotionShare)) : Burst;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public float Lifetime { get; set; } = 1f;
    public float SpeedMin { get; set; } = 100;
    public float SpeedMax { get; set; } = 300;

    /// <summary>Direction of emission in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 360;
    public float Gravity { get; set; }
    public float StartSize { get; set; } = 32;
    public float EndSize { get; set; } = 8;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Multiplies every particle's size (the particle scaler sets it from the screen).</summary>
    public float SizeScale { get; set; } = 1f;

    public string SortingLayer
    {
        get => sortingLayer;
        set => SetDrawn(ref sortingLayer, value);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => SetDrawn(ref sortingOrder, value);
    }

    public bool IsPlaying => playing || count > 0;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    public void Play()
    {
        EnsureCapacity();
        playing = true;
        elapsed = 0;
        emitDebt = 0;
        randomState = (uint)World.Random.Next() | 1;
        for (var i = 0; i < BurstCount; i++) Emit();
    }

    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    /// <summary>Size and colour of a particle at its age (used by the renderer).</summary>
    public (float Size, Color Color) Look(in Particle p)
    {
        var t = p.Life <= 0 ? 1 : Math.Clamp(p.Age / p.Life, 0, 1);
        return ((StartSize + (EndSize - StartSize) * t) * SizeScale, Color.Lerp(StartColor, EndColor, t));
    }

    protected internal override void OnEnabled()
    {
        World.Animation.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        World.Animation.Unregister(this);
        count = 0;
        playing = false;
    }

    protected override void CloneState()
    {
        particles = new Particle[particles.Length];
        count = 0;
        playing = false;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!playing) return;
        elapsed += dt;
        if (Rate > 0)
        {
            emitDebt += Rate * dt * (World.Platform.ReducedMotion ? ReducedMotionShare : 1);
            while (emitDebt >= 1)
            {
                Emit();
                emitDebt -= 1;
            }
        }
        if (elapsed >= Duration)
        {
            if (Loop)
            {
                elapsed -= Duration;
                for (var i = 0; i < BurstCount; i++) Emit();
            }
            else playing = false;
        }
    }

    private void EnsureCapacity()
    {
        if (particles.Length < MaxParticles) particles = new Particle[MaxParticles];
    }

    private void Emit()
    {
        if (count >= Math.Min(MaxParticles, particles.Length)) return;
        var angle = (Direction + (float)(NextRandom() - 0.5) * Spread) * MathF.PI / 180f;
        var speed = SpeedMin + (float)NextRandom() * (SpeedMax - SpeedMin);
        particles[count++] = new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * (0.7f + 0.3f * (float)NextRandom()),
            Spin = (float)(NextRandom() - 0.5) * 360,
            Seed = (float)NextRandom(),
        };
    }

    /// <summary>A number in [0, 1) from the play's own generator (xorshift).</summary>
    private double NextRandom()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1.0 / (1 << 24));
    }
}
