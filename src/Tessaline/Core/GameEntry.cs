using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Tessaline.Ads;
using Tessaline.Compliance;
using Tessaline.Localization;
using Tessaline.Settings;

namespace Tessaline;

/// <summary>
/// The registry of the services layer, on the root of the services tree: one static shortcut per
/// service, look-up by class, the per-frame update and the shutdown of every registered service.
/// One registry per process; the first service registered under a class name wins.
/// </summary>
public sealed class GameEntry : Component
{
    private static readonly Dictionary<string, ComponentBase> m_Components = new(StringComparer.Ordinal);

    // The services updated each frame, copied once per change of the registry (a service may register another while it updates).
    private static ComponentBase[]? s_UpdateOrder;

    public static BaseComponent? Base { get; set; }

    /// <summary>The play-time compliance service.</summary>
    public static AntiaddictionComponent? Antiaddiction { get; set; }

    public static EventComponent? Event { get; set; }

    public static AdComponent? Ad { get; set; }

    public static LocalizationComponent? Localization { get; set; }

    public static SettingComponent? Setting { get; set; }

    /// <summary>The root of the services tree (the object that carries the registry).</summary>
    public static SceneObject? TessalineGo { get; set; }

    /// <summary>The registered services in registration order.</summary>
    public static IReadOnlyCollection<ComponentBase> Components => m_Components.Values;

    /// <summary>The registered service of T's simple class name; else the first T in the services tree, which is then registered.</summary>
    public static T? GetTessalineComponent<T>()
        where T : ComponentBase
    {
        if (GetTessalineComponent(typeof(T)) is T registered) return registered;

        var found = FindInTree(c => c is T) as T;
        if (found != null) RegisterComponent(found);
        return found;
    }

    /// <summary>The registered service whose key is the simple name of <paramref name="type"/>.</summary>
    public static ComponentBase? GetTessalineComponent(Type type) => GetTessalineComponent(type.Name);

    /// <summary>The registered service under a simple class name.</summary>
    public static ComponentBase? GetTessalineComponent(string typeName) =>
        m_Components.TryGetValue(typeName, out var component) ? component : null;

    /// <summary>Adds a service under its run-time class's simple name, unless that name is taken (first wins, silently).</summary>
    public static void RegisterComponent(ComponentBase? component)
    {
        if (component == null) return;
        if (m_Components.TryAdd(component.GetType().Name, component)) s_UpdateOrder = null;
    }

    /// <summary>Forgets the registry and its shortcuts (a new world starting in the same process).</summary>
    public static void Reset()
    {
        m_Components.Clear();
        s_UpdateOrder = null;
        Base = null;
        Antiaddiction = null;
        Event = null;
        Ad = null;
        Localization = null;
        Setting = null;
        TessalineGo = null;
    }

    protected override void OnCreated()
    {
        TessalineGo = Owner;
        Base = GetTessalineComponent<BaseComponent>();
        Antiaddiction = GetTessalineComponent<AntiaddictionComponent>();
        Event = GetTessalineComponent<EventComponent>();
        Ad = GetTessalineComponent<AdComponent>();
        Localization = GetTessalineComponent<LocalizationComponent>();
        Setting = GetTessalineComponent<SettingComponent>();
        Log.Debug("Tessaline services registered: " + string.Join(", ", m_Components.Keys));
    }

    protected override void OnStarted()
    {
        Owner.KeepAcrossLoads();
        Owner.SetSiblingIndex(int.MaxValue);
    }

    protected override void OnFrame()
    {
        var elapseSeconds = Time.Delta;
        var realElapseSeconds = Time.RealDelta;
        var services = s_UpdateOrder ??= m_Components.Values.ToArray();
        foreach (var component in services) component.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    protected override void OnDestroyed()
    {
        foreach (var component in m_Components.Values.ToArray()) component.Shutdown();
        m_Components.Clear();
        s_UpdateOrder = null;
    }

    // The tree's own active flags decide, so that the search also works from the registry's
    // creation hook, before the runtime has marked the children active.
    private static Component? FindInTree(Func<Component, bool> match)
    {
        return TessalineGo == null ? null : Search(TessalineGo);

        Component? Search(SceneObject obj)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed) return null;
            foreach (var component in obj.Components)
                if (!component.IsDestroyed && component is ComponentBase && match(component)) return component;
            foreach (var child in obj.Children)
            {
                var found = Search(child);
                if (found != null) return found;
            }

            return null;
        }
    }
}
