using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Tessaline;

/// <summary>
/// The default JSON adapter over System.Text.Json: public properties and fields map to keys of the
/// same name (case-sensitive) in declaration order; unknown keys are skipped and members without a
/// key keep their defaults. Only typed reading is supported.
/// </summary>
public sealed class LibraryJsonHelper : Utility.Json.IJsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Chinese texts stay readable in the JSON; characters unsafe in HTML are still escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
    };

    public string ToJson(object? obj) =>
        obj == null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), Options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public object? ToObject(Type objectType, string json) =>
        throw new NotSupportedException("ToObject(Type objectType, string json)");

    // The library lists properties before fields; the written order follows the source instead.
    private static void InDeclarationOrder(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2) return;
        var order = DeclarationOrder(typeInfo.Type);
        var sorted = typeInfo.Properties
            .OrderBy(p => p.AttributeProvider is MemberInfo m && order.TryGetValue(m.Name, out var i) ? i : int.MaxValue)
            .ToList();
        typeInfo.Properties.Clear();
        foreach (var property in sorted) typeInfo.Properties.Add(property);
    }

    private static Dictionary<string, int> DeclarationOrder(Type type)
    {
        // Base class members first; within a class, the metadata order of fields and properties,
        // with auto-properties placed by their backing fields so both kinds interleave as declared.
        var order = new Dictionary<string, int>();
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        var index = 0;
        foreach (var t in chain)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                var name = field.Name;
                if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
                    name = name[1..name.IndexOf('>')];
                order.TryAdd(name, index++);
            }

            foreach (var property in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
                order.TryAdd(property.Name, index++);
        }

        return order;
    }
}
