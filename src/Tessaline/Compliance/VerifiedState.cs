namespace Tessaline.Compliance;

/// <summary>The stored verification state under "IsVerified5" (0 also when the key is absent).</summary>
public enum VerifiedState
{
    NotVerified = 0,
    Underage = 1,
    Adult = 2,
}
