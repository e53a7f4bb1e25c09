namespace Quillmoor.Engine.Platform;

/// <summary>
/// Marks a public method with one string parameter as one the host may call by name with a message.
/// Nothing else on the receiving object can be reached from the host: not its other public methods
/// (removing a reward handler, say), and never a private one.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class HostMessageAttribute : Attribute;
