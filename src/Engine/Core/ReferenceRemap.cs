using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// What copying a template does to a component's fields beyond the shallow copy: arrays and lists get
/// their own instance (a copy that fills its list must not fill the template's), and references to
/// objects, components and rectangles inside the copied subtree are pointed at their counterparts in
/// the copy. A delegate (a button's listener, an event handler) bound to a component or object inside the
/// template is bound to the counterpart instead. References to anything outside the template stay as they are;
/// so do lambdas, which cannot be re-aimed.
/// </summary>
internal static class ReferenceRemap
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Plan[]> plans = new();

    /// <summary>Gives a fresh copy its own arrays and lists (elements are shared until remapped).</summary>
    public static void CopyCollections(Component copy)
    {
        foreach (var plan in PlanFor(copy.GetType()))
        {
            if (plan.Kind == FieldKind.Reference) continue;
            var value = plan.Field.GetValue(copy);
            if (value == null) continue;
            object copied = plan.Kind == FieldKind.Array
                ? ((Array)value).Clone()
                : Activator.CreateInstance(plan.Field.FieldType, value)!;
            plan.Field.SetValue(copy, copied);
        }
    }

    /// <summary>Points the copy's references into the template at the matching parts of the copy.</summary>
    public static void Remap(Component copy, IReadOnlyDictionary<SceneObject, SceneObject> map)
    {
        foreach (var plan in PlanFor(copy.GetType()))
        {
            if (!plan.HoldsReferences) continue;
            var value = plan.Field.GetValue(copy);
            if (value == null) continue;
            if (plan.Kind == FieldKind.Reference)
            {
                var mapped = Counterpart(value, map);
                if (!ReferenceEquals(mapped, value)) plan.Field.SetValue(copy, mapped);
                continue;
            }
            var list = (IList)value;
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item == null) continue;
                var mapped = Counterpart(item, map);
                if (!ReferenceEquals(mapped, item)) list[i] = mapped;
            }
        }
    }

    private static object Counterpart(object value, IReadOnlyDictionary<SceneObject, SceneObject> map)
    {
        switch (value)
        {
            case SceneObject obj:
                return map.TryGetValue(obj, out var copiedObject) ? copiedObject : obj;
            case RectTransform rect:
                return map.TryGetValue(rect.Owner, out var rectOwner) ? rectOwner.Rect : rect;
            case Component component when component.Owner != null && map.TryGetValue(component.Owner, out var owner):
                return SameComponentOn(component, owner) ?? component;
            case Delegate handler:
                return Rebind(handler, map);
            default:
                return value;
        }
    }

    private static Delegate Rebind(Delegate handler, IReadOnlyDictionary<SceneObject, SceneObject> map)
    {
        var calls = handler.GetInvocationList();
        if (calls.Length > 1)
        {
            var rebound = new Delegate[calls.Length];
            var changed = false;
            for (var i = 0; i < calls.Length; i++)
            {
                rebound[i] = Rebind(calls[i], map);
                changed |= !ReferenceEquals(rebound[i], calls[i]);
            }
            return changed ? Delegate.Combine(rebound)! : handler;
        }
        if (handler.Target is not (Component or SceneObject)) return handler;
        var target = Counterpart(handler.Target, map);
        return ReferenceEquals(target, handler.Target) ? handler : Delegate.CreateDelegate(handler.GetType(), target, handler.Method);
    }

    /// <summary>The component of the same type and rank on the copied object.</summary>
    private static Component? SameComponentOn(Component original, SceneObject copy)
    {
        var type = original.GetType();
        var rank = 0;
        foreach (var c in original.Owner.Components)
        {
            if (c == original) break;
            if (c.GetType() == type && !c.IsDestroyed) rank++;
        }
        foreach (var c in copy.Components)
        {
            if (c.GetType() != type) continue;
            if (rank == 0) return c;
            rank--;
        }
        return null;
    }

    private static Plan[] PlanFor(Type type) => plans.GetOrAdd(type, static t =>
    {
        var result = new List<Plan>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(Declared))
            {
                var ft = f.FieldType;
                if (IsReference(ft)) result.Add(new Plan(f, FieldKind.Reference, true));
                else if (ft.IsArray && ft.GetArrayRank() == 1) result.Add(new Plan(f, FieldKind.Array, IsReference(ft.GetElementType()!)));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    result.Add(new Plan(f, FieldKind.List, IsReference(ft.GetGenericArguments()[0])));
            }
        }
        return result.ToArray();
    });

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(RectTransform) || typeof(Component).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t);

    private enum FieldKind
    {
        Reference,
        Array,
        List,
    }

    private readonly record struct Plan(FieldInfo Field, FieldKind Kind, bool HoldsReferences);
}
