namespace Quillmoor.Engine.Platform;

public enum HostArgKind
{
    String,
    Int,
    Bool,
}

/// <summary>One argument of a host call: a string, a 32-bit integer or a boolean.</summary>
public readonly struct HostArg : IEquatable<HostArg>
{
    private HostArg(HostArgKind kind, string? s, int i, bool b)
    {
        Kind = kind;
        StringValue = s;
        IntValue = i;
        BoolValue = b;
    }

    public HostArgKind Kind { get; }
    public string? StringValue { get; }
    public int IntValue { get; }
    public bool BoolValue { get; }

    public static implicit operator HostArg(string value) => new(HostArgKind.String, value, 0, false);
    public static implicit operator HostArg(int value) => new(HostArgKind.Int, null, value, false);
    public static implicit operator HostArg(bool value) => new(HostArgKind.Bool, null, 0, value);

    public object? Value => Kind switch
    {
        HostArgKind.String => StringValue,
        HostArgKind.Int => IntValue,
        _ => BoolValue,
    };

    public bool Equals(HostArg other) => Kind == other.Kind && StringValue == other.StringValue && IntValue == other.IntValue && BoolValue == other.BoolValue;

    public override bool Equals(object? obj) => obj is HostArg a && Equals(a);

    public override int GetHashCode() => HashCode.Combine(Kind, StringValue, IntValue, BoolValue);

    public override string ToString() => Kind switch
    {
        HostArgKind.String => $"\"{StringValue}\"",
        HostArgKind.Int => IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => BoolValue ? "true" : "false",
    };
}

/// <summary>The host application's current activity, whose methods the game calls by name.</summary>
public interface IHostActivity
{
    void Call(string method, IReadOnlyList<HostArg> args);
    int CallInt(string method, IReadOnlyList<HostArg> args);
    string CallString(string method, IReadOnlyList<HostArg> args);
}

/// <summary>A host call that failed: no host, an unknown method, or the host raised.</summary>
public sealed class HostCallException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A host call as seen by the bridge.</summary>
public sealed record HostCall(string Method, IReadOnlyList<HostArg> Args)
{
    public override string ToString() => $"{Method}({string.Join(", ", Args)})";
}

/// <summary>
/// The call bridge to the host: calls a method of its current activity by name with a list of
/// arguments, without a result or reading an int or a string. Failures raise to the caller.
/// </summary>
public sealed class HostBridge
{
    private readonly List<HostCall> calls = new();

    public IHostActivity? CurrentActivity { get; set; }

    /// <summary>Every call made, in order (the harness shows them to tests).</summary>
    public IReadOnlyList<HostCall> Calls => calls;

    public void Call(string method, params HostArg[] args) => Run(method, args, a => { a.Call(method, args); return 0; });

    public int CallInt(string method, params HostArg[] args) => Run(method, args, a => a.CallInt(method, args));

    public string CallString(string method, params HostArg[] args) => Run(method, args, a => a.CallString(method, args));

    private T Run<T>(string method, HostArg[] args, Func<IHostActivity, T> call)
    {
        calls.Add(new HostCall(method, args));
        var activity = CurrentActivity ?? throw new HostCallException($"No host activity to call '{method}' on.");
        try
        {
            return call(activity);
        }
        catch (HostCallException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new HostCallException($"Host call '{method}' failed: {e.Message}", e);
        }
    }
}
