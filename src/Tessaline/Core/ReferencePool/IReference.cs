namespace Tessaline;

/// <summary>An object the reference pool can hold and hand out again.</summary>
public interface IReference
{
    /// <summary>Resets the object before it goes back to the pool.</summary>
    void Clear();
}
