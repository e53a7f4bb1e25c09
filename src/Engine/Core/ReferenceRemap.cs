using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Quillmoor.Engine;

/// <summary>
/// What copying a template does to a component's fields beyond the shallow copy: arrays and lists get
/// their own instance (a copy that fills its list must not fill the template's), and references to
/// objects, components and rectangles inside the copied subtree are pointed at their counterparts in
/// the copy. A delegate (a button's listener, an event handler) bound to a component or object inside the
/// template is bound to the counterpart instead. References to anything outside the template stay as they are;
/// so do lambdas, which cannot be re-aimed.
/// </summary>
/// <remarks>
/// The fields concerned are found once per component type and turned into two small compiled methods (one that
/// gives the copy its own collections, one that re-aims its references), so a copy reads and writes its fields
/// directly instead of through reflection. Fields of <see cref="Component"/> itself are the runtime's own and
/// are not touched; every field of the types between it and the component's type is, private and read-only
/// ones included.
/// </remarks>
internal static class ReferenceRemap
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Copier> copiers = new();

    /// <summary>Gives a fresh copy its own arrays and lists (elements are shared until remapped).</summary>
    public static void CopyCollections(Component copy) => CopierFor(copy.GetType()).Collections?.Invoke(copy);

    /// <summary>Points the copy's references into the template at the matching parts of the copy.</summary>
    public static void Remap(Component copy, IReadOnlyDictionary<SceneObject, SceneObject> map) =>
        CopierFor(copy.GetType()).References?.Invoke(copy, map);

    /// <summary>What a reference of the template stands for in the copy: its counterpart, or itself when it points outside.</summary>
    internal static object Counterpart(object value, IReadOnlyDictionary<SceneObject, SceneObject> map)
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

    private static void RemapArray<T>(T[] items, IReadOnlyDictionary<SceneObject, SceneObject> map) where T : class
    {
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            var mapped = Counterpart(item, map);
            if (!ReferenceEquals(mapped, item)) items[i] = (T)mapped;
        }
    }

    private static void RemapList<T>(List<T> items, IReadOnlyDictionary<SceneObject, SceneObject> map) where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null) continue;
            var mapped = Counterpart(item, map);
            if (!ReferenceEquals(mapped, item)) items[i] = (T)mapped;
        }
    }

    private static Copier CopierFor(Type type) => copiers.GetOrAdd(type, static t =>
    {
        var plans = PlanFor(t);
        return new Copier(
            plans.Any(p => p.Kind != FieldKind.Reference) ? EmitCollections(t, plans) : null,
            plans.Any(p => p.HoldsReferences) ? EmitReferences(t, plans) : null);
    });

    /// <summary>For each array or list field: when it holds one, a copy of it (a clone, or a new list of the same items).</summary>
    private static Action<Component> EmitCollections(Type type, Plan[] plans)
    {
        var method = new DynamicMethod("CopyCollections_" + type.Name, null, [typeof(Component)], typeof(ReferenceRemap).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var self = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, self);
        foreach (var plan in plans)
        {
            if (plan.Kind == FieldKind.Reference) continue;
            var fieldType = plan.Field.FieldType;
            var value = il.DeclareLocal(fieldType);
            var skip = il.DefineLabel();
            il.Emit(OpCodes.Ldloc, self);
            il.Emit(OpCodes.Ldfld, plan.Field);
            il.Emit(OpCodes.Stloc, value);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Brfalse, skip);
            il.Emit(OpCodes.Ldloc, self);
            il.Emit(OpCodes.Ldloc, value);
            if (plan.Kind == FieldKind.Array)
            {
                il.Emit(OpCodes.Callvirt, typeof(Array).GetMethod(nameof(Array.Clone))!);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            else
            {
                var items = typeof(IEnumerable<>).MakeGenericType(fieldType.GetGenericArguments()[0]);
                il.Emit(OpCodes.Newobj, fieldType.GetConstructor([items])!);
            }
            il.Emit(OpCodes.Stfld, plan.Field);
            il.MarkLabel(skip);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component>>();
    }

    /// <summary>
    /// For each field that can point into the template: a reference is replaced by its counterpart when that differs;
    /// an array or list of references has its items replaced in place (it is the copy's own by then).
    /// </summary>
    private static Action<Component, IReadOnlyDictionary<SceneObject, SceneObject>> EmitReferences(Type type, Plan[] plans)
    {
        var mapType = typeof(IReadOnlyDictionary<SceneObject, SceneObject>);
        var method = new DynamicMethod("RemapReferences_" + type.Name, null, [typeof(Component), mapType], typeof(ReferenceRemap).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var self = il.DeclareLocal(type);
        var value = il.DeclareLocal(typeof(object));
        var mapped = il.DeclareLocal(typeof(object));
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, self);
        var counterpart = typeof(ReferenceRemap).GetMethod(nameof(Counterpart), BindingFlags.Static | BindingFlags.NonPublic)!;
        foreach (var plan in plans)
        {
            if (!plan.HoldsReferences) continue;
            var fieldType = plan.Field.FieldType;
            var skip = il.DefineLabel();
            il.Emit(OpCodes.Ldloc, self);
            il.Emit(OpCodes.Ldfld, plan.Field);
            il.Emit(OpCodes.Stloc, value);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Brfalse, skip);
            if (plan.Kind == FieldKind.Reference)
            {
                il.Emit(OpCodes.Ldloc, value);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Call, counterpart);
                il.Emit(OpCodes.Stloc, mapped);
                il.Emit(OpCodes.Ldloc, mapped);
                il.Emit(OpCodes.Ldloc, value);
                il.Emit(OpCodes.Beq, skip);
                il.Emit(OpCodes.Ldloc, self);
                il.Emit(OpCodes.Ldloc, mapped);
                il.Emit(OpCodes.Castclass, fieldType);
                il.Emit(OpCodes.Stfld, plan.Field);
            }
            else
            {
                var itemType = plan.Kind == FieldKind.Array ? fieldType.GetElementType()! : fieldType.GetGenericArguments()[0];
                var helper = typeof(ReferenceRemap).GetMethod(plan.Kind == FieldKind.Array ? nameof(RemapArray) : nameof(RemapList),
                    BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(itemType);
                il.Emit(OpCodes.Ldloc, value);
                il.Emit(OpCodes.Castclass, fieldType);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Call, helper);
            }
            il.MarkLabel(skip);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, IReadOnlyDictionary<SceneObject, SceneObject>>>();
    }

    /// <summary>The fields a copy looks at, from the component's own type down to (not including) <see cref="Component"/>.</summary>
    internal static Plan[] PlanFor(Type type)
    {
        var result = new List<Plan>();
        for (var k = type; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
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
    }

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(RectTransform) || typeof(Component).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t);

    internal enum FieldKind
    {
        Reference,
        Array,
        List,
    }

    internal readonly record struct Plan(FieldInfo Field, FieldKind Kind, bool HoldsReferences);

    private sealed record Copier(Action<Component>? Collections, Action<Component, IReadOnlyDictionary<SceneObject, SceneObject>>? References);
}
