using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>Reflection over component types, resolved once per type and name.</summary>
internal static class HookTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> methods = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> invokers = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator<Routines.Wait>>?> routineStarters = new();

    public static bool Overrides(Type type, string hook) =>
        overrides.GetOrAdd((type, hook), key =>
        {
            var m = key.Item1.GetMethod(key.Item2, Instance, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        });

    /// <summary>An instance method by name with the given number of parameters, searching base types too.</summary>
    public static MethodInfo? Method(Type type, string name, int parameterCount) =>
        methods.GetOrAdd((type, name, parameterCount), key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            }
            return null;
        });

    /// <summary>
    /// A compiled call of the named parameterless method on a component of <paramref name="type"/> (its result,
    /// if any, is dropped), or null when the type has none. Calls through it cost no reflection and no allocation.
    /// </summary>
    public static Action<Component>? Invoker(Type type, string name) =>
        invokers.GetOrAdd((type, name), static key =>
        {
            var method = Method(key.Item1, key.Item2, 0);
            if (method == null || method.IsGenericMethodDefinition) return null;
            var component = Expression.Parameter(typeof(Component), "component");
            var call = Expression.Call(Expression.Convert(component, key.Item1), method);
            return Expression.Lambda<Action<Component>>(call, component).Compile();
        });

    /// <summary>
    /// A compiled call of the named parameterless routine method (one returning <see cref="Routines.Wait"/>s)
    /// on a component of <paramref name="type"/>, or null when the type has none; calls through it cost no reflection.
    /// </summary>
    public static Func<Component, IEnumerator<Routines.Wait>>? RoutineStarter(Type type, string name) =>
        routineStarters.GetOrAdd((type, name), static key =>
        {
            var method = Method(key.Item1, key.Item2, 0);
            if (method == null || method.IsGenericMethodDefinition || !typeof(IEnumerator<Routines.Wait>).IsAssignableFrom(method.ReturnType)) return null;
            var component = Expression.Parameter(typeof(Component), "component");
            var call = Expression.Convert(Expression.Call(Expression.Convert(component, key.Item1), method), typeof(IEnumerator<Routines.Wait>));
            return Expression.Lambda<Func<Component, IEnumerator<Routines.Wait>>>(call, component).Compile();
        });
}
