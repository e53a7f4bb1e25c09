/*
 * Steps the registered animators, then the particle emitters, in registration order. Animators
 * register when enabled and unregister when disabled, which a hook can cause while the lists are
 * being walked. Unregistering therefore only blanks the slot, keeping the indexes steady, and Tick
 * removes the blanks after both loops.
 */
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Animation;

/// <summary>Steps every active animator and particle emitter once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly List<Animator?> animators = new(256);
    private readonly List<ParticleEmitter?> emitters = new(32);
    private bool dirty;

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>
    /// Counts blanked slots too until the next Tick removes them.
    /// </summary>
    public int AnimatorCount => animators.Count;

    internal void Register(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        var i = animators.IndexOf(a);
        if (i < 0) return;
        animators[i] = null;
        dirty = true;
    }

    internal void Register(ParticleEmitter e)
    {
        if (!emitters.Contains(e)) emitters.Add(e);
    }

    internal void Unregister(ParticleEmitter e)
    {
        var i = emitters.IndexOf(e);
        if (i < 0) return;
        emitters[i] = null;
        dirty = true;
    }

    internal void Tick()
    {
        var dt = world.Time.Delta;
        var real = world.Time.RealDelta;
        // The count is fixed before the loop, so an animator registered during it first steps on
        // the next Tick.
        var count = animators.Count;
        for (var i = 0; i < count; i++) animators[i]?.Tick(dt, real);
        count = emitters.Count;
        for (var i = 0; i < count; i++) emitters[i]?.Simulate(dt);
        if (dirty)
        {
            animators.RemoveAll(static a => a == null);
            emitters.RemoveAll(static e => e == null);
            dirty = false;
        }
    }
}
