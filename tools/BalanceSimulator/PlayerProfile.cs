namespace Quillmoor.BalanceSimulator;

/// <summary>
/// How a simulated player taps. The tap rate includes finding the button and reading the order;
/// a wrong tap throws the meal away and the player starts it again from the bottom bun.
/// </summary>
public sealed record PlayerProfile(string Name, double TapsPerSecond, double WrongTapChance)
{
    /// <summary>Looks at every layer before tapping it.</summary>
    public static readonly PlayerProfile Careful = new("careful", 1.2, 0.01);

    /// <summary>Knows the buttons by heart.</summary>
    public static readonly PlayerProfile Fast = new("fast", 2.5, 0.03);

    public static IReadOnlyList<PlayerProfile> All { get; } = [Careful, Fast];
}
