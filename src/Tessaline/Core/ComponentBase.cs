using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// Base of every service of the layer. The registry calls <see cref="OnUpdate"/> every frame and
/// <see cref="Shutdown"/> when the services tree is destroyed; the creation step is the runtime's
/// creation hook. Overrides call the base hooks so that the log shows each service being created and started.
/// </summary>
public abstract class ComponentBase : Component
{
    /// <summary>Called by the registry every frame with the scaled and the real frame time.</summary>
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Called by the registry when the services tree is destroyed.</summary>
    public virtual void Shutdown()
    {
    }

    protected override void OnCreated() => Log.Debug(Utility.Text.Format("{0} created.", GetType().Name));

    protected override void OnStarted() => Log.Debug(Utility.Text.Format("{0} started.", GetType().Name));
}
