/*
 * Gives the layer one exception type to throw and to filter on: Utility.Json wraps a helper's
 * failures in it, and the catch filters there let an instance of this type pass through unwrapped.
 */
using System.Runtime.Serialization;

namespace Tessaline;

/// <summary>The services layer's own error: a message and an optional inner error.</summary>
[Serializable]
public class TessalineException : Exception
{
    public TessalineException()
    {
    }

    public TessalineException(string? message)
        : base(message)
    {
    }

    public TessalineException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }

#pragma warning disable SYSLIB0051 // the serialization constructor is part of the type's contract
    protected TessalineException(SerializationInfo info, StreamingContext context)
        : base(info, context)
    {
    }
#pragma warning restore SYSLIB0051
}
