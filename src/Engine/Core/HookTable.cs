using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>Reflection over component types, resolved once per type and name.</summary>
internal static class HookTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> methods = new();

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
}
