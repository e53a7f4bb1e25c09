using Quillmoor.Engine;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// Scale settings for the particle effects under its object. At run time it only remembers the
/// scale it started with; its one scaling operation is kept for the effects that call it.
/// </summary>
public sealed class ParticleScaler : Component
{
    public float particleScale = 1.0f;
    public bool alsoScaleGameobject = true;
    public float prevScale;

    protected override void OnStarted() => prevScale = particleScale;

    /// <summary>
    /// Multiplies the start and end widths of every trail under the object by the factor. The
    /// engine draws no trails, so there is nothing under any object to widen.
    /// </summary>
    public void ScaleTrailRenderers(float scaleFactor)
    {
    }
}
