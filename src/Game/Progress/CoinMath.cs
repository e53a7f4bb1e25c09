namespace Quillmoor.Game.Progress;

/// <summary>
/// Balance arithmetic that cannot wrap: a sum past the largest 32-bit balance stays at the largest, and a
/// balance never goes below zero, so a bad catalogue value or a long run can never store a negative balance.
/// </summary>
public static class CoinMath
{
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, 0L, int.MaxValue);
}
