using System.Collections.Concurrent;

namespace Quillmoor.ComplianceServer;

/// <summary>How many requests each path has received (paths only: queries and bodies are not kept).</summary>
public sealed class RequestCounts
{
    private readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);

    public int this[string path] => counts.TryGetValue(path, out var n) ? n : 0;

    public int Total => counts.Values.Sum();

    public void Add(string path) => counts.AddOrUpdate(path, 1, static (_, n) => n + 1);
}
